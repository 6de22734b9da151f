using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Services;

namespace Wildscope.Game.Content.World;

/// <summary>
/// The few things set by hand in each ground's first view, so it reads at a glance: they stand to
/// the sides of the view near the knoll (33 to 45 degrees off its centre, where no herd gathers) or
/// on the skyline far behind the meadow, never between the hunter and a herd.
/// </summary>
public static class Landmarks
{
    private static readonly Color Straw = new(0.86f, 0.74f, 0.40f);
    private static readonly Color MoundEarth = new(0.66f, 0.44f, 0.28f);

    private static readonly Lazy<Mesh> Barn = new(BuildBarn);
    private static readonly Lazy<Mesh> HayBale = new(() => Meshes.Cylinder(0.75f, 1.2f, Straw, 10, "hay bale"));
    private static readonly Lazy<Mesh> TermiteMound = new(() => Meshes.Frustum(0.9f, 0.15f, 2.4f, MoundEarth, 7, "termite mound"));

    /// <summary>Adds <paramref name="region"/>'s landmark to the scenery chunks.</summary>
    public static void Place(HeightField field, Scenery.ChunkMeshes[,] chunks, HuntRegion region)
    {
        var set = new Placer(field, chunks, region);
        switch (region.View.Landmark)
        {
            case Landmark.LoneAcacias:
                set.Tree(SceneryMeshes.AcaciaTree, Polar(34f, -33f), 2.0f);
                set.Tree(SceneryMeshes.AcaciaTree, Polar(170f, -6f), 2.6f);
                set.Tree(SceneryMeshes.AcaciaTree, Polar(205f, 12f), 2.4f);
                set.Tree(SceneryMeshes.AcaciaTree, Polar(150f, 27f), 2.2f);
                break;
            case Landmark.AcaciaGrove:
                foreach (var (d, a, s) in new[] { (48f, -37f, 1.6f), (56f, -41f, 1.8f), (44f, -45f, 1.5f), (64f, -36f, 1.7f), (54f, -48f, 1.6f), (70f, -43f, 1.9f) })
                    set.Tree(SceneryMeshes.AcaciaTree, Polar(d, a), s);
                foreach (var (d, a, s) in new[] { (30f, 33f, 1.2f), (38f, 37f, 0.9f), (34f, 31f, 0.7f) })
                    set.Piece(TermiteMound.Value, Polar(d, a), s, 1.2f, 0.9f * s);
                foreach (var (d, a) in new[] { (185f, -18f), (192f, -14f), (180f, -10f) })
                    set.Tree(SceneryMeshes.AcaciaTree, Polar(d, a), 2.3f);
                break;
            case Landmark.Kopje:
                // A heap of boulders on the left with an acacia growing out of it; another on the skyline.
                foreach (var (d, a, s) in new[] { (36f, -35f, 3.6f), (41f, -38f, 3.0f), (33f, -40f, 2.6f), (39f, -32f, 2.2f), (45f, -35f, 2.8f), (30f, -33f, 1.4f), (37f, -43f, 1.6f) })
                    set.Rock(Polar(d, a), s);
                set.Tree(SceneryMeshes.AcaciaTree, Polar(43f, -40f), 1.5f, 1.6f);
                foreach (var (d, a, s) in new[] { (215f, 8f, 6f), (222f, 11f, 5f), (210f, 12f, 4f) })
                    set.Rock(Polar(d, a), s);
                break;
            case Landmark.LakeReeds:
                ReedBeds(set, field, region);
                break;
            case Landmark.PineStand:
                foreach (var (d, a, s) in new[] { (33f, -33f, 1.8f), (41f, -36f, 2.0f), (52f, -31f, 1.8f), (31f, 34f, 1.7f), (39f, 37f, 1.9f), (49f, 32f, 1.7f), (60f, -38f, 2.1f), (28f, -41f, 1.6f) })
                    set.Tree(SceneryMeshes.Pine, Polar(d, a), s);
                break;
            case Landmark.RockyPines:
                foreach (var (d, a, s) in new[] { (26f, -33f, 2.4f), (31f, -37f, 3.2f), (38f, -34f, 2.2f), (22f, -39f, 1.6f), (20f, 36f, 1.8f), (26f, 40f, 1.2f) })
                    set.Rock(Polar(d, a), s);
                foreach (var (d, a, s) in new[] { (34f, 38f, 1.9f), (42f, 35f, 2.1f), (29f, -44f, 1.8f), (37f, -41f, 2.0f) })
                    set.Tree(SceneryMeshes.Pine, Polar(d, a), s, 0.85f);
                break;
            case Landmark.Paddock:
                // The pasture's fence runs from beside the knoll out along the left; the barn stands beyond it on the right.
                Fence(set, Polar(20f, -44f), Polar(125f, -27f));
                Fence(set, Polar(20f, -44f), Polar(34f, -70f));
                set.Piece(Barn.Value, Polar(68f, 32f), 1f, 5f, 5.5f, yaw: 180f + 32f);
                foreach (var (d, a) in new[] { (40f, 30f), (43f, 33f), (38f, 34f) })
                    set.Piece(HayBale.Value, Polar(d, a), 1f, 0.8f, 0.75f, lying: true);
                break;
            case Landmark.OakThicket:
                foreach (var (d, a, s) in new[] { (12f, -40f, 1.6f), (15f, -45f, 1.8f), (19f, -34f, 1.5f), (13f, 38f, 1.6f), (17f, 44f, 1.7f), (22f, 34f, 1.4f), (26f, -38f, 1.7f), (9f, -48f, 1.4f) })
                    set.Bush(Polar(d, a), s);
                foreach (var (d, a, s) in new[] { (30f, -33f, 1.15f), (36f, -38f, 1.25f), (31f, 36f, 1.1f), (40f, 33f, 1.2f) })
                    set.Tree(SceneryMeshes.BroadTree, Polar(d, a), s, 0.9f);
                break;
        }
    }

    /// <summary>A point of the layout at <paramref name="distance"/> m from the knoll, <paramref name="degrees"/> right of its view.</summary>
    public static Vector2 Polar(float distance, float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        return WorldLayout.PlayerStart + new Vector2(MathF.Sin(a), MathF.Cos(a)) * distance;
    }

    // Tall reeds round the shore on the hunter's side of the lake, where the water meets the ground.
    private static void ReedBeds(Placer set, HeightField field, HuntRegion region)
    {
        var random = new RandomSource(311);
        var o = WorldLayout.TerrainOrigin;
        for (int k = 0; k < 90; k++)
        {
            float a = random.Range(-40f, 140f) * MathX.Deg2Rad;
            var out1 = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            // Walk out from the water until the ground is just above it.
            for (float r = WorldLayout.LakeRadius - 8f; r < WorldLayout.LakeRadius + 14f; r += 0.5f)
            {
                var local = WorldLayout.LakeCenter + out1 * (r + random.Range(-0.3f, 0.3f));
                var world = region.World(local);
                float h = field.HeightAt(world.X - o.X, world.Y - o.Z);
                if (h < WorldLayout.WaterLevel - 0.3f) continue;
                if (h < WorldLayout.WaterLevel + 0.5f) set.Reeds(local, random.Range(1.2f, 1.7f));
                break;
            }
        }
    }

    private static void Fence(Placer set, Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        int panels = Math.Max(1, (int)MathF.Round(length / SceneryMeshes.FencePanelLength));
        for (int k = 0; k < panels; k++)
            set.FencePanel(Vector2.Lerp(from, to, k / (float)panels), Vector2.Lerp(from, to, (k + 1) / (float)panels));
    }

    /// <summary>Sets pieces down in one ground's chunks, on the ground, from the layout's coordinates.</summary>
    private sealed class Placer(HeightField field, Scenery.ChunkMeshes[,] chunks, HuntRegion region)
    {
        private readonly RandomSource random = new(7 + region.CellX * 3 + region.CellZ * 5);

        public void Tree(Mesh mesh, Vector2 local, float scale, float shade = 1f) =>
            Piece(mesh, local, scale, 0.3f * scale, 0.3f * scale, tint: new Color(shade, shade, shade));

        public void Rock(Vector2 local, float scale) =>
            Piece(SceneryMeshes.Rock, local, scale, 0.8f * scale, 0.5f * scale, squash: 0.75f, depth: 0.37f * scale);

        public void Bush(Vector2 local, float scale) =>
            Piece(SceneryMeshes.Bush, local, scale, 0.8f * scale, 0.5f * scale, depth: 0.2f * scale);

        public void Reeds(Vector2 local, float scale)
        {
            var (at, chunk) = Ground(local);
            field.HeightAt(at.X, at.Z, out var normal);
            at.Y -= 0.05f + Scenery.Rise(normal) * 0.2f * scale;
            chunk.Blades.Add(SceneryMeshes.Reeds, Matrix4x4.CreateScale(scale) * Turn(random.Range(0f, 360f)) * Matrix4x4.CreateTranslation(at));
            chunk.Props.Add(new Scenery.Prop(Scenery.PropKind.Landmark, at, 0.2f * scale));
        }

        public void FencePanel(Vector2 from, Vector2 to) => Scenery.PlaceFence(field, chunks, region.World(from), region.World(to));

        /// <summary>
        /// One piece, its base <paramref name="sink"/> m into the ground (its foot of radius
        /// <paramref name="foot"/> meets the slope); a yaw in the layout's frame, else a random one.
        /// </summary>
        public void Piece(Mesh mesh, Vector2 local, float scale, float sink, float foot, float? yaw = null,
            bool lying = false, float squash = 1f, Color? tint = null, float depth = 0f)
        {
            var (at, chunk) = Ground(local);
            float heading = yaw is { } y ? y + region.View.Turn : random.Range(0f, 360f);
            var pose = lying ? Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.6f * scale, 0f) : Matrix4x4.Identity;
            field.HeightAt(at.X, at.Z, out var normal);
            at.Y -= lying ? 0.1f : Math.Min(sink, 0.05f + Scenery.Rise(normal) * foot);
            chunk.Solid.Add(mesh, Matrix4x4.CreateScale(scale, scale * squash, scale) * pose * Turn(heading) * Matrix4x4.CreateTranslation(at), tint);
            chunk.Props.Add(new Scenery.Prop(Scenery.PropKind.Landmark, at, foot, depth));
        }

        private static Matrix4x4 Turn(float degrees) => Matrix4x4.CreateRotationY(degrees * MathX.Deg2Rad);

        // The ground point under a layout point (terrain-local) and the chunk it falls in.
        private (Vector3 At, Scenery.ChunkMeshes Chunk) Ground(Vector2 local)
        {
            var o = WorldLayout.TerrainOrigin;
            var world = region.World(local);
            float lx = Math.Clamp(world.X - o.X, 0f, field.SizeX), lz = Math.Clamp(world.Y - o.Z, 0f, field.SizeZ);
            int cx = Math.Min((int)(lx / field.CellSize) / WorldLayout.ChunkCells, TerrainMesh.Chunks - 1);
            int cz = Math.Min((int)(lz / field.CellSize) / WorldLayout.ChunkCells, TerrainMesh.Chunks - 1);
            return (new Vector3(lx, field.HeightAt(lx, lz), lz), chunks[cx, cz]);
        }
    }

    // A red barn with a grey gabled roof and a white door, 7 m wide and 10 m deep, its front along -Z.
    private static Mesh BuildBarn()
    {
        var b = new MeshBuilder();
        var red = new Color(0.62f, 0.18f, 0.13f);
        var roof = new Color(0.33f, 0.33f, 0.35f);
        var white = new Color(0.92f, 0.90f, 0.84f);
        const float W = 3.5f, D = 5f, Wall = 4f, Ridge = 6.6f;
        b.Add(Meshes.Box(new Vector3(2f * W, Wall + 1f, 2f * D), red), Matrix4x4.CreateTranslation(0f, (Wall - 1f) * 0.5f, 0f));
        b.Add(Meshes.Box(new Vector3(2.6f, 3f, 0.1f), white), Matrix4x4.CreateTranslation(0f, 1.5f, -D - 0.03f));
        foreach (float z in new[] { -D, D })
        {
            var top = new Vector3(0f, Ridge, z);
            Outward(b, new Vector3(-W, Wall, z), top, new Vector3(W, Wall, z), red, new Vector3(0f, 0f, z));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var eave0 = new Vector3(side * (W + 0.4f), Wall - 0.3f, -D - 0.4f);
            var eave1 = new Vector3(side * (W + 0.4f), Wall - 0.3f, D + 0.4f);
            var ridge0 = new Vector3(0f, Ridge + 0.1f, -D - 0.4f);
            var ridge1 = new Vector3(0f, Ridge + 0.1f, D + 0.4f);
            var up = new Vector3(side, 1.6f, 0f);
            Outward(b, eave0, ridge0, eave1, roof, up);
            Outward(b, ridge0, ridge1, eave1, roof, up);
        }
        return b.Build("barn");
    }

    private static void Outward(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 outward)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, outward) >= 0f) b.AddTriangle(p0, p1, p2, color);
        else b.AddTriangle(p0, p2, p1, color);
    }
}
