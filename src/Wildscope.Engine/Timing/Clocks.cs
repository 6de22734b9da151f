using System.Diagnostics;

namespace Wildscope.Engine.Timing;

/// <summary>Where a host reads each frame's real duration.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds since the previous call.</summary>
    double NextFrameSeconds();
}

/// <summary>A clock that tests set by hand: every frame lasts <see cref="FrameSeconds"/>.</summary>
public sealed class ManualClock : IFrameClock
{
    public ManualClock(double frameSeconds = 1.0 / 60.0) => FrameSeconds = frameSeconds;
    public double FrameSeconds { get; set; }
    public double NextFrameSeconds() => FrameSeconds;
}

/// <summary>The machine's monotonic clock, for real play.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;

    public double NextFrameSeconds()
    {
        double now = watch.Elapsed.TotalSeconds;
        double delta = now - last;
        last = now;
        return delta;
    }
}
