using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Game;

namespace Wildscope;

/// <summary>Opens the settings file for a start: the one given, the data folder's, or one in memory.</summary>
internal static class SettingsOpening
{
    // Builds before the settings file kept the kill camera in the progress file under this key.
    private const string OldKillCameraKey = "KillCamera";

    public static SettingsFile Open(string? given, string? dataFolder, ProgressStore store, Log log)
    {
        string? path = given ?? (dataFolder is null ? null : Path.Combine(dataFolder, SettingsFile.FileName));
        var settings = path is null ? SettingsFile.InMemory(log) : SettingsFile.Open(path, log);
        // An earlier choice is carried over once; the progress file itself is left as it is.
        if (!settings.Has(KillCameraSetting.Key) && store.GetInt(OldKillCameraKey) == (int)KillCamera.Action)
            KillCameraSetting.Write(settings, KillCamera.Action);
        log.Info($"Settings in {settings.FilePath ?? "memory"}.");
        return settings;
    }
}
