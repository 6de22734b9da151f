/*
 * Hands hits straight to a deer's receivers and follows the damage record through hit points,
 * death, dead body and score. The constructor builds a new range for each test, as xUnit creates
 * the class anew each time, and Hit stands in for a bullet's flight. The score total is static, so
 * the shared collection keeps these tests from running in parallel with others that use it.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Sounds;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>Receivers and damage records: damage per kind, death, the dead body and the score.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class DamageTests
{
    private readonly BulletRange range;
    private readonly GameObject deer;
    private readonly DamageManager record;
    private readonly Vek_Bullet bullet;

    public DamageTests()
    {
        // The build callback runs inside the BulletRange constructor and a lambda cannot assign a
        // readonly field, so the deer passes through a local.
        GameObject target = null!;
        range = new BulletRange((_, scene) => target = BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 60f), patrol: false));
        deer = target;
        record = deer.GetComponent<DamageManager>()!;
        // A bullet that is never launched: the tests hand its hits to the receivers themselves.
        bullet = range.Fire();
        // Must come before the next step, since a fired bullet is launched on the following frame.
        bullet.Enabled = false;
        range.Step();
    }

    /// <summary>
    /// Places the shot's origin fromDistance behind the hit point along Z, so the receiver measures
    /// just that distance. Any part other than "head" means the body collider on the root.
    /// </summary>
    private void Hit(string part, float fromDistance)
    {
        var collider = part == "head" ? (Collider)deer.Transform.FindDeep("head")!.GameObject.GetComponent<SphereCollider>()! : deer.GetComponent<BoxCollider>()!;
        var point = collider.Transform.Position;
        bullet.pointShoot = point - new Vector3(0f, 0f, fromDistance);
        collider.GameObject.GetComponent<Vek_BulletHiter>()!.OnHit(new RaycastHit(point, -Vector3.UnitZ, 1f, collider), bullet);
    }

    [Theory]
    [InlineData("head", 4, 30, 50)]
    [InlineData("body", 10, 10, 10)]
    public void A_kill_takes_its_number_of_hits_and_scores_its_points_at_the_last_shots_distance(string part, int hits, int damage, int points)
    {
        // Head hits take 100 to 70, 40 and 10, and the fourth to -20; ten body hits end at exactly
        // 0. These earlier shots come from 101 and up, so a score based on them would not match.
        for (int k = 1; k < hits; k++)
        {
            Hit(part, 100f + k);
            Assert.Equal(100 - damage * k, record.hp);
        }
        Assert.Equal(0, ScoreManager.Score);
        Hit(part, 251f);
        Assert.True(record.hp <= 0);
        Assert.True(record.Died);
        Assert.Equal(251f, record.distancedamage, 3);
        // 251 m: a distance factor of 26 in the first tier.
        Assert.Equal(points * 26, ScoreManager.Score);
        Assert.Equal(251f, range.Score.lastestDistance, 3);
    }

    [Fact]
    public void A_dead_target_takes_no_more_damage_and_is_scored_once_while_it_lingers_for_4_seconds()
    {
        for (int k = 0; k < 4; k++) Hit("head", 10f);
        int scored = ScoreManager.Score;
        int hp = record.hp;
        Hit("body", 10f);
        Assert.Equal(hp, record.hp);

        // 3.9 and then 0.2 seconds straddle the 4-second removal of the target; one more second
        // passes the dead body's end at about 5.
        range.StepSeconds(3.9);
        Assert.Equal(scored, ScoreManager.Score);
        Assert.Same(deer, range.Scene.FindWithTag("Enemy"));
        Assert.Single(range.Scene.Objects, o => o.Name == "Deer Dead" && o.IsAlive);
        range.StepSeconds(0.2);
        Assert.False(deer.IsAlive);
        // The dead body outlives the target by a second.
        Assert.Single(range.Scene.Objects, o => o.Name == "Deer Dead" && o.IsAlive);
        range.StepSeconds(1);
        Assert.DoesNotContain(range.Scene.Objects, o => o.Name == "Deer Dead" && o.IsAlive);
    }

    [Fact]
    public void Hit_points_set_to_zero_kill_on_the_next_frame_with_the_dead_body_in_the_live_pose()
    {
        var neck = deer.Transform.FindDeep("Neck")!;
        neck.LocalRotation = Wildscope.Engine.Mathematics.MathX.Euler(30f, 0f, 0f);
        // Bypasses the receivers, so death has to be noticed by the record's own frame update.
        record.hp = 0;
        range.Step();

        Assert.True(record.Died);
        var dead = range.Scene.Objects.Single(o => o.Name == "Deer Dead" && o.IsAlive);
        Assert.Equal(deer.Transform.Position, dead.Transform.Position);
        Assert.True(Wildscope.Engine.Mathematics.MathX.Angle(neck.Rotation, dead.Transform.FindDeep("Neck")!.Rotation) < 0.01f);
        Assert.False(deer.Transform.GetChild(0).GameObject.GetComponent<Wildscope.Engine.Rendering.ModelRenderer>()!.Enabled);
        // No shot recorded a distance: factor 1, times 5 only for a random head kind.
        Assert.Contains(ScoreManager.Score, new[] { 10, 50 });
    }

    [Fact]
    public void Without_dead_bodies_a_target_at_zero_is_scored_but_never_removed()
    {
        record.deadbody.Clear();
        record.hp = 0;
        // Five seconds is longer than the usual 4-second linger. The total of exactly 10 also
        // shows that the kill is not scored again on each frame spent at zero.
        range.StepSeconds(5);
        Assert.True(deer.IsAlive);
        Assert.False(record.Died);
        Assert.Equal(10, ScoreManager.Score);
    }

    [Fact]
    public void A_head_kill_with_only_one_dead_body_scores_five_fold_and_lies_down_a_frame_later()
    {
        // Keeps only the first dead body. The score is due at the fourth hit, while Died waits for
        // the next frame.
        record.deadbody.RemoveRange(1, record.deadbody.Count - 1);
        for (int k = 0; k < 4; k++) Hit("head", 5f);
        Assert.False(record.Died);
        Assert.Equal(50 * 1, ScoreManager.Score);
        range.Step();
        Assert.True(record.Died);
    }

    [Fact]
    public void A_hit_sound_in_slow_motion_plays_at_half_pitch_and_catches_up_with_normal_time()
    {
        // Slowed before the hit so that the sound starts in slow motion; its pitch is then 0.5,
        // not the time scale's 0.1.
        range.Host.Runtime.Time.TimeScale = 0.1f;
        Hit("body", 20f);
        range.Step();
        var played = range.Host.Runtime.Audio.Played.Last(p => p.Clip == SoundNames.HitBody);
        Assert.Equal(0.5f, played.Pitch);

        // The played record gives the pitch at the start, so the catch-up is read from the live
        // source, whose object must be gone 3 seconds later.
        var sound = range.Scene.Objects.Single(o => o.Name == "SoundHit" && o.IsAlive);
        range.Host.Runtime.Time.TimeScale = 1f;
        range.Step(2);
        Assert.Equal(1f, sound.GetComponent<Wildscope.Engine.Audio.AudioSource>()!.Pitch);
        range.StepSeconds(3);
        Assert.False(sound.IsAlive);
    }
}
