/*
 * Covers several small components: MoveAround circling four corners, VahicalRound and Vek_rotation
 * spinning objects, and Vek_SniperManager publishing the scene's wind. Each test builds its own
 * headless host, steps it a known number of frames and compares the result with a hand-calculated
 * one. Circuit prepares the shared corner layout for the MoveAround tests.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Movement;

/// <summary>
/// The wind reference is static, and xUnit does not run classes of one collection in parallel, so
/// other members cannot change it mid-test.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public class SimpleMoverTests
{
    /// <summary>
    /// Listed in visiting order. The origin comes last, so a mover starting there runs four legs
    /// and ends its lap where it began.
    /// </summary>
    private static readonly Vector3[] Corners = { new(10, 0, 0), new(10, 0, 10), new(0, 0, 10), new(0, 0, 0) };

    /// <summary>
    /// Returns a loaded scene that has not been stepped. The corners are assigned during loading,
    /// before the mover's first frame.
    /// </summary>
    private static (HeadlessHost Host, MoveAround Mover) Circuit(float speed, Vector3 start)
    {
        var host = new HeadlessHost();
        MoveAround mover = null!;
        host.LoadScene("Circuit", scene =>
        {
            var corners = Corners.Select((p, i) =>
            {
                var o = scene.CreateObject("Corner" + i);
                o.Transform.Position = p;
                return o;
            }).ToArray();
            var animal = scene.CreateObject("Animal");
            animal.Transform.Position = start;
            mover = animal.AddComponent<MoveAround>();
            (mover.target_one, mover.target_two, mover.target_three, mover.target_four) = (corners[0], corners[1], corners[2], corners[3]);
            mover.speed = speed;
        });
        return (host, mover);
    }

    [Fact]
    public void MoveAroundRunsTheFourLegsInOrderAndStartsANewLap()
    {
        var (host, mover) = Circuit(speed: 6f, start: Vector3.Zero);
        var reached = new List<int>();
        bool[] before = { false, false, false };
        // Fifteen seconds. Two laps of about 36 units at 6 per second take some 12 seconds, so
        // both fit.
        for (int frame = 0; frame < 60 * 15; frame++)
        {
            Vector3 p0 = mover.Transform.Position;
            host.Step();
            Vector3 p1 = mover.Transform.Position;
            bool[] now = { mover.target, mover.target2, mover.target3 };
            // A changed flag marks the frame in which a corner was taken. The flags are copied
            // into a new array each frame, so before keeps the older values.
            if (!now.SequenceEqual(before))
            {
                // A corner is taken in a frame without motion.
                Assert.Equal(p0, p1);
                // The number of raised flags names the corner: 1, 2 and 3 for the first three, and
                // 0 when the fourth clears them for the next lap.
                reached.Add(now.Count(f => f));
                before = now;
            }
            else
            {
                Assert.True(Vector3.Distance(p0, p1) <= 6f / 60f + 1e-4f, "faster than its speed");
            }
        }
        // 1, 2, 3 corners then all flags cleared, twice round (a lap of about 4 x 9 units at 6 per second).
        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2, 3, 0 }, reached.Take(8));
    }

    [Fact]
    public void MoveAroundFacesItsCornerAndStopsShortOfIt()
    {
        var (host, mover) = Circuit(speed: 3f, start: new Vector3(0, 0, 0));
        host.Step(30);
        // The first corner lies along +x from the origin, so a forward X of 1 means the mover
        // faces it.
        Assert.Equal(1f, mover.Transform.Forward.X, 4);
        // Measured before the 30th frame's move.
        Assert.Equal(10f - 29 * 0.05f, mover.distance, 3);
        Assert.True(host.StepUntil(() => mover.target, 200));
        // A corner counts as reached within 1 unit. One frame covers 0.05, so the mover stops
        // between 0.95 and 1.0 away.
        Assert.InRange(Vector3.Distance(mover.Transform.Position, Corners[0]), 0.95f, 1.0f);
    }

    [Fact]
    public void MoveAroundWithoutSpeedStaysButFacesAndMeasures()
    {
        // The first corner is straight ahead along +z, 5 units away, which gives the expected
        // facing and distance.
        var (host, mover) = Circuit(speed: 0f, start: new Vector3(10, 0, -5));
        host.Step(10);
        Assert.Equal(new Vector3(10, 0, -5), mover.Transform.Position);
        Assert.Equal(1f, mover.Transform.Forward.Z, 4);
        Assert.Equal(5f, mover.distance, 4);
        Assert.False(mover.target);
    }

    [Fact]
    public void MoveAroundWithAMissingCornerStaysAndWarnsOnce()
    {
        var (host, mover) = Circuit(speed: 5f, start: new Vector3(3, 0, 3));
        // Cleared after loading but before the first step, so the mover meets the gap in its first
        // frame.
        mover.target_one = null;
        host.Step(5);
        Assert.Equal(new Vector3(3, 0, 3), mover.Transform.Position);
        Assert.Single(host.Log.Recent, l => l.Contains("misses a corner"));
    }

    [Fact]
    public void VahicalRoundSpinsTheBodyBackwardsAt200DegreesPerSecond()
    {
        var host = new HeadlessHost();
        GameObject body = null!;
        host.LoadScene("Spin", scene =>
        {
            body = scene.CreateObject("Body");
            body.Transform.Rotation = MathX.Euler(0, 0, 30); // tilted: the spin is about its own up
            scene.CreateObject("Spinner").AddComponent<VahicalRound>().body = body;
        });
        Vector3 up = body.Transform.Up;
        // 27 / 60 s x 200 degrees per second = 90 degrees. A spin about the body's own up axis
        // leaves that axis where it was, which the next line checks.
        host.Step(27); // 27 frames of 1/60 s: 90 degrees
        Assert.True(Vector3.Distance(up, body.Transform.Up) < 1e-4f);
        // -90 about its own up: forward turns into its own left.
        var expected = Vector3.Transform(-MathX.Right, MathX.Euler(0, 0, 30));
        Assert.True(Vector3.Distance(expected, body.Transform.Forward) < 1e-3f, $"{body.Transform.Forward}");
    }

    [Theory]
    [InlineData(1.0 / 60.0, 60)]
    [InlineData(1.0 / 30.0, 30)]
    public void VekRotationTurnsPerFrameNotPerSecond(double frameSeconds, int frames)
    {
        // The manual clock sets the length of a frame, so both cases play one second with
        // different frame counts.
        var host = new HeadlessHost(clock: new ManualClock(frameSeconds));
        GameObject spinner = null!;
        host.LoadScene("Turn", scene =>
        {
            spinner = scene.CreateObject("Spinner");
            spinner.AddComponent<Vek_rotation>().Speed = new Vector3(0, 1.5f, 0);
        });
        host.Step(frames); // one second of play
        // 1.5 degrees a frame gives 90 degrees after 60 frames but only 45 after 30, though the
        // same time has passed.
        Assert.Equal(MathX.Wrap360(1.5f * frames), spinner.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void SniperManagerRegistersTheSceneWindOrNothing()
    {
        var host = new HeadlessHost();
        Vek_Environment wind = null!;
        host.LoadScene("Wind", scene =>
        {
            wind = scene.CreateObject("Wind").AddComponent<Vek_Environment>();
            wind.WindSpeed = new Vector3(1, 0, 2);
            scene.CreateObject("Kit").AddComponent<Vek_SniperManager>();
        });
        Assert.Same(wind, Vek_SniperKit.Environment);

        // The second scene holds no wind, so its manager must replace the earlier registration
        // with null instead of leaving the old object in place.
        host.LoadScene("Calm", scene => scene.CreateObject("Kit").AddComponent<Vek_SniperManager>());
        Assert.Null(Vek_SniperKit.Environment);
    }
}
