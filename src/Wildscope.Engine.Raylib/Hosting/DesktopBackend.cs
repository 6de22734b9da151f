using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Audio;
using Wildscope.Engine.Raylib.Input;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Raylib.UI;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// The desktop's backend, built whole once the window is open: the UI painter and its font (the
/// layout's text metric), the frame renderer drawing through it, keyboard and mouse, the sound
/// card, and the window as the display. Closing it releases the GPU copies before the window goes.
/// </summary>
internal sealed class DesktopBackend : IDisposable
{
    private readonly Runtime runtime;

    private DesktopBackend(Runtime runtime, string appName, RasterisedFonts? fonts)
    {
        this.runtime = runtime;
        Painter = new RaylibUiPainter(runtime.Log, fonts);
        Renderer = new RaylibFrameRenderer(runtime.Log, Painter);
        Bundle = new Backend
        {
            Renderer = Renderer,
            Painter = Painter,
            Input = new RaylibInputSource(runtime),
            Audio = RaylibAudioDevice.TryOpen(runtime.Log),
            Text = Painter.Fonts,
            Display = new RaylibDisplaySource(),
            Window = new RaylibWindowControl(Renderer, appName),
        };
    }

    public RaylibUiPainter Painter { get; }
    public RaylibFrameRenderer Renderer { get; }
    public Backend Bundle { get; }

    /// <summary>Builds the bundle and plugs it into the runtime; <paramref name="fonts"/>, when given, were rasterised ahead.</summary>
    public static DesktopBackend Open(Runtime runtime, string? appName = null, RasterisedFonts? fonts = null)
    {
        var backend = new DesktopBackend(runtime, appName ?? new DesktopOptions().Title, fonts);
        runtime.Use(backend.Bundle);
        return backend;
    }

    public void Dispose()
    {
        // The sound device first: its close is bounded, and nothing may play into it after.
        runtime.Audio.Close();
        runtime.Use(Backend.Empty);
        Renderer.Dispose();
        Painter.Dispose();
    }
}
