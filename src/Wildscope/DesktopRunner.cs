using Wildscope.Engine.Core;
using Wildscope.Engine.Raylib.Audio;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.UI;
using Wildscope.Game.Scenes;

namespace Wildscope;

/// <summary>Runs the game in a desktop window.</summary>
internal static class DesktopRunner
{
    public static int Run(Runtime runtime, StartOptions options, string first)
    {
        var window = new DesktopOptions();
        var host = new DesktopHost(runtime, window with
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Width = options.Window?.Width ?? window.Width,
            Height = options.Window?.Height ?? window.Height,
        });
        // Canvases over the 3D views, the immediate pass last. The painter's GPU copies go with the window.
        host.WindowOpened += opened =>
        {
            var painter = new RaylibUiPainter(runtime.Log);
            opened.Renderer!.DrawOverlay = painter.DrawCanvases;
            opened.Renderer.DrawImmediate = (width, height) => painter.DrawImmediate(runtime.Gui, width, height);
        };
        runtime.Audio.Device = RaylibAudioDevice.TryOpen(runtime.Log);
        try
        {
            return host.Run(first);
        }
        finally
        {
            runtime.Audio.Close();
        }
    }
}
