namespace Wildscope.Engine.Sequences;

/// <summary>What a sequence yields to pause: scaled seconds, real seconds, or one frame.</summary>
public sealed class Wait
{
    public enum Kind { Frame, ScaledSeconds, RealSeconds }

    /// <summary>Resume in the next frame's sequence pass (yielding null does the same).</summary>
    public static readonly Wait Frame = new(Kind.Frame, 0);

    private Wait(Kind kind, double seconds)
    {
        WaitKind = kind;
        Seconds = seconds;
    }

    public Kind WaitKind { get; }
    public double Seconds { get; }

    /// <summary>Game-clock seconds: slow motion stretches them and a time scale of 0 freezes them.</summary>
    public static Wait ForSeconds(double seconds) => new(Kind.ScaledSeconds, seconds);

    /// <summary>Real seconds, unaffected by the time scale.</summary>
    public static Wait ForRealSeconds(double seconds) => new(Kind.RealSeconds, seconds);
}
