/*
 * Drives the free hunt scene frame by frame with scripted keys and window reports, and checks its
 * pause state from outside. One test follows Escape from play to pause, through the settings
 * overlay and back to play; the other takes the focus away and returns it. Visible panels, cursor
 * lock and time scale serve as evidence.
 */
using Wildscope.Engine.Input;
using Wildscope.Engine.Services;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Settings;

/// <summary>The free hunt answers the desktop keys and offers the settings as the level hunt does.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class DesktopFreeHuntTests
{
    private static GameHost FreeHuntGame() => GameHost.Screen(FreeHuntScene.Name, _ => FreeHunt.Kind = AnimalKind.Deer);

    [Fact]
    public void Escape_pauses_and_frees_the_cursor_the_settings_give_the_panel_back_and_Escape_resumes()
    {
        using var game = FreeHuntGame();
        game.Step(30);
        Assert.True(game.Runtime.Input.CursorLocked);

        game.Tap(Key.Escape);
        game.Step(2);
        Assert.True(game.Paused());
        Assert.False(game.Runtime.Input.CursorLocked);

        game.Press(PauseSettings.ButtonName);
        game.Step();
        Assert.True(game.Shown(SettingsOverlay.CanvasName));
        Assert.False(game.Shown("pausePanel"));
        game.Tap(Key.Escape);
        game.Step(3);
        Assert.False(game.Shown(SettingsOverlay.CanvasName));
        Assert.True(game.Paused()); // the Escape that closed the settings did not also resume

        game.Tap(Key.Escape);
        game.Step(2);
        Assert.False(game.Shown("pausePanel"));
        // A hidden panel alone would not prove the resume; the clock must run at full speed and
        // the cursor be locked again.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Runtime.Input.CursorLocked);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_free_hunt_and_coming_back_leaves_it_paused()
    {
        using var game = FreeHuntGame();
        game.Step(30);
        var display = game.Runtime.Display;
        // Focus is reported as held first, so that the next report is a real change from focused
        // to unfocused.
        display.Report(display.Size, WindowMode.Windowed, focused: true);
        game.Step(2);
        display.Report(display.Size, WindowMode.Windowed, focused: false);
        game.Step(2);
        Assert.True(game.Paused());
        display.Report(display.Size, WindowMode.Windowed, focused: true);
        game.Step(5);
        Assert.True(game.Paused());
    }
}
