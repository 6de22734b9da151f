/*
 * Builds a detached copy of a hierarchy in two passes. CopyObject recurses through the tree,
 * creating objects and components with constructor defaults and recording each source and its copy
 * in the map; CopyDetached then fills the component fields through FieldCopier. The passes must
 * stay apart because a field may refer to an object later in the tree, which can be remapped only
 * once its copy exists.
 */
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Copying;

/// <summary>Deep-copies an object's hierarchy and components, outside any scene.</summary>
internal static class TemplateCopier
{
    public static GameObject CopyDetached(GameObject source)
    {
        var map = new ReferenceMap();
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyObject(source, null, map, pairs);
        foreach (var (from, to) in pairs) FieldCopier.Copy(from, to, map);
        return root;
    }

    private static GameObject CopyObject(GameObject source, GameObject? parent, ReferenceMap map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        if (parent is not null) t.SetParent(parent.Transform, keepWorldPose: false);
        map.Add(source, copy);
        map.Add(source.Transform, t);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var fresh = (Component)FieldCopier.Create(component.GetType());
            // The enabled flag is a field of Component, where the field plans stop, so it is
            // carried over separately.
            fresh.CopyEnabledFrom(component);
            copy.AddComponentQuietly(fresh);
            map.Add(component, fresh);
            pairs.Add((component, fresh));
        }
        foreach (var child in source.Transform.Children)
            if (child.GameObject.IsAlive) CopyObject(child.GameObject, copy, map, pairs);
        return copy;
    }
}
