namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>How the desktop window is opened and how long it runs.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Wildscope";

    /// <summary>Ask for 4x multisampling; it halves the frame rate on software GL.</summary>
    public bool Multisampling { get; init; }

    /// <summary>Run this many frames, then exit; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last of <see cref="Frames"/> as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }
}
