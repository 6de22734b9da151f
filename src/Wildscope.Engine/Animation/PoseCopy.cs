using Wildscope.Engine.Core;

namespace Wildscope.Engine.Animation;

/// <summary>Copies a pose between two hierarchies that share part names (a dead body takes the live model's pose).</summary>
public static class PoseCopy
{
    /// <summary>
    /// Gives <paramref name="target"/> the pose of <paramref name="source"/>, then recurses into every
    /// direct child of the target that has a direct child of the same name in the source. Parts
    /// without a namesake keep their pose.
    /// </summary>
    /// <param name="worldSpace">Copy world position and rotation (the default); false copies local
    /// position, rotation and scale.</param>
    public static void CopyByChildNames(Transform source, Transform target, bool worldSpace = true)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (worldSpace)
        {
            target.SetPositionAndRotation(source.Position, source.Rotation);
        }
        else
        {
            target.LocalPosition = source.LocalPosition;
            target.LocalRotation = source.LocalRotation;
            target.LocalScale = source.LocalScale;
        }
        for (int i = 0; i < target.ChildCount; i++)
        {
            var child = target.GetChild(i);
            var match = source.Find(child.GameObject.Name);
            if (match is not null) CopyByChildNames(match, child, worldSpace);
        }
    }
}
