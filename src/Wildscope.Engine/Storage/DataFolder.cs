namespace Wildscope.Engine.Storage;

/// <summary>Where an application keeps its progress and log in the user's account.</summary>
public static class DataFolder
{
    /// <summary>
    /// $XDG_DATA_HOME/name (or ~/.local/share/name) in lower case on Linux, the app-data folder with
    /// the name as given elsewhere; null, with the reason, when the account has no usable home folder
    /// (never a path relative to the working directory).
    /// </summary>
    public static string? Default(string appName, out string? problem) => Choose(appName,
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Directory.Exists, out problem);

    public static string? Choose(string appName, bool xdg, string? xdgDataHome, string? home, string? appData,
        Func<string, bool> folderExists, out string? problem)
    {
        if (string.IsNullOrWhiteSpace(appName) || appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{appName}' cannot name a folder.", nameof(appName));
        problem = null;
        if (xdg)
        {
            string folder = appName.ToLowerInvariant();
            // A relative XDG_DATA_HOME is to be ignored, as the XDG rules say.
            if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)) return Path.Combine(xdgDataHome, folder);
            return Usable(home, "home folder", folderExists, out problem) ? Path.Combine(home!, ".local", "share", folder) : null;
        }
        return Usable(appData, "application-data folder", folderExists, out problem) ? Path.Combine(appData!, appName) : null;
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
