using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Models;

/// <summary>One cross-section of a loft: an n-gon of half sizes at a distance along +Z.</summary>
internal readonly record struct Ring(float Z, float HalfWidth, float HalfHeight, float Y = 0f, float X = 0f);

/// <summary>
/// The colour of one face of a loft: <paramref name="segment"/> counts the bands from the first
/// ring (caps are -1 and the band count), <paramref name="side"/> the faces around, and the normal
/// is in the loft's own space. Stripes, patches, bellies and hooves come from here.
/// </summary>
internal delegate Color FaceColor(int segment, int side, Vector3 normal);

/// <summary>
/// Low-poly tubes through a list of rings along +Z, flat-shaded: bodies, legs, necks, heads,
/// tails, horns and trunks are all lofts, turned into place by the part builders.
/// </summary>
internal static class Loft
{
    [ThreadStatic] private static bool coarse;

    /// <summary>
    /// Builds a part's mesh and, with the same builder, its coarse stand-in for when it looks small
    /// on screen: every loft of six sides or more with about three quarters of them (even, at
    /// least four), widened to the same cross-section area so the figure keeps its bulk; the rings,
    /// and so stripes and bands, stay. Built once per kind, with its blueprint.
    /// </summary>
    public static Mesh WithCoarse(Func<Mesh> build)
    {
        var mesh = build();
        coarse = true;
        try { mesh.Coarse = build(); }
        finally { coarse = false; }
        return mesh;
    }

    private static int CoarseSides(int sides) => sides >= 6 ? Math.Max(4, (sides * 3 + 2) / 4 & ~1) : sides;

    // An n-gon in a ring of radius 1 covers n sin(2 pi / n) / 2.
    private static float AreaScale(int from, int to)
    {
        static float Area(int n) => n * MathF.Sin(2f * MathF.PI / n) * 0.5f;
        return MathF.Sqrt(Area(from) / Area(to));
    }

    /// <summary>Builds the tube, its two ends capped (a ring of size 0 ends in a point).</summary>
    public static Mesh Build(string name, ReadOnlySpan<Ring> rings, int sides, FaceColor color)
    {
        var b = new MeshBuilder();
        Add(b, rings, sides, color, Matrix4x4.Identity);
        return b.Build(name);
    }

    public static Mesh Build(string name, ReadOnlySpan<Ring> rings, int sides, Color color) =>
        Build(name, rings, sides, (_, _, _) => color);

    /// <summary>Adds the tube moved by a row-vector matrix.</summary>
    public static void Add(MeshBuilder b, ReadOnlySpan<Ring> rings, int sides, FaceColor color, Matrix4x4 transform)
    {
        if (rings.Length < 2) throw new ArgumentException("A loft needs at least two rings.", nameof(rings));
        sides = Math.Max(3, sides);
        float widen = 1f, turn = 0.5f;
        if (coarse)
        {
            int fewer = CoarseSides(sides);
            widen = AreaScale(sides, fewer);
            // A square stood on its corner keeps the slanted faces that catch the light on a
            // six-sided leg; it spans the hexagon's width and height half-way between the two.
            if (fewer == 4 && sides == 6) (turn, widen) = (0f, (MathF.Cos(MathF.PI / 6f) + 1f) * 0.5f);
            // A hexagon from an octagon keeps the flat top and belly.
            else if (fewer == 6) turn = 0f;
            sides = fewer;
        }
        Span<Vector3> a = stackalloc Vector3[sides];
        Span<Vector3> c = stackalloc Vector3[sides];
        Fill(rings[0], a, sides, widen, turn);
        Cap(b, rings[0], a, -1, color, -Vector3.UnitZ, transform);
        for (int r = 1; r < rings.Length; r++)
        {
            Fill(rings[r], c, sides, widen, turn);
            Vector3 axisA = new(rings[r - 1].X, rings[r - 1].Y, rings[r - 1].Z), axisC = new(rings[r].X, rings[r].Y, rings[r].Z);
            for (int s = 0; s < sides; s++)
            {
                int n = (s + 1) % sides;
                Vector3 p0 = a[s], p1 = a[n], p2 = c[n], p3 = c[s];
                Vector3 outward = (p0 + p1 + p2 + p3) * 0.25f - (axisA + axisC) * 0.5f;
                Vector3 normal = FaceNormal(p0, p1, p2, p3, outward);
                Color k = color(r - 1, s, normal);
                Tri(b, p0, p1, p2, k, outward, transform);
                Tri(b, p0, p2, p3, k, outward, transform);
            }
            c.CopyTo(a);
        }
        Cap(b, rings[^1], a, rings.Length - 1, color, Vector3.UnitZ, transform);
    }

    private static void Fill(Ring ring, Span<Vector3> points, int sides, float widen, float turn)
    {
        for (int s = 0; s < sides; s++)
        {
            // Half a step of offset gives flat faces on top, bottom and sides.
            float angle = 2f * MathF.PI * (s + turn) / sides;
            points[s] = new Vector3(ring.X + MathF.Cos(angle) * ring.HalfWidth * widen, ring.Y + MathF.Sin(angle) * ring.HalfHeight * widen, ring.Z);
        }
    }

    private static void Cap(MeshBuilder b, Ring ring, ReadOnlySpan<Vector3> points, int segment, FaceColor color, Vector3 outward, Matrix4x4 transform)
    {
        if (ring.HalfWidth <= 1e-5f && ring.HalfHeight <= 1e-5f) return;
        var center = new Vector3(ring.X, ring.Y, ring.Z);
        Color k = color(segment, 0, outward);
        for (int s = 0; s < points.Length; s++) Tri(b, center, points[s], points[(s + 1) % points.Length], k, outward, transform);
    }

    private static Vector3 FaceNormal(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(p2 - p0, p3 - p1);
        if (n.LengthSquared() < 1e-12f) n = outward;
        n = MathX.Normalized(n);
        return Vector3.Dot(n, outward) < 0f ? -n : n;
    }

    // Adds a triangle facing outward whichever order its corners came in; skips slivers.
    private static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 outward, Matrix4x4 transform)
    {
        Vector3 cross = Vector3.Cross(p1 - p0, p2 - p0);
        if (cross.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(cross, outward) < 0f) (p1, p2) = (p2, p1);
        Vector3 q0 = Vector3.Transform(p0, transform), q1 = Vector3.Transform(p1, transform), q2 = Vector3.Transform(p2, transform);
        if (transform.GetDeterminant() < 0f) (q1, q2) = (q2, q1);
        b.AddTriangle(q0, q1, q2, color);
    }
}
