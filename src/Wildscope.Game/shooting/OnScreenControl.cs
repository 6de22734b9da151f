using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// Turns an on-screen button into a held control: it presses a named input of the input layer
/// (for the key-and-mouse input component) and calls the scene's handlers on press, every frame
/// while held, and on release (for the touch pads, which read no named inputs but "Jump").
/// </summary>
public class OnScreenControl : Component, IFrameUpdate
{
    public UiButton? button;
    public string? VirtualButton;
    public Action? Pressed;
    public Action? WhileHeld;
    public Action? Released;

    [RuntimeState] private bool wasHeld;

    protected override void OnCreate() => button ??= GetComponent<UiButton>();

    public bool IsHeld => button is { IsAlive: true, IsPressed: true } b && b.IsActiveAndEnabled;

    public void OnFrame()
    {
        bool held = IsHeld;
        if (held && !wasHeld) Pressed?.Invoke();
        if (held)
        {
            if (VirtualButton is not null) Input.PressVirtualButton(VirtualButton);
            WhileHeld?.Invoke();
        }
        if (!held && wasHeld) Released?.Invoke();
        wasHeld = held;
    }

    protected override void OnSwitchedOff()
    {
        if (wasHeld) Released?.Invoke();
        wasHeld = false;
    }
}
