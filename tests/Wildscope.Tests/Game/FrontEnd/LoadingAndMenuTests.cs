using Wildscope.Engine.Input;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.FrontEnd;

[Collection(SelectionStateCollection.Name)]
public class LoadingAndMenuTests
{
    [Fact]
    public void First_start_keeps_the_consent_panel_up_until_accepted_then_reaches_the_menu_eight_seconds_later()
    {
        using var f = GameHost.Screen(SceneNames.Loading);
        f.StepSeconds(12);
        Assert.Equal(SceneNames.Loading, f.SceneName);
        Assert.True(f.Shown("Permission Panel"));

        f.Press("View Button");
        Assert.True(f.Shown("Permission Panel"));
        Assert.Single(f.Host.Opened.Opened);

        f.Press("Accept Button");
        Assert.Equal(1, f.Get(ProgressKeys.Permission));
        Assert.False(f.Shown("Permission Panel"));
        f.StepSeconds(7.9);
        Assert.Equal(SceneNames.Loading, f.SceneName);
        f.StepSeconds(0.2);
        Assert.Equal(SceneNames.Menu, f.SceneName);
        Assert.Equal(0, f.Clicks); // the consent buttons are silent
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)] // only 1 counts as consent
    public void A_stored_consent_skips_the_panel(int stored, bool skips)
    {
        using var f = GameHost.Screen(SceneNames.Loading, fx => fx.Set(ProgressKeys.Permission, stored));
        Assert.Equal(!skips, f.Shown("Permission Panel"));
        f.Host.Input.Hold(Key.Escape); // the back key means nothing here
        f.StepSeconds(8.1);
        Assert.Equal(skips ? SceneNames.Menu : SceneNames.Loading, f.SceneName);
    }

    [Fact]
    public void Exit_panel_toggles_with_its_buttons_and_yes_quits()
    {
        using var f = GameHost.Screen(SceneNames.Menu);
        f.Step();
        Assert.False(f.Shown("Exit Canvas"));
        f.Press("Exit Button");
        Assert.True(f.Shown("Exit Canvas"));
        Assert.False(f.Shown("Buttons"));
        f.Press("No Button");
        Assert.False(f.Shown("Exit Canvas"));
        Assert.True(f.Shown("Buttons"));
        f.Press("Exit Button");
        f.Press("Yes Button");
        Assert.True(f.Runtime.App.QuitRequested);
        Assert.Equal(4, f.Clicks);
    }

    [Fact]
    public void A_press_of_the_back_key_opens_the_exit_panel_with_one_click_however_long_it_is_held()
    {
        using var f = GameHost.Screen(SceneNames.Menu);
        f.Step();
        f.Host.Input.Hold(Key.Escape);
        f.Step(20);
        Assert.True(f.Shown("Exit Canvas"));
        Assert.False(f.Shown("Buttons"));
        Assert.Equal(1, f.Clicks);
        f.Host.Input.Release(Key.Escape);
        f.Step();
        f.Press("No Button");
        Assert.True(f.Shown("Buttons"));
    }

    [Fact]
    public void A_screen_click_plays_on_the_interface_bus_that_its_volume_setting_drives()
    {
        using var f = GameHost.Screen(SceneNames.Menu);
        f.Step();
        f.Press("Exit Button");
        var click = Assert.Single(f.Runtime.Audio.Voices, v => v.Clip.Name == "click");
        Assert.Equal(Wildscope.Engine.Audio.AudioBus.Interface, click.Bus);
    }

    [Fact]
    public void Play_shows_the_loading_overlay_and_opens_the_gun_shop()
    {
        using var f = GameHost.Screen(SceneNames.Menu);
        f.Step();
        f.Press("Play Button");
        Assert.True(f.Shown("Loading Overlay"));
        Assert.Equal(1, f.Clicks);
        f.Step();
        Assert.Equal(SceneNames.GunSelection, f.SceneName);
        // The click outlives the screen that played it.
        Assert.Contains(f.Runtime.Audio.Voices, v => v.Clip.Name == "click" && v.IsPlaying);
    }

    [Fact]
    public void Menu_pages_open_the_store_and_privacy_addresses_built_from_the_settings()
    {
        using var f = GameHost.Screen(SceneNames.Menu, fx => fx.Runtime.App.Identifier = "com.wildscope.hunt");
        var settings = FrontEndSettings.Default;
        f.Press("Rate Button");
        f.Press("More Button");
        f.Press("Privacy Button");
        Assert.Equal(
            new[]
            {
                settings.StoreAddress + "/store/apps/details?id=com.wildscope.hunt",
                settings.StoreAddress + "/store/apps/dev?id=" + settings.DeveloperId,
                settings.PrivacyPolicyAddress,
            },
            f.Host.Opened.Opened.Select(u => u.AbsoluteUri));
        Assert.Equal(3, f.Clicks);
    }
}
