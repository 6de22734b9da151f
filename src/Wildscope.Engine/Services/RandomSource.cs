using System.Numerics;

namespace Wildscope.Engine.Services;

/// <summary>The game's one random source; seed it for repeatable runs.</summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer from min up to but excluding max; equal bounds give the bound.</summary>
    public int Range(int min, int max)
    {
        if (max == min) return min;
        if (max > min) return random.Next(min, max);
        // Reversed bounds: the mirror image, (max, min].
        return min - random.Next(0, min - max);
    }

    /// <summary>A float from min to max, both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = (float)(random.Next(0, 16_777_217) / 16_777_216.0);
        return min + (max - min) * t;
    }

    /// <summary>A float from 0 to 1 inclusive.</summary>
    public float Value => Range(0f, 1f);

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                float lengthSquared = v.LengthSquared();
                if (lengthSquared is > 1e-6f and <= 1f) return v / MathF.Sqrt(lengthSquared);
            }
        }
    }

    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            double u1 = random.NextDouble(), u2 = random.NextDouble() * 2 * Math.PI, u3 = random.NextDouble() * 2 * Math.PI;
            double a = Math.Sqrt(1 - u1), b = Math.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3))));
        }
    }
}
