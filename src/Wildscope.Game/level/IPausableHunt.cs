using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;

namespace Wildscope.Game;

/// <summary>A hunt's controller as the desktop keys see it: a pause panel, the buttons that allow a pause, and the two handlers.</summary>
public interface IPausableHunt
{
    GameObject? PausePanel { get; }
    GameObject? PauseButtons { get; }
    bool IsAlive { get; }
    GameTime Time { get; }
    void pause();
    /// <summary>The pause panel in this frame, without the pause button's wait (the desktop keys).</summary>
    void PauseNow();
    void resume();
}
