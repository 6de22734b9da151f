/*
 * Checks that control settings reach the input the game reads. The key tests change a
 * PlayerSettings through KeyRebinding, apply it to a headless host with an empty scene, then hold
 * physical keys and read back named buttons and axes. The look test needs a real hunt, because the
 * scoped factor depends on the current gun's Zooming flag.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Settings;

/// <summary>
/// xUnit runs classes of one collection one after another, which these tests need because they
/// change static game state.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class ControlsSettingsTests
{
    private static HeadlessHost Empty(PlayerSettings s)
    {
        var host = new HeadlessHost();
        host.LoadScene("Empty", _ => { });
        SettingsApplier.Apply(host.Runtime, s);
        return host;
    }

    [Fact]
    public void Binding_a_taken_key_swaps_it_and_the_game_keys_and_named_inputs_follow_the_new_keys()
    {
        var s = new PlayerSettings();
        Assert.True(KeyRebinding.Bind(s.Keys, "reload", Key.Space, out string? lost));
        // Reload takes Space from jump, and jump receives reload's old R, so neither action is
        // left without a key.
        Assert.Equal(("jump", Key.Space, Key.R), (lost, s.Keys["reload"], s.Keys["jump"]));
        Assert.False(KeyRebinding.Bind(s.Keys, "reload", Key.Escape, out _));
        Assert.Equal(s.Keys.Count, s.Keys.Values.Distinct().Count());

        // The statics are captured before the settings are applied and put back in the finally
        // block, so a failed assert cannot leak them into later tests.
        var saved = new GameStatics();
        try
        {
            var host = Empty(s);
            var input = host.Runtime.Input;
            host.Input.Hold(Key.Space);
            host.Step();
            Assert.True(input.GetKeyDown(FPSInputController.ReloadKey));
            Assert.False(input.GetButton("Jump"));
            // Raw reports the physical key, whatever action it is bound to.
            Assert.True(input.Raw.Key(Key.Space));
            host.Input.ReleaseAll();
            host.Input.Hold(Key.R);
            host.Step();
            Assert.True(input.GetButton("Jump"));
            Assert.False(input.GetKey(FPSInputController.ReloadKey));
        }
        finally
        {
            saved.Restore();
        }
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F3)]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    public void A_key_the_game_reads_raw_is_never_bound_nor_read_back_from_the_settings_file(Key key)
    {
        var s = new PlayerSettings();
        // Bind works on the dictionary in place, so the comparison needs a copy.
        var before = new Dictionary<string, Key>(s.Keys);
        Assert.False(KeyRebinding.Bind(s.Keys, "reload", key, out string? lost));
        Assert.Null(lost);
        Assert.Equal(before, s.Keys);
        Assert.False(ControlActions.TryParseKey(key.ToString(), out _));
    }

    [Fact]
    public void A_key_moved_off_an_action_presses_nothing_and_the_walk_axis_follows_its_new_key()
    {
        var s = new PlayerSettings();
        KeyRebinding.Bind(s.Keys, "forward", Key.I, out _);
        var saved = new GameStatics();
        try
        {
            var host = Empty(s);
            host.Input.Hold(Key.W);
            host.Step(30);
            Assert.Equal(0f, host.Runtime.Input.GetAxis("Vertical"));
            host.Input.ReleaseAll();
            host.Input.Hold(Key.I);
            host.Step(30);
            Assert.Equal(1f, host.Runtime.Input.GetAxis("Vertical"));
        }
        finally
        {
            saved.Restore();
        }
    }

    [Fact]
    public void Scoped_sensitivity_scales_the_look_only_while_the_scope_is_up_and_inverting_turns_Y_over()
    {
        var s = new PlayerSettings { MouseSensitivity = 200, ScopedSensitivity = 25, InvertY = true };
        using var game = GameHost.Hunt(new PlayChoice(AnimalKind.Deer, 1));
        SettingsApplier.Apply(game.Runtime, s);
        game.Step(5);
        var input = game.Runtime.Input;

        game.Host.Input.MoveMouse(new Vector2(10f, 10f));
        game.Step();
        var open = new Vector2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"));
        // Ten pixels are one axis unit at 100 percent, so 200 gives 2, and InvertY flips only Y.
        Assert.Equal(new Vector2(2f, -2f), open);

        GunHanddle.Instance!.CurrentGun!.Zooming = true;
        game.Host.Input.MoveMouse(new Vector2(10f, 10f));
        game.Step();
        // The scoped percentage multiplies the normal one: 1 x 2 x 0.25 = 0.5.
        Assert.Equal(new Vector2(0.5f, -0.5f), new Vector2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));
    }
}
