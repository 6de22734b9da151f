using System.Collections.Concurrent;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Scenes;

/// <summary>
/// Rounded panels and buttons, painted once per size and colour at one texel per canvas unit and
/// shared by every scene (a stretched texture would bend its corners, so each size gets its own).
/// </summary>
internal static class PanelTextures
{
    private readonly record struct Look(int Width, int Height, int Radius, Color Fill, Color Edge, float EdgeWidth);

    private static readonly ConcurrentDictionary<Look, Texture> Cache = new();

    public static Texture Rounded(float width, float height, float radius, Color fill, Color edge, float edgeWidth = 2f)
    {
        var look = new Look(Math.Max(2, (int)MathF.Round(width)), Math.Max(2, (int)MathF.Round(height)),
            (int)MathF.Round(radius), fill, edge, edgeWidth);
        return Cache.GetOrAdd(look, Paint);
    }

    private static Texture Paint(Look look)
    {
        var texture = new Texture(look.Width, look.Height, $"panel-{look.Width}x{look.Height}");
        float r = Math.Min(look.Radius, Math.Min(look.Width, look.Height) * 0.5f);
        float halfW = look.Width * 0.5f, halfH = look.Height * 0.5f;
        for (int y = 0; y < look.Height; y++)
        {
            // A soft top light: panels read as raised, not flat cut-outs.
            float shade = 1.06f - 0.12f * y / look.Height;
            for (int x = 0; x < look.Width; x++)
            {
                float px = MathF.Abs(x + 0.5f - halfW) - (halfW - r);
                float py = MathF.Abs(y + 0.5f - halfH) - (halfH - r);
                float outside = MathF.Sqrt(MathF.Max(px, 0f) * MathF.Max(px, 0f) + MathF.Max(py, 0f) * MathF.Max(py, 0f));
                float distance = outside + MathF.Min(MathF.Max(px, py), 0f) - r;
                float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                if (coverage <= 0f)
                {
                    texture[x, y] = Color.Clear;
                    continue;
                }
                var body = new Color(Math.Min(1f, look.Fill.R * shade), Math.Min(1f, look.Fill.G * shade), Math.Min(1f, look.Fill.B * shade), look.Fill.A);
                float edge = look.EdgeWidth <= 0f ? 0f : Math.Clamp(distance + look.EdgeWidth + 0.5f, 0f, 1f) * look.Edge.A;
                var c = Color.Lerp(body, look.Edge.WithAlpha(Math.Max(body.A, look.Edge.A)), edge);
                texture[x, y] = c.WithAlpha(c.A * coverage);
            }
        }
        texture.Apply();
        return texture;
    }
}
