using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Content.World;

/// <summary>
/// The ground's height and colour as functions of the world position; fixed, so every build is the
/// same. Each cell of the ground repeats the knoll-and-meadow layout in its own coordinates; the
/// rolling hills and the ridges between cells run on in world coordinates, so cells meet smoothly.
/// </summary>
public static class TerrainShape
{
    private static readonly Color Grass = new(0.38f, 0.62f, 0.25f);
    private static readonly Color LushGrass = new(0.27f, 0.53f, 0.21f);
    private static readonly Color DryGrass = new(0.70f, 0.66f, 0.36f);
    private static readonly Color Straw = new(0.80f, 0.70f, 0.40f);
    private static readonly Color RedEarth = new(0.68f, 0.45f, 0.28f);
    private static readonly Color Dirt = new(0.56f, 0.43f, 0.29f);
    private static readonly Color Sand = new(0.86f, 0.79f, 0.57f);
    private static readonly Color LakeBed = new(0.45f, 0.42f, 0.33f);
    private static readonly Color Rock = new(0.52f, 0.50f, 0.47f);
    private static readonly Color ForestFloor = new(0.24f, 0.36f, 0.18f);
    private static readonly Color Needles = new(0.42f, 0.33f, 0.22f);
    private static readonly Color Olive = new(0.50f, 0.52f, 0.28f);
    private static readonly Color Pasture = new(0.34f, 0.64f, 0.24f);
    private static readonly Color Wheat = new(0.86f, 0.76f, 0.38f);
    private static readonly Color Ploughed = new(0.50f, 0.36f, 0.24f);

    public static float Height(float x, float z)
    {
        var region = HuntRegions.At(x, z);
        Vector2 l = region.Local(new Vector2(x, z));
        // Inside a cell the ground is the middle cell's, so every herd walks the same ground; towards
        // the ridges the rolling hills run on in world coordinates, so neighbouring cells meet smoothly.
        Vector2 c = region.FromCenter(new Vector2(x, z));
        float edge = MathF.Max(MathF.Abs(c.X), MathF.Abs(c.Y)) / (WorldLayout.RegionSize / 2f);
        float seam = MathX.SmoothStep(0.55f, 0.9f, edge);
        float n = MathX.Lerp(Noise.Fbm(l.X * 0.011f, l.Y * 0.011f), Noise.Fbm(x * 0.011f, z * 0.011f), seam);
        float hills = 4f + 7f * n + 3f * MathX.Lerp(Roll(l.X, l.Y), Roll(x, z), seam);
        if (region.Biome is Biome.PineForest or Biome.Hills) hills += 3f * n * seam;

        // The meadow is nearly flat and rises a little to the north, so herds stay in view.
        float meadowDistance = Vector2.Distance(l, WorldLayout.MeadowCenter);
        float meadow = 1f - MathX.SmoothStep(WorldLayout.MeadowRadius - 10f, WorldLayout.MeadowRadius + 40f, meadowDistance);
        float flat = 2f + 0.015f * (l.Y - WorldLayout.MeadowCenter.Y) + 0.5f * n;
        float h = MathX.Lerp(hills, flat, meadow);

        // The player's knoll: a few metres above the meadow.
        float knoll = Vector2.Distance(l, WorldLayout.PlayerStart);
        h += 3f * (1f - MathX.SmoothStep(10f, 34f, knoll));

        // Ridges close each cell in, so one hunting ground never looks into the next.
        h += 26f * MathX.SmoothStep(0.70f, 1.0f, edge) * (0.75f + 0.25f * n);
        float rim = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / (WorldLayout.Size / 2f);
        h += 10f * MathX.SmoothStep(0.92f, 1.0f, rim);

        if (region.Biome != Biome.River) return h;
        // The lake's bowl.
        float lake = Vector2.Distance(l, WorldLayout.LakeCenter);
        float bowl = 1f - MathX.SmoothStep(WorldLayout.LakeRadius - 12f, WorldLayout.LakeRadius + 14f, lake);
        return MathX.Lerp(h, -2.6f, bowl);
    }

    private static float Roll(float x, float z) => MathF.Sin(x * 0.018f + 0.7f) * MathF.Sin(z * 0.015f + 1.3f);

    public static Color ColorAt(float x, float z, float height, Vector3 normal)
    {
        var region = HuntRegions.At(x, z);
        Vector2 l = region.Local(new Vector2(x, z));
        float dry = MathX.SmoothStep(0.05f, 0.45f, Noise.Fbm(x * 0.02f + 31f, z * 0.02f - 17f));
        float lush = MathX.SmoothStep(0.1f, 0.5f, Noise.Fbm(x * 0.03f - 5f, z * 0.03f + 9f));
        Color c = region.Biome switch
        {
            Biome.Savanna => Color.Lerp(Color.Lerp(Straw, DryGrass, lush), RedEarth, dry * 0.45f),
            Biome.PineForest => Color.Lerp(Color.Lerp(ForestFloor, LushGrass, lush), Needles, dry * 0.5f * (1f - Meadow(l))),
            Biome.OakScrub => Color.Lerp(Color.Lerp(Olive, DryGrass, dry), Dirt, lush * 0.25f),
            Biome.Farmland => Fields(l, lush),
            _ => Color.Lerp(Color.Lerp(Grass, DryGrass, dry), LushGrass, lush * (1f - dry)),
        };

        float shore = height - WorldLayout.WaterLevel;
        if (region.Biome == Biome.River)
        {
            if (shore < 0.9f) c = Color.Lerp(Sand, c, MathX.SmoothStep(0.3f, 0.9f, shore));
            if (shore < -0.4f) c = Color.Lerp(LakeBed, Sand, MathX.SmoothStep(-1.6f, -0.4f, shore));
        }

        float track = TrackDistance(l);
        Color dirt = region.Biome == Biome.Savanna ? RedEarth * 0.9f : Dirt;
        if (track < WorldLayout.TrackHalfWidth + 1.5f)
            c = Color.Lerp(dirt, c, MathX.SmoothStep(WorldLayout.TrackHalfWidth - 0.8f, WorldLayout.TrackHalfWidth + 1.5f, track));

        float steep = 1f - normal.Y;
        if (steep > 0.12f) c = Color.Lerp(c, Rock, MathX.SmoothStep(0.12f, 0.3f, steep));

        // A little grain so large flat areas do not look painted.
        float grain = 0.94f + 0.12f * Noise.Hash(MathF.Floor(x * 0.7f), MathF.Floor(z * 0.7f));
        return new Color(c.R * grain, c.G * grain, c.B * grain);
    }

    /// <summary>1 on the open meadow of a cell's layout, falling to 0 at its edge.</summary>
    public static float Meadow(Vector2 local) =>
        1f - MathX.SmoothStep(WorldLayout.MeadowRadius - 10f, WorldLayout.MeadowRadius + 20f, Vector2.Distance(local, WorldLayout.MeadowCenter));

    // Pasture where the herd grazes, a patchwork of crops round it.
    private static Color Fields(Vector2 local, float lush)
    {
        int fx = (int)MathF.Floor((local.X + 400f) / FieldSize.X), fz = (int)MathF.Floor((local.Y + 400f) / FieldSize.Y);
        Color crop = ((fx * 7 + fz * 3) % 3) switch { 0 => Wheat, 1 => Ploughed, _ => Pasture * 0.9f };
        return Color.Lerp(crop, Color.Lerp(Pasture, LushGrass, lush * 0.5f), Meadow(local));
    }

    /// <summary>The size of a field of the farmland, on X and Z.</summary>
    public static readonly Vector2 FieldSize = new(46f, 38f);

    /// <summary>The height field of the ground, local to <see cref="WorldLayout.TerrainOrigin"/>.</summary>
    public static HeightField BuildField()
    {
        var o = WorldLayout.TerrainOrigin;
        return HeightField.FromFunction(WorldLayout.Samples, WorldLayout.Samples, WorldLayout.CellSize,
            (lx, lz) => Height(lx + o.X, lz + o.Z));
    }

    /// <summary>Distance from a point of a cell's layout to its dirt track.</summary>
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
