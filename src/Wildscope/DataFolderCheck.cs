namespace Wildscope;

/// <summary>
/// Whether a folder named with --data can hold the progress and the log. A folder the player chose
/// must not quietly turn into a run that keeps nothing, so the start refuses it with the reason.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>Null when the folder exists (or was made) and takes a file, else why not; gives the full path.</summary>
    public static string? WhyUnusable(string given, out string folder)
    {
        folder = given;
        try
        {
            folder = Path.GetFullPath(given);
            if (File.Exists(folder)) return $"--data: '{given}' is a file, not a folder.";
            Directory.CreateDirectory(folder);
            // Writing is the only sure test: permissions, read-only mounts and full disks all show here.
            string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"--data: cannot keep progress in '{given}': {e.Message}";
        }
    }
}
