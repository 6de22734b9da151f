using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Content.Bullet;

/// <summary>
/// Templates of what a hit leaves behind: the burst of blood at a kill, the spray of a wound and
/// the mark on the body. Built once; copies are made per hit.
/// </summary>
public static class HitEffects
{
    private static readonly Color BloodRed = new(0.55f, 0.02f, 0.03f);
    private static readonly Color DarkBlood = new(0.28f, 0.01f, 0.02f);

    private static readonly Material Splash = new("hit-effect", Color.White) { Lit = false };

    private static readonly Lazy<Mesh> droplet = new(() => Meshes.Sphere(0.05f, BloodRed, 6, 4, "blood-drop"));
    private static readonly Lazy<Mesh> woundMark = new(() => Disc(0.12f, DarkBlood, "blood-mark"));

    private static readonly Lazy<GameObject> bloodBurst = new(() =>
        Burst("Blood_Particle", droplet.Value, 16, Vector3.UnitY, speed: 3.2f, spread: 0.9f, life: 1.6f, size: 1.4f));
    private static readonly Lazy<GameObject> bloodSpray = new(() =>
        Burst("BloodHit", droplet.Value, 8, Vector3.UnitZ, speed: 2.2f, spread: 0.5f, life: 0.9f, size: 0.8f));
    private static readonly Lazy<GameObject> bloodDecal = new(() => Decal("BloodDecal", woundMark.Value));

    /// <summary>The kill's burst of blood, thrown upwards.</summary>
    public static GameObject BloodBurst => bloodBurst.Value;

    /// <summary>A wound's spray, thrown along its forward axis (the bullet turns it to the hit normal).</summary>
    public static GameObject BloodSpray => bloodSpray.Value;

    /// <summary>A dark mark where a body was struck.</summary>
    public static GameObject BloodDecal => bloodDecal.Value;

    private static GameObject Burst(string name, Mesh mesh, int count, Vector3 direction, float speed, float spread, float life, float size, float gravity = 9.8f)
    {
        var root = new GameObject(name) { Layer = GameLayers.Effects };
        var burst = root.AddComponent<EffectBurst>();
        burst.LocalDirection = direction;
        burst.Speed = speed;
        burst.Spread = spread;
        burst.Life = life;
        burst.Gravity = gravity;
        for (int k = 0; k < count; k++)
        {
            var part = new GameObject(name + " " + k) { Layer = GameLayers.Effects };
            part.Transform.SetParent(root.Transform, keepWorldPose: false);
            // Sizes vary a little from drop to drop, always the same way.
            part.Transform.LocalScale = new Vector3(size * (0.6f + 0.4f * ((k * 7) % 5) / 4f));
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Splash;
        }
        return root;
    }

    private static GameObject Decal(string name, Mesh mesh)
    {
        var root = new GameObject(name) { Layer = GameLayers.Shells };
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Splash;
        return root;
    }

    /// <summary>A thin disc facing along -Z (towards where the bullet came from), both sides drawn.</summary>
    private static Mesh Disc(float radius, Color color, string name)
    {
        var b = new MeshBuilder();
        const int sides = 10;
        var centre = new Vector3(0f, 0f, -0.005f);
        for (int k = 0; k < sides; k++)
        {
            float a0 = 2f * MathF.PI * k / sides, a1 = 2f * MathF.PI * (k + 1) / sides;
            var p0 = centre + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * radius;
            var p1 = centre + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * radius;
            b.AddTriangle(centre, p0, p1, color);
            b.AddTriangle(centre, p1, p0, color);
        }
        return b.Build(name);
    }
}
