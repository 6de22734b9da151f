namespace Wildscope.Engine.Input;

/// <summary>Which pointer motion an axis follows.</summary>
public enum PointerAxis
{
    None,
    MotionX,
    MotionY,
    Wheel,
}

/// <summary>
/// The table from named buttons and axes to keys, mouse buttons and pointer motion. The input layer
/// reads it every frame, so rebinding is a change to this table and nothing else.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, ButtonBinding> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisBinding> axes = new(StringComparer.Ordinal);
    private readonly List<AxisBinding> digitalAxes = new();

    /// <summary>A named button: held while any of its keys or mouse buttons is held.</summary>
    public sealed record ButtonBinding(string Name, Key[] Keys, MouseButton[] MouseButtons);

    /// <summary>A named axis: +1 while a plus key is held, -1 for a minus key, or a pointer's motion.</summary>
    public sealed class AxisBinding(string name, Key[] plus, Key[] minus, PointerAxis pointer)
    {
        public string Name { get; } = name;
        public Key[] Plus { get; } = plus;
        public Key[] Minus { get; } = minus;
        public PointerAxis Pointer { get; } = pointer;
        public bool IsDigital => Pointer == PointerAxis.None;

        /// <summary>The eased value of a key axis (kept by the input layer).</summary>
        internal float Eased;
    }

    /// <summary>The desktop defaults: WASD and arrows, mouse motion and wheel, left mouse or Ctrl fires, right mouse or Alt aims.</summary>
    public static InputBindings Desktop()
    {
        var b = new InputBindings();
        b.SetAxis("Horizontal", [Key.D, Key.RightArrow], [Key.A, Key.LeftArrow]);
        b.SetAxis("Vertical", [Key.W, Key.UpArrow], [Key.S, Key.DownArrow]);
        b.SetPointerAxis("Mouse X", PointerAxis.MotionX);
        b.SetPointerAxis("Mouse Y", PointerAxis.MotionY);
        b.SetPointerAxis("Mouse ScrollWheel", PointerAxis.Wheel);
        b.SetButton("Fire1", [Key.LeftControl], [MouseButton.Left]);
        b.SetButton("Fire2", [Key.LeftAlt], [MouseButton.Right]);
        b.SetButton("Fire3", [], [MouseButton.Middle]);
        b.SetButton("Jump", [Key.Space], []);
        b.SetButton("Submit", [Key.Return], []);
        b.SetButton("Cancel", [Key.Escape], []);
        return b;
    }

    public IReadOnlyCollection<ButtonBinding> Buttons => buttons.Values;
    public IReadOnlyCollection<AxisBinding> Axes => axes.Values;

    /// <summary>Binds (or rebinds) a named button.</summary>
    public void SetButton(string name, Key[] keys, MouseButton[] mouseButtons) =>
        buttons[name] = new ButtonBinding(name, keys.ToArray(), mouseButtons.ToArray());

    /// <summary>Binds (or rebinds) a named key axis.</summary>
    public void SetAxis(string name, Key[] plus, Key[] minus) => PutAxis(new AxisBinding(name, plus.ToArray(), minus.ToArray(), PointerAxis.None));

    /// <summary>Binds (or rebinds) a named axis to pointer motion.</summary>
    public void SetPointerAxis(string name, PointerAxis pointer) => PutAxis(new AxisBinding(name, [], [], pointer));

    public bool TryGetButton(string name, out ButtonBinding binding) => buttons.TryGetValue(name, out binding!);
    public bool TryGetAxis(string name, out AxisBinding binding) => axes.TryGetValue(name, out binding!);

    internal List<AxisBinding> DigitalAxes => digitalAxes;

    private void PutAxis(AxisBinding binding)
    {
        if (axes.TryGetValue(binding.Name, out var old)) digitalAxes.Remove(old);
        axes[binding.Name] = binding;
        if (binding.IsDigital) digitalAxes.Add(binding);
    }

    internal static bool Held(InputFrame frame, ButtonBinding binding)
    {
        foreach (var key in binding.Keys)
            if (frame.Key(key)) return true;
        foreach (var button in binding.MouseButtons)
            if (frame.MouseHeld[(int)button]) return true;
        return false;
    }

    internal static float Digital(InputFrame frame, AxisBinding binding)
    {
        float v = 0f;
        if (AnyHeld(frame, binding.Plus)) v += 1f;
        if (AnyHeld(frame, binding.Minus)) v -= 1f;
        return v;
    }

    private static bool AnyHeld(InputFrame frame, Key[] keys)
    {
        foreach (var key in keys)
            if (frame.Key(key)) return true;
        return false;
    }
}
