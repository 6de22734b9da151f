/*
 * Polls raylib for the open window's size, mode and focus on each call, and keeps no state between
 * calls.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Services;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>The open window's size, mode and focus.</summary>
internal sealed class RaylibDisplaySource : IDisplaySource
{
    /// <summary>
    /// Borderless mode is reported as Windowed, since only raylib's fullscreen state is checked.
    /// </summary>
    public void Report(DisplayService display) =>
        display.Report(
            new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()),
            Raylib_cs.Raylib.IsWindowFullscreen() ? WindowMode.Fullscreen : WindowMode.Windowed,
            Raylib_cs.Raylib.IsWindowFocused());
}
