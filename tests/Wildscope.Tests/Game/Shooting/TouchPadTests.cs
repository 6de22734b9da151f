/*
 * Checks on-screen touch controls at two levels. The pad tests put hand-made touches in an input
 * layer, build a TouchScreenVal over it and compare what its methods return with worked numbers.
 * Calls on one pad depend on each other, because a finger coming down stores an anchor that later
 * calls measure from. The last test drives the same kind of touches through a headless host, frame
 * by frame, and reads the result from the player's controller. Touch positions count y from the
 * bottom, pad areas from the top.
 */
using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Shooting;

/// <summary>The self-drawn touch pads: placement, the inside test, press and release, stick and drag.</summary>
public sealed class TouchPadTests
{
    // An odd screen, so the integer halves (640, 360) differ from the exact ones.
    private static InputLayer Screen(params Touch[] touches)
    {
        var input = new InputLayer();
        input.Display.Size = new Vector2(1281f, 721f);
        input.Current.Touches.AddRange(touches);
        return input;
    }

    /// <summary>
    /// The third argument is zero for every touch, so the directions expected below can only come
    /// from positions and the anchor a pad remembers. TouchInputTests uses this helper too.
    /// </summary>
    internal static Touch At(float x, float y, TouchPhase phase, int finger = 0) => new(finger, new Vector2(x, y), Vector2.Zero, phase);

    /// <summary>
    /// The rect's own x and y act as an offset from the anchor. For Middle, x is 10 + 640 - 50 =
    /// 600 and y is 20 + 360 - 40 = 340, which puts the centre at (650, 380). Exact halves would
    /// give 600.5 and 340.5 and fail.
    /// </summary>
    [Theory]
    [InlineData(TouchPosition.Top, 10f + 640f - 50f, 20f)]
    [InlineData(TouchPosition.Middle, 10f + 640f - 50f, 20f + 360f - 40f)]
    [InlineData(TouchPosition.Bottom, 10f + 640f - 50f, 20f + 721f - 80f)]
    [InlineData(TouchPosition.TopLeft, 10f, 20f)]
    [InlineData(TouchPosition.TopRight, 10f + 1281f - 100f, 20f)]
    [InlineData(TouchPosition.MiddleLeft, 10f, 20f + 360f - 40f)]
    [InlineData(TouchPosition.MiddleRight, 10f + 1281f - 100f, 20f + 360f - 40f)]
    [InlineData(TouchPosition.BottomLeft, 10f, 20f + 721f - 80f)]
    [InlineData(TouchPosition.BottomRight, 10f + 1281f - 100f, 20f + 721f - 80f)]
    public void A_pad_is_placed_from_its_anchor_with_whole_screen_halves(TouchPosition anchor, float x, float y)
    {
        var pad = new TouchScreenVal(new Rect(10f, 20f, 100f, 80f), anchor, Screen());
        Assert.Equal(new Rect(x, y, 100f, 80f), pad.AreaTouch);
        Assert.Equal(new Vector2(x + 50f, y + 40f), pad.buttonPositionInitial);
    }

    [Fact]
    public void An_unknown_anchor_leaves_the_area_where_it_was_and_a_drawn_pad_follows_the_screen()
    {
        var input = Screen();
        var pad = new TouchScreenVal(new Rect(0f, 0f, 100f, 100f), TouchPosition.BottomRight, input);
        var before = pad.AreaTouch;
        // 42 matches no anchor, so Initial has to keep the old area rather than reset it.
        pad.Position = (TouchPosition)42;
        pad.Initial();
        Assert.Equal(before, pad.AreaTouch);

        // Initial is not called again after the resize, so Draw itself must place the pad anew:
        // 800 - 100 = 700 and 600 - 100 = 500.
        pad.Position = TouchPosition.BottomRight;
        input.Display.Size = new Vector2(800f, 600f);
        pad.Draw(new Engine.UI.ImmediateGui(input.Display));
        Assert.Equal(new Rect(700f, 500f, 100f, 100f), pad.AreaTouch);
    }

    /// <summary>
    /// A touch's y is turned over before the test: 721 - 641 = 80 lies on the lower edge and
    /// counts, while 721 - 640.9 = 80.1 is just outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 721f, true)]      // top-left corner of a top-left pad (touches count from the bottom)
    [InlineData(100f, 641f, true)]    // bottom-right corner
    [InlineData(100.01f, 641f, false)]
    [InlineData(50f, 640.9f, false)]
    public void A_touch_on_the_edge_is_inside(float x, float y, bool inside)
    {
        var input = Screen(At(x, y, TouchPhase.Began));
        var pad = new TouchScreenVal(new Rect(0f, 0f, 100f, 80f), TouchPosition.TopLeft, input);
        Assert.Equal(inside, pad.OnTouchPress());
        Assert.Equal(inside, pad.IsPressed);
    }

    [Fact]
    public void A_moving_touch_anywhere_clears_the_press_but_an_earlier_press_still_counts()
    {
        // The first finger is inside, at y 721 - 700 = 21, and the second is far outside. Touches
        // are handled in list order, so the later Moved one wipes the flag while the return value
        // keeps the earlier hit.
        var input = Screen(At(50f, 700f, TouchPhase.Began), At(900f, 100f, TouchPhase.Moved, 1));
        var pad = new TouchScreenVal(new Rect(0f, 0f, 100f, 80f), TouchPosition.TopLeft, input);
        Assert.True(pad.OnTouchPress());
        Assert.False(pad.IsPressed);

        // With the order turned round, the finger coming down is handled last and the flag stays
        // set.
        input.Current.Touches.Reverse();
        Assert.True(pad.OnTouchPress());
        Assert.True(pad.IsPressed);
    }

    [Fact]
    public void A_finger_lifted_inside_is_a_release()
    {
        var input = Screen(At(50f, 700f, TouchPhase.Ended));
        var pad = new TouchScreenVal(new Rect(0f, 0f, 100f, 80f), TouchPosition.TopLeft, input);
        Assert.True(pad.OnTouchRelease());
        Assert.False(pad.OnTouchPress());
        // Set by hand, because the lifted finger never counted as a press and Refresh needs a flag
        // to clear.
        pad.IsPressed = true;
        pad.Refresh();
        Assert.False(pad.IsPressed);
    }

    [Fact]
    public void The_stick_is_zero_as_the_finger_comes_down_and_a_unit_vector_once_it_moves()
    {
        // The pad covers x 0 to 300 and y 421 to 721 from the top, so this finger lands inside at
        // (100, 621). The first call only stores the anchor, hence zero.
        var input = Screen(At(100f, 100f, TouchPhase.Began));
        var pad = new TouchScreenVal(new Rect(0f, 0f, 300f, 300f), TouchPosition.BottomLeft, input);
        Assert.Equal(Vector2.Zero, pad.OnTouchDirection(false));
        Assert.True(pad.IsPressed);

        // From the anchor the finger moved (30, 40), length 50, giving (0.6, 0.8) with y up.
        // buttonPosition is in interface pixels instead, with y down. The next touch is (0, -50)
        // from the same anchor; an anchor that had followed to (130, 140) would give a slanted
        // vector.
        input.Current.Touches[0] = At(130f, 140f, TouchPhase.Moved);
        Assert.Equal(new Vector2(0.6f, 0.8f), pad.OnTouchDirection(false));
        Assert.Equal(new Vector2(130f, 721f - 140f), pad.buttonPosition);
        // without fixdrag the anchor stays where the finger came down
        input.Current.Touches[0] = At(100f, 50f, TouchPhase.Stationary);
        Assert.Equal(new Vector2(0f, -1f), pad.OnTouchDirection(false));
    }

    [Fact]
    public void Two_fingers_in_one_stick_add_up_before_the_sum_is_normalised()
    {
        // Both fingers are measured from the one anchor at (100, 100), even the second, which has
        // no Began of its own. The offsets (10, 0) and (0, 30) sum to (10, 30), about (0.32, 0.95)
        // as a unit vector. Normalising each finger first would give (0.71, 0.71).
        var input = Screen(At(100f, 100f, TouchPhase.Began));
        var pad = new TouchScreenVal(new Rect(0f, 0f, 300f, 300f), TouchPosition.BottomLeft, input);
        pad.OnTouchDirection(false);
        input.Current.Touches[0] = At(110f, 100f, TouchPhase.Moved);
        input.Current.Touches.Add(At(100f, 130f, TouchPhase.Moved, 1));
        var d = pad.OnTouchDirection(false);
        Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(10f, 30f)), d) < 1e-5f, d.ToString());
    }

    [Fact]
    public void The_drag_measures_recent_movement_with_the_anchor_following_half_way()
    {
        var input = Screen(At(600f, 400f, TouchPhase.Began));
        var pad = new TouchScreenVal(new Rect(0f, 0f, 600f, 400f), TouchPosition.Middle, input);
        Assert.Equal(Vector2.Zero, pad.OnDragDirection(true));

        input.Current.Touches[0] = At(640f, 380f, TouchPhase.Moved);
        // interface pixels: y runs down, so a finger moving down the screen gives +y
        Assert.Equal(new Vector2(40f, 20f), pad.OnDragDirection(true));
        // The finger rests, yet each call moves the anchor half of the remaining way, so the
        // reading halves: 40, 20, 10. Reading the drag therefore changes it, and an extra call in
        // a frame would alter the aim.
        Assert.Equal(new Vector2(20f, 10f), pad.OnDragDirection(true));
        Assert.Equal(new Vector2(10f, 5f), pad.OnDragDirection(true));
    }
}

/// <summary>The touch input component on a real player.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class TouchInputTests
{
    [Fact]
    public void Dragging_the_aim_pad_turns_the_player_and_the_move_stick_walks_it()
    {
        // A process-wide static, which is why this class joins the selection collection.
        GunSelection.counter = 1;
        var host = new Engine.Hosting.HeadlessHost(clock: new Engine.Timing.ManualClock(1.0 / 64.0));
        Wildscope.Game.Scenes.PlayerRig rig = null!;
        host.LoadScene("GamePlay", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(-50f, 0f, -50f);
            ground.AddComponent<Engine.Physics.TerrainCollider>().Field = Engine.Physics.HeightField.FromFunction(11, 11, 10f, (_, _) => 0f);
            rig = Wildscope.Game.Scenes.PlayerBuilder.Build(scene, new Vector3(0f, 0.05f, 0f), touchPads: true);
        });
        var mobile = Assert.IsType<FPSInputControllerMobile>(rig.Input);
        host.Step(2);
        // This is the host's live list: changes made here are what the next Step sees.
        var touches = host.Input.Touches;

        // the aim pad covers the middle of the view
        touches.Add(TouchPadTests.At(640f, 360f, TouchPhase.Began));
        // The finger needs a frame of its own in the Began phase to set the anchor before it
        // moves. The exact 40 expected below also needs the drag to be read just once in the frame
        // of the move.
        host.Step();
        touches[0] = TouchPadTests.At(680f, 360f, TouchPhase.Moved);
        host.Step();
        Assert.Equal(new Vector2(40f, 0f) * mobile.TouchSensMult, rig.Controller.mouseDirection);
        touches.Clear();
        // 64 frames of 1/64 s make one second, in which the view turns on after the finger has
        // gone.
        host.Step(64);
        Assert.True(rig.Controller.rotationX > 25f);

        // the stick sits at the bottom left; push it up, the player walks forward
        touches.Add(TouchPadTests.At(160f, 160f, TouchPhase.Began));
        host.Step();
        // Straight up by 100 pixels becomes the unit stick (0, 1), which the controller maps to
        // +Z, forward.
        touches[0] = TouchPadTests.At(160f, 260f, TouchPhase.Moved);
        host.Step();
        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Controller.direction);
        Assert.True(host.Runtime.Gui.Commands.Count > 0);
    }
}
