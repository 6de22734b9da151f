/*
 * Reads and changes the open window through raylib's static calls, and saves screenshots to the
 * pictures folder. A screenshot is answered later: SaveScreenshot queues its path and callback,
 * and the handler hooked up in the constructor matches the renderer's event to that path. Set
 * leaves the current mode before it enters another, and remembers the windowed placement for the
 * way back.
 */
using Raylib_cs;
using Wildscope.Engine.Services;
using R = Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>Window mode, size, position and vsync of the open window.</summary>
public sealed class RaylibWindowControl : IWindowControl
{
    private readonly Rendering.RaylibFrameRenderer renderer;
    private readonly string appName;
    private readonly List<(string Path, Action<string, string?> Done)> waiting = new();

    public RaylibWindowControl(Rendering.RaylibFrameRenderer renderer, string appName)
    {
        this.renderer = renderer;
        this.appName = appName;
        renderer.ScreenshotTaken += (path, why) =>
        {
            int at = waiting.FindIndex(w => w.Path == path);
            // The event is also raised for screenshots requested elsewhere, such as the host's
            // last frame; those have no entry here.
            if (at < 0) return;
            var done = waiting[at].Done;
            // Removed before the callback runs, so a callback that asks for another screenshot
            // finds this one gone.
            waiting.RemoveAt(at);
            done(path, why);
        };
    }

    public void SaveScreenshot(Action<string, string?> done)
    {
        if (PicturesFolder.Default(appName) is not { } folder)
        {
            done("", "there is no pictures folder (HOME is not set)");
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failure here is answered at once, with the folder in place of a file path.
            done(folder, e.Message);
            return;
        }
        string path = PicturesFolder.NewShotPath(folder, DateTime.Now);
        // Queued before the request, so the renderer's answer finds its entry however soon it
        // comes.
        waiting.Add((path, done));
        renderer.RequestScreenshot(path);
    }

    private static readonly (int, int)[] CommonSizes =
        [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public int? FrameCap { get; set; }

    public IReadOnlyList<(int Width, int Height)> Sizes
    {
        get
        {
            int monitor = R.GetCurrentMonitor();
            int w = R.GetMonitorWidth(monitor), h = R.GetMonitorHeight(monitor);
            if (w <= 0 || h <= 0) return CommonSizes;
            // The monitor's own size is left out, then added last, so it appears once: 1920x1080
            // gives five smaller sizes and then itself.
            var sizes = CommonSizes.Where(s => s.Item1 <= w && s.Item2 <= h && s != (w, h)).ToList();
            sizes.Add((w, h));
            return sizes;
        }
    }

    public WindowPlacement Placement
    {
        get
        {
            var kind = R.IsWindowFullscreen() ? WindowKind.FullScreen
                : R.IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowKind.Borderless : WindowKind.Windowed;
            var at = R.GetWindowPosition();
            return new WindowPlacement(kind, R.GetScreenWidth(), R.GetScreenHeight(), (int)at.X, (int)at.Y);
        }
    }

    // The window as it was before full screen, which sizes the window to the monitor: back in a
    // window without a size of its own, it takes this again instead of keeping the monitor's size.
    private WindowPlacement? beforeFullScreen;

    public void Set(WindowKind kind, int width, int height)
    {
        // The mode before any toggle; the cases below need it, because Placement already reads
        // differently once a mode has been left.
        var now = Placement.Kind;
        if (now == WindowKind.FullScreen && kind != WindowKind.FullScreen) R.ToggleFullscreen();
        if (now == WindowKind.Borderless && kind != WindowKind.Borderless) R.ToggleBorderlessWindowed();
        switch (kind)
        {
            case WindowKind.Windowed:
                // A size under 320x240, such as 0x0, counts as none given: the window keeps its
                // size unless it comes from full screen.
                if (width >= 320 && height >= 240) R.SetWindowSize(width, height);
                else if (now == WindowKind.FullScreen && beforeFullScreen is { } was)
                {
                    R.SetWindowSize(was.Width, was.Height);
                    R.SetWindowPosition(was.X, was.Y);
                }
                break;
            case WindowKind.Borderless:
                if (Placement.Kind != WindowKind.Borderless) R.ToggleBorderlessWindowed();
                break;
            case WindowKind.FullScreen:
                if (!R.IsWindowFullscreen())
                {
                    // Read before the resize below overwrites it. Coming from borderless, the
                    // older remembered placement stays.
                    if (now == WindowKind.Windowed) beforeFullScreen = Placement;
                    int monitor = R.GetCurrentMonitor();
                    R.SetWindowSize(R.GetMonitorWidth(monitor), R.GetMonitorHeight(monitor));
                    R.ToggleFullscreen();
                }
                break;
        }
    }

    public void MoveTo(int x, int y) => R.SetWindowPosition(x, y);

    public void SetVSync(bool on)
    {
        if (on) R.SetWindowState(ConfigFlags.VSyncHint);
        else R.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
