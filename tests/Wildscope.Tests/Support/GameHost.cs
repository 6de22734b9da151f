using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Scenes;

namespace Wildscope.Tests.Support;

/// <summary>
/// A headless game with every scene registered, opened on the hunt (<see cref="Hunt"/>) or on one
/// screen (<see cref="Screen"/>), with finds and clicks by object name. It starts from the statics
/// a fresh process holds and puts them back as they were when disposed.
/// </summary>
public sealed class GameHost : IDisposable, IHostedTest
{
    public const double Frame = 1.0 / 60.0;
    public const string ButtonClickName = "Click";

    private readonly GameStatics saved = new();

    private GameHost(string scene, PlayChoice? choice, Action<GameHost>? before, double frameSeconds, int seed, ProgressStore? store)
    {
        GameStatics.Fresh();
        choice?.Apply();
        Clock = new ManualClock(frameSeconds);
        Host = new HeadlessHost(store, seed, Clock);
        GameScenes.Register(Host.Runtime);
        before?.Invoke(this);
        Host.Runtime.LoadSceneNow(scene);
    }

    /// <summary>The hunt for one animal kind and level, as the level screen starts it.</summary>
    public static GameHost Hunt(PlayChoice choice, Action<GameHost>? before = null, double frameSeconds = Frame, int seed = 1234, ProgressStore? store = null) =>
        new(SceneNames.GamePlay, choice, before, frameSeconds, seed, store);

    /// <summary>The hunt for a choice written as on the command line ("deer:1").</summary>
    public static GameHost Hunt(string choice, Action<GameHost>? before = null)
    {
        Assert.True(PlayChoice.TryParse(choice, out var play, out string error), error);
        return Hunt(play, before);
    }

    /// <summary>One scene opened directly, with no level chosen (the hunt then shows no animals).</summary>
    public static GameHost Screen(string name, Action<GameHost>? before = null, double frameSeconds = Frame, int seed = 1234, ProgressStore? store = null) =>
        new(name, null, before, frameSeconds, seed, store);

    public HeadlessHost Host { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime => Host.Runtime;
    public Scene Scene => Host.Scene;
    public string SceneName => Host.Scene.Name;

    public int Get(string key) => Runtime.Store.GetInt(key);
    public void Set(string key, int value) => Runtime.Store.SetInt(key, value);

    /// <summary>Clicks played through the scenes' "Click" sources so far.</summary>
    public int Clicks => Runtime.Audio.Played.Count(p => p.Clip == "click" && p.Source == ButtonClickName);

    /// <summary>Any object of the current scene by name, active or not.</summary>
    public GameObject Object(string name) => Find.Named(Scene, name);

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>The text shown by a named text object.</summary>
    public string Text(string name) => Find.Text(Object(name));

    public T Controller<T>() where T : class =>
        Scene.Objects.Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene '{SceneName}'.");

    /// <summary>Presses a button as the toolkit would; fails the test if it cannot be pressed now.</summary>
    public void Press(string buttonName)
    {
        var button = Object(buttonName).GetComponent<UiButton>() ?? throw new InvalidOperationException($"'{buttonName}' is not a button.");
        Assert.True(button.SimulateClick(), $"'{buttonName}' cannot be clicked now.");
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => saved.Restore();
}
