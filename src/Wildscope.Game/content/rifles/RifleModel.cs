using System.Numerics;
using System.Runtime.CompilerServices;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Ring = Wildscope.Game.Content.Rifles.ShapeBuilder.Ring;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// The rifle: a "Rig" the clips move as a whole, a static "Body" (its polished "Steel" under it), the working parts "Bolt" (turned
/// and drawn back) and "Mag", the "Muzzle" and "ShellPort" points, and in the player's view the
/// "Hands" holding it. +Z is the line of fire, the origin the bolt in the receiver.
/// </summary>
public static class RifleModel
{
    public const string Rig = "Rig";
    public const string Body = "Body";
    public const string Bolt = "Bolt";
    public const string Mag = "Mag";
    public const string Muzzle = "Muzzle";
    public const string ShellPort = "ShellPort";
    public const string Hands = "Hands";

    /// <summary>Where the bolt turns and slides: on the line of the bore, in the receiver.</summary>
    public static readonly Vector3 BoltRest = new(0f, 0f, -0.02f);

    private sealed record PartMeshes(Mesh Body, Mesh Steel, Mesh Bolt, Mesh Mag, Mesh Hands);

    /// <summary>Blued steel, the scope and its glass: they catch the light.</summary>
    public static readonly Material Polished = new("rifle-steel", Color.White) { Specular = 0.5f, Shininess = 14f };

    // One set of meshes per rifle profile, shared by the hunt's rifle and the shop's.
    private static readonly ConditionalWeakTable<RifleProfile, PartMeshes> Shared = new();

    /// <summary>Where the magazine sits when seated.</summary>
    public static Vector3 MagRest(RifleProfile profile) => RifleLayout.Of(profile).MagRest;

    /// <summary>Builds the parts under <paramref name="gun"/>, all on <paramref name="layer"/>; the hands show only in the player's view.</summary>
    public static void Build(GameObject gun, RifleProfile profile, int layer, bool hands = false)
    {
        var meshes = MeshesOf(profile);
        var at = RifleLayout.Of(profile);
        var rig = Child(gun, Rig, Vector3.Zero, layer);
        var body = Part(rig, Body, meshes.Body, Vector3.Zero, layer);
        Part(body, "Steel", meshes.Steel, Vector3.Zero, layer, Polished);

        var bolt = Child(rig, Bolt, BoltRest, layer);
        Part(bolt, "Handle", meshes.Bolt, Vector3.Zero, layer, Polished);

        Part(rig, Mag, meshes.Mag, at.MagRest, layer, Polished);
        Child(rig, Muzzle, new Vector3(0f, 0f, at.Muzzle(profile)), layer);
        // The shell flies out to the right and a little up (a positive turn about +Z tips +X upwards).
        var port = Child(rig, ShellPort, new Vector3(0.03f, 0.02f, 0.01f), layer);
        port.Transform.LocalRotation = MathX.Euler(0f, 0f, 35f);
        // The shop shows the very model the hunt holds, with the hands put away.
        var held = Child(rig, Hands, Vector3.Zero, layer);
        held.AddComponent<MeshRenderer>().Mesh = meshes.Hands;
        held.SetActive(hands);
    }

    /// <summary>The shared meshes of one rifle: body, bolt, magazine and (for the player's view) hands.</summary>
    public static IEnumerable<Mesh> MeshesFor(RifleProfile profile)
    {
        var m = MeshesOf(profile);
        return new[] { m.Body, m.Steel, m.Bolt, m.Mag, m.Hands };
    }

    private static PartMeshes MeshesOf(RifleProfile profile) =>
        Shared.GetValue(profile, p =>
        {
            var (stock, steel) = RifleBody.Build(p);
            return new PartMeshes(stock, steel, BoltMesh(p), MagMesh(p), RifleHands.Build(p));
        });

    private static GameObject Child(GameObject parent, string name, Vector3 position, int layer)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = position;
        return o;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 position, int layer, Material? material = null)
    {
        var o = Child(parent, name, position, layer);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (material is not null) renderer.Material = material;
        return o;
    }

    // In the bolt's own space: the body runs in the receiver, the shroud shows at its back, the handle
    // goes out to the right and ends in a round knob.
    private static Mesh BoltMesh(RifleProfile s)
    {
        var steel = new Color(0.72f, 0.73f, 0.76f);
        var b = new ShapeBuilder();
        ReadOnlySpan<Ring> body =
        [
            new(-0.1f, 0.009f, s.Metal), new(-0.098f, 0.0135f, s.Metal), new(-0.084f, 0.0135f, s.Metal), new(-0.08f, 0.0105f, steel),
            new(0.08f, 0.0105f, steel),
        ];
        b.Lathe(body, 10);
        var root = new Vector3(0.008f, 0f, -0.07f);
        var end = new Vector3(0.052f, -0.014f, -0.082f);
        b.Capsule(root, end, 0.0045f, steel);
        b.Ellipsoid(end + new Vector3(0.009f, -0.003f, -0.002f), new Vector3(0.011f, 0.011f, 0.011f), Quaternion.Identity, s.Accent, 10);
        return b.Build("bolt-" + s.Number);
    }

    private static Mesh MagMesh(RifleProfile s)
    {
        var size = RifleLayout.Of(s).MagSize;
        var b = new ShapeBuilder();
        b.Slab([new(-size.Z / 2f, size.Y / 2f), new(size.Z / 2f, size.Y / 2f), new(size.Z / 2f + 0.006f, -size.Y / 2f), new(-size.Z / 2f + 0.006f, -size.Y / 2f)],
            size.X / 2f, 0f, s.Metal);
        // the floor plate, a little wider, under the body
        float y0 = -size.Y / 2f, z0 = -size.Z / 2f + 0.004f, z1 = size.Z / 2f + 0.01f;
        b.Slab([new(z0, y0), new(z1, y0), new(z1, y0 - 0.008f), new(z0, y0 - 0.008f)], size.X / 2f + 0.002f, 0.002f, s.Accent);
        return b.Build("mag-" + s.Number);
    }
}
