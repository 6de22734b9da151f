using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// The low-poly rifle: a "Rig" the clips move as a whole, a static "Body", the working parts
/// "Bolt" (turned and drawn back) and "Mag", and the "Muzzle" and "ShellPort" points. +Z is the
/// line of fire, the origin the middle of the receiver.
/// </summary>
public static class RifleModel
{
    public const string Rig = "Rig";
    public const string Bolt = "Bolt";
    public const string Mag = "Mag";
    public const string Muzzle = "Muzzle";
    public const string ShellPort = "ShellPort";

    /// <summary>Where the bolt turns and slides: the right rear of the receiver.</summary>
    public static readonly Vector3 BoltRest = new(0f, 0.012f, -0.04f);
    public static readonly Vector3 MagRest = new(0f, -0.07f, 0.03f);

    private static readonly Quaternion AlongZ = MathX.Euler(90f, 0f, 0f);

    /// <summary>Builds the parts under <paramref name="gun"/>, all on <paramref name="layer"/>.</summary>
    public static void Build(GameObject gun, RifleProfile profile, int layer)
    {
        var rig = Child(gun, Rig, Vector3.Zero, layer);
        Part(rig, "Body", BodyMesh(profile), Vector3.Zero, layer);

        var bolt = Child(rig, Bolt, BoltRest, layer);
        Part(bolt, "Handle", BoltMesh(profile), Vector3.Zero, layer);

        Part(rig, Mag, MagMesh(profile), MagRest, layer);
        Child(rig, Muzzle, new Vector3(0f, 0.005f, 0.18f + profile.BarrelLength + (profile.MuzzleBrake ? 0.05f : 0f)), layer);
        // The shell flies out to the right and a little up (a positive turn about +Z tips +X upwards).
        var port = Child(rig, ShellPort, new Vector3(0.035f, 0.03f, 0f), layer);
        port.Transform.LocalRotation = MathX.Euler(0f, 0f, 35f);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 position, int layer)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = position;
        return o;
    }

    private static void Part(GameObject parent, string name, Mesh mesh, Vector3 position, int layer)
    {
        var o = Child(parent, name, position, layer);
        o.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    private static MeshPart Block(Vector3 size, Vector3 at, Color color) => new(Meshes.Box(size, color), at, Color.White);

    private static MeshPart Tube(float radius, float length, float z0, float y, Color color, float x = 0f) =>
        new(Meshes.Cylinder(radius, length, color, 10), Matrix4x4.CreateFromQuaternion(AlongZ) * Matrix4x4.CreateTranslation(x, y, z0 + length / 2f), Color.White);

    private static MeshPart Bell(float r0, float r1, float length, float z0, float y, Color color) =>
        new(Meshes.Frustum(r0, r1, length, color, 12), Matrix4x4.CreateFromQuaternion(AlongZ) * Matrix4x4.CreateTranslation(0f, y, z0 + length / 2f), Color.White);

    private static Mesh BodyMesh(RifleProfile s)
    {
        var parts = new List<MeshPart>
        {
            // receiver and trigger guard
            Block(new Vector3(0.05f, 0.055f, 0.3f), new Vector3(0f, 0f, 0.03f), s.Metal),
            Block(new Vector3(0.012f, 0.03f, 0.07f), new Vector3(0f, -0.045f, -0.03f), s.Metal),
            // forend under the barrel
            Block(new Vector3(0.056f, 0.05f, 0.36f), new Vector3(0f, -0.03f, 0.33f), s.Stock),
            // stock: wrist, butt and pad
            Block(new Vector3(0.046f, 0.06f, 0.16f), new Vector3(0f, -0.045f, -0.2f), s.Stock),
            Block(new Vector3(0.05f, 0.12f, 0.26f), new Vector3(0f, -0.07f, -0.4f), s.Stock),
            Block(new Vector3(0.054f, 0.13f, 0.02f), new Vector3(0f, -0.072f, -0.54f), new Color(0.08f, 0.08f, 0.08f)),
            Block(new Vector3(0.04f, 0.035f, 0.14f), new Vector3(0f, 0.005f, -0.4f), s.Stock),
            // barrel
            Tube(s.BarrelRadius, s.BarrelLength, 0.18f, 0.005f, s.Metal),
            // scope on two rings
            Tube(s.ScopeRadius, s.ScopeLength, -0.14f, 0.07f, s.Metal),
            Bell(s.ScopeRadius, s.ScopeRadius * 1.55f, 0.07f, -0.14f + s.ScopeLength, 0.07f, s.Metal),
            Bell(s.ScopeRadius * 1.35f, s.ScopeRadius, 0.06f, -0.2f, 0.07f, s.Metal),
            Tube(s.ScopeRadius * 1.1f, 0.012f, -0.02f, 0.07f, s.Accent),
            Tube(s.ScopeRadius * 1.1f, 0.012f, 0.08f, 0.07f, s.Accent),
            Block(new Vector3(0.018f, 0.04f, 0.02f), new Vector3(0f, 0.045f, -0.015f), s.Accent),
            Block(new Vector3(0.018f, 0.04f, 0.02f), new Vector3(0f, 0.045f, 0.085f), s.Accent),
            // turret on top of the scope
            new(Meshes.Cylinder(0.012f, 0.02f, s.Accent, 8), new Vector3(0f, 0.07f + s.ScopeRadius + 0.008f, 0.03f), Color.White),
            // front lens, a little glassy blue
            new(Meshes.Cylinder(s.ScopeRadius * 1.45f, 0.004f, new Color(0.25f, 0.45f, 0.7f), 12),
                Matrix4x4.CreateFromQuaternion(AlongZ) * Matrix4x4.CreateTranslation(0f, 0.07f, -0.14f + s.ScopeLength + 0.071f), Color.White),
        };
        if (s.Thumbhole) parts.Add(Block(new Vector3(0.048f, 0.05f, 0.05f), new Vector3(0f, -0.1f, -0.26f), s.Stock));
        if (s.MuzzleBrake) parts.Add(Tube(s.BarrelRadius * 1.9f, 0.06f, 0.18f + s.BarrelLength - 0.01f, 0.005f, s.Accent));
        if (s.Bipod)
        {
            parts.Add(Block(new Vector3(0.008f, 0.008f, 0.2f), new Vector3(0.018f, -0.06f, 0.45f), s.Metal));
            parts.Add(Block(new Vector3(0.008f, 0.008f, 0.2f), new Vector3(-0.018f, -0.06f, 0.45f), s.Metal));
        }
        return Meshes.Merge("rifle-" + s.Number, parts.ToArray());
    }

    private static Mesh BoltMesh(RifleProfile s)
    {
        var steel = new Color(0.78f, 0.78f, 0.8f);
        return Meshes.Merge("bolt-" + s.Number,
            // the bolt body showing at the rear of the receiver
            Tube(0.013f, 0.12f, -0.1f, 0f, steel),
            // the handle arm out to the right and its knob
            new MeshPart(Meshes.Box(new Vector3(0.06f, 0.01f, 0.012f), steel), new Vector3(0.045f, 0f, -0.085f), Color.White),
            new MeshPart(Meshes.Sphere(0.014f, s.Accent, 8, 6), new Vector3(0.078f, -0.004f, -0.085f), Color.White));
    }

    private static Mesh MagMesh(RifleProfile s) =>
        Meshes.Merge("mag-" + s.Number,
            new MeshPart(Meshes.Box(new Vector3(0.036f, 0.06f, 0.08f), s.Metal), Vector3.Zero, Color.White),
            new MeshPart(Meshes.Box(new Vector3(0.04f, 0.01f, 0.085f), s.Accent), new Vector3(0f, -0.033f, 0f), Color.White));
}
