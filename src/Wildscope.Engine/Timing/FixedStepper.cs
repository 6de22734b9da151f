namespace Wildscope.Engine.Timing;

/// <summary>
/// Turns scaled frame time into a whole number of physics steps. Counts in <see cref="Ticks"/> so
/// long runs do not drift; a frame that owes more than the cap drops the rest of its debt.
/// </summary>
public sealed class FixedStepper
{
    private long accumulated;
    private long lastStep;

    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>How many steps of <paramref name="stepSeconds"/> this frame's scaled time pays for.</summary>
    public int Advance(double scaledDelta, double stepSeconds) => Advance(Ticks.FromSeconds(scaledDelta), stepSeconds);

    /// <summary>The same for a frame delta already in ticks (the game clock's own).</summary>
    public int Advance(long scaledDeltaTicks, double stepSeconds)
    {
        long step = Math.Max(1, Ticks.FromSeconds(stepSeconds));
        lastStep = step;
        accumulated += Math.Max(0, scaledDeltaTicks);
        long due = accumulated / step;
        if (due > MaxStepsPerFrame)
        {
            accumulated %= step;
            return MaxStepsPerFrame;
        }
        accumulated -= due * step;
        return (int)due;
    }

    /// <summary>How far the clock is past the last step, as a share of a step (0 to 1): what drawing interpolates by.</summary>
    public float Fraction => lastStep > 0 ? (float)Math.Min(1.0, accumulated / (double)lastStep) : 0f;

    public void Reset() => accumulated = 0;
}
