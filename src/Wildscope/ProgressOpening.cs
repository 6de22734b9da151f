using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;

namespace Wildscope;

/// <summary>Opens the progress store for a start: in its folder, in memory when there is none, or not at all when another copy runs.</summary>
internal static class ProgressOpening
{
    public const int AlreadyRunningExitCode = 3;

    /// <summary>Null (after saying why on stderr) when another running copy of the game uses the folder.</summary>
    public static ProgressStore? Open(string? folder, string? noFolder, Log log)
    {
        if (folder is null) return ProgressStore.Unsaved(log, (noFolder ?? "there is no data folder") + "; start with --data FOLDER to keep progress");
        try
        {
            return ProgressStore.Open(folder, log);
        }
        catch (StoreInUseException e)
        {
            Console.Error.WriteLine("Wildscope: " + e.Message);
            return null;
        }
    }
}
