/*
 * Plays whole hunts through GameHost with either kill camera. A test starts a deer level, steers
 * the view, presses the mouse button, and steps until the kill, the camera and the rifle have
 * settled. It then compares time scale, live views, coins or log with what they were or should be.
 * The game is reached through static instances such as GunHanddle.Instance and
 * GameManger.Instance, so one hunt has to be disposed before the next begins. Limits such as 60 *
 * 90 are frame counts, 90 s at 60 frames a second.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Action;

/// <summary>The hunt with the action camera as the kill camera: each preset shows a kill that pays and gives the rifle back.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class ActionHuntTests
{
    private static GameHost Hunt(KillCamera choice)
    {
        // The choice is written in the before callback and not after the hunt is up; the 30 frames
        // then let the level settle before a shot.
        var game = GameHost.Hunt(new PlayChoice(AnimalKind.Deer, 1), before: g => KillCameraSetting.Write(g.Runtime.Settings, choice));
        game.Step(30);
        return game;
    }

    /// <summary>Steers the view onto the nearest deer's chest as a player would, then pulls the trigger.</summary>
    private static (DamageManager Target, Vek_Bullet Bullet) AimAndFire(HeadlessHost host)
    {
        var controller = FPSController.Instance!;
        var view = controller.FPSCamera!.Transform;
        // Only living deer count, and First throws when none is left, so callers must know that
        // one remains.
        var target = host.Scene.FindComponents<DamageManager>().Where(d => d.GameObject.CompareTag("Enemy") && !d.Died)
            .OrderBy(d => Vector3.Distance(d.Transform.Position, view.Position)).First();
        return (target, Fire(host, target.Transform));
    }

    /// <summary>
    /// Fires a single shot at the given transform and returns its bullet, failing the test if none
    /// appears.
    /// </summary>
    private static Vek_Bullet Fire(HeadlessHost host, Wildscope.Engine.Core.Transform aim)
    {
        Aiming.SteerOnto(host, aim);
        // Earlier bullets may still be in the scene, so the new one is found by difference.
        // SingleOrDefault throws on two, so a double shot fails as well.
        var before = host.Scene.FindComponents<Vek_Bullet>();
        host.Input.Hold(MouseButton.Left);
        // The button is held for exactly one frame, then released so that a later call counts as a
        // fresh press.
        host.Step();
        host.Input.Release(MouseButton.Left);
        var bullet = host.Scene.FindComponents<Vek_Bullet>().Except(before).SingleOrDefault();
        Assert.True(bullet is not null, "the rifle fired no bullet");
        return bullet!;
    }

    /// <summary>
    /// Later checks compare this array with Equal, so both the cameras and their order must be the
    /// same.
    /// </summary>
    private static Camera[] Live(HeadlessHost host) => host.Scene.FindComponents<Camera>().Where(c => c.IsActiveAndEnabled).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_preset_shows_a_kill_that_scores_and_gives_back_a_working_rifle(int presetIndex)
    {
        var saved = (GunSelection.counter, CarSelection.counter, Gun.Clip, ScoreManager.Score);
        using var game = Hunt(KillCamera.Action);
        var host = game.Host;
        var cam = host.Scene.FindComponent<Vek_ActionCamera>()!;
        // With the random pick off, the index of the test row decides which preset plays.
        cam.RandomIndex = false;
        cam.PresetIndex = presetIndex;
        var views = Live(host);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);

        var (target, bullet) = AimAndFire(host);
        host.Step(2);
        Assert.True(bullet.KillShowing, $"no action on {target.Name}");
        Assert.False(bullet.CinematicShowing);
        // The rifle is put away while the kill is shown; its return is checked at the end.
        Assert.False(GunHanddle.Instance!.CurrentGun!.Active);
        bool slowed = false;
        // The condition also samples the time scale on every check, before it looks at the deer,
        // because the slow motion may be over by the time the deer dies.
        Assert.True(host.StepUntil(() => { slowed |= host.Runtime.Time.TimeScale < 0.6f; return target.Died; }, 60 * 90), $"bullet at {bullet.Transform.Position}");
        Assert.True(slowed, "the shot never went into slow motion");
        Assert.True(ScoreManager.Score > saved.Score || ScoreManager.Score >= 10);
        Assert.Contains(host.Scene.Objects, o => o.IsAlive && o.Name.EndsWith(" Dead", StringComparison.Ordinal));

        // The view, the rifle, the buttons and normal time come back; the camera is idle again.
        var driver = host.Scene.FindComponent<ActionKillCamera>()!;
        // The action outlasts the kill, so everything it has to give back is checked only once the
        // driver has stopped.
        Assert.True(host.StepUntil(() => !driver.Running, 60 * 30), "the action never ended");
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(Vek_ActionCamera.initialFixedTimeStep, host.Runtime.Time.FixedDeltaTime);
        Assert.Equal(views, Live(host));
        Assert.True(GunHanddle.Instance.CurrentGun.Active);
        Assert.All(FPSController.Instance!.Images!, b => Assert.True(b!.ActiveSelf));
        Assert.DoesNotContain(host.Log.Recent, line => line.Contains("warn", StringComparison.OrdinalIgnoreCase));

        // And the rifle fires again.
        host.Step(120);
        // Needs no assert here, as Fire itself fails when no bullet appears.
        AimAndFire(host);
    }

    [Fact]
    public void With_the_close_up_chosen_the_action_camera_never_moves_the_time_or_the_view()
    {
        using var game = Hunt(KillCamera.CloseUp);
        var host = game.Host;
        var cam = host.Scene.FindComponent<Vek_ActionCamera>()!;
        var (target, bullet) = AimAndFire(host);
        host.Step(2);
        Assert.True(bullet.CinematicShowing);
        Assert.Equal(0.1f, host.Runtime.Time.TimeScale);
        Assert.True(host.StepUntil(() => target.Died, 60 * 60));
        // Any one of these flags would mean that the action camera had taken part in a close-up
        // kill.
        Assert.False(cam.InAction || cam.cameraTemp || cam.timeSetByVekK);
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
        Assert.Equal(0.02f, host.Runtime.Time.FixedDeltaTime);

        // The pause holds: the idle camera does not pull the time back up.
        host.StepUntil(() => host.Runtime.Time.TimeScale == 1f, 60 * 30);
        GameManger.Instance!.pause();
        Assert.True(host.StepUntil(() => host.Runtime.Time.TimeScale == 0f, 60 * 3));
        // An idle camera that still eased the scale would lift it from 0 to 0.5 in the very first
        // frame.
        host.Step(30);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_pause_panels_toggle_switches_and_keeps_the_kill_camera()
    {
        using var game = Hunt(KillCamera.CloseUp);
        var host = game.Host;
        var toggle = host.Scene.Objects.Single(o => o.IsAlive && o.Name == "KillCamera");
        Assert.Equal("pausePanel", toggle.Transform.Parent!.GameObject.Name);
        // The label sits under the pause panel, which is not showing during play, so inactive
        // children must be included. For the same reason the click handler is called directly and
        // not through the pointer.
        var label = toggle.GetComponentInChildren<UiText>(includeInactive: true)!;
        Assert.Equal("Kill camera: Close-up", label.Text);

        toggle.GetComponent<UiButton>()!.OnClick!();
        Assert.Equal("Kill camera: Action", label.Text);
        // The click must write the setting as well as change the label.
        Assert.Equal(KillCamera.Action, KillCameraSetting.Read(host.Runtime.Settings));
        toggle.GetComponent<UiButton>()!.OnClick!();
        Assert.Equal((KillCamera.CloseUp, "Kill camera: Close-up"), (KillCameraSetting.Read(host.Runtime.Settings), label.Text));

        // A value the game never writes reads as the default.
        host.Runtime.Settings.SetInt(KillCameraSetting.Key, 7);
        Assert.Equal(KillCamera.CloseUp, KillCameraSetting.Read(host.Runtime.Settings));
    }

    [Fact]
    public void A_pause_during_an_action_holds_the_hunt_still_and_the_kill_follows_the_resume()
    {
        using var game = Hunt(KillCamera.Action);
        var host = game.Host;
        var cam = host.Scene.FindComponent<Vek_ActionCamera>()!;
        cam.RandomIndex = false;
        cam.PresetIndex = 0;
        var (target, bullet) = AimAndFire(host);
        // Five frames bring the action under way, which the next line confirms before the pause.
        host.Step(5);
        Assert.True(bullet.KillShowing && cam.InAction);

        GameManger.Instance!.pause();
        // The panel does not open at once, so the bullet's position is taken only after it shows.
        Assert.True(host.StepUntil(() => GameManger.Instance.pausePanel!.ActiveSelf, 60 * 20));
        var at = bullet.Transform.Position;
        host.Step(120);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        // Two seconds' worth of frames at scale 0 must not move the bullet at all.
        Assert.Equal(at, bullet.Transform.Position);

        GameManger.Instance.resume();
        Assert.True(host.StepUntil(() => target.Died, 60 * 60));
        var driver = host.Scene.FindComponent<ActionKillCamera>()!;
        Assert.True(host.StepUntil(() => !driver.Running, 60 * 30));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // The action's own camera must be off and the player's on again, even though the action
        // was interrupted.
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
        Assert.True(FPSController.Instance!.FPSCamera!.Enabled);
    }

    [Fact]
    public void Twenty_shots_alternating_the_two_kill_cameras_end_in_normal_time_with_the_same_views_and_no_warning()
    {
        using var game = Hunt(KillCamera.CloseUp);
        var host = game.Host;
        var driver = host.Scene.FindComponent<ActionKillCamera>()!;
        var views = Live(host);
        var eye = FPSController.Instance!.FPSCamera!.Transform;
        int kills = 0;
        for (int shot = 0; shot < 20; shot++)
        {
            // The hunt starts on the close-up and the toggle comes before the shot, so even shots
            // use the action camera and odd ones the close-up.
            driver.Toggle();
            var deer = host.Scene.FindComponents<DamageManager>().Where(d => d.GameObject.CompareTag("Enemy") && !d.Died).ToArray();
            // The last deer is spared so the hunt goes on: the rest of the shots go into the ground.
            var target = deer.Length > 1 ? deer.OrderBy(d => Vector3.Distance(d.Transform.Position, eye.Position)).First() : null;
            var mark = host.Scene.CreateObject("Aim");
            // shot % 3 - 1 runs through -1, 0 and 1, so the marks lie 6 units left, straight ahead
            // and 6 right, 11 below the eye and 25 further on.
            mark.Transform.Position = eye.Position + new Vector3(6f * ((shot % 3) - 1), -11f, 25f);
            var bullet = Fire(host, (target?.GameObject ?? mark).Transform);
            // Needed only for aiming, so it goes once the shot is fired and the marks don't pile
            // up.
            host.Scene.Destroy(mark);
            // All four must hold together, or the next shot would begin in the tail of this one
            // and its toggle would mix the two cameras.
            Assert.True(host.StepUntil(() => !bullet.IsAlive && !driver.Running && GunHanddle.Instance!.CurrentGun!.Active
                && host.Runtime.Time.TimeScale == 1f, 60 * 60), $"shot {shot} did not end");
            // A shot aimed at a deer need not kill it, so only deaths are counted.
            if (target is { Died: true }) kills++;
            host.Step(90);
        }
        Assert.True(kills >= 2, $"{kills} kills");
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(Vek_ActionCamera.initialFixedTimeStep, host.Runtime.Time.FixedDeltaTime);
        Assert.Equal(views, Live(host));
        Assert.DoesNotContain(host.Log.Recent, line => line.Contains("warn", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_last_kill_ends_the_level_alike_under_either_kill_camera()
    {
        (bool Complete, int Coins, string[] Views) Play(KillCamera choice)
        {
            // Disposed when Play returns, before the second hunt starts. The result therefore
            // holds plain values and camera names, as camera objects from two hunts could never be
            // equal.
            using var game = Hunt(choice);
            var host = game.Host;
            // The stored total may include earlier earnings, so the result is the difference.
            int coins = host.Runtime.Store.GetInt(ProgressKeys.TotalCoins);
            var manager = GameManger.Instance!;
            // Picks the nearest living deer anew each round, so one that was missed is tried
            // again.
            while (host.Scene.FindComponents<DamageManager>().Any(d => d.GameObject.CompareTag("Enemy") && !d.Died))
            {
                var (target, _) = AimAndFire(host);
                // Also ends when the rifle is put away, since the death may come only later in the
                // kill camera's showing.
                Assert.True(host.StepUntil(() => target.Died || !GunHanddle.Instance!.CurrentGun!.Active, 60 * 90));
                // After the last kill the complete panel may come in place of the rifle, so either
                // ends the wait.
                host.StepUntil(() => GunHanddle.Instance!.CurrentGun!.Active || manager.completePanel!.ActiveSelf, 60 * 60);
                host.Step(90);
            }
            Assert.True(host.StepUntil(() => manager.completePanel!.ActiveSelf, 60 * 30));
            var driver = host.Scene.FindComponent<ActionKillCamera>()!;
            Assert.True(host.StepUntil(() => !driver.Running, 60 * 30));
            host.Step(30);
            return (manager.completePanel!.ActiveSelf, host.Runtime.Store.GetInt(ProgressKeys.TotalCoins) - coins,
                Live(host).Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray());
        }

        var closeUp = Play(KillCamera.CloseUp);
        var action = Play(KillCamera.Action);
        // The close-up result is checked against fixed values first; otherwise two hunts that
        // failed in the same way would compare as equal.
        Assert.Equal((true, GameManger.LevelReward), (closeUp.Complete, closeUp.Coins));
        Assert.Equal((closeUp.Complete, closeUp.Coins), (action.Complete, action.Coins));
        Assert.Equal(closeUp.Views, action.Views);
    }
}
