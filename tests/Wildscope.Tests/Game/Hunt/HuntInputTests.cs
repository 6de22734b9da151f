/*
 * Drives a loaded hunt with simulated mouse input and checks where each press ends up: on a UI
 * button, the rifle's trigger, the scope or the look control. Tests get their host from Hunt,
 * which has already run the scene for 0.3 s. Whether a left press belongs to a button or to the
 * rifle depends on the pointer lock, which some tests override through the host's input. A shot is
 * detected by reading LastShot before and after a press. Rifle and LastShot go through a static
 * instance, so a hunt must be loaded before either is read.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Hunt;

/// <summary>
/// The real hunt scene with the desktop controls, clicked through the interface's own pointer
/// routing: a press is either the interface's or the rifle's, never both.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class HuntInputTests
{
    private static GameHost Hunt(AnimalKind kind = AnimalKind.Deer, int level = 1, Vector2? screen = null)
    {
        var f = GameHost.Hunt(new PlayChoice(kind, level), before: f => f.Runtime.Display.Size = screen ?? new Vector2(1280, 720));
        f.StepSeconds(0.3);
        return f;
    }

    private static Gun Rifle => GunHanddle.Instance!.CurrentGun!;

    /// <summary>Shots so far: the rifle's chamber empties and its shot time moves.</summary>
    private static float LastShot => Rifle.timefire;

    private static void Click(GameHost f, Vector2 at)
    {
        // The pointer moves one frame ahead of the press, so the button goes down with the new
        // position already in place. Three held frames and one after the release give both edges
        // time to be handled.
        f.Host.Input.MousePosition = at;
        f.Step();
        f.Host.Input.Hold(MouseButton.Left);
        f.Step(3);
        f.Host.Input.Release(MouseButton.Left);
        f.Step();
    }

    /// <summary>Every button the pointer can reach now, with its centre on the screen.</summary>
    private static List<(UiButton Button, Vector2 Centre)> ReachableButtons(GameHost f)
    {
        var ui = UiEventSystem.For(f.Scene);
        var screen = f.Runtime.Display.Size;
        var found = new List<(UiButton, Vector2)>();
        foreach (var node in ui.Layout(screen))
        {
            if (node.Object.GetComponent<UiButton>() is not { IsActiveAndEnabled: true } button) continue;
            var centre = node.ScreenRect.Center;
            // A button covered by another control at its centre is left out, because HandlerAt
            // then returns that other handler.
            if (ReferenceEquals(ui.HandlerAt(centre), button)) found.Add((button, centre));
        }
        return found;
    }

    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1024, 768 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void With_the_cursor_freed_a_click_on_any_button_is_the_buttons_and_never_a_shot(int width, int height)
    {
        using var f = Hunt(screen: new Vector2(width, height));
        var buttons = ReachableButtons(f);
        Assert.NotEmpty(buttons);
        // Pause last: it takes the controls away.
        foreach (var (button, centre) in buttons.OrderBy(b => b.Button.Name == "Pause"))
        {
            f.Host.Input.PointerLocked = false; // the player freed the cursor (Escape on the desktop)
            int clicks = 0;
            var before = button.OnClick;
            // The counter wraps the button's own handler instead of replacing it, so Pause still
            // pauses and the check after the loop can find its panel.
            button.OnClick = () => { clicks++; before?.Invoke(); };
            float shot = LastShot;
            Click(f, centre);
            Assert.True(clicks == 1, $"{button.Name} at {centre} was not clicked");
            Assert.True(shot == LastShot, $"a click on {button.Name} at {width}x{height} fired the rifle");
        }
        f.StepSeconds(1.5);
        Assert.True(f.Shown("pausePanel"));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void With_the_cursor_locked_a_click_is_the_rifles_and_presses_no_button(int width, int height)
    {
        using var f = Hunt(screen: new Vector2(width, height));
        Assert.True(f.Runtime.Input.PointerLocked);
        var pause = ReachableButtons(f).Single(b => b.Button.Name == "Pause");
        int clicks = 0;
        // Here the handler is replaced, so a press that did reach Pause would be counted without
        // pausing the hunt.
        pause.Button.OnClick = () => clicks++;
        float shot = LastShot;
        Click(f, pause.Centre);
        Assert.Equal(0, clicks);
        Assert.NotEqual(shot, LastShot);
    }

    [Fact]
    public void The_click_that_takes_the_cursor_back_does_not_fire_and_the_next_one_does()
    {
        using var f = Hunt();
        var centre = f.Runtime.Display.Size / 2f;
        f.Host.Input.PointerLocked = false;
        float shot = LastShot;
        f.Host.Input.MousePosition = centre;
        f.Step();
        f.Host.Input.Hold(MouseButton.Left);
        f.Step();
        f.Host.Input.PointerLocked = null; // the window locks it again while the button is still down
        f.Step(3);
        f.Host.Input.Release(MouseButton.Left);
        f.Step();
        // The press began with the cursor free, so holding it through three locked frames must not
        // fire. Only the fresh press below may.
        Assert.Equal(shot, LastShot);

        Click(f, centre);
        Assert.NotEqual(shot, LastShot);
    }

    [Fact]
    public void The_scope_comes_up_where_the_hip_crosshair_pointed()
    {
        var f = Hunt();
        f.StepSeconds(1);
        var view = f.Scene.Objects.First(o => o.IsAlive && o.Name == "Main Camera").Transform;
        var hip = view.Forward;
        f.Host.Input.Hold(MouseButton.Right);
        f.Step();
        // The right button is down for one frame only, yet the scope must still be up a second
        // later: a press switches it on, and holding is not needed.
        f.Host.Input.Release(MouseButton.Right);
        f.StepSeconds(1);
        Assert.True(Rifle.Zooming);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, hence the clamp. The 0.3 degree limit corresponds to a dot product of about
        // 0.999986.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(hip, view.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees < 0.3f, $"the scope turned the view {degrees:0.00} degrees off the hip aim");
    }

    public static TheoryData<AnimalKind, int> EveryLevel()
    {
        var data = new TheoryData<AnimalKind, int>();
        // The cases come from the level table itself, so a level added there is tested without a
        // change here.
        foreach (var row in LevelTable.Rows) data.Add(row.Kind, row.Level);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Restart_from_the_pause_panel_gives_a_running_hunt_at_once(AnimalKind kind, int level)
    {
        using var f = Hunt(kind, level);
        f.Press("Pause");
        f.StepSeconds(1.3);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        var restart = f.Object("pausePanel").Transform.Children.Select(c => c.GameObject).Single(o => o.Name == "RESTART");
        Assert.True(restart.GetComponent<UiButton>()!.SimulateClick());
        // Read after the click but before the next frames, so the later comparison shows that
        // starting the new hunt uses up no round.
        int clip = Gun.Clip;
        f.Step();
        f.Step();

        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.True(Rifle.GameObject.ActiveInHierarchy && Rifle.Active, "no rifle in hand");
        Assert.Equal(0f, LastShot);
        Assert.Equal(clip, Gun.Clip);
        var look = FPSController.Instance!;
        float yaw = look.rotationXtemp;
        f.Host.Input.MoveMouse(new Vector2(40f, 0f));
        f.Step();
        Assert.NotEqual(yaw, look.rotationXtemp);
        var time = f.Object("TimeDisplay").GetComponent<UiText>()!;
        string shown = time.Text;
        // Slightly more than one second, so a display in whole seconds has to change if the hunt
        // clock is running.
        f.StepSeconds(1.1);
        Assert.NotEqual(shown, time.Text);
    }
}
