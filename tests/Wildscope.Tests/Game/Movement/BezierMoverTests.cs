/*
 * Tests how a Bezier mover travels a closed loop of curves through waypoints, covering a set
 * distance each frame. PathFixture sets up the scene, and its Run steps the frames and returns the
 * positions. The mover's time counts segments from waypoint 0: the whole part is the side, the
 * fraction the place on it. The tests cover the curve's shape, the least and greatest gain of time
 * in a frame, its folding back onto the loop, and movers with one waypoint or no usable one.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;

namespace Wildscope.Tests.Game.Movement;

public class BezierMoverTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Smallest gain of time in one frame, about 0.00003 of a segment; as a power of two it is
    /// exact in a float, so tests can compare for equality.
    /// </summary>
    private static readonly float MinimumCreep = MathF.Pow(2, -15);

    [Fact]
    public void TwoWaypointsRunTheStraightLineAndBackAtChordSpeed()
    {
        var path = new PathFixture(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0) }, speed: 5f);
        var track = path.Run(300);

        Assert.All(track, p => Assert.True(p.Y == 0 && p.Z == 0 && p.X >= 0 && p.X <= 10, $"off the line at {p}"));
        // The search's first candidate, half a segment ahead, lies on the way back; three quarters
        // along a side it meets the mover there (x = 10 * 27/32), so the mover turns about 16% short
        // of each end, whatever its speed.
        var turns = new List<float>();
        // A turn is a sample where the x steps before and after it have opposite signs; the first
        // and last samples lack a neighbour and are left out.
        for (int i = 1; i + 1 < track.Count; i++)
            if ((track[i].X - track[i - 1].X) * (track[i + 1].X - track[i].X) < 0) turns.Add(track[i].X);
        Assert.True(turns.Count >= 2, "the mover never turned back");
        // Between two waypoints the side eases as 3t² - 2t³, which at t = 3/4 is 27/32, giving
        // 8.4375; the way back mirrors it at 10 - 8.4375 = 1.5625.
        Assert.Equal(8.4375f, turns[0], 0.1f);
        Assert.Equal(1.5625f, turns[1], 0.1f);

        // Every frame covers speed x frame time, through the turns as well.
        var previous = track[0];
        foreach (var p in track.Skip(1))
        {
            if (previous.X is > 1 and < 9 && p.X is > 1 and < 9)
                Assert.Equal(5f * Frame, Vector3.Distance(previous, p), 0.002f);
            previous = p;
        }
    }

    [Fact]
    public void TheMoverFacesItsDirectionOfTravel()
    {
        var path = new PathFixture(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0) }, speed: 5f);
        path.Run(60);
        Assert.Equal(1f, path.Mover.Transform.Forward.X, 3);
        // 180 frames at 5 units a second make 15 units: about 8.4 out and 6.6 back, so the mover
        // is on the return side, short of its second turn.
        path.Run(120);
        Assert.True(path.Mover.time is > 1.2f and < 1.8f);
        Assert.Equal(-1f, path.Mover.Transform.Forward.X, 3);
    }

    [Fact]
    public void HandlesFollowTheNeighboursSoTheSquareBulgesOutwards()
    {
        // At waypoint 0 the handle points along (1, 0, -1) and at waypoint 1 along (1, 0, 1): with
        // handles of length 2 the first side reaches z = -3/8 * 2 * sqrt(2) halfway.
        var path = new PathFixture(PathFixture.Square, speed: 2f, tangentLengths: 2f);
        // Collected frame by frame until time reaches 1, so the samples cover the first side and
        // the lowest z belongs to its bulge.
        var track = new List<Vector3>();
        while (path.Mover.time < 1f) track.AddRange(path.Run(1));
        var deepest = track.MinBy(p => p.Z);
        Assert.Equal(-0.75f * MathF.Sqrt(2), deepest.Z, 2);
        Assert.Equal(5f, deepest.X, 0);
    }

    [Fact]
    public void SpeedZeroCreepsTheSmallestStepPerFrame()
    {
        var path = new PathFixture(PathFixture.Square, speed: 0f);
        path.Run(1);
        Assert.Equal(MinimumCreep, path.Mover.time);
        path.Run(99);
        Assert.Equal(100 * MinimumCreep, path.Mover.time, 6);
    }

    [Fact]
    public void ANegativeSpeedMovesLikeThePositiveOne()
    {
        var forward = new PathFixture(PathFixture.Square, 7f);
        var backward = new PathFixture(PathFixture.Square, -7f);
        Assert.Equal(forward.Run(90), backward.Run(90));
        Assert.Equal(forward.Mover.time, backward.Mover.time);
    }

    [Fact]
    public void AFrameNeverGainsMoreThanOneSegment()
    {
        var path = new PathFixture(PathFixture.Square, speed: 1e6f);
        path.Run(1);
        // A speed of 1e6 asks for over 16,000 units a frame, far more than the loop holds, so time
        // gains its upper limit, one creep short of a whole segment.
        Assert.Equal(1f - MinimumCreep, path.Mover.time);
        for (int i = 0; i < 50; i++)
        {
            float before = path.Mover.time;
            path.Run(1);
            float gained = path.Mover.time - before;
            // Time folds back at the end of the loop: going from 3.9 to 0.89 reads as -3.01, and
            // adding the 4 segments gives the true gain of 0.99.
            if (gained < 0) gained += PathFixture.Square.Length;
            Assert.InRange(gained, 0.99f, 1f);
        }
    }

    [Fact]
    public void TheMoverKeepsGoingPastOneThousandTwentyFourSegments()
    {
        var path = new PathFixture(PathFixture.Square, speed: 1e6f);
        var previous = path.Position;
        for (int frame = 0; frame < 1500; frame++)
        {
            path.Run(1);
            Assert.True(Vector3.Distance(previous, path.Position) > 1f, $"stalled at frame {frame}, time {path.Mover.time}");
            previous = path.Position;
        }
        // Without folding, time would be close to 1500 here, after that many frames of nearly one
        // segment each.
        Assert.InRange(path.Mover.time, 0f, PathFixture.Square.Length + 1f);
    }

    [Fact]
    public void ALargeStartingParameterIsFoldedOntoTheLoop()
    {
        // 5000.25 is a quarter along side 0 of the square (5000 = 1250 laps of 4).
        var path = new PathFixture(PathFixture.Square, speed: 3f, start: new Vector3(0, 0, 0), time: 5000.25f);
        // 60 frames at speed 3 cover about 3 of the side's 10 units, so from 0.25 the mover is
        // still on side 0 at the end.
        var track = path.Run(60);
        Assert.True(Vector3.Distance(track[0], track[^1]) > 2.5f, "the mover stalled");
        Assert.InRange(path.Mover.time, 0f, 1f);
    }

    [Fact]
    public void AnObjectOffTheLoopJumpsOntoItNearWaypointZero()
    {
        var path = new PathFixture(PathFixture.Square, speed: 5f, start: new Vector3(100, 50, -100));
        path.Run(1);
        // The object is over 100 units away, far beyond the 0.083 units of a frame, so time gains
        // just the smallest step and the position snaps to the curve there.
        Assert.Equal(MinimumCreep, path.Mover.time);
        Assert.True(Vector3.Distance(path.Position, PathFixture.Square[0]) < 0.01f);
    }

    [Fact]
    public void AReversedContainerRunsTheWaypointsTheOtherWay()
    {
        var path = new PathFixture(PathFixture.Square, speed: 5f, reverse: true);
        var list = path.Host.Scene.FindComponent<AIWayPoints>()!.waypoints;
        Assert.Equal(new[] { "Point3", "Point2", "Point1", "Point0" }, list.Select(w => w.Name));

        path.Run(90);
        // From waypoint 3 at (0, 0, 10) towards waypoint 2 at (10, 0, 10), not towards waypoint 0.
        Assert.True(path.Mover.time < 1f);
        Assert.True(path.Position.X > 5f && path.Position.Z > 9f, $"at {path.Position}");
    }

    [Fact]
    public void OneWaypointHoldsTheMoverOnItWithItsHeading()
    {
        var spot = new Vector3(3, 1, 2);
        var path = new PathFixture(new[] { spot }, speed: 5f, start: new Vector3(0, 0, 0));
        var heading = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        path.Mover.Transform.Rotation = heading;
        var track = path.Run(10);
        Assert.All(track, p => Assert.True(Vector3.Distance(spot, p) < 1e-5f));
        Assert.Equal(heading, path.Mover.Transform.Rotation);
    }

    [Fact]
    public void AMoverWithoutUsableWaypointsStaysPutAndSaysSoOnce()
    {
        var host = new HeadlessHost();
        BezierMover2 noContainer = null!, emptyList = null!, deadEntry = null!;
        host.LoadScene("Broken", scene =>
        {
            var empty = scene.CreateObject("Empty");
            empty.AddComponent<AIWayPoints>();
            var withDead = scene.CreateObject("WithDead");
            var points = withDead.AddComponent<AIWayPoints>();
            var gone = scene.CreateObject("Gone");
            points.waypoints.Add(gone);
            // Destroyed only after joining the list, so the list is not empty but holds just a
            // dead entry.
            scene.Destroy(gone);

            noContainer = scene.CreateObject("A").AddComponent<BezierMover2>();
            emptyList = scene.CreateObject("B").AddComponent<BezierMover2>();
            emptyList.waypointscontainer = empty;
            deadEntry = scene.CreateObject("C").AddComponent<BezierMover2>();
            deadEntry.waypointscontainer = withDead;
        });
        foreach (var m in new[] { noContainer, emptyList, deadEntry }) m.Transform.Position = new Vector3(1, 2, 3);

        host.Step(5);

        foreach (var m in new[] { noContainer, emptyList, deadEntry })
        {
            Assert.Equal(new Vector3(1, 2, 3), m.Transform.Position);
            Assert.Equal(0f, m.time);
        }
        // One message for each of the three movers over five frames; logging every frame would
        // give 15.
        Assert.Equal(3, host.Log.Recent.Count(l => l.Contains("no usable waypoints")));
    }

    [Fact]
    public void CubicBezierClampsItsParameter()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(0, 4, 0), p2 = new(8, 4, 0), p3 = new(8, 0, 0);
        Assert.Equal(p0, BezierPathMover.CubicBezier(p0, p1, p2, p3, -1f));
        Assert.Equal(p3, BezierPathMover.CubicBezier(p0, p1, p2, p3, 2f));
        // Halfway the weights are 1/8, 3/8, 3/8 and 1/8, so x = (3 * 8 + 8) / 8 = 4 and y = (3 * 4
        // + 3 * 4) / 8 = 3.
        Assert.Equal(new Vector3(4, 3, 0), BezierPathMover.CubicBezier(p0, p1, p2, p3, 0.5f));
    }

    [Fact]
    public void TheThreeFamiliesAreDistinctTypes()
    {
        var host = new HeadlessHost();
        host.LoadScene("Families", scene =>
        {
            scene.CreateObject("Two").AddComponent<BezierMover2>();
            scene.CreateObject("One").AddComponent<BezierMover1>();
        });
        Assert.Null(host.Scene.FindComponent<BezierMover>());
        // Two was created first, so a lookup that mixed the families could return it here.
        Assert.Equal("One", host.Scene.FindComponent<BezierMover1>()!.Name);
        Assert.Equal("Two", host.Scene.FindComponent<BezierMover2>()!.Name);
    }
}
