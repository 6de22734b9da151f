using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Content.World;

/// <summary>The ground's height and colour as functions of the world position; fixed, so every build is the same.</summary>
public static class TerrainShape
{
    private static readonly Color Grass = new(0.38f, 0.62f, 0.25f);
    private static readonly Color LushGrass = new(0.27f, 0.53f, 0.21f);
    private static readonly Color DryGrass = new(0.70f, 0.66f, 0.36f);
    private static readonly Color Dirt = new(0.56f, 0.43f, 0.29f);
    private static readonly Color Sand = new(0.86f, 0.79f, 0.57f);
    private static readonly Color LakeBed = new(0.45f, 0.42f, 0.33f);
    private static readonly Color Rock = new(0.52f, 0.50f, 0.47f);

    public static float Height(float x, float z)
    {
        float n = Noise.Fbm(x * 0.011f, z * 0.011f);
        float hills = 4f + 7f * n + 3f * MathF.Sin(x * 0.018f + 0.7f) * MathF.Sin(z * 0.015f + 1.3f);

        // The meadow is nearly flat and rises a little to the north, so herds stay in view.
        float meadowDistance = Vector2.Distance(new Vector2(x, z), WorldLayout.MeadowCenter);
        float meadow = 1f - MathX.SmoothStep(WorldLayout.MeadowRadius - 10f, WorldLayout.MeadowRadius + 40f, meadowDistance);
        float flat = 2f + 0.015f * (z - WorldLayout.MeadowCenter.Y) + 0.5f * n;
        float h = MathX.Lerp(hills, flat, meadow);

        // The player's knoll: a few metres above the meadow.
        float knoll = Vector2.Distance(new Vector2(x, z), WorldLayout.PlayerStart);
        h += 3f * (1f - MathX.SmoothStep(10f, 34f, knoll));

        // Hills close the ground in, hiding its edge.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / (WorldLayout.Size / 2f);
        h += 26f * MathX.SmoothStep(0.70f, 1.0f, edge) * (0.75f + 0.25f * n);

        // The lake's bowl.
        float lake = Vector2.Distance(new Vector2(x, z), WorldLayout.LakeCenter);
        float bowl = 1f - MathX.SmoothStep(WorldLayout.LakeRadius - 12f, WorldLayout.LakeRadius + 14f, lake);
        return MathX.Lerp(h, -2.6f, bowl);
    }

    public static Color ColorAt(float x, float z, float height, Vector3 normal)
    {
        float dry = MathX.SmoothStep(0.05f, 0.45f, Noise.Fbm(x * 0.02f + 31f, z * 0.02f - 17f));
        float lush = MathX.SmoothStep(0.1f, 0.5f, Noise.Fbm(x * 0.03f - 5f, z * 0.03f + 9f));
        Color c = Color.Lerp(Grass, DryGrass, dry);
        c = Color.Lerp(c, LushGrass, lush * (1f - dry));

        float shore = height - WorldLayout.WaterLevel;
        if (shore < 0.9f) c = Color.Lerp(Sand, c, MathX.SmoothStep(0.3f, 0.9f, shore));
        if (shore < -0.4f) c = Color.Lerp(LakeBed, Sand, MathX.SmoothStep(-1.6f, -0.4f, shore));

        float track = TrackDistance(new Vector2(x, z));
        if (track < WorldLayout.TrackHalfWidth + 1.5f)
            c = Color.Lerp(Dirt, c, MathX.SmoothStep(WorldLayout.TrackHalfWidth - 0.8f, WorldLayout.TrackHalfWidth + 1.5f, track));

        float steep = 1f - normal.Y;
        if (steep > 0.12f) c = Color.Lerp(c, Rock, MathX.SmoothStep(0.12f, 0.3f, steep));

        // A little grain so large flat areas do not look painted.
        float grain = 0.94f + 0.12f * Noise.Hash(MathF.Floor(x * 0.7f), MathF.Floor(z * 0.7f));
        return new Color(c.R * grain, c.G * grain, c.B * grain);
    }

    /// <summary>The height field of the ground, local to <see cref="WorldLayout.TerrainOrigin"/>.</summary>
    public static HeightField BuildField()
    {
        var o = WorldLayout.TerrainOrigin;
        return HeightField.FromFunction(WorldLayout.Samples, WorldLayout.Samples, WorldLayout.CellSize,
            (lx, lz) => Height(lx + o.X, lz + o.Z));
    }

    /// <summary>Distance from a point to the dirt track.</summary>
    public static float TrackDistance(Vector2 p)
    {
        float best = float.MaxValue;
        var track = WorldLayout.Track;
        for (int i = 0; i + 1 < track.Length; i++)
        {
            Vector2 a = track[i], ab = track[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

}
