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
/// the three interleaved frame by frame in one process, printed as ratios. Needs an X display.
/// Screenshots of the game's frame and of the replay go to a temporary folder, to check the replay
/// draws what the game does.
/// </summary>
internal sealed class RenderBenchmark(string level, bool scoped = false) : IBenchmark
{
    private const int Rounds = 400, WarmupRounds = 60;

    private Runtime runtime = null!;
    private DesktopBackend backend = null!;
    private RaylibFrameRenderer worldOnly = null!;
    private PlainReplay replay = null!;
    private readonly double[][] samples = [new double[Rounds], new double[Rounds], new double[Rounds], new double[Rounds], new double[Rounds]];
    private RaylibFrameRenderer unlimited = null!;
    private int round;

    public static IEnumerable<IBenchmark> ForBenchLevels() =>
        HuntFrameBenchmark.BenchLevels.Select(l => (IBenchmark)new RenderBenchmark(l)).Append(new RenderBenchmark(HuntFrameBenchmark.BenchLevels[0], scoped: true));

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

        var recording = new FrameRecording();
        backend.Renderer.Recording = recording;
        DrawGame();
        backend.Renderer.Recording = null;
        replay = new PlainReplay(recording);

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
                default: DrawWith(unlimited); break;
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
        Console.WriteLine($"{"",-18} ratio 3D / replay {Median(1) / Median(2):F2}, with HUD / replay {Median(0) / Median(2):F2} (goal <= 0.75); "
            + $"above the empty frame: 3D / replay {(Median(1) - Median(3)) / (Median(2) - Median(3)):F2}");
        replay.Dispose();
        worldOnly.Dispose();
        unlimited.Dispose();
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
