using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Services;

namespace Wildscope.Game.Content.World;

/// <summary>
/// Trees, rocks, bushes, grass and flowers, placed from a fixed seed and merged into two meshes per
/// terrain chunk (solid and double-sided), so the whole ground costs a few dozen draws. The meadow
/// in front of the player stays open: only lone trees stand there.
/// </summary>
public static class Scenery
{
    private const int Seed = 20240;

    public sealed class ChunkMeshes
    {
        public readonly MeshBuilder Solid = new();
        public readonly MeshBuilder Blades = new();
    }

    /// <summary>The merged scenery of each chunk, [cx, cz]; empty builders give no mesh.</summary>
    public static ChunkMeshes[,] Build(HeightField field)
    {
        int chunks = TerrainMesh.Chunks;
        var result = new ChunkMeshes[chunks, chunks];
        for (int x = 0; x < chunks; x++)
            for (int z = 0; z < chunks; z++)
                result[x, z] = new ChunkMeshes();

        var random = new RandomSource(Seed);
        Scatter(field, result, random, spacing: 11.5f, Place.Tree);
        Scatter(field, result, random, spacing: 16f, Place.Rock);
        Scatter(field, result, random, spacing: 13f, Place.Bush);
        Scatter(field, result, random, spacing: 3.4f, Place.Grass);
        return result;
    }

    private enum Place { Tree, Rock, Bush, Grass }

    private static void Scatter(HeightField field, ChunkMeshes[,] chunks, RandomSource random, float spacing, Place what)
    {
        var o = WorldLayout.TerrainOrigin;
        float margin = 2f;
        for (float gx = margin; gx < field.SizeX - margin; gx += spacing)
        for (float gz = margin; gz < field.SizeZ - margin; gz += spacing)
        {
            float lx = gx + random.Range(0f, spacing * 0.9f), lz = gz + random.Range(0f, spacing * 0.9f);
            float roll = random.Value, yaw = random.Range(0f, 360f), size = random.Range(0.75f, 1.3f), pick = random.Value;
            lx = Math.Clamp(lx, 0f, field.SizeX);
            lz = Math.Clamp(lz, 0f, field.SizeZ);
            var world = new Vector2(lx + o.X, lz + o.Z);
            float h = field.HeightAt(lx, lz, out var normal);
            if (h < WorldLayout.WaterLevel + 0.35f) continue;
            if (TerrainShape.TrackDistance(world) < WorldLayout.TrackHalfWidth + 1.2f) continue;
            float fromPlayer = Vector2.Distance(world, WorldLayout.PlayerStart);
            if (fromPlayer < 12f && what != Place.Grass) continue;
            if (Vector2.Distance(world, WorldLayout.VehicleSpot) < 6f) continue;

            bool open = InView(world);
            int cx = Math.Min((int)(lx / field.CellSize) / WorldLayout.ChunkCells, TerrainMesh.Chunks - 1);
            int cz = Math.Min((int)(lz / field.CellSize) / WorldLayout.ChunkCells, TerrainMesh.Chunks - 1);
            var target = chunks[cx, cz];
            var at = new Vector3(lx, h - 0.05f, lz);
            var turn = Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad);

            switch (what)
            {
                case Place.Tree:
                {
                    float rim = MathX.SmoothStep(120f, 190f, MathF.Max(MathF.Abs(world.X), MathF.Abs(world.Y)));
                    float density = open ? 0.02f : 0.4f + 0.3f * rim;
                    if (roll > density || normal.Y < 0.8f) break;
                    Mesh mesh = open ? (pick < 0.6f ? SceneryMeshes.AcaciaTree : SceneryMeshes.BroadTree)
                        : pick < 0.55f ? SceneryMeshes.Pine : pick < 0.85f ? SceneryMeshes.BroadTree : SceneryMeshes.AcaciaTree;
                    var tint = new Color(0.9f + 0.2f * pick, 0.9f + 0.2f * roll, 0.9f + 0.15f * pick);
                    target.Solid.Add(mesh, Matrix4x4.CreateScale(size * (1f + 0.35f * rim)) * turn * Matrix4x4.CreateTranslation(at), tint);
                    break;
                }
                case Place.Rock:
                    if (roll > (open ? 0.12f : 0.3f)) break;
                    float s = size * (open ? 0.6f : 1.2f);
                    target.Solid.Add(SceneryMeshes.Rock, Matrix4x4.CreateScale(s, s * (0.7f + 0.5f * pick), s) * turn * Matrix4x4.CreateTranslation(at));
                    break;
                case Place.Bush:
                    if (roll > (open ? 0.07f : 0.3f)) break;
                    target.Solid.Add(SceneryMeshes.Bush, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(at),
                        new Color(0.9f + 0.2f * pick, 0.95f + 0.1f * roll, 0.9f));
                    break;
                case Place.Grass:
                    // Grass only near the player, where its detail shows.
                    if (fromPlayer > 150f || roll > (fromPlayer < 40f ? 0.55f : 0.3f)) break;
                    Mesh tuft = pick < 0.06f ? SceneryMeshes.Flowers : pick < 0.45f ? SceneryMeshes.DryTuft : SceneryMeshes.Grass;
                    target.Blades.Add(tuft, Matrix4x4.CreateScale(size * 1.3f) * turn * Matrix4x4.CreateTranslation(at));
                    break;
            }
        }
    }

    /// <summary>The meadow and the wedge from the player's knoll over it, kept clear of forest.</summary>
    public static bool InView(Vector2 world)
    {
        if (Vector2.Distance(world, WorldLayout.MeadowCenter) < WorldLayout.MeadowRadius + 8f) return true;
        Vector2 d = world - WorldLayout.PlayerStart;
        return d.Y > 0f && d.Length() < 190f && MathF.Abs(d.X) < d.Y * 0.95f + 10f;
    }
}
