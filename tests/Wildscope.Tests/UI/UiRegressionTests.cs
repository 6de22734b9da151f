/*
 * Checks that an exception thrown from a UI callback stays inside the toolkit. Each test builds a
 * one-canvas headless host, drives the pointer through it, then looks in the host's log for both
 * the object's name and the exception's message. The control must also be left usable: not
 * pressed, not dragging, and holding its new value.
 */
using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using static Wildscope.Tests.UI.UiTestKit;

namespace Wildscope.Tests.UI;

public class UiRegressionTests
{
    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_next_click_still_works()
    {
        var (host, canvas) = HostWithCanvas();
        int clicks = 0;
        var button = Button(canvas.GameObject, "Buy Button", Vector2.Zero, new Vector2(100, 100), new Vector2(100, 40), () =>
        {
            clicks++;
            if (clicks == 1) throw new InvalidOperationException("shop boom");
        });

        ClickAt(host, new Vector2(150, 120));
        Assert.Contains(host.Log.Recent, l => l.Contains("'Buy Button'") && l.Contains("shop boom"));
        Assert.False(button.IsPressed);

        // Only the first click throws, so a count of 2 proves that the button still calls its
        // handler after a failure.
        ClickAt(host, new Vector2(150, 120));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_slider_hook_that_throws_mid_drag_is_logged_and_the_drag_still_ends()
    {
        var (host, canvas) = HostWithCanvas();
        var o = Child(canvas.GameObject, "Zoom Slider", Vector2.Zero, new Vector2(100, 50), new Vector2(200, 20));
        var slider = o.AddComponent<UiSlider>();
        slider.MaxValue = 3f;
        slider.OnValueChanged = _ => throw new InvalidOperationException("zoom boom");

        // x 200 is half way along 100..300, so the value becomes 1.5 of 3 although the hook
        // throws.
        host.Input.MousePosition = new Vector2(200, 60);
        host.Input.Hold(MouseButton.Left);
        host.Step();
        host.Input.Release(MouseButton.Left);
        host.Step();

        Assert.Contains(host.Log.Recent, l => l.Contains("'Zoom Slider'") && l.Contains("zoom boom"));
        Assert.Equal(1.5f, slider.Value, 3);
        Assert.False(slider.IsDragging);
    }
}
