/*
 * Builds the line list in two passes. Layout first fills the caller's list with text and measured
 * widths at zero offsets, sending each paragraph through WrapParagraph when wrapping is on. Only
 * then is the line count known, so a second pass works out the block's height and replaces each
 * entry with an aligned one.
 */
using System.Numerics;

namespace Wildscope.Engine.UI;

/// <summary>One laid-out line: its text and its top-left offset inside the box, y down.</summary>
public readonly record struct TextLine(string Text, float OffsetX, float OffsetY, float Width);

/// <summary>Splits text into lines (at line breaks, and at spaces when wrapping) and aligns them in a box.</summary>
public static class TextLayout
{
    public static void Layout(string? text, float fontSize, bool bold, Vector2 box, TextAnchor alignment, bool wrap,
        List<TextLine> lines, ITextMeasurer? measurer = null)
    {
        // Emptied before the early return, so empty text leaves no lines from an earlier call.
        lines.Clear();
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        measurer ??= TextMetrics.Current;

        if (text.IndexOf('\n') < 0 && !wrap)
        {
            lines.Add(new TextLine(text, 0f, 0f, measurer.MeasureWidth(text, fontSize, bold)));
        }
        else
        {
            int start = 0;
            // Reaching text.Length still runs once, so "a\n" ends with an empty second line.
            while (start <= text.Length)
            {
                int end = text.IndexOf('\n', start);
                if (end < 0) end = text.Length;
                string paragraph = text[start..end].TrimEnd('\r');
                if (wrap) WrapParagraph(paragraph, fontSize, bold, box.X, lines, measurer);
                else lines.Add(new TextLine(paragraph, 0f, 0f, measurer.MeasureWidth(paragraph, fontSize, bold)));
                start = end + 1;
            }
        }

        float lineHeight = measurer.LineHeight(fontSize);
        // The last line counts only its font size: three lines at size 20 and line height 23 take
        // 66, so a middle anchor in a box 100 high starts at 17.
        float total = lineHeight * (lines.Count - 1) + fontSize;
        float top = (box.Y - total) * alignment.Vertical();
        float h = alignment.Horizontal();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            lines[i] = line with { OffsetX = (box.X - line.Width) * h, OffsetY = top + i * lineHeight };
        }
    }

    /// <summary>Greedy word wrap; a word wider than the box keeps a line of its own.</summary>
    private static void WrapParagraph(string paragraph, float fontSize, bool bold, float width, List<TextLine> lines, ITextMeasurer measurer)
    {
        if (paragraph.Length == 0)
        {
            lines.Add(new TextLine("", 0f, 0f, 0f));
            return;
        }
        int lineStart = 0;
        int lastBreak = -1;
        for (int i = 0; i <= paragraph.Length; i++)
        {
            bool atEnd = i == paragraph.Length;
            if (!atEnd && paragraph[i] != ' ') continue;
            var candidate = paragraph.AsSpan(lineStart, i - lineStart);
            // With room for five equal-width characters, "aa bbb" is too wide at the second space,
            // so "aa" is added and "bbb" starts the next line. One split is enough, as only the
            // word after lastBreak remains.
            if (measurer.MeasureWidth(candidate, fontSize, bold) > width && lastBreak > lineStart)
            {
                Add(paragraph[lineStart..lastBreak]);
                lineStart = lastBreak + 1;
            }
            if (atEnd) Add(paragraph[lineStart..]);
            else lastBreak = i;
        }

        void Add(string line) => lines.Add(new TextLine(line, 0f, 0f, measurer.MeasureWidth(line, fontSize, bold)));
    }
}
