/*
 * Tests the animal pictures pixel by pixel, with one case per AnimalKind. A first scan checks that
 * the border is empty, records the solid pixels and counts them; a flood fill from one of them
 * must then reach the same count, which proves the figure is in one piece.
 */
using Wildscope.Game;
using Wildscope.Game.Scenes;

namespace Wildscope.Tests.Game.FrontEnd;

/// <summary>The animal cards' silhouettes: one shape per kind, clear of the picture's edges.</summary>
public sealed class AnimalIconTests
{
    public static TheoryData<AnimalKind> Kinds()
    {
        var data = new TheoryData<AnimalKind>();
        foreach (var kind in Enum.GetValues<AnimalKind>()) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_icon_is_one_shape_inside_its_card(AnimalKind kind)
    {
        var icon = AnimalIcons.For(kind);
        // The band that must be empty is one pixel narrower than the margin, leaving room for a
        // soft outline.
        int w = icon.Width, h = icon.Height, edge = AnimalIcons.Margin - 1;
        var solid = new bool[w, h];
        int count = 0, startX = -1, startY = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = icon[x, y].A;
                bool border = x < edge || y < edge || x >= w - edge || y >= h - edge;
                Assert.False(border && a > 0.05f, $"{kind}: the figure reaches the card's edge at ({x}, {y})");
                // Fainter pixels, such as a smoothed outline, are allowed inside the card but do
                // not count as figure.
                if (a < 0.5f) continue;
                solid[x, y] = true;
                count++;
                (startX, startY) = (x, y);
            }
        // Also guards the flood below: an empty picture fails here, before the start position of
        // -1 could be used as an index.
        Assert.True(count > w * h / 10, $"{kind}: the figure is too small ({count} pixels)");

        // Flood the figure from one pixel: every solid pixel must be reached.
        var seen = new bool[w, h];
        var open = new Stack<(int X, int Y)>();
        open.Push((startX, startY));
        // Pixels are marked when pushed, not when popped, so none is counted twice and reached can
        // be compared with count.
        seen[startX, startY] = true;
        int reached = 0;
        while (open.Count > 0)
        {
            var (x, y) = open.Pop();
            reached++;
            // Diagonal neighbours count as connected. The centre is skipped because it is already
            // seen.
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[nx, ny] || !solid[nx, ny]) continue;
                    seen[nx, ny] = true;
                    open.Push((nx, ny));
                }
        }
        Assert.True(reached == count, $"{kind}: {count - reached} pixels are detached from the figure");
    }
}
