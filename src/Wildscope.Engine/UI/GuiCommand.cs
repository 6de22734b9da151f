using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

public enum GuiCommandKind
{
    Texture,
    Rect,
    Label,
}

/// <summary>
/// One thing drawn in the immediate-mode pass, as recorded. <see cref="Rect"/> is in GUI pixels
/// (top-left origin, y down) before <see cref="Matrix"/>; <see cref="Color"/> already includes the
/// GUI colour (and the label's text colour).
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    Texture? Texture,
    string? Text,
    GuiStyle Style,
    Color Color,
    int Depth,
    Matrix3x2 Matrix,
    int Order)
{
    public bool IsTransformed => !Matrix.IsIdentity;

    /// <summary>A point of the rect as it lands on the screen.</summary>
    public Vector2 ToScreen(Vector2 point) => Vector2.Transform(point, Matrix);
}
