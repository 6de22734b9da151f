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
    {
        Log = log ?? new Log { EchoToStandardError = false };
        Clock = clock ?? new ManualClock();
        Input = new ScriptedInput();
        Runtime = new Runtime(store ?? ProgressStore.InMemory(Log), Log, new RandomSource(seed), new RecordingUrlOpener());
        Runtime.Input.Source = Input;
    }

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
