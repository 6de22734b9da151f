using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the object's rect. Draws itself: a track, the filled part and a handle.
/// <see cref="OnValueChanged"/> is called once for every change of the value, by drag or by code.
/// </summary>
public sealed class UiSlider : Component
{
    [Copied] private float minValue;
    [Copied] private float maxValue = 1f;
    [Copied] private float value;
    [Copied] private bool wholeNumbers;

    public Action<float>? OnValueChanged;
    public bool Interactable = true;
    public SliderDirection Direction = SliderDirection.LeftToRight;

    public Color TrackColor = new(0f, 0f, 0f, 0.45f);
    public Color FillColor = new(1f, 1f, 1f, 0.75f);
    public Color HandleColor = Color.White;
    public Texture? HandleTexture;

    /// <summary>Side of the handle in canvas units; 0 makes it 1.6 x the track's thickness.</summary>
    public float HandleSize;

    /// <summary>The pointer is dragging it.</summary>
    [field: RuntimeState] public bool IsDragging { get; internal set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Value = this.value; }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Value = this.value; }
    }

    public float Value
    {
        get => value;
        set
        {
            float next = Constrain(value);
            if (next == this.value) return;
            this.value = next;
            try { OnValueChanged?.Invoke(next); }
            catch (Exception e) { Fault(nameof(OnValueChanged), e); }
        }
    }

    /// <summary>Sets the value without calling the hook.</summary>
    public void SetValueWithoutNotify(float newValue) => value = Constrain(newValue);

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);

    public bool IsVertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    /// <summary>The value under a screen point (pixels, y up) for a slider occupying a screen rect.</summary>
    public float ValueAt(Vector2 point, Rect screenRect)
    {
        float t = IsVertical
            ? (screenRect.Height > 0f ? (point.Y - screenRect.Y) / screenRect.Height : 0f)
            : (screenRect.Width > 0f ? (point.X - screenRect.X) / screenRect.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        return minValue + (maxValue - minValue) * t;
    }

    /// <summary>Where the parts are drawn for a slider on a screen rect (pixels, y up).</summary>
    public void GetParts(Rect rect, float pixelsPerUnit, out Rect fill, out Rect handle)
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        float thickness = IsVertical ? rect.Width : rect.Height;
        float side = HandleSize > 0f ? HandleSize * pixelsPerUnit : thickness * 1.6f;
        Vector2 at;
        switch (Direction)
        {
            case SliderDirection.RightToLeft:
                fill = new Rect(rect.XMax - rect.Width * t, rect.Y, rect.Width * t, rect.Height);
                at = new Vector2(fill.X, rect.Center.Y);
                break;
            case SliderDirection.BottomToTop:
                fill = new Rect(rect.X, rect.Y, rect.Width, rect.Height * t);
                at = new Vector2(rect.Center.X, fill.YMax);
                break;
            case SliderDirection.TopToBottom:
                fill = new Rect(rect.X, rect.YMax - rect.Height * t, rect.Width, rect.Height * t);
                at = new Vector2(rect.Center.X, fill.Y);
                break;
            default:
                fill = new Rect(rect.X, rect.Y, rect.Width * t, rect.Height);
                at = new Vector2(fill.XMax, rect.Center.Y);
                break;
        }
        handle = new Rect(at.X - side * 0.5f, at.Y - side * 0.5f, side, side);
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    protected override void OnSwitchedOff() => IsDragging = false;
}
