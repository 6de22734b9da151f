using Wildscope.Engine.Services;
using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>
/// The immediate-mode drawing pass: scripts call it from their immediate-draw hook; what they draw
/// is recorded for the frame and drawn by the backend on top of the scene and the canvases.
///
/// Coordinates are GUI pixels from the TOP-left corner of the window, y running down (unlike
/// touches and canvas layout, which count from the bottom left). <see cref="Color"/>,
/// <see cref="Depth"/>, <see cref="Matrix"/> and <see cref="LabelStyle"/> affect the draws that
/// follow; each script's hook starts from white, depth 0, no rotation and the default style.
/// Commands are drawn by depth, higher depth first so lower depth lands on top, then in call order.
/// </summary>
public sealed class ImmediateGui
{
    private readonly DisplayService display;
    private readonly List<GuiCommand> commands = new();
    private readonly List<GuiCommand> drawOrder = new();
    private bool drawOrderValid;

    public ImmediateGui(DisplayService? display = null) => this.display = display ?? new DisplayService();

    /// <summary>Window width in pixels (whole pixels, as the host reports it).</summary>
    public int ScreenWidth => display.Width;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight => display.Height;

    /// <summary>Multiplies everything drawn after it is set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Lower depth is drawn on top of higher depth.</summary>
    public int Depth { get; set; }

    /// <summary>Applied to the rects of the draws that follow (row-vector convention, GUI pixels).</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>The style of <see cref="Label(Rect, string)"/>.</summary>
    public GuiStyle LabelStyle { get; set; } = new();

    /// <summary>What was drawn this frame, in call order.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>What was drawn this frame, in the order to paint it (back to front).</summary>
    public IReadOnlyList<GuiCommand> CommandsInDrawOrder
    {
        get
        {
            if (!drawOrderValid)
            {
                drawOrder.Clear();
                drawOrder.AddRange(commands);
                drawOrder.Sort(BackToFront);
                drawOrderValid = true;
            }
            return drawOrder;
        }
    }

    /// <summary>
    /// Turns the following draws by degrees about a point in GUI pixels; positive is clockwise on
    /// screen. It composes with the current matrix, so the opposite angle undoes it.
    /// </summary>
    public void RotateAroundPivot(float angleDegrees, Vector2 pivot) =>
        Matrix *= Matrix3x2.CreateRotation(angleDegrees * (MathF.PI / 180f), pivot);

    public void ResetMatrix() => Matrix = Matrix3x2.Identity;

    /// <summary>Draws a texture stretched over a rect, multiplied by <see cref="Color"/>.</summary>
    public void DrawTexture(Rect rect, Texture? texture)
    {
        if (texture is null) return;
        Record(GuiCommandKind.Texture, rect, texture, null, default, Color);
    }

    /// <summary>Fills a rect with a colour, multiplied by <see cref="Color"/>.</summary>
    public void DrawRect(Rect rect, Color fill) => Record(GuiCommandKind.Rect, rect, null, null, default, fill * Color);

    /// <summary>A dark translucent panel, with optional centred text.</summary>
    public void Box(Rect rect, string? text = null)
    {
        DrawRect(rect, new Color(0f, 0f, 0f, 0.6f));
        if (!string.IsNullOrEmpty(text))
            Label(rect, text, LabelStyle with { Alignment = TextAnchor.MiddleCenter });
    }

    public void Label(Rect rect, string? text) => Label(rect, text, LabelStyle);

    public void Label(Rect rect, string? text, GuiStyle style)
    {
        if (string.IsNullOrEmpty(text)) return;
        Record(GuiCommandKind.Label, rect, null, text, style, style.TextColor * Color);
    }

    /// <summary>Called by the runtime before the immediate-draw hooks of a frame.</summary>
    internal void BeginFrame()
    {
        commands.Clear();
        drawOrderValid = false;
        BeginHook();
    }

    /// <summary>Called by the runtime before each script's hook: state never leaks between scripts.</summary>
    internal void BeginHook()
    {
        Color = Color.White;
        Depth = 0;
        Matrix = Matrix3x2.Identity;
        LabelStyle = new GuiStyle();
    }

    private void Record(GuiCommandKind kind, Rect rect, Texture? texture, string? text, GuiStyle style, Color color)
    {
        commands.Add(new GuiCommand(kind, rect, texture, text, style, color, Depth, Matrix, commands.Count));
        drawOrderValid = false;
    }

    private static int BackToFront(GuiCommand a, GuiCommand b)
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    }
}
