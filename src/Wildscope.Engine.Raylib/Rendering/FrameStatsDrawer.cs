using Wildscope.Engine.Diagnostics;
using RlColor = Raylib_cs.Color;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>The frame figures at the top, centred below where HUDs keep a clock, on a dark band, in the library's own font.</summary>
internal static class FrameStatsDrawer
{
    private const int FontSize = 20, Top = 80;
    private static int shownDraws = -1;
    private static string drawsText = "";

    public static void Draw(FrameStats stats, int meshDraws, int screenWidth)
    {
        string text = stats.Text.Length > 0 ? stats.Text : "measuring...";
        // The draw count changes often; its text is only rebuilt when it does.
        if (meshDraws != shownDraws)
        {
            shownDraws = meshDraws;
            drawsText = $"{meshDraws} mesh draws";
        }
        int width = Math.Max(Raylib_cs.Raylib.MeasureText(text, FontSize), Raylib_cs.Raylib.MeasureText(drawsText, FontSize));
        int left = (screenWidth - width) / 2;
        Raylib_cs.Raylib.DrawRectangle(left - 6, Top - 4, width + 12, 2 * FontSize + 12, new RlColor(0, 0, 0, 160));
        Raylib_cs.Raylib.DrawText(text, left, Top, FontSize, new RlColor(255, 255, 255, 255));
        Raylib_cs.Raylib.DrawText(drawsText, left, Top + FontSize + 4, FontSize, new RlColor(200, 220, 255, 255));
    }
}
