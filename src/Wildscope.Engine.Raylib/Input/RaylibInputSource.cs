using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using EngineMouse = Wildscope.Engine.Input.MouseButton;
using WindowMouse = Raylib_cs.MouseButton;

namespace Wildscope.Engine.Raylib.Input;

/// <summary>
/// Keyboard, mouse and cursor state from the window. Positions are pixels from the bottom-left,
/// motion is positive to the right and up, and while the cursor is locked it is the raw relative
/// motion (the first frame after locking reads zero: its delta is the jump to the centre).
/// The mouse is also touch 0, with phases. The desktop window reports no real touches of its own.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly CursorLockPolicy policy = new();
    private bool cursorLocked;
    private bool cursorHidden;
    private bool touchDown;
    private Vector2 lastPosition;
    private bool havePosition;
    private bool tapsTried;

    private readonly Core.Runtime runtime;

    public RaylibInputSource(Core.Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Whether a point (pixels from the bottom left) is over a button or slider of the current
    /// scene. A click there goes to the control instead of taking the cursor back for aiming.
    /// </summary>
    private bool PointerOverControl(Vector2 point) => runtime.Scene.FindSystem<UiEventSystem>()?.HandlerAt(point) is not null;

    public void Sample(InputFrame frame, InputLayer layer)
    {
        int height = Raylib_cs.Raylib.GetScreenHeight();
        foreach (var (key, windowKey) in KeyMap.Pairs) frame.SetKey(key, Raylib_cs.Raylib.IsKeyDown(windowKey));
        // A key or button pressed and let go since the last frame is held for this one, so a quick
        // tap (a touchpad's click above all) is seen once instead of not at all.
        bool escapeTapped = false;
        for (int i = 0; i < 32; i++)
        {
            int code = Raylib_cs.Raylib.GetKeyPressed();
            if (code == 0) break;
            if (KeyMap.ByWindowCode.TryGetValue(code, out var tapped)) frame.SetKey(tapped, true);
            escapeTapped |= code == (int)KeyboardKey.Escape;
        }
        if (!tapsTried)
        {
            tapsTried = true;
            SubFrameTaps.Install();
        }
        int buttonsTapped = SubFrameTaps.TakePressedButtons();

        bool left = Raylib_cs.Raylib.IsMouseButtonDown(WindowMouse.Left) || (buttonsTapped & (1 << (int)WindowMouse.Left)) != 0;
        bool right = Raylib_cs.Raylib.IsMouseButtonDown(WindowMouse.Right) || (buttonsTapped & (1 << (int)WindowMouse.Right)) != 0;
        bool middle = Raylib_cs.Raylib.IsMouseButtonDown(WindowMouse.Middle) || (buttonsTapped & (1 << (int)WindowMouse.Middle)) != 0;
        Vector2 raw = Raylib_cs.Raylib.GetMousePosition();
        var position = new Vector2(raw.X, height - raw.Y);

        policy.Update(
            gameWantsLock: layer.CursorLocked,
            escapePressed: Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape) || escapeTapped,
            clickPressed: Raylib_cs.Raylib.IsMouseButtonPressed(WindowMouse.Left) || Raylib_cs.Raylib.IsMouseButtonPressed(WindowMouse.Right)
                || (buttonsTapped & ((1 << (int)WindowMouse.Left) | (1 << (int)WindowMouse.Right))) != 0,
            anyButtonHeld: left || right || middle,
            pointerInView: Raylib_cs.Raylib.IsCursorOnScreen() && !PointerOverControl(position));
        ApplyCursor(layer.CursorVisible);
        frame.PointerLocked = cursorLocked;

        if (policy.SwallowingClick) left = right = middle = false;
        frame.MouseHeld[(int)EngineMouse.Left] = left;
        frame.MouseHeld[(int)EngineMouse.Right] = right;
        frame.MouseHeld[(int)EngineMouse.Middle] = middle;
        frame.HasMouse = true;

        Vector2 delta;
        if (cursorLocked)
        {
            Vector2 d = Raylib_cs.Raylib.GetMouseDelta();
            delta = policy.FramesSinceLock == 0 ? Vector2.Zero : new Vector2(d.X, -d.Y);
        }
        // A cursor the player freed while the game wants it locked points at controls; it does not aim.
        else delta = havePosition && !layer.CursorLocked ? position - lastPosition : Vector2.Zero;
        frame.MouseDelta = delta;
        frame.MousePosition = position;
        frame.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();

        frame.Touches.Clear();
        if (left || touchDown)
        {
            TouchPhase phase = left && !touchDown ? TouchPhase.Began
                : !left ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            frame.Touches.Add(new Touch(0, position, phase == TouchPhase.Began ? Vector2.Zero : delta, phase));
        }
        touchDown = left;
        lastPosition = position;
        havePosition = true;
    }

    private void ApplyCursor(bool visible)
    {
        if (policy.Locked != cursorLocked)
        {
            cursorLocked = policy.Locked;
            if (cursorLocked) Raylib_cs.Raylib.DisableCursor();
            else Raylib_cs.Raylib.EnableCursor();
            cursorHidden = cursorLocked;
        }
        if (cursorLocked) return;
        if (!visible && !cursorHidden) { Raylib_cs.Raylib.HideCursor(); cursorHidden = true; }
        else if (visible && cursorHidden) { Raylib_cs.Raylib.ShowCursor(); cursorHidden = false; }
    }
}
