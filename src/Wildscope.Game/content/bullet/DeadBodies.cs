using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Bullet;

/// <summary>
/// A dead body made from a live model that brings none of its own: the same parts and meshes,
/// no colliders, scripts or animation, rolling over onto its side when it appears.
/// </summary>
public static class DeadBodies
{
    public static GameObject FromLive(GameObject live)
    {
        ArgumentNullException.ThrowIfNull(live);
        var dead = CopyParts(live, null);
        dead.Name = live.Name + " Dead";
        dead.AddComponent<FallOver>();
        return dead;
    }

    private static GameObject CopyParts(GameObject source, GameObject? parent)
    {
        var copy = new GameObject(source.Name) { Layer = source.Layer };
        if (parent is not null) copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var renderer in source.GetComponents<MeshRenderer>())
        {
            var drawn = copy.AddComponent<MeshRenderer>();
            drawn.Mesh = renderer.Mesh;
            drawn.Material = renderer.Material;
            drawn.Tint = renderer.Tint;
        }
        foreach (var child in source.Transform.Children) CopyParts(child.GameObject, copy);
        return copy;
    }
}
