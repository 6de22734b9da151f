/*
 * Runs shots through complete scenes: hunt levels loaded by GameHost.Hunt, and the shooting range
 * built by BulletRangeScene. A hit travels from the struck collider's DamageHiter to the
 * DamageManager of the target, so the first test checks that wiring for each target and the other
 * two fly a bullet and wait for the result. Death has two stages, with Died set first and the
 * animal's object removed later, and the tests wait for each in turn.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>The real hunt scene: every target is shootable and a shot there kills and scores.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class HuntSceneTests
{
    /// <summary>
    /// The scene has run one step when the host is returned. The caller owns the host and has to
    /// dispose of it.
    /// </summary>
    private static GameHost Hunt(AnimalKind kind, int level)
    {
        var game = GameHost.Hunt(new PlayChoice(kind, level));
        game.Step();
        return game;
    }

    [Theory]
    [InlineData(AnimalKind.Deer, 1)]
    [InlineData(AnimalKind.Bear, 4)]
    public void Every_animal_and_friend_has_a_damage_record_a_dead_body_and_receivers_on_all_its_colliders(AnimalKind kind, int level)
    {
        using var game = Hunt(kind, level);
        var scene = game.Scene;
        Assert.NotNull(scene.FindComponent<ScoreManager>());
        var targets = scene.FindComponents<DamageManager>();
        // Equal counts mean that no friend lacks a damage record. Enemies only have to be present
        // here; their records are checked one by one below.
        Assert.Equal(scene.CountWithTag("Friend"), targets.Count(t => t.GameObject.CompareTag("Friend")));
        Assert.Contains(targets, t => t.GameObject.CompareTag("Enemy"));
        foreach (var target in targets)
        {
            Assert.NotEmpty(target.deadbody);
            // The receiver is looked up on the collider's own object, so limbs and head each need
            // one. Both of its references must lead back to this target, or a hit would count for
            // another animal.
            foreach (var collider in target.GetComponentsInChildren<Collider>())
            {
                var receiver = collider.GameObject.GetComponent<DamageHiter>();
                Assert.True(receiver is not null, $"{collider.Name} of {target.Name} has no receiver");
                Assert.Same(target, receiver!.damageManage);
                Assert.Same(target.GameObject, receiver.RootObject);
            }
        }
        // Only the targets themselves carry the tags the level counts.
        Assert.All(scene.FindAllWithTag("Enemy"), e => Assert.NotNull(e.GetComponent<DamageManager>()));
        Assert.All(scene.FindAllWithTag("Friend"), f => Assert.NotNull(f.GetComponent<DamageManager>()));
    }

    [Fact]
    public void A_shot_from_the_players_eye_kills_an_animal_of_the_level_and_scores_it()
    {
        using var game = Hunt(AnimalKind.Deer, 1);
        var host = game.Host;
        var scene = host.Scene;
        var eye = scene.Objects.First(o => o.Name == "Main Camera" && o.IsAlive).Transform.Position;
        // The nearest enemy keeps the flight short. Its position is that of the root, so the aim
        // below is raised by 1 m.
        var record = scene.FindComponents<DamageManager>().Where(d => d.GameObject.CompareTag("Enemy"))
            .OrderBy(d => Vector3.Distance(d.Transform.Position, eye)).First();
        var aim = record.Transform.Position + new Vector3(0f, 1f, 0f);
        var shot = scene.Instantiate(BulletTemplates.Create(), eye, MathX.LookRotation(aim - eye)).GetComponent<Vek_Bullet>()!;
        // The first step launches the bullet and enables the camera script; the close-up shows
        // from the second.
        host.Step(2);
        Assert.True(shot.CinematicShowing, $"no close-up on {record.Name} at {Vector3.Distance(aim, eye):0} m");

        // A herd animal rides its path: frozen, it steps off and waits for the bullet.
        Assert.True(host.StepUntil(() => record.Died, 60 * 60), $"bullet at {shot.Transform.Position}, target at {record.Transform.Position}");
        // Ten is the least a kill can score: under 10 m the distance factor is 0 + 1.
        Assert.True(ScoreManager.Score >= 10);
        Assert.True(host.StepUntil(() => !record.IsAlive, 60 * 20));
    }

    [Fact]
    public void On_the_range_the_trigger_fires_and_the_model_deer_dies_into_its_own_dead_body()
    {
        // The gun choice and the clip are static, so they are saved here and put back in the
        // finally block even when an assertion fails.
        int gunBefore = GunSelection.counter, clipBefore = Gun.Clip;
        try
        {
            // Both static instances may still refer to an earlier scene's player, so they are
            // cleared before this scene is built.
            GunHanddle.instance = null;
            FPSController.instance = null;
            var host = new HeadlessHost(clock: new Wildscope.Engine.Timing.ManualClock(1.0 / 60.0));
            host.LoadScene(BulletRangeScene.Name, BulletRangeScene.Build);
            var deer = host.Scene.Find("Deer")!;
            var record = deer.GetComponent<DamageManager>()!;

            // No input is held in this test: the shot has to come from the scene itself within 120
            // steps.
            Assert.True(host.StepUntil(() => host.Scene.FindComponent<Bullet_Camera_Script>() is { Enabled: true }, 120), "the range's shot started no close-up");
            Assert.True(host.StepUntil(() => record.Died, 60 * 20));
            Assert.Single(host.Scene.Objects, o => o.IsAlive && o.Name == "Deer Dead");
            // The distance runs to the point of impact, not to the deer's root, so it may differ
            // from the nominal one by a few metres.
            Assert.InRange(record.distancedamage, BulletRangeScene.Distance - 6f, BulletRangeScene.Distance + 2f);
            Assert.True(host.StepUntil(() => !deer.IsAlive, 60 * 8));
        }
        finally
        {
            (GunSelection.counter, Gun.Clip) = (gunBefore, clipBefore);
        }
    }
}
