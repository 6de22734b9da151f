namespace Wildscope.Engine.Timing;

/// <summary>
/// The game clock. Scaled time advances by real delta times the time scale each frame; the frame
/// delta is the same value everywhere in a frame (also inside physics steps and sequences). Both
/// clocks count whole <see cref="Ticks"/>; the seconds are read from them.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private float frameScale = 1f;
    private float physicsStep = 0.02f;

    /// <summary>Scaled seconds since the runtime started, at the start of this frame.</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble => Ticks.ToSeconds(TimeTicks);

    /// <summary>Scaled time in ticks: what waits and delayed destroys compare against.</summary>
    public long TimeTicks { get; private set; }

    /// <summary>Real seconds since the runtime started, at the start of this frame.</summary>
    public float RealTime => (float)RealTimeAsDouble;
    public double RealTimeAsDouble => Ticks.ToSeconds(RealTimeTicks);

    public long RealTimeTicks { get; private set; }

    /// <summary>This frame's scaled duration in ticks; the physics steps are paid from it.</summary>
    public long DeltaTicks { get; private set; }

    /// <summary>This frame's scaled duration.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's real duration.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the runtime started; 1 in the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Global time scale; any writer, the last write wins, in effect from the next frame.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Length of one physics step in scaled seconds (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => physicsStep;
        set => physicsStep = float.IsFinite(value) && value > 0f ? Math.Max(value, 0.0001f) : physicsStep;
    }

    /// <summary>Frames per second the host should hold; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>A longer real frame (a stall, a debugger) counts as this many seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// How far this frame's clock is past the last physics step, as a share of a step (0 to 1).
    /// Things physics moves are drawn that far between their last two step poses.
    /// </summary>
    public float FixedStepFraction { get; internal set; }

    /// <summary>The time scale that this frame runs at.</summary>
    public float FrameTimeScale => frameScale;

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        realDelta = Math.Min(realDelta, MaximumDeltaTime);
        frameScale = timeScale;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(realDelta * frameScale);
        DeltaTicks = Ticks.FromSeconds(realDelta * frameScale);
        RealTimeTicks += Ticks.FromSeconds(realDelta);
        TimeTicks += DeltaTicks;
    }
}
