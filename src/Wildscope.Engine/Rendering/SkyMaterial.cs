using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// A sky: a gradient from the colour straight up through the horizon to the colour straight
/// down, with a round sun. Shared; a scene shows one at a time (<see cref="RenderSettings.Sky"/>).
/// </summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name) => Name = name;

    public string Name { get; }
    public Color TopColor { get; set; } = new(0.25f, 0.50f, 0.90f);
    public Color HorizonColor { get; set; } = new(0.75f, 0.87f, 0.97f);
    public Color BottomColor { get; set; } = new(0.45f, 0.50f, 0.45f);

    /// <summary>How sharply the top colour gives way to the horizon's (1 linear, higher hugs the horizon).</summary>
    public float GradientExponent { get; set; } = 1.5f;

    /// <summary>Direction from the viewer towards the sun (normalised when drawn).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, 0.5f, 0.8f));
    public Color SunColor { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>Angular radius of the sun's disc in degrees; 0 hides it.</summary>
    public float SunSize { get; set; } = 2.5f;

    /// <summary>The colour the sky shows in a direction (the same formula the drawing uses, for tests and fog).</summary>
    public Color ColorToward(Vector3 direction)
    {
        Vector3 d = MathX.Normalized(direction);
        Color sky = d.Y >= 0f
            ? Color.Lerp(HorizonColor, TopColor, MathF.Pow(d.Y, 1f / MathF.Max(GradientExponent, 0.01f)))
            : Color.Lerp(HorizonColor, BottomColor, MathF.Pow(-d.Y, 0.5f));
        if (SunSize <= 0f) return sky;
        float cosAngle = Vector3.Dot(d, MathX.Normalized(SunDirection));
        float cosSun = MathF.Cos(SunSize * MathX.Deg2Rad);
        float cosGlow = MathF.Cos(SunSize * 4f * MathX.Deg2Rad);
        if (cosAngle >= cosSun) return SunColor;
        float glow = Math.Clamp((cosAngle - cosGlow) / (cosSun - cosGlow), 0f, 1f);
        return Color.Lerp(sky, SunColor, glow * glow * 0.5f);
    }
}
