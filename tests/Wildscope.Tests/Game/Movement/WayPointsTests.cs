/*
 * Tests the WayPoints patrol: the velocity it gives the body, the facing, and how curwayPoint
 * moves along the route. Each step either steers towards the current point or, within 1 unit of
 * it, moves the index on; an index past the end wraps or stops the animal, depending on doPatrol.
 * PatrolFixture supplies the scene, and the tests step it and compare the patrol's own Velocity
 * with that of the rigid body.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Game;
using Wildscope.Tests.Game.State;
using static Wildscope.Tests.Support.Find;

namespace Wildscope.Tests.Game.Movement;

[Collection(SelectionStateCollection.Name)]
public class WayPointsTests
{
    [Fact]
    public void ThePatrolWalksItsRouteAtSpeedFacingEachWaypointAndLoops()
    {
        var f = new PatrolFixture(new[] { new Vector3(10, 0, 0), new Vector3(10, 4, 10) }, speed: 5f);
        f.Host.Step();
        Near(new Vector3(5, 0, 0), f.Patrol.Velocity);
        Near(new Vector3(5, 0, 0), f.Body.Velocity);
        Near(Vector3.UnitX, f.Body.Transform.Forward);

        // The index moves on within 1 unit of the point at x = 10, so the animal must be past x =
        // 9 by then.
        Assert.True(f.Host.StepUntil(() => f.Patrol.curwayPoint == 1, 200));
        Assert.True(f.Position.X > 9f);
        f.Host.Step();
        // The second waypoint lies above: the velocity and the facing climb towards it.
        var toward = Vector3.Normalize(new Vector3(10, 4, 10) - f.Position);
        Near(toward * 5f, f.Patrol.Velocity, 0.05f);
        Assert.True(f.Body.Transform.Forward.Y > 0.3f);

        Assert.True(f.Host.StepUntil(() => f.Patrol.curwayPoint == 2, 300));
        // Index 2 equals the length of the route. This frame only sets it back to 0; steering
        // towards the first point starts in the frame after.
        f.Host.Step();
        Assert.Equal(0, f.Patrol.curwayPoint);
        f.Host.Step();
        Near(Vector3.Normalize(new Vector3(10, 0, 0) - f.Position) * 5f, f.Patrol.Velocity, 0.05f);
    }

    [Fact]
    public void AWaypointWithinOneUnitIsPassedWithoutTouchingTheVelocity()
    {
        // Three points closer than 1 to each other and to the start: one per frame, velocity as it was.
        var f = new PatrolFixture(
            new[] { new Vector3(0.5f, 0, 0), new Vector3(0.9f, 0, 0), new Vector3(0.2f, 0, 0.3f), new Vector3(0, 0, 20) },
            start: Vector3.Zero);
        // A velocity the patrol would not choose itself, so finding it unchanged shows that
        // passing a point steers nothing.
        f.Body.Velocity = new Vector3(0, 0, -1);
        for (int frame = 1; frame <= 3; frame++)
        {
            f.Host.Step();
            Assert.Equal(frame, f.Patrol.curwayPoint);
            Near(new Vector3(0, 0, -1), f.Patrol.Velocity);
            Near(new Vector3(0, 0, -1), f.Body.Velocity);
        }
        // The fourth point is 20 units off, so the index holds at 3 and the patrol sets its own
        // speed of 5 for the first time.
        f.Host.Step();
        Assert.Equal(3, f.Patrol.curwayPoint);
        Assert.True(f.Patrol.Velocity.Z > 4.9f);
    }

    [Fact]
    public void WithoutLoopingThePatrolStopsAtItsLastWaypointAndKeepsFacingIt()
    {
        var f = new PatrolFixture(new[] { new Vector3(0, 0, 6), new Vector3(6, 0, 6) }, speed: 4f, doPatrol: false);
        // Without looping the index stays at the route's length, 2, which marks the patrol as
        // finished.
        Assert.True(f.Host.StepUntil(() => f.Patrol.curwayPoint == 2, 400));
        f.Host.Step(30);
        Assert.Equal(2, f.Patrol.curwayPoint);
        Assert.Equal(Vector3.Zero, f.Patrol.Velocity);
        Near(Vector3.Zero, f.Body.Velocity);
        Vector3 stopped = f.Position;
        f.Host.Step(30);
        Near(stopped, f.Position);
        // It stops where the last point counted as reached, within 1 unit of it and not on it.
        Assert.InRange(Vector3.Distance(f.Position, new Vector3(6, 0, 6)), 0.8f, 1.0f);
        Near(Vector3.Normalize(new Vector3(6, 0, 6) - f.Position), f.Body.Transform.Forward);
    }

    [Fact]
    public void AnEmptyRouteKeepsTheVelocityLastGivenAndFacesTheOrigin()
    {
        var f = new PatrolFixture(Array.Empty<Vector3>(), start: new Vector3(0, 0, -5));
        f.Patrol.Velocity = new Vector3(1, 0, 0);
        f.Body.Velocity = new Vector3(0, 3, 0); // a push from elsewhere is overwritten
        // Half a second at 1 unit per second moves the animal about 0.5 along x, so it must also
        // turn a little to keep facing the origin.
        f.Host.Step(30);
        Assert.Equal(0, f.Patrol.curwayPoint);
        Near(new Vector3(1, 0, 0), f.Body.Velocity);
        Assert.True(f.Position.X > 0.3f);
        Near(Vector3.Normalize(-f.Position), f.Body.Transform.Forward);
    }

    [Fact]
    public void AMissingWaypointStopsTheStepWithOneWarning()
    {
        var f = new PatrolFixture(new[] { new Vector3(0, 0, 8) });
        // The route is replaced after loading, so the patrol meets the null entry in its first
        // step.
        f.Patrol.waypooints = new GameObject?[] { null }!;
        f.Body.Velocity = new Vector3(0, 0, 2);
        f.Host.Step(5);
        Assert.Equal(0, f.Patrol.curwayPoint);
        Assert.Equal(Vector3.Zero, f.Patrol.Velocity);
        // Five frames leave one line, so the warning is given once and names the index of the
        // missing point.
        Assert.Single(f.Host.Log.Recent, l => l.Contains("waypoint 0"));
    }

    [Fact]
    public void CreatingAPatrolOrFlightResetsTheTimeScale()
    {
        var f = new PatrolFixture(new[] { new Vector3(0, 0, 8) });
        f.Host.Runtime.Time.TimeScale = 0.1f;
        // Added to a scene that is already running: the reset comes with the component's creation,
        // before any step.
        f.Host.Scene.CreateObject("Late").AddComponent<WayPoints>();
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        f.Host.Runtime.Time.TimeScale = 0.1f;
        f.Host.Scene.CreateObject("Later").AddComponent<WayPointsRunning>();
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }
}
