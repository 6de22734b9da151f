using Wildscope.Engine.Audio;
using Wildscope.Engine.Input;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Core;

/// <summary>
/// Owns the current scene and the services scripts use, and runs one frame per <see cref="Tick"/>:
/// input; physics steps (hooks, simulation, contacts); start pass; per-frame updates; sequences;
/// late updates; drawing; the immediate-mode pass; deferred destroys; a pending scene load.
/// Everything runs on the calling thread.
/// </summary>
public sealed class Runtime
{
    private readonly FixedStepper stepper = new();
    private string? pendingScene;

    public Runtime(ProgressStore store, Log log, RandomSource? random = null, IUrlOpener? opener = null)
    {
        Store = store;
        Log = log;
        Random = random ?? new RandomSource();
        App = new AppServices(log, opener ?? new RecordingUrlOpener());
        Gui = new ImmediateGui(Input);
        Audio.Connect(Time, Log);
        Scene = new Scene("(none)", this);
    }

    public GameTime Time { get; } = new();
    public InputLayer Input { get; } = new();
    public RandomSource Random { get; }
    public ProgressStore Store { get; }
    public Log Log { get; }
    public AppServices App { get; }
    public SceneRegistry Scenes { get; } = new();
    public ImmediateGui Gui { get; }
    public AudioOutput Audio { get; } = new();
    public Scene Scene { get; private set; }
    public IFrameRenderer? Renderer { get; set; }
    public FixedStepper Stepper => stepper;

    /// <summary>Physics steps taken in the current frame (diagnostics and tests).</summary>
    public int StepsThisFrame { get; private set; }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        pendingScene = name;
    }

    /// <summary>Replaces the current scene now (hosts, between frames).</summary>
    public void LoadSceneNow(string name)
    {
        var builder = Scenes.BuilderFor(name);
        pendingScene = null;
        Scene.Unload();
        Scene = new Scene(name, this);
        stepper.Reset();
        builder(Scene);
    }

    public void Tick(double realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        var scene = Scene;

        int steps = stepper.Advance(Time.DeltaTime, Time.FixedDeltaTime);
        StepsThisFrame = steps;
        for (int i = 0; i < steps; i++) PhysicsStep(scene);

        scene.RunStarts();

        foreach (var hook in scene.FrameHooks.BeginPass())
        {
            var c = (Component)hook;
            if (c.RunsHooks) hook.OnFrame();
        }

        for (int i = 0; i < scene.Systems.Count; i++) scene.Systems[i].AfterUpdates();

        scene.Sequences.ResumeDue();

        foreach (var hook in scene.LateHooks.BeginPass())
        {
            var c = (Component)hook;
            if (c.RunsHooks) hook.OnLateFrame();
        }

        for (int i = 0; i < scene.Systems.Count; i++) scene.Systems[i].BeforeDraw();

        Renderer?.DrawScene(scene);
        Gui.BeginFrame();
        Renderer?.BeginImmediate();
        foreach (var hook in scene.DrawHooks.BeginPass())
        {
            var c = (Component)hook;
            if (!c.RunsHooks) continue;
            Gui.BeginHook();
            hook.OnImmediateDraw();
        }
        Renderer?.EndFrame();

        scene.RunDestroys();

        if (pendingScene is not null) LoadSceneNow(pendingScene);
    }

    private void PhysicsStep(Scene scene)
    {
        foreach (var hook in scene.PhysicsHooks.BeginPass())
        {
            var c = (Component)hook;
            if (c.RunsHooks) hook.OnPhysicsStep();
        }
        float step = Time.FixedDeltaTime;
        for (int i = 0; i < scene.Systems.Count; i++) scene.Systems[i].PhysicsStep(step);
    }
}
