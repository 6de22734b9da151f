using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Hosting;

/// <summary>
/// Runs the runtime without a window: a scripted frame time and scripted input. Game code cannot
/// tell it from the desktop host.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(ProgressStore? store = null, int seed = 1234, IFrameClock? clock = null, Log? log = null)
        : this(NewRuntime(store, seed, log ?? new Log { EchoToStandardError = false }), clock)
    {
    }

    /// <summary>Runs a runtime the caller built (the executable's, with its real store and opener).</summary>
    public HeadlessHost(Runtime runtime, IFrameClock? clock = null)
    {
        Runtime = runtime;
        Log = runtime.Log;
        Clock = clock ?? new ManualClock();
        Input = new ScriptedInput();
        Runtime.Use(Backend.Empty with { Input = Input });
    }

    private static Runtime NewRuntime(ProgressStore? store, int seed, Log log) =>
        new(store ?? ProgressStore.InMemory(log), log, new RandomSource(seed), new RecordingUrlOpener());

    public Runtime Runtime { get; }
    public Log Log { get; }
    public IFrameClock Clock { get; set; }
    public ScriptedInput Input { get; }
    public Scene Scene => Runtime.Scene;
    public RecordingUrlOpener Opened => (RecordingUrlOpener)Runtime.App.Opener;

    public void Step() => Runtime.Tick(Clock.NextFrameSeconds());

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !Runtime.App.QuitRequested; i++) Step();
    }

    /// <summary>Loads the first scene and runs a frame budget, as the executable's headless run does; the exit code.</summary>
    public int Run(string firstScene, int frames)
    {
        Runtime.LoadSceneNow(firstScene);
        Step(frames);
        Log.Info($"Ran {Runtime.Time.FrameCount} frames headless in scene '{Runtime.Scene.Name}' on a {Runtime.Display.Width}x{Runtime.Display.Height} screen.");
        return 0;
    }

    /// <summary>Steps until a condition holds or the frame budget runs out; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Builds a throwaway scene from code and makes it current.</summary>
    public Scene LoadScene(string name, Action<Scene> builder)
    {
        Runtime.Scenes.Register(name, builder);
        Runtime.LoadSceneNow(name);
        return Runtime.Scene;
    }
}
