using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>
/// Decides, when a mouse button goes down, whether the press belongs to the rifle: a press that
/// lands on the interface is the interface's, and the click that takes a freed cursor back only
/// takes it back. The decision holds until the button is let go.
/// </summary>
public sealed class PointerTrigger
{
    private readonly MouseButton button;
    private bool armed;

    public PointerTrigger(MouseButton button) => this.button = button;

    /// <summary>Whether the button is held by a press that belongs to the rifle.</summary>
    public bool Held { get; private set; }

    /// <summary>Call once a frame before reading <see cref="Held"/>.</summary>
    public void Update(InputLayer input, Scene scene)
    {
        bool locked = input.PointerLocked;
        if (input.GetMouseButtonDown(button))
        {
            // The game wants the cursor but the player has freed it: this click only takes it back.
            bool retaking = input.CursorLocked && !locked;
            armed = !retaking && (locked || !OverInterface(input, scene));
        }
        // Freeing the cursor mid-press hands the press to the interface.
        if (!input.GetMouseButton(button) || input.CursorLocked && !locked) armed = false;
        Held = armed && input.GetMouseButton(button);
    }

    private static bool OverInterface(InputLayer input, Scene scene) =>
        scene.FindSystem<UiEventSystem>() is { } ui && ui.IsPointerOverUi(input.MousePosition);
}
