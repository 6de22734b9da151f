/*
 * Checks how FrameStats gathers frame times until a second has passed and then publishes rate,
 * mean and worst frame. Most tests feed Record by hand with chosen durations; the last one lets a
 * headless runtime feed it from a ManualClock and works the toggle key.
 */
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Services;
using Wildscope.Engine.Timing;

namespace Wildscope.Tests.Core;

public class FrameStatsTests
{
    [Fact]
    public void Each_whole_second_gives_the_rate_the_mean_and_the_worst_frame()
    {
        var stats = new FrameStats();
        var log = new Log { EchoToStandardError = false };
        // 29 frames of 1/30 s make about 0.967 s, short of a second, so no rate is out yet.
        for (int i = 0; i < 29; i++) stats.Record(1.0 / 30.0, log);
        Assert.Equal(0, stats.FramesPerSecond);
        // The extra nanosecond carries the sum past 1 s even if rounding left thirty thirtieths
        // slightly short.
        stats.Record(1.0 / 30.0 + 1e-9, log);
        Assert.Equal(30.0, stats.FramesPerSecond, 3);
        Assert.Equal(33.33, stats.AverageMilliseconds, 2);

        // One hitch among quick frames shows as the worst, not only in the mean.
        stats.Record(0.255, log);
        for (int i = 0; i < 75; i++) stats.Record(0.01, log);
        // 0.255 + 75 × 0.01 = 1.005 s over 76 frames, about 75.6 fps. After 74 quick frames the
        // sum is 0.995, so the last one closes the second.
        Assert.Equal(76 / 1.005, stats.FramesPerSecond, 3);
        Assert.Equal(255.0, stats.WorstMilliseconds, 6);
    }

    [Fact]
    public void Text_and_debug_line_are_made_only_when_wanted()
    {
        var quiet = new Log { EchoToStandardError = false, DebugEnabled = false };
        var stats = new FrameStats();
        // One frame more than 60, in case the rounded sum of sixty falls just under a second.
        for (int i = 0; i < 61; i++) stats.Record(1.0 / 60.0, quiet);
        Assert.Equal("", stats.Text);
        Assert.DoesNotContain(quiet.Recent, l => l.StartsWith("[debug]"));

        var debug = new Log { EchoToStandardError = false, DebugEnabled = true };
        for (int i = 0; i < 61; i++) stats.Record(1.0 / 60.0, debug);
        Assert.Equal("60.0 fps  16.67 ms (max 16.67 ms)", stats.Text);
        Assert.Contains("[debug] Frames: 60.0 fps  16.67 ms (max 16.67 ms)", debug.Recent);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-0.5)]
    [InlineData(double.PositiveInfinity)]
    public void A_broken_frame_time_is_left_out(double seconds)
    {
        var stats = new FrameStats();
        var log = new Log { EchoToStandardError = false };
        stats.Record(seconds, log);
        // 0.125 is exact in binary, so eight frames make exactly 1 s. A counted NaN would spoil
        // the sum, and a counted -0.5 would leave it at half a second.
        for (int i = 0; i < 8; i++) stats.Record(0.125, log);
        Assert.Equal(8.0, stats.FramesPerSecond, 6);
    }

    [Fact]
    public void The_toggle_key_shows_and_hides_the_figures_with_the_runtime_clock()
    {
        var host = new HeadlessHost { Clock = new ManualClock(0.02) };
        host.Runtime.Scenes.Register("Empty", _ => { });
        host.Runtime.LoadSceneNow("Empty");
        host.Step(51);
        Assert.Equal(50.0, host.Runtime.FrameStats.FramesPerSecond, 3);
        Assert.False(host.Runtime.FrameStats.Show);
        host.Input.Hold(FrameStats.ToggleKey);
        host.Step(3);
        Assert.True(host.Runtime.FrameStats.Show);
        host.Input.Release(FrameStats.ToggleKey);
        // This frame lets the input see the key up, so the next Hold is a new press and not the
        // old one going on.
        host.Step();
        host.Input.Hold(FrameStats.ToggleKey);
        host.Step();
        Assert.False(host.Runtime.FrameStats.Show);
    }
}
