/*
 * Checks which rifle the handler puts in hand, how the switch key walks the owned ones, and how
 * scope, wheel and slider change the zoom. GunSelection.counter is static and read by the handler,
 * so each test sets it before building its fixture. The counter is 1 for the first rifle, while
 * GunIndex and the Guns array start at 0. Sales go into the host's store, so they are written
 * after the fixture is built. Dispose restores the statics after each test.
 */
using Wildscope.Engine.Input;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Shooting;

/// <summary>Which rifle is in the player's hands, and the commands the handler passes on.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class GunHanddleTests : IDisposable
{
    private readonly GameStatics saved = new();

    public void Dispose() => saved.Restore();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]
    [InlineData(6, 0)]
    [InlineData(-2, 0)]
    public void The_gun_shop_choice_puts_that_rifle_in_hand_and_a_choice_past_the_rifles_none(int counter, int expected)
    {
        // With three rifles, 1 and 3 map to index 0 and 2, and 4 leaves the hands empty, while 0,
        // -2 and 6 fall back to the first rifle.
        GunSelection.counter = counter;
        var f = new ShootingFixture(3);
        f.Host.Step();
        var active = f.Guns.Select(g => g.GameObject.ActiveSelf && g.Active).ToArray();
        for (int i = 0; i < 3; i++) Assert.Equal(i == expected, active[i]);
        Assert.Same(f.Handler, GunHanddle.Instance);
        if (expected >= 0) Assert.Same(f.Guns[expected], f.Handler.CurrentGun);
        else Assert.Null(f.Handler.CurrentGun);
    }

    [Fact]
    public void The_switch_key_cycles_every_owned_rifle_and_wraps_to_the_first()
    {
        GunSelection.counter = 2;
        var f = new ShootingFixture(3);
        f.OwnRifles(3);
        f.Host.Step();
        var seen = SwitchThrice(f);
        Assert.Equal(new[] { 2, 0, 1 }, seen);
    }

    [Fact]
    public void A_rifle_switched_back_in_keeps_its_chamber_and_leaves_the_scope()
    {
        GunSelection.counter = 1;
        Gun.Clip = 600;
        var f = new ShootingFixture(2);
        f.OwnRifles(2);
        f.Settle();
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        f.Keys.Release(MouseButton.Left);
        var first = f.Gun;
        // Two presses with two rifles come back to the first. They take four frames, 0.0625 s, far
        // less than the 0.8 s cooldown, so Cooling shows that the state survived the switch.
        f.Tap(Key.Q);
        f.Tap(Key.Q);
        Assert.Same(first, f.Gun);
        Assert.Equal(Gun.Cooling, first.gunState);
        Assert.False(first.Zooming);
        Assert.Equal(0, first.IndexZoom);
    }

    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(3, new[] { 0, 2, 0 })]
    public void The_switch_key_skips_rifles_the_shop_has_not_sold(int chosen, int[] expected)
    {
        // Rifle 3 bought, rifle 2 not; with rifle 1 the only other owned one, Q goes back and forth.
        GunSelection.counter = chosen;
        var f = new ShootingFixture(3);
        // Choice 3 starts on index 2 and the presses alternate 0, 2, 0. Choice 1 records no sale,
        // so each press finds no other owned rifle and stays at 0.
        if (chosen == 3) f.Host.Runtime.Store.SetInt(ProgressKeys.Gun(3), 3);
        f.Host.Step();
        var seen = SwitchThrice(f);
        Assert.Equal(expected, seen);
    }

    /// <summary>Presses Q three times; the rifle in hand after each press, one rifle shown each time.</summary>
    private static List<int> SwitchThrice(ShootingFixture f)
    {
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            f.Tap(Key.Q);
            seen.Add(f.Handler.GunIndex);
            Assert.Single(f.Guns, g => g.GameObject.ActiveSelf);
        }
        return seen;
    }

    [Fact]
    public void A_handler_left_from_an_unloaded_hunt_gives_the_slot_to_the_new_one()
    {
        GunSelection.counter = 1;
        var old = new ShootingFixture(1);
        old.Host.Step();
        var f = new ShootingFixture(1);
        // Building the second fixture cleared the slot, so the old handler is put back by hand
        // before its scene is unloaded.
        GunHanddle.instance = old.Handler;
        old.Host.LoadScene("Elsewhere", _ => { });
        f.Host.Step();
        Assert.Same(f.Handler, GunHanddle.Instance);
    }

    [Fact]
    public void Nothing_switches_while_the_view_camera_is_off()
    {
        GunSelection.counter = 1;
        var f = new ShootingFixture(3);
        f.Host.Step();
        f.View.Enabled = false;
        f.Handler.SwitchGun(2);
        Assert.Same(f.Guns[0], f.Handler.CurrentGun);
        Assert.True(f.Guns[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_scope_toggles_with_the_right_button_and_puts_the_slider_back_each_time()
    {
        GunSelection.counter = 1;
        var f = new ShootingFixture(1);
        f.Host.Step();
        f.Slider.Value = 2f;
        // Setting the slider fires its change callback, which passes the value to the gun through
        // the handler, so no step is needed.
        Assert.Equal(2f, f.Gun.Zoom_Slider_V);

        f.Keys.Hold(MouseButton.Right);
        // Half a second is 32 frames. A toggle on every held frame would come out even and leave
        // the scope off, so Zooming shows that one press counts once.
        f.StepSeconds(0.5);
        f.Keys.Release(MouseButton.Right);
        f.Host.Step();
        Assert.True(f.Gun.Zooming);
        Assert.Equal(0f, f.Slider.Value);
        Assert.Equal(0f, f.Gun.Zoom_Slider_V);

        f.Slider.Value = 1f;
        f.Tap(MouseButton.Right);
        Assert.False(f.Gun.Zooming);
        Assert.Equal(0f, f.Slider.Value);
    }

    [Fact]
    public void Zoom_toggle_steps_through_the_levels_and_leaves_the_scope_from_the_last()
    {
        GunSelection.counter = 1;
        var f = new ShootingFixture(1);
        f.Host.Step();
        var seen = new List<(bool, int)>();
        for (int i = 0; i < 3; i++)
        {
            // The scope is off at index 0, and the first call opens it already at index 1. From
            // the last index, 2, the third call closes it and returns to 0.
            f.Handler.ZoomToggle();
            seen.Add((f.Gun.Zooming, f.Gun.IndexZoom));
        }
        Assert.Equal(new[] { (true, 1), (true, 2), (false, 0) }, seen);
    }

    [Fact]
    public void The_wheel_steps_the_zoom_level_within_the_list()
    {
        GunSelection.counter = 1;
        var f = new ShootingFixture(1);
        f.Host.Step();
        var levels = new List<int>();
        // The list has three levels, so the third step up stays at 2 and the third step down stays
        // at 0.
        foreach (float wheel in new[] { 1f, 1f, 1f, -1f, -1f, -1f })
        {
            f.Keys.Scroll(wheel);
            f.Host.Step();
            levels.Add(f.Gun.IndexZoom);
        }
        Assert.Equal(new[] { 1, 2, 2, 1, 0, 0 }, levels);
        // 0 counts as a step down, like a negative
        f.Gun.IndexZoom = 2;
        f.Handler.ZoomAdjust(0);
        Assert.Equal(1, f.Gun.IndexZoom);
    }

    [Fact]
    public void The_zoomed_view_settles_on_the_level_shifted_by_the_slider_and_returns_when_unzoomed()
    {
        GunSelection.counter = 1;
        var f = new ShootingFixture(1);
        f.Host.Step();
        f.Tap(MouseButton.Right);
        f.Handler.ZoomAdjust(1);
        // Index 1 of the levels 30, 20, 10 is 20 degrees, and two seconds give the view time to
        // settle there. The mouse factor follows from it: 20 * 0.016 = 0.32.
        f.StepSeconds(2);
        Assert.Equal(20f, f.View.FieldOfView, 0.01f);
        Assert.Equal(20f * 0.016f, f.Gun.MouseSensitiveZoom, 1e-5f);
        Assert.Equal(f.Gun.MouseSensitiveZoom, f.Controller.sensitivityXMult);
        Assert.True(f.Controller.Noise);
        Assert.True(f.Gun.sliderimg!.ActiveSelf);
        Assert.False(f.GunView.Enabled);

        f.Slider.Value = 0.5f;
        f.StepSeconds(2);
        Assert.Equal(15f, f.View.FieldOfView, 0.01f);

        f.Tap(MouseButton.Right);
        f.StepSeconds(2);
        Assert.Equal(60f, f.View.FieldOfView, 0.01f);
        Assert.False(f.Gun.sliderimg.ActiveSelf);
        Assert.True(f.GunView.Enabled);
        Assert.Equal(1f, f.Controller.sensitivityXMult);
        Assert.False(f.Controller.Noise);
    }

    [Fact]
    public void A_slider_past_the_level_never_turns_the_view_inside_out_and_an_empty_list_keeps_it()
    {
        GunSelection.counter = 1;
        var f = new ShootingFixture(2, g => g.ZoomFOVLists = g.Name == "Rifle 2" ? System.Array.Empty<float>() : new[] { 10f });
        f.OwnRifles(2);
        f.Host.Step();
        f.Tap(MouseButton.Right);
        // 4 is the slider's maximum, enough to push the 10 degree level past the limit, so the
        // view must stop at NarrowestFieldOfView.
        f.Slider.Value = 4f;
        f.StepSeconds(3);
        Assert.Equal(Gun.NarrowestFieldOfView, f.View.FieldOfView, 0.01f);

        f.Tap(Key.Q);
        // Rifle 2 has no levels: the scope still opens, but the view stays at the camera's 60
        // degrees.
        f.Handler.Zoom();
        f.StepSeconds(1);
        Assert.True(f.Gun.Zooming);
        Assert.Equal(60f, f.View.FieldOfView, 0.01f);
    }

    [Fact]
    public void Hold_breath_with_0_aims_the_sway_factor_at_zero()
    {
        GunSelection.counter = 1;
        var f = new ShootingFixture(1);
        f.Host.Step();
        // The call sets the target itself, so it can be read without stepping a frame.
        f.Handler.HoldBreath(0);
        Assert.Equal(0f, f.Controller.breathHolderValtarget);
    }
}
