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
        var settings = Wildscope.Game.PlayerSettings.Of(runtime);
        var host = new DesktopHost(runtime, window with
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Width = options.Window?.Width ?? (settings.Width > 0 ? settings.Width : window.Width),
            Height = options.Window?.Height ?? (settings.Height > 0 ? settings.Height : window.Height),
            Multisampling = settings.AntiAliasing,
        });
        // Canvases over the 3D views, the immediate pass last. The painter's GPU copies go with the window.
        host.WindowOpened += opened =>
        {
            var painter = new RaylibUiPainter(runtime.Log);
            opened.Renderer!.DrawOverlay = painter.DrawCanvases;
            opened.Renderer.DrawImmediate = (width, height) => painter.DrawImmediate(runtime.Gui, width, height);
            // The window comes back where and as the player left it; a size given on the command line wins.
            if (options.Window is null && settings.WindowX is { } x && settings.WindowY is { } y) runtime.Window?.MoveTo(x, y);
            if (options.Window is null) Wildscope.Game.SettingsApplier.ApplyDisplay(runtime, settings);
            else if (settings.FrameCap != 60) runtime.Window!.FrameCap = settings.FrameCap;
        };
        host.WindowClosing += _ =>
        {
            if (options.Window is not null || options.Frames is not null) return;
            Wildscope.Game.SettingsApplier.RememberWindow(runtime, settings);
            settings.Save(runtime.Settings);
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
