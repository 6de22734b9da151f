/*
 * Times physics in two ways. The step benchmark opens a real hunt level and reads the step's own
 * tick count from its world, while the ray benchmark builds a synthetic world, lets it settle and
 * then only queries it. Both do their building in Setup, which has to run before anything else
 * uses the world.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Timing;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Bench;

/// <summary>A level-sized world: 129 x 129 terrain, 40 animals on layer 9, 100 static props.</summary>
internal static class PhysicsBenchScene
{
    public static (HeadlessHost Host, PhysicsWorld World) Build()
    {
        var host = new HeadlessHost();
        var scene = host.LoadScene("physics-bench", s =>
        {
            var ground = s.CreateObject("Terrain");
            ground.Layer = GameLayers.Terrain;
            ground.Transform.Position = new Vector3(-64, 0, -64);
            ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(129, 129, 1f,
                (x, z) => 3f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f));
            // The fixed seed makes the layout repeat from run to run, so changing the order or
            // number of Next calls moves everything placed after it.
            var random = new Random(3);
            for (int i = 0; i < 100; i++)
            {
                var prop = s.CreateObject("prop" + i);
                prop.Transform.Position = new Vector3(random.Next(-60, 60), 1f, random.Next(-60, 60));
                prop.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
            }
            for (int i = 0; i < 40; i++)
            {
                var animal = s.CreateObject("animal" + i);
                animal.Layer = GameLayers.Animals;
                // Height 6 is above the terrain's peak of 3, so the animals start clear of the
                // ground and come to rest in the settling steps below; Next excludes its upper
                // bound, so x and z run from -50 to 49.
                animal.Transform.Position = new Vector3(random.Next(-50, 50), 6f, random.Next(-50, 50));
                if (i % 2 == 0) animal.AddComponent<CapsuleCollider>();
                else animal.AddComponent<BoxCollider>().Size = new Vector3(1, 1.5f, 2);
                var head = s.CreateObject("head", animal.Transform);
                head.Transform.LocalPosition = new Vector3(0, 0.8f, 1.2f);
                head.AddComponent<SphereCollider>().Radius = 0.3f;
                var rb = animal.AddComponent<RigidBody>();
                rb.Mass = 80f;
                rb.Constraints = RigidBodyConstraints.FreezeRotation;
            }
        });
        host.Step(120); // let everything settle
        return (host, scene.Physics());
    }
}

/// <summary>
/// One physics step of a real hunt: the hunt scene's own world (its terrain, the open level's kinematic
/// animals and vehicles, the player, the static props), driven by the game's movers, one step a frame.
/// Only the step itself is timed.
/// </summary>
internal sealed class PhysicsStepBenchmark(string level) : IBenchmark
{
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;

    public static IEnumerable<IBenchmark> ForBenchLevels() => HuntFrameBenchmark.BenchLevels.Select(l => (IBenchmark)new PhysicsStepBenchmark(l));

    /// <summary>
    /// Filled in by Setup, because the body counts are known only once the level is open; it is
    /// empty until then.
    /// </summary>
    public string Description { get; private set; } = "";
    public int WarmupIterations => 3000;
    public int Iterations => 3000;

    public void Setup()
    {
        host = HuntBench.Open(level);
        host.Clock = new ManualClock { FrameSeconds = 0.02 };
        Wildscope.Game.GameManger.Instance!.StopSequence("Countdown");
        world = host.Scene.Physics();
        int dynamic = world.Bodies.Count(b => b.IsDynamic), kinematic = world.Bodies.Count(b => b.IsKinematic);
        Description = $"one physics step of the hunt, {level}: {world.BodyCount} bodies "
            + $"({dynamic} dynamic, {kinematic} kinematic, {world.BodyCount - dynamic - kinematic} static) and the terrain";
    }

    public void Iterate() => host.Step();

    /// <summary>
    /// A frame that ran no step counts as 0 ms, since LastStepTicks would not belong to it.
    /// Otherwise ticks become milliseconds: 5,000 ticks at a frequency of 10,000,000 give 0.5.
    /// </summary>
    public double? MeasuredMilliseconds => host.Runtime.StepsThisFrame == 0 ? 0 : world.LastStepTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}

internal sealed class PhysicsRaysBenchmark : IBenchmark
{
    private PhysicsWorld world = null!;
    private readonly List<RaycastHit> hits = new();
    private readonly Vector3[] origins = new Vector3[1000];
    private readonly Vector3[] directions = new Vector3[1000];

    public string Description => "1,000 all-hits rays (2-60 units, the bullet step ray's mask) in the same world";
    public int WarmupIterations => 20;
    public int Iterations => 200;

    public void Setup()
    {
        (_, world) = PhysicsBenchScene.Build();
        var random = new Random(5);
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(random.Next(-60, 60), 2f + random.NextSingle() * 3f, random.Next(-60, 60));
            // The constant -0.1 keeps the vector from being zero, so Normalize has a length to
            // divide by. Offsets of 0.3 and 0.4 give a length of about 0.51 and a downward part of
            // about -0.196.
            directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -0.1f, random.NextSingle() - 0.5f));
        }
    }

    public void Iterate()
    {
        // Lengths cycle every 30 rays: i = 0 gives 2, i = 29 gives 60 and i = 30 gives 2 again.
        // One sample covers all 1,000 rays, and they share one hit list.
        for (int i = 0; i < origins.Length; i++)
            world.RaycastAll(origins[i], directions[i], 2f + (i % 30) * 2f, RayMasks.BulletStep, hits);
    }
}
