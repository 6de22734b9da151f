using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Input;

namespace Wildscope.Game.Content.Catalogue;

/// <summary>
/// One line of the controls table. A bindable action names the key the game's code reads
/// (<see cref="GameKey"/>); the player's binding says which physical key presses it. Fixed lines
/// (mouse look, the wheel, Escape) are shown but not rebound.
/// </summary>
public sealed record ControlAction(string Id, string Label, Key GameKey, string? Mouse = null, string? Also = null)
{
    public bool Bindable => GameKey != Key.None;
}

/// <summary>The controls of the hunt, in the order the settings screen and the README list them.</summary>
public static class ControlActions
{
    public static readonly IReadOnlyList<ControlAction> All =
    [
        new("look", "Look / aim", Key.None, Mouse: "mouse"),
        new("forward", "Walk forward", Key.W, Also: "Up arrow"),
        new("back", "Walk back", Key.S, Also: "Down arrow"),
        new("left", "Step left", Key.A, Also: "Left arrow"),
        new("right", "Step right", Key.D, Also: "Right arrow"),
        new("fire", "Fire", Key.LeftControl, Mouse: "left mouse button"),
        new("scope", "Scope", Key.LeftAlt, Mouse: "right mouse button"),
        new("zoom", "Zoom in / out", Key.None, Mouse: "mouse wheel"),
        new("reload", "Reload", Key.R),
        new("nextRifle", "Next rifle", Key.Q),
        new("aimDown", "Aim correction down", Key.Z),
        new("aimUp", "Aim correction up", Key.X),
        new("aimLeft", "Aim correction left", Key.C),
        new("aimRight", "Aim correction right", Key.V),
        new("run", "Run and hold breath", Key.LeftShift),
        new("jump", "Jump", Key.Space),
        new("pause", "Pause and free the mouse (Esc again resumes)", Key.None, Also: "Esc or the pause button"),
        new("back", "Back (menus; the main menu's Esc asks to quit)", Key.None, Also: "Esc"),
        new("fullScreen", "Full screen", Key.None, Also: "F11 or Alt+Enter"),
        new("screenshot", "Screenshot", Key.None, Also: "F12"),
        new("frameFigures", "Frame rate and frame times", Key.None, Also: "F3"),
    ];

    public static IEnumerable<ControlAction> Bindable => All.Where(a => a.Bindable);

    /// <summary>Keys kept for the game's own use: never bound to an action.</summary>
    public static bool Reserved(Key key) => key is Key.None or Key.Escape or Key.Return or Key.F11 or Key.F12 or FrameStats.ToggleKey
        or Key.UpArrow or Key.DownArrow or Key.LeftArrow or Key.RightArrow;

    /// <summary>A key's name as the player reads it ("Left Shift", "R").</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Space => "Space",
        Key.Tab => "Tab",
        Key.Backspace => "Backspace",
        Key.Delete => "Delete",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>A key from the name the settings file keeps (the enum's name).</summary>
    public static bool TryParseKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && !Reserved(key);
}
