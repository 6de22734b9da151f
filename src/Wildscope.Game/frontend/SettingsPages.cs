/*
 * Builds the tabs of the settings screen as rows of delegates over one settings object. Pages
 * creates the rows, then Build attaches the hints by label. Values are read through the delegates
 * when a row asks for them, and every write goes through a method of the screen, so the rows never
 * save or apply anything themselves.
 */
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>What the settings screen offers, tab by tab, over the screen's live settings.</summary>
internal static class SettingsPages
{
    /// <summary>
    /// Looked up by a row's exact label, case included, so renaming a label below without its entry
    /// here silently drops the hint. "Keys" is the reset row on the Controls tab, not the tab of
    /// that name.
    /// </summary>
    private static readonly Dictionary<string, string> Hints = new(StringComparer.Ordinal)
    {
        ["Scoped sensitivity"] = "On top of the rifle's own zoom sensitivity, only while the scope is up.",
        ["Scope"] = "Toggle: press to raise the scope and again to lower it. Hold: up while the button is held.",
        ["Keys"] = "Puts every key of the Keys tab back to the game's defaults.",
        ["Resolution"] = "Windowed mode only; borderless and full screen use the monitor's size.",
        ["Frame cap"] = "The most frames a second the game draws; 60 is the hunt's own pace.",
        ["Field of view"] = "The view without the scope, from the next hunt; the rifle's zoom levels scale with it.",
        ["Anti-aliasing"] = "4x multisampling: smoother edges for about half the frame rate on a software renderer. Applies at the next start.",
        ["Touch buttons"] = "Automatic shows the on-screen buttons only when the game was started for touch (--touch).",
    };

    public static IReadOnlyList<SettingsPage> Build(SettingsScreen screen)
    {
        var pages = Pages(screen);
        // The hint is set on the row objects themselves, so a page's Rows must be a real list.
        // That is why the key rows end in ToList: a lazy query would create new rows, without
        // hints, at each enumeration.
        foreach (var row in pages.SelectMany(p => p.Rows))
            if (Hints.TryGetValue(row.Label, out string? hint)) row.Hint = hint;
        // Runs after the lookup so that a key row gets this text even if its action's label
        // matches an entry in Hints. Single throws unless exactly one page is titled "Keys".
        foreach (var row in pages.Single(p => p.Title == "Keys").Rows) row.Hint = "Enter or a click, then the new key; a key another action has is swapped.";
        return pages;
    }

    /// <summary>
    /// Arrow steps on a Scale row are a twentieth of its range, at least 1: volumes from 0 to 100
    /// move by 5, and 98 steps right to 100, not 103.
    /// </summary>
    private static IReadOnlyList<SettingsPage> Pages(SettingsScreen screen)
    {
        // The delegates capture this one object. If the screen were given another settings object,
        // the rows would go on reading and writing the old one until Build ran again.
        var s = screen.Settings;
        // Choice rows cast between list index and enum, so the names must stay in the order of the
        // enum's values. A frame cap missing from FrameCaps gives index -1, which shows as the
        // first entry, and a step either way then selects that entry. Rows with wrap: false stop
        // at their ends, while the others go round. A stored width of 0 means no chosen
        // resolution, so the current display size is shown.
        return
        [
            new SettingsPage("Sound",
            [
                SettingRow.Scale("Master volume", 0, 100, () => s.Master, v => screen.Change(() => s.Master = v)),
                SettingRow.Scale("Effects", 0, 100, () => s.Effects, v => screen.Change(() => s.Effects = v)),
                SettingRow.Scale("Ambience", 0, 100, () => s.Ambience, v => screen.Change(() => s.Ambience = v)),
                SettingRow.Scale("Interface", 0, 100, () => s.Interface, v => screen.Change(() => s.Interface = v)),
            ]),
            new SettingsPage("Controls",
            [
                SettingRow.Scale("Mouse sensitivity", PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity,
                    () => s.MouseSensitivity, v => screen.Change(() => s.MouseSensitivity = v), "%"),
                SettingRow.Scale("Scoped sensitivity", PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity,
                    () => s.ScopedSensitivity, v => screen.Change(() => s.ScopedSensitivity = v), "%"),
                SettingRow.Toggle("Invert mouse Y", () => s.InvertY, v => screen.Change(() => s.InvertY = v)),
                SettingRow.Toggle("Scope", () => s.HoldToScope, v => screen.Change(() => s.HoldToScope = v), "Hold", "Toggle"),
                new SettingRow { Label = "Keys", Value = () => "Reset to defaults", Activate = screen.ResetKeys },
            ]),
            new SettingsPage("Keys", ControlActions.Bindable.Select(a => new SettingRow
            {
                Label = a.Label,
                KeyAction = a.Id,
                Value = () => screen.Capturing == a.Id ? "Press a key..." : ControlActions.KeyName(s.Keys[a.Id]),
                Activate = () => screen.Capture(a.Id),
            }).ToList(), Columns: 2),
            new SettingsPage("Display",
            [
                SettingRow.Choice("Window mode", ["Windowed", "Borderless", "Full screen"], () => (int)s.Mode,
                    i => screen.ChangeDisplay(() => s.Mode = (ScreenMode)i), wrap: false),
                new SettingRow
                {
                    Label = "Resolution",
                    Value = () => s.Mode != ScreenMode.Windowed ? "The monitor's size" : s.Width > 0 ? $"{s.Width} x {s.Height}" : $"{screen.Runtime.Display.Width} x {screen.Runtime.Display.Height}",
                    Step = screen.StepResolution,
                },
                SettingRow.Toggle("Vertical sync", () => s.VSync, v => screen.Change(() => s.VSync = v)),
                SettingRow.Choice("Frame cap", PlayerSettings.FrameCaps.Select(c => c == 0 ? "Unlimited" : c + " fps").ToArray(),
                    () => Array.IndexOf(PlayerSettings.FrameCaps, s.FrameCap), i => screen.Change(() => s.FrameCap = PlayerSettings.FrameCaps[i]), wrap: false),
                SettingRow.Scale("Field of view", PlayerSettings.MinFov, PlayerSettings.MaxFov, () => s.FieldOfView,
                    v => screen.Change(() => s.FieldOfView = v), "\u00b0"),
                SettingRow.Toggle("Anti-aliasing", () => s.AntiAliasing, v => screen.Change(() => s.AntiAliasing = v,
                    "Anti-aliasing (4x) applies at the next start and costs about half the frame rate on a software renderer."),
                    "4x, next start"),
            ]),
            new SettingsPage("Game",
            [
                SettingRow.Choice("Kill camera", ["Close-up", "Action"], () => (int)screen.KillCamera, i => screen.SetKillCamera((KillCamera)i)),
                SettingRow.Toggle("Radar", () => s.Radar, v => screen.Change(() => s.Radar = v), "Shown", "Hidden"),
                SettingRow.Choice("Touch buttons", ["Automatic", "Always", "Never"], () => (int)s.TouchButtons,
                    i => screen.Change(() => s.TouchButtons = (TouchButtons)i), wrap: false),
                SettingRow.Toggle("Controls hint in the hunt", () => s.ControlsHint, v => screen.Change(() => s.ControlsHint = v), "Shown", "Hidden"),
            ]),
        ];
    }
}
