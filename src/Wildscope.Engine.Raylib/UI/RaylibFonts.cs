using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Services;
using Wildscope.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// The UI's font: a system TrueType font loaded at a few sizes with a bilinear filter (each text
/// is drawn from the smallest size at least as large), or the built-in font as the last resort.
/// Also the text measurer of the layout, so layout and drawing agree. Needs an open window.
/// </summary>
public sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 72 };

    private readonly Font[] regular;
    private readonly Font[]? bold;
    private readonly bool builtIn;

    public RaylibFonts(Log? log = null)
    {
        var found = FontFinder.Find();
        int[] codepoints = Codepoints();
        if (found is { } f)
        {
            regular = LoadAll(f.Regular, codepoints);
            if (regular.Length > 0)
            {
                if (f.Bold is not null)
                {
                    bold = LoadAll(f.Bold, codepoints);
                    if (bold.Length == 0) bold = null;
                }
                Family = f.Family;
                log?.Info($"UI font: {f.Family} ({f.Regular}){(bold is null ? ", bold drawn twice" : "")}.");
                return;
            }
        }
        regular = new[] { Raylib_cs.Raylib.GetFontDefault() };
        builtIn = true;
        Family = "built-in";
        log?.Warn("No TrueType font found (looked for DejaVu Sans, Liberation Sans, Noto Sans, Arial, Helvetica); using the built-in font.");
    }

    public string Family { get; }

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var font = Pick(fontSize, bold, out _);
        float scale = fontSize / font.BaseSize, spacing = Spacing(fontSize), width = 0f;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            int index = Raylib_cs.Raylib.GetGlyphIndex(font, text[i]);
            float advance = font.Glyphs[index].AdvanceX;
            if (advance == 0f) advance = font.Recs[index].Width;
            width += advance * scale;
            count++;
        }
        if (count > 1) width += spacing * (count - 1);
        if (bold && this.bold is null && count > 0) width += 1f;
        return width;
    }

    /// <summary>Draws one line with its top-left corner at a pixel point (y down).</summary>
    public void DrawLine(string text, Vector2 topLeft, float fontSize, bool isBold, RlColor color)
    {
        var font = Pick(fontSize, isBold, out bool fakeBold);
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Raylib_cs.Raylib.DrawTextEx(font, text, at, fontSize, Spacing(fontSize), color);
        if (fakeBold) Raylib_cs.Raylib.DrawTextEx(font, text, at + new Vector2(1f, 0f), fontSize, Spacing(fontSize), color);
    }

    public void Dispose()
    {
        if (builtIn) return;
        foreach (var f in regular) Raylib_cs.Raylib.UnloadFont(f);
        if (bold is not null) foreach (var f in bold) Raylib_cs.Raylib.UnloadFont(f);
    }

    private float Spacing(float fontSize) => builtIn ? fontSize / 10f : 0f;

    private Font Pick(float fontSize, bool isBold, out bool fakeBold)
    {
        var set = isBold && bold is not null ? bold : regular;
        fakeBold = isBold && bold is null;
        for (int i = 0; i < set.Length; i++)
            if (set[i].BaseSize >= fontSize) return set[i];
        return set[^1];
    }

    private static Font[] LoadAll(string path, int[] codepoints)
    {
        var fonts = new List<Font>();
        foreach (int size in Sizes)
        {
            var font = Raylib_cs.Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) continue;
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(font);
        }
        return fonts.ToArray();
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks our texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7, 0x2190, 0x2192 });
        return list.Distinct().ToArray();
    }
}
