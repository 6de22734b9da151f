/*
 * Samples an animation clip at one time and writes the values straight into the local transforms
 * of the parts its curves name, so a model can be posed with nothing playing.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Content.Models;

/// <summary>Puts a hierarchy into a clip's pose without a player (templates outside any scene).</summary>
internal static class ClipPose
{
    public static void ApplyEnd(AnimationClip clip, Transform root) => Apply(clip, root, clip.Length);

    public static void Apply(AnimationClip clip, Transform root, float time)
    {
        foreach (var curve in clip.Curves)
        {
            var part = Resolve(root, curve.Path);
            // A curve for a part this hierarchy lacks is skipped; the other curves still apply.
            if (part is null) continue;
            switch (curve.Channel)
            {
                case AnimationChannel.Position: part.LocalPosition = curve.SampleVector(time); break;
                case AnimationChannel.Rotation: part.LocalRotation = curve.SampleRotation(time); break;
                case AnimationChannel.Scale: part.LocalScale = curve.SampleVector(time); break;
            }
        }
    }

    public static Transform? Resolve(Transform root, string path)
    {
        // An empty path has no names to follow, so it gives the root itself.
        var t = root;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(name);
            if (t is null) return null;
        }
        return t;
    }
}
