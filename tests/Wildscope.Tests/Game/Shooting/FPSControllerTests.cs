/*
 * Exercises the player controller through a ShootingFixture: tests feed virtual axes, mouse moves
 * or keys, step the host and read the controller's fields, the head, the camera or the motor. The
 * aim is kept as a pair, a wanted angle that the mouse changes at once and a shown angle that
 * follows it over frames, so many checks compare the two at a chosen frame. Expected numbers rest
 * on ten mouse pixels being 15 degrees.
 */
using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Shooting;

/// <summary>Aim, walking and the camera of the player controller, fed by the key-and-mouse input.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class FPSControllerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the static gun counter is reset before
    /// every one.
    /// </summary>
    public FPSControllerTests() => GunSelection.counter = 1;

    /// <summary>A mouse move of this many pixels is one axis unit: 15 degrees of wanted turn.</summary>
    private const float PixelsPerUnit = 10f;

    /// <summary>
    /// The stick's length is cut to one and then squared, keeping its direction: (0.3, 0.4) has
    /// length 0.5 and gives 0.25, while (1, 1) has length 1.41 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.25f)]
    [InlineData(0f, -0.5f, 0.25f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.3f, 0.4f, 0.25f)]
    public void A_stick_at_half_reaches_the_motor_at_a_quarter_and_more_than_full_is_cut_to_one(float x, float z, float expected)
    {
        var f = new ShootingFixture(1, yaw: 90f);
        f.Host.Runtime.Input.SetVirtualAxis("Horizontal", x);
        f.Host.Runtime.Input.SetVirtualAxis("Vertical", z);
        f.Host.Step(2);
        Assert.Equal(new Vector3(x, 0f, z), f.Controller.direction);
        var wanted = f.Motor.inputMoveDirection;
        Assert.Equal(expected, wanted.Length(), 1e-5f);
        // facing +X: forward input goes along +X, right input along -Z
        var along = MathX.Normalized(new Vector3(z, 0f, -x));
        Assert.True(Vector3.Distance(along * expected, wanted) < 1e-5f, wanted.ToString());
    }

    [Fact]
    public void With_time_stopped_the_aim_stands_still_but_the_mouse_adds_up_and_is_caught_up_later()
    {
        var f = new ShootingFixture(1);
        f.Host.Step();
        f.Host.Runtime.Time.TimeScale = 0f;
        f.Host.Step();
        for (int i = 0; i < 4; i++)
        {
            f.Keys.MoveMouse(new Vector2(PixelsPerUnit, 0f));
            f.Host.Step();
        }
        Assert.Equal(0f, f.Controller.rotationX);
        // Four moves of one unit add 4 x 15 = 60 degrees to the wanted yaw while the shown yaw
        // stays at 0.
        Assert.Equal(60f, f.Controller.rotationXtemp, 1e-3f);

        f.Host.Runtime.Time.TimeScale = 1f;
        f.StepSeconds(1);
        Assert.Equal(60f, f.Controller.rotationX, 0.01f);
        Assert.Equal(60f, MathX.ToEuler(f.Head.Rotation).Y, 0.05f);
    }

    [Fact]
    public void The_aim_closes_a_third_of_the_gap_each_frame()
    {
        var f = new ShootingFixture(1);
        f.Host.Step();
        f.Keys.MoveMouse(new Vector2(2f * PixelsPerUnit, 0f));
        f.Host.Step();
        // Two units ask for 30 degrees. The first frame covers 10, leaving 20, and the second
        // covers a third of that.
        Assert.Equal(10f, f.Controller.rotationX, 1e-3f);
        f.Host.Step();
        Assert.Equal(10f + 20f / 3f, f.Controller.rotationX, 1e-3f);
    }

    [Fact]
    public void A_full_turn_sets_yaw_and_wanted_yaw_back_to_zero_and_drops_the_rest()
    {
        var f = new ShootingFixture(1);
        f.Host.Step();
        // 25 units = 375 degrees wanted
        f.Keys.MoveMouse(new Vector2(25f * PixelsPerUnit, 0f));
        float last = 0f;
        bool reset = false;
        for (int i = 0; i < 60 && !reset; i++)
        {
            f.Host.Step();
            // The yaw also starts at 0, so a zero counts as the reset only when the frame before
            // was above 300.
            reset = f.Controller.rotationX == 0f && last > 300f;
            last = f.Controller.rotationX;
        }
        Assert.True(reset);
        Assert.Equal(0f, f.Controller.rotationXtemp);
        // Had the 15 degrees beyond the full turn been kept, the view would drift towards them in
        // this half second.
        f.StepSeconds(0.5);
        Assert.Equal(0f, f.Controller.rotationX);
    }

    [Fact]
    public void Narrow_yaw_limits_hold_the_view_until_the_wanted_yaw_comes_back()
    {
        // The limits hold only the shown yaw. The wanted yaw runs on to 90, so the mouse must
        // first undo the excess before the view moves.
        var f = new ShootingFixture(1);
        f.Controller.minimumX = -30f;
        f.Controller.maximumX = 30f;
        f.Host.Step();
        f.Keys.MoveMouse(new Vector2(6f * PixelsPerUnit, 0f)); // 90 wanted
        f.StepSeconds(1);
        Assert.Equal(30f, f.Controller.rotationX, 1e-3f);
        f.Keys.MoveMouse(new Vector2(-3f * PixelsPerUnit, 0f)); // 45 wanted: still past the limit
        f.StepSeconds(1);
        Assert.Equal(30f, f.Controller.rotationX, 1e-3f);
        f.Keys.MoveMouse(new Vector2(-3f * PixelsPerUnit, 0f)); // 0 wanted
        f.StepSeconds(1);
        Assert.Equal(0f, f.Controller.rotationX, 0.01f);
    }

    [Fact]
    public void Pitch_stops_at_sixty_and_the_kick_carries_the_view_past_it_for_a_moment()
    {
        Gun.Clip = 600;
        var f = new ShootingFixture(1, g => g.KickPower = 10f);
        f.Settle();
        // Ten units ask for 150 degrees. Unlike the yaw, the wanted pitch is itself cut at the
        // limit, as the asserts on both fields show.
        f.Keys.MoveMouse(new Vector2(0f, 10f * PixelsPerUnit));
        f.StepSeconds(1);
        Assert.Equal(60f, f.Controller.rotationY, 1e-3f);
        Assert.Equal(60f, f.Controller.rotationYtemp, 1e-3f);
        Assert.Equal(60f, Pitch(f), 0.05f);

        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        f.Keys.Release(MouseButton.Left);
        // the kick is set by the shot and loses a twentieth in every frame, the shot's own included
        f.Host.Step();
        Assert.Equal(10f * 0.95f * 0.95f, f.Controller.stunY, 1e-3f);
        // The kick is added after the pitch limit, so the head reaches 69.025 degrees while
        // rotationY stays at 60.
        Assert.Equal(60f + 9.025f, Pitch(f), 0.05f);
        f.StepSeconds(2);
        Assert.Equal(60f, Pitch(f), 0.1f);
    }

    /// <summary>
    /// Reads the pitch from where the head really points, so it includes the kick; the forward
    /// vector must have length one for the arcsine to hold.
    /// </summary>
    private static float Pitch(ShootingFixture f)
    {
        var forward = f.Head.Forward;
        return MathF.Asin(forward.Y) * MathX.Rad2Deg;
    }

    /// <summary>
    /// At slider 3 the move of (8, -4) pixels, worth (0.8, -0.4) units, is divided by 4 and gives
    /// (0.2, -0.1).
    /// </summary>
    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(1f, 2f)]
    [InlineData(0f, 1f)]
    public void A_zoom_slider_at_z_divides_the_aim_by_z_plus_one(float slider, float divisor)
    {
        var f = new ShootingFixture(1);
        f.Host.Step();
        f.Slider.Value = slider;
        f.Keys.MoveMouse(new Vector2(8f, -4f));
        f.Host.Step();
        Assert.Equal(new Vector2(0.8f, -0.4f) / divisor, f.Controller.mouseDirection);
    }

    /// <summary>
    /// One turn at most is added or taken away: -400 becomes -40, but 720 only comes down to 360
    /// and is then clamped to 60. Exactly -360 is not wrapped.
    /// </summary>
    [Theory]
    [InlineData(-400f, -60f, 60f, -40f)]
    [InlineData(-361f, -360f, 360f, -1f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-360f, -360f, 360f, -360f)]
    [InlineData(720f, -60f, 60f, 60f)]
    [InlineData(45f, -30f, 30f, 30f)]
    public void ClampAngle_wraps_once_and_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, FPSController.ClampAngle(angle, min, max), 1e-4f);

    [Fact]
    public void Standing_still_the_camera_rests_above_its_rest_point_and_walking_bobs_it()
    {
        var f = new ShootingFixture(1);
        // Four seconds let the camera settle at its resting height of 0.3 before it is compared.
        f.StepSeconds(4);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.3f, 0f), f.View.Transform.LocalPosition) < 1e-4f);

        f.Keys.Hold(Key.W);
        var heights = new List<float>();
        for (int i = 0; i < 128; i++)
        {
            f.Host.Step();
            heights.Add(f.View.Transform.LocalPosition.Y);
        }
        // The spread between highest and lowest camera position shows the bob without depending on
        // its phase.
        Assert.True(heights.Max() - heights.Min() > 0.02f);
        Assert.True(f.Player().Transform.Position.Z > 3f);
    }

    [Fact]
    public void Left_shift_boosts_the_walk_and_holds_the_breath()
    {
        var f = new ShootingFixture(1);
        f.Host.Step();
        f.Keys.Hold(Key.LeftShift);
        f.Host.Step();
        Assert.Equal(0f, f.Controller.breathHolderValtarget);
        // The boost is already near its value after one frame, whereas the breath value needs time
        // to ease down to its target.
        Assert.InRange(f.Host.Runtime.Scene.FindComponent<Wildscope.Engine.Physics.CharacterMotor>()!.boostMults, 1.68f, 1.7f);
        f.StepSeconds(1);
        Assert.InRange(f.Controller.breathHolderVal, 0f, 0.01f);
        f.Keys.Release(Key.LeftShift);
        f.Host.Step();
        Assert.Equal(1f, f.Controller.breathHolderValtarget);
    }

    [Fact]
    public void The_buttons_go_off_and_on_and_the_callback_brings_the_rifle_back_at_full_speed_a_second_later()
    {
        var f = new ShootingFixture(1);
        f.Host.Step();
        f.Controller.Switch_OffBtns();
        Assert.All(f.Buttons, b => Assert.False(b.ActiveSelf));
        f.Gun.SetActive(false);
        f.Host.Runtime.Time.TimeScale = 0.25f;
        f.Host.Step();

        f.Controller.StartSequence(f.Controller.Call_me_Back());
        f.StepSeconds(3.5); // 0.875 scaled seconds
        Assert.False(f.Gun.Active);
        // The callback waits in scaled time: another 0.75 s at a quarter speed adds 0.1875, which
        // makes 1.0625 and passes the one second mark.
        f.StepSeconds(0.75);
        Assert.True(f.Gun.Active);
        Assert.True(f.Gun.GameObject.ActiveSelf);
        Assert.All(f.Buttons, b => Assert.True(b.ActiveSelf));
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_missing_button_entry_does_not_stop_the_others()
    {
        var f = new ShootingFixture(1);
        f.Host.Step();
        // The null sits between the two buttons, so the second is switched off only if the loop
        // carries on past it.
        f.Controller.Images = new[] { f.Buttons[0], null, f.Buttons[1] };
        f.Controller.Switch_OffBtns();
        Assert.All(f.Buttons, b => Assert.False(b.ActiveSelf));
    }
}
