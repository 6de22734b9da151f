/*
 * Builds scene objects from a blueprint. Live and DeadBody share one path: Hierarchy creates the
 * root, the model object under it and the parts, then AddPlayer puts the clips on the root. Live
 * goes on to add colliders and, by motion style, a mover; DeadBody poses the parts instead. Clips
 * address parts by path from the root, so the nesting made here must match those paths.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Content.Models;

/// <summary>Turns a blueprint into objects: live models with colliders, or dead bodies lying down.</summary>
internal static class ModelAssembler
{
    /// <summary>Vertex colours carry the look, so every model shares one plain material.</summary>
    public static readonly Material Material = new("model", Color.White);

    public static GameObject Live(Blueprint blueprint, MotionStyle style)
    {
        var root = Hierarchy(blueprint, out var head);
        AddPlayer(root, blueprint, blueprint.Idle);

        // The sphere sits on the head part, not the root, so it follows the head as clips move it.
        var sphere = head.AddComponent<SphereCollider>();
        sphere.Center = blueprint.HeadCenter;
        sphere.Radius = blueprint.HeadRadius;

        // The controller is itself the body collider, so this branch returns before a capsule or
        // box is added.
        if (style == MotionStyle.CharacterController)
        {
            var walker = root.AddComponent<CharacterController>();
            walker.Radius = blueprint.WalkerRadius;
            walker.Height = blueprint.WalkerHeight;
            // Half the height up puts the capsule's lower end at the root's origin, the animal's
            // feet.
            walker.Center = new System.Numerics.Vector3(0f, blueprint.WalkerHeight * 0.5f, 0f);
            // A quarter of the height limits the step for animals under 1.2 m: 0.8 m tall gives
            // 0.2, 2 m tall gives 0.3.
            walker.StepOffset = MathF.Min(0.3f, blueprint.WalkerHeight * 0.25f);
            return root;
        }

        var shape = blueprint.Body;
        if (shape.Capsule)
        {
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Center = shape.Center;
            // A capsule reads Size.X as its diameter and Size.Y as its full height; Size.Z is not
            // used.
            capsule.Radius = shape.Size.X * 0.5f;
            capsule.Height = shape.Size.Y;
        }
        else
        {
            var box = root.AddComponent<BoxCollider>();
            box.Center = shape.Center;
            box.Size = shape.Size;
        }

        if (style == MotionStyle.RigidBody)
        {
            var body = root.AddComponent<RigidBody>();
            body.Mass = blueprint.Mass;
            body.UseGravity = false;
            body.FreezeRotation = true;
        }
        return root;
    }

    /// <summary>The same parts without colliders or movers, already in the last pose of "Dead".</summary>
    public static GameObject DeadBody(Blueprint blueprint)
    {
        var root = Hierarchy(blueprint, out _);
        root.Name = blueprint.Name + " Dead";
        AddPlayer(root, blueprint, blueprint.Dead);
        // The pose needs the finished hierarchy, so it comes last.
        ClipPose.ApplyEnd(blueprint.Dead, root.Transform);
        return root;
    }

    private static void AddPlayer(GameObject root, Blueprint blueprint, AnimationClip first)
    {
        var player = root.AddComponent<AnimationPlayer>();
        foreach (var clip in blueprint.Clips) player.AddClip(clip);
        player.DefaultClip = first;
        player.PlayAutomatically = true;
    }

    private static GameObject Hierarchy(Blueprint blueprint, out GameObject head)
    {
        var root = new GameObject(blueprint.Name) { Layer = GameLayers.Animals };
        var model = new GameObject(ModelParts.Model) { Layer = GameLayers.Animals };
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        model.AddComponent<ModelRenderer>();

        var made = new Dictionary<string, GameObject>(blueprint.Parts.Count, StringComparer.Ordinal);
        GameObject? found = null;
        foreach (var part in blueprint.Parts)
        {
            var o = new GameObject(part.Name) { Layer = GameLayers.Animals };
            // A parent must come before its children in Parts, or this lookup throws. A part
            // without a parent hangs from the model object.
            var parent = part.Parent is null ? model : made[part.Parent];
            o.Transform.SetParent(parent.Transform, keepWorldPose: false);
            o.Transform.LocalPosition = part.Position;
            o.Transform.LocalRotation = part.Rotation;
            // A part without a mesh still becomes an object, so it can serve as a pivot.
            if (part.Mesh is not null)
            {
                var renderer = o.AddComponent<MeshRenderer>();
                renderer.Mesh = part.Mesh;
                renderer.Material = Material;
            }
            made[part.Name] = o;
            if (part.Name == ModelParts.Head) found = o;
        }
        head = found ?? throw new InvalidOperationException($"Model '{blueprint.Name}' has no part named '{ModelParts.Head}'.");
        return root;
    }
}
