/*
 * Tests the desktop side of the level hunt, the menu and the settings screen in a headless game.
 * Hunt tests pause by Escape or lost focus and check panel, cursor and time scale. Settings tests
 * find the SettingsScreen component and call it directly or tap keys, then compare its state with
 * the mixer, the stored settings or the texts on screen. Frames are stepped by hand, 60 to the
 * second, so the timed waits are exact counts.
 */
using Wildscope.Engine.Input;
using Wildscope.Engine.Services;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Settings;

/// <summary>
/// Shares a collection with the other tests that touch static selection state, so xUnit does not
/// run them in parallel.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class DesktopHuntTests
{
    // Frames enough for the pause panel after the key.
    private const int PauseFrames = 90;

    private static GameHost Hunt() => GameHost.Hunt(new PlayChoice(AnimalKind.Deer, 1));

    [Fact]
    public void Escape_in_the_hunt_pauses_and_frees_the_cursor_and_Escape_again_resumes_and_takes_it_back()
    {
        using var game = Hunt();
        game.Step(30);
        Assert.True(game.Runtime.Input.CursorLocked);

        game.Tap(Key.Escape);
        // The panel may come up with a delay, so the pause gets 90 frames, while resuming below is
        // expected within two.
        game.Step(PauseFrames);
        Assert.True(game.Paused());
        Assert.False(game.Runtime.Input.CursorLocked);

        game.Tap(Key.Escape);
        game.Step(2);
        Assert.False(game.Shown("pausePanel"));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Runtime.Input.CursorLocked);
    }

    [Fact]
    public void Escape_during_the_bullets_close_up_pauses_at_once_and_the_hunt_stays_running_after_resume()
    {
        using var game = Hunt();
        game.Step(30);
        var eye = game.Object("Main Camera").Transform.Position;
        // The enemy nearest to the camera is chosen, which keeps the flight short.
        var target = game.Scene.FindComponents<DamageManager>().Where(d => d.GameObject.CompareTag(GameTags.Enemy))
            .OrderBy(d => System.Numerics.Vector3.Distance(d.Transform.Position, eye)).First();
        // The shot is aimed one unit above the target's position rather than at its origin.
        var aim = target.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f);
        var shot = game.Scene.Instantiate(Wildscope.Game.Content.Bullet.BulletTemplates.Create(), eye,
            Wildscope.Engine.Mathematics.MathX.LookRotation(aim - eye)).GetComponent<Vek_Bullet>()!;
        // Three frames are enough for the close-up to start; the next two asserts prove that the
        // test really is in slow motion before Escape is pressed.
        game.Step(3);
        Assert.True(shot.CinematicShowing);
        Assert.True(game.Runtime.Time.TimeScale < 1f);

        game.Tap(Key.Escape);
        // Unlike the plain hunt pause, no PauseFrames wait is allowed here: the pause must be in
        // place as soon as the tap returns.
        Assert.True(game.Paused());

        // No wait of the pause was left behind to freeze the game again after resuming.
        game.Tap(Key.Escape);
        // At 60 frames a second this watches ten seconds, checking after each frame so that a
        // brief return of the panel is caught too.
        for (int i = 0; i < 600; i++)
        {
            game.Step();
            Assert.False(game.Shown("pausePanel"), $"the pause panel came back {i} frames after resuming");
        }
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_hunt_once_and_coming_back_leaves_it_paused()
    {
        using var game = Hunt();
        game.Step(30);
        var display = game.Runtime.Display;
        display.Report(display.Size, WindowMode.Windowed, focused: false);
        game.Step(PauseFrames);
        Assert.True(game.Paused());
        // Regaining the focus must not resume by itself; the player does that.
        display.Report(display.Size, WindowMode.Windowed, focused: true);
        game.Step(5);
        Assert.True(game.Paused());
    }

    [Fact]
    public void Settings_from_the_pause_panel_keep_the_hunt_paused_and_Escape_goes_back_to_the_panel()
    {
        using var game = Hunt();
        game.Step(30);
        game.Tap(Key.Escape);
        game.Step(PauseFrames);

        game.Press(PauseSettings.ButtonName);
        game.Step();
        Assert.True(game.Shown(SettingsOverlay.CanvasName));
        Assert.False(game.Shown("pausePanel"));

        game.Tap(Key.Escape);
        game.Step(3);
        Assert.False(game.Shown(SettingsOverlay.CanvasName));
        Assert.True(game.Paused()); // the Escape that closed the settings did not also resume
    }

    [Fact]
    public void Each_volume_reaches_its_bus_at_once_and_the_menu_keeps_its_exit_panel_for_Escape_outside_the_settings()
    {
        using var game = GameHost.Screen(SceneNames.Menu);
        game.Step(3);
        game.Press("Settings Button");
        game.Step();
        var screen = game.Scene.FindComponent<SettingsScreen>()!;
        var mixer = game.Runtime.Audio.Mixer;
        // Rows of the first page are addressed by position: master, effects, ambience, interface.
        // Their setters take percentages, which scale the GameMix level of the bus, so 50 on
        // master gives GameMix.Master x 0.5. Reordering the rows breaks this test.
        var rows = screen.Pages[0].Rows;
        (rows[0].Range!.Value.Set)(50);
        (rows[1].Range!.Value.Set)(20);
        (rows[2].Range!.Value.Set)(0);
        (rows[3].Range!.Value.Set)(80);
        Assert.Equal(GameMix.Master * 0.5f, mixer.Master, 4);
        Assert.Equal(GameMix.Effects * 0.2f, mixer.Effects, 4);
        Assert.Equal(0f, mixer.Ambience);
        Assert.Equal(GameMix.Interface * 0.8f, mixer.Interface, 4);

        // The first Escape is used up by closing the settings; only the second one reaches the
        // menu and opens its exit panel.
        game.Tap(Key.Escape);
        Assert.False(game.Shown(SettingsOverlay.CanvasName));
        Assert.False(game.Shown("Exit Canvas"));
        // The fallback passed here is 100, so reading 50 proves that the value was stored.
        Assert.Equal(50, game.Runtime.Settings.Int("sound.master", 100, 0, 100)); // saved on leaving
        game.Tap(Key.Escape);
        Assert.True(game.Shown("Exit Canvas"));
    }

    [Fact]
    public void A_key_rebound_from_the_menu_shows_on_its_help_card_when_the_settings_close()
    {
        using var game = GameHost.Screen(SceneNames.Menu);
        game.Step(3);
        Assert.Equal("R / Q", game.Text("Keys 5"));
        game.Press("Settings Button");
        game.Step();
        var screen = game.Scene.FindComponent<SettingsScreen>()!;
        // Capture waits for the next key press, so the tap of T becomes the new reload key.
        screen.Capture("reload");
        game.Tap(Key.T);
        screen.Close();
        game.Step();
        Assert.Equal("T / Q", game.Text("Keys 5"));
    }

    [Fact]
    public void A_note_belongs_to_its_tab_and_changing_tab_by_click_or_arrow_clears_it()
    {
        using var game = GameHost.Screen(SettingsScene.Name);
        game.Step(3);
        var screen = game.Scene.FindComponent<SettingsScreen>()!;
        // The tab is looked up by title, but the steps below also need a neighbour on both sides
        // of it.
        int keys = screen.Pages.ToList().FindIndex(p => p.Title == "Keys");
        screen.ShowTab(keys);
        screen.Capture("reload");
        game.Tap(Key.T);
        Assert.Equal("Reload: T.", game.Text("Settings Status"));
        screen.ClickTab(keys + 1);
        Assert.Equal("", game.Text("Settings Status"));

        // Half-way through binding a key: the prompt goes with the tab, and so does the capture.
        screen.ClickTab(keys);
        screen.Capture("reload");
        Assert.StartsWith("Press the key", game.Text("Settings Status"));
        screen.ClickTab(keys - 1);
        Assert.Equal("", game.Text("Settings Status"));
        // If the capture outlived its tab, the next key pressed elsewhere would be bound to
        // reload.
        Assert.Null(screen.Capturing);

        screen.ClickTab(keys);
        // Resetting the keys leaves a note of its own, giving the arrow key something to clear.
        screen.ResetKeys();
        Assert.NotEqual("", game.Text("Settings Status"));
        game.Tap(Key.RightArrow); // on the row of tabs
        Assert.Equal(keys + 1, screen.Tab);
        Assert.Equal("", game.Text("Settings Status"));
    }

    [Fact]
    public void A_first_window_size_goes_back_to_the_size_the_window_had_and_a_step_past_the_last_size_changes_nothing()
    {
        using var game = GameHost.Screen(SettingsScene.Name);
        game.Step(3);
        var screen = game.Scene.FindComponent<SettingsScreen>()!;
        screen.ShowTab(3);
        Assert.Equal(0, screen.Settings.Width); // never sized in the settings: the window's own size
        var had = (game.Runtime.Display.Width, game.Runtime.Display.Height);

        screen.StepResolution(-1);
        Assert.True(game.Shown("Display Confirm"));
        // Sixteen seconds of frames outlast the 15 second confirmation, so the change is undone.
        game.Step(60 * 16);
        Assert.False(game.Shown("Display Confirm"));
        // Undoing stores the real window size, not the 0 that stood for never sized.
        Assert.Equal(had, (screen.Settings.Width, screen.Settings.Height));

        // Eight steps up are meant to reach the end of the size list; keeping the display then
        // closes the confirmation, so that a new one would show.
        for (int i = 0; i < 8; i++) screen.StepResolution(1);
        screen.KeepDisplay();
        var last = (screen.Settings.Width, screen.Settings.Height);
        screen.StepResolution(1);
        Assert.False(game.Shown("Display Confirm"));
        Assert.Equal(last, (screen.Settings.Width, screen.Settings.Height));
    }

    [Fact]
    public void A_display_change_goes_back_after_15_seconds_unless_kept()
    {
        using var game = GameHost.Screen(SettingsScene.Name);
        game.Step(3);
        var screen = game.Scene.FindComponent<SettingsScreen>()!;
        screen.ShowTab(3);
        // Row 0 of this tab is the window mode, and one step takes it from windowed to borderless.
        screen.StepRow(0, 1);
        Assert.Equal(ScreenMode.Borderless, screen.Settings.Mode);
        Assert.True(game.Shown("Display Confirm"));
        game.Step(60 * 14);
        Assert.Equal(ScreenMode.Borderless, screen.Settings.Mode);
        // 840 + 70 = 910 frames, just past the 900 that make 15 seconds.
        game.Step(70);
        Assert.Equal(ScreenMode.Windowed, screen.Settings.Mode);
        Assert.False(game.Shown("Display Confirm"));

        screen.StepRow(0, 1);
        // Return accepts the change, so the same wait no longer undoes it.
        game.Tap(Key.Return);
        game.Step(60 * 16);
        Assert.Equal(ScreenMode.Borderless, screen.Settings.Mode);
    }
}
