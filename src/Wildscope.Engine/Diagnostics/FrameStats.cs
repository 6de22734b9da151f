using System.Globalization;
using Wildscope.Engine.Input;
using Wildscope.Engine.Services;

namespace Wildscope.Engine.Diagnostics;

/// <summary>
/// The frame rate as the player sees it: real frame times gathered over each second, logged at
/// debug level once a second and shown in a corner of the window while <see cref="Show"/> is on
/// (a settings switch, or <see cref="ToggleKey"/>). Nothing is formatted while neither wants it,
/// so a steady frame stays free of garbage.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Shows or hides the figures; raw, so no key binding can take it.</summary>
    public const Key ToggleKey = Key.F3;

    private double windowSeconds, worstSeconds;
    private int windowFrames;

    /// <summary>Draw the figures over the frame.</summary>
    public bool Show { get; set; }

    /// <summary>Frames in the last whole second (0 until one has passed).</summary>
    public double FramesPerSecond { get; private set; }

    /// <summary>The mean and the longest real frame time of the last whole second, in ms.</summary>
    public double AverageMilliseconds { get; private set; }
    public double WorstMilliseconds { get; private set; }

    /// <summary>The figures of the last whole second as one line ("" until then, or while nobody asked).</summary>
    public string Text { get; private set; } = "";

    /// <summary>Adds one frame's real duration; at each whole second, publishes and logs the figures.</summary>
    public void Record(double realSeconds, Log log)
    {
        if (!(realSeconds >= 0) || double.IsInfinity(realSeconds)) return;
        windowSeconds += realSeconds;
        windowFrames++;
        if (realSeconds > worstSeconds) worstSeconds = realSeconds;
        if (windowSeconds < 1.0) return;
        FramesPerSecond = windowFrames / windowSeconds;
        AverageMilliseconds = windowSeconds * 1000.0 / windowFrames;
        WorstMilliseconds = worstSeconds * 1000.0;
        windowSeconds = 0;
        windowFrames = 0;
        worstSeconds = 0;
        if (Show || log.DebugEnabled)
        {
            Text = string.Create(CultureInfo.InvariantCulture, $"{FramesPerSecond:0.0} fps  {AverageMilliseconds:0.00} ms (max {WorstMilliseconds:0.00} ms)");
            log.Debug($"Frames: {Text}");
        }
    }
}
