using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// An on-screen pad that only a touch player sees: with the keys and mouse it is neither drawn nor
/// pressed. Its object keeps whatever active flag the hunt gives it; only its pictures, labels
/// and button are switched, so the close-up and the panels hide and show it as before.
/// </summary>
public class TouchOnly : Component, IFrameUpdate
{
    /// <summary>The player was built with the touch controls.</summary>
    public bool TouchControls;

    [RuntimeState] private bool? shown;

    protected override void OnStart() => Apply();

    public void OnFrame() => Apply();

    private void Apply()
    {
        bool wanted = TouchControls || ControlSettings.UseTouchPads;
        if (shown == wanted) return;
        shown = wanted;
        foreach (var o in GameObject.SelfAndDescendants())
            foreach (var c in o.Components)
                if (c is UiImage or UiText or UiButton or UiSlider) c.Enabled = wanted;
    }
}
