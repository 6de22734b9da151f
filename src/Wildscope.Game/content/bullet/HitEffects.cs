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

    private static readonly Color BrightBlood = new(0.78f, 0.05f, 0.05f);

    // Small round drops: many of them read as a spray where a few big balls read as a clump.
    private static readonly Lazy<Mesh[]> droplets = new(() => new[]
    {
        Meshes.Sphere(0.022f, BloodRed, 6, 3, "blood-drop"),
        Meshes.Sphere(0.016f, BrightBlood, 6, 3, "blood-drop-bright"),
        Meshes.Sphere(0.028f, DarkBlood, 6, 3, "blood-drop-dark"),
    });

    private static readonly Lazy<GameObject> bloodBurst = new(() =>
        Burst("Blood_Particle", droplets.Value, 56, Vector3.UnitY, speed: 4.4f, spread: 1.25f, life: 1.6f, size: 0.8f));
    private static readonly Lazy<GameObject> bloodSpray = new(() =>
        Burst("BloodHit", droplets.Value, 14, Vector3.UnitZ, speed: 2.6f, spread: 0.7f, life: 0.9f, size: 0.8f));
    // The hit body falls or runs on, so the mark is drops that run down from the wound and are gone, not a
    // disc left hanging in the air where the body was.
    private static readonly Lazy<GameObject> bloodDecal = new(() =>
        Burst("BloodDecal", droplets.Value, 10, -Vector3.UnitZ, speed: 0.5f, spread: 0.8f, life: 2.5f, size: 0.7f, gravity: 2.5f));

    /// <summary>The kill's burst of blood, thrown upwards.</summary>
    public static GameObject BloodBurst => bloodBurst.Value;

    /// <summary>A wound's spray, thrown along its forward axis (the bullet turns it to the hit normal).</summary>
    public static GameObject BloodSpray => bloodSpray.Value;

    /// <summary>Dark drops that run from where a body was struck.</summary>
    public static GameObject BloodDecal => bloodDecal.Value;

    private static GameObject Burst(string name, Mesh[] meshes, int count, Vector3 direction, float speed, float spread, float life, float size, float gravity = 9.8f)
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
            // Sizes and shades vary from drop to drop, always the same way.
            part.Transform.LocalScale = new Vector3(size * (0.6f + 0.4f * ((k * 7) % 5) / 4f));
            part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(k * 0.9f, k * 1.7f, 0f);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[k % meshes.Length];
            renderer.Material = Splash;
        }
        return root;
    }
}
