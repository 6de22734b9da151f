using System.Numerics;

namespace Wildscope.Engine.Mathematics;

/// <summary>Where a line crosses a triangle, for tests against meshes that have no collider.</summary>
public static class TriangleHit
{
    /// <summary>
    /// True when the line <paramref name="origin"/> + t <paramref name="direction"/> crosses the triangle
    /// a-b-c (either face); <paramref name="t"/> is in units of the direction's length, so with a segment's
    /// end minus its start as the direction the segment is crossed for t in (0, 1). A line closer to the
    /// triangle's plane than <paramref name="parallel"/> counts as missing it.
    /// </summary>
    public static bool Along(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float parallel, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var h = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < parallel) return false;
        float f = 1f / det;
        var s = origin - a;
        float u = f * Vector3.Dot(s, h);
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = f * Vector3.Dot(direction, q);
        if (v < 0f || u + v > 1f) return false;
        t = f * Vector3.Dot(e2, q);
        return true;
    }
}
