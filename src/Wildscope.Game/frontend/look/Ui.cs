using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Scenes;

/// <summary>
/// Building blocks of the front-end screens, laid out on a 1280x720 reference canvas that scales
/// with the window; anchors keep corner items in their corners at any size.
/// </summary>
internal static class Ui
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public enum Style { Primary, Go, Quiet, Danger }

    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        // The engine's canvas scales from a 1280x720 reference; the screens' wide rows and grids
        // must stay whole on a 4:3 window, so the whole reference rect fits.
        var o = scene.CreateObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.FitInside = true;
        return o;
    }

    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.Scene!.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Anchor(anchor, position, size);
        return o;
    }

    /// <summary>Fills its parent (overlays, backdrops).</summary>
    public static GameObject Fill(GameObject parent, string name, Color color)
    {
        var o = parent.Scene!.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Stretch();
        o.AddComponent<UiImage>().Color = color;
        return o;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color? fill = null, float radius = 18f, Color? edge = null)
    {
        var o = Rect(parent, name, anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.Texture = PanelTexture(size, fill, radius, edge);
        return o;
    }

    /// <summary>The shared texture <see cref="Panel"/> gives a panel of this size and look (painted once, on any thread).</summary>
    public static Texture PanelTexture(Vector2 size, Color? fill = null, float radius = 18f, Color? edge = null) =>
        PanelTextures.Rounded(size.X, size.Y, radius, fill ?? Palette.Panel, edge ?? Palette.PanelEdge);

    public static UiText Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = Rect(parent, name, anchor, position, size);
        var label = o.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.Text;
        label.Alignment = alignment;
        label.Bold = bold;
        label.WordWrap = true;
        label.ShadowColor = Palette.Shadow;
        label.ShadowOffset = new Vector2(1.5f, -1.5f);
        return label;
    }

    /// <summary>A labelled, rounded button calling <paramref name="onClick"/>; the handler plays any click.</summary>
    public static UiButton Button(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, Style style = Style.Primary, float fontSize = 26f)
    {
        var o = Panel(parent, name, anchor, position, size, StyleColor(style), Math.Min(16f, size.Y * 0.35f),
            new Color(1f, 1f, 1f, 0.28f));
        var button = o.AddComponent<UiButton>();
        button.OnClick = onClick;
        if (text.Length > 0) Label(o, name + " Label", text, Center, Vector2.Zero, size - new Vector2(16f, 4f), fontSize, bold: true);
        return button;
    }

    /// <summary>A greyed look-alike of a button that does nothing (an action not available yet).</summary>
    public static GameObject DeadButton(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 26f)
    {
        var o = Panel(parent, name, anchor, position, size, Palette.Disabled, Math.Min(16f, size.Y * 0.35f), new Color(1f, 1f, 1f, 0.12f));
        Label(o, name + " Label", text, Center, Vector2.Zero, size - new Vector2(16f, 4f), fontSize, Palette.SoftText, bold: true);
        return o;
    }

    public static GameObject Icon(GameObject parent, string name, Texture texture, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = Rect(parent, name, anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.Texture = texture;
        image.Color = color ?? Color.White;
        image.PreserveAspect = true;
        image.BlocksPointer = false;
        return o;
    }

    /// <summary>A full-screen cover with a message, on a canvas of its own above the screen; hidden until shown.</summary>
    public static GameObject Overlay(Scene scene, string name, string title, string hint, int sortOrder = 50)
    {
        var canvas = Canvas(scene, name, sortOrder);
        Fill(canvas, name + " Cover", new Color(0.03f, 0.05f, 0.04f, 0.94f));
        var box = Panel(canvas, name + " Box", Center, Vector2.Zero, new Vector2(520f, 190f));
        Label(box, name + " Title", title, Center, new Vector2(0f, 30f), new Vector2(480f, 60f), 40f, Palette.Gold, bold: true);
        Label(box, name + " Hint", hint, Center, new Vector2(0f, -38f), new Vector2(470f, 60f), 20f, Palette.SoftText);
        canvas.SetActive(false);
        return canvas;
    }

    private static Color StyleColor(Style style) => style switch
    {
        Style.Go => Palette.Green,
        Style.Quiet => Palette.Slate,
        Style.Danger => Palette.Red,
        _ => Palette.Amber,
    };
}
