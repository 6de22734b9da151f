using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering.Textures;

/// <summary>
/// The HUD's pictures, drawn in code on first use and shared after that (one instance each). Icons
/// are white on transparent so a tint colours them; the coin and the blips carry their own colours.
/// </summary>
public static class ProceduralTextures
{
    private static readonly Lazy<Texture> white = new(() => Make(1, 1, "white", p => p.Clear(Color.White), smooth: false));
    private static readonly Lazy<Texture> softDot = new(() => HudTextures.SoftDot(64));
    private static readonly Lazy<Texture> crosshair = new(() => HudTextures.Crosshair(64));
    private static readonly Lazy<Texture> scope = new(() => HudTextures.ScopeRing(1024));
    private static readonly Lazy<Texture> radar = new(() => HudTextures.RadarBackground(256));
    private static readonly Lazy<Texture> enemyBlip = new(() => HudTextures.Blip(16, new Color(0.95f, 0.2f, 0.15f), "blip-enemy"));
    private static readonly Lazy<Texture> friendBlip = new(() => HudTextures.Blip(16, new Color(0.2f, 0.85f, 0.3f), "blip-friend"));
    private static readonly Lazy<Texture> playerBlip = new(() => HudTextures.Blip(16, Color.White, "blip-player"));
    private static readonly Lazy<Texture> compass = new(() => HudTextures.Compass(128));
    private static readonly Lazy<Texture> padBackground = new(() => HudTextures.PadBackground(128));
    private static readonly Lazy<Texture> padKnob = new(() => HudTextures.PadKnob(96));
    private static readonly Lazy<Texture> lockIcon = new(() => IconTextures.Lock(64));
    private static readonly Lazy<Texture> coin = new(() => IconTextures.Coin(64));
    private static readonly Lazy<Texture> arrowLeft = new(() => IconTextures.Arrow(64, left: true));
    private static readonly Lazy<Texture> arrowRight = new(() => IconTextures.Arrow(64, left: false));
    private static readonly Lazy<Texture> pause = new(() => IconTextures.Pause(64));
    private static readonly Lazy<Texture> reload = new(() => IconTextures.Reload(64));
    private static readonly Lazy<Texture> zoomIn = new(() => IconTextures.Magnifier(64, plus: true));
    private static readonly Lazy<Texture> zoomOut = new(() => IconTextures.Magnifier(64, plus: false));

    /// <summary>One white pixel: flat fills.</summary>
    public static Texture White => white.Value;
    /// <summary>A white dot fading softly to transparent at its rim.</summary>
    public static Texture SoftDot => softDot.Value;
    /// <summary>Four white ticks with a dark edge around a centre dot.</summary>
    public static Texture Crosshair => crosshair.Value;
    /// <summary>Black outside a circle, transparent inside, with a thin reticle.</summary>
    public static Texture ScopeRing => scope.Value;
    public static Texture RadarBackground => radar.Value;
    public static Texture EnemyBlip => enemyBlip.Value;
    public static Texture FriendBlip => friendBlip.Value;
    public static Texture PlayerBlip => playerBlip.Value;
    /// <summary>A ring with a red north needle pointing up.</summary>
    public static Texture Compass => compass.Value;
    public static Texture TouchPadBackground => padBackground.Value;
    public static Texture TouchPadKnob => padKnob.Value;
    public static Texture Lock => lockIcon.Value;
    public static Texture Coin => coin.Value;
    public static Texture ArrowLeft => arrowLeft.Value;
    public static Texture ArrowRight => arrowRight.Value;
    public static Texture Pause => pause.Value;
    public static Texture Reload => reload.Value;
    public static Texture ZoomIn => zoomIn.Value;
    public static Texture ZoomOut => zoomOut.Value;

    internal static Texture Make(int width, int height, string name, Action<TexturePainter> paint, bool smooth = true)
    {
        var texture = new Texture(width, height, name) { Smooth = smooth };
        paint(new TexturePainter(texture));
        texture.Apply();
        return texture;
    }

    internal static Vector2 At(float x, float y) => new(x, y);
}
