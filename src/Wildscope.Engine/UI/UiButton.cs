using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.UI;

/// <summary>
/// A pressable area (the object's rect). A click is a press and a release both inside it; it calls
/// <see cref="OnClick"/>, bound by the scene. It plays no sound itself. The images on its object
/// take the tint of its state.
/// </summary>
public sealed class UiButton : Component
{
    public Action? OnClick;
    public bool Interactable = true;

    public Color NormalTint = Color.White;
    public Color HoverTint = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint = new(0.72f, 0.72f, 0.72f);
    public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>The pointer is over it (for the mouse, even without a press).</summary>
    [field: RuntimeState] public bool IsHovered { get; internal set; }

    /// <summary>A press began on it and has not been released.</summary>
    [field: RuntimeState] public bool IsPressed { get; internal set; }

    public Color CurrentTint =>
        !Interactable ? DisabledTint :
        IsPressed && IsHovered ? PressedTint :
        IsHovered ? HoverTint :
        NormalTint;

    /// <summary>Live, interactable and on an active canvas: a click now would call the handler.</summary>
    public bool CanClick => IsActiveAndEnabled && Interactable && UiLayout.RootCanvasOf(GameObject) is { IsActiveAndEnabled: true };

    /// <summary>
    /// Clicks it as the pointer does (the pointer router, tests, keyboard shortcuts): nothing happens
    /// unless <see cref="CanClick"/>. True when the handler was called.
    /// </summary>
    public bool SimulateClick()
    {
        if (!CanClick) return false;
        try { OnClick?.Invoke(); }
        catch (Exception e) { Fault(nameof(OnClick), e); }
        return true;
    }

    protected override void OnSwitchedOff()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
