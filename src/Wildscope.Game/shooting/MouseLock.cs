using Wildscope.Engine.Input;

namespace Wildscope.Game;

/// <summary>Hides and locks the cursor for aiming with the mouse, and gives it back.</summary>
public static class MouseLock
{
    public static bool mouseLocked;

    /// <summary>The input layer whose cursor this drives; the player binds it when it starts.</summary>
    public static InputLayer? Input;

    public static bool MouseLocked
    {
        get => mouseLocked;
        set
        {
            mouseLocked = value;
            if (Input is null) return;
            Input.CursorVisible = !value;
            Input.CursorLocked = !Input.CursorVisible;
        }
    }
}
