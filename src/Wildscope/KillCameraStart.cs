/*
 * Reads the value of --kill-camera and puts it into effect: TryParse accepts three exact,
 * case-sensitive forms, and Apply writes the choice to the settings but passes the preset on only
 * through a static property.
 */
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Game;

namespace Wildscope;

/// <summary>The --kill-camera option: the choice to keep and, for testing, one action preset to play every time.</summary>
public sealed record KillCameraStart(KillCamera Choice, int? Preset)
{
    public const int PresetCount = 5;

    /// <summary>
    /// The error text is filled in even on success, so callers must go by the return value.
    /// </summary>
    public static bool TryParse(string? text, out KillCameraStart? start, out string error)
    {
        start = null;
        error = "--kill-camera needs close-up, action or action:N with N from 0 to 4.";
        switch (text)
        {
            case "close-up":
                start = new KillCameraStart(KillCamera.CloseUp, null);
                return true;
            case "action":
                start = new KillCameraStart(KillCamera.Action, null);
                return true;
        }
        if (text is null || !text.StartsWith("action:", StringComparison.Ordinal)) return false;
        string number = text["action:".Length..];
        // One digit only: '0' + 5 is '5', so "action:4" gives preset 4, while "action:5" and
        // "action:04" fail.
        if (number.Length != 1 || number[0] < '0' || number[0] >= '0' + PresetCount) return false;
        start = new KillCameraStart(KillCamera.Action, number[0] - '0');
        return true;
    }

    public void Apply(SettingsFile settings, Log log)
    {
        KillCameraSetting.Write(settings, Choice);
        // Set even when null, which clears a preset fixed earlier.
        KillCameraSetting.FixedPreset = Preset;
        log.Info($"Kill camera: {Choice}{(Preset is { } p ? $", action preset {p}" : "")}.");
    }
}
