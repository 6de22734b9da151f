using Wildscope.Engine.Core;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Game;

namespace Wildscope;

/// <summary>The window opens where and as the player left it, and its place is kept when it closes; a size given on the command line wins and is not kept.</summary>
internal static class WindowSettings
{
    public static void Follow(DesktopHost host, Runtime runtime, PlayerSettings settings, StartOptions options)
    {
        bool own = options.Window is null;
        host.WindowOpened += () =>
        {
            if (own && settings.WindowX is { } x && settings.WindowY is { } y) runtime.Window?.MoveTo(x, y);
            if (own) SettingsApplier.ApplyDisplay(runtime, settings);
            else if (runtime.Window is { } window && settings.FrameCap != 60) window.FrameCap = settings.FrameCap;
        };
        host.WindowClosing += () =>
        {
            if (!own || options.Frames is not null) return;
            SettingsApplier.RememberWindow(runtime, settings);
            settings.Save(runtime.Settings);
        };
    }
}
