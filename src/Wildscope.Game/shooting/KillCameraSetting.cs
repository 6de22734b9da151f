using Wildscope.Engine.Storage;

namespace Wildscope.Game;

/// <summary>Which camera shows a kill: the bullet close-up (the default) or the action camera.</summary>
public enum KillCamera
{
    CloseUp = 0,
    Action = 1,
}

/// <summary>The player's kill-camera choice, kept in the progress store until there is a settings store.</summary>
public static class KillCameraSetting
{
    public const string StoreKey = "KillCamera";

    /// <summary>The action preset every shot plays, set by a start option for testing; null chooses at random.</summary>
    public static int? FixedPreset;

    /// <summary>Anything but the action camera's number (a store edited by hand) reads as the default.</summary>
    public static KillCamera Read(ProgressStore store) =>
        store.GetInt(StoreKey) == (int)KillCamera.Action ? KillCamera.Action : KillCamera.CloseUp;

    public static void Write(ProgressStore store, KillCamera choice) => store.SetInt(StoreKey, (int)choice);

    public static string Label(KillCamera choice) =>
        choice == KillCamera.Action ? "Kill camera: Action" : "Kill camera: Close-up";
}
