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
    private readonly Font[] regular;
    private readonly Font[]? bold;
    private readonly bool builtIn;

    /// <param name="rasterised">The font rasterised ahead (on a worker); null rasterises it here.</param>
    public RaylibFonts(Log? log = null, RasterisedFonts? rasterised = null)
    {
        var found = rasterised ?? RasterisedFonts.Rasterise();
        if (found.Family is { } family)
        {
            regular = UploadAll(found.Regular);
            if (regular.Length > 0)
            {
                var bolds = UploadAll(found.Bold);
                bold = bolds.Length > 0 ? bolds : null;
                Family = family;
                log?.Info($"UI font: {family} ({found.RegularPath}){(bold is null ? ", bold drawn twice" : "")}.");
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

    private static Font[] UploadAll(FontRaster[] rasters)
    {
        var fonts = new List<Font>();
        foreach (var raster in rasters)
        {
            var font = raster.Upload();
            if (font.Texture.Id == 0)
            {
                Raylib_cs.Raylib.UnloadFont(font);
                continue;
            }
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(font);
        }
        return fonts.ToArray();
    }
}
