using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>One piece of a merged mesh: a mesh, where it goes (row-vector matrix) and a colour over it.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Tint)
{
    public MeshPart(Mesh mesh, Vector3 position, Color tint) : this(mesh, Matrix4x4.CreateTranslation(position), tint) { }
}

/// <summary>
/// Procedural low-poly meshes, flat-shaded with vertex colours, centred on their origin unless
/// said otherwise. Build each kind once and share it between objects.
/// </summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size, Color color, string name = "box")
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 n = axes[axis], u = axes[(axis + 1) % 3], v = axes[(axis + 2) % 3];
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 normal = n * sign;
                Vector3 c = normal * h, du = u * h, dv = v * h;
                Quad(b, c - du - dv, c - du + dv, c + du + dv, c + du - dv, color, normal);
            }
        }
        return b.Build(name);
    }

    public static Mesh Box(float size, Color color, string name = "box") => Box(new Vector3(size), color, name);

    /// <summary>A sphere of latitude rings and longitude segments (at least 3 each).</summary>
    public static Mesh Sphere(float radius, Color color, int segments = 12, int rings = 8, string name = "sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * r / rings, a1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float b0 = 2f * MathF.PI * s / segments, b1 = 2f * MathF.PI * (s + 1) / segments;
                Vector3 p00 = OnSphere(radius, a0, b0), p01 = OnSphere(radius, a0, b1);
                Vector3 p10 = OnSphere(radius, a1, b0), p11 = OnSphere(radius, a1, b1);
                Vector3 outward = (p00 + p01 + p10 + p11) * 0.25f;
                if (r > 0) Tri(b, p00, p01, p11, color, outward);
                if (r < rings - 1) Tri(b, p00, p11, p10, color, outward);
            }
        }
        return b.Build(name);
    }

    /// <summary>An upright cylinder of the given height, from -height/2 to +height/2, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, Color color, int segments = 10, string name = "cylinder") =>
        Frustum(radius, radius, height, color, segments, name);

    /// <summary>An upright cone: its base at -height/2, its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, Color color, int segments = 10, string name = "cone") =>
        Frustum(radius, 0f, height, color, segments, name);

    /// <summary>An upright cylinder whose radius goes from bottom to top; a top of 0 is a cone.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, Color color, int segments = 10, string name = "frustum")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        var bottomCenter = new Vector3(0, y0, 0);
        var topCenter = new Vector3(0, y1, 0);
        for (int s = 0; s < segments; s++)
        {
            Vector3 d0 = Around(s, segments), d1 = Around(s + 1, segments);
            Vector3 b0 = bottomCenter + d0 * bottomRadius, b1 = bottomCenter + d1 * bottomRadius;
            Vector3 t0 = topCenter + d0 * topRadius, t1 = topCenter + d1 * topRadius;
            Vector3 outward = d0 + d1;
            if (topRadius > 0f) Quad(b, b0, t0, t1, b1, color, outward);
            else Tri(b, b0, t0, b1, color, outward + Vector3.UnitY * 0.01f);
            if (bottomRadius > 0f) Tri(b, bottomCenter, b0, b1, color, -Vector3.UnitY);
            if (topRadius > 0f) Tri(b, topCenter, t0, t1, color, Vector3.UnitY);
        }
        return b.Build(name);
    }

    /// <summary>An upright capsule of total height (at least twice the radius), centred on its origin.</summary>
    public static Mesh Capsule(float radius, float height, Color color, int segments = 10, int capRings = 3, string name = "capsule")
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int rings = capRings * 2;
        for (int r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * r / rings, a1 = MathF.PI * (r + 1) / rings;
            // Upper cap rings sit raised by half, lower ones lowered; the middle band joins them.
            float o0 = r < capRings ? half : -half, o1 = r + 1 <= capRings ? half : -half;
            for (int s = 0; s < segments; s++)
            {
                float b0 = 2f * MathF.PI * s / segments, b1 = 2f * MathF.PI * (s + 1) / segments;
                Vector3 p00 = OnSphere(radius, a0, b0) + new Vector3(0, o0, 0), p01 = OnSphere(radius, a0, b1) + new Vector3(0, o0, 0);
                Vector3 p10 = OnSphere(radius, a1, b0) + new Vector3(0, o1, 0), p11 = OnSphere(radius, a1, b1) + new Vector3(0, o1, 0);
                Vector3 outward = (OnSphere(1, a0, b0) + OnSphere(1, a1, b1)) * 0.5f;
                if (r > 0) Tri(b, p00, p01, p11, color, outward);
                if (r < rings - 1) Tri(b, p00, p11, p10, color, outward);
            }
            if (r == capRings - 1 && half > 0f)
            {
                // The cylinder band between the caps.
                for (int s = 0; s < segments; s++)
                {
                    Vector3 d0 = Around(s, segments) * radius, d1 = Around(s + 1, segments) * radius;
                    Quad(b, d0 - new Vector3(0, half, 0), d0 + new Vector3(0, half, 0), d1 + new Vector3(0, half, 0), d1 - new Vector3(0, half, 0), color, d0 + d1);
                }
            }
        }
        return b.Build(name);
    }

    /// <summary>A flat rectangle on the ground (y = 0), facing up, split into cells.</summary>
    public static Mesh Plane(float width, float depth, Color color, int cells = 1, string name = "plane")
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        float cw = width / cells, cd = depth / cells;
        for (int i = 0; i < cells; i++)
        for (int j = 0; j < cells; j++)
        {
            float x0 = -width * 0.5f + i * cw, z0 = -depth * 0.5f + j * cd;
            Quad(b, new(x0, 0, z0), new(x0, 0, z0 + cd), new(x0 + cw, 0, z0 + cd), new(x0 + cw, 0, z0), color, Vector3.UnitY);
        }
        return b.Build(name);
    }

    /// <summary>
    /// Ground from a height field: vertex (i, j) at (i x cell, heights[i, j], j x cell), so the
    /// field's corner is the origin. Colours per vertex; flat faces unless <paramref name="flat"/> is off
    /// (shared vertices with smooth normals: a third of the vertices, for large grids).
    /// </summary>
    public static Mesh Terrain(float[,] heights, float cellSize, Func<int, int, Color> colorAt, bool flat = true, string name = "terrain")
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) throw new ArgumentException($"Terrain '{name}' needs at least 2 x 2 heights, not {nx} x {nz}.", nameof(heights));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), $"Terrain '{name}' needs a cell size above 0.");
        Vector3 P(int i, int j) => new(i * cellSize, heights[i, j], j * cellSize);
        var b = new MeshBuilder();
        if (flat)
        {
            for (int i = 0; i < nx - 1; i++)
            for (int j = 0; j < nz - 1; j++)
            {
                // Alternate the diagonal so the facets do not all lean one way.
                if (((i + j) & 1) == 0)
                {
                    b.AddTriangle(P(i, j), P(i, j + 1), P(i + 1, j + 1), colorAt(i, j), colorAt(i, j + 1), colorAt(i + 1, j + 1));
                    b.AddTriangle(P(i, j), P(i + 1, j + 1), P(i + 1, j), colorAt(i, j), colorAt(i + 1, j + 1), colorAt(i + 1, j));
                }
                else
                {
                    b.AddTriangle(P(i, j), P(i, j + 1), P(i + 1, j), colorAt(i, j), colorAt(i, j + 1), colorAt(i + 1, j));
                    b.AddTriangle(P(i + 1, j), P(i, j + 1), P(i + 1, j + 1), colorAt(i + 1, j), colorAt(i, j + 1), colorAt(i + 1, j + 1));
                }
            }
            return b.Build(name);
        }
        for (int i = 0; i < nx; i++)
        for (int j = 0; j < nz; j++)
        {
            float hl = heights[Math.Max(i - 1, 0), j], hr = heights[Math.Min(i + 1, nx - 1), j];
            float hd = heights[i, Math.Max(j - 1, 0)], hu = heights[i, Math.Min(j + 1, nz - 1)];
            float sx = (Math.Min(i + 1, nx - 1) - Math.Max(i - 1, 0)) * cellSize;
            float sz = (Math.Min(j + 1, nz - 1) - Math.Max(j - 1, 0)) * cellSize;
            b.AddVertex(P(i, j), new Vector3(-(hr - hl) / sx, 1f, -(hu - hd) / sz), colorAt(i, j));
        }
        for (int i = 0; i < nx - 1; i++)
        for (int j = 0; j < nz - 1; j++)
        {
            int v00 = i * nz + j, v01 = v00 + 1, v10 = v00 + nz, v11 = v10 + 1;
            b.AddIndices(v00, v01, v11).AddIndices(v00, v11, v10);
        }
        return b.Build(name);
    }

    public static Mesh Terrain(float[,] heights, float cellSize, Color color, bool flat = true, string name = "terrain") =>
        Terrain(heights, cellSize, (_, _) => color, flat, name);

    /// <summary>Several meshes, each moved and tinted, as one mesh (one draw for static scenery).</summary>
    public static Mesh Merge(string name, params ReadOnlySpan<MeshPart> parts)
    {
        var b = new MeshBuilder();
        foreach (var part in parts) b.Add(part.Mesh, part.Transform, part.Tint);
        return b.Build(name);
    }

    private static Vector3 OnSphere(float radius, float polar, float azimuth) =>
        new(radius * MathF.Sin(polar) * MathF.Cos(azimuth), radius * MathF.Cos(polar), radius * MathF.Sin(polar) * MathF.Sin(azimuth));

    private static Vector3 Around(int step, int segments)
    {
        float a = 2f * MathF.PI * step / segments;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    // Adds a triangle facing the given way, whichever order its corners came in.
    private static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0f) b.AddTriangle(p0, p1, p2, color);
        else b.AddTriangle(p0, p2, p1, color);
    }

    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 outward)
    {
        Tri(b, p0, p1, p2, color, outward);
        Tri(b, p0, p2, p3, color, outward);
    }
}
