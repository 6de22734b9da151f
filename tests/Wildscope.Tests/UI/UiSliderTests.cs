/*
 * Checks how a slider turns pointer positions and code writes into a value, and when it calls its
 * change hook. ZoomSlider builds a fresh host and slider whose hook appends to a list, so a test
 * can compare the exact sequence of notifications as well as the final value. Drag plays one whole
 * press, move and release against that host, one frame per position. The direction test skips the
 * pointer and asks the slider for the value at a point.
 */
using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using static Wildscope.Tests.UI.UiTestKit;

namespace Wildscope.Tests.UI;

public class UiSliderTests
{
    // Horizontal slider from x 100 to 300 at y 50..70, values 0..3 (the zoom slider's kind).
    private static (Wildscope.Engine.Hosting.HeadlessHost Host, UiSlider Slider, List<float> Changes) ZoomSlider(bool whole = false)
    {
        var (host, canvas) = HostWithCanvas();
        var o = Child(canvas.GameObject, "zoom", Vector2.Zero, new Vector2(100, 50), new Vector2(200, 20));
        var slider = o.AddComponent<UiSlider>();
        slider.MaxValue = 3f;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        // The hook is set after the range, so the list holds just what the test itself causes.
        slider.OnValueChanged = changes.Add;
        return (host, slider, changes);
    }

    /// <summary>
    /// Needs at least one x: the first is where the button goes down, the rest are moves with it
    /// held. The host is stepped after each change because input is seen frame by frame, and y 60
    /// is the middle of the slider's 50..70 band.
    /// </summary>
    private static void Drag(Wildscope.Engine.Hosting.HeadlessHost host, params float[] xs)
    {
        host.Input.MousePosition = new Vector2(xs[0], 60);
        host.Input.Hold(MouseButton.Left);
        host.Step();
        foreach (float x in xs.Skip(1))
        {
            host.Input.MousePosition = new Vector2(x, 60);
            host.Step();
        }
        host.Input.Release(MouseButton.Left);
        host.Step();
    }

    [Fact]
    public void Dragging_sets_and_clamps_the_value_calling_the_hook_once_per_change()
    {
        var (host, slider, changes) = ZoomSlider();
        // The repeated 150 and 900 add no entry to the list: a frame that leaves the value alone
        // must not call the hook.
        Drag(host, 150, 150, 200, 900, 900, -50);
        // press at a quarter, hold still, half way, far right (clamped), stay, far left (clamped)
        Assert.Equal(new[] { 0.75f, 1.5f, 3f, 0f }, changes);
        Assert.Equal(0f, slider.Value);
        Assert.False(slider.IsDragging);

        // the drag keeps going once the pointer leaves the slider's rect vertically
        host.Input.MousePosition = new Vector2(120, 60);
        // Pressed at x 120 the value is 0.3. The move to y 400 is far above the rect, yet x 300
        // must still take it to 3.
        host.Input.Hold(MouseButton.Left);
        host.Step();
        host.Input.MousePosition = new Vector2(300, 400);
        host.Step();
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Whole_numbers_round_and_only_steps_call_the_hook()
    {
        var (host, slider, changes) = ZoomSlider(whole: true);
        Drag(host, 110, 120, 160, 170, 290);
        // 0.15 and 0.3 round to 0 (no change), 0.9 and 1.05 to 1, 2.85 to 3
        Assert.Equal(new[] { 1f, 3f }, changes);
        Assert.Equal(3f, slider.Value);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(7f, 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Code_writes_are_clamped(float written, float expected)
    {
        var (_, slider, _) = ZoomSlider();
        // Starting from 1, which no row expects, makes an ignored write fail in each case, NaN
        // included.
        slider.Value = 1f;
        slider.Value = written;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Code_writes_notify_unless_told_not_to_and_an_inactive_slider_ignores_the_pointer()
    {
        var (host, slider, changes) = ZoomSlider();
        slider.Value = 2f;
        // The second write of 2 changes nothing, so the list gets a single entry; the silent write
        // of 1 then moves the value without adding another.
        slider.Value = 2f;
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(new[] { 2f }, changes);
        Assert.Equal(1f, slider.Value);

        slider.GameObject.SetActive(false);
        // A press at x 300 would set 3 if it were taken. The value staying at 1 shows that it was
        // ignored, first while inactive and then while active but not interactable.
        Drag(host, 300);
        slider.GameObject.SetActive(true);
        slider.Interactable = false;
        Drag(host, 300);
        Assert.Equal(1f, slider.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150f, 60f, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 150f, 60f, 2.25f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 55f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 55f, 2.25f)]
    public void Direction_decides_which_end_is_the_minimum(SliderDirection direction, float x, float y, float expected)
    {
        var (_, slider, _) = ZoomSlider();
        // Each point is a quarter of the way along its axis: (150 - 100) / 200 across or (55 - 50)
        // / 20 up. That gives 0.75 of 3, or 2.25 when the minimum is at the other end. The
        // vertical rows use x 0, outside the rect, so only y can count.
        slider.Direction = direction;
        // rect 100..300 across, 50..70 up
        Assert.Equal(expected, slider.ValueAt(new Vector2(x, y), new Wildscope.Engine.Mathematics.Rect(100, 50, 200, 20)), 4);
    }
}
