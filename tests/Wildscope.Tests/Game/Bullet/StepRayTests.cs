/*
 * Fires bullets through panes that count their hits and checks which colliders the ray cast in
 * each physics step passes on. That ray also covers 2 m behind the bullet, so consecutive segments
 * overlap and the bullet has to remember what it has struck. The tests cover that memory, the
 * ignored tags and layers, the limit on hits and a bullet that hardly moves. Each shot uses
 * BulletRange.LateArming as its tuning.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>The step ray: which struck colliders reach their receivers, and how often.</summary>
// The range has a score counter, whose total is class-wide.
[Collection(SelectionStateCollection.Name)]
public sealed class StepRayTests
{
    [Fact]
    public void Each_collider_ahead_is_processed_once_and_one_behind_the_muzzle_never()
    {
        CountingHiter behind = null!, near = null!, far = null!;
        var range = new BulletRange((_, scene) =>
        {
            // This pane is 1 m behind the muzzle, within the 2 m the first segments reach back, so
            // distance alone would not keep it out.
            behind = BulletRange.Pane(scene, -1f);
            near = BulletRange.Pane(scene, 1f);
            far = BulletRange.Pane(scene, 5f);
        });
        var bullet = range.Fire(tune: BulletRange.LateArming);
        range.StepSeconds(1.5);

        // The step ray reaches 2 m back, so each pane lies on several steps' segments.
        Assert.True(bullet.Transform.Position.Z > 8f);
        Assert.Equal(0, behind.Hits);
        Assert.Equal(1, near.Hits);
        Assert.Equal(1, far.Hits);
        // Both the counter and the list hold one entry per struck collider, not one per ray; the
        // pane behind is in neither.
        Assert.Equal(2, bullet.hitcount);
        Assert.Equal(2, bullet.hittedList.Count);
    }

    /// <summary>
    /// Tags are compared with their case: "Player" is passed over, while "player" is struck like an
    /// untagged pane.
    /// </summary>
    [Theory]
    [InlineData("Player", 0)]
    [InlineData("Bullet", 0)]
    [InlineData("player", 1)]
    [InlineData("Untagged", 1)]
    public void Ignored_tags_and_the_bullets_own_are_never_struck(string tag, int expected)
    {
        CountingHiter pane = null!;
        var range = new BulletRange((_, scene) => pane = BulletRange.Pane(scene, 3f, tag));
        range.Fire(tune: BulletRange.LateArming);
        range.StepSeconds(1);
        Assert.Equal(expected, pane.Hits);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(29)]
    public void Water_effects_decals_and_overlays_are_outside_the_step_ray(int layer)
    {
        CountingHiter pane = null!;
        var range = new BulletRange((_, scene) => pane = BulletRange.Pane(scene, 3f, layer: layer));
        range.Fire(tune: BulletRange.LateArming);
        range.StepSeconds(1);
        // An untagged pane at the same 3 m is struck once in the test above, so the zero here
        // comes from the layer alone.
        Assert.Equal(0, pane.Hits);
    }

    [Fact]
    public void After_HitCountMax_hits_no_receiver_is_called_and_the_bullet_flies_on()
    {
        var panes = new List<CountingHiter>();
        var range = new BulletRange((_, scene) =>
        {
            // The panes stand at 0.5, 1.3 and so on up to 9.3, with the tenth at 7.7. A bullet
            // beyond 12 has therefore passed the last two as well.
            for (int k = 0; k < 12; k++) panes.Add(BulletRange.Pane(scene, 0.5f + 0.8f * k));
        });
        var bullet = range.Fire(tune: BulletRange.LateArming);
        range.StepSeconds(1.5);

        Assert.Equal(10, bullet.hitcount);
        // Nearest first: the ten closest panes, not the two beyond them.
        Assert.All(panes.Take(10), p => Assert.Equal(1, p.Hits));
        Assert.All(panes.Skip(10), p => Assert.Equal(0, p.Hits));
        Assert.True(bullet.IsAlive && bullet.Transform.Position.Z > 12f);
    }

    [Fact]
    public void A_bullet_that_barely_moves_still_checks_two_metres_behind_it()
    {
        CountingHiter pane = null!;
        var range = new BulletRange((_, scene) => pane = BulletRange.Pane(scene, 0.8f));
        var bullet = range.Fire(tune: BulletRange.LateArming);
        // The launch has to be over before position and velocity are overwritten, or it would set
        // the speed again.
        range.Step();
        // Crawling forward: each step covers centimetres, the ray still 2 m.
        var body = bullet.GetComponent<Wildscope.Engine.Physics.RigidBody>()!;
        // The bullet now stands 0.4 m past the pane at 0.8, so only the backward reach of the ray
        // can find it. Three steps then still give one hit.
        bullet.Transform.Position = BulletRange.Eye + new Vector3(0f, 0f, 1.2f);
        body.Velocity = new Vector3(0f, 0f, 0.05f);
        range.Step(3);
        Assert.Equal(1, pane.Hits);
    }
}
