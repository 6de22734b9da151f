using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.UI;

/// <summary>
/// Text in the object's rect. Scripts may rewrite <see cref="Text"/> every frame; the layout is
/// only redone when the text, the size or the box changes.
/// </summary>
public sealed class UiText : Component
{
    public string Text = "";

    /// <summary>Text height in canvas units.</summary>
    public float FontSize = 24f;
    public Color Color = Color.White;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;
    public bool WordWrap;

    /// <summary>An outline of this colour around the glyphs; clear for none.</summary>
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth = 1f;

    /// <summary>A drop shadow of this colour; clear for none.</summary>
    public Color ShadowColor = Color.Clear;
    /// <summary>Shadow offset in canvas units, y up (the default falls right and down).</summary>
    public Vector2 ShadowOffset = new(2f, -2f);

    /// <summary>Catches the pointer like an image; off by default so labels on buttons don't.</summary>
    public bool BlocksPointer;

    [RuntimeState] private readonly List<TextLine> lines = new();
    [RuntimeState] private string? laidText;
    [RuntimeState] private float laidSize;
    [RuntimeState] private Vector2 laidBox;
    [RuntimeState] private TextAnchor laidAlignment;
    [RuntimeState] private bool laidWrap, laidBold;
    [RuntimeState] private ITextMeasurer? laidMeasurer;

    /// <summary>
    /// The lines for a box of this size in pixels at this pixel font size, offsets from the box's
    /// top-left corner, y down.
    /// </summary>
    public IReadOnlyList<TextLine> LayoutLines(Vector2 boxPixels, float fontPixels)
    {
        var measurer = TextMetrics.Current;
        // string equality is cheap for the common case of the same text rewritten each frame
        if (laidText != Text || laidSize != fontPixels || laidBox != boxPixels || laidAlignment != Alignment
            || laidWrap != WordWrap || laidBold != Bold || !ReferenceEquals(laidMeasurer, measurer))
        {
            TextLayout.Layout(Text, fontPixels, Bold, boxPixels, Alignment, WordWrap, lines, measurer);
            laidText = Text;
            laidSize = fontPixels;
            laidBox = boxPixels;
            laidAlignment = Alignment;
            laidWrap = WordWrap;
            laidBold = Bold;
            laidMeasurer = measurer;
        }
        return lines;
    }
}
