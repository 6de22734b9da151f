using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Scenes;

namespace Wildscope.Bench;

/// <summary>
/// One steady frame of the hunt as the game builds it (the forty level roots held, the chosen one
/// open), headless. The warm-up is long enough for the runtime to finish optimising the frame's code,
/// so the figure is what a player's tenth minute costs, not its first seconds.
/// </summary>
internal sealed class HuntFrameBenchmark(string level) : IBenchmark
{
    /// <summary>The biggest level and two ordinary ones.</summary>
    public static readonly string[] BenchLevels = ["zebra:5", "deer:3", "hippo:1"];

    private HeadlessHost host = null!;

    public static IEnumerable<IBenchmark> ForBenchLevels() => BenchLevels.Select(l => (IBenchmark)new HuntFrameBenchmark(l));

    public string Description => $"one steady hunt frame, {level} (headless: no drawing)";
    public int WarmupIterations => 3000;
    public int Iterations => 3000;

    public void Setup() => host = HuntBench.Open(level);

    public void Iterate() => host.Step();
}

/// <summary>
/// The promise that a steady hunt frame makes no garbage: 10,000 frames after warm-up, 0 bytes of ours.
/// The countdown is stopped so that the level's outcome (a one-off, not a steady frame) stays out of the
/// run; what the physics engine allocates inside its step (pool growth at a new peak of touching pairs,
/// a few hundred bytes in a long hunt) is reported apart. Once standing still (the animals' calls), once
/// walking in circles with the breath held now and then (footsteps, breath and heartbeat).
/// </summary>
internal sealed class HuntGarbageCheck(string level, bool walking) : IBenchmark
{
    private HeadlessHost host = null!;
    private long engineBytesAtStart;
    private double measuredFrom;
    private int frame;

    public static IEnumerable<IBenchmark> ForBenchLevels() =>
        HuntFrameBenchmark.BenchLevels.SelectMany(l => new IBenchmark[] { new HuntGarbageCheck(l, walking: false), new HuntGarbageCheck(l, walking: true) });

    public string Description => $"10,000 steady hunt frames allocate nothing, {level}{(walking ? ", walking" : "")}";

    public void Setup()
    {
        host = HuntBench.Open(level);
        GameManger.Instance!.StopSequence("Countdown");
        if (walking) host.Input.Hold(Key.W);
    }

    public int WarmupIterations => 12_000;
    public int Iterations => 10_000;

    public void BeginMeasuring()
    {
        engineBytesAtStart = EngineBytes;
        measuredFrom = host.Runtime.Time.RealTimeAsDouble;
    }

    public void Iterate()
    {
        if (walking)
        {
            host.Input.MoveMouse(new Vector2(3f, 0f));
            int at = frame++ % 300;
            if (at == 180) host.Input.Hold(Key.LeftShift);
            else if (at == 299) host.Input.Release(Key.LeftShift);
        }
        host.Step();
    }

    private long EngineBytes => host.Scene.Physics().EngineStepAllocatedBytes;

    public string? Check(long allocatedBytes)
    {
        long engine = EngineBytes - engineBytesAtStart;
        long ours = allocatedBytes - engine;
        Console.WriteLine($"{"",-18} of which the physics engine's own step: {engine} B");
        if (walking && !(Heard(SoundNames.Footstep) && Heard(SoundNames.BreathIn))) return "the walk played no footsteps or breath: nothing was checked";
        return ours == 0 ? null : $"{ours} bytes of ours allocated in steady frames";
    }

    private bool Heard(string clip)
    {
        foreach (var p in host.Runtime.Audio.Played)
            if (p.Clip == clip && p.RealTime >= measuredFrom) return true;
        return false;
    }
}

internal static class HuntBench
{
    public static HeadlessHost Open(string level)
    {
        if (!PlayChoice.TryParse(level, out var choice, out string error)) throw new ArgumentException(error);
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        choice.Apply();
        host.Runtime.LoadSceneNow(SceneNames.GamePlay);
        host.Step(30);
        Console.Error.WriteLine($"{level}: {host.Scene.Objects.Count} objects, {host.Scene.CountWithTag(GameTags.Enemy)} active animals, "
            + $"{Wildscope.Engine.Physics.PhysicsSceneExtensions.Physics(host.Scene).BodyCount} bodies");
        return host;
    }
}
