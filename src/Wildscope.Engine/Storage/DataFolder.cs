namespace Wildscope.Engine.Storage;

/// <summary>Where an application keeps its progress and log in the user's account.</summary>
public static class DataFolder
{
    /// <summary>
    /// $XDG_DATA_HOME/name (or ~/.local/share/name) in lower case on Linux, the app-data folder
    /// with the name as given elsewhere.
    /// </summary>
    public static string Default(string appName)
    {
        if (string.IsNullOrWhiteSpace(appName) || appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{appName}' cannot name a folder.", nameof(appName));
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string folder = appName.ToLowerInvariant();
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folder);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", folder);
        }
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return Path.Combine(appData, appName);
    }
}
