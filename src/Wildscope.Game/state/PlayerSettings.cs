using System.Runtime.CompilerServices;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Storage;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

public enum ScreenMode { Windowed, Borderless, FullScreen }

public enum TouchButtons { Automatic, Always, Never }

/// <summary>
/// The player's preferences in typed form, read from and written to the settings file. Each value
/// is read on its own: one broken value falls back to its default and leaves the others be.
/// </summary>
public sealed class PlayerSettings
{
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];
    public const float UnscopedFovDefault = 60f;
    public const int MinFov = 50, MaxFov = 100;
    public const int MinSensitivity = 10, MaxSensitivity = 300;

    private static readonly string[] ModeWords = ["windowed", "borderless", "fullscreen"];
    private static readonly string[] TouchWords = ["automatic", "always", "never"];
    private static readonly string[] ScopeWords = ["toggle", "hold"];
    private static readonly ConditionalWeakTable<Runtime, PlayerSettings> loaded = new();

    // Sound, 0 to 100 of the game's own mix.
    public int Master = 100, Effects = 100, Ambience = 100, Interface = 100;

    // Controls.
    public int MouseSensitivity = 100, ScopedSensitivity = 100;
    public bool InvertY;
    public bool HoldToScope;
    public Dictionary<string, Key> Keys = DefaultKeys();

    // Display.
    public ScreenMode Mode = ScreenMode.Windowed;
    public int Width, Height;
    public int? WindowX, WindowY;
    public bool VSync;
    public int FrameCap = 60;
    public int FieldOfView = (int)UnscopedFovDefault;
    public bool AntiAliasing;

    // Game (the kill camera is kept by KillCameraSetting, which the pause panel writes too).
    public bool Radar = true;
    public TouchButtons TouchButtons = TouchButtons.Automatic;
    public bool ControlsHint = true;

    /// <summary>The runtime's settings, read from its file on first use.</summary>
    public static PlayerSettings Of(Runtime runtime) => loaded.GetValue(runtime, r => Read(r.Settings));

    /// <summary>Forgets the typed copy so the next <see cref="Of"/> reads the file again (tests, a reset).</summary>
    public static void Forget(Runtime runtime) => loaded.Remove(runtime);

    public static Dictionary<string, Key> DefaultKeys() => ControlActions.Bindable.ToDictionary(a => a.Id, a => a.GameKey, StringComparer.Ordinal);

    public PlayerSettings Copy()
    {
        var copy = (PlayerSettings)MemberwiseClone();
        copy.Keys = new Dictionary<string, Key>(Keys, StringComparer.Ordinal);
        return copy;
    }

    public static PlayerSettings Read(SettingsFile file)
    {
        var d = new PlayerSettings();
        var s = new PlayerSettings
        {
            Master = file.Int("sound.master", d.Master, 0, 100),
            Effects = file.Int("sound.effects", d.Effects, 0, 100),
            Ambience = file.Int("sound.ambience", d.Ambience, 0, 100),
            Interface = file.Int("sound.interface", d.Interface, 0, 100),
            MouseSensitivity = file.Int("controls.mouseSensitivity", d.MouseSensitivity, MinSensitivity, MaxSensitivity),
            ScopedSensitivity = file.Int("controls.scopedSensitivity", d.ScopedSensitivity, MinSensitivity, MaxSensitivity),
            InvertY = file.Bool("controls.invertY", d.InvertY),
            HoldToScope = file.Word("controls.scope", "toggle", ScopeWords) == "hold",
            Keys = ReadKeys(file),
            Mode = (ScreenMode)Array.IndexOf(ModeWords, file.Word("display.mode", ModeWords[0], ModeWords)),
            Width = file.Int("display.width", 0, 0, 16384),
            Height = file.Int("display.height", 0, 0, 16384),
            WindowX = file.Has("display.x") ? file.Int("display.x", 0, -32768, 32767) : null,
            WindowY = file.Has("display.y") ? file.Int("display.y", 0, -32768, 32767) : null,
            VSync = file.Bool("display.vsync", d.VSync),
            FrameCap = file.OneOf("display.frameCap", d.FrameCap, FrameCaps),
            FieldOfView = file.Int("display.fieldOfView", d.FieldOfView, MinFov, MaxFov),
            AntiAliasing = file.Bool("display.antiAliasing", d.AntiAliasing),
            Radar = file.Bool("game.radar", d.Radar),
            TouchButtons = (TouchButtons)Array.IndexOf(TouchWords, file.Word("game.touchButtons", TouchWords[0], TouchWords)),
            ControlsHint = file.Bool("game.controlsHint", d.ControlsHint),
        };
        if (s.Width == 0 || s.Height == 0) s.Width = s.Height = 0;
        return s;
    }

    /// <summary>Puts every value in the file (keys of newer builds stay) without saving it.</summary>
    public void WriteTo(SettingsFile file)
    {
        file.SetInt("sound.master", Master);
        file.SetInt("sound.effects", Effects);
        file.SetInt("sound.ambience", Ambience);
        file.SetInt("sound.interface", Interface);
        file.SetInt("controls.mouseSensitivity", MouseSensitivity);
        file.SetInt("controls.scopedSensitivity", ScopedSensitivity);
        file.SetBool("controls.invertY", InvertY);
        file.SetWord("controls.scope", HoldToScope ? "hold" : "toggle");
        file.SetMap("controls.keys", Keys.Select(k => KeyValuePair.Create(k.Key, k.Value.ToString())));
        file.SetWord("display.mode", ModeWords[(int)Mode]);
        file.SetInt("display.width", Width);
        file.SetInt("display.height", Height);
        if (WindowX is { } x && WindowY is { } y)
        {
            file.SetInt("display.x", x);
            file.SetInt("display.y", y);
        }
        file.SetBool("display.vsync", VSync);
        file.SetInt("display.frameCap", FrameCap);
        file.SetInt("display.fieldOfView", FieldOfView);
        file.SetBool("display.antiAliasing", AntiAliasing);
        file.SetBool("game.radar", Radar);
        file.SetWord("game.touchButtons", TouchWords[(int)TouchButtons]);
        file.SetBool("game.controlsHint", ControlsHint);
    }

    /// <summary>Writes the values and saves the file; a refused write is logged by the file and kept in memory.</summary>
    public void Save(SettingsFile file)
    {
        WriteTo(file);
        file.Save();
    }

    // A key that is not a key, reserved, or already taken by an earlier action falls back to the
    // action's own key; if that is taken too, all keys go back to their defaults.
    private static Dictionary<string, Key> ReadKeys(SettingsFile file)
    {
        var keys = DefaultKeys();
        var stored = file.Map("controls.keys");
        foreach (var action in ControlActions.Bindable)
        {
            if (!stored.TryGetValue(action.Id, out string? name)) continue;
            if (ControlActions.TryParseKey(name, out var key)) keys[action.Id] = key;
            else file.Broken("controls.keys." + action.Id, System.Text.Json.Nodes.JsonValue.Create(name), ControlActions.KeyName(action.GameKey), "a key that can be bound");
        }
        if (keys.Values.Distinct().Count() == keys.Count) return keys;
        file.Complain("controls.keys", "two actions share a key; all keys are back to their defaults.");
        return DefaultKeys();
    }
}
