/*
 * Lays out the tabs of the settings screen at several window sizes and measures the result in
 * screen pixels. For each tab it takes the nodes under the settings canvas, checks that the rows
 * stay inside the window and apart from one another, then checks that the texts fit their boxes.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Settings;

[Collection(SelectionStateCollection.Name)]
public sealed class SettingsLayoutTests
{
    /// <summary>
    /// Half a pixel of overlap is tolerated against rounding: a box ending at 100 and one starting
    /// at 99.6 do not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_tab_lays_out_inside_the_window_with_no_rows_overlapping_and_no_text_wider_than_its_box(int width, int height)
    {
        using var game = GameHost.Screen(SettingsScene.Name);
        var screenSize = new Vector2(width, height);
        game.Runtime.Display.Size = screenSize;
        game.Step(3);
        var screen = game.Scene.FindComponent<SettingsScreen>()!;
        for (int tab = 0; tab < screen.Pages.Count; tab++)
        {
            screen.ShowTab(tab);
            game.Step();
            var nodes = UiEventSystem.For(game.Scene).Layout(screenSize)
                .Where(n => UiLayout.RootCanvasOf(n.Object)?.GameObject.Name == SettingsOverlay.CanvasName).ToList();
            // Single makes the test fail if a row's box is missing from the layout or appears
            // twice.
            var rows = screen.Pages[tab].Rows.Select(r => nodes.Single(n => n.Object == r.Box!.GameObject).ScreenRect).ToList();
            for (int i = 0; i < rows.Count; i++)
            {
                Assert.True(rows[i].X >= 0 && rows[i].Y >= 0 && rows[i].XMax <= width && rows[i].YMax <= height, $"row {i} of tab {tab} leaves the window");
                for (int j = i + 1; j < rows.Count; j++) Assert.False(Overlap(rows[i], rows[j]), $"rows {i} and {j} of tab {tab} overlap");
            }
            foreach (var node in nodes)
            {
                if (node.Object.GetComponent<UiText>() is not { } text || text.Text.Length == 0) continue;
                // Boxes are in screen pixels, so the font size is scaled by the node before
                // measuring.
                float wide = TextMetrics.Current.MeasureWidth(text.Text, text.FontSize * node.Scale, text.Bold);
                // A text passes if it fits on one line, or if it may wrap and its lines times the
                // line height fit the box height, with one pixel to spare either way.
                Assert.True(wide <= node.ScreenRect.Width + 1f || text.WordWrap && text.LayoutLines(node.ScreenRect.Size, text.FontSize * node.Scale).Count
                    * TextMetrics.Current.LineHeight(text.FontSize * node.Scale) <= node.ScreenRect.Height + 1f,
                    $"'{text.Text}' ({wide:0} px) is cut in its {node.ScreenRect.Width:0} px box on tab {tab} at {width}x{height}");
            }
        }
    }
}
