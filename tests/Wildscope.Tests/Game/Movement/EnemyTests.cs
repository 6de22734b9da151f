/*
 * Runs ground walkers frame by frame on a headless host and checks how Enemy picks targets, turns,
 * runs, idles and falls. WalkerFixture supplies the floor and the walkers, and its setup callback
 * sets fields before the component is created. Tests that need a fixed target give timethink a
 * large value so that no new draw replaces it during the run; the others watch timethink to spot
 * new draws. Assertions read the walker's public fields, its transform, its animation player and
 * the host's log after each batch of steps.
 */
using Wildscope.Engine.Physics;
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Game;
using static Wildscope.Tests.Support.Find;

namespace Wildscope.Tests.Game.Movement;

public class EnemyTests
{
    [Fact]
    public void WalkersPickTargetsInTheSameSquareAndStayOnTheGround()
    {
        var f = new WalkerFixture();
        var walkers = new[] { f.Walker(new Vector3(150, 0, -150)), f.Walker(new Vector3(-20, 0, 40)) };
        // Holds each walker's timethink from the frame before. It starts at zero, so the first
        // draw already shows as a rise and is counted.
        var previous = new int[walkers.Length];
        var states = new HashSet<int>();
        int decisions = 0;

        for (int frame = 0; frame < 3000; frame++)
        {
            f.Host.Step();
            for (int i = 0; i < walkers.Length; i++)
            {
                var w = walkers[i];
                // timethink falls by one a frame, so a value higher than the last one means the
                // walker has just drawn a new wait, target and state.
                if (w.timethink > previous[i])
                {
                    decisions++;
                    Assert.InRange(w.timethink, 100, 499);
                    Assert.InRange(w.targetPosition.X, -200, 199);
                    Assert.InRange(w.targetPosition.Z, -200, 199);
                    // The draw is in whole units: rounding X must leave it unchanged.
                    Assert.Equal(MathF.Round(w.targetPosition.X), w.targetPosition.X);
                    states.Add(w.state);
                }
                previous[i] = w.timethink;
                // Walkers are placed 0.02 above their resting height, so the first frames are left
                // out while they settle on the floor.
                if (frame > 10)
                {
                    Assert.InRange(w.Transform.Position.Y, 0.98f, 1.05f);
                    Assert.True(w.isGrounded, $"walker {i} lost the ground in frame {frame}");
                }
            }
        }
        // The longest wait is 499 frames, so 3000 frames hold about six decisions for each of the
        // two walkers, twelve in all.
        Assert.True(decisions >= 12, $"only {decisions} decisions");
        Assert.Equal(new HashSet<int> { 0, 1 }, states);
    }

    [Fact]
    public void AWalkerGivenAGroundOfItsOwnDrawsItsTargetsThereAndKeepsToIt()
    {
        // The same draws, scaled onto a 60 m square round (300, -300): far from the world's square.
        var f = new WalkerFixture();
        var home = new Vector3(300, 0, -300);
        // The scale is 30 / 200 = 0.15, so a draw of -200 lands 30 units below the centre and a
        // draw of 199 lands 29.85 above it.
        var w = f.Walker(home, e => { e.SquareCenter = home; e.SquareScale = 30f / 200f; });
        var other = f.Walker(new Vector3(-300, 0, 300));
        int decisions = 0, previous = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            f.Host.Step();
            if (w.timethink > previous)
            {
                decisions++;
                Assert.InRange(w.targetPosition.X, 270f, 300f + 199f * 0.15f);
                Assert.InRange(w.targetPosition.Z, -330f, -300f + 199f * 0.15f);
            }
            previous = w.timethink;
            // Targets lie within 30 units of the centre on both axes; the extra unit leaves room
            // for overshoot while the walker turns.
            Assert.True(MathF.Abs(w.Transform.Position.X - 300f) <= 31f && MathF.Abs(w.Transform.Position.Z + 300f) <= 31f,
                $"walker left its ground for {w.Transform.Position} in frame {frame}");
        }
        // One walker is counted here, so the bound is half that of the two-walker test: 3000
        // frames over waits of at most 499.
        Assert.True(decisions >= 6, $"only {decisions} decisions");
        // A walker left as it is still draws over the world's square.
        Assert.InRange(other.targetPosition.X, -200, 199);
    }

    [Fact]
    public void ARunningWalkerHeadsForItsTargetAtItsSpeedFacingIt()
    {
        var f = new WalkerFixture();
        var w = f.Walker(Vector3.Zero, e =>
        {
            // Far more than the 150 frames stepped below, so the target set here stays in force to
            // the end.
            e.timethink = 1000;
            e.targetPosition = new Vector3(0, 50, 30); // the height is ignored
        });
        // Lets the walker land and finish turning, so that the next 60 frames measure a straight
        // run of exactly one second: 3 units at speed 3. After 2.5 seconds it has covered at most
        // 7.5 of the 30 units and is still running.
        f.Host.Step(90);
        Vector3 before = w.Transform.Position;
        f.Host.Step(60);
        Vector3 run = WalkerFixture.Flat(w.Transform.Position - before);
        Near(new Vector3(0, 0, 3), run, 0.05f);
        Near(Vector3.UnitZ, w.Transform.Forward, 0.01f);
        Assert.True(f.Scene.Find("Walker")!.GetComponent<AnimationPlayer>()!.IsPlaying("Run"));
        Assert.Equal(1000 - 150, w.timethink);
    }

    [Fact]
    public void AnIdleWalkerStandsButKeepsTurningTowardsItsTarget()
    {
        var f = new WalkerFixture();
        var w = f.Walker(Vector3.Zero, e =>
        {
            e.timethink = 1000;
            // State 1 is the standing one, state 0 the running one. The target still matters,
            // because the walker turns towards it either way.
            e.state = 1;
            e.targetPosition = new Vector3(-40, 0, 0);
        });
        f.Host.Step(2);
        Vector3 start = WalkerFixture.Flat(w.Transform.Position);
        // The dot product is 1 when the walker faces its target and 0 when it is square to it.
        // Below 0.5 after two frames means more than 60 degrees are still to go.
        float early = Vector3.Dot(w.Transform.Forward, -Vector3.UnitX);
        f.Host.Step(120);
        Near(start, WalkerFixture.Flat(w.Transform.Position), 1e-3f);
        // Only the horizontal part is compared, since the vertical part of the movement may carry
        // the fall.
        Assert.Equal(Vector3.Zero, WalkerFixture.Flat(w.moveDirection));
        Assert.True(early < 0.5f, "the turn is gradual");
        Near(-Vector3.UnitX, w.Transform.Forward, 0.01f);
        var poses = f.Scene.Find("Walker")!.GetComponent<AnimationPlayer>()!;
        Assert.True(poses.IsPlaying("Idle"));
        Assert.False(poses.IsPlaying("Run"));
    }

    [Fact]
    public void AWalkerOnItsTargetComesToAStop()
    {
        var f = new WalkerFixture();
        var w = f.Walker(new Vector3(5, 0, 5), e =>
        {
            e.timethink = 1000;
            e.targetPosition = new Vector3(5, 0, 5);
        });
        // Taken before the first step, so the check below covers the whole run, including the
        // frames in which the walker settles.
        Quaternion facing = w.Transform.Rotation;
        f.Host.Step(60);
        // It stands still in the running state: the stop comes from having reached the target, not
        // from a change to idle.
        Assert.Equal(0, w.state);
        Assert.Equal(Vector3.Zero, WalkerFixture.Flat(w.moveDirection));
        Near(new Vector3(5, 0, 5), WalkerFixture.Flat(w.Transform.Position), 1e-4f);
        Assert.Equal(facing, w.Transform.Rotation); // no direction to face: the heading stays
    }

    [Fact]
    public void AFallenWalkerKeepsItsDownwardFactorAndFallsWithItOffALedge()
    {
        // A floor 40 wide: a walker dropped from 3 units lands, then runs off the edge at x = 20.
        var f = new WalkerFixture(floorSize: 40f);
        var w = f.Walker(new Vector3(10, 3, 0), e =>
        {
            // Outlasts the 871 frames this test can step at most, so a random draw cannot replace
            // the targets set by hand.
            e.timethink = 10_000;
            e.targetPosition = new Vector3(10, 0, 0);
        });
        Assert.True(f.Host.StepUntil(() => w.isGrounded, 120), "never landed");
        // The factor gathered during the drop. Landing does not reset it, which the exact
        // comparison 30 frames later confirms.
        float landed = w.fallvelocity;
        Assert.True(landed < -1.5f);
        f.Host.Step(30);
        Assert.Equal(landed, w.fallvelocity);
        Assert.InRange(w.Transform.Position.Y, 0.98f, 1.05f);

        // From x = 10 the edge is 10 units away, about 200 frames at speed 3 plus the turn, well
        // inside the 600 allowed.
        w.targetPosition = new Vector3(100, 0, 0);
        Assert.True(f.Host.StepUntil(() => !w.isGrounded, 600), "never left the floor");
        // Once clear of the ledge's edge (which the capsule may still roll over), a frame of
        // falling moves down by the kept factor and then some.
        Assert.True(f.Host.StepUntil(() => w.Transform.Position.X > 20f + w.GetComponent<CharacterController>()!.Radius + 0.01f, 120), "never cleared the ledge");
        float fallStart = w.Transform.Position.Y;
        f.Host.Step();
        // One frame drops the walker by at least factor x speed 3 x 1/60 s: a kept factor of -1.5
        // would give 0.075 units. The small tolerance absorbs rounding.
        Assert.True(fallStart - w.Transform.Position.Y >= -landed * 3f / 60f - 1e-3f);
        Assert.True(w.fallvelocity < landed);
    }

    [Fact]
    public void AWalkerWithoutACharacterControllerStandsStillAndSaysSo()
    {
        var f = new WalkerFixture();
        var w = f.Walker(Vector3.Zero, controller: false);
        Vector3 start = w.Transform.Position;
        // Thirty frames must leave a single log line, so the message may not repeat each frame.
        f.Host.Step(30);
        Assert.Equal(start, w.Transform.Position);
        Assert.Single(f.Host.Log.Recent, l => l.Contains("needs a character controller"));
    }

    [Fact]
    public void CreationQueuesTheIdlePose()
    {
        var f = new WalkerFixture();
        // Myself is cleared before creation, so finding it set afterwards shows that the component
        // filled it in with its own object. No frame is stepped, which leaves the idle pose still
        // queued when it is counted.
        f.Walker(Vector3.Zero, e => e.Myself = null);
        var poses = f.Scene.Find("Walker")!.GetComponent<AnimationPlayer>()!;
        Assert.Equal(1, poses.QueuedCount);
        Assert.Same(poses.GameObject, f.Scene.Find("Walker")!.GetComponent<Enemy>()!.Myself);
    }
}
