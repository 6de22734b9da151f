/*
 * Checks how mouse and touch input become button clicks. Tests place buttons on a canvas, script
 * the pointer through the host's input, step frames, and read a list that the click handlers
 * append to, so both the number and the order of clicks can be checked. The cases cover hit edges,
 * press and release, stacking, hidden or disabled buttons, blocking images, touch, and the cursor
 * lock. Positions are in window pixels with y pointing up.
 */
using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using static Wildscope.Tests.UI.UiTestKit;

namespace Wildscope.Tests.UI;

public class UiPointerTests
{
    // A 100x40 button whose bottom-left corner is at (100, 100) on a 1280x720 window.
    private static (Wildscope.Engine.Hosting.HeadlessHost Host, Canvas Canvas, UiButton Button, List<string> Clicks) OneButton()
    {
        var (host, canvas) = HostWithCanvas();
        var clicks = new List<string>();
        // The handler adds to the list that is returned, so a test sees each click as one entry.
        var button = Button(canvas.GameObject, "ok", Vector2.Zero, new Vector2(100, 100), new Vector2(100, 40), () => clicks.Add("ok"));
        return (host, canvas, button, clicks);
    }

    [Theory]
    [InlineData(100f, 100f, true)]   // corner: edges count as inside
    [InlineData(200f, 140f, true)]   // opposite corner
    [InlineData(150f, 120f, true)]
    [InlineData(99.5f, 120f, false)]
    [InlineData(150f, 140.5f, false)]
    public void Click_hits_the_rect_edges_included(float x, float y, bool hits)
    {
        var (host, _, _, clicks) = OneButton();
        ClickAt(host, new Vector2(x, y));
        Assert.Equal(hits ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void Click_needs_press_and_release_inside()
    {
        var (host, _, button, clicks) = OneButton();
        PressAndRelease(host, new Vector2(150, 120), new Vector2(400, 400)); // dragged off before release
        // Press and release must both land on the button; either one alone leaves the list empty.
        PressAndRelease(host, new Vector2(400, 400), new Vector2(150, 120)); // pressed elsewhere, released on it
        Assert.Empty(clicks);

        host.Input.MousePosition = new Vector2(150, 120);
        host.Input.Hold(MouseButton.Left);
        // Several frames pass with the button held, to show that neither the press nor the passing
        // of time raises a click.
        host.Step(3);
        Assert.Empty(clicks); // holding is not clicking
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        host.Input.Release(MouseButton.Left);
        // The release is only seen when a frame is stepped, so the click appears after this call.
        host.Step();
        Assert.Equal(new[] { "ok" }, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(button.HoverTint, button.CurrentTint); // the mouse still rests on it
    }

    [Fact]
    public void Overlapping_buttons_the_topmost_wins()
    {
        var (host, canvas) = HostWithCanvas();
        // All the buttons share one list and one rectangle, so the newest entry names the button
        // that won the press.
        var clicks = new List<string>();
        var at = new Vector2(100, 100);
        var size = new Vector2(100, 40);
        var first = Button(canvas.GameObject, "first", Vector2.Zero, at, size, () => clicks.Add("first"));
        var second = Button(canvas.GameObject, "second", Vector2.Zero, at, size, () => clicks.Add("second"));
        ClickAt(host, new Vector2(150, 120));
        Assert.Equal(new[] { "second" }, clicks); // later sibling is drawn over the earlier

        var overlay = host.Scene.CreateObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 10;
        Button(overlay.GameObject, "over", Vector2.Zero, at, size, () => clicks.Add("over"));
        var under = host.Scene.CreateObject("Under").AddComponent<Canvas>();
        // This canvas is created last but sorts lowest, so a win for "over" shows that sort order
        // outranks creation order.
        under.SortOrder = -10;
        Button(under.GameObject, "under", Vector2.Zero, at, size, () => clicks.Add("under"));
        ClickAt(host, new Vector2(150, 120));
        Assert.Equal("over", clicks[^1]);

        // With the two upper buttons hidden, the press falls through to the next active one. That
        // is "first", still above the canvas at -10.
        overlay.GameObject.SetActive(false);
        second.GameObject.SetActive(false);
        ClickAt(host, new Vector2(150, 120));
        Assert.Equal("first", clicks[^1]);
    }

    [Fact]
    public void Inactive_disabled_and_non_interactable_buttons_do_not_click()
    {
        var (host, canvas, button, clicks) = OneButton();
        var point = new Vector2(150, 120);

        button.GameObject.SetActive(false);
        ClickAt(host, point);
        // A simulated click obeys the same conditions as a real one and reports by its return
        // value whether it went through.
        Assert.False(button.SimulateClick());
        button.GameObject.SetActive(true);

        button.Interactable = false;
        ClickAt(host, point);
        Assert.False(button.SimulateClick());
        // Read while the button is still disabled, before the next line turns it back on.
        Assert.Equal(button.DisabledTint, button.CurrentTint);
        button.Interactable = true;

        // The button itself stays active here; it is its parent canvas that is off, and that alone
        // must stop the click.
        canvas.GameObject.SetActive(false); // the whole screen hidden
        ClickAt(host, point);
        Assert.False(button.SimulateClick());
        canvas.GameObject.SetActive(true);
        // Checked once for all three blocked states, after everything is switched back on, so a
        // click from any of them would show here.
        Assert.Empty(clicks);

        Assert.True(button.SimulateClick());
        ClickAt(host, point);
        // One from the simulated click and one from the pointer, which also shows that the button
        // works again after each state was undone.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_panel_image_on_top_swallows_presses_but_a_label_on_a_button_does_not()
    {
        var (host, canvas, button, clicks) = OneButton();
        var label = host.Scene.CreateObject("label", button.Transform);
        // The label is a child of the button and so lies on top of it, yet the press must still
        // reach the button.
        label.AddComponent<UiText>().Text = "OK";
        ClickAt(host, new Vector2(150, 120));
        Assert.Single(clicks);

        var panel = host.Scene.CreateObject("panel", canvas.Transform);
        // Stretched with no insets, the panel covers the whole canvas, and being a later sibling
        // it lies over the button.
        panel.AddComponent<UiRect>().Stretch();
        panel.AddComponent<UiImage>();
        ClickAt(host, new Vector2(150, 120));
        // Still the one click from before the panel was added.
        Assert.Single(clicks);
        // The point is far from the button, so only the panel can account for the pointer being
        // over UI.
        Assert.True(UiEventSystem.For(host.Scene).IsPointerOverUi(new Vector2(5, 5)));

        // Only the blocking flag changes; the image stays in place and on top, and presses pass
        // through it again.
        panel.GetComponent<UiImage>()!.BlocksPointer = false;
        ClickAt(host, new Vector2(150, 120));
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void Touch_zero_presses_like_the_mouse_and_a_locked_cursor_presses_nothing()
    {
        var (host, _, _, clicks) = OneButton();
        var at = new Vector2(150, 120);
        host.Input.Touches.Add(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        host.Step();
        // The same finger, id 0, is updated in place. Began and Ended each need a frame of their
        // own so that the press is seen before the release.
        host.Input.Touches[0] = new Touch(0, at, Vector2.Zero, TouchPhase.Ended);
        host.Step();
        // An ended touch stays in the scripted list until it is removed, so it is cleared and a
        // frame is stepped without it.
        host.Input.Touches.Clear();
        host.Step();
        Assert.Single(clicks);

        host.Runtime.Input.CursorLocked = true;
        ClickAt(host, at);
        host.Input.Touches.Add(new Touch(0, at, Vector2.Zero, TouchPhase.Began)); // the desktop's mouse-as-touch
        host.Step();
        host.Input.Touches[0] = new Touch(0, at, Vector2.Zero, TouchPhase.Ended);
        host.Step();
        // The count is still the one from before the lock, so neither the mouse click nor the
        // touch got through.
        Assert.Single(clicks);
    }

    [Fact]
    public void A_cursor_the_player_freed_presses_buttons_while_the_game_still_asks_for_the_lock()
    {
        var (host, _, _, clicks) = OneButton();
        host.Runtime.Input.CursorLocked = true;
        // The game's wish for a lock and the pointer's actual state are separate values. Presses
        // follow the actual state, so the UI stays usable while the wish stands.
        host.Input.PointerLocked = false; // Escape on the desktop
        ClickAt(host, new Vector2(150, 120));
        Assert.Single(clicks);
        host.Input.PointerLocked = true;
        ClickAt(host, new Vector2(150, 120));
        // Locked again, the same click is ignored and the count stays at one.
        Assert.Single(clicks);
    }

    [Fact]
    public void A_handler_that_hides_its_own_screen_runs_once()
    {
        var (host, canvas) = HostWithCanvas();
        int calls = 0;
        var button = Button(canvas.GameObject, "close", Vector2.Zero, Vector2.Zero, new Vector2(50, 50), null);
        // The handler switches off the canvas that holds the button, so the button goes inactive
        // in the middle of its own click.
        button.OnClick = () => { calls++; canvas.GameObject.SetActive(false); };
        ClickAt(host, new Vector2(10, 10));
        // The second click lands on the same spot, but the button is now hidden and must not run
        // its handler again.
        ClickAt(host, new Vector2(10, 10));
        Assert.Equal(1, calls);
        // The pressed state must be cleared even though the button was hidden while its click was
        // being handled.
        Assert.False(button.IsPressed);
    }
}
