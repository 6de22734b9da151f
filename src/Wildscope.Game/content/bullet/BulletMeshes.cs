using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Bullet;

/// <summary>The bullet's meshes, built once and shared by every shot. Bullets point along +Z.</summary>
internal static class BulletMeshes
{
    private static readonly Color Copper = new(0.80f, 0.45f, 0.22f);
    private static readonly Color Tip = new(0.93f, 0.68f, 0.36f);
    private static readonly Color Base = new(0.55f, 0.30f, 0.15f);

    private static readonly Lazy<Mesh> flying = new(() => Projectile("bullet-flying", 0.012f));
    private static readonly Lazy<Mesh> closeUp = new(() => Projectile("bullet-closeup", 0.03f));
    private static readonly Lazy<Mesh> wake = new(() => Wake());

    /// <summary>The body the world sees fly: small, as a bullet is.</summary>
    public static Mesh Flying => flying.Value;

    /// <summary>The close-up model: larger than life, so the swoop past it reads well.</summary>
    public static Mesh CloseUp => closeUp.Value;

    /// <summary>The air torn open behind the bullet: a long pale cone and two shock rings.</summary>
    public static Mesh WakeTrail => wake.Value;

    public static readonly Material WakeMaterial = new("bullet-wake", new Color(0.92f, 0.96f, 1f, 0.16f))
    {
        Lit = false,
        Transparent = true,
        DoubleSided = true,
    };

    public static readonly Material BulletMaterial = new("bullet", Color.White);

    // Points the engine's upright shapes (+Y) along the bullet's flight (+Z).
    private static readonly Quaternion AlongZ = MathX.Euler(90f, 0f, 0f);

    private static Mesh Projectile(string name, float radius)
    {
        float r = radius;
        return Meshes.Merge(name,
            Part(Meshes.Frustum(r * 0.8f, r, r * 0.6f, Base, 12), -r * 1.9f),
            Part(Meshes.Cylinder(r, r * 2f, Copper, 12), -r * 0.6f),
            Part(Meshes.Frustum(r, r * 0.35f, r * 1.6f, Copper, 12), r * 1.2f),
            Part(Meshes.Cone(r * 0.35f, r * 0.5f, Tip, 12), r * 2.25f));
    }

    private static MeshPart Part(Mesh mesh, float z) =>
        new(mesh, Matrix4x4.CreateFromQuaternion(AlongZ) * Matrix4x4.CreateTranslation(0f, 0f, z), Color.White);

    private static Mesh Wake()
    {
        var white = Color.White;
        var cone = Meshes.Cone(0.022f, 2.4f, white, 10);
        var ring = Meshes.Frustum(0.05f, 0.056f, 0.004f, white, 16);
        var back = MathX.Euler(-90f, 0f, 0f);
        return Meshes.Merge("bullet-wake",
            new MeshPart(cone, Matrix4x4.CreateFromQuaternion(back) * Matrix4x4.CreateTranslation(0f, 0f, -1.25f), white),
            new MeshPart(ring, Matrix4x4.CreateFromQuaternion(AlongZ) * Matrix4x4.CreateTranslation(0f, 0f, -0.3f), white),
            new MeshPart(ring, Matrix4x4.CreateScale(1.8f) * Matrix4x4.CreateFromQuaternion(AlongZ) * Matrix4x4.CreateTranslation(0f, 0f, -0.9f), white),
            new MeshPart(ring, Matrix4x4.CreateScale(2.8f) * Matrix4x4.CreateFromQuaternion(AlongZ) * Matrix4x4.CreateTranslation(0f, 0f, -1.7f), white));
    }
}
