using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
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
    private readonly Action<IImmediateDraw> drawHook;
    private string? pendingScene;
    private bool ticking;

    public Runtime(ProgressStore store, Log log, RandomSource? random = null, IUrlOpener? opener = null)
    {
        Store = store;
        Log = log;
        Settings = SettingsFile.InMemory(log);
        Random = random ?? new RandomSource();
        App = new AppServices(log, opener ?? new RecordingUrlOpener());
        Input = new InputLayer(Display);
        Gui = new ImmediateGui(Display);
        drawHook = h =>
        {
            Gui.BeginHook();
            h.OnImmediateDraw();
        };
        Audio.Connect(Time, Log);
        Scene = new Scene("(none)", this);
    }

    public GameTime Time { get; } = new();
    public DisplayService Display { get; } = new();
    public InputLayer Input { get; }
    public RandomSource Random { get; }
    public ProgressStore Store { get; }

    /// <summary>The player's preferences, apart from progress; in memory until the launcher opens the file.</summary>
    public SettingsFile Settings { get; set; }
    public Log Log { get; }
    public AppServices App { get; }
    public SceneRegistry Scenes { get; } = new();
    public ImmediateGui Gui { get; }
    public AudioOutput Audio { get; } = new();
    public Scene Scene { get; private set; }
    /// <summary>What the host plugged in (<see cref="Use"/>); empty until then.</summary>
    public Backend Backend { get; private set; } = Backend.Empty;

    public IFrameRenderer? Renderer => Backend.Renderer;

    /// <summary>The open window's mode, size and frame cap; null without a window.</summary>
    public IWindowControl? Window => Backend.Window;
    public FixedStepper Stepper => stepper;

    /// <summary>The player's frame rate: logged at debug level each second, drawn while shown.</summary>
    public Diagnostics.FrameStats FrameStats { get; } = new();

    /// <summary>Physics steps taken in the current frame (diagnostics and tests).</summary>
    public int StepsThisFrame { get; private set; }

    /// <summary>
    /// Plugs a host's backend in whole: drawing, input, sound device, text metric and display. A
    /// sound device already in use is left to its owner: the host closes it.
    /// </summary>
    public void Use(Backend backend)
    {
        Backend = backend;
        Input.Source = backend.Input;
        if (!ReferenceEquals(Audio.Device, backend.Audio)) Audio.Device = backend.Audio;
        TextMetrics.Current = backend.Text;
        backend.Display?.Report(Display);
    }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        pendingScene = name;
    }

    /// <summary>Replaces the current scene now (hosts, between frames); called inside a frame it waits for the frame's end.</summary>
    public void LoadSceneNow(string name)
    {
        var builder = Scenes.BuilderFor(name);
        if (ticking)
        {
            pendingScene = name;
            return;
        }
        pendingScene = null;
        Scene.Unload();
        Scene = new Scene(name, this);
        stepper.Reset();
        builder(Scene);
        Diagnostics.StartupTimeline.Mark("built:" + name);
    }

    public void Tick(double realDeltaSeconds)
    {
        ticking = true;
        try { RunFrame(realDeltaSeconds); }
        finally { ticking = false; }
        if (pendingScene is not null) LoadSceneNow(pendingScene);
    }

    private void RunFrame(double realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Backend.Display?.Report(Display);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        FrameStats.Record(realDeltaSeconds, Log);
        if (Input.GetRawKeyDown(Diagnostics.FrameStats.ToggleKey)) FrameStats.Show = !FrameStats.Show;
        var scene = Scene;

        int steps = stepper.Advance(Time.DeltaTicks, Time.FixedDeltaTime);
        StepsThisFrame = steps;
        for (int i = 0; i < steps; i++) PhysicsStep(scene);
        Time.FixedStepFraction = stepper.Fraction;

        scene.RunStarts();
        RunPass(scene.FrameHooks, static h => h.OnFrame(), nameof(IFrameUpdate.OnFrame));
        RunSystems(scene, SystemPass.AfterUpdates);
        scene.Sequences.ResumeDue();
        RunPass(scene.LateHooks, static h => h.OnLateFrame(), nameof(ILateFrameUpdate.OnLateFrame));
        RunSystems(scene, SystemPass.BeforeDraw);
        // Voices outlive scenes and sources, so their upkeep is the runtime's, every frame.
        Audio.Update();

        Gui.BeginFrame();
        RunPass(scene.DrawHooks, drawHook, nameof(IImmediateDraw.OnImmediateDraw));
        Backend.Renderer?.DrawFrame(scene, Gui);
        RunSystems(scene, SystemPass.AfterDraw);

        scene.RunDestroys();
        Store.Tick();
    }

    private void PhysicsStep(Scene scene)
    {
        RunSystems(scene, SystemPass.BeforePhysicsStep);
        RunPass(scene.PhysicsHooks, static h => h.OnPhysicsStep(), nameof(IPhysicsStep.OnPhysicsStep));
        RunSystems(scene, SystemPass.PhysicsStep);
    }

    /// <summary>One hook pass over the live, started components; a hook that throws is logged and the pass goes on.</summary>
    private static void RunPass<T>(HookList<T> hooks, Action<T> call, string hookName) where T : class
    {
        foreach (var hook in hooks.BeginPass())
        {
            var c = (Component)(object)hook;
            if (!c.RunsHooks) continue;
            try { call(hook); }
            catch (Exception e) { c.Fault(hookName, e); }
        }
    }

    private enum SystemPass { BeforePhysicsStep, PhysicsStep, AfterUpdates, BeforeDraw, AfterDraw }

    private void RunSystems(Scene scene, SystemPass pass)
    {
        var systems = scene.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                switch (pass)
                {
                    case SystemPass.BeforePhysicsStep: systems[i].BeforePhysicsStep(); break;
                    case SystemPass.PhysicsStep: systems[i].PhysicsStep(Time.FixedDeltaTime); break;
                    case SystemPass.AfterUpdates: systems[i].AfterUpdates(); break;
                    case SystemPass.BeforeDraw: systems[i].BeforeDraw(); break;
                    default: systems[i].AfterDraw(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{pass} of {systems[i].GetType().Name} in scene '{scene.Name}' failed: {e}");
            }
        }
    }
}
