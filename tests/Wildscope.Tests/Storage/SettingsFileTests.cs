/*
 * Checks PlayerSettings together with the SettingsFile beneath it. Most tests put a file in the
 * temporary folder, by saving or by hand, read it through a newly opened SettingsFile and compare
 * the values, with the inherited log as the record of complaints. Saving goes back through a
 * SettingsFile, which also carries keys the settings do not know. The last test works on
 * SettingsFile alone, over a disk that fails on demand.
 */
using System.Text.Json;
using Wildscope.Engine.Input;
using Wildscope.Engine.Storage;
using Wildscope.Game;

namespace Wildscope.Tests.Storage;

public sealed class SettingsFileTests : StoreFolder
{
    private string SettingsPath => Path.Combine(folder, SettingsFile.FileName);

    /// <summary>
    /// Called again after a save, this is what makes a round trip go through the disk instead of
    /// through the object that wrote it.
    /// </summary>
    private SettingsFile OpenSettings() => SettingsFile.Open(SettingsPath, log);

    /// <summary>
    /// Covers the whole test so far, so an expected count also rules out warnings from earlier
    /// steps.
    /// </summary>
    private string[] Warnings() => log.Recent.Where(l => l.StartsWith("[warn]")).ToArray();

    [Fact]
    public void Every_value_survives_a_round_trip_through_the_file_and_the_progress_file_is_never_written()
    {
        // Includes both ends of the volume range, 0 and 100, and a negative window position, which
        // must come back unchanged.
        var s = new PlayerSettings
        {
            Master = 35, Effects = 0, Ambience = 100, Interface = 7, MouseSensitivity = 250, ScopedSensitivity = 40,
            InvertY = true, HoldToScope = true, Mode = ScreenMode.Borderless, Width = 1600, Height = 900, WindowX = -20, WindowY = 44,
            VSync = true, FrameCap = 144, FieldOfView = 85, AntiAliasing = true, Radar = false, TouchButtons = TouchButtons.Never,
            ControlsHint = false,
        };
        KeyRebinding.Bind(s.Keys, "reload", Key.T, out _);
        s.Save(OpenSettings());

        var back = PlayerSettings.Read(OpenSettings());
        // Compared as JSON text because the snapshots hold an array of keys, and arrays inside
        // anonymous objects are equal only when they are the same instance.
        Assert.Equal(JsonSerializer.Serialize(Snapshot(s)), JsonSerializer.Serialize(Snapshot(back)));
        Assert.Equal(Key.T, back.Keys["reload"]);
        Assert.Empty(Warnings());
        Assert.False(File.Exists(MainPath));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_broken_value_falls_back_alone_with_one_log_line_and_a_newer_builds_keys_are_kept()
    {
        // Good and bad values are mixed: a word for a volume, a frame cap that is not accepted, a
        // field of view out of range, a key jump may not have and a number for a key.
        File.WriteAllText(SettingsPath, """
            { "sound.master": 40, "sound.effects": "loud", "display.frameCap": 75, "controls.invertY": true,
              "controls.keys": { "reload": "T", "jump": "Escape", "fire": 12 },
              "future.hdr": { "nits": 1000 }, "display.fieldOfView": 300 }
            """);
        var file = OpenSettings();
        var s = PlayerSettings.Read(file);
        PlayerSettings.Read(file); // a second read does not repeat the complaints

        // Supplies the expected fallbacks, so most defaults are not written out again here.
        var d = new PlayerSettings();
        Assert.Equal((40, d.Effects, d.FrameCap, true, d.FieldOfView), (s.Master, s.Effects, s.FrameCap, s.InvertY, s.FieldOfView));
        Assert.Equal((Key.T, Key.Space, Key.LeftControl), (s.Keys["reload"], s.Keys["jump"], s.Keys["fire"]));
        var warnings = Warnings();
        Assert.Equal(4, warnings.Length); // effects, frame cap, field of view, the jump key (a number is not a key name: left out)
        Assert.Single(warnings, w => w.Contains("'sound.effects'") && w.Contains("\"loud\"") && w.Contains("using 100"));

        // Saved through the same SettingsFile it was read from, which still holds the unknown
        // "future.hdr" entry.
        s.Master = 41;
        s.Save(file);
        var saved = JsonDocument.Parse(File.ReadAllText(SettingsPath)).RootElement;
        Assert.Equal(1000, saved.GetProperty("future.hdr").GetProperty("nits").GetInt32());
        Assert.Equal(41, saved.GetProperty("sound.master").GetInt32());
    }

    /// <summary>
    /// Broken syntax, valid JSON of the wrong kind, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_is_not_settings_gives_the_defaults_and_is_set_aside_not_overwritten(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var file = OpenSettings();
        var s = PlayerSettings.Read(file);
        Assert.Equal(new PlayerSettings().Master, s.Master);
        Assert.Single(Warnings(), w => w.Contains("could not be read") && w.Contains(".broken"));
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".broken"));

        // Saving writes a new settings file in the old place; the copy set aside must come through
        // that unchanged. The 100 expected below is the default master volume.
        s.Save(file);
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".broken"));
        Assert.Equal(100, JsonDocument.Parse(File.ReadAllText(SettingsPath)).RootElement.GetProperty("sound.master").GetInt32());
    }

    [Fact]
    public void Two_actions_on_one_key_in_the_file_put_every_key_back_to_its_default()
    {
        // Only reload is named, so it clashes with an action still on its default key. The whole
        // map is reset, not just reload.
        File.WriteAllText(SettingsPath, """{ "controls.keys": { "reload": "Q" } }""");
        var s = PlayerSettings.Read(OpenSettings());
        Assert.Equal(PlayerSettings.DefaultKeys(), s.Keys);
        Assert.Single(Warnings(), w => w.Contains("share a key"));
    }

    [Fact]
    public void A_disk_that_refuses_the_write_keeps_the_settings_in_memory_and_says_so_once()
    {
        var disk = new FaultyDisk { Failure = new IOException("No space left on device") };
        var file = SettingsFile.Open(SettingsPath, log, disk);
        file.SetInt("sound.master", 20);
        Assert.False(file.Save());
        // The second failure returns false like the first but must not add another warning.
        Assert.False(file.Save());
        // 20 comes from memory; 100 is the fallback that would show if the value had been lost,
        // and 0 to 100 the accepted range.
        Assert.Equal(20, file.Int("sound.master", 100, 0, 100));
        Assert.Single(Warnings(), w => w.Contains("Cannot save settings"));
        disk.Failure = null;
        Assert.True(file.Save());
        // A successful save clears the problem left by the failed ones.
        Assert.Null(file.SaveProblem);
    }

    /// <summary>
    /// Keys are sorted so that dictionary order cannot make equal settings differ, and enums are
    /// compared by name. A new setting must be added here, or the round trip will not notice its
    /// loss.
    /// </summary>
    private static object Snapshot(PlayerSettings s) => new
    {
        s.Master, s.Effects, s.Ambience, s.Interface, s.MouseSensitivity, s.ScopedSensitivity, s.InvertY, s.HoldToScope,
        Keys = s.Keys.OrderBy(k => k.Key).Select(k => k.Key + "=" + k.Value).ToArray(), Mode = s.Mode.ToString(), s.Width, s.Height,
        s.WindowX, s.WindowY, s.VSync, s.FrameCap, s.FieldOfView, s.AntiAliasing, s.Radar, Touch = s.TouchButtons.ToString(), s.ControlsHint,
    };
}
