namespace Wildscope.Engine.Timing;

/// <summary>
/// The clocks' unit: whole ticks, so sums of frame deltas never drift and a wait of three frames
/// is exactly three frames. 705,600,000 a second divides evenly by the usual frame rates
/// (24, 25, 30, 48, 50, 60, 90, 120, 144, 240) and by the physics step of 0.02 s.
/// </summary>
public static class Ticks
{
    public const long PerSecond = 705_600_000;

    /// <summary>Far enough ahead to never come (about a century), and safe to add to any clock reading.</summary>
    public const long Never = PerSecond * 3_600L * 24 * 365 * 100;

    /// <summary>Rounded to the nearest tick; negative or NaN is 0, anything past <see cref="Never"/> is <see cref="Never"/>.</summary>
    public static long FromSeconds(double seconds)
    {
        if (!(seconds > 0)) return 0;
        double ticks = Math.Round(seconds * PerSecond);
        return ticks >= Never ? Never : (long)ticks;
    }

    public static double ToSeconds(long ticks) => ticks / (double)PerSecond;
}
