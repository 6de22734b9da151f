using System.Numerics;

namespace Wildscope.Engine.Services;

public enum WindowMode
{
    /// <summary>No window: a headless run or a test.</summary>
    None,
    Windowed,
    Fullscreen,
}

/// <summary>
/// The screen as the host sees it: size in pixels, window mode and focus. The one source of the
/// screen size for cameras, canvases, touch pads and the immediate pass; the host reports it each
/// frame, tests set it.
/// </summary>
public sealed class DisplayService
{
    /// <summary>The size before any host reports one (headless runs keep it).</summary>
    public static readonly Vector2 DefaultSize = new(1280, 720);

    private Vector2 size = DefaultSize;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 1f || value.Y < 1f) return;
            if (value == size) return;
            size = value;
            Resized?.Invoke(value);
        }
    }

    public int Width => (int)size.X;
    public int Height => (int)size.Y;

    public WindowMode Mode { get; private set; }
    public bool Focused { get; private set; } = true;

    /// <summary>Raised with the new size when it changes.</summary>
    public event Action<Vector2>? Resized;

    /// <summary>The host's report for this frame.</summary>
    public void Report(Vector2 windowSize, WindowMode mode, bool focused)
    {
        Mode = mode;
        Focused = focused;
        Size = windowSize;
    }
}
