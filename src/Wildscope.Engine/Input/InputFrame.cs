using System.Numerics;

namespace Wildscope.Engine.Input;

/// <summary>
/// The raw device state of one frame, as a backend (window or script) reports it. Screen positions
/// are pixels from the bottom-left corner, like touches.
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = 512;

    public readonly bool[] KeysHeld = new bool[KeyCount];
    public readonly bool[] MouseHeld = new bool[3];
    public Vector2 MousePosition;
    /// <summary>Pointer movement since the last frame in pixels (relative motion when the cursor is locked).</summary>
    public Vector2 MouseDelta;
    public float Wheel;
    public readonly List<Touch> Touches = new();
    public bool HasMouse = true;
    /// <summary>Whether the cursor is really locked this frame; null when the backend simply follows the game's request.</summary>
    public bool? PointerLocked;

    public void Clear()
    {
        Array.Clear(KeysHeld);
        Array.Clear(MouseHeld);
        MouseDelta = Vector2.Zero;
        Wheel = 0;
        Touches.Clear();
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(KeysHeld, other.KeysHeld, KeyCount);
        Array.Copy(MouseHeld, other.MouseHeld, 3);
        other.MousePosition = MousePosition;
        other.MouseDelta = MouseDelta;
        other.Wheel = Wheel;
        other.HasMouse = HasMouse;
        other.PointerLocked = PointerLocked;
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
    }

    public bool Key(Key key) => (uint)key < KeyCount && KeysHeld[(int)key];
    public void SetKey(Key key, bool held) { if ((uint)key < KeyCount) KeysHeld[(int)key] = held; }
}

/// <summary>Fills the device state of each frame: the window backend, or a script in headless runs.</summary>
public interface IInputSource
{
    void Sample(InputFrame frame, InputLayer layer);
}

/// <summary>Changes each sampled frame after the devices: scripted presses laid over the real keys and mouse.</summary>
public interface IInputOverlay
{
    void Apply(InputFrame frame);
}

/// <summary>No devices at all.</summary>
public sealed class NoInput : IInputSource
{
    public void Sample(InputFrame frame, InputLayer layer) => frame.Clear();
}
