/*
 * Checks when Vek_ActionCamera writes the time scale and which cameras it switches, using an
 * ActionFixture that runs at 60 frames a second. When idle it eases the scale toward 1 unless
 * another owner of time is declared, and a slow motion holds its target for a set duration. An
 * action keeps the other views dark until it runs out or is cleared. The tests set the camera's
 * public fields and compare them with the scale and the scene's cameras after each step.
 */
using System.Numerics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game;

using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Action;

/// <summary>The action camera's time ownership and its hold on the scene's views.</summary>
// The action camera keeps its resting step length in a process-wide field that hunts reset.
[Collection(SelectionStateCollection.Name)]
public sealed class ActionCameraTests
{
    [Fact]
    public void Idle_without_another_time_owner_pulls_the_scale_half_way_to_1_every_frame()
    {
        var f = new ActionFixture();
        f.Host.Runtime.Time.TimeScale = 0.1f;
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            f.Host.Step();
            seen.Add(f.Scale);
        }
        // Each frame halves the distance to 1: 0.1 becomes 0.1 + 0.9 / 2 = 0.55, then 0.775, then
        // 0.8875. Rounding hides float noise.
        Assert.Equal(new[] { 0.55f, 0.775f, 0.8875f }, seen.Select(s => MathF.Round(s, 4)));
    }

    [Fact]
    public void Idle_with_another_time_owner_leaves_the_scale_alone()
    {
        var f = new ActionFixture();
        f.Cam.HaveAnotherTimeSytem = true;
        f.Host.Runtime.Time.TimeScale = 0f;
        f.Host.Step(10);
        Assert.Equal(0f, f.Scale);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void SlowmotionNow_holds_its_scale_for_its_real_seconds_then_lets_go(bool otherOwner, float after)
    {
        var f = new ActionFixture();
        f.Cam.HaveAnotherTimeSytem = otherOwner;
        f.Cam.SlowmotionNow(0.5f, 3);
        Assert.Equal(0.5f, f.Scale);
        // 170 frames are 2.83 s, just short of the three real seconds. The extra second afterwards
        // passes the end and leaves time for the easing back to 1, or for showing that the scale
        // stays at 0.5 under another owner.
        for (int i = 0; i < 170; i++)
        {
            f.Host.Step();
            Assert.Equal(0.5f, f.Scale);
            // The physics step follows the time scale, so slow motion keeps the real step rate.
            Assert.Equal(Vek_ActionCamera.initialFixedTimeStep * f.Scale, f.Host.Runtime.Time.FixedDeltaTime, 6);
        }
        f.StepSeconds(1);
        Assert.Equal(after, f.Scale, 3);
        Assert.False(f.Cam.timeSetByVekK);
    }

    [Fact]
    public void SlowmotionOnce_with_the_scale_already_targeted_keeps_its_start()
    {
        var f = new ActionFixture();
        f.Cam.Slowmotion(0.2f, 5);
        // Kept so that the repeated call with target 0.2 can be shown to change neither the start
        // nor the duration, which stays 5 and not 9.
        float started = f.Cam.slowtimeTemp;
        f.StepSeconds(1);
        f.Cam.SlowmotionOnce(0.2f, 9);
        Assert.Equal((started, 5f), (f.Cam.slowtimeTemp, f.Cam.SlowTimeDuration));
        f.Cam.SlowmotionOnce(0.3f, 9);
        Assert.Equal((0.3f, 9f), (f.Cam.timeScaleTarget, f.Cam.SlowTimeDuration));
        // A second has passed since the first start, so a restarted slow motion must carry a later
        // one.
        Assert.True(f.Cam.slowtimeTemp > started);
    }

    [Fact]
    public void An_action_takes_every_view_and_gives_it_back_when_its_time_is_up()
    {
        var f = new ActionFixture();
        var own = f.Cam.GetComponent<Camera>()!;
        f.Cam.ActionBullet(1);
        f.Host.Step();
        Assert.True(f.Cam.InAction);
        Assert.True(own.Enabled);
        Assert.False(f.PlayerCamera.Enabled);

        // Switched on behind its back, the player's view goes dark again on the next frame.
        f.PlayerCamera.Enabled = true;
        f.Host.Step();
        Assert.False(f.PlayerCamera.Enabled);

        f.StepSeconds(1);
        Assert.False(f.Cam.InAction);
        Assert.True(f.PlayerCamera.Enabled);
        Assert.False(own.Enabled);
    }

    [Fact]
    public void A_restore_after_a_camera_was_added_leaves_every_camera_as_it_is()
    {
        var f = new ActionFixture();
        var own = f.Cam.GetComponent<Camera>()!;
        f.Cam.ActionBullet(1);
        // Added while the action holds the views, so the state it took over no longer matches the
        // scene's cameras.
        var added = f.Host.Scene.CreateObject("Result Camera").AddComponent<Camera>();
        f.Cam.ClearTarget();
        Assert.False(f.Cam.cameraTemp);
        // Nothing is switched back: the action's own camera stays on and the player's stays off,
        // though the hold itself is over.
        Assert.Equal((true, false, true), (own.Enabled, f.PlayerCamera.Enabled, added.Enabled));
    }

    [Theory]
    [InlineData(-2f, false)]
    [InlineData(1.2f, true)]
    public void During_a_shot_the_view_is_lifted_out_of_the_ground_and_out_of_solid_things(float height, bool inRock)
    {
        var f = new ActionFixture(new AP_HitSlowPreset(), flatGround: true);
        if (inRock)
        {
            var rock = f.Host.Scene.CreateObject("Rock");
            // The box reaches from 0 to 2 in height, so a camera at 1.2 begins inside it and has
            // to end at least 0.35 above its top, at 2.35.
            rock.Transform.Position = new Vector3(0f, 1f, 0f);
            rock.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }
        f.Driver.Shoot(f.Bullet);
        f.Cam.SetLookAtPosition(new Vector3(0f, 1f, 20f));
        f.Cam.SetPosition(new Vector3(0f, height, 0f), false);
        f.Cam.ActionBullet(2);
        f.Host.Step();

        var at = f.Cam.Transform.Position;
        // The 1e-4 is slack for float error; 0.6 is the least height over the flat ground at 0.
        Assert.True(at.Y >= 0.6f - 1e-4f, $"camera at {at}");
        if (inRock) Assert.True(at.Y >= 2f + 0.35f - 1e-4f, $"camera at {at}, in the rock");
        // A dot product above 0.999 means within about 2.6 degrees, so the lifted camera must
        // still face its look-at point.
        Assert.True(Vector3.Dot(f.Cam.Transform.Forward, Vector3.Normalize(new Vector3(0f, 1f, 20f) - at)) > 0.999f);
    }
}
