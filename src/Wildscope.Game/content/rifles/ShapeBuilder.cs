using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// Builds the smooth pieces of a held model: turned parts (barrels, scopes, fingers) and side
/// profiles pushed out into slabs with rounded edges (stocks). Vertices are shared along smooth
/// runs, so a round part costs a ring of vertices per step, not three a triangle. Every triangle
/// is wound to face the way its vertex normals point.
/// </summary>
public sealed class ShapeBuilder
{
    private readonly MeshBuilder mesh = new();
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();

    public int VertexCount => mesh.VertexCount;

    /// <summary>A point of a turned profile: distance along the axis, radius, colour.</summary>
    public readonly record struct Ring(float Z, float R, Color Color);

    /// <summary>
    /// A part turned about the local Z axis from <paramref name="profile"/> (back to front), placed
    /// by <paramref name="place"/> (which may scale unevenly: ellipsoids, flattened tubes). A bend
    /// sharper than 40 degrees between two steps keeps a hard edge; open ends get flat caps.
    /// </summary>
    public ShapeBuilder Lathe(ReadOnlySpan<Ring> profile, int segments, Matrix4x4 place, float phase = 0f, Func<Vector3, Color, Color>? shade = null)
    {
        this.shade = shade;
        Matrix4x4.Invert(place, out var inverse);
        var normalPlace = Matrix4x4.Transpose(inverse);
        int bands = profile.Length - 1;
        Span<Vector2> along = stackalloc Vector2[Math.Max(1, bands)];
        for (int k = 0; k < bands; k++)
        {
            // The band's normal in the (radius, axis) plane: out from the axis, tilted by the slope.
            var d = new Vector2(profile[k + 1].R - profile[k].R, profile[k + 1].Z - profile[k].Z);
            along[k] = d.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : new Vector2(1f, 0f);
        }
        // A smooth join hands its ring of vertices on to the next band.
        int carried = -1;
        for (int k = 0; k < bands; k++)
        {
            if (MathF.Abs(profile[k + 1].Z - profile[k].Z) < 1e-7f && MathF.Abs(profile[k + 1].R - profile[k].R) < 1e-7f)
            {
                carried = -1;
                continue;
            }
            Vector2 n0 = along[k], n1 = along[k];
            bool smoothEnd = k < bands - 1 && Vector2.Dot(along[k + 1], along[k]) > 0.77f;
            if (k > 0 && Vector2.Dot(along[k - 1], along[k]) > 0.77f) n0 = Vector2.Normalize(along[k - 1] + along[k]);
            if (smoothEnd) n1 = Vector2.Normalize(along[k + 1] + along[k]);
            int first = carried >= 0 ? carried : RingOf(profile[k], n0, segments, place, normalPlace, phase);
            int second = RingOf(profile[k + 1], n1, segments, place, normalPlace, phase);
            for (int s = 0; s < segments; s++)
            {
                int a = first + s, b = first + (s + 1) % segments, c = second + s, d = second + (s + 1) % segments;
                if (profile[k].R > 0f) Tri(a, b, c);
                if (profile[k + 1].R > 0f) Tri(b, d, c);
            }
            carried = smoothEnd ? second : -1;
        }
        if (profile[0].R > 0f) Cap(profile[0], -1f, segments, place, normalPlace, phase);
        if (profile[^1].R > 0f) Cap(profile[^1], 1f, segments, place, normalPlace, phase);
        this.shade = null;
        return this;
    }

    public ShapeBuilder Lathe(ReadOnlySpan<Ring> profile, int segments) => Lathe(profile, segments, Matrix4x4.Identity);

    /// <summary>
    /// A side profile in the (Z, Y) plane pushed out to both sides of X = <paramref name="centreX"/>
    /// by <paramref name="halfWidth"/>, its rim bulging by <paramref name="bulge"/> so edges read round.
    /// The outline may be concave; it must not cross itself.
    /// </summary>
    public ShapeBuilder Slab(ReadOnlySpan<Vector2> outline, float halfWidth, float bulge, Color color, float centreX = 0f)
    {
        int n = outline.Length;
        var points = outline.ToArray();
        if (SignedArea(points) < 0f) Array.Reverse(points);
        // Counter-clockwise in (Z, Y): the outward side of an edge is its right-hand turn.
        var edgeNormal = new Vector2[n];
        for (int k = 0; k < n; k++)
        {
            var d = Vector2.Normalize(points[(k + 1) % n] - points[k]);
            edgeNormal[k] = new Vector2(d.Y, -d.X);
        }
        foreach (float side in stackalloc float[] { 1f, -1f })
        {
            int start = positions.Count;
            foreach (var p in points)
                Add(new Vector3(centreX + side * halfWidth, p.Y, p.X), new Vector3(side, 0f, 0f), color);
            foreach (var (a, b, c) in Triangulate(points)) Tri(start + a, start + b, start + c);
        }
        for (int k = 0; k < n; k++)
        {
            int next = (k + 1) % n;
            Vector2 e = edgeNormal[k];
            Vector2 e0 = Vector2.Dot(edgeNormal[(k + n - 1) % n], e) > 0.5f ? Vector2.Normalize(edgeNormal[(k + n - 1) % n] + e) : e;
            Vector2 e1 = Vector2.Dot(edgeNormal[next], e) > 0.5f ? Vector2.Normalize(edgeNormal[next] + e) : e;
            int start = positions.Count;
            foreach (var (p, en) in new[] { (points[k], e0), (points[next], e1) })
            {
                var outward = new Vector3(0f, en.Y, en.X);
                Add(new Vector3(centreX + halfWidth, p.Y, p.X), outward + new Vector3(0.9f, 0f, 0f), color);
                Add(new Vector3(centreX, p.Y, p.X) + outward * bulge, outward, color);
                Add(new Vector3(centreX - halfWidth, p.Y, p.X), outward - new Vector3(0.9f, 0f, 0f), color);
            }
            for (int r = 0; r < 2; r++)
            {
                Tri(start + r, start + r + 1, start + 3 + r);
                Tri(start + r + 1, start + 4 + r, start + 3 + r);
            }
            // A hard corner leaves a wedge between the two edges' bulges: close it.
            if (bulge > 0f && e1 == e)
            {
                var corner = new Vector2(e.X + edgeNormal[next].X, e.Y + edgeNormal[next].Y);
                var q = points[next];
                var o = Vector3.Normalize(new Vector3(0f, corner.Y, corner.X));
                var mine = new Vector3(centreX, q.Y, q.X) + new Vector3(0f, e.Y, e.X) * bulge;
                var theirs = new Vector3(centreX, q.Y, q.X) + new Vector3(0f, edgeNormal[next].Y, edgeNormal[next].X) * bulge;
                int w = positions.Count;
                Add(new Vector3(centreX + halfWidth, q.Y, q.X), o + new Vector3(0.9f, 0f, 0f), color);
                Add(mine, o, color);
                Add(theirs, o, color);
                Add(new Vector3(centreX - halfWidth, q.Y, q.X), o - new Vector3(0.9f, 0f, 0f), color);
                Tri(w, w + 1, w + 2);
                Tri(w + 3, w + 2, w + 1);
            }
        }
        return this;
    }

    /// <summary>A rounded rod from <paramref name="from"/> to <paramref name="to"/> (fingers, legs, arms).</summary>
    public ShapeBuilder Capsule(Vector3 from, Vector3 to, float radius, Color color, int segments = 6)
    {
        float length = Vector3.Distance(from, to);
        float r = MathF.Min(radius, length * 0.5f);
        const float c = 0.7071f;
        ReadOnlySpan<Ring> profile =
        [
            new(-r, 0f, color), new(-r * c, r * c, color), new(0f, r, color),
            new(length, r, color), new(length + r * c, r * c, color), new(length + r, 0f, color),
        ];
        return Lathe(profile, segments, Along(from, to));
    }

    /// <summary>An ellipsoid with half-axes <paramref name="radii"/> along the columns of <paramref name="turn"/>.</summary>
    public ShapeBuilder Ellipsoid(Vector3 centre, Vector3 radii, Quaternion turn, Color color, int segments = 8)
    {
        Span<Ring> profile = stackalloc Ring[7];
        for (int k = 0; k < profile.Length; k++)
        {
            float a = MathF.PI * k / (profile.Length - 1);
            profile[k] = new Ring(-MathF.Cos(a), MathF.Sin(a), color);
        }
        var place = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre);
        return Lathe(profile, segments, place);
    }

    /// <summary>Local Z runs from <paramref name="from"/> towards <paramref name="to"/>, in metres.</summary>
    public static Matrix4x4 Along(Vector3 from, Vector3 to)
    {
        var z = MathX.Normalized(to - from);
        var helper = MathF.Abs(z.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(helper, z));
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, from.X, from.Y, from.Z, 1f);
    }

    /// <summary>A flat-shaded piece (boxes, guards), moved and tinted.</summary>
    public ShapeBuilder Flat(Mesh part, Matrix4x4 place, Color? tint = null)
    {
        mesh.Add(part, place, tint);
        // Keep the mirror lists in step; the builder wound these triangles itself.
        Matrix4x4.Invert(place, out var inverse);
        var normalPlace = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < part.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(part.Positions[i], place));
            normals.Add(MathX.Normalized(Vector3.TransformNormal(part.Normals[i], normalPlace)));
        }
        return this;
    }

    public ShapeBuilder Flat(Mesh part, Vector3 at, Color? tint = null) => Flat(part, Matrix4x4.CreateTranslation(at), tint);

    public Mesh Build(string name) => mesh.Build(name);

    private void AddVertex(Matrix4x4 place, Matrix4x4 normalPlace, Vector3 p, Vector3 n, Color color) =>
        Add(Vector3.Transform(p, place), Vector3.TransformNormal(n, normalPlace), shade is null ? color : shade(MathX.Normalized(n), color));

    private void Add(Vector3 p, Vector3 n, Color color)
    {
        var unit = MathX.Normalized(n);
        positions.Add(p);
        normals.Add(unit);
        mesh.AddVertex(p, unit, color);
    }

    // Colours a vertex by its own-space normal (a painted-on highlight), for the part being turned.
    private Func<Vector3, Color, Color>? shade;

    private int RingOf(Ring ring, Vector2 n, int segments, Matrix4x4 place, Matrix4x4 normalPlace, float phase)
    {
        int start = positions.Count;
        for (int s = 0; s < segments; s++)
        {
            var (c, sn) = Around(s, segments, phase);
            AddVertex(place, normalPlace, new Vector3(c * ring.R, sn * ring.R, ring.Z), new Vector3(c * n.X, sn * n.X, n.Y), ring.Color);
        }
        return start;
    }

    private void Cap(Ring ring, float facing, int segments, Matrix4x4 place, Matrix4x4 normalPlace, float phase)
    {
        int centre = positions.Count;
        var n = new Vector3(0f, 0f, facing);
        AddVertex(place, normalPlace, new Vector3(0f, 0f, ring.Z), n, ring.Color);
        for (int s = 0; s < segments; s++)
        {
            var (c, sn) = Around(s, segments, phase);
            AddVertex(place, normalPlace, new Vector3(c * ring.R, sn * ring.R, ring.Z), n, ring.Color);
        }
        for (int s = 0; s < segments; s++) Tri(centre, centre + 1 + s, centre + 1 + (s + 1) % segments);
    }

    // Winds the triangle so its front is the side its vertices' normals point to.
    private void Tri(int a, int b, int c)
    {
        Vector3 pa = positions[a], pb = positions[b], pc = positions[c];
        var face = Vector3.Cross(pb - pa, pc - pa);
        if (face.LengthSquared() < 1e-18f) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0f) mesh.AddIndices(a, b, c);
        else mesh.AddIndices(a, c, b);
    }

    private static (float Cos, float Sin) Around(int s, int segments, float phase)
    {
        float a = 2f * MathF.PI * s / segments + phase;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    private static float SignedArea(Vector2[] p)
    {
        float area = 0f;
        for (int k = 0; k < p.Length; k++)
        {
            var a = p[k];
            var b = p[(k + 1) % p.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon.</summary>
    private static List<(int, int, int)> Triangulate(Vector2[] p)
    {
        var left = Enumerable.Range(0, p.Length).ToList();
        var result = new List<(int, int, int)>();
        int guard = p.Length * p.Length;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < left.Count; k++)
            {
                int i0 = left[(k + left.Count - 1) % left.Count], i1 = left[k], i2 = left[(k + 1) % left.Count];
                if (Cross(p[i0], p[i1], p[i2]) <= 0f) continue;
                bool inside = false;
                foreach (int j in left)
                    if (j != i0 && j != i1 && j != i2 && InTriangle(p[j], p[i0], p[i1], p[i2])) { inside = true; break; }
                if (inside) continue;
                result.Add((i0, i1, i2));
                left.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (left.Count == 3) result.Add((left[0], left[1], left[2]));
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
