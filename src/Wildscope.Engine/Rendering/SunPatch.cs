using System.Numerics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Splits a sky dome's triangles into the patch that may show the sun's disc or glow and the rest,
/// so the rest can draw with a program that only shades the gradient: software GL runs every
/// instruction of a shader for every pixel, whichever way its branches go.
/// </summary>
public static class SunPatch
{
    // Rounding of the shader's cosines, and the triangle's flat face against the round dome.
    private const float MarginDegrees = 1f;

    /// <summary>
    /// The dome's triangles (as index triples) that come within <paramref name="radiusDegrees"/> of
    /// the sun's direction, and the others. No sun (radius 0 or less): all are the rest.
    /// </summary>
    public static (int[] Others, int[] Patch) Split(Mesh dome, Vector3 sunDirection, float radiusDegrees)
    {
        var rest = new List<int>(dome.Indices.Length);
        var patch = new List<int>();
        var sun = Vector3.Normalize(sunDirection);
        float reach = (radiusDegrees + MarginDegrees) * Mathematics.MathX.Deg2Rad;
        var p = dome.Positions;
        var indices = dome.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            Vector3 a = Vector3.Normalize(p[indices[t]]), b = Vector3.Normalize(p[indices[t + 1]]), c = Vector3.Normalize(p[indices[t + 2]]);
            // A cap round the corners' mean direction holds the whole triangle as seen from the middle.
            var middle = Vector3.Normalize(a + b + c);
            float spread = MathF.Max(Angle(middle, a), MathF.Max(Angle(middle, b), Angle(middle, c)));
            bool near = radiusDegrees > 0f && Angle(middle, sun) - spread < reach;
            var into = near ? patch : rest;
            into.Add(indices[t]);
            into.Add(indices[t + 1]);
            into.Add(indices[t + 2]);
        }
        return (rest.ToArray(), patch.ToArray());
    }

    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
}
