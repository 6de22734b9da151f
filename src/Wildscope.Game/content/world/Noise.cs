namespace Wildscope.Game.Content.World;

/// <summary>Deterministic value noise for shaping and colouring the world (no random source involved).</summary>
public static class Noise
{
    /// <summary>A pseudo-random value 0..1 for a lattice point.</summary>
    public static float Hash(float x, float z)
    {
        unchecked
        {
            uint h = (uint)(int)x * 374761393u + (uint)(int)z * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth value noise, -1..1.</summary>
    public static float Value(float x, float z)
    {
        float ix = MathF.Floor(x), iz = MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Hash(ix, iz), b = Hash(ix + 1, iz), c = Hash(ix, iz + 1), d = Hash(ix + 1, iz + 1);
        float v = a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
        return v * 2f - 1f;
    }

    /// <summary>Three octaves of value noise, about -1..1.</summary>
    public static float Fbm(float x, float z) =>
        (Value(x, z) + 0.5f * Value(x * 2.03f + 7.1f, z * 2.03f - 3.3f) + 0.25f * Value(x * 4.1f - 1.7f, z * 4.1f + 5.9f)) / 1.75f;
}
