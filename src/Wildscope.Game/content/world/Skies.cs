/*
 * Pairs five sky materials with the ambient, fog and sun settings that suit them. Create passes
 * one row of numbers per sky to Make, which feeds the same sun angle and colour to both halves, so
 * the sun drawn in the sky and the light on the ground agree. WorldAtmosphere later finds the
 * light by comparing sky references, so the scene must show the very materials held in its list;
 * those of a second Create call would not match.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.World;

/// <summary>The light that goes with one sky: ambient, fog and the sun's angle and colour.</summary>
public sealed record Atmosphere(Color Ambient, Color Fog, float FogStart, float FogEnd, Vector3 SunEuler, Color SunColor, float SunIntensity);

/// <summary>The five skies of the hunt, each with its light; the level table picks one by number.</summary>
public static class Skies
{
    /// <summary>
    /// Create reads these by position, so the order here must follow its rows: Names[3], overcast,
    /// labels the row with sunSize 0.
    /// </summary>
    public static readonly string[] Names = { "morning", "noon", "golden hour", "overcast", "dusk" };

    /// <summary>Fresh sky materials 1 to 5 (index 0 is sky 1), each paired with its atmosphere.</summary>
    public static (SkyMaterial Sky, Atmosphere Light)[] Create() => new[]
    {
        Make(Names[0], top: new(0.36f, 0.58f, 0.90f), horizon: new(0.93f, 0.86f, 0.74f), bottom: new(0.55f, 0.58f, 0.50f),
            sunEuler: new(18f, 60f, 0f), sunColor: new(1f, 0.90f, 0.74f), intensity: 0.85f,
            ambient: new(0.46f, 0.47f, 0.52f), fog: new(0.86f, 0.84f, 0.78f), fogStart: 90f, fogEnd: 520f, sunSize: 3f),
        Make(Names[1], top: new(0.20f, 0.46f, 0.88f), horizon: new(0.72f, 0.85f, 0.97f), bottom: new(0.50f, 0.56f, 0.48f),
            sunEuler: new(62f, 20f, 0f), sunColor: new(1f, 0.98f, 0.92f), intensity: 1.0f,
            ambient: new(0.45f, 0.48f, 0.53f), fog: new(0.74f, 0.84f, 0.94f), fogStart: 140f, fogEnd: 640f, sunSize: 2.5f),
        Make(Names[2], top: new(0.30f, 0.40f, 0.72f), horizon: new(0.99f, 0.72f, 0.42f), bottom: new(0.50f, 0.44f, 0.36f),
            sunEuler: new(10f, -40f, 0f), sunColor: new(1f, 0.76f, 0.46f), intensity: 0.9f,
            ambient: new(0.48f, 0.40f, 0.40f), fog: new(0.95f, 0.74f, 0.52f), fogStart: 80f, fogEnd: 480f, sunSize: 3.5f),
        Make(Names[3], top: new(0.55f, 0.60f, 0.66f), horizon: new(0.80f, 0.82f, 0.84f), bottom: new(0.50f, 0.52f, 0.50f),
            sunEuler: new(45f, 30f, 0f), sunColor: new(0.85f, 0.87f, 0.90f), intensity: 0.55f,
            ambient: new(0.58f, 0.60f, 0.63f), fog: new(0.78f, 0.80f, 0.82f), fogStart: 50f, fogEnd: 360f, sunSize: 0f),
        Make(Names[4], top: new(0.12f, 0.14f, 0.35f), horizon: new(0.86f, 0.50f, 0.42f), bottom: new(0.30f, 0.28f, 0.30f),
            sunEuler: new(5f, -70f, 0f), sunColor: new(0.98f, 0.60f, 0.42f), intensity: 0.65f,
            ambient: new(0.46f, 0.42f, 0.50f), fog: new(0.62f, 0.45f, 0.46f), fogStart: 60f, fogEnd: 420f, sunSize: 4f),
    };

    /// <summary>
    /// Splits one row between the two halves: sunSize goes only to the material, intensity and fog
    /// only to the atmosphere.
    /// </summary>
    private static (SkyMaterial, Atmosphere) Make(string name, Color top, Color horizon, Color bottom, Vector3 sunEuler,
        Color sunColor, float intensity, Color ambient, Color fog, float fogStart, float fogEnd, float sunSize)
    {
        // Negated because the rotated forward vector is the way the light travels, while the sky
        // needs the way back to the sun.
        var sky = new SkyMaterial(name)
        {
            TopColor = top,
            HorizonColor = horizon,
            BottomColor = bottom,
            // The sky's sun stands where the light comes from.
            SunDirection = -Vector3.Transform(MathX.Forward, MathX.Euler(sunEuler)),
            SunColor = sunColor,
            SunSize = sunSize,
        };
        // Arguments are positional, and ambient and fog share a type, as do fogStart and fogEnd,
        // so a swapped pair would still compile.
        return (sky, new Atmosphere(ambient, fog, fogStart, fogEnd, sunEuler, sunColor, intensity));
    }
}
