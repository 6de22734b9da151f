/*
 * Fires single shots on a small range and checks what the bullet's launch ray decides. Each test
 * places its animals in the BulletRange callback, fires, and steps at least once, because the
 * launch takes effect in a step and not inside Fire. The outcome is read from side effects: a
 * frozen animal has lost its WayPoints, and a close-up shows as an enabled Bullet_Camera_Script
 * with the rifle switched off. The launch speed tells the two outcomes apart as well.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>The detector ray at launch: what it freezes and whether the close-up starts.</summary>
// The range has a score counter, whose total is class-wide.
[Collection(SelectionStateCollection.Name)]
public sealed class DetectorTests
{
    [Fact]
    public void With_no_receiver_on_the_line_the_bullet_speeds_up_and_the_view_stays()
    {
        // The animal stands 20 m to the side, so a shot straight along Z passes it.
        var range = new BulletRange((_, scene) => BulletRange.Animal(scene, "Off the line", new Vector3(20f, 0f, 40f)));
        var bullet = range.Fire();
        range.Step();

        Assert.Equal(750f / 60f, bullet.GetComponent<RigidBody>()!.Velocity.Length(), 3);
        Assert.False(bullet.GetComponent<Bullet_Camera_Script>()!.Enabled);
        Assert.True(range.Shooter.Rifle!.ActiveSelf);
        Assert.True(range.Shooter.ButtonsShown);
        // In a close-up the time scale drops one step after the camera script is enabled, so
        // normal time has to hold over several more steps to mean anything.
        range.Step(5);
        Assert.Equal(1f, range.Time.TimeScale);
        Assert.False(bullet.CinematicShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_enemy_and_a_friend_on_one_line_both_stop_and_the_last_treated_decides(bool enemyLast)
    {
        GameObject deer = null!, dog = null!;
        var range = new BulletRange((_, scene) =>
        {
            deer = BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 40f));
            dog = BulletRange.Animal(scene, "Dog", new Vector3(0f, 0f, 20f), tag: "Friend");
        });
        // The launch itself sees nothing; the two hits are then handed over in a chosen order.
        var bullet = range.Fire(tune: t => t.GetComponent<Vek_Bullet>()!.DetectorLength = 0f);
        range.Step();
        // Only hits on the two root objects are kept, so a struck child collider cannot add a
        // third entry. The sort key is 1 for the animal that must come last: with enemyLast true
        // the deer gets 1 and the dog 0, giving dog, deer; with false the order is reversed.
        var hits = range.Scene.Physics().RaycastAll(BulletRange.Eye + new Vector3(0f, 0.2f, 0f), Vector3.UnitZ, 100f)
            .Where(h => h.GameObject == deer || h.GameObject == dog)
            .OrderBy(h => (h.GameObject == deer) == enemyLast ? 1 : 0)
            .ToList();
        Assert.Equal(2, hits.Count);

        bullet.TreatDetected(hits);
        bullet.Increase_Speed();

        // Both animals freeze in either order; only the view and the speed depend on which was
        // treated last.
        Assert.Null(deer.GetComponent<WayPoints>());
        Assert.Null(dog.GetComponent<WayPoints>());
        var script = bullet.GetComponent<Bullet_Camera_Script>()!;
        if (enemyLast)
        {
            Assert.True(script.Enabled);
            Assert.False(range.Shooter.Rifle!.ActiveSelf);
            Assert.Same(deer, bullet.bulletHit!.GameObject);
        }
        else
        {
            // The friend decides: the speed-up rule restores the view before the close-up starts.
            Assert.False(script.Enabled);
            Assert.True(range.Shooter.Rifle!.ActiveSelf);
            Assert.Same(dog, bullet.bulletHit!.GameObject);
            Assert.Equal(750f / 60f, bullet.initialVelocity.Length(), 3);
        }
    }

    [Theory]
    [InlineData("Enemy", false, true)]
    [InlineData("Friend", false, false)]
    [InlineData("Friend", true, true)]
    public void A_head_found_alone_stops_its_animal_and_keeps_the_close_up_only_for_a_huntable_one(string tag, bool camShowing, bool closeUp)
    {
        GameObject animal = null!;
        var range = new BulletRange((_, scene) => animal = BulletRange.Animal(scene, "Animal", new Vector3(0f, 0f, 60f), tag));
        var head = animal.Transform.FindDeep("head")!;
        // The head carries no tag of its own, so the verdict has to come from the animal it
        // belongs to.
        Assert.Equal(GameObject.Untagged, head.GameObject.Tag);
        // Aimed at the head from below: the ray rises over the body behind it.
        var bullet = range.Fire(head.Position - BulletRange.Eye, t =>
        {
            // With this child active before launch, even a friend keeps the close-up. The index
            // relies on the order of the bullet's children.
            if (camShowing) t.Transform.GetChild(3).GameObject.SetActive(true);
        });
        range.Step();

        Assert.Equal("head", bullet.bulletHit!.Name);
        Assert.Null(animal.GetComponent<WayPoints>());
        var script = bullet.GetComponent<Bullet_Camera_Script>()!;
        Assert.Equal(closeUp, script.Enabled);
        Assert.Equal(!closeUp, range.Shooter.Rifle!.ActiveSelf);
        // 790 / 60 is about 13.167 and 750 / 60 is 12.5, far enough apart for three decimals to
        // tell which speed rule ran.
        float launch = closeUp ? 790f : 750f;
        Assert.Equal(launch / 60f, bullet.initialVelocity.Length(), 3);
    }
    [Fact]
    public void An_animal_frozen_behind_the_target_stays_where_it_is_when_shoved()
    {
        GameObject near = null!, far = null!;
        var range = new BulletRange((_, scene) =>
        {
            near = BulletRange.Animal(scene, "Near", new Vector3(0f, 0f, 30f), patrol: false);
            far = BulletRange.Animal(scene, "Behind", new Vector3(0f, 0f, 45f));
        });
        range.Fire();
        range.Step();
        // The ray does not end at the nearer animal: the one behind it is frozen too.
        Assert.Null(far.GetComponent<WayPoints>());
        var at = far.Transform.Position;

        // A floating body keeps what it is given: a herd running into it must not carry it off.
        far.GetComponent<RigidBody>()!.Velocity = new Vector3(3f, 0.5f, 2.5f);
        // The shove is about 3.9 m/s, so a body free to move would pass the 0.01 m tolerance
        // within 3 ms of scene time.
        range.Step(30);
        Assert.True(Vector3.Distance(at, far.Transform.Position) < 0.01f, $"drifted to {far.Transform.Position} from {at}");
    }
}
