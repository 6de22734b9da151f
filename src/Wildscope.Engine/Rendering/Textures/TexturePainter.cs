/*
 * Blends soft-edged shapes into the one texture it is given. Most shape methods reduce their
 * geometry to a bounding box and a signed distance, negative inside, and pass both to Shape, which
 * samples pixel centres, turns distance into coverage and blends through Over. Clear and Set
 * overwrite pixels without blending, and EraseCircle scales alpha only. Each call works on what
 * earlier calls left, so call order is layer order. The texture's version is not raised here; the
 * caller applies it after painting, as ProceduralTextures.Make does.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering.Textures;

/// <summary>
/// Paints anti-aliased shapes into a texture, in pixel units from the top-left corner (row 0 on
/// top). Each shape is a distance function: coverage falls off over one pixel at its edge.
/// </summary>
public sealed class TexturePainter
{
    private readonly Texture texture;

    public TexturePainter(Texture texture) => this.texture = texture;

    public int Width => texture.Width;
    public int Height => texture.Height;
    public Vector2 Center => new(texture.Width * 0.5f, texture.Height * 0.5f);

    public void Clear(Color color) => texture.Fill(color);

    /// <summary>
    /// Needs x in 0..Width-1: the indexer only computes y * Width + x, so x = Width would address
    /// the next row's first pixel.
    /// </summary>
    public void Set(int x, int y, Color color) => texture[x, y] = color;

    public void Circle(Vector2 c, float radius, Color color) =>
        Shape(c.X - radius, c.Y - radius, c.X + radius, c.Y + radius, color, p => Vector2.Distance(p, c) - radius);

    public void Ring(Vector2 c, float radius, float width, Color color)
    {
        // The radius runs along the middle of the band: radius 10 with width 4 covers distances 8
        // to 12.
        float outer = radius + width * 0.5f;
        Shape(c.X - outer, c.Y - outer, c.X + outer, c.Y + outer, color, p => MathF.Abs(Vector2.Distance(p, c) - radius) - width * 0.5f);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        float r = width * 0.5f;
        // Subtracting r from the distance to the segment gives round ends; equal end points give a
        // dot of radius r.
        Shape(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, color,
            p => SegmentDistance(p, a, b) - r);
    }

    /// <summary>An axis-aligned box with square corners.</summary>
    public void Box(float x0, float y0, float x1, float y1, Color color)
    {
        Vector2 c = new((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), half = new((x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
        Shape(x0, y0, x1, y1, color, p =>
        {
            // Taking the larger axis overshoot, not the Euclidean distance, keeps the corners
            // square.
            Vector2 d = Vector2.Abs(p - c) - half;
            return MathF.Max(d.X, d.Y);
        });
    }

    /// <summary>A convex polygon given clockwise or anticlockwise.</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        float orientation = Orientation(points);
        Shape(x0, y0, x1, y1, color, p =>
        {
            float nearest = float.MaxValue;
            bool isInside = true;
            for (int i = 0; i < points.Length; i++)
            {
                Vector2 a = points[i], b = points[(i + 1) % points.Length];
                nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
                // Inside means on the same side of every edge, hence the convex rule; the
                // orientation factor makes either winding work.
                if (Cross(b - a, p - a) * orientation < 0f) isInside = false;
            }
            return isInside ? -nearest : nearest;
        });
    }

    /// <summary>Makes pixels transparent inside a circle (lenses, holes).</summary>
    public void EraseCircle(Vector2 c, float radius)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float coverage = Coverage(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) - radius);
                if (coverage <= 0f) continue;
                var px = texture[x, y];
                // Colour stays and only alpha shrinks: coverage 0.25 leaves three quarters of it.
                texture[x, y] = px with { A = px.A * (1f - coverage) };
            }
    }

    /// <summary>Paints every pixel of a box through a distance function (negative inside).</summary>
    private void Shape(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        // The extra pixel leaves room for the soft edge, and the clamps clip shapes that overhang
        // the texture.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float coverage = Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f) texture[x, y] = Over(texture[x, y], color, coverage);
            }
    }

    /// <summary>
    /// Distance -0.5 gives 1, 0 gives 0.5 and 0.5 gives 0.
    /// </summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Color Over(Color dst, Color src, float coverage)
    {
        float a = src.A * coverage;
        float outA = a + dst.A * (1f - a);
        // Avoids dividing by zero below, where the division keeps colours unmultiplied by alpha.
        if (outA <= 0f) return Color.Clear;
        float keep = dst.A * (1f - a);
        return new Color((src.R * a + dst.R * keep) / outA, (src.G * a + dst.G * keep) / outA, (src.B * a + dst.B * keep) / outA, outA);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        // Clamping stops at the end points; a zero-length segment measures to a instead of
        // dividing by zero.
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Orientation(Vector2[] points)
    {
        float area = 0f;
        // Sums twice the signed area, the modulo closing the loop; with y downwards, clockwise on
        // screen is positive.
        for (int i = 0; i < points.Length; i++) area += Cross(points[i], points[(i + 1) % points.Length]);
        return MathF.Sign(area);
    }
}
