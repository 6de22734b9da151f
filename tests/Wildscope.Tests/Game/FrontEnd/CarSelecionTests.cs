/*
 * Tests the two-vehicle selector: prices, buying, moving between vehicles and leaving. Selector
 * prepares the static counter and the store, registers the scene made by Build, and then opens it.
 * Tests mostly call the controller's methods directly, then step a frame so that texts and buttons
 * catch up before they are read. The counter is static and survives scene loads, so the class
 * shares a collection with the other tests of selection state.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.FrontEnd;

/// <summary>
/// The older two-vehicle selector is in none of the game's scenes; it is built here in a scene of
/// its own beside the registered ones, so its play and back buttons reach the real scenes.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public class CarSelecionTests
{
    internal const string SceneName = "OlderSelector";

    /// <summary>
    /// The callback must register the scene before it is loaded. It sets the counter even for the
    /// default 0, which wipes a value left by an earlier test.
    /// </summary>
    private static GameHost Selector(int coins, int counter = 0, bool ownsSecond = false) => GameHost.Screen(SceneName, f =>
    {
        CarSelecion.counter = counter;
        f.Set(ProgressKeys.TotalCoins, coins);
        if (ownsSecond) f.Set(ProgressKeys.Car3, 1);
        f.Runtime.Scenes.Register(SceneName, Build);
    });

    /// <summary>
    /// Creates the bare objects the selector's fields point to. The tests find them by the names
    /// given here, which can differ from the field: UnabletoBuyPanel is the object "Unable".
    /// </summary>
    internal static void Build(Scene scene)
    {
        scene.CreateObject("Click").AddComponent<Wildscope.Engine.Audio.AudioSource>();
        GameObject Part(string name) => scene.CreateObject(name);
        UiText Text(string name) => scene.CreateObject(name).AddComponent<UiText>();
        scene.CreateObject("CarSelecion").AddComponent(new CarSelecion
        {
            click = GameSounds.Get("click"),
            car1 = Part("car1"), car3 = Part("car3"), UnabletoBuyPanel = Part("Unable"),
            PlayBtn = Part("Play"), buybtn = Part("Buy"), left = Part("Left"), right = Part("Right"),
            TotalCoinsText = Text("Coins"), PrizeText = Text("Prize"),
        });
    }

    [Fact]
    public void A_balance_edited_below_zero_still_gets_its_line()
    {
        using var f = Selector(-1);
        f.Step();
        Assert.Equal("Total Coins:-1", f.Text("Coins"));
    }

    [Fact]
    public void The_second_vehicle_is_priced_until_bought_and_eight_thousand_buys_it()
    {
        // Counter 1 is the second vehicle, and the balance is exactly its price, so the purchase
        // must succeed and leave 0.
        using var f = Selector(8000, counter: 1);
        f.Object("Unable").SetActive(false);
        f.Step();
        Assert.Equal("Total Coins:8000", f.Text("Coins"));
        Assert.Equal("Prize: 8000", f.Text("Prize"));
        Assert.True(f.Shown("Buy"));
        Assert.False(f.Shown("Play"));
        Assert.True(f.Shown("car3"));
        Assert.False(f.Shown("Right"));

        var selector = f.Controller<CarSelecion>();
        selector.Buy();
        Assert.Equal(0, f.Get(ProgressKeys.TotalCoins));
        Assert.Equal(1, f.Get(ProgressKeys.Car3));
        f.Step();
        Assert.Equal("", f.Text("Prize"));
        Assert.True(f.Shown("Play"));
        selector.Buy(); // owned: nothing more is charged
        Assert.Equal(0, f.Get(ProgressKeys.TotalCoins));
        // Neither call to Buy plays the click sound.
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void Too_few_coins_show_the_panel_and_the_first_vehicle_cannot_be_bought()
    {
        // One coin short of the price, to pin the boundary from below.
        using var f = Selector(7999, counter: 1);
        // Hidden by hand, so that seeing the panel later proves Buy has shown it.
        f.Object("Unable").SetActive(false);
        f.Step();
        var selector = f.Controller<CarSelecion>();
        selector.Buy();
        Assert.True(f.Shown("Unable"));
        Assert.Equal(7999, f.Get(ProgressKeys.TotalCoins));

        selector.CounterLeft();
        // The counter goes from 1 to 0 and then stays at 0, yet both calls play a click.
        selector.CounterLeft(); // stops at the first vehicle
        f.Step();
        Assert.Equal(0, CarSelecion.counter);
        Assert.Equal(2, f.Clicks);
        f.Object("Unable").SetActive(false);
        // On the first vehicle Buy does nothing, not even raise the panel that was just hidden
        // again.
        selector.Buy();
        Assert.False(f.Shown("Unable"));
        Assert.Equal("", f.Text("Prize"));
        Assert.True(f.Shown("Play"));
    }

    [Fact]
    public void The_counter_outlives_the_screen_and_the_back_key_goes_to_the_menu_with_a_click()
    {
        using var f = Selector(0, counter: 0, ownsSecond: true);
        // The first call moves the counter from 0 to 1 and the second leaves it there, as there
        // are only two vehicles.
        f.Controller<CarSelecion>().CounterRight();
        f.Controller<CarSelecion>().CounterRight();
        Assert.Equal(1, CarSelecion.counter);
        f.Runtime.LoadSceneNow(SceneName);
        f.Step();
        Assert.True(f.Shown("car3")); // not reset on creation
        Assert.True(f.Shown("Play"));

        f.Host.Input.Hold(Key.Escape);
        f.Step();
        Assert.Equal(SceneNames.Menu, f.SceneName);
        // Two clicks come from the CounterRight calls and the third from the back key.
        Assert.Equal(3, f.Clicks);
    }

    [Theory]
    [InlineData(true, SceneNames.AnimalSelection)]
    [InlineData(false, SceneNames.Menu)]
    public void Play_and_back_load_their_scenes(bool play, string expected)
    {
        using var f = Selector(0);
        var selector = f.Controller<CarSelecion>();
        if (play) selector.play(); else selector.back();
        // The scene change is checked only after a frame has run.
        f.Step();
        Assert.Equal(expected, f.SceneName);
        // Calling play or back directly is silent, unlike the back key, which adds a click of its
        // own.
        Assert.Equal(0, f.Clicks);
    }
}
