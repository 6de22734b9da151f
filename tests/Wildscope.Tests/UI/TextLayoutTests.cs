/*
 * Checks where text lines land in a box and how text is split into lines. Most tests go through a
 * helper that lays text out at size 20 with a fixed-advance measurer, so expected positions can be
 * worked out by hand. The last test goes through the text component instead and changes its string
 * between layouts.
 */
using System.Numerics;
using Wildscope.Engine.UI;

namespace Wildscope.Tests.UI;

public class TextLayoutTests
{
    // At size 20 every character is 11 px wide and lines are 23 px apart.
    private static List<TextLine> Lay(string text, TextAnchor anchor, bool wrap = false, float width = 200, float height = 100)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, 20, false, new Vector2(width, height), anchor, wrap, lines, new AverageAdvanceMeasurer());
        return lines;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 78f, 40f)]
    [InlineData(TextAnchor.LowerRight, 156f, 80f)]
    public void One_line_sits_where_the_alignment_says(TextAnchor anchor, float x, float y)
    {
        // Centred, the free space is halved: (200 - 44) / 2 = 78 and (100 - 20) / 2 = 40. At the
        // lower right all of it goes before the text: 156 and 80.
        var line = Assert.Single(Lay("1234", anchor)); // 44 px wide, 20 px tall
        Assert.Equal(44f, line.Width, 3);
        Assert.Equal(x, line.OffsetX, 3);
        Assert.Equal(y, line.OffsetY, 3);
    }

    [Fact]
    public void Line_breaks_and_word_wrap_make_lines_that_are_each_aligned()
    {
        var broken = Lay("ab\nabcd", TextAnchor.UpperRight);
        Assert.Equal(new[] { "ab", "abcd" }, broken.Select(l => l.Text));
        // Each line is aligned by its own width: 200 - 22 = 178 and 200 - 44 = 156.
        Assert.Equal(new[] { 178f, 156f }, broken.Select(l => l.OffsetX));
        Assert.Equal(new[] { 0f, 23f }, broken.Select(l => l.OffsetY));

        // 100 px fits 9 characters; a word longer than that keeps its own line
        var wrapped = Lay("one two three fourfivesix x", TextAnchor.UpperLeft, wrap: true, width: 100);
        // "one two" takes 77 px, while adding "three" would need 143. The 11-letter word needs 121
        // px and is still kept whole. Spaces at the breaks are dropped.
        Assert.Equal(new[] { "one two", "three", "fourfivesix", "x" }, wrapped.Select(l => l.Text));

        Assert.Empty(Lay("", TextAnchor.UpperLeft));
    }

    [Fact]
    public void A_text_rewritten_every_frame_is_laid_out_again_only_when_it_changes()
    {
        var text = new UiText { Text = "12", Alignment = TextAnchor.UpperLeft };
        var first = text.LayoutLines(new Vector2(200, 50), 20);
        Assert.Equal(22f, first[0].Width, 3);
        text.Text = string.Concat("1", "2"); // equal text, new string
        Assert.Equal(22f, text.LayoutLines(new Vector2(200, 50), 20)[0].Width, 3);
        text.Text = "123";
        // Three characters at 11 px make 33, so a width still at 22 would mean an outdated layout
        // was returned.
        Assert.Equal(33f, text.LayoutLines(new Vector2(200, 50), 20)[0].Width, 3);
    }
}
