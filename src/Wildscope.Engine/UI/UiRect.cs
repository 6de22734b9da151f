using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.UI;

/// <summary>
/// Layout of a UI object inside its parent's rect, in canvas units with y UP (anchor (0, 0) is the
/// parent's bottom-left corner, (1, 1) its top-right). The anchors mark points of the parent; the
/// size is the anchors' span plus <see cref="SizeDelta"/>; the pivot, offset by
/// <see cref="AnchoredPosition"/> from the anchors' pivot point, is the point that stays put.
/// An object without one fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>A fixed-size rect at one anchor point of the parent (the pivot is that point too).</summary>
    public UiRect Anchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretched over the parent, inset by margins (left, bottom, right, top).</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>This rect inside a parent rect (same units, y up).</summary>
    public Rect Place(Rect parent)
    {
        Vector2 anchorLow = new(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        Vector2 anchorHigh = new(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        Vector2 span = anchorHigh - anchorLow;
        Vector2 size = span + SizeDelta;
        Vector2 pivotPoint = anchorLow + span * Pivot + AnchoredPosition;
        Vector2 min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Screen rect in pixels from the bottom-left corner, for the current window size.</summary>
    public Rect ScreenRect => UiLayout.ScreenRect(GameObject, Runtime.Display.Size);
}

/// <summary>Computes where UI objects land on the screen from their canvas and parents.</summary>
public static class UiLayout
{
    /// <summary>
    /// Screen rect in pixels, origin bottom-left, y up, for a window of the given size. An object
    /// outside any canvas is laid out against the screen at one unit per pixel.
    /// </summary>
    public static Rect ScreenRect(GameObject target, Vector2 screen)
    {
        var rootCanvas = RootCanvasOf(target);
        float scale = rootCanvas?.ScaleFor(screen) ?? 1f;
        return UnitRect(target, rootCanvas, screen, scale) * scale;
    }

    /// <summary>The outermost canvas at or above the object, active or not.</summary>
    public static Canvas? RootCanvasOf(GameObject target)
    {
        Canvas? found = null;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    /// <summary>The canvas rect in canvas units: the window divided by the scale.</summary>
    public static Rect CanvasRect(Vector2 screen, float scale) => new(0f, 0f, screen.X / scale, screen.Y / scale);

    private static Rect UnitRect(GameObject target, Canvas? root, Vector2 screen, float scale)
    {
        if (root is not null && ReferenceEquals(target, root.GameObject)) return CanvasRect(screen, scale);
        var parent = target.Transform.Parent;
        Rect parentRect = parent is null ? CanvasRect(screen, scale) : UnitRect(parent.GameObject, root, screen, scale);
        var rect = target.GetComponent<UiRect>();
        return rect is null ? parentRect : rect.Place(parentRect);
    }
}
