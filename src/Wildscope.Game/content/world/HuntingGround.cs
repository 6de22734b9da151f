using System.Collections.Concurrent;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Content.World;

/// <summary>
/// Builds the hunting ground into a scene: terrain (layer 8, with its collider), the lake's water
/// (layer 4), merged scenery, the sun, the five skies and the four vehicles (inactive: the level
/// controller shows the chosen one).
/// </summary>
public sealed class HuntingGround
{
    private static readonly Lazy<HeightField> SharedField = new(TerrainShape.BuildField);
    // Built once per hunting ground in play: its detail and cover differ from the others'.
    private static readonly ConcurrentDictionary<HuntRegion, Lazy<Mesh[,]>> SharedTerrain = new();
    private static readonly ConcurrentDictionary<HuntRegion, Lazy<(Mesh? Solid, Mesh? Blades)[,]>> SharedScenery = new();
    private static readonly Lazy<Mesh> SharedWater = new(BuildWater);

    private static readonly Material GroundMaterial = new("ground", Color.White);
    private static readonly Material SceneryMaterial = new("scenery", Color.White);
    private static readonly Material BladeMaterial = new("grass", Color.White) { DoubleSided = true };
    private static readonly Material WaterMaterial = new("water", new Color(0.55f, 0.75f, 0.95f, 0.72f)) { Transparent = true };
    private static readonly Material VehicleMaterial = new("vehicle", Color.White);

    private HuntingGround(HeightField field, HuntRegion region) => (Field, Region) = (field, region);

    public HeightField Field { get; }

    /// <summary>The hunting ground in play: its cover is built in full, the chosen vehicle parks on its track.</summary>
    public HuntRegion Region { get; }
    public TerrainCollider Terrain { get; private set; } = null!;
    public Light Sun { get; private set; } = null!;
    public SkyMaterial[] SkyMaterials { get; private set; } = Array.Empty<SkyMaterial>();
    public GameObject[] Cars { get; private set; } = Array.Empty<GameObject>();

    /// <summary>Ground height at a world point (the same surface the physics stands on).</summary>
    public float GroundAt(float x, float z) => WorldLayout.TerrainOrigin.Y + Field.HeightAt(x - WorldLayout.TerrainOrigin.X, z - WorldLayout.TerrainOrigin.Z);

    public Vector3 OnGround(Vector2 p) => new(p.X, GroundAt(p.X, p.Y), p.Y);

    /// <summary>
    /// Starts building a ground's shared meshes and the terrain's physics on worker threads, so a
    /// build soon after finds them made (or waits only for the rest). Each mesh is made once per process.
    /// </summary>
    public static void Prepare(HuntRegion region, Action<Action> run, Action<Func<Task>> runUntilDone)
    {
        // The terrain's physics is the longest piece: it goes first.
        runUntilDone(() => TerrainCollider.Prepare(SharedField.Value, WorldLayout.TerrainOrigin));
        run(() => _ = TerrainMeshesOf(region));
        run(() => _ = SceneryMeshesOf(region));
        run(() => _ = SharedWater.Value);
    }

    /// <summary>Done when the terrain's physics for the next build is made (each build takes one and starts the next).</summary>
    public static Task TerrainPhysicsMade() => TerrainCollider.Prepare(SharedField.Value, WorldLayout.TerrainOrigin);

    public static HuntingGround Build(Scene scene, HuntRegion? region = null)
    {
        var ground = new HuntingGround(SharedField.Value, region ?? HuntRegions.Home);
        ground.BuildTerrain(scene);
        ground.BuildWater(scene);
        ground.BuildScenery(scene);
        ground.BuildLight(scene);
        ground.BuildVehicles(scene);
        return ground;
    }

    private void BuildTerrain(Scene scene)
    {
        var root = scene.CreateObject("Terrain");
        root.Layer = GameLayers.Terrain;
        root.Transform.Position = WorldLayout.TerrainOrigin;
        var focus = Region;
        var meshes = TerrainMeshesOf(focus);
        for (int x = 0; x < TerrainMesh.Chunks; x++)
            for (int z = 0; z < TerrainMesh.Chunks; z++)
                AddMesh(scene, $"Ground {x},{z}", root.Transform, meshes[x, z], GroundMaterial, GameLayers.Terrain);
        Terrain = root.AddComponent<TerrainCollider>();
        Terrain.Field = Field;
        RenderSettings.Of(scene).GroundBelow = GroundBelowOf(meshes);
    }

    // The chunks tile their square without cracks; the lowest drawn corner bounds them all, far ridges'
    // every-other-sample chunks and any coarse stand-in included.
    private static GroundBelow GroundBelowOf(Mesh[,] chunks)
    {
        float lowest = float.MaxValue;
        foreach (var chunk in chunks)
            for (var mesh = chunk; mesh is not null; mesh = mesh.Coarse)
                foreach (var p in mesh.Positions) lowest = MathF.Min(lowest, p.Y);
        var origin = WorldLayout.TerrainOrigin;
        float side = TerrainMesh.Chunks * WorldLayout.ChunkCells * WorldLayout.CellSize;
        var min = new Vector2(origin.X, origin.Z);
        return new GroundBelow(min, min + new Vector2(side), origin.Y + lowest, GameLayers.Terrain);
    }

    private void BuildWater(Scene scene)
    {
        var water = scene.CreateObject("Lake");
        water.Layer = GameLayers.Water;
        water.Transform.Position = new Vector3(WorldLayout.LakeCenter.X, WorldLayout.WaterLevel, WorldLayout.LakeCenter.Y);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedWater.Value;
        renderer.Material = WaterMaterial;
        // A thin slab, so shots and probes that reach the lake stop at its surface.
        var slab = water.AddComponent<BoxCollider>();
        float span = (WorldLayout.LakeRadius + 16f) * 2f;
        slab.Size = new Vector3(span, 0.2f, span);
        slab.Center = new Vector3(0f, -0.1f, 0f);
    }

    private void BuildScenery(Scene scene)
    {
        var root = scene.CreateObject("Scenery");
        root.Transform.Position = WorldLayout.TerrainOrigin;
        var focus = Region;
        var meshes = SceneryMeshesOf(focus);
        for (int x = 0; x < TerrainMesh.Chunks; x++)
        for (int z = 0; z < TerrainMesh.Chunks; z++)
        {
            var (solid, blades) = meshes[x, z];
            if (solid is not null) AddMesh(scene, $"Trees and rocks {x},{z}", root.Transform, solid, SceneryMaterial, GameLayers.Default);
            if (blades is not null) AddMesh(scene, $"Grass {x},{z}", root.Transform, blades, BladeMaterial, GameLayers.Default);
        }
    }

    private void BuildLight(Scene scene)
    {
        var pairs = Skies.Create();
        SkyMaterials = pairs.Select(p => p.Sky).ToArray();
        var sunObject = scene.CreateObject("Sun");
        Sun = sunObject.AddComponent<Light>();
        var atmosphere = sunObject.AddComponent<WorldAtmosphere>();
        atmosphere.Sun = Sun;
        atmosphere.Moods.AddRange(pairs);
        RenderSettings.Of(scene).FogEnabled = true;
    }

    private void BuildVehicles(Scene scene)
    {
        var placed = VehicleCatalogue.All.Where(v => v.InHunt is not null).ToArray();
        Cars = new GameObject[placed.Length];
        var spot = OnGround(Region.VehicleSpot);
        for (int k = 0; k < placed.Length; k++)
        {
            var vehicle = placed[k];
            var car = scene.CreateObject($"car{vehicle.Number}");
            car.SetActive(false);
            car.Transform.Position = spot;
            var size = vehicle.Size;
            car.Transform.Rotation = Settled(spot, Region.VehicleYaw, size);
            var renderer = car.AddComponent<MeshRenderer>();
            renderer.Mesh = vehicle.Mesh;
            renderer.Material = VehicleMaterial;
            var box = car.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
            Cars[k] = car;
        }
    }

    // Pitched and rolled to the ground under its four wheels, so none floats or sinks.
    private Quaternion Settled(Vector3 spot, float yawDegrees, Vector3 size)
    {
        float yaw = yawDegrees * MathX.Deg2Rad;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (size.Z * 0.5f);
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * (size.X * 0.5f);
        float At(Vector3 d) => GroundAt(spot.X + d.X, spot.Z + d.Z);
        float fl = At(ahead - right), fr = At(ahead + right), bl = At(-ahead - right), br = At(-ahead + right);
        var forward = Vector3.Normalize(ahead * 2f + new Vector3(0f, (fl + fr - bl - br) * 0.5f, 0f));
        var side = Vector3.Normalize(right * 2f + new Vector3(0f, (fr + br - fl - bl) * 0.5f, 0f));
        return MathX.LookRotation(forward, Vector3.Normalize(Vector3.Cross(forward, side)));
    }

    private static void AddMesh(Scene scene, string name, Transform parent, Mesh mesh, Material material, int layer)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = layer;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static Mesh[,] TerrainMeshesOf(HuntRegion focus) =>
        SharedTerrain.GetOrAdd(focus, static r => new Lazy<Mesh[,]>(() => BuildTerrainMeshes(r))).Value;

    private static (Mesh? Solid, Mesh? Blades)[,] SceneryMeshesOf(HuntRegion focus) =>
        SharedScenery.GetOrAdd(focus, static r => new Lazy<(Mesh?, Mesh?)[,]>(() => BuildSceneryMeshes(r))).Value;

    private static Mesh[,] BuildTerrainMeshes(HuntRegion focus)
    {
        var field = SharedField.Value;
        var meshes = new Mesh[TerrainMesh.Chunks, TerrainMesh.Chunks];
        for (int x = 0; x < TerrainMesh.Chunks; x++)
            for (int z = 0; z < TerrainMesh.Chunks; z++)
                meshes[x, z] = TerrainMesh.BuildChunk(field, x, z, focus);
        return meshes;
    }

    private static (Mesh?, Mesh?)[,] BuildSceneryMeshes(HuntRegion focus)
    {
        var chunks = Scenery.Build(SharedField.Value, focus);
        var result = new (Mesh?, Mesh?)[TerrainMesh.Chunks, TerrainMesh.Chunks];
        for (int x = 0; x < TerrainMesh.Chunks; x++)
        for (int z = 0; z < TerrainMesh.Chunks; z++)
        {
            var c = chunks[x, z];
            result[x, z] = (c.Solid.VertexCount > 0 ? c.Solid.Build($"scenery {x},{z}") : null,
                c.Blades.VertexCount > 0 ? c.Blades.Build($"grass {x},{z}") : null);
        }
        return result;
    }

    // A disc of water, a little larger than the shore so it meets the sloping bed.
    private static Mesh BuildWater()
    {
        var b = new MeshBuilder();
        const int Segments = 28;
        float r = WorldLayout.LakeRadius + 14f;
        var color = new Color(0.22f, 0.45f, 0.62f);
        for (int s = 0; s < Segments; s++)
        {
            float a0 = MathF.PI * 2f * s / Segments, a1 = MathF.PI * 2f * (s + 1) / Segments;
            var p0 = new Vector3(MathF.Cos(a0) * r, 0f, MathF.Sin(a0) * r);
            var p1 = new Vector3(MathF.Cos(a1) * r, 0f, MathF.Sin(a1) * r);
            var tri = Vector3.Cross(p0, p1).Y > 0f ? (p0, p1) : (p1, p0);
            b.AddTriangle(Vector3.Zero, tri.Item1, tri.Item2, color);
        }
        return b.Build("water");
    }
}
