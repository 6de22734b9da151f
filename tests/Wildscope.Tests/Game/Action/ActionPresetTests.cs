/*
 * Calls the preset handlers by hand in the order of a shot (Shoot, FirstDetected, TargetDetected,
 * TargetHited, OnBulletDestroy) and checks the state they leave on the fixture's camera. Most
 * checks read that camera straight after a handler, before a frame has run; the others step the
 * fixture to let the action play on. The last tests cover the terrain helpers, which need no shot.
 */
using System.Numerics;
using Wildscope.Engine.Rendering;
using Wildscope.Game;

using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Action;

/// <summary>The presets' choreographies at the moments that decide what the player sees.</summary>
// The action camera keeps its resting step length in a process-wide field that hunts reset.
[Collection(SelectionStateCollection.Name)]
public sealed class ActionPresetTests
{
    [Fact]
    public void Follow_preset_a_later_sight_after_the_hit_changes_only_the_detected_flag()
    {
        var f = new ActionFixture(new AP_BulletFollowPreset());
        var preset = (AP_BulletFollowPreset)f.Cam.ActionPresets[0];
        preset.Shoot(f.Bullet.GameObject);
        preset.FirstDetected(f.Bullet, f.Receiver, f.Receiver.Transform.Position);
        preset.TargetHited(f.Bullet, f.Receiver, f.Receiver.Transform.Position);
        // Cleared so that the assertion below passes only if TargetDetected itself sets the flag
        // again.
        f.Cam.Detected = false;
        var before = Snapshot(f.Cam);

        preset.TargetDetected(f.Bullet, f.Receiver, f.Receiver.Transform.Position);
        Assert.True(f.Cam.Detected);
        f.Cam.Detected = false;
        Assert.Equal(before, Snapshot(f.Cam));
    }

    [Fact]
    public void Follow_preset_a_hit_without_a_first_sight_frames_the_point_from_5_zooms_down_the_line()
    {
        var preset = new AP_BulletFollowPreset { ZoomMulti = 2f };
        var f = new ActionFixture(preset);
        preset.Shoot(f.Bullet.GameObject);
        var point = new Vector3(0f, 1.2f, 40f);
        preset.TargetHited(f.Bullet, f.Receiver, point);

        // With ZoomMulti 2 the camera stands 5 * 2 = 10 units behind the point along the bullet's
        // forward, already there before a frame runs.
        var expected = point - f.Bullet.Transform.Forward * 5 * 2f;
        Assert.Equal(expected, f.Cam.Transform.Position);
        Assert.Equal(point, f.Cam.lookAtPosition);
        Assert.Equal(20f, f.Cam.FOVTarget);
        Assert.True(f.Cam.InAction && f.Cam.HitTarget);

        f.Host.Step(20);
        Assert.True(Vector3.Distance(f.Cam.Transform.Position, expected) < 1e-3f);
        // A dot product above 0.999 allows the view to be about 2.5 degrees off the point.
        Assert.True(Vector3.Dot(f.Cam.Transform.Forward, Vector3.Normalize(point - expected)) > 0.999f);
        // In slow motion the view narrows slowly from its resting 60 towards 20.
        Assert.InRange(f.Cam.GetComponent<Camera>()!.FieldOfView, 20f, 40f);
    }

    /// <summary>
    /// Factories rather than instances, so each case builds its own preset and carries no state
    /// into the next.
    /// </summary>
    public static TheoryData<Func<Vek_ActionPreset>> HoldingPresets => new()
    {
        () => new AP_FastHit(), () => new AP_HitSlowPreset(), () => new AP_SlowHitPreset(),
    };

    [Theory]
    [MemberData(nameof(HoldingPresets))]
    public void After_a_detection_the_hit_leaves_the_camera_where_the_detection_put_it(Func<Vek_ActionPreset> make)
    {
        var preset = make();
        var f = new ActionFixture(preset);
        preset.Shoot(f.Bullet.GameObject);
        preset.FirstDetected(f.Bullet, f.Receiver, f.Receiver.Transform.Position);
        f.Bullet.Transform.Position = new Vector3(0f, 1f, 37f);
        preset.TargetDetected(f.Bullet, f.Receiver, f.Receiver.Transform.Position);
        var placed = (f.Cam.Transform.Position, f.Cam.cameraPosition);

        // The hit point lies one unit above the detected one, so a preset that framed the hit anew
        // from it would move the camera and fail.
        preset.TargetHited(f.Bullet, f.Receiver, f.Receiver.Transform.Position + Vector3.UnitY);
        Assert.Equal(placed, (f.Cam.Transform.Position, f.Cam.cameraPosition));
        Assert.True(f.Cam.InAction && f.Cam.HitTarget);
    }

    [Fact]
    public void Without_a_detection_the_slow_hit_sets_the_camera_back_from_the_point()
    {
        var preset = new AP_SlowHitPreset();
        var f = new ActionFixture(preset);
        preset.Shoot(f.Bullet.GameObject);
        var point = f.Receiver.Transform.Position;
        // Read before the hit, so the expected place rests on the direction the camera had before
        // the handler ran.
        var back = -f.Cam.Transform.Forward;
        preset.TargetHited(f.Bullet, f.Receiver, point);
        Assert.Equal(point + back * f.Cam.Length * f.Cam.LengthMult, f.Cam.Transform.Position);
        Assert.Equal(0.01f, f.Scale);
        Assert.Equal((0.01f, 3f), (f.Cam.timeScaleTarget, f.Cam.SlowTimeDuration));
    }

    [Fact]
    public void The_bullets_removal_after_a_hit_leaves_the_action_running_and_without_one_ends_it()
    {
        var preset = new AP_HitSlowPreset();
        var f = new ActionFixture(preset);
        preset.Shoot(f.Bullet.GameObject);
        preset.TargetDetected(f.Bullet, f.Receiver, f.Receiver.Transform.Position);
        preset.TargetHited(f.Bullet, f.Receiver, f.Receiver.Transform.Position);
        // The hit came first, so losing the bullet must not cut the action short: the player's
        // camera stays off until the action runs out within the 3.1 seconds below.
        preset.OnBulletDestroy();
        Assert.True(f.Cam.InAction);
        Assert.False(f.PlayerCamera.Enabled);
        f.StepSeconds(3.1);
        Assert.False(f.Cam.InAction);
        Assert.True(f.PlayerCamera.Enabled);

        // The second shot reuses preset and camera, so it also fails if the first shot's hit is
        // still remembered. Here the action ends inside OnBulletDestroy, with no frame stepped.
        preset.Shoot(f.Bullet.GameObject);
        preset.TargetDetected(f.Bullet, f.Receiver, f.Receiver.Transform.Position);
        preset.OnBulletDestroy();
        Assert.False(f.Cam.InAction);
        Assert.True(f.PlayerCamera.Enabled);
        Assert.Equal((1f, true), (f.Cam.timeScaleTarget, f.Cam.timeSetByVekK));
    }

    [Fact]
    public void Without_a_camera_every_handler_does_nothing()
    {
        // The fixture is given no preset and those below are built apart from it, so its camera
        // must stay untouched and no handler may throw.
        var f = new ActionFixture();
        foreach (var preset in new Vek_ActionPreset[] { new AP_BulletFollowPreset(), new AP_FastHit(), new AP_HitSlowPreset(), new AP_SlowHitPreset(), new AP_Slowmotion() })
        {
            preset.Shoot(f.Bullet.GameObject);
            preset.FirstDetected(f.Bullet, f.Receiver, Vector3.Zero);
            preset.TargetDetected(f.Bullet, f.Receiver, Vector3.Zero);
            preset.TargetHited(f.Bullet, f.Receiver, Vector3.Zero);
            preset.OnBulletDestroy();
        }
        Assert.Equal(Vector3.Zero, f.Cam.lookAtPosition);
        Assert.False(f.Cam.InAction || f.Cam.Detected || f.Cam.HitTarget);
    }

    /// <summary>
    /// With the ground at 0, a height of 5 is kept and -3 becomes 0 + 1 = 1; X and Z stay as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(-3f, 1f)]
    public void TerrainFloor_lifts_a_point_under_the_ground_to_1_above_it(float height, float expected)
    {
        var preset = new AP_Slowmotion();
        var f = new ActionFixture(preset, flatGround: true);
        Assert.Equal(new Vector3(3f, expected, 4f), preset.TerrainFloor(new Vector3(3f, height, 4f)));
    }

    [Fact]
    public void Without_a_terrain_the_ground_probe_says_so_and_leaves_the_point()
    {
        var preset = new AP_Slowmotion();
        var f = new ActionFixture(preset);
        // The point is below 0, so treating a missing terrain as ground at height 0 would lift it
        // and fail the test.
        var p = new Vector3(3f, -2f, 4f);
        Assert.Equal(p, preset.PositionOnTerrain(p).Point);
        Assert.Equal(p, preset.TerrainFloor(p));
        Assert.Contains(f.Host.Log.Recent, line => line.Contains("No Terrain"));
    }

    /// <summary>
    /// The tuple compares by value, so two snapshots match only if each listed field does. Detected
    /// is not listed, which lets a test check that flag separately.
    /// </summary>
    private static object Snapshot(Vek_ActionCamera c) =>
        (c.Transform.Position, c.cameraPosition, c.lookAtPosition, c.ObjectLookAt, c.Follow, c.InAction, c.HitTarget,
         c.timeScaleTarget, c.slowtimeTemp, c.timeTemp, c.TimeDuration, c.LengthMult, c.CameraOffset, c.FOVTarget);
}
