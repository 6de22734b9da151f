using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The hunt's flat look (plain boxes, shadowed text) for its HUD and panels, on the canvases and
/// anchors of <see cref="Ui"/>; the front-end screens use <see cref="Ui"/>'s rounded look.
/// </summary>
internal static class UiParts
{
    /// <summary>A HUD canvas: its items hug the corners, so it blends width and height and keeps its text large on 4:3.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder)
    {
        var o = Ui.Canvas(scene, name, sortOrder);
        o.GetComponent<Canvas>()!.FitInside = false;
        return o;
    }

    public static GameObject Group(Scene scene, string name, Transform parent)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    public static GameObject Box(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture? texture = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().Anchor(anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        image.Texture = texture;
        image.PreserveAspect = texture is not null;
        return o;
    }

    public static UiText Text(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().Anchor(anchor, position, size);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
        t.Bold = bold;
        t.ShadowColor = new Color(0f, 0f, 0f, 0.55f);
        return t;
    }

    /// <summary>A coloured button with a label; its handler is bound by the scene.</summary>
    public static UiButton Button(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color color)
    {
        var o = Box(scene, name, parent, anchor, position, size, color);
        var button = o.AddComponent<UiButton>();
        var text = Text(scene, "Label", o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, label, 26f, Color.White, bold: true);
        text.GameObject.GetComponent<UiRect>()!.Stretch();
        return button;
    }

    public static readonly Vector2 Center = Ui.Center;
    public static readonly Vector2 Top = Ui.Top;
    public static readonly Vector2 TopLeft = Ui.TopLeft;
    public static readonly Vector2 TopRight = Ui.TopRight;
}
