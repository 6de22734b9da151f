using System.Numerics;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A grid of heights, <see cref="CountX"/> by <see cref="CountZ"/> samples spaced
/// <see cref="CellSize"/> apart, from (0, 0) in its own space. Each cell is two triangles split along
/// the diagonal from its low corner to its high corner; every query here uses those same triangles,
/// so heights, normals, rays and collisions agree exactly.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    /// <param name="heights">Row by row along X: the sample (x, z) is at index z * countX + x.</param>
    public HeightField(int countX, int countZ, float cellSize, float[] heights)
    {
        if (countX < 2 || countZ < 2) throw new ArgumentException($"A height field needs at least 2 x 2 samples, got {countX} x {countZ}.");
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentException($"A height field's cell size must be positive, got {cellSize}.");
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.Length != countX * countZ)
            throw new ArgumentException($"A {countX} x {countZ} height field needs {countX * countZ} heights, got {heights.Length}.");
        foreach (float h in heights)
            if (!float.IsFinite(h)) throw new ArgumentException("A height field's heights must be finite numbers.");
        CountX = countX;
        CountZ = countZ;
        CellSize = cellSize;
        this.heights = (float[])heights.Clone();
    }

    /// <summary>A field from a function of the sample's local position.</summary>
    public static HeightField FromFunction(int countX, int countZ, float cellSize, Func<float, float, float> height)
    {
        var values = new float[countX * countZ];
        for (int z = 0; z < countZ; z++)
            for (int x = 0; x < countX; x++)
                values[z * countX + x] = height(x * cellSize, z * cellSize);
        return new HeightField(countX, countZ, cellSize, values);
    }

    public int CountX { get; }
    public int CountZ { get; }
    public float CellSize { get; }
    public float SizeX => (CountX - 1) * CellSize;
    public float SizeZ => (CountZ - 1) * CellSize;

    public float this[int x, int z] => heights[z * CountX + x];

    public bool Contains(float x, float z) => x >= 0f && z >= 0f && x <= SizeX && z <= SizeZ;

    /// <summary>Height and surface normal at a local point; points outside are clamped to the edge.</summary>
    public float HeightAt(float x, float z, out Vector3 normal)
    {
        x = Math.Clamp(x, 0f, SizeX);
        z = Math.Clamp(z, 0f, SizeZ);
        int ix = Math.Min((int)(x / CellSize), CountX - 2);
        int iz = Math.Min((int)(z / CellSize), CountZ - 2);
        float fx = x / CellSize - ix, fz = z / CellSize - iz;
        Plane(ix, iz, upperTriangle: fz >= fx, out float h0, out float a, out float b);
        normal = Vector3.Normalize(new Vector3(-a, 1f, -b));
        return h0 + a * (fx * CellSize) + b * (fz * CellSize);
    }

    public float HeightAt(float x, float z) => HeightAt(x, z, out _);

    /// <summary>
    /// The triangle's plane as y = h0 + a * dx + b * dz, with dx and dz measured from the cell's low
    /// corner. The upper triangle (fz >= fx) is (00, 01, 11), the lower one (00, 11, 10).
    /// </summary>
    private void Plane(int ix, int iz, bool upperTriangle, out float h0, out float a, out float b)
    {
        float h00 = this[ix, iz], h10 = this[ix + 1, iz], h01 = this[ix, iz + 1], h11 = this[ix + 1, iz + 1];
        h0 = h00;
        if (upperTriangle)
        {
            a = (h11 - h01) / CellSize;
            b = (h01 - h00) / CellSize;
        }
        else
        {
            a = (h10 - h00) / CellSize;
            b = (h11 - h10) / CellSize;
        }
    }

    /// <summary>
    /// First hit of a ray from above on the surface, in local space. Cells are walked in order along
    /// the ray and both triangles of a cell are tested with inclusive edges, so rays through edges and
    /// vertices never slip between triangles. Only the top side counts, as for any surface.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        float tEnter = 0f, tExit = maxDistance;
        if (!Clip(origin.X, direction.X, SizeX, ref tEnter, ref tExit)) return false;
        if (!Clip(origin.Z, direction.Z, SizeZ, ref tEnter, ref tExit)) return false;
        if (tEnter > tExit) return false;

        float startX = origin.X + direction.X * tEnter, startZ = origin.Z + direction.Z * tEnter;
        int ix = Math.Clamp((int)MathF.Floor(startX / CellSize), 0, CountX - 2);
        int iz = Math.Clamp((int)MathF.Floor(startZ / CellSize), 0, CountZ - 2);
        int stepX = direction.X > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        float nextX = direction.X == 0f ? float.PositiveInfinity : ((ix + (stepX > 0 ? 1 : 0)) * CellSize - origin.X) / direction.X;
        float nextZ = direction.Z == 0f ? float.PositiveInfinity : ((iz + (stepZ > 0 ? 1 : 0)) * CellSize - origin.Z) / direction.Z;
        float deltaX = direction.X == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        float deltaZ = direction.Z == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);

        float cellStart = tEnter;
        while (cellStart <= tExit)
        {
            float cellEnd = MathF.Min(MathF.Min(nextX, nextZ), tExit);
            if (TestCell(ix, iz, origin, direction, cellStart, cellEnd, out distance, out normal)) return true;
            if (nextX < nextZ)
            {
                ix += stepX;
                cellStart = nextX;
                nextX += deltaX;
                if (ix < 0 || ix > CountX - 2) return false;
            }
            else
            {
                if (float.IsPositiveInfinity(nextZ)) return false;
                iz += stepZ;
                cellStart = nextZ;
                nextZ += deltaZ;
                if (iz < 0 || iz > CountZ - 2) return false;
            }
        }
        return false;
    }

    private static bool Clip(float origin, float direction, float size, ref float tEnter, ref float tExit)
    {
        if (direction == 0f) return origin >= 0f && origin <= size;
        float t0 = (0f - origin) / direction, t1 = (size - origin) / direction;
        if (t0 > t1) (t0, t1) = (t1, t0);
        tEnter = MathF.Max(tEnter, t0);
        tExit = MathF.Min(tExit, t1);
        return tEnter <= tExit;
    }

    private bool TestCell(int ix, int iz, Vector3 o, Vector3 d, float t0, float t1, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        float h00 = this[ix, iz], h10 = this[ix + 1, iz], h01 = this[ix, iz + 1], h11 = this[ix + 1, iz + 1];
        float top = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
        float lowestRay = MathF.Min(o.Y + d.Y * t0, o.Y + d.Y * t1);
        if (lowestRay > top + 1e-4f) return false;

        const float Tolerance = 1e-4f;
        float x0 = ix * CellSize, z0 = iz * CellSize;
        bool found = false;
        float best = float.PositiveInfinity;
        for (int tri = 0; tri < 2; tri++)
        {
            bool upper = tri == 0;
            Plane(ix, iz, upper, out float h0, out float a, out float b);
            float denominator = d.Y - a * d.X - b * d.Z;
            if (denominator >= 0f) continue; // moving along or up through the surface: the back side
            float t = (h0 + a * (o.X - x0) + b * (o.Z - z0) - o.Y) / denominator;
            if (t < 0f || t < t0 - Tolerance * CellSize || t > t1 + Tolerance * CellSize || t >= best) continue;
            float fx = (o.X + d.X * t - x0) / CellSize, fz = (o.Z + d.Z * t - z0) / CellSize;
            bool inside = upper
                ? fx >= -Tolerance && fz <= 1f + Tolerance && fz >= fx - Tolerance
                : fz >= -Tolerance && fx <= 1f + Tolerance && fx >= fz - Tolerance;
            if (!inside) continue;
            best = t;
            found = true;
            normal = Vector3.Normalize(new Vector3(-a, 1f, -b));
        }
        distance = best;
        return found;
    }

    /// <summary>The triangles as a mesh in local space, wound counter-clockwise seen from above.</summary>
    internal (Vector3[] Vertices, int[] Indices) BuildMesh()
    {
        var vertices = new Vector3[CountX * CountZ];
        for (int z = 0; z < CountZ; z++)
            for (int x = 0; x < CountX; x++)
                vertices[z * CountX + x] = new Vector3(x * CellSize, this[x, z], z * CellSize);
        var indices = new int[(CountX - 1) * (CountZ - 1) * 6];
        int n = 0;
        for (int z = 0; z < CountZ - 1; z++)
        {
            for (int x = 0; x < CountX - 1; x++)
            {
                int i00 = z * CountX + x, i10 = i00 + 1, i01 = i00 + CountX, i11 = i01 + 1;
                indices[n++] = i00; indices[n++] = i01; indices[n++] = i11;
                indices[n++] = i00; indices[n++] = i11; indices[n++] = i10;
            }
        }
        return (vertices, indices);
    }
}
