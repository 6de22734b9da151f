using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Core;
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Services;
using Wildscope.Engine.UI;
using Wildscope.Engine.Raylib.Input;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// Runs the runtime in a desktop window: opens it, wires drawing and input, holds the target frame
/// rate, keeps the screen size current, and runs frames until the window closes, the game quits,
/// or a frame budget runs out (with an optional screenshot of the last frame).
/// </summary>
public sealed class DesktopHost
{
    public const int NoDisplayExitCode = 2;

    private readonly Runtime runtime;
    private readonly DesktopOptions options;
    private readonly WindowPreparation? preparation;

    /// <param name="preparation">The probe and font work started ahead; null does it when the window opens.</param>
    public DesktopHost(Runtime runtime, DesktopOptions? options = null, WindowPreparation? preparation = null)
    {
        this.runtime = runtime;
        this.options = options ?? new DesktopOptions();
        this.preparation = preparation;
    }

    private DesktopBackend? backend;

    /// <summary>Called once the window and backend exist, before the first scene loads.</summary>
    public event Action? WindowOpened;

    /// <summary>Called while the window is still open, just before it closes (to remember its place).</summary>
    public event Action? WindowClosing;

    /// <summary>Opens the window, loads the first scene and runs; returns the process exit code.</summary>
    public int Run(string firstScene)
    {
        StartupTimeline.Mark("host");
        IntPtr start = IntPtr.Zero;
        string? whyNot = preparation is not null ? preparation.WaitForDisplay(out start) : DisplayProbe.WhyNoDisplay();
        StartupTimeline.Mark("probed");
        if (preparation is null && whyNot is null) start = WindowLibraryStart.FindStart();
        using (ComposeTable.EmptyWhileOpening())
            whyNot ??= OpenWindow(start);
        if (whyNot is { } reason)
        {
            Console.Error.WriteLine($"Wildscope: {reason}");
            runtime.Log.Error($"Cannot open a window: {reason}");
            return NoDisplayExitCode;
        }
        // Escape belongs to the game (the back key), not to closing the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);

        int exitCode = 0;
        try
        {
            backend = DesktopBackend.Open(runtime, options.Title, preparation?.TakeFonts());
            StartupTimeline.Mark("shaders");
            backend.Renderer.ScreenshotTaken += (path, why) =>
            {
                if (why is null) runtime.Log.Info($"Saved a screenshot to {path}.");
                else if (path == options.ScreenshotPath) { runtime.Log.Error($"Could not save a screenshot to {path}: {why}"); exitCode = 1; }
            };
            WindowOpened?.Invoke();
            runtime.LoadSceneNow(firstScene);
            RunLoop(backend.Renderer);
        }
        finally
        {
            if (backend is not null) WindowClosing?.Invoke();
            backend?.Dispose();
            backend = null;
            Raylib_cs.Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>Starts the window layer and opens the window; null when it is open, else why not.</summary>
    private string? OpenWindow(IntPtr windowStart)
    {
        if (WindowLibraryStart.TryStart(Thread.Sleep, windowStart) is { } reason) return reason;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        StartupTimeline.Mark("window-start");
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        StartupTimeline.Mark("window");
        return Raylib_cs.Raylib.IsWindowReady() ? null : "the window or its OpenGL 3.3 context could not be created.";
    }

    private void RunLoop(RaylibFrameRenderer renderer)
    {
        var clock = new StopwatchClock();
        clock.NextFrameSeconds();
        int appliedRate = int.MinValue;
        int frames = 0;
        var watch = Stopwatch.StartNew();
        while (!Raylib_cs.Raylib.WindowShouldClose() && !runtime.App.QuitRequested)
        {
            int rate = runtime.Window?.FrameCap ?? runtime.Time.TargetFrameRate;
            if (rate != appliedRate)
            {
                Raylib_cs.Raylib.SetTargetFPS(Math.Max(rate, 0));
                appliedRate = rate;
            }
            frames++;
            bool last = options.Frames is { } budget && frames >= budget;
            if (last && options.ScreenshotPath is { } path) renderer.RequestScreenshot(path);
            runtime.Tick(clock.NextFrameSeconds());
            if (last) break;
        }
        double seconds = watch.Elapsed.TotalSeconds;
        runtime.Log.Info($"Drew {frames} frames in {seconds:0.00} s ({(seconds > 0 ? frames / seconds : 0):0.0} fps, target {appliedRate}); last frame {renderer.DrawCalls} mesh draws, {renderer.Culled} culled.");
    }
}
