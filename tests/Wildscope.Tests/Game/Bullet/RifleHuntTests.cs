/*
 * Plays one hunt with the player built by PlayerBuilder, from a mouse click to the deer's removal.
 * The scene holds only flat ground, the player, a score counter and a deer 60 m ahead. The click
 * must produce one bullet, whose close-up switches off the gun and the buttons; after the kill
 * they must come back by themselves. Static game state is saved before the test and restored after
 * it.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>The built player's rifle fires the hunting bullet: the close-up takes the rifle and the buttons away and gives them back.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class RifleHuntTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this snapshot is taken before the test body
    /// runs, and Dispose restores it even after a failure.
    /// </summary>
    private readonly GameStatics saved = new();

    public void Dispose() => saved.Restore();

    [Fact]
    public void Fire_freeze_close_up_kill_and_the_rifle_back_after_the_pause()
    {
        GunSelection.counter = 1;
        GunHanddle.instance = null;
        FPSController.instance = null;
        var host = new HeadlessHost(clock: new ManualClock(1.0 / 60.0));
        PlayerRig rig = null!;
        GameObject deer = null!;
        host.LoadScene("GamePlay", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Layer = GameLayers.Terrain;
            ground.Transform.Position = new Vector3(-100f, 0f, -20f);
            // 51 by 61 points 4 m apart cover 200 by 240 m, which from this corner reaches well
            // past the deer.
            ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(51, 61, 4f, (_, _) => 0f);
            rig = PlayerBuilder.Build(scene, new Vector3(0f, 0.05f, 0f), yaw: 0f, bullet: BulletTemplates.Create(), touchPads: false);
            scene.CreateObject("Score").AddComponent<ScoreManager>();
            deer = BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 60f), patrol: false);
        });
        host.Step(64);
        var gun = rig.Handler.CurrentGun!;
        var record = deer.GetComponent<DamageManager>()!;

        // The button is down for a single step, and Single below proves that this gives exactly
        // one bullet.
        host.Input.Hold(MouseButton.Left);
        host.Step();
        host.Input.Release(MouseButton.Left);
        var bullet = host.Scene.Objects.Single(o => o.IsAlive && o.GetComponent<Vek_Bullet>() is not null).GetComponent<Vek_Bullet>()!;
        host.Step(2);

        Assert.True(bullet.CinematicShowing);
        Assert.False(gun.Active);
        Assert.False(gun.GameObject.ActiveSelf);
        Assert.All(rig.Controller.Images!, b => Assert.False(b!.ActiveSelf));
        Assert.Equal(0.1f, host.Runtime.Time.TimeScale);

        Assert.True(host.StepUntil(() => record.Died, 60 * 20));
        Assert.InRange(record.distancedamage, 50f, 60f);
        // From 50 m the score is at least 10 * (5 + 1) = 60; a head shot only raises it.
        Assert.True(ScoreManager.Score >= 10 * 6);

        // One scaled second after the kill (slow at first): buttons, rifle and normal time are back.
        Assert.True(host.StepUntil(() => gun.GameObject.ActiveSelf, 60 * 8));
        Assert.True(gun.Active);
        Assert.All(rig.Controller.Images!, b => Assert.True(b!.ActiveSelf));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(host.StepUntil(() => !deer.IsAlive, 60 * 5));
    }
}
