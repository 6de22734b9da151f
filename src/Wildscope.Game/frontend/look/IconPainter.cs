/*
 * Paints shapes from signed distances, negative inside and positive outside. Circle, Line and Box
 * pass Shape a bounding rectangle and a distance function, and Shape turns distance into per-texel
 * coverage and blends the colour in. Shapes land in call order, so later ones cover or erase
 * earlier ones. Nothing here calls Apply on the texture; the caller does that after the last
 * shape, as PaintTick does.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Scenes;

/// <summary>Anti-aliased circles, thick lines and boxes into a texture (row 0 at the top).</summary>
internal sealed class IconPainter
{
    private readonly Texture texture;

    public IconPainter(Texture texture) => this.texture = texture;

    public void Clear(Color color) => texture.Fill(color);

    public void Circle(Vector2 c, float radius, Color color) =>
        Shape(c - new Vector2(radius), c + new Vector2(radius), color, p => Vector2.Distance(p, c) - radius);

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        float r = width * 0.5f;
        Shape(Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r), color, p => SegmentDistance(p, a, b) - r);
    }

    public void Box(float x0, float y0, float x1, float y1, Color color)
    {
        Vector2 c = new((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), half = new((x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
        // Expects x0 <= x1 and y0 <= y1. Taking the larger axis distance keeps the corners square.
        Shape(new Vector2(x0, y0), new Vector2(x1, y1), color, p =>
        {
            Vector2 d = Vector2.Abs(p - c) - half;
            return MathF.Max(d.X, d.Y);
        });
    }

    /// <summary>Cuts a thick line out again (stripes, patches).</summary>
    public void EraseLine(Vector2 a, Vector2 b, float width) => Line(a, b, width, Color.Clear);

    public void EraseCircle(Vector2 c, float radius) => Circle(c, radius, Color.Clear);

    private void Shape(Vector2 min, Vector2 max, Color color, Func<Vector2, float> distance)
    {
        // One spare texel around the bounds leaves room for the soft edge; clamping to the texture
        // clips shapes that overhang it.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(texture.Width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(texture.Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Sampled at the texel's centre: a distance of 0 gives half coverage, -0.5 or less
                // gives full, 0.5 or more gives none.
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                var under = texture[x, y];
                // Clear paints transparency (erasing); colours blend over what is there.
                texture[x, y] = color.A == 0f
                    ? under.WithAlpha(under.A * (1f - coverage))
                    : Color.Lerp(under.WithAlpha(Math.Max(under.A, 0f)), color, coverage).WithAlpha(Math.Max(under.A, color.A * coverage));
            }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // A zero-length line would divide by zero, so k stays 0 and the line becomes a round dot
        // at a.
        float k = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }
}
