using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Bullet;

/// <summary>
/// The pictures of the close-up, painted in code once: four it flashes over the screen (a dark
/// vignette, speed streaks, a red rim and a pale glow) and the cinema bars it holds throughout.
/// </summary>
internal static class OverlayTextures
{
    private const int Width = 256;
    private const int Height = 144;
    private const int Spokes = 90;

    private static readonly Lazy<Texture[]> all = new(() => new[] { Vignette(), Streaks(), RedRim(), Glow() });
    private static readonly Lazy<Texture> letterbox = new(Bars);

    public static IReadOnlyList<Texture> All => all.Value;

    /// <summary>Steady for the whole close-up: a flashing bar reads as a fault, not as cinema.</summary>
    public static Texture Letterbox => letterbox.Value;

    private static Texture Vignette() => Paint("overlay-vignette", (u, v) =>
    {
        float a = MathX.SmoothStep(0.55f, 1.05f, Radius(u, v)) * 0.8f;
        return new Color(0f, 0f, 0f, a);
    });

    private static Texture Streaks() => Paint("overlay-streaks", (u, v) =>
    {
        float r = Radius(u, v);
        float angle = MathF.Atan2(v - 0.5f, (u - 0.5f) * Width / Height);
        float along = (angle + MathF.PI) / (2f * MathF.PI) * Spokes;
        int spoke = (int)MathF.Floor(along) % Spokes;
        // A fixed scatter of spokes, the same on every run.
        bool lit = (spoke * 2654435761u >> 28) % 3 == 0;
        if (!lit) return Color.Clear;
        // Each streak fades out to its sides: hard-edged spokes stretched over the screen show their texels as steps.
        float across = 1f - MathX.SmoothStep(0.1f, 0.48f, MathF.Abs(along - MathF.Floor(along) - 0.5f));
        float a = across * MathX.SmoothStep(0.35f, 0.95f, r) * 0.36f;
        return new Color(1f, 1f, 1f, a);
    });

    private static Texture RedRim() => Paint("overlay-red", (u, v) =>
    {
        float a = MathX.SmoothStep(0.5f, 1.15f, Radius(u, v)) * 0.4f;
        return new Color(0.65f, 0.02f, 0.02f, a);
    });

    private static Texture Glow() => Paint("overlay-glow", (u, v) =>
    {
        float a = MathX.SmoothStep(0.6f, 1.2f, Radius(u, v)) * 0.3f;
        return new Color(1f, 0.95f, 0.8f, a);
    });

    private static Texture Bars() => Paint("overlay-bars", (_, v) =>
    {
        const float bar = 0.11f;
        bool inBar = v < bar || v > 1f - bar;
        return inBar ? new Color(0f, 0f, 0f, 1f) : Color.Clear;
    });

    /// <summary>0 at the centre, 1 at the middle of each edge, more in the corners.</summary>
    private static float Radius(float u, float v)
    {
        float x = (u - 0.5f) * 2f, y = (v - 0.5f) * 2f;
        return MathF.Sqrt(x * x + y * y);
    }


    private static Texture Paint(string name, Func<float, float, Color> colorAt)
    {
        var texture = new Texture(Width, Height, name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                texture[x, y] = colorAt((x + 0.5f) / Width, (y + 0.5f) / Height);
        texture.Apply();
        return texture;
    }
}
