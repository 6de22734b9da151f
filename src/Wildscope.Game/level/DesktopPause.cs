using Wildscope.Engine.Core;
using Wildscope.Engine.Input;

namespace Wildscope.Game;

/// <summary>
/// The hunt's desktop keys: Escape opens the pause panel whenever the pause button could be
/// pressed and closes it again; the hunt also pauses when the window loses focus or is minimised.
/// The cursor follows the pause (free while paused, taken back on resuming). The Parts' back key
/// stays ignored in the hunt: this reads the physical Escape of our own.
/// </summary>
public sealed class DesktopPause : Component, IFrameUpdate
{
    public IPausableHunt? Manager;

    // Only a focus the window had and lost pauses: a window that never had it (a test display) plays on.
    [Engine.Copying.RuntimeState] private bool focusedBefore;

    public void OnFrame()
    {
        if (Manager is not { IsAlive: true } m) return;
        bool focused = Runtime.Display.Focused;
        bool lostFocus = focusedBefore && !focused;
        focusedBefore = focused;
        if (lostFocus && CanPause(m))
        {
            m.PauseNow();
            return;
        }
        if (!Input.GetRawKeyDown(Key.Escape) || SettingsScreen.OwnsEscape(Scene)) return;
        if (m.PausePanel is { ActiveInHierarchy: true }) m.resume();
        else if (CanPause(m)) m.PauseNow();
    }

    /// <summary>As the pause button: only while the hunt's buttons are up and the game runs.</summary>
    public static bool CanPause(IPausableHunt m) =>
        m.PauseButtons is { ActiveInHierarchy: true } && m.Time.TimeScale > 0f && m.PausePanel is not { ActiveInHierarchy: true };
}
