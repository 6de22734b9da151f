using System.Globalization;

namespace Wildscope.Engine.Services;

/// <summary>Where screenshots go: $XDG_PICTURES_DIR/App, else ~/Pictures/App; a relative XDG path is ignored.</summary>
public static class PicturesFolder
{
    public static string? Default(string appName) => Choose(appName, Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    public static string? Choose(string appName, string? xdgPictures, string? home)
    {
        if (!string.IsNullOrWhiteSpace(xdgPictures) && Path.IsPathFullyQualified(xdgPictures)) return Path.Combine(xdgPictures, appName);
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathFullyQualified(home)) return null;
        return Path.Combine(home, "Pictures", appName);
    }

    /// <summary>A new file name in the folder, from the local time; a second shot in the same second gets a number.</summary>
    public static string NewShotPath(string folder, DateTime now)
    {
        string stem = Path.Combine(folder, "wildscope-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        return path;
    }
}
