using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;

namespace Wildscope.Game.Content.Pictures;

/// <summary>
/// The game's HUD and button pictures, registered into the engine's picture registry once and
/// painted on first use. Icons are white on transparent so a tint colours them; the coin and the
/// blips carry their own colours.
/// </summary>
public static class GamePictures
{
    private static readonly Lazy<IReadOnlyList<string>> names = new(RegisterAll);

    /// <summary>Every picture the game registers.</summary>
    public static IReadOnlyList<string> Names => names.Value;

    public static void Register() => _ = names.Value;

    /// <summary>Four white ticks with a dark edge around a centre dot.</summary>
    public static Texture Crosshair => Get("crosshair");
    /// <summary>Black outside a circle, transparent inside, with a thin reticle.</summary>
    public static Texture ScopeRing => Get("scope");
    public static Texture RadarBackground => Get("radar");
    public static Texture EnemyBlip => Get("blip-enemy");
    public static Texture FriendBlip => Get("blip-friend");
    public static Texture PlayerBlip => Get("blip-player");
    /// <summary>A ring with a red north needle pointing up.</summary>
    public static Texture Compass => Get("compass");
    public static Texture TouchPadBackground => Get("pad");
    public static Texture TouchPadKnob => Get("pad-knob");
    public static Texture Lock => Get("lock");
    public static Texture Coin => Get("coin");
    public static Texture ArrowLeft => Get("arrow-left");
    public static Texture ArrowRight => Get("arrow-right");
    public static Texture Pause => Get("pause");
    public static Texture Reload => Get("reload");
    public static Texture ZoomIn => Get("zoom-in");

    public static Texture Get(string name)
    {
        Register();
        return PictureRegistry.Get(name);
    }

    private static IReadOnlyList<string> RegisterAll()
    {
        var painters = new (string Name, Func<Texture> Paint)[]
        {
            ("crosshair", () => HudTextures.Crosshair(64)),
            ("scope", () => HudTextures.ScopeRing(1024)),
            ("radar", () => HudTextures.RadarBackground(256)),
            ("blip-enemy", () => HudTextures.Blip(16, new Color(0.95f, 0.2f, 0.15f), "blip-enemy")),
            ("blip-friend", () => HudTextures.Blip(16, new Color(0.2f, 0.85f, 0.3f), "blip-friend")),
            ("blip-player", () => HudTextures.Blip(16, Color.White, "blip-player")),
            ("compass", () => HudTextures.Compass(128)),
            ("pad", () => HudTextures.PadBackground(128)),
            ("pad-knob", () => HudTextures.PadKnob(96)),
            ("lock", () => IconTextures.Lock(64)),
            ("coin", () => IconTextures.Coin(64)),
            ("arrow-left", () => IconTextures.Arrow(64, left: true)),
            ("arrow-right", () => IconTextures.Arrow(64, left: false)),
            ("pause", () => IconTextures.Pause(64)),
            ("reload", () => IconTextures.Reload(64)),
            ("zoom-in", () => IconTextures.ZoomIn(64)),
        };
        foreach (var (name, paint) in painters) PictureRegistry.Register(name, paint);
        return painters.Select(p => p.Name).ToArray();
    }
}
