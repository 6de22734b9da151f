using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Scenes;

/// <summary>Small makers of UI objects shared by the hunt's HUD and panels.</summary>
internal static class UiParts
{
    public static GameObject Canvas(Scene scene, string name, int sortOrder)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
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

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
}
