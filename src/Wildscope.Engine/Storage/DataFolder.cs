namespace Wildscope.Engine.Storage;

/// <summary>Where the game keeps its progress and log in the user's account.</summary>
public static class DataFolder
{
    public const string AppFolderName = "wildscope";

    /// <summary>
    /// $XDG_DATA_HOME/wildscope (or ~/.local/share/wildscope) on Linux, the app-data folder elsewhere;
    /// null, with the reason, when the account has no usable home folder (never a relative path).
    /// </summary>
    public static string? Default(out string? problem) => Choose(
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Directory.Exists, out problem);

    public static string? Choose(bool xdg, string? xdgDataHome, string? home, string? appData, Func<string, bool> folderExists, out string? problem)
    {
        problem = null;
        if (xdg)
        {
            // A relative XDG_DATA_HOME is to be ignored, as the XDG rules say.
            if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
            if (Usable(home, "home folder", folderExists, out problem)) return Path.Combine(home!, ".local", "share", AppFolderName);
            return null;
        }
        return Usable(appData, "application-data folder", folderExists, out problem) ? Path.Combine(appData!, "Wildscope") : null;
    }

    private static bool Usable(string? folder, string what, Func<string, bool> folderExists, out string? problem)
    {
        problem = string.IsNullOrWhiteSpace(folder) ? $"there is no {what} (HOME is not set)"
            : !Path.IsPathFullyQualified(folder) ? $"the {what} '{folder}' is not an absolute path"
            : !folderExists(folder) ? $"the {what} {folder} does not exist"
            : null;
        return problem is null;
    }
}
