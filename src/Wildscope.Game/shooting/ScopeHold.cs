using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>The scope's "hold" setting: letting go of the scope button lowers the scope the press raised.</summary>
public sealed class ScopeHold : Component, IFrameUpdate
{
    public void OnFrame()
    {
        if (!PlayerSettings.Of(Runtime).HoldToScope || !Input.GetButtonUp("Fire2")) return;
        if (GunHanddle.Instance is { IsAlive: true } handler && handler.CurrentGun is { IsAlive: true, Zooming: true }) handler.Zoom();
    }
}
