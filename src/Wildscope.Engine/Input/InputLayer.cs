using System.Numerics;
using Wildscope.Engine.Services;

namespace Wildscope.Engine.Input;

/// <summary>
/// Named axes, buttons and keys with held / pressed-this-frame / released-this-frame queries, raw
/// touches, and cursor state. Names map to devices through <see cref="Bindings"/> (the desktop
/// table by default); the mouse is touch 0.
/// </summary>
public sealed class InputLayer
{
    // Digital axes ease towards their target like a desktop engine's defaults: 3 units a second
    // each way, snapping through zero when the direction reverses.
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;
    private const float MouseAxisScale = 0.1f;

    private readonly InputFrame current = new();
    private readonly InputFrame previous = new();
    private readonly InputFrame raw = new();
    private readonly InputFrame rawPrevious = new();
    private readonly HashSet<string> virtualHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> virtualHeldBefore = new(StringComparer.Ordinal);
    private readonly HashSet<string> virtualThisFrame = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> virtualAxes = new(StringComparer.Ordinal);

    /// <summary>The named buttons and axes and what drives them; change it to rebind.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Desktop();

    public IInputSource Source { get; set; } = new NoInput();

    /// <summary>Laid over whatever the source sampled, on any host.</summary>
    public IInputOverlay? Overlay { get; set; }

    /// <summary>The player's key bindings, applied to every frame after the overlay; null keeps every key itself.</summary>
    public KeyRemap? Remap { get; set; }

    /// <summary>Multiplies "Mouse X" and "Mouse Y" (look sensitivity, inverted Y), read when the axes are.</summary>
    public Func<System.Numerics.Vector2>? PointerGain { get; set; }

    public bool CursorVisible { get; set; } = true;
    public bool CursorLocked { get; set; }

    /// <summary>
    /// Whether the cursor is locked right now. The player can free it (Escape on the desktop) while
    /// the game still asks for the lock; a free cursor can press the UI.
    /// </summary>
    public bool PointerLocked => current.PointerLocked ?? CursorLocked;

    public InputLayer(DisplayService? display = null) => Display = display ?? new DisplayService();

    /// <summary>The screen the pointer and touches are on (the runtime's display service).</summary>
    public DisplayService Display { get; }

    public Vector2 MousePosition => current.MousePosition;
    public bool MousePresent => current.HasMouse;
    public IReadOnlyList<Touch> Touches => current.Touches;
    public int TouchCount => current.Touches.Count;
    public Touch GetTouch(int index) => current.Touches[index];

    /// <summary>The raw state of this frame (backends and tests).</summary>
    public InputFrame Current => current;

    /// <summary>The keys as pressed, before the player's bindings: menus and desktop keys read these.</summary>
    public InputFrame Raw => raw;

    /// <summary>A physical key pressed this frame, whatever it is bound to.</summary>
    public bool GetRawKeyDown(Key key) => raw.Key(key) && !rawPrevious.Key(key);

    internal void BeginFrame(float unscaledDelta)
    {
        current.CopyTo(previous);
        Source.Sample(current, this);
        Overlay?.Apply(current);
        raw.CopyTo(rawPrevious);
        current.CopyTo(raw);
        Remap?.Apply(current);
        virtualHeldBefore.Clear();
        virtualHeldBefore.UnionWith(virtualHeld);
        virtualHeld.Clear();
        virtualHeld.UnionWith(virtualThisFrame);
        virtualThisFrame.Clear();
        foreach (var axis in Bindings.DigitalAxes) axis.Eased = Ease(axis.Eased, InputBindings.Digital(current, axis), unscaledDelta);
    }

    /// <summary>On-screen controls press a named button for the coming frame.</summary>
    public void PressVirtualButton(string name) => virtualThisFrame.Add(name);

    /// <summary>On-screen sticks set an axis until they set it again; it adds to the device axis.</summary>
    public void SetVirtualAxis(string name, float value) => virtualAxes[name] = value;

    public float GetAxis(string name)
    {
        if (!Bindings.TryGetAxis(name, out var axis)) return VirtualAxis(name);
        return axis.Pointer switch
        {
            PointerAxis.None => Math.Clamp(axis.Eased + VirtualAxis(name), -1f, 1f),
            PointerAxis.MotionX => current.MouseDelta.X * MouseAxisScale * Gain().X + VirtualAxis(name),
            PointerAxis.MotionY => current.MouseDelta.Y * MouseAxisScale * Gain().Y + VirtualAxis(name),
            _ => current.Wheel * MouseAxisScale + VirtualAxis(name),
        };
    }

    public float GetAxisRaw(string name) =>
        Bindings.TryGetAxis(name, out var axis) && axis.IsDigital
            ? Math.Clamp(InputBindings.Digital(current, axis) + VirtualAxis(name), -1f, 1f)
            : GetAxis(name);

    public bool GetButton(string name) => ButtonIn(current, name) || virtualHeld.Contains(name);
    public bool GetButtonDown(string name) => GetButton(name) && !(ButtonIn(previous, name) || virtualHeldBefore.Contains(name));
    public bool GetButtonUp(string name) => !GetButton(name) && (ButtonIn(previous, name) || virtualHeldBefore.Contains(name));

    public bool GetKey(Key key) => current.Key(key);
    public bool GetKeyDown(Key key) => current.Key(key) && !previous.Key(key);
    public bool GetKeyUp(Key key) => !current.Key(key) && previous.Key(key);

    /// <summary>Key by the engine's number (304 is left Shift).</summary>
    public bool GetKey(int code) => GetKey((Key)code);
    public bool GetKeyDown(int code) => GetKeyDown((Key)code);

    public bool GetMouseButton(MouseButton button) => current.MouseHeld[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => current.MouseHeld[(int)button] && !previous.MouseHeld[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => !current.MouseHeld[(int)button] && previous.MouseHeld[(int)button];

    private Vector2 Gain() => PointerGain?.Invoke() ?? Vector2.One;

    private float VirtualAxis(string name) => virtualAxes.TryGetValue(name, out float v) ? v : 0f;

    private bool ButtonIn(InputFrame frame, string name) =>
        Bindings.TryGetButton(name, out var button) && InputBindings.Held(frame, button);

    private static float Ease(float value, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value) && value != 0f) value = 0f;
        float rate = target == 0f ? AxisGravity : AxisSensitivity;
        return target > value ? MathF.Min(target, value + rate * dt) : MathF.Max(target, value - rate * dt);
    }
}
