/*
 * Follows whole shots from the trigger until the bullet and the animal have left the scene. The
 * first test walks through the full close-up in order: freeze, slow motion, camera to P1 and P2,
 * release, touch, death, score and clean-up. The others take the ways round it: a friend, an enemy
 * without receivers, a shot into the sky and a close-up that misses. Whatever the path, the rifle,
 * the buttons and normal time must be back at the end.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>Whole shots on the range, from the trigger to the animal leaving the scene.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class HuntTests
{
    [Fact]
    public void A_shot_at_an_animal_runs_the_close_up_and_ends_in_a_scored_kill()
    {
        GameObject animal = null!;
        var range = new BulletRange((_, scene) => animal = BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 60f)));
        // Ten steps let the patrol carry the animal off its starting point; without that movement
        // the later freeze would prove nothing.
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
        // Slow motion and the cinematic follow one step after the camera script was enabled, hence
        // the second step.
        range.Step();
        Assert.Equal(0.1f, range.Time.TimeScale);
        Assert.True(bullet.CinematicShowing);
        // Kept to show after the hit that neither the flight nor the touch moved the animal.
        var frozen = animal.Transform.Position;

        // The camera closes in on P1, then on P2, then holds while the model shrinks.
        bool ok = range.StepUntil(() => script.Destination == script.P2, 6);
        Assert.True(ok, $"alive {bullet.IsAlive} stopped {bullet.HasStopped} ts {range.Time.TimeScale} t {range.Time.Time} pos {bullet.Transform.Position} dest {script.Destination?.Name} log {string.Join('|', range.Host.Log.Recent)}");
        // The destination changes to P2 only when the camera has come close to P1, so the distance
        // is measured at the moment of the switch.
        float toP1 = Vector3.Distance(script.Cam!.Transform.Position, script.P1!.Transform.Position);
        Assert.True(toP1 < 0.2f, $"camera {toP1} from P1");
        Assert.True(range.StepUntil(() => script.Size_Chk, 2));
        float toP2 = Vector3.Distance(script.Cam.Transform.Position, script.P2!.Transform.Position);
        Assert.True(toP2 < 0.05f, $"camera {toP2} from P2");

        // Released at the slower speed, time back to normal.
        float before = bullet.initialVelocity.Length();
        // A close-up launch runs at 790 / 60, about 13.17, and the release drops it to 500 / 60,
        // about 8.33. The wait ends at the first step that shows the lower speed.
        Assert.True(range.StepUntil(() => bullet.initialVelocity.Length() < before, 2));
        Assert.Equal(1f, range.Time.TimeScale);
        Assert.Equal(500f / 60f, bullet.initialVelocity.Length(), 3);

        // The kill: the body touches the animal.
        var record = animal.GetComponent<DamageManager>()!;
        Assert.True(range.StepUntil(() => bullet.HasStopped, 12));
        Assert.True(Vector3.Distance(frozen, animal.Transform.Position) < 0.01f);
        Assert.Equal(0, record.hp);
        // After the touch the camera heads for P3 and the bullet's model is hidden, while time
        // runs slowly again, though faster than the 0.1 of the approach.
        Assert.Equal(script.P3, script.Destination);
        Assert.False(script.Bullet!.ActiveSelf);
        Assert.True(range.Time.TimeScale is > 0.2f and < 0.3f);

        // The touch brings hp to zero, but the death itself follows in a later step.
        range.Step(2);
        Assert.True(record.Died);
        // The animal and its dead body exist side by side for a while: the body lies at the same
        // place, and the animal stays in the scene with its model no longer drawn.
        var dead = range.Scene.Objects.Single(o => o.Name == "Deer Dead" && o.IsAlive);
        Assert.True(Vector3.Distance(animal.Transform.Position, dead.Transform.Position) < 0.01f);
        Assert.False(animal.Transform.GetChild(0).GameObject.GetComponent<Wildscope.Engine.Rendering.ModelRenderer>()!.Enabled);

        // The score: the shot's distance, the kind's factor five only for a head.
        float distance = record.distancedamage;
        Assert.InRange(distance, 55f, 60f);
        // A distance of 57 m gives (int)5.7 + 1 = 6, so 60 points, or 300 for a head. The aim does
        // not settle which collider is struck, so both totals are accepted.
        int points = 10 * ((int)(distance * 0.1) + 1);
        Assert.Contains(ScoreManager.Score, new[] { points, points * 5 });

        // Still there, found by tag, for 4 scaled seconds; the bullet lingers 1 scaled second.
        double diedAt = range.Time.TimeAsDouble;
        Assert.True(range.StepUntil(() => !bullet.IsAlive, 8));
        // The generous limit allows for slow motion; the lifetime itself is measured below in
        // scaled time, with 0.1 s of slack for the steps since the touch.
        Assert.True(range.StepUntil(() => !animal.IsAlive, 20));
        Assert.InRange(range.Time.TimeAsDouble - diedAt, 3.9, 4.1);
        Assert.True(range.Shooter.Rifle.ActiveSelf);
        Assert.True(range.Shooter.ButtonsShown);
        Assert.Equal(1f, range.Time.TimeScale);
    }

    [Fact]
    public void A_shot_at_a_friend_kills_it_at_full_speed_and_hands_the_view_back()
    {
        GameObject dog = null!;
        var range = new BulletRange((_, scene) => dog = BulletRange.Animal(scene, "Dog", new Vector3(0f, 0f, 30f), tag: "Friend"));
        var bullet = range.Fire();
        range.Step();
        // A friend on the line starts no close-up, so time is never slowed at launch.
        Assert.Equal(1f, range.Time.TimeScale);

        Assert.True(range.StepUntil(() => !bullet.IsAlive, 5));
        var record = dog.GetComponent<DamageManager>()!;
        // Unlike the close-up kill, which leaves exactly zero, a hit at full speed may take hp
        // below it.
        Assert.True(record.hp <= 0);
        range.Step();
        Assert.True(record.Died);
        Assert.True(range.Shooter.Rifle!.ActiveSelf);
        Assert.True(range.Shooter.ButtonsShown);
        Assert.Equal(0, range.Shooter.CallBacks);
        Assert.Contains(range.Scene.Objects, o => o.Name == "Blood_Particle" && o.IsAlive);
    }

    [Fact]
    public void An_enemy_touched_without_the_close_up_is_no_kill_and_the_bullet_goes_at_once()
    {
        GameObject deer = null!;
        var range = new BulletRange((_, scene) =>
        {
            deer = BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 20f), patrol: false);
            // Receivers gone: the detector finds no target, so no close-up starts.
            foreach (var r in deer.GetComponentsInChildren<Vek_BulletHiter>()) scene.Destroy(r);
        });
        var bullet = range.Fire();
        Assert.True(range.StepUntil(() => bullet.HasStopped, 4));
        // Without a close-up there is no second of lingering: the bullet's object is gone as soon
        // as it has stopped.
        Assert.False(bullet.GameObject.IsAlive);
        // Touching the body alone takes nothing from hp.
        Assert.Equal(100, deer.GetComponent<DamageManager>()!.hp);
        Assert.Equal(1f, range.Time.TimeScale);
        Assert.True(range.Shooter.ButtonsShown);
    }

    [Fact]
    public void A_shot_into_the_sky_gives_up_after_its_flight_time_and_its_step_lines_go_after_a_second()
    {
        var range = new BulletRange();
        // This object serves as the pattern for the step lines, which are found below by their
        // "laser " name prefix.
        var line = new GameObject("Line");
        line.AddComponent<Wildscope.Engine.Rendering.LineRenderer>();
        var bullet = range.Fire(Vector3.Normalize(new Vector3(0f, 1f, 1f)), t =>
        {
            t.GetComponent<Vek_Bullet>()!.lineRenderer = line.GetComponent<Wildscope.Engine.Rendering.LineRenderer>();
            t.GetComponent<BulletFuse>()!.MaxFlightSeconds = 3f;
        });
        range.StepSeconds(2);
        // Lines older than a second are already gone, so after two seconds of flight only about 50
        // are alive.
        var lasers = range.Scene.Objects.Where(o => o.IsAlive && o.Name.StartsWith("laser ", StringComparison.Ordinal)).ToList();
        // One line per physics step of the last second, each from 2 m behind the bullet.
        Assert.InRange(lasers.Count, 45, 55);
        var last = lasers[^1].GetComponent<Wildscope.Engine.Rendering.LineRenderer>()!;
        Assert.Equal(2f, Vector3.Distance(last.GetPosition(0), last.GetPosition(1)), 3);

        // Two of the three seconds of flight have passed, so the bullet must go within one more;
        // 0.2 s is slack.
        Assert.True(range.StepUntil(() => !bullet.IsAlive, 1.2));
        // The last line was drawn just before the bullet went and lives a second longer, so the
        // wait has to exceed that.
        range.StepSeconds(1.1);
        Assert.DoesNotContain(range.Scene.Objects, o => o.IsAlive && o.Name.StartsWith("laser ", StringComparison.Ordinal));
        Assert.True(range.Shooter.Rifle!.ActiveSelf);
    }

    [Fact]
    public void A_close_up_that_misses_hands_the_rifle_and_buttons_back_when_the_bullet_gives_up()
    {
        GameObject deer = null!;
        var range = new BulletRange((_, scene) => deer = BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 60f), patrol: false));
        var bullet = range.Fire(tune: t => t.GetComponent<BulletFuse>()!.MaxFlightSeconds = 2f);
        range.Step(2);
        Assert.True(bullet.CinematicShowing);
        // The animal slips away after all.
        deer.Transform.Position += new Vector3(10f, 0f, 0f);
        // Even if time ran at 0.1 throughout, two scaled seconds would last 20 unscaled ones,
        // which is inside the limit.
        Assert.True(range.StepUntil(() => !bullet.IsAlive, 25));
        Assert.True(range.Shooter.Rifle!.ActiveSelf);
        Assert.True(range.Shooter.ButtonsShown);
        Assert.Equal(1f, range.Time.TimeScale);
    }
}
