/*
 * Finds the UI font by file name alone, without opening any font file. Find walks the font folders
 * through IndexFonts into a map from file name to path, then tries the family table against that
 * map from top to bottom. Family order therefore decides first, and folder order only settles
 * which copy of the same file name is used. Nothing is kept between calls, so each Find reads the
 * disk again.
 */
namespace Wildscope.Engine.Raylib.UI;

/// <summary>Finds a TrueType sans-serif font in the usual font folders, in order of preference.</summary>
public static class FontFinder
{
    /// <summary>Family, regular file names, bold file names; the first family with a regular file wins.</summary>
    private static readonly (string Family, string[] Regular, string[] Bold)[] Families =
    {
        ("DejaVu Sans", new[] { "DejaVuSans.ttf" }, new[] { "DejaVuSans-Bold.ttf" }),
        ("Liberation Sans", new[] { "LiberationSans-Regular.ttf" }, new[] { "LiberationSans-Bold.ttf" }),
        ("Noto Sans", new[] { "NotoSans-Regular.ttf" }, new[] { "NotoSans-Bold.ttf" }),
        ("Arial", new[] { "arial.ttf", "Arial.ttf" }, new[] { "arialbd.ttf", "Arial Bold.ttf" }),
        ("Helvetica", new[] { "Helvetica.ttf" }, new[] { "Helvetica-Bold.ttf", "Helvetica Bold.ttf" }),
    };

    /// <summary>
    /// Lists the folders of several platforms without asking which one is running, because
    /// IndexFonts skips those that do not exist. Being an iterator, it reads the environment only
    /// when enumerated.
    /// </summary>
    public static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
        // An empty home would turn these into relative paths such as ".fonts", searched under the
        // working directory.
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return "/System/Library/Fonts/Supplemental";
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) yield return windows;
    }

    /// <summary>The preferred family present, with its bold face when there is one; null when none is found.</summary>
    public static (string Family, string Regular, string? Bold)? Find(IEnumerable<string>? folders = null)
    {
        var files = IndexFonts(folders ?? Folders());
        foreach (var (family, regular, bold) in Families)
        {
            string? r = Pick(files, regular);
            // A family present only in bold is passed over, since the bold face is optional and
            // the regular one is not.
            if (r is null) continue;
            return (family, r, Pick(files, bold));
        }
        return null;
    }

    private static string? Pick(Dictionary<string, string> files, string[] names)
    {
        foreach (var n in names)
            if (files.TryGetValue(n, out var path)) return path;
        return null;
    }

    /// <summary>File name (case-insensitive) to the first path found, searching folders in order.</summary>
    private static Dictionary<string, string> IndexFonts(IEnumerable<string> folders)
    {
        // Ignoring case lets "arial.ttf" in the table match a file stored as "Arial.ttf".
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            // A folder that fails midway keeps the files already added, and the search goes on
            // with the next folder.
            try
            {
                foreach (var path in Directory.EnumerateFiles(folder, "*.ttf", options))
                    found.TryAdd(Path.GetFileName(path), path);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return found;
    }
}
