/*
 * Builds the player through PlayerBuilder and checks it in two classes: the first looks at rifles,
 * cameras, clips, a whole shot and the scope drawing, the second presses on-screen buttons and
 * reads the cursor lock. Each class has its own Hunt helper, which sets the gun choice, clears two
 * static instances, loads a scene and returns host and rig. The statics must be set before the
 * build, since the new player works from them. The tests then act through input, handler calls or
 * the time scale and step the host to see the result.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Shooting;

/// <summary>The built player with the five shop rifles, as the hunt uses it.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class PlayerBuilderTests : IDisposable
{
    private readonly GameStatics saved = new();

    public void Dispose() => saved.Restore();

    private static (HeadlessHost Host, PlayerRig Rig) Hunt(int choice)
    {
        GunSelection.counter = choice;
        // Players from earlier tests may still sit in these static slots; clearing them lets the
        // newly built one take over.
        GunHanddle.instance = null;
        FPSController.instance = null;
        var host = new HeadlessHost(clock: new ManualClock(1.0 / 64.0));
        PlayerRig rig = null!;
        host.LoadScene("GamePlay", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Layer = GameLayers.Terrain;
            // 11 by 11 samples 10 units apart cover 100 by 100, so a corner at -50 puts the
            // player's start in the middle.
            ground.Transform.Position = new Vector3(-50f, 0f, -50f);
            ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(11, 11, 10f, (_, _) => 0f);
            rig = PlayerBuilder.Build(scene, new Vector3(0f, 0.05f, 0f), yaw: 30f, touchPads: false);
        });
        return (host, rig);
    }

    [Fact]
    public void The_player_holds_the_five_shop_rifles_in_order_drawn_only_by_the_rifle_camera()
    {
        var (host, rig) = Hunt(0);
        host.Step();
        Assert.Equal(new[] { "MK_11 X+", "Carbine Z+", "Sniper M200", "Sniper Rifle", "Sniper Rifle+" }, rig.Guns.Select(g => g.Name));
        Assert.Same(rig.Player, host.Scene.Find("Player"));
        Assert.Equal("Player", rig.Player.Tag);

        Assert.Equal(1 << GameLayers.Rifle, rig.GunView.CullingMask);
        // The rifle camera draws after the view and clears just depth, so the picture beneath
        // stays and nearby ground cannot hide the rifle. The view skips the rifle layer, or the
        // rifle would be drawn twice.
        Assert.Equal(CameraClearMode.DepthOnly, rig.GunView.ClearMode);
        Assert.True(rig.GunView.Depth > rig.View.Depth);
        Assert.False(rig.View.SeesLayer(GameLayers.Rifle));
        // Layers count per object, so one part left on another layer would vanish from the rifle
        // camera.
        foreach (var gun in rig.Guns)
            Assert.All(gun.GameObject.SelfAndDescendants(), o => Assert.Equal(GameLayers.Rifle, o.Layer));

        // the rifles differ where a hunter notices: zoom, pace, kick, sound
        Assert.Equal(5, rig.Guns.Select(g => string.Join(",", g.ZoomFOVLists!)).Distinct().Count());
        Assert.Equal(5, rig.Guns.Select(g => g.SoundGunFire!.Name).Distinct().Count());
        Assert.True(rig.Guns.Select(g => g.KickPower).Distinct().Count() >= 4);
        Assert.All(rig.Guns, g => Assert.NotNull(g.CrosshairImg));
        Assert.All(rig.Guns, g => Assert.NotNull(g.CrosshairZoom));
        Assert.Equal(6, rig.Controller.Images!.Length);
        Assert.All(rig.Controller.Images, b => Assert.Same(rig.Buttons.Transform, b!.Transform.Parent));
    }

    [Fact]
    public void Every_rifle_has_four_once_clips_and_its_bolt_visibly_turns_and_slides()
    {
        var (host, rig) = Hunt(0);
        host.Step();
        foreach (var gun in rig.Guns)
        {
            var player = gun.GetComponent<AnimationPlayer>()!;
            foreach (var clip in new[] { "Idle", "Shoot", "Reload", "Bolt" })
                Assert.Equal(WrapMode.Once, player.GetClip(clip)!.WrapMode);
            var bolt = gun.Transform.FindDeep("Bolt")!;
            // The slash before the name keeps out parts whose names merely end in Bolt. Single
            // then demands exactly one rotation and one position curve.
            var curves = player.GetClip("Bolt")!.Curves.Where(c => c.Path.EndsWith("/Bolt")).ToArray();
            var turn = curves.Single(c => c.Channel == AnimationChannel.Rotation);
            var slide = curves.Single(c => c.Channel == AnimationChannel.Position);
            float length = player.GetClip("Bolt")!.Length;
            Assert.True(Engine.Mathematics.MathX.Angle(turn.SampleRotation(0f), turn.SampleRotation(length * 0.4f)) > 45f);
            Assert.True(Vector3.Distance(slide.SampleVector(0f), slide.SampleVector(length * 0.4f)) > 0.05f);
            // The clip has to begin at the bolt's rest position, or the bolt would jump as the
            // clip starts.
            Assert.Equal(bolt.LocalPosition, slide.SampleVector(0f));
        }
    }

    [Fact]
    public void A_shot_from_the_built_player_flies_from_the_view_flashes_and_drops_a_falling_shell()
    {
        Gun.Clip = 600;
        var (host, rig) = Hunt(3);
        var gun = rig.Guns[2];
        host.Step(64);
        Assert.Same(gun, rig.Handler.CurrentGun);
        // the rifle rose from below into its rest place
        Assert.True(Vector3.Distance(gun.positionTemp, gun.Transform.LocalPosition) < 0.05f);

        host.Input.Hold(MouseButton.Left);
        host.Step();
        host.Input.Release(MouseButton.Left);
        var bullet = host.Scene.Objects.Single(o => o.IsAlive && o.Name == "Bullet");
        Assert.Contains(host.Scene.Objects, o => o.IsAlive && o.Name == "MuzzleFlash" && o.Transform.Parent == gun.MuzzlePoint);
        var start = bullet.Transform.Position;
        // 8 frames are 0.125 s, so covering more than 20 units takes over 160 units per second.
        host.Step(8);
        Assert.True(Vector3.Distance(start, bullet.Transform.Position) > 20f);

        Assert.True(host.StepUntil(() => host.Scene.Objects.Any(o => o.IsAlive && o.Name == "Shell"), 200));
        var shell = host.Scene.Objects.Single(o => o.IsAlive && o.Name == "Shell");
        var port = shell.Transform.Position;
        // Half a second of flight. The player is yawed 30 degrees, so the offset is turned into
        // view space, where X points right whatever the yaw.
        host.Step(32);
        // out to the right of the view, then down under gravity
        Assert.True(rig.View.Transform.InverseTransformDirection(shell.Transform.Position - port).X > 0.3f);
        Assert.True(shell.Transform.Position.Y < port.Y - 0.3f);
        // The shot empties the chamber and the bolt refills it from the magazine: 600 - 1 = 599.
        Assert.Equal(599, Gun.Clip);
        // Ready comes after the bolt has closed, so both bolt sounds must have been played by
        // then.
        Assert.True(host.StepUntil(() => gun.gunState == Gun.Ready, 200));
        Assert.Contains(host.Runtime.Audio.Played, p => p.Clip == "gunshot_3");
        Assert.Contains(host.Runtime.Audio.Played, p => p.Clip == "bolt_open");
        Assert.Contains(host.Runtime.Audio.Played, p => p.Clip == "bolt_close");
    }

    [Fact]
    public void The_scope_draws_over_the_screen_with_the_aim_correction_and_the_crosshair_otherwise()
    {
        var (host, rig) = Hunt(1);
        host.Step(4);
        var crosshair = host.Runtime.Gui.Commands.Single(c => ReferenceEquals(c.Texture, rig.Guns[0].CrosshairImg));
        Assert.Equal(0.8f, crosshair.Color.A, 1e-4f);
        // The centre of a 1280 by 720 screen.
        Assert.Equal(new Vector2(640f, 360f), crosshair.Rect.Center);

        rig.Handler.Zoom();
        rig.Handler.OffsetAdjust(new Vector2(2f, -1f));
        host.Step();
        var scope = host.Runtime.Gui.Commands.Single(c => ReferenceEquals(c.Texture, rig.Guns[0].CrosshairZoom));
        // The scope picture is sized from the screen height: 720 * 2.1 = 1512.
        Assert.Equal(720f * 2.1f, scope.Rect.Width, 1e-3f);
        Assert.Contains(host.Runtime.Gui.Commands, c => c.Text == "H 2 : V -1");
        Assert.DoesNotContain(host.Runtime.Gui.Commands, c => ReferenceEquals(c.Texture, rig.Guns[0].CrosshairImg));
    }
}

/// <summary>The on-screen controls of the built player, pressed with the pointer.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class OnScreenControlTests
{
    private static (HeadlessHost Host, PlayerRig Rig) Hunt(bool touch)
    {
        GunSelection.counter = 1;
        GunHanddle.instance = null;
        FPSController.instance = null;
        var host = new HeadlessHost(clock: new ManualClock(1.0 / 64.0));
        PlayerRig rig = null!;
        host.LoadScene("GamePlay", scene => rig = PlayerBuilder.Build(scene, Vector3.Zero, touchPads: touch));
        // 20 frames, 0.3125 s, pass before a test presses anything, so the handler already has its
        // rifle in hand.
        host.Step(20);
        return (host, rig);
    }

    private static Vector2 CentreOf(HeadlessHost host, PlayerRig rig, string name) =>
        rig.Buttons.Transform.Find(name)!.GameObject.GetComponent<Engine.UI.UiRect>()!.ScreenRect.Center;

    /// <summary>
    /// Plays one press as both mouse and touch, so it works whichever of them a control reads. The
    /// touch is Began for one frame and Stationary for the rest: 4 frames are 1 + 3, so frames must
    /// be at least 1. Clearing the list keeps index 0 free for the next press, and two more frames
    /// let the release be seen.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 at, int frames)
    {
        host.Input.MousePosition = at;
        host.Input.Hold(MouseButton.Left);
        host.Input.Touches.Add(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        host.Step();
        host.Input.Touches[0] = new Touch(0, at, Vector2.Zero, TouchPhase.Stationary);
        host.Step(frames - 1);
        host.Input.Release(MouseButton.Left);
        host.Input.Touches.Clear();
        host.Step(2);
    }

    [Fact]
    public void With_the_touch_pads_the_fire_button_fires_and_the_scope_reload_and_rifle_buttons_work()
    {
        var (host, rig) = Hunt(touch: true);
        Assert.False(host.Runtime.Input.CursorLocked);
        var gun = rig.Handler.CurrentGun!;

        Press(host, CentreOf(host, rig, "Fire"), 4);
        Assert.Equal(Gun.Cooling, gun.gunState);
        // The button is held for 4 frames, yet the cooldown allows one bullet.
        Assert.Single(host.Scene.Objects, o => o.IsAlive && o.Name == "Bullet");

        Press(host, CentreOf(host, rig, "Scope"), 3);
        Assert.True(gun.Zooming);

        // Reload works only when the rifle is ready, so the shot's cycle has to finish first.
        Assert.True(host.StepUntil(() => gun.gunState == Gun.Ready && gun.AmmoIn == 1, 300));
        Press(host, CentreOf(host, rig, "Reload"), 3);
        Assert.True(gun.gunState is Gun.ReloadWanted or Gun.Reloading, $"state {gun.gunState}, clip {Gun.Clip}");

        host.Runtime.Store.SetInt(ProgressKeys.Gun(2), 2); // the switch offers only bought rifles
        Press(host, CentreOf(host, rig, "Switch"), 3);
        Assert.Equal(1, rig.Handler.GunIndex);
    }

    [Fact]
    public void On_the_desktop_the_cursor_is_locked_for_aiming_and_let_go_while_the_game_is_paused()
    {
        var (host, _) = Hunt(touch: false);
        Assert.True(host.Runtime.Input.CursorLocked);
        Assert.False(host.Runtime.Input.CursorVisible);
        host.Runtime.Time.TimeScale = 0f;
        // Frames still run at time scale 0, and the cursor has to be let go within two of them.
        host.Step(2);
        Assert.False(host.Runtime.Input.CursorLocked);
        Assert.True(host.Runtime.Input.CursorVisible);
    }
}
