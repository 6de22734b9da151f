using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.World;

/// <summary>
/// The ground's meshes: one per chunk, flat-shaded, full resolution over the hunting ground in play
/// and every other sample over the others, seen only as far ridges (drawing cost is vertices). Triangles split along the same
/// diagonal as the height field's, so what is drawn is what the physics stands on. Where a fine
/// chunk meets a coarse one, the fine edge follows the coarse edge so no crack opens.
/// </summary>
public static class TerrainMesh
{
    public const int Chunks = (WorldLayout.Samples - 1) / WorldLayout.ChunkCells;

    /// <summary>Sample step of a chunk: 1 where it overlaps the <paramref name="focus"/> cell, 2 elsewhere.</summary>
    public static int StepOf(int cx, int cz, HuntRegion focus)
    {
        if (cx < 0 || cz < 0 || cx >= Chunks || cz >= Chunks) return 0;
        float side = WorldLayout.ChunkCells * WorldLayout.CellSize;
        var center = new Vector2(WorldLayout.TerrainOrigin.X + (cx + 0.5f) * side, WorldLayout.TerrainOrigin.Z + (cz + 0.5f) * side);
        var d = Vector2.Abs(center - focus.Shift);
        float reach = (WorldLayout.RegionSize + side) * 0.5f;
        return d.X < reach && d.Y < reach ? 1 : 2;
    }

    public static Mesh BuildChunk(HeightField field, int cx, int cz, HuntRegion focus)
    {
        int step = StepOf(cx, cz, focus);
        int i0 = cx * WorldLayout.ChunkCells, j0 = cz * WorldLayout.ChunkCells;
        int i1 = i0 + WorldLayout.ChunkCells, j1 = j0 + WorldLayout.ChunkCells;
        float cell = field.CellSize;
        var origin = WorldLayout.TerrainOrigin;

        int n = WorldLayout.ChunkCells / step + 1;
        var points = new Vector3[n, n];
        var colors = new Color[n, n];
        for (int a = 0; a < n; a++)
        for (int b = 0; b < n; b++)
        {
            int i = i0 + a * step, j = j0 + b * step;
            float h = EdgeHeight(field, i, j, i0, j0, i1, j1, cx, cz, step, focus);
            points[a, b] = new Vector3(i * cell, h, j * cell);
            field.HeightAt(i * cell, j * cell, out var normal);
            colors[a, b] = TerrainShape.ColorAt(origin.X + i * cell, origin.Z + j * cell, field[i, j], normal);
        }

        var builder = new MeshBuilder();
        for (int a = 0; a < n - 1; a++)
        for (int b = 0; b < n - 1; b++)
        {
            // (x, z): 00, 01, 11 and 00, 11, 10, as the height field splits its cells.
            builder.AddTriangle(points[a, b], points[a, b + 1], points[a + 1, b + 1], colors[a, b], colors[a, b + 1], colors[a + 1, b + 1]);
            builder.AddTriangle(points[a, b], points[a + 1, b + 1], points[a + 1, b], colors[a, b], colors[a + 1, b + 1], colors[a + 1, b]);
        }
        return builder.Build($"terrain {cx},{cz}");
    }

    // On an edge shared with a coarser chunk, samples between the coarse ones lie on the coarse line.
    private static float EdgeHeight(HeightField field, int i, int j, int i0, int j0, int i1, int j1, int cx, int cz, int step, HuntRegion focus)
    {
        int StepOf(int x, int z) => TerrainMesh.StepOf(x, z, focus);
        int coarse = 0;
        bool alongZ = false;
        if (i == i0 && StepOf(cx - 1, cz) > step) { coarse = StepOf(cx - 1, cz); alongZ = true; }
        else if (i == i1 && StepOf(cx + 1, cz) > step) { coarse = StepOf(cx + 1, cz); alongZ = true; }
        else if (j == j0 && StepOf(cx, cz - 1) > step) coarse = StepOf(cx, cz - 1);
        else if (j == j1 && StepOf(cx, cz + 1) > step) coarse = StepOf(cx, cz + 1);

        int along = alongZ ? j : i;
        if (coarse == 0 || along % coarse == 0) return field[i, j];
        int low = along - along % coarse, high = low + coarse;
        float t = (along - low) / (float)coarse;
        return alongZ
            ? MathX.Lerp(field[i, low], field[i, high], t)
            : MathX.Lerp(field[low, j], field[high, j], t);
    }
}
