using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Content.Bullet;

/// <summary>
/// Throws the children of its object outwards when it appears (droplets, dust) and lets them fall
/// and shrink away over their life. Made for blood and hit effects, which are destroyed later.
/// </summary>
public sealed class EffectBurst : Component, IFrameUpdate
{
    /// <summary>Main direction of the throw in the effect's own space.</summary>
    public Vector3 LocalDirection = Vector3.UnitZ;
    public float Speed = 3f;
    public float Spread = 0.6f;
    public float Gravity = 9.8f;
    public float Life = 1.2f;
    /// <summary>Air slows the drops by this share of their speed a second.</summary>
    public float Drag = 1.2f;

    [RuntimeState] private Transform[] parts = [];
    [RuntimeState] private Vector3[] velocities = [];
    [RuntimeState] private Vector3[] sizes = [];
    [RuntimeState] private float age;

    protected override void OnStart()
    {
        int n = Transform.ChildCount;
        parts = new Transform[n];
        velocities = new Vector3[n];
        sizes = new Vector3[n];
        var main = Vector3.Normalize(Transform.TransformDirection(LocalDirection));
        // One draw from the game's random numbers per burst, the scatter from it: a spray of many drops
        // must not shift the sequence the rest of the hunt plays from.
        var scatter = new Scatter((uint)Random.Range(1, int.MaxValue));
        for (int k = 0; k < n; k++)
        {
            parts[k] = Transform.GetChild(k);
            sizes[k] = parts[k].LocalScale;
            var direction = Vector3.Normalize(main + scatter.InsideUnitSphere() * Spread + new Vector3(0f, 1e-4f, 0f));
            velocities[k] = direction * Speed * (0.4f + 0.6f * scatter.Next());
        }
    }

    // A small xorshift generator for the drops of one burst.
    private struct Scatter(uint seed)
    {
        private uint state = seed == 0 ? 1u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 16777216f;
        }

        public Vector3 InsideUnitSphere()
        {
            while (true)
            {
                var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public void OnFrame()
    {
        float dt = Time.DeltaTime;
        age += dt;
        // Drops keep their size for most of their life, then shrink away quickly.
        float t = Life > 0f ? MathF.Min(1f, age / Life) : 1f;
        float left = 1f - t * t;
        float drag = MathF.Max(0f, 1f - Drag * dt);
        for (int k = 0; k < parts.Length; k++)
        {
            var part = parts[k];
            if (!part.GameObject.IsAlive) continue;
            velocities[k] *= drag;
            velocities[k].Y -= Gravity * dt;
            part.Position += velocities[k] * dt;
            part.LocalScale = sizes[k] * left;
        }
    }
}
