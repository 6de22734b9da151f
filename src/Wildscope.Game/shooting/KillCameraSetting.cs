using Wildscope.Engine.Storage;

namespace Wildscope.Game;

/// <summary>Which camera shows a kill: the bullet close-up (the default) or the action camera.</summary>
public enum KillCamera
{
    CloseUp = 0,
    Action = 1,
}

/// <summary>The player's kill-camera choice, kept in the settings file.</summary>
public static class KillCameraSetting
{
    public const string Key = "game.killCamera";

    /// <summary>The action preset every shot plays, set by a start option for testing; null chooses at random.</summary>
    public static int? FixedPreset;

    /// <summary>Anything but the action camera's word (a file edited by hand) reads as the default.</summary>
    public static KillCamera Read(SettingsFile settings) =>
        settings.Word(Key, "close-up", ["close-up", "action"]) == "action" ? KillCamera.Action : KillCamera.CloseUp;

    public static void Write(SettingsFile settings, KillCamera choice)
    {
        settings.SetWord(Key, choice == KillCamera.Action ? "action" : "close-up");
        settings.Save();
    }

    public static string Label(KillCamera choice) =>
        choice == KillCamera.Action ? "Kill camera: Action" : "Kill camera: Close-up";
}
