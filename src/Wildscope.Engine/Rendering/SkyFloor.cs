using System.Numerics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Orders a sky dome's triangles from the top down, so the part the ground hides (everything below a
/// height on the unit dome, <see cref="GroundBelow.HiddenBelow"/>) is the tail of the index range.
/// On software GL the sky's cost is its pixels: the tail is not drawn.
/// </summary>
public static class SkyFloor
{
    /// <summary>The dome with its triangles sorted by their highest corner, highest first.</summary>
    public static Mesh FromTop(Mesh dome)
    {
        var p = dome.Positions;
        var source = dome.Indices;
        var order = new int[source.Length / 3];
        var tops = new float[order.Length];
        for (int t = 0; t < order.Length; t++) (order[t], tops[t]) = (t, -Top(p, source, t * 3));
        Array.Sort(tops, order);
        var indices = new int[order.Length * 3];
        for (int t = 0; t < order.Length; t++)
            for (int k = 0; k < 3; k++) indices[t * 3 + k] = source[order[t] * 3 + k];
        return new Mesh(dome.Name, dome.Positions, dome.Normals, dome.Colors, indices);
    }

    /// <summary>Each triangle's highest corner (unit y), for triangles listed highest first.</summary>
    public static float[] Tops(Vector3[] positions, int[] indices)
    {
        var tops = new float[indices.Length / 3];
        for (int t = 0; t < tops.Length; t++) tops[t] = Top(positions, indices, t * 3);
        return tops;
    }

    /// <summary>
    /// How many of the first triangles to draw: every one after them has all its corners below
    /// <paramref name="hiddenBelow"/>, and so (flat between them) every direction it covers.
    /// </summary>
    public static int Shown(float[] tops, float hiddenBelow)
    {
        int low = 0, high = tops.Length;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (tops[mid] >= hiddenBelow) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    private static float Top(Vector3[] p, int[] indices, int first)
    {
        float top = -1f;
        for (int k = 0; k < 3; k++) top = MathF.Max(top, Vector3.Normalize(p[indices[first + k]]).Y);
        return top;
    }
}
