using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Scenes;

namespace Wildscope.Tests.Game.FrontEnd;

/// <summary>A headless game with every scene registered, opened on one scene, with finds and clicks by object name.</summary>
public sealed class FrontEndFixture
{
    public FrontEndFixture(string scene, Action<FrontEndFixture>? before = null, ProgressStore? store = null)
    {
        Host = new HeadlessHost(store);
        GameScenes.Register(Host.Runtime);
        before?.Invoke(this);
        Host.Runtime.LoadSceneNow(scene);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public Scene Scene => Host.Scene;
    public string SceneName => Host.Scene.Name;

    public int Get(string key) => Runtime.Store.GetInt(key);
    public void Set(string key, int value) => Runtime.Store.SetInt(key, value);

    /// <summary>Clicks played through the scenes' "Click" sources so far.</summary>
    public int Clicks => Runtime.Audio.Played.Count(p => p.Clip == "click" && p.Source == ButtonClickName);

    public const string ButtonClickName = "Click";

    /// <summary>Any object of the current scene by name, active or not.</summary>
    public GameObject Object(string name) =>
        Scene.Objects.FirstOrDefault(o => o.Name == name && o.IsAlive)
        ?? throw new InvalidOperationException($"No object '{name}' in scene '{SceneName}'.");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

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

    /// <summary>Steps whole frames of 1/60 s until this many seconds of game time have passed.</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds * 60.0));
}
