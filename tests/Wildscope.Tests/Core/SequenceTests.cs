/*
 * Pins down the sequence scheduler: when a routine's first step runs, in which frame a wait ends,
 * and what ends a sequence. Most tests take a host and a running component from Stage, start a
 * sequence, step the host and read the Steps list or a local counter. The first step runs inside
 * StartSequence, so the expected counts include one entry per sequence from before any frame.
 * Where a test changes the time scale, it runs at least a frame before starting the wait.
 */
using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Sequences;
using Wildscope.Engine.Timing;

namespace Wildscope.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Component, IFrameUpdate
    {
        public readonly List<string> Steps = new();
        public int Frames;
        public void OnFrame() => Frames++;

        public IEnumerator WaitThenMark(Wait wait, string mark)
        {
            Steps.Add("begin");
            yield return wait;
            Steps.Add(mark);
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }

        /// <summary>
        /// Ties the name to the routine at construction, which the string overloads of
        /// StartSequence rely on; a name never defined, such as "Nope", throws.
        /// </summary>
        public Runner() => DefineSequence("Forever", Forever);
    }

    /// <summary>
    /// Runs one frame after the load, so the runner has been through its first frame before a test
    /// begins to count.
    /// </summary>
    private static (HeadlessHost, Runner) Stage()
    {
        var host = new HeadlessHost();
        Runner runner = null!;
        host.LoadScene("test", scene => runner = scene.CreateObject("r").AddComponent<Runner>());
        host.Step();
        return (host, runner);
    }

    [Theory]
    [InlineData(1.0f, 0.5, 30)]   // 0.5 s at 60 fps
    [InlineData(0.1f, 0.5, 300)]  // slow motion: the same wait takes 5 real seconds
    public void A_scaled_wait_stretches_with_the_time_scale(float scale, double seconds, int expectedFrames)
    {
        var (host, runner) = Stage();
        host.Runtime.Time.TimeScale = scale;
        // A new scale counts from the next frame, so one is run before the wait begins.
        host.Step();
        runner.StartSequence(runner.WaitThenMark(Wait.ForSeconds(seconds), "done"));
        Assert.Equal(new[] { "begin" }, runner.Steps); // the first step runs inside the start call
        int frames = 0;
        // At scale 0.1 a frame adds 1/600 s of scaled time, so 0.5 s takes 300 frames. The cap
        // turns a wait that never ends into a failed range check instead of a hang.
        while (runner.Steps.Count < 2 && frames < 10_000) { host.Step(); frames++; }
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_ones()
    {
        var (host, runner) = Stage();
        host.Runtime.Time.TimeScale = 0f;
        host.Step();
        runner.StartSequence(runner.WaitThenMark(Wait.ForSeconds(0.1), "scaled"));
        runner.StartSequence(runner.WaitThenMark(Wait.ForRealSeconds(0.1), "real"));
        // 600 frames are 10 s of real time, a hundred times the wait, so the scaled one is frozen
        // and not merely slow.
        host.Step(600);
        Assert.Contains("real", runner.Steps);
        Assert.DoesNotContain("scaled", runner.Steps);
    }

    [Fact]
    public void A_wait_resumes_after_the_frame_updates_of_its_frame()
    {
        var (host, runner) = Stage();
        int framesAtResume = -1;
        IEnumerator Watch()
        {
            yield return null;
            framesAtResume = runner.Frames;
        }
        int before = runner.Frames;
        runner.StartSequence(Watch());
        host.Step();
        // Resuming before the frame updates would read the old count, without the added one.
        Assert.Equal(before + 1, framesAtResume);
    }

    [Fact]
    public void Switching_the_component_off_keeps_its_sequence_but_deactivating_the_object_ends_it()
    {
        var (host, runner) = Stage();
        var sequence = runner.StartSequence("Forever")!;
        runner.Enabled = false;
        host.Step(3);
        Assert.True(sequence.IsRunning);
        // One tick inside the start call and one for each of the three frames, though the
        // component is switched off.
        Assert.Equal(4, runner.Steps.Count);

        runner.GameObject.SetActive(false);
        Assert.False(sequence.IsRunning);
        runner.GameObject.SetActive(true);
        host.Step(3);
        // Reactivating the object does not revive the ended sequence, so the count stays at 4.
        Assert.Equal(4, runner.Steps.Count);
    }

    [Fact]
    public void Sequences_start_and_stop_by_name_and_never_on_an_inactive_object()
    {
        var (host, runner) = Stage();
        runner.StartSequence("Forever");
        runner.StartSequence("Forever");
        host.Step();
        // Starting the same name twice gives two separate sequences: two ticks at the starts and
        // two in the frame.
        Assert.Equal(4, runner.Steps.Count);
        // Stops both. A single survivor would have raised the count to 6 over the next two frames.
        runner.StopSequence("Forever");
        host.Step(2);
        Assert.Equal(4, runner.Steps.Count);

        runner.GameObject.SetActive(false);
        // The refused start also runs no first step, which is why the count is checked again.
        Assert.Null(runner.StartSequence("Forever"));
        Assert.Equal(4, runner.Steps.Count);
        Assert.Throws<InvalidOperationException>(() => runner.StartSequence("Nope"));
    }

    [Fact]
    public void A_sequence_can_wait_for_a_nested_routine_and_for_another_sequence()
    {
        var (host, runner) = Stage();
        var order = new List<string>();
        IEnumerator Inner() { yield return Wait.ForSeconds(0.05); order.Add("inner"); }
        IEnumerator Outer()
        {
            yield return Inner();
            order.Add("outer");
            var other = runner.StartSequence(Inner());
            // Yielding the sequence object waits for its end, so "after other" can't come before
            // the second "inner".
            yield return other;
            order.Add("after other");
        }
        runner.StartSequence(Outer());
        host.Step(30);
        Assert.Equal(new[] { "inner", "outer", "inner", "after other" }, order);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_ended_without_stopping_the_frame()
    {
        var (host, runner) = Stage();
        IEnumerator Boom() { yield return null; throw new InvalidOperationException("bad step"); }
        var sequence = runner.StartSequence(Boom())!;
        // The routine throws on resuming in the first of these frames; the second shows that the
        // loop still runs.
        host.Step(2);
        Assert.False(sequence.IsRunning);
        Assert.Contains(host.Log.Recent, line => line.Contains("bad step"));
    }

    [Theory]
    [InlineData(60, 1f, 0.05, 3)]
    [InlineData(30, 1f, 0.1, 3)]
    [InlineData(144, 1f, 1.0, 144)]
    [InlineData(50, 1f, 0.02, 1)]
    [InlineData(60, 0.25f, 0.05, 12)] // the kill's slow motion at 60 fps
    [InlineData(60, 1f, double.NaN, 1)] // a broken wait is one frame, never a hang
    [InlineData(60, 1f, -2.0, 1)]
    public void A_wait_ends_in_exactly_the_frame_its_time_is_reached(int fps, float scale, double seconds, int frames)
    {
        var (host, runner) = Stage();
        host.Clock = new ManualClock(1.0 / fps);
        host.Runtime.Time.TimeScale = scale;
        // The integer division gives 1666 frames at 60 fps, nearly 28 s of running time. It also
        // lets the new scale take hold.
        host.Step(100_000 / fps); // a clock that has run a while must not drift off the frame
        runner.StartSequence(runner.WaitThenMark(Wait.ForSeconds(seconds), "done"));
        // Checked on both sides: not done one frame early, done one frame later. At scale 0.25 and
        // 60 fps a frame adds 1/240 s, so 0.05 s takes 12.
        host.Step(frames - 1);
        Assert.Equal(new[] { "begin" }, runner.Steps);
        host.Step();
        Assert.Equal(new[] { "begin", "done" }, runner.Steps);
    }

    [Fact]
    public void The_clocks_count_whole_ticks_so_long_runs_add_up_exactly()
    {
        var time = new GameTime();
        for (int i = 0; i < 1_000_000; i++) time.BeginFrame(1.0 / 60.0);
        // Equality is exact, as any rounding error in a frame would pile up a million times.
        Assert.Equal(1_000_000L * Ticks.PerSecond / 60, time.RealTimeTicks);
        Assert.Equal(time.RealTimeTicks, time.TimeTicks);
        Assert.Equal(1_000_000 / 60.0, time.TimeAsDouble);
    }

    [Fact]
    public void A_yielded_value_that_is_no_wait_is_logged_once_and_waits_a_frame()
    {
        var (host, runner) = Stage();
        int resumed = 0;
        IEnumerator Mistaken()
        {
            while (true)
            {
                yield return 0.5f; // meant as seconds
                resumed++;
            }
        }
        runner.StartSequence(Mistaken());
        runner.StartSequence(Mistaken());
        host.Step(5);
        Assert.Equal(10, resumed);
        // Twelve bad yields, two at the starts and ten on resuming, must leave a single line
        // between both sequences.
        Assert.Single(host.Log.Recent, line => line.Contains("yielded Single"));
    }
}
