using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Game;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>Whole shots on the range, from the trigger to the animal leaving the scene.</summary>
public sealed class HuntTests
{
    [Fact]
    public void A_shot_at_an_animal_runs_the_close_up_and_ends_in_a_scored_kill()
    {
        GameObject animal = null!;
        var range = new BulletRange((_, scene) => animal = BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 60f)));
        range.Step(10);
        var walked = animal.Transform.Position;
        Assert.NotEqual(new Vector3(0f, 0f, 60f), walked);

        var bullet = range.Fire();
        var script = bullet.GetComponent<Bullet_Camera_Script>()!;
        range.Step();

        // Launch: the animal froze, the rifle and the buttons went, time slowed.
        Assert.Null(animal.GetComponent<WayPoints>());
        Assert.False(range.Shooter.Rifle!.ActiveSelf);
        Assert.False(range.Shooter.ButtonsShown);
        Assert.True(script.Enabled);
        range.Step();
        Assert.Equal(0.1f, range.Time.TimeScale);
        Assert.True(bullet.CinematicShowing);
        var frozen = animal.Transform.Position;

        // The camera closes in on P1, then on P2, then holds while the model shrinks.
        bool ok = range.StepUntil(() => script.Destination == script.P2, 6);
        Assert.True(ok, $"alive {bullet.IsAlive} stopped {bullet.HasStopped} ts {range.Time.TimeScale} t {range.Time.Time} pos {bullet.Transform.Position} dest {script.Destination?.Name} log {string.Join('|', range.Host.Log.Recent)}");
        float toP1 = Vector3.Distance(script.Cam!.Transform.Position, script.P1!.Transform.Position);
        Assert.True(toP1 < 0.2f, $"camera {toP1} from P1");
        Assert.True(range.StepUntil(() => script.Size_Chk, 2));
        float toP2 = Vector3.Distance(script.Cam.Transform.Position, script.P2!.Transform.Position);
        Assert.True(toP2 < 0.05f, $"camera {toP2} from P2");

        // Released at the slower speed, time back to normal.
        float before = bullet.initialVelocity.Length();
        Assert.True(range.StepUntil(() => bullet.initialVelocity.Length() < before, 2));
        Assert.Equal(1f, range.Time.TimeScale);
        Assert.Equal(500f / 60f, bullet.initialVelocity.Length(), 3);

        // The kill: the body touches the animal.
        var record = animal.GetComponent<DamageManager>()!;
        Assert.True(range.StepUntil(() => bullet.HasStopped, 12));
        Assert.True(Vector3.Distance(frozen, animal.Transform.Position) < 0.01f);
        Assert.Equal(0, record.hp);
        Assert.Equal(script.P3, script.Destination);
        Assert.False(script.Bullet!.ActiveSelf);
        Assert.True(range.Time.TimeScale is > 0.2f and < 0.3f);

        range.Step(2);
        Assert.True(record.Died);
        var dead = range.Scene.Objects.Single(o => o.Name == "Deer Dead" && o.IsAlive);
        Assert.Equal(animal.Transform.Position, dead.Transform.Position);
        Assert.False(animal.Transform.GetChild(0).GameObject.GetComponent<Wildscope.Engine.Rendering.ModelRenderer>()!.Enabled);

        // The score: the shot's distance, the kind's factor five only for a head.
        float distance = record.distancedamage;
        Assert.InRange(distance, 55f, 60f);
        int points = 10 * ((int)(distance * 0.1) + 1);
        Assert.Contains(ScoreManager.Score, new[] { points, points * 5 });

        // Still there, found by tag, for 4 scaled seconds; the bullet lingers 1 scaled second.
        double diedAt = range.Time.TimeAsDouble;
        Assert.True(range.StepUntil(() => !bullet.IsAlive, 8));
        Assert.True(range.StepUntil(() => !animal.IsAlive, 20));
        Assert.InRange(range.Time.TimeAsDouble - diedAt, 3.9, 4.1);
        Assert.True(range.Shooter.Rifle.ActiveSelf);
        Assert.True(range.Shooter.ButtonsShown);
        Assert.Equal(1f, range.Time.TimeScale);
    }
}
