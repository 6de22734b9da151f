using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>Keeps the cursor locked for aiming while the hunt runs, and free while the game is paused.</summary>
public class AimCursor : Component, IFrameUpdate
{
    protected override void OnStart() => MouseLock.Input = Input;

    public void OnFrame()
    {
        bool wanted = Time.TimeScale > 0f;
        if (MouseLock.MouseLocked != wanted || Input.CursorLocked != wanted) MouseLock.MouseLocked = wanted;
    }

    protected override void OnSwitchedOff()
    {
        if (ReferenceEquals(MouseLock.Input, Input)) MouseLock.MouseLocked = false;
    }
}
