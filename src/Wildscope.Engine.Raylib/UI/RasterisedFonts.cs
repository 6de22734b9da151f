namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// The UI font found and rasterised at every size the UI draws, without a window: the slow half of
/// loading it, done on a worker while the window opens. Null faces when no TrueType font was found.
/// </summary>
public sealed class RasterisedFonts
{
    /// <summary>The sizes loaded; a text is drawn from the smallest at least as large.</summary>
    internal static readonly int[] Sizes = { 16, 24, 32, 48, 72 };

    private RasterisedFonts(string? family, string? regularPath, FontRaster[] regular, FontRaster[] bold)
    {
        Family = family;
        RegularPath = regularPath;
        Regular = regular;
        Bold = bold;
    }

    internal string? Family { get; }
    internal string? RegularPath { get; }
    internal FontRaster[] Regular { get; }
    internal FontRaster[] Bold { get; }

    public static RasterisedFonts Rasterise()
    {
        int[] codepoints = Codepoints();
        if (FontFinder.Find() is not { } found) return new RasterisedFonts(null, null, [], []);
        var regular = RasteriseAll(found.Regular, codepoints);
        var bold = regular.Length > 0 && found.Bold is not null ? RasteriseAll(found.Bold, codepoints) : [];
        return new RasterisedFonts(found.Family, found.Regular, regular, bold);
    }

    private static FontRaster[] RasteriseAll(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        var rasters = new List<FontRaster>();
        foreach (int size in Sizes)
            if (FontRaster.Rasterise(file, size, codepoints) is { } raster) rasters.Add(raster);
        return rasters.ToArray();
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
