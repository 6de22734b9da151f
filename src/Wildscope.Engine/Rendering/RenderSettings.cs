using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>A scene's lighting environment: ambient light, distance fog and the sky. Settable while it runs.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.50f);

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.88f);

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>The sky that cameras clearing to the sky show; none gives their background colour.</summary>
    public SkyMaterial? Sky { get; set; }

    /// <summary>Where the ground certainly hides the lower sky; none draws the whole dome.</summary>
    public GroundBelow? GroundBelow { get; set; }

    public static RenderSettings Of(Scene scene) => RenderWorld.Of(scene).Settings;
}
