namespace Wildscope.Engine.Diagnostics;

/// <summary>
/// Start-up phase marks for the start-up bench: with WILDSCOPE_TIMINGS=1 in the environment each mark
/// is one stderr line "timing PHASE UNIX-MS" (wall clock, so the bench can measure from the moment it
/// started the process); otherwise a mark costs one flag test.
/// </summary>
public static class StartupTimeline
{
    public const string EnvironmentVariable = "WILDSCOPE_TIMINGS";
    public const string LinePrefix = "timing ";

    public static readonly bool Enabled = Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";

    private static Core.Scene? lastDrawnScene;

    public static void Mark(string phase)
    {
        if (!Enabled) return;
        double unixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        Console.Error.WriteLine(FormattableString.Invariant($"{LinePrefix}{phase} {unixMs:F3}"));
    }

    /// <summary>Marks the first drawn frame of each scene in turn ("drawn:Loading").</summary>
    public static void FrameDrawn(Core.Scene scene)
    {
        if (!Enabled || ReferenceEquals(scene, lastDrawnScene)) return;
        lastDrawnScene = scene;
        Mark("drawn:" + scene.Name);
    }
}
