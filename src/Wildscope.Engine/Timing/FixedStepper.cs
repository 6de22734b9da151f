namespace Wildscope.Engine.Timing;

/// <summary>
/// Turns scaled frame time into a whole number of physics steps. Counts in integer ticks so long
/// runs do not drift; a frame that owes more than the cap drops the rest of its debt.
/// </summary>
public sealed class FixedStepper
{
    private const double TicksPerSecond = 10_000_000;
    private long accumulated;

    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>How many steps of <paramref name="stepSeconds"/> this frame's scaled time pays for.</summary>
    public int Advance(double scaledDelta, double stepSeconds)
    {
        long step = Math.Max(1, (long)Math.Round(stepSeconds * TicksPerSecond));
        accumulated += (long)Math.Round(Math.Max(0, scaledDelta) * TicksPerSecond);
        long due = accumulated / step;
        if (due > MaxStepsPerFrame)
        {
            accumulated %= step;
            return MaxStepsPerFrame;
        }
        accumulated -= due * step;
        return (int)due;
    }

    public void Reset() => accumulated = 0;
}
