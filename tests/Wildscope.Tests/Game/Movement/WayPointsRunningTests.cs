/*
 * Tests how an animal switches from its patrol to a flight when the static Gun.Clip drops below
 * 100, and how it comes back. The flight turns the patrol component off, plays the run clip and
 * books a return for ten seconds later in each frame it steers; a return restores the counter, the
 * walk clip and the patrol. Tests write Gun.Clip by hand to raise the alarm, step the host, and
 * read which component is enabled and which velocity is set.
 */
using System.Numerics;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Movement;

/// <summary>
/// Gun.Clip is shared by the whole process, so these tests must not run alongside others that use
/// it.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public class WayPointsRunningTests
{
    /// <summary>
    /// The patrol runs along z and the flight along x, so the axis of the body's velocity tells
    /// which of the two is steering.
    /// </summary>
    private static readonly Vector3[] PatrolRoute = { new(0, 0, 20), new(0, 0, -20) };
    private static readonly Vector3[] FlightRoute = { new(30, 0, 0), new(-30, 0, 0) };

    /// <summary>
    /// The fixture doubles the speed for the flight: 2 on patrol and 4 in flight, hence the bounds
    /// of 1.9 and 3.9 below.
    /// </summary>
    private static PatrolFixture Animal() => new(PatrolRoute, speed: 2f, flight: FlightRoute);

    [Fact]
    public void CreationCalmsTheCounterAndThePatrolSteers()
    {
        // An alarming value, set before creation to show that creating the flight puts the counter
        // back to 100.
        Gun.Clip = 7;
        var f = Animal();
        Assert.Equal(100, Gun.Clip);
        Assert.Same(f.Patrol, f.Flight.ways);
        f.Host.Step(30);
        Assert.True(f.Patrol.Enabled);
        Assert.True(f.Body.Velocity.Z > 1.9f, "walks its patrol towards +z");
        Assert.Equal(Vector3.Zero, f.Flight.Velocity);
    }

    [Fact]
    public void AShotStartsTheFlightAndTenSecondsLaterThePatrolWalksAgain()
    {
        var f = Animal();
        f.Host.Step(30);
        // Remembered so that the end of the test can show the flight did not move the patrol on.
        int patrolIndex = f.Patrol.curwayPoint;

        Gun.Clip = 99;
        f.Host.Step();
        double fled = f.Host.Runtime.Time.TimeAsDouble;
        Assert.False(f.Patrol.Enabled);
        Assert.True(f.Anim.IsPlaying("Run"));
        Assert.True(f.Flight.Velocity.X > 3.9f, "runs its flight route towards +x");

        f.Host.Step(30);
        Assert.True(f.Body.Velocity.X > 3.9f);
        Assert.Equal(99, Gun.Clip);

        // 700 frames are about 11.7 seconds, enough for the ten-second return.
        Assert.True(f.Host.StepUntil(() => f.Patrol.Enabled, 700));
        Assert.Equal(10.0, f.Host.Runtime.Time.TimeAsDouble - fled, 0.02);
        Assert.Equal(100, Gun.Clip);
        Assert.True(f.Anim.IsPlaying("Walk"));
        Assert.False(f.Anim.IsPlaying("Run"));

        // The patrol resumes from its own waypoint and the flight keeps its velocity record.
        Vector3 flightVelocity = f.Flight.Velocity;
        f.Host.Step(10);
        Assert.Equal(patrolIndex, f.Patrol.curwayPoint);
        Assert.Equal(flightVelocity, f.Flight.Velocity);
        Vector3 toPatrolPoint = Vector3.Normalize(PatrolRoute[patrolIndex] - f.Position);
        Assert.True(Vector3.Distance(toPatrolPoint * 2f, f.Body.Velocity) < 0.05f, "walks its patrol again");
    }

    [Fact]
    public void AShotDuringThePendingReturnsGetsAOneFrameFlight()
    {
        var f = Animal();
        f.Host.Step();
        Gun.Clip = 99;
        // Every frame of the ten-second flight booked a return; the first ends it.
        Assert.True(f.Host.StepUntil(() => Gun.Clip == 100, 700));

        f.Host.Step(20);
        // Clears the old record, so a nonzero value after the next step can only have been set in
        // that step.
        f.Flight.Velocity = Vector3.Zero;
        Gun.Clip = 0; // a reload request alarms like a shot
        f.Host.Step();
        Assert.NotEqual(Vector3.Zero, f.Flight.Velocity); // the flight steered this frame
        // ...and a return booked twenty frames after the first came due in the same frame.
        Assert.Equal(100, Gun.Clip);
        Assert.True(f.Patrol.Enabled);
        Assert.True(f.Anim.IsPlaying("Walk"));
    }

    [Fact]
    public void ARefillDuringTheFlightStopsItsSteeringButThePatrolWaitsForTheReturn()
    {
        var f = Animal();
        f.Host.Step();
        Gun.Clip = 50;
        f.Host.Step(30);
        // At 100 or more the alarm is over and steering stops, but the returns booked in the first
        // 30 frames are still pending and will set the counter to 100.
        Gun.Clip = 120; // the reload ended with a full magazine
        Vector3 steered = f.Flight.Velocity;
        f.Host.Step(60);
        Assert.Equal(steered, f.Flight.Velocity);
        Assert.False(f.Patrol.Enabled);
        Assert.True(f.Body.Velocity.X > 3.9f, "keeps what its body had");

        Assert.True(f.Host.StepUntil(() => f.Patrol.Enabled, 600));
        Assert.Equal(100, Gun.Clip);
    }

    [Fact]
    public void DeactivatingTheAnimalDropsItsPendingReturns()
    {
        var f = Animal();
        f.Host.Step();
        Gun.Clip = 99;
        f.Host.Step(10);
        f.Body.GameObject.SetActive(false);
        // Calms the counter while the animal is inactive, so that waking up does not start a new
        // flight and book new returns.
        Gun.Clip = 100;
        // Longer than the ten-second delay: a return that survived would be due by now.
        f.Host.Step(700);
        f.Body.GameObject.SetActive(true);
        f.Host.Step(5);
        Assert.False(f.Patrol.Enabled, "no return is left to switch the patrol back on");
    }

    [Fact]
    public void AFlightWithoutAnAnimationPlayerDoesNothingAndSaysSoOnce()
    {
        var f = Animal();
        f.Flight.anim = null;
        f.Host.Step();
        Gun.Clip = 99;
        f.Host.Step(5);
        Assert.True(f.Patrol.Enabled);
        Assert.Equal(Vector3.Zero, f.Flight.Velocity);
        Assert.Single(f.Host.Log.Recent, l => l.Contains("no animation player"));
        // The flight never ran, so no return resets the static counter. This stops the alarm from
        // carrying over to the next test.
        Gun.Clip = 100;
    }
}
