using System.Numerics;

namespace Wildscope.Engine.Input;

/// <summary>
/// Input for headless runs: tests set what is held; deltas (mouse motion, wheel) apply to the next
/// frame only.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame state = new();
    private Vector2 pendingDelta;
    private float pendingWheel;

    public void Hold(Key key) => state.SetKey(key, true);
    public void Release(Key key) => state.SetKey(key, false);
    public void Hold(MouseButton button) => state.MouseHeld[(int)button] = true;
    public void Release(MouseButton button) => state.MouseHeld[(int)button] = false;
    public void ReleaseAll() => state.Clear();

    public void MoveMouse(Vector2 delta) => pendingDelta += delta;
    public void Scroll(float amount) => pendingWheel += amount;

    public Vector2 MousePosition
    {
        get => state.MousePosition;
        set => state.MousePosition = value;
    }

    public List<Touch> Touches => state.Touches;

    /// <summary>What the desktop reports when the player has freed a cursor the game wants locked.</summary>
    public bool? PointerLocked
    {
        get => state.PointerLocked;
        set => state.PointerLocked = value;
    }

    public void Sample(InputFrame frame, InputLayer layer)
    {
        state.MouseDelta = pendingDelta;
        state.Wheel = pendingWheel;
        pendingDelta = Vector2.Zero;
        pendingWheel = 0;
        state.CopyTo(frame);
    }
}
