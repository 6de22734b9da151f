/*
 * Shared colours that Ui uses as defaults and button styles and ShopLayout picks for its labels
 * and signs, so an edit here reaches every use.
 */
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Scenes;

/// <summary>The front end's colours: dark field-green panels, warm amber actions, clear greens and reds for state.</summary>
internal static class Palette
{
    /// <summary>
    /// Default panel fill. PanelTextures scales its RGB from 1.06 at the top to about 0.94 at the
    /// bottom, so painted texels differ slightly from this value.
    /// </summary>
    public static readonly Color Panel = new(0.07f, 0.10f, 0.08f, 0.86f);
    /// <summary>
    /// The alpha also sets how strongly the edge colour mixes over the fill.
    /// </summary>
    public static readonly Color PanelEdge = new(0.85f, 0.72f, 0.38f, 0.55f);
    public static readonly Color Card = new(0.12f, 0.16f, 0.13f, 0.92f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Amber = new(0.93f, 0.62f, 0.16f);
    public static readonly Color Green = new(0.27f, 0.66f, 0.30f);
    public static readonly Color Red = new(0.80f, 0.24f, 0.20f);
    public static readonly Color Slate = new(0.30f, 0.35f, 0.33f);
    public static readonly Color Disabled = new(0.26f, 0.28f, 0.27f, 0.9f);
    public static readonly Color Text = new(0.97f, 0.95f, 0.90f);
    public static readonly Color SoftText = new(0.80f, 0.82f, 0.76f);
    public static readonly Color Gold = new(1f, 0.82f, 0.30f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
}
