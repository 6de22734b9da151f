using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>A texture stretched over the object's rect, or a flat colour when there is none.</summary>
public sealed class UiImage : Component
{
    public Texture? Texture;

    /// <summary>Multiplies the texture; the fill colour without one.</summary>
    public Color Color = Color.White;

    /// <summary>Fits the texture inside the rect keeping its proportions.</summary>
    public bool PreserveAspect;

    /// <summary>Catches the pointer, so buttons behind it cannot be pressed through it.</summary>
    public bool BlocksPointer = true;

    /// <summary>The colour to draw with: own colour times the tint of a button on the same object.</summary>
    public Color DrawColor
    {
        get
        {
            var button = GameObject.GetComponent<UiButton>();
            return button is not null && button.IsActiveAndEnabled ? Color * button.CurrentTint : Color;
        }
    }

    /// <summary>Where the texture lands inside a rect (the rect itself unless the aspect is kept).</summary>
    public Rect FitInto(Rect rect)
    {
        if (!PreserveAspect || Texture is null || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float aspect = (float)Texture.Width / Texture.Height;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }
}
