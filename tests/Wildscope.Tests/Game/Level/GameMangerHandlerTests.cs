/*
 * Exercises the handlers behind the hunt's buttons: pausing, resuming, restarting, leaving for
 * another scene and opening the store page. The hunt tests start from Hunt(), which writes the
 * static selection, builds the scene through the fixture and runs one frame. A test then calls a
 * handler, directly or by reflection, steps the headless host, and reads back object activity,
 * click count, time scale, log, audio voices or scene name. The selection is static and shared
 * between test classes, so the class joins the collection that keeps such tests from running in
 * parallel.
 */
using Wildscope.Engine.Audio;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Level;

[Collection(SelectionStateCollection.Name)]
public class GameMangerHandlerTests
{
    private const string PauseLine = "[info] showaddddd////////////////////";

    /// <summary>
    /// The selection has to be written before the fixture builds the scene, because the manager
    /// picks its level from these statics. Loading and AnimalSelection get empty builders, which is
    /// enough for home and nextLevel to have a scene to arrive in.
    /// </summary>
    private static GameMangerFixture Hunt()
    {
        SelectionState.ClearAnimals();
        AnimalSelection.cow = 2;
        CarSelection.counter = 1;
        var hunt = new GameMangerFixture();
        hunt.Runtime.Scenes.Register("Loading", _ => { });
        hunt.Runtime.Scenes.Register("AnimalSelection", _ => { });
        hunt.Host.Step();
        return hunt;
    }

    private static bool Active(GameMangerFixture hunt, string name) => hunt.Object(name).ActiveSelf;

    [Theory]
    [InlineData(1f, 1.1)]
    [InlineData(0.25f, 4.4)]   // slow motion: 1.1 scaled seconds last four times as long
    public void PauseHidesTheControlsAtOnceAndFreezesAfterOnePointOneScaledSeconds(float timeScale, double realSeconds)
    {
        var hunt = Hunt();
        hunt.Runtime.Time.TimeScale = timeScale;
        hunt.Host.Step();
        hunt.Manager.pause();
        Assert.Equal(1, hunt.Clicks);
        Assert.False(Active(hunt, "canvasButtons"));
        Assert.False(Active(hunt, "Player"));
        Assert.False(Active(hunt, "animalKill"));
        Assert.True(Active(hunt, "cam"));
        Assert.False(Active(hunt, "pausePanel"));

        // The two steps bracket the freeze, from 0.05 real seconds before it to 0.05 after. At
        // scale 0.25 the first ends at 4.35 real seconds, which is 1.0875 scaled and still short
        // of 1.1.
        hunt.StepSeconds(realSeconds - 0.05);
        Assert.Contains(PauseLine, hunt.Host.Log.Recent);
        Assert.Equal(timeScale, hunt.Runtime.Time.TimeScale);
        Assert.True(Active(hunt, "adloading"));
        hunt.StepSeconds(0.1);
        Assert.Equal(0f, hunt.Runtime.Time.TimeScale);
        Assert.True(Active(hunt, "pausePanel"));
        Assert.True(Active(hunt, "ResutlPanle"));
        Assert.False(Active(hunt, "adloading"));

        // Frozen: the countdown holds, the per-frame loop still runs.
        string shown = hunt.Manager.TimeDisplay!.Text;
        // A new balance gives the loop something visible to do: the coin text can only become 42
        // if a frame has read the store while the time scale is 0.
        hunt.Runtime.Store.SetInt(ProgressKeys.TotalCoins, 42);
        hunt.StepSeconds(5);
        Assert.Equal(shown, hunt.Manager.TimeDisplay.Text);
        Assert.Equal("42", hunt.Manager.Coins!.Text);
    }

    [Fact]
    public void ResumeRestoresTheHuntAndTimeScaleOne()
    {
        var hunt = Hunt();
        // At this scale the 1.1 second delay takes 11 real seconds, so the 12 stepped below pass
        // it. Resuming must then give 1, not the 0.1 that held before the pause.
        hunt.Runtime.Time.TimeScale = 0.1f;
        hunt.Host.Step();
        hunt.Manager.pause();
        hunt.StepSeconds(12);
        Assert.Equal(0f, hunt.Runtime.Time.TimeScale);

        hunt.Manager.resume();
        Assert.Equal(1f, hunt.Runtime.Time.TimeScale);
        Assert.Equal(2, hunt.Clicks);
        Assert.False(Active(hunt, "pausePanel"));
        Assert.False(Active(hunt, "ResutlPanle"));
        Assert.False(Active(hunt, "cam"));
        Assert.True(Active(hunt, "canvasButtons"));
        Assert.True(Active(hunt, "animalKill"));
        Assert.True(Active(hunt, "Player"));

        string shown = hunt.Manager.TimeDisplay!.Text;
        hunt.StepSeconds(2);
        Assert.NotEqual(shown, hunt.Manager.TimeDisplay.Text);
    }

    [Theory]
    [InlineData("home", "Loading")]
    [InlineData("nextLevel", "AnimalSelection")]
    public void TheSceneButtonsLoadTheirSceneAndClick(string handler, string scene)
    {
        var hunt = Hunt();
        var manager = hunt.Manager;
        hunt.Runtime.Time.TimeScale = 0.5f;
        // GetMethod finds public methods by exact name, so renaming a handler breaks this test at
        // run time, not at compile time.
        typeof(GameManger).GetMethod(handler)!.Invoke(manager, null);
        Assert.Equal(1, hunt.Clicks);
        hunt.Host.Step();
        Assert.Equal(scene, hunt.Scene.Name);
        // The manager was kept in a local because hunt.Manager follows the current scene, and the
        // one that was clicked is gone with the old scene.
        Assert.False(manager.IsAlive);
        Assert.Equal(0.5f, hunt.Runtime.Time.TimeScale);   // the scene reached sets it, not the button
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("home")]
    [InlineData("nextLevel")]
    public void TheClickOfAButtonThatLeavesTheHuntPlaysOnAfterItOnTheInterfaceBus(string handler)
    {
        var hunt = Hunt();
        hunt.Object("Click").GetComponent<AudioSource>()!.Bus = AudioBus.Interface;
        // The sound outlasts the two frames stepped below, so a voice that is missing or stopped
        // was cut off by the scene change and did not simply end. It keeps the usual clip name so
        // that the search by name finds it.
        hunt.Manager.click = new AudioClip(GameMangerFixture.ClickClip.Name, new float[44100], 44100); // a second long
        typeof(GameManger).GetMethod(handler)!.Invoke(hunt.Manager, null);
        hunt.Host.Step(2);
        var click = Assert.Single(hunt.Runtime.Audio.Voices, v => v.Clip.Name == GameMangerFixture.ClickClip.Name);
        Assert.True(click.IsPlaying);
        Assert.Equal(AudioBus.Interface, click.Bus);
    }

    [Fact]
    public void RestartLeavesTheTimeScaleToTheHuntItReloadsWhichRunsAtNormalSpeed()
    {
        var hunt = Hunt();
        var manager = hunt.Manager;
        hunt.Runtime.Time.TimeScale = 0f;                  // restarted from the pause panel
        manager.restart();
        Assert.Equal(1, hunt.Clicks);
        Assert.Equal(0f, hunt.Runtime.Time.TimeScale);     // not the button
        hunt.Host.Step();
        Assert.Equal("GamePlay", hunt.Scene.Name);
        Assert.False(manager.IsAlive);
        Assert.Equal(1f, hunt.Runtime.Time.TimeScale);     // the hunt scene, when it is created
    }

    [Fact]
    public void MoreOpensThePublishersStorePage()
    {
        var hunt = Hunt();
        hunt.Manager.more();
        Assert.Equal(1, hunt.Clicks);
        var opened = Assert.Single(hunt.Host.Opened.Opened);
        Assert.Equal(GameSettings.DeveloperPageAddress, opened.OriginalString);
        Assert.Equal("https", opened.Scheme);
        Assert.Equal("/store/apps/developer", opened.AbsolutePath);
        Assert.Equal("?id=Wildscope%20Games", opened.Query);
    }

    /// <summary>
    /// Each reserved character must be escaped: &amp; becomes %26, = becomes %3D, ? becomes %3F and
    /// the space %20. A bare &amp; would end the id value and begin another parameter.
    /// </summary>
    [Fact]
    public void StoreAddressesEscapeTheirValues() =>
        Assert.Equal("https://store.wildscope.example/store/apps/developer?id=A%26B%3Dc%3F%20d",
            GameSettings.StoreAddress("/store/apps/developer", "id", "A&B=c? d"));
}
