using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Services;

namespace Wildscope.Game.Content.World;

/// <summary>
/// Trees, rocks, bushes, grass, reeds and fences, placed from a fixed seed and merged into two
/// meshes per terrain chunk (solid and double-sided), so the whole ground costs a few dozen draws.
/// Each cell grows its own kind of cover; the meadow in front of the player stays open. Only the
/// cell being hunted gets its full cover; the others keep the trees on their ridges, which is all
/// that shows of them over the crest.
/// </summary>
public static class Scenery
{
    private const int Seed = 20240;

    public sealed class ChunkMeshes
    {
        public readonly MeshBuilder Solid = new();
        public readonly MeshBuilder Blades = new();

        /// <summary>Where each standing thing was set down (terrain-local), for checking it meets the ground.</summary>
        public readonly List<Prop> Props = new();
    }

    public enum PropKind { Tree, Rock, Bush, Reeds, Fence, Landmark }

    /// <summary>
    /// A thing set on the ground: its base point (terrain-local), the radius of its foot, and how far
    /// its body reaches below the base at the foot's rim (a rock's buried cap).
    /// </summary>
    public readonly record struct Prop(PropKind Kind, Vector3 Base, float FootRadius, float Depth = 0f);

    /// <summary>The merged scenery of each chunk, [cx, cz], in full for <paramref name="focus"/>; empty builders give no mesh.</summary>
    public static ChunkMeshes[,] Build(HeightField field, HuntRegion focus)
    {
        int chunks = TerrainMesh.Chunks;
        var result = new ChunkMeshes[chunks, chunks];
        for (int x = 0; x < chunks; x++)
            for (int z = 0; z < chunks; z++)
                result[x, z] = new ChunkMeshes();

        var random = new RandomSource(Seed);
        Scatter(field, result, random, focus, spacing: 11.5f, Place.Tree);
        Scatter(field, result, random, focus, spacing: 16f, Place.Rock);
        Scatter(field, result, random, focus, spacing: 13f, Place.Bush);
        Scatter(field, result, random, focus, spacing: 3.4f, Place.Grass);
        if (focus.Biome == Biome.Farmland) Fences(field, result, focus);
        Landmarks.Place(field, result, focus);
        return result;
    }

    private enum Place { Tree, Rock, Bush, Grass }

    private static void Scatter(HeightField field, ChunkMeshes[,] chunks, RandomSource random, HuntRegion focus, float spacing, Place what)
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
            var region = HuntRegions.At(world.X, world.Y);
            bool focused = region == focus;
            if (!focused && what != Place.Tree) continue;
            var local = region.Local(world);
            float h = field.HeightAt(lx, lz, out var normal);
            bool shore = region.Biome == Biome.River && h < WorldLayout.WaterLevel + 0.9f
                && Vector2.Distance(local, WorldLayout.LakeCenter) < WorldLayout.LakeRadius + 16f;
            if (h < WorldLayout.WaterLevel + (shore && what == Place.Grass ? -0.25f : 0.35f)) continue;
            if (TerrainShape.TrackDistance(local) < WorldLayout.TrackHalfWidth + 1.2f) continue;
            float fromPlayer = Vector2.Distance(local, WorldLayout.PlayerStart);
            if (fromPlayer < 12f && what != Place.Grass) continue;
            if (Vector2.Distance(local, region.View.VehicleSpot) < 6f) continue;

            bool open = InView(local);
            var fromCenter = region.FromCenter(world);
            float ridge = MathX.SmoothStep(0.55f, 0.8f, MathF.Max(MathF.Abs(fromCenter.X), MathF.Abs(fromCenter.Y)) / (WorldLayout.RegionSize / 2f));
            if (!focused && (open || ridge < 0.5f)) continue;
            int cx = Math.Min((int)(lx / field.CellSize) / WorldLayout.ChunkCells, TerrainMesh.Chunks - 1);
            int cz = Math.Min((int)(lz / field.CellSize) / WorldLayout.ChunkCells, TerrainMesh.Chunks - 1);
            var target = chunks[cx, cz];
            var at = new Vector3(lx, h - 0.05f, lz);
            var turn = Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad);

            switch (what)
            {
                case Place.Tree:
                {
                    var (mesh, density, scale) = Tree(region.Biome, open, pick, ridge);
                    if (!focused) density *= 0.6f;
                    if (mesh is null || roll > density || normal.Y < 0.8f) break;
                    var tint = new Color(0.9f + 0.2f * pick, 0.9f + 0.2f * roll, 0.9f + 0.15f * pick);
                    // Sunk by the slope under its trunk, so the downhill side does not stand in the air.
                    float trunk = 0.3f * size * scale;
                    var foot = at - new Vector3(0f, Rise(normal) * trunk, 0f);
                    target.Solid.Add(mesh, Matrix4x4.CreateScale(size * scale) * turn * Matrix4x4.CreateTranslation(foot), tint);
                    target.Props.Add(new Prop(PropKind.Tree, foot, trunk));
                    break;
                }
                case Place.Rock:
                    if (roll > (open ? 0.12f : 0.3f) * (region.Biome == Biome.Farmland ? 0.3f : 1f)) break;
                    float s = size * (open ? 0.6f : 1.2f);
                    // Its buried cap takes up some of the slope; sunk only by the rest.
                    float cap = 0.49f * s * (0.7f + 0.5f * pick);
                    var rockAt = at - new Vector3(0f, MathF.Max(0f, Rise(normal) * 0.5f * s - cap), 0f);
                    target.Solid.Add(SceneryMeshes.Rock, Matrix4x4.CreateScale(s, s * (0.7f + 0.5f * pick), s) * turn * Matrix4x4.CreateTranslation(rockAt));
                    target.Props.Add(new Prop(PropKind.Rock, rockAt, 0.5f * s, cap));
                    break;
                case Place.Bush:
                {
                    // Oak scrub is thick with bushes; the savanna and the fields have few.
                    float density = region.Biome switch
                    {
                        Biome.OakScrub => open ? 0.22f : 0.5f,
                        Biome.Savanna or Biome.Farmland => open ? 0.03f : 0.12f,
                        _ => open ? 0.07f : 0.3f,
                    };
                    if (roll > density) break;
                    float b = size * (region.Biome == Biome.OakScrub ? 1.3f : 1f);
                    var bushAt = at - new Vector3(0f, Rise(normal) * 0.5f * b, 0f);
                    target.Solid.Add(SceneryMeshes.Bush, Matrix4x4.CreateScale(b) * turn * Matrix4x4.CreateTranslation(bushAt),
                        new Color(0.9f + 0.2f * pick, 0.95f + 0.1f * roll, 0.9f));
                    target.Props.Add(new Prop(PropKind.Bush, bushAt, 0.5f * b, 0.2f * b));
                    break;
                }
                case Place.Grass:
                    if (shore)
                    {
                        // Reeds stand thick round the water's edge.
                        if (roll < 0.7f)
                        {
                            var reedAt = at - new Vector3(0f, Rise(normal) * 0.2f * size, 0f);
                            target.Blades.Add(SceneryMeshes.Reeds, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(reedAt));
                            target.Props.Add(new Prop(PropKind.Reeds, reedAt, 0.2f * size));
                        }
                        break;
                    }
                    // Grass only near the player, where its detail shows.
                    if (fromPlayer > 150f || roll > (fromPlayer < 40f ? 0.55f : 0.3f)) break;
                    bool parched = region.Biome is Biome.Savanna or Biome.OakScrub;
                    Mesh tuft = pick < 0.06f && !parched ? SceneryMeshes.Flowers : pick < (parched ? 0.8f : 0.45f) ? SceneryMeshes.DryTuft : SceneryMeshes.Grass;
                    target.Blades.Add(tuft, Matrix4x4.CreateScale(size * 1.3f) * turn * Matrix4x4.CreateTranslation(at));
                    break;
            }
        }
    }

    /// <summary>How far the ground falls per metre across a slope of this normal.</summary>
    public static float Rise(Vector3 normal) => MathF.Sqrt(MathF.Max(0f, 1f - normal.Y * normal.Y)) / MathF.Max(normal.Y, 0.2f);

    // Which tree grows here, how likely, and how large.
    private static (Mesh? Mesh, float Density, float Scale) Tree(Biome biome, bool open, float pick, float ridge) => biome switch
    {
        Biome.Savanna => (SceneryMeshes.AcaciaTree, open ? 0.035f : 0.12f + 0.15f * ridge, 1.15f),
        Biome.PineForest => (SceneryMeshes.Pine, open ? 0.04f : 0.5f + 0.3f * ridge, 1.1f + 0.35f * ridge),
        Biome.OakScrub => (SceneryMeshes.BroadTree, open ? 0.03f : 0.28f + 0.2f * ridge, 0.8f),
        Biome.Farmland => (pick < 0.7f ? SceneryMeshes.BroadTree : SceneryMeshes.Pine, open ? 0f : 0.1f + 0.25f * ridge, 1f),
        Biome.River => (open ? SceneryMeshes.BroadTree : pick < 0.55f ? SceneryMeshes.Pine : SceneryMeshes.BroadTree,
            open ? 0.02f : 0.4f + 0.3f * ridge, 1f + 0.35f * ridge),
        _ => (pick < 0.6f ? SceneryMeshes.Pine : SceneryMeshes.BroadTree, 0.3f + 0.3f * ridge, 1.1f),
    };

    // Post-and-rail fences along the field edges round the pasture, none across the meadow.
    private static void Fences(HeightField field, ChunkMeshes[,] chunks, HuntRegion region)
    {
        var o = WorldLayout.TerrainOrigin;
        const float Panel = SceneryMeshes.FencePanelLength;
        var size = TerrainShape.FieldSize;
        float reach = WorldLayout.RegionSize * 0.45f;
        for (float line = -400f; line < 400f; line += size.X)
            FenceLine(new Vector2(line, -reach), new Vector2(line, reach), alongX: false);
        for (float line = -400f; line < 400f; line += size.Y)
            FenceLine(new Vector2(-reach, line), new Vector2(reach, line), alongX: true);

        void FenceLine(Vector2 a, Vector2 b, bool alongX)
        {
            float fixedAt = alongX ? a.Y : a.X;
            if (MathF.Abs(fixedAt) > reach) return;
            var dir = Vector2.Normalize(b - a);
            float length = Vector2.Distance(a, b);
            for (float d = 0f; d + Panel <= length; d += Panel)
            {
                var local = a + dir * (d + Panel * 0.5f);
                if (TerrainShape.Meadow(local) > 0.5f || Vector2.Distance(local, WorldLayout.PlayerStart) < 30f) continue;
                if (TerrainShape.TrackDistance(local) < WorldLayout.TrackHalfWidth + 1.5f) continue;
                var world = region.World(local);
                if (HuntRegions.At(world.X, world.Y) != region) continue;
                float lx = world.X - o.X, lz = world.Y - o.Z;
                if (lx < 0f || lz < 0f || lx > field.SizeX || lz > field.SizeZ) continue;
                field.HeightAt(lx, lz, out var normal);
                if (normal.Y < 0.85f) continue;
                PlaceFence(field, chunks, region.World(local - dir * (Panel * 0.5f)), region.World(local + dir * (Panel * 0.5f)));
            }
        }
    }

    /// <summary>
    /// One fence panel from post <paramref name="from"/> to <paramref name="to"/> (world X, Z), its
    /// rails sheared to the ground's rise so neither end floats on a slope.
    /// </summary>
    public static void PlaceFence(HeightField field, ChunkMeshes[,] chunks, Vector2 from, Vector2 to)
    {
        var o = WorldLayout.TerrainOrigin;
        float ax = from.X - o.X, az = from.Y - o.Z, bx = to.X - o.X, bz = to.Y - o.Z;
        if (Math.Min(ax, bx) < 0f || Math.Min(az, bz) < 0f || Math.Max(ax, bx) > field.SizeX || Math.Max(az, bz) > field.SizeZ) return;
        float ha = field.HeightAt(ax, az), hb = field.HeightAt(bx, bz);
        float length = Vector2.Distance(from, to);
        float yaw = MathF.Atan2(bx - ax, bz - az);
        var shear = Matrix4x4.Identity;
        shear.M32 = (hb - ha) / length;
        float mx = (ax + bx) * 0.5f, mz = (az + bz) * 0.5f;
        int cx = Math.Min((int)(mx / field.CellSize) / WorldLayout.ChunkCells, TerrainMesh.Chunks - 1);
        int cz = Math.Min((int)(mz / field.CellSize) / WorldLayout.ChunkCells, TerrainMesh.Chunks - 1);
        var chunk = chunks[cx, cz];
        chunk.Solid.Add(SceneryMeshes.FencePanel, Matrix4x4.CreateScale(1f, 1f, length / SceneryMeshes.FencePanelLength) * shear
            * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(mx, (ha + hb) * 0.5f - 0.05f, mz));
        chunk.Props.Add(new Prop(PropKind.Fence, new Vector3(ax, ha - 0.05f, az), 0.1f));
        chunk.Props.Add(new Prop(PropKind.Fence, new Vector3(bx, hb - 0.05f, bz), 0.1f));
    }

    /// <summary>The meadow and the wedge from the player's knoll over it (in a cell's layout), kept clear of forest.</summary>
    public static bool InView(Vector2 local)
    {
        if (Vector2.Distance(local, WorldLayout.MeadowCenter) < WorldLayout.MeadowRadius + 8f) return true;
        Vector2 d = local - WorldLayout.PlayerStart;
        return d.Y > 0f && d.Length() < 190f && MathF.Abs(d.X) < d.Y * 0.95f + 10f;
    }
}
