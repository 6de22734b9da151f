using Wildscope.Engine.Input;

namespace Wildscope.Tests.Support;

/// <summary>A desktop key pressed for one frame and let go, and what a paused hunt looks like.</summary>
internal static class DesktopKeys
{
    public static void Tap(this GameHost game, Key key)
    {
        game.Host.Input.Hold(key);
        game.Step();
        game.Host.Input.Release(key);
        game.Step();
    }

    /// <summary>The pause panel is up and the game clock stands.</summary>
    public static bool Paused(this GameHost game) => game.Shown("pausePanel") && game.Runtime.Time.TimeScale == 0f;
}
