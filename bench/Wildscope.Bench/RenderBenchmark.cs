using System.Diagnostics;
using Raylib_cs;
using Wildscope.Engine.Core;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Game.Scenes;

namespace Wildscope.Bench;

/// <summary>
/// The hunt frame as the game draws it in a real window (3D and HUD, and 3D alone), against a plain
/// replay of the same recorded frame with the drawing library's own calls (see <see cref="PlainReplay"/>):
/// what a naive renderer of this scene draws, every object the game has in view with each part's
/// full mesh as built, one draw a part, whatever lower detail or merged form the game draws it in.
/// All interleaved frame by frame in one process and printed as ratios, with copies of the renderer
/// that each leave one lever off (coarse stand-ins, batched parts, shared corners, the matte flat
/// program, depth slices, the sun's patch, opaque without blending) to show what each saves. Needs
/// an X display. Screenshots of the game's frame and of the replay go to a temporary folder, to
/// check the replay draws what the game does.
/// </summary>
internal sealed class RenderBenchmark(string level, bool scoped = false) : IBenchmark
{
    private const int Rounds = 400, WarmupRounds = 60;

    private Runtime runtime = null!;
    private DesktopBackend backend = null!;
    private RaylibFrameRenderer worldOnly = null!;
    private PlainReplay replay = null!;
    private double[][] samples = [];
    private RaylibFrameRenderer unlimited = null!;
    private readonly List<(string Name, RaylibFrameRenderer Renderer)> withoutLever = new();
    private int round;

    /// <summary>The three bench levels and the biggest through the scope; WILDSCOPE_RENDER_LEVEL=zebra:5 (or zebra:5+ scoped) for one.</summary>
    public static IEnumerable<IBenchmark> ForBenchLevels() => Environment.GetEnvironmentVariable("WILDSCOPE_RENDER_LEVEL") is { Length: > 0 } only
        ? [new RenderBenchmark(only.TrimEnd('+'), only.EndsWith('+'))]
        : HuntFrameBenchmark.BenchLevels.Select(l => (IBenchmark)new RenderBenchmark(l)).Append(new RenderBenchmark(HuntFrameBenchmark.BenchLevels[0], scoped: true));

    public string Description => $"hunt frame drawn against a plain replay of it, {level}{(scoped ? " through the scope" : "")}";
    public int WarmupIterations => WarmupRounds;
    public int Iterations => Rounds;
    public bool StandardReport => false;

    public void Setup()
    {
        RenderWindow.Open();
        if (!PlayChoice.TryParse(level, out var choice, out string error)) throw new ArgumentException(error);
        var log = new Log { EchoToStandardError = false };
        runtime = new Runtime(ProgressStore.InMemory(log), log, new RandomSource(1234));
        GameScenes.Register(runtime);
        choice.Apply();
        backend = DesktopBackend.Open(runtime);
        if (scoped) runtime.Input.Overlay = new HoldButton(Wildscope.Engine.Input.MouseButton.Right);
        runtime.LoadSceneNow(SceneNames.GamePlay);
        for (int i = 0; i < 90; i++) runtime.Tick(1.0 / 60.0);
        worldOnly = new RaylibFrameRenderer(log);
        unlimited = new RaylibFrameRenderer(log) { HonourDrawLimits = false };
        // Copies of the renderer with one lever off each, drawn in the same rounds: what each lever saves.
        withoutLever.Add(("without coarse stand-ins", new RaylibFrameRenderer(log) { PickDetail = false }));
        withoutLever.Add(("without batched parts", new RaylibFrameRenderer(log) { BatchParts = false }));
        withoutLever.Add(("without shared corners (nor batching)", new RaylibFrameRenderer(log) { ShareCorners = false }));
        withoutLever.Add(("without the matte flat program", new RaylibFrameRenderer(log) { MatteFlat = false }));
        withoutLever.Add(("without depth slices", new RaylibFrameRenderer(log) { SliceDepth = false }));
        withoutLever.Add(("without the sun's own patch", new RaylibFrameRenderer(log) { SunPatchOnly = false }));
        withoutLever.Add(("with opaque meshes blended", new RaylibFrameRenderer(log) { OpaqueUnblended = false }));
        withoutLever.Add(("without the sky floor", new RaylibFrameRenderer(log) { SkyFloor = false }));
        withoutLever.Add(("without any lever", new RaylibFrameRenderer(log) { ShareCorners = false, PickDetail = false, MatteFlat = false, SliceDepth = false, SunPatchOnly = false, OpaqueUnblended = false, SkyFloor = false }));
        samples = new double[5 + withoutLever.Count][];
        for (int i = 0; i < samples.Length; i++) samples[i] = new double[Rounds];

        var recording = new FrameRecording();
        backend.Renderer.Recording = recording;
        DrawGame();
        backend.Renderer.Recording = null;
        replay = new PlainReplay(recording);
        // WILDSCOPE_RENDER_BREAKDOWN=1 lists where a plain draw's vertices go, mesh by mesh.
        if (Environment.GetEnvironmentVariable("WILDSCOPE_RENDER_BREAKDOWN") is { Length: > 0 })
            foreach (var g in recording.Cameras.SelectMany(c => c.Draws).GroupBy(d => d.Mesh.Name).OrderByDescending(g => g.Sum(d => d.Mesh.VertexCount)))
                Console.Error.WriteLine($"  {g.Key,-24} {g.Count(),4} x {g.First().Mesh.VertexCount,6} = {g.Sum(d => d.Mesh.VertexCount),7}");

        string shots = Path.Combine(Path.GetTempPath(), "wildscope-render");
        Directory.CreateDirectory(shots);
        string name = level.Replace(':', '-') + (scoped ? "-scoped" : "");
        backend.Renderer.RequestScreenshot(Path.Combine(shots, $"{name}-game.png"));
        Action<string, string?> report = (path, why) => { if (why is not null) Console.Error.WriteLine($"render: no screenshot {path}: {why}"); };
        backend.Renderer.ScreenshotTaken += report;
        worldOnly.ScreenshotTaken += report;
        DrawGame();
        replay.DrawFrame(Path.Combine(shots, $"{name}-replay.png"));
        worldOnly.RequestScreenshot(Path.Combine(shots, $"{name}-world.png"));
        DrawWith(worldOnly);
        foreach (var (_, renderer) in withoutLever) DrawWith(renderer);
        Console.Error.WriteLine($"{level}: {backend.Renderer.DrawCalls} mesh draws (replay {replay.Draws}), {backend.Renderer.Culled} culled, "
            + $"{recording.Cameras.Sum(c => c.Draws.Sum(d => d.Mesh.VertexCount)):N0} vertices; screenshots in {shots}");
    }

    // The scene stays at its last frame: what its scripts asked of it (the scope's limit) holds for every drawing.
    private void DrawGame() => DrawWith(backend.Renderer);

    private void DrawWith(RaylibFrameRenderer renderer) => renderer.DrawFrame(runtime.Scene, runtime.Gui);

    public void Iterate()
    {
        // Each round draws each once, in a rotating order, so none always follows the same one.
        for (int k = 0; k < samples.Length; k++)
        {
            int which = (k + round) % samples.Length;
            long start = Stopwatch.GetTimestamp();
            switch (which)
            {
                case 0: DrawGame(); break;
                case 1: DrawWith(worldOnly); break;
                case 2: replay.DrawFrame(); break;
                case 3: EmptyFrame(); break;
                case 4: DrawWith(unlimited); break;
                default: DrawWith(withoutLever[which - 5].Renderer); break;
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int at = round - WarmupRounds;
            if (at >= 0) samples[which][at] = ms;
        }
        round++;
    }

    // What every frame pays before drawing anything: clear and present.
    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    public void Teardown()
    {
        foreach (var s in samples) Array.Sort(s);
        double Median(int i) => samples[i][Rounds / 2];
        string Figure(int i) => $"{Median(i):F3} ms ({samples[i][0]:F3} - {samples[i][^1]:F3})";
        Console.WriteLine($"{"render",-18} {Description}, {Rounds} interleaved rounds; median (min - max)");
        Console.WriteLine($"{"",-18} game frame, 3D and HUD  {Figure(0)}");
        Console.WriteLine($"{"",-18} game frame, 3D only     {Figure(1)}");
        Console.WriteLine($"{"",-18} plain replay, 3D        {Figure(2)}");
        Console.WriteLine($"{"",-18} empty frame (present)   {Figure(3)}");
        if (scoped) Console.WriteLine($"{"",-18} 3D only, whole view     {Figure(4)} (without the scope's limit)");
        for (int i = 0; i < withoutLever.Count; i++)
            Console.WriteLine($"{"",-18} 3D, {withoutLever[i].Name,-34} {Figure(5 + i)}: {Median(5 + i) - Median(1):F3} ms more than with all levers");
        int none = 5 + withoutLever.Count - 1;
        Console.WriteLine($"{"",-18} without any lever: ratio 3D / replay {Median(none) / Median(2):F2}");
        Console.WriteLine($"{"",-18} ratio 3D / replay {Median(1) / Median(2):F2}, with HUD / replay {Median(0) / Median(2):F2} (goal <= 0.75); "
            + $"above the empty frame: 3D / replay {(Median(1) - Median(3)) / (Median(2) - Median(3)):F2}");
        replay.Dispose();
        worldOnly.Dispose();
        unlimited.Dispose();
        foreach (var (_, renderer) in withoutLever) renderer.Dispose();
        backend.Dispose();
    }
}

/// <summary>Holds one mouse button down in every frame (the scope's).</summary>
internal sealed class HoldButton(Wildscope.Engine.Input.MouseButton button) : Wildscope.Engine.Input.IInputOverlay
{
    public void Apply(Wildscope.Engine.Input.InputFrame frame) => frame.MouseHeld[(int)button] = true;
}

/// <summary>The one window the render benches draw into, opened on first use, unthrottled.</summary>
internal static class RenderWindow
{
    private static bool open;

    public static void Open()
    {
        if (open) return;
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
            throw new InvalidOperationException("render needs an X display: set DISPLAY (e.g. an Xvfb screen)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Wildscope render bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the bench window could not be opened");
        Raylib.SetTargetFPS(0);
        open = true;
    }
}
