using System.Reflection;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Tests.Game.Level;

/// <summary>
/// A small hunt scene with the real components: every level root (inactive, with its enemies and
/// friends), the panels, pictures, skies, movers, vehicles, the "Click" speaker and the "Player".
/// Frames are 1/64 s so waits land on exact frames. Set the selection before building it.
/// </summary>
internal sealed class GameMangerFixture : IHostedTest
{
    public const double Frame = 1.0 / 64.0;
    public const string SceneName = "GamePlay";

    public static readonly AudioClip ClickClip = new("click", new float[441], 44100);

    private readonly int enemies;
    private readonly int friendSurplus;

    /// <param name="enemies">"Enemy" objects under each level root.</param>
    /// <param name="friendSurplus">"Friend" objects under each root beyond its friend number (may be negative).</param>
    public GameMangerFixture(int enemies = 2, int friendSurplus = 0, ProgressStore? store = null)
    {
        this.enemies = enemies;
        this.friendSurplus = friendSurplus;
        Host = new HeadlessHost(store, clock: new ManualClock(Frame));
        Host.LoadScene(SceneName, Build);
    }

    public HeadlessHost Host { get; }
    public GameManger Manager => GameManger.Instance!;
    public Scene Scene => Host.Scene;
    public Runtime Runtime => Host.Runtime;
    public int Coins => Runtime.Store.GetInt(ProgressKeys.TotalCoins);

    /// <summary>Removes every active object with a tag, as the damage code does with the dead, now or after a delay.</summary>
    public void KillAll(string tag, double delaySeconds = 0)
    {
        foreach (var o in Scene.FindAllWithTag(tag)) Scene.Destroy(o, (float)delaySeconds);
    }

    public GameObject Object(string name) => Scene.Objects.First(o => o.Name == name && o.IsAlive);

    public int Clicks => Runtime.Audio.Played.Count(p => p.Clip == ClickClip.Name);

    private void Build(Scene scene)
    {
        // The controller's object is filled like the scene editor fills it, then added last so its
        // creation step sees the movers and the player.
        var holder = new GameObject("GameManger");
        var manager = holder.AddComponent<GameManger>();

        foreach (var row in LevelTable.Rows)
        {
            var root = scene.CreateObject(row.Root);
            root.SetActive(false);
            for (int i = 0; i < enemies; i++)
                scene.CreateObject($"{row.Root} animal {i}", root.Transform).Tag = GameTags.Enemy;
            for (int i = 0; i < row.FriendNumber + friendSurplus; i++)
                scene.CreateObject($"{row.Root} friend {i}", root.Transform).Tag = GameTags.Friend;
            Field(row.Root).SetValue(manager, root);
        }

        foreach (string name in new[] { "completePanel", "failPanel", "pausePanel", "ResutlPanle", "cam",
                     "hipoPic", "deerPic", "zabraPic", "rihnoPic", "cowPic", "bearPic", "boarPic", "eliPic" })
            Field(name).SetValue(manager, Inactive(scene, name));
        foreach (string name in new[] { "canvasButtons", "animalKill", "adloading" })
            Field(name).SetValue(manager, scene.CreateObject(name));
        for (int i = 1; i <= 4; i++)
            Field("car" + i).SetValue(manager, i == 2 ? scene.CreateObject("car" + i) : Inactive(scene, "car" + i));
        for (int i = 1; i <= 5; i++)
            Field("skybox" + i).SetValue(manager, new SkyMaterial("sky" + i));

        scene.CreateObject("Path 0").AddComponent<BezierMover>().Enabled = false;
        scene.CreateObject("Path 1").AddComponent<BezierMover1>().Enabled = false;
        scene.CreateObject("Path 2").AddComponent<BezierMover2>().Enabled = false;

        scene.CreateObject("Click").AddComponent<AudioSource>();
        scene.CreateObject("Player");

        manager.TimeDisplay = scene.CreateObject("TimeDisplay").AddComponent<UiText>();
        manager.Coins = scene.CreateObject("Coins").AddComponent<UiText>();
        manager.HeadShot = scene.CreateObject("HeadShot").AddComponent<UiText>();
        manager.BodyShot = scene.CreateObject("BodyShot").AddComponent<UiText>();
        manager.click = ClickClip;

        scene.Add(holder);
    }

    private static GameObject Inactive(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    internal static FieldInfo Field(string name) =>
        typeof(GameManger).GetField(name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"GameManger has no public field '{name}'.");
}
