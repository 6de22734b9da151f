namespace Wildscope.Engine.Raylib.Input;

/// <summary>
/// Who holds the mouse: the game asks for a locked cursor, the player can take it back with
/// Escape, and a click in the view hands it to the game again (that click is swallowed so it does
/// not also fire). A new lock request from the game takes the cursor back at once.
/// </summary>
internal sealed class CursorLockPolicy
{
    private bool releasedByPlayer;
    private bool wantedBefore;

    /// <summary>Whether the cursor should be locked this frame.</summary>
    public bool Locked { get; private set; }

    /// <summary>True in the frame a click re-locked the cursor and until its button is let go.</summary>
    public bool SwallowingClick { get; private set; }

    /// <summary>Frames since the cursor was last locked (0 in the frame it locks).</summary>
    public int FramesSinceLock { get; private set; }

    public void Update(bool gameWantsLock, bool escapePressed, bool clickPressed, bool anyButtonHeld, bool pointerInView)
    {
        if (gameWantsLock && !wantedBefore) releasedByPlayer = false;
        wantedBefore = gameWantsLock;
        if (SwallowingClick && !anyButtonHeld) SwallowingClick = false;

        bool wasLocked = Locked;
        if (gameWantsLock && !releasedByPlayer && escapePressed && wasLocked) releasedByPlayer = true;
        else if (gameWantsLock && releasedByPlayer && clickPressed && pointerInView)
        {
            releasedByPlayer = false;
            SwallowingClick = true;
        }
        Locked = gameWantsLock && !releasedByPlayer;
        FramesSinceLock = Locked && !wasLocked ? 0 : FramesSinceLock + 1;
    }
}
