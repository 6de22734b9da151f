using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// Sizes the hunt's radar like the HUD canvas it sits beside, so it keeps its place under the HUD's
/// left column at any window size, and sets its scale so it always covers the same stretch of
/// ground, and hides it while the HUD makes way for a bullet's close-up. Runs before the radar on
/// the same object, so the radar lays out with this frame's size.
/// </summary>
public class RadarFit : Component, IFrameUpdate
{
    /// <summary>Side of the radar in canvas units.</summary>
    public float Side = 156f;

    /// <summary>From the screen's top-left corner to the radar's, in canvas units.</summary>
    public Vector2 Margin = new(14f, 292f);

    /// <summary>Ground covered from the centre to the rim, in world units.</summary>
    public float GroundRadius = 130f;

    public RadarSystem? Radar;
    public Canvas? Hud;

    public void OnFrame()
    {
        if (Radar is not { IsAlive: true } radar) return;
        // The radar steps aside with the rest of the HUD while a bullet's close-up is on screen.
        radar.Enabled = Hud is not { IsAlive: true } shown || shown.GetComponent<HuntHud>() is not { CloseUpShowing: true };
        float scale = Hud is { IsAlive: true } hud ? hud.ScaleFor(Input.Display.Size) : 1f;
        radar.Size = MathF.Round(Side * scale);
        radar.PositionOffset = new Vector2(MathF.Round(Margin.X * scale), MathF.Round(Margin.Y * scale));
        // The range reaches the rim: Distance x Scale is the ground radius.
        radar.Distance = radar.Size / 2f;
        radar.Scale = GroundRadius / radar.Distance;
    }
}
