/*
 * Drives one rifle through shots, cooldown, bolt and reload, a few frames at a time, and checks
 * its state, cartridge counts and spawned objects in between. Each test builds a ShootingFixture,
 * then holds or releases keys and steps the host. The magazine count Gun.Clip is static, so the
 * constructor sets it for every test and Dispose puts the statics back. Tests that need another
 * count write it before the trigger is pulled. A frame lasts 1/64 s, which floats hold exactly, so
 * waits can be given as frame counts.
 */
using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Shooting;

/// <summary>The rifle's shot and firing cycle, driven by held keys and buttons.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class GunCycleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this object exists before the
    /// constructor overwrites the statics that Dispose restores.
    /// </summary>
    private readonly GameStatics saved = new();

    public GunCycleTests()
    {
        GunSelection.counter = 0;
        Gun.Clip = 50;
    }

    public void Dispose() => saved.Restore();

    [Fact]
    public void A_shot_exactly_one_fire_rate_after_the_last_does_not_fire_only_a_later_one()
    {
        // Semi-automatic rechambers at once, so only the fire rate spaces the shots: 0.25 s is 16 frames.
        var f = new ShootingFixture(1, g => { g.SemiAuto = true; g.FireRate = 0.25f; });
        f.Settle();
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        Assert.Equal(1, f.Count(ShootingFixture.BulletName));
        float first = f.Gun.timefire;

        // 16 frames of 1/64 s add up to 0.25 s with no rounding, so the clock lands right on the
        // limit. No second bullet here means the rifle needs strictly more than the fire rate,
        // which frame 17 provides.
        f.Host.Step(16);
        Assert.Equal(first + 0.25f, f.Now);
        Assert.Equal(1, f.Count(ShootingFixture.BulletName));

        f.Host.Step();
        Assert.Equal(2, f.Count(ShootingFixture.BulletName));
        Assert.Equal(48, Gun.Clip);
    }

    [Fact]
    public void A_held_trigger_fires_once_then_cools_works_the_bolt_and_only_then_fires_again()
    {
        var f = new ShootingFixture();
        f.Settle();
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        Assert.Equal(1, f.Count(ShootingFixture.BulletName));
        Assert.Equal(Gun.Cooling, f.Gun.gunState);
        Assert.Equal(0, f.Gun.AmmoIn);
        Assert.Equal(50, Gun.Clip); // not at the shot

        // 0.75 s is still inside the 0.8 s cooldown. The next 0.1 s takes the wait to about 0.85
        // s, so the bolt must start in between.
        f.StepSeconds(0.75);
        Assert.Equal(Gun.Cooling, f.Gun.gunState);
        Assert.Equal(50, Gun.Clip);
        Assert.Equal(0, f.Count(ShootingFixture.ShellName));

        f.StepSeconds(0.1);
        Assert.Equal(Gun.WorkingBolt, f.Gun.gunState);
        Assert.Equal(49, Gun.Clip); // the bolt took the next cartridge
        Assert.Equal(1, f.Count(ShootingFixture.BulletName));

        Assert.True(f.Host.StepUntil(() => f.Count(ShootingFixture.ShellName) == 1, 64));
        Assert.True(f.Host.StepUntil(() => f.Count(ShootingFixture.BulletName) == 2, 64));
        // cooldown 0.8 s, then the bolt clip to 90 %
        Assert.InRange(f.Now - f.Gun.cooldowntime, -0.01f, 0.01f);
        Assert.Equal(Gun.Cooling, f.Gun.gunState);
    }

    [Fact]
    public void Bolt_and_shell_follow_the_clip_positions()
    {
        var f = new ShootingFixture();
        f.Settle();
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        // Letting go before the bolt works leaves the new cartridge in the chamber, so the rifle
        // can come to rest in Ready instead of firing again.
        f.Keys.Release(MouseButton.Left);
        Assert.True(f.Host.StepUntil(() => f.Gun.gunState == Gun.WorkingBolt, 128));
        var bolt = f.Gun.GetComponent<Engine.Animation.AnimationPlayer>()!["Bolt"]!;

        Assert.True(f.Host.StepUntil(() => f.Count(ShootingFixture.ShellName) == 1, 128));
        // passed in the frame before, read after that frame moved the clip on
        Assert.InRange(bolt.NormalizedTime, 0.35f, 0.35f + 2f / 64f);
        Assert.True(f.Gun.boltout);

        Assert.True(f.Host.StepUntil(() => f.Gun.gunState == Gun.Ready, 128));
        // The test Bolt clip lasts one second, so a frame advances it by 1/64. The range 0.9 to
        // 0.93125 allows two frames past the point where the rifle becomes ready.
        Assert.InRange(bolt.NormalizedTime, 0.9f, 0.9f + 2f / 64f);
        Assert.Equal(1, f.Gun.AmmoIn);
        Assert.Equal(1, f.Count(ShootingFixture.ShellName));
    }

    [Fact]
    public void Reload_works_only_when_ready_and_refills_then_chambers_from_the_new_magazine()
    {
        var f = new ShootingFixture(1, g => g.ClipSize = 20);
        f.Settle();
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        f.Keys.Release(MouseButton.Left);
        f.Tap(Key.R);
        Assert.Equal(Gun.Cooling, f.Gun.gunState);
        Assert.Equal(50, Gun.Clip);

        Assert.True(f.Host.StepUntil(() => f.Gun.gunState == Gun.Ready, 200));
        // Hold with a single step, not Tap, which steps twice: the emptied chamber and magazine
        // are checked before the next frame enters Reloading.
        f.Keys.Hold(Key.R);
        f.Host.Step();
        f.Keys.Release(Key.R);
        // The chamber and the rest of the magazine are thrown away, the reload begins.
        Assert.Equal(0, Gun.Clip);
        Assert.Equal(0, f.Gun.AmmoIn);
        f.Host.Step();
        Assert.Equal(Gun.Reloading, f.Gun.gunState);

        Assert.True(f.Host.StepUntil(() => f.Gun.gunState != Gun.Reloading, 128));
        Assert.Equal(20, Gun.Clip);
        // The chamber is still empty after the refill, so the bolt follows and takes one
        // cartridge: 20 - 1 = 19.
        f.Host.Step();
        Assert.Equal(Gun.WorkingBolt, f.Gun.gunState);
        Assert.Equal(19, Gun.Clip);
    }

    [Fact]
    public void Without_infinite_ammo_an_empty_pack_never_fires()
    {
        var f = new ShootingFixture(1, g => { g.InfinityAmmo = false; g.AmmoPack = 0; g.AmmoIn = 0; });
        Gun.Clip = 0;
        f.Keys.Hold(MouseButton.Left);
        var states = new HashSet<int>();
        // 192 frames are 3 s, longer than the cooldown, bolt clip and reload clip together (0.8 +
        // 1 + 1 s). Recording after each frame catches short-lived states too.
        for (int i = 0; i < 192; i++)
        {
            f.Host.Step();
            states.Add(f.Gun.gunState);
        }
        Assert.Equal(0, f.Count(ShootingFixture.BulletName));
        // The sets must match in full: the rifle has to ask for a reload at least once and may not
        // show Reloading, Cooling or WorkingBolt.
        Assert.Equal(new HashSet<int> { Gun.Ready, Gun.ReloadWanted }, states);
        Assert.Equal(0, Gun.Clip);
    }

    [Fact]
    public void A_short_pack_fills_what_it_has_and_then_runs_dry()
    {
        var f = new ShootingFixture(1, g => { g.InfinityAmmo = false; g.AmmoPack = 1; g.ClipSize = 5; });
        Gun.Clip = 0;
        f.Settle();
        // the chambered round still fires; the empty magazine asks for a reload
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        f.Keys.Release(MouseButton.Left);
        Assert.Equal(1, f.Count(ShootingFixture.BulletName));
        Assert.Contains(f.Gun.gunState, new[] { Gun.ReloadWanted, Gun.Reloading });
        // The reload moves just what the pack holds: pack 1 to 0, magazine 0 to 1, although the
        // magazine size is 5. The bolt then moves that cartridge into the chamber and leaves the
        // magazine at 0.
        Assert.True(f.Host.StepUntil(() => f.Gun.AmmoPack == 0, 200));
        Assert.Equal(1, Gun.Clip);
        Assert.True(f.Host.StepUntil(() => f.Gun.AmmoIn == 1, 200));
        Assert.Equal(0, Gun.Clip);
    }

    [Fact]
    public void In_slow_motion_the_rifle_sounds_at_half_pitch_and_at_full_speed_at_pitch_one()
    {
        var f = new ShootingFixture(1);
        f.Settle();
        f.Host.Runtime.Time.TimeScale = 0.1f;
        f.Settle();
        Assert.Equal(0.5f, f.Gun.audiosource!.Pitch);
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        var shot = f.Host.Runtime.Audio.Played.Last(p => p.Clip == ShootingFixture.Shot.Name);
        Assert.Equal(0.5f, shot.Pitch);

        f.Host.Runtime.Time.TimeScale = 1f;
        f.Settle();
        Assert.Equal(1f, f.Gun.audiosource.Pitch);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void With_no_spread_a_bullet_flies_exactly_along_the_view_bent_by_the_aim_correction(float yaw)
    {
        // no kick, so the view holds still after the shot for the comparison
        var f = new ShootingFixture(1, g => g.KickPower = 0f, yaw: yaw);
        f.Settle();
        // two clicks right, one down
        f.Tap(Key.V);
        f.Tap(Key.V);
        f.Tap(Key.Z);
        Assert.Equal(new Vector2(2f, -1f), f.Gun.Offset);

        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        var bullet = f.All(ShootingFixture.BulletName).Single();
        var view = f.View.Transform;
        // Each click bends the aim by 0.001 along the view's own axes, so (2, -1) adds 0.002 to
        // the right and 0.001 downwards. The sum is slightly longer than 1, hence Normalize. The
        // turned views would expose a correction made along world axes.
        var expected = Vector3.Normalize(view.Forward + 0.001f * (2f * view.Right - view.Up));
        Assert.Equal(view.Position, bullet.Transform.Position);
        Assert.True(Vector3.Distance(expected, bullet.Transform.Forward) < 1e-5f, $"{bullet.Transform.Forward} vs {expected}");
    }

    [Fact]
    public void Several_bullets_spread_within_their_thousandths()
    {
        var f = new ShootingFixture(1, g => { g.BulletNum = 6; g.Spread = 20; g.KickPower = 0f; });
        f.Settle();
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        var bullets = f.All(ShootingFixture.BulletName);
        Assert.Equal(6, bullets.Length);
        var forward = f.View.Transform.Forward;
        // A spread of 20 thousandths is 0.02. The limit is twice that, 0.04 rad, times 57.3
        // degrees per radian: about 2.29 degrees.
        Assert.All(bullets, b => Assert.InRange(Engine.Mathematics.MathX.Angle(forward, b.Transform.Forward), 0f, 0.04f * 57.3f));
        // Guards against six bullets sharing one direction, which the angle limit alone would
        // accept.
        Assert.True(bullets.Select(b => b.Transform.Forward).Distinct().Count() > 1);
    }

    [Fact]
    public void The_muzzle_flash_hangs_on_the_muzzle_and_goes_with_the_shell_after_their_times()
    {
        var f = new ShootingFixture(1);
        f.Settle();
        f.Keys.Hold(MouseButton.Left);
        f.Host.Step();
        f.Keys.Release(MouseButton.Left);
        var flash = f.All(ShootingFixture.FlashName).Single();
        Assert.Same(f.Gun.MuzzlePoint, flash.Transform.Parent);
        // 2.9 s and then 3.1 s after the shot bracket the flash's life of about 3 s. The shell
        // leaves only once the bolt works, so it outlasts the flash here.
        f.StepSeconds(2.9);
        Assert.Equal(1, f.Count(ShootingFixture.FlashName));
        f.StepSeconds(0.2);
        Assert.Equal(0, f.Count(ShootingFixture.FlashName));
        Assert.Equal(1, f.Count(ShootingFixture.ShellName));
        f.StepSeconds(5.1);
        Assert.Equal(0, f.Count(ShootingFixture.ShellName));
    }
}
