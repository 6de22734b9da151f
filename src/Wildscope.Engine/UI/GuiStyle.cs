using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.UI;

/// <summary>How an immediate-mode label is drawn. A value: a command keeps the style it was drawn with.</summary>
public record struct GuiStyle
{
    public GuiStyle() { }

    /// <summary>Text height in screen pixels.</summary>
    public int FontSize = 14;
    public Color TextColor = Color.White;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Bold;
    public bool WordWrap;
}
