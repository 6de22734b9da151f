namespace Wildscope.Engine.Storage;

/// <summary>Where the game keeps its progress and log in the user's account.</summary>
public static class DataFolder
{
    public const string AppFolderName = "wildscope";

    /// <summary>$XDG_DATA_HOME/wildscope (or ~/.local/share/wildscope) on Linux, the app-data folder elsewhere.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", AppFolderName);
        }
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return Path.Combine(appData, "Wildscope");
    }
}
