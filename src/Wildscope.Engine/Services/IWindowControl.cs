namespace Wildscope.Engine.Services;

public enum WindowKind { Windowed, Borderless, FullScreen }

/// <summary>The window's place, size and kind as the player left them.</summary>
public readonly record struct WindowPlacement(WindowKind Kind, int Width, int Height, int X, int Y);

/// <summary>
/// What the settings can change about the open window; null on the runtime when there is none
/// (headless runs). Every call is safe to repeat.
/// </summary>
public interface IWindowControl
{
    /// <summary>Window sizes that fit the monitor the window is on, smallest first, the monitor's own size last.</summary>
    IReadOnlyList<(int Width, int Height)> Sizes { get; }

    WindowPlacement Placement { get; }

    /// <summary>A size applies to windowed mode; borderless and full screen take the monitor's size.</summary>
    void Set(WindowKind kind, int width, int height);

    void MoveTo(int x, int y);

    void SetVSync(bool on);

    /// <summary>Saves the next drawn frame as a PNG in the pictures folder; the callback gets the path and, on failure, why.</summary>
    void SaveScreenshot(Action<string, string?> done);

    /// <summary>Frames per second the host holds, over what the scenes ask for; 0 is unlimited, null leaves it to the scenes.</summary>
    int? FrameCap { get; set; }
}
