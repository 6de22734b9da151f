/*
 * Runs the bullet close-up on the shooting range and checks its script at chosen moments. The
 * tests fire a real bullet, take its Bullet_Camera_Script and either step the range's clock or
 * call the script directly. Time is slowed during the close-up, so durations are measured on the
 * real-time clock.
 */
using System.Numerics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>The close-up's own rules: the end move, the overlay's index rule and its clocks.</summary>
// The range has a score counter, whose total is class-wide.
[Collection(SelectionStateCollection.Name)]
public sealed class CinematicTests
{
    [Fact]
    public void Move_Back_twice_leaves_the_same_state_as_once()
    {
        var range = new BulletRange((_, scene) => BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 60f), patrol: false));
        var bullet = range.Fire();
        var script = bullet.GetComponent<Bullet_Camera_Script>()!;
        // The timing test below finds Size_Chk set after about 6.5 real seconds, so 7.2 lies past
        // that point while the overlay canvas still exists.
        range.StepSeconds(7.2);
        Assert.True(script.Size_Chk);
        Assert.True(range.Scene.FindWithTag(GameTags.BulletCanvas) is not null);

        script.Move_Back();
        var once = (script.Destination, script.T, script.Size_Chk, script.i);
        script.Move_Back();
        Assert.Equal(once, (script.Destination, script.T, script.Size_Chk, script.i));
        Assert.Equal(script.P3, script.Destination);
        Assert.Null(range.Scene.FindWithTag(GameTags.BulletCanvas));

        // The image passes have stopped: nothing blinks any more.
        var shown = script.Images.Select(i => i.ActiveSelf).ToArray();
        // The flags were copied into an array above, so a pass still switching images during this
        // second would show up as a difference.
        range.StepSeconds(1);
        Assert.Equal(shown, script.Images.Select(i => i.ActiveSelf).ToArray());
    }

    [Fact]
    public void After_image_3_comes_image_0_and_after_a_lower_one_any_of_the_four()
    {
        var range = new BulletRange();
        var script = range.Fire().GetComponent<Bullet_Camera_Script>()!;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(0, script.NextImage(3)));
        for (int current = 0; current < 3; current++)
        {
            // The current image may come up again. If the four are equally likely, 200 draws miss
            // one with a negligible chance.
            var seen = Enumerable.Range(0, 200).Select(_ => script.NextImage(current)).ToHashSet();
            Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
        }
    }

    [Fact]
    public void The_slow_waits_stretch_in_real_time_and_the_return_to_normal_time_is_in_real_seconds()
    {
        var range = new BulletRange((_, scene) => BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 60f), patrol: false));
        var script = range.Fire().GetComponent<Bullet_Camera_Script>()!;
        range.Step(2);
        double start = range.Time.RealTimeAsDouble;

        Assert.True(range.StepUntil(() => script.Destination == script.P2, 8));
        Assert.InRange(range.Time.RealTimeAsDouble - start, 4.95, 5.1);
        Assert.True(range.StepUntil(() => script.Size_Chk, 3));
        Assert.InRange(range.Time.RealTimeAsDouble - start, 6.45, 6.6);
        Assert.Equal(0.1f, range.Time.TimeScale);
        // The scale is still 0.1 here, so a wait of 0.25 counted in game time would last 2.5 real
        // seconds and overrun the limit of 1.
        Assert.True(range.StepUntil(() => range.Time.TimeScale == 1f, 1));
        Assert.InRange(range.Time.RealTimeAsDouble - start, 6.7, 6.85);
    }
}
