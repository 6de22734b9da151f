using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Rendering;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.FrontEnd;

[Collection(SelectionStateCollection.Name)]
public class ShopTests
{
    private static GameHost Shop(string scene, int coins = 0, params (string Key, int Value)[] keys) =>
        GameHost.Screen(scene, f =>
        {
            if (coins != 0) f.Set(ProgressKeys.TotalCoins, coins);
            foreach (var (key, value) in keys) f.Set(key, value);
        });

    /// <summary>Browses with the Next button to an entry (the shop opens on entry 1).</summary>
    private static void NextTo(GameHost f, int entry)
    {
        f.Step();
        for (int i = 1; i < entry; i++)
        {
            f.Press("Next Button");
            f.Step();
        }
    }

    public static TheoryData<string, int, string, string?, int> Entries => new()
    {
        { SceneNames.GunSelection, 1, "MK_11 X+", null, 0 },
        { SceneNames.GunSelection, 2, "Carbine Z+", "$30000", 30000 },
        { SceneNames.GunSelection, 3, "Sniper M200", "$45000", 45000 },
        { SceneNames.GunSelection, 4, "Sniper Rifle", "$60000", 60000 },
        { SceneNames.GunSelection, 5, "Sniper Rifle+", "$80000", 80000 },
        { SceneNames.CarSelection, 1, "Vigo 4x4", null, 0 },
        { SceneNames.CarSelection, 2, "Nessan 4X4 ", "$20000", 20000 },
        { SceneNames.CarSelection, 3, "Toyta jeep", "$40000", 40000 },
        { SceneNames.CarSelection, 4, "Monter Truck", "$65000", 65000 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_fresh_store_shows_each_entry_with_its_name_and_only_entry_one_selectable(string scene, int entry, string name, string? price, int _)
    {
        using var f = Shop(scene);
        NextTo(f, entry);
        Assert.Equal("Total Cash : 0", f.Text("Total Coin Count"));
        Assert.Equal(name, f.Text("Gun Name"));
        Assert.True(f.Shown($"car{entry}"));
        Assert.Equal(1, Enumerable.Range(1, 5).Count(n => f.Shown($"car{n}")));
        bool locked = price is not null;
        Assert.Equal(!locked, f.Shown("Select Button"));
        Assert.Equal(!locked, f.Shown("Unlock"));
        Assert.Equal(locked, f.Shown("Unselect"));
        Assert.Equal(locked, f.Shown("Locked"));
        Assert.Equal(locked, f.Shown("Buy Button"));
        Assert.Equal(locked, f.Shown("Price Tag"));
        Assert.Equal(entry > 1, f.Shown("Previous Button"));
        if (locked)
        {
            Assert.Equal(price, f.Text("Price"));
            f.Press("Buy Button");
            Assert.True(f.Shown("Less Balance Canvas"));
            Assert.Equal(0, f.Get(ProgressKeys.TotalCoins));
            f.Press("OK Button");
            Assert.False(f.Shown("Less Balance Canvas"));
        }
    }

    [Theory]
    [InlineData(SceneNames.GunSelection, 1280, 720)]
    [InlineData(SceneNames.GunSelection, 1024, 768)]
    [InlineData(SceneNames.CarSelection, 1280, 720)]
    [InlineData(SceneNames.CarSelection, 800, 600)]
    public void While_not_enough_coins_shows_the_arrows_and_Home_still_answer_the_pointer(string scene, int width, int height)
    {
        var screen = new Vector2(width, height);
        using var f = GameHost.Screen(scene, before: h => h.Runtime.Display.Size = screen);
        NextTo(f, 2);
        f.Press("Buy Button");
        f.Step();
        Assert.True(f.Shown("Less Balance Canvas"));

        var ui = Wildscope.Engine.UI.UiEventSystem.For(f.Scene);
        var layout = ui.Layout(screen);
        foreach (var name in new[] { "Next Button", "Previous Button", "Home Button", "OK Button" })
        {
            var button = f.Object(name).GetComponent<Wildscope.Engine.UI.UiButton>();
            var centre = layout.Single(n => n.Object.Name == name).ScreenRect.Center;
            Assert.True(ReferenceEquals(ui.HandlerAt(centre), button), $"{name} is covered at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(SceneNames.GunSelection, 2, "gun2", 30000)]
    [InlineData(SceneNames.GunSelection, 5, "gun5", 80000)]
    [InlineData(SceneNames.CarSelection, 4, "jeep4", 65000)]
    [InlineData(SceneNames.CarSelection, 3, "jeep3", 40000)]
    public void Exactly_the_price_buys_the_entry_and_one_coin_less_does_not(string scene, int entry, string key, int price)
    {
        using var rich = Shop(scene, price);
        NextTo(rich, entry);
        rich.Press("Buy Button");
        Assert.Equal(0, rich.Get(ProgressKeys.TotalCoins));
        Assert.Equal(entry, rich.Get(key));
        Assert.False(rich.Shown("Less Balance Canvas"));
        rich.Step();
        Assert.True(rich.Shown("Select Button"));
        Assert.False(rich.Shown("Buy Button"));
        Assert.Equal("Total Cash : 0", rich.Text("Total Coin Count"));

        using var poor = Shop(scene, price - 1);
        NextTo(poor, entry);
        poor.Press("Buy Button");
        Assert.True(poor.Shown("Less Balance Canvas"));
        Assert.Equal(price - 1, poor.Get(ProgressKeys.TotalCoins));
        Assert.Equal(0, poor.Get(key));
    }

    [Theory]
    [InlineData("gun3", 1)]
    [InlineData("gun3", 2)]
    [InlineData("gun3", 30)]
    [InlineData("gun3", 3)]
    public void Only_the_entry_number_in_its_key_owns_it(string key, int value)
    {
        using var f = Shop(SceneNames.GunSelection, 0, (key, value));
        NextTo(f, 3);
        Assert.Equal(value == 3, f.Shown("Select Button"));
        Assert.Equal(value != 3, f.Shown("Locked"));
    }

    [Fact]
    public void The_gun_shop_browses_to_five_the_vehicle_shop_stops_at_four()
    {
        using var guns = Shop(SceneNames.GunSelection);
        NextTo(guns, 4);
        Assert.True(guns.Shown("Next Button"));
        guns.Press("Next Button");
        guns.Step();
        Assert.False(guns.Shown("Next Button"));
        Assert.Equal(5, GunSelection.counter);
        Assert.True(guns.Shown("car4prop")); // rifle 5 stands on rifle 4's plinth
        Assert.False(guns.Shown("car5prop"));

        using var cars = Shop(SceneNames.CarSelection);
        NextTo(cars, 3);
        Assert.True(cars.Shown("Next Button"));
        cars.Press("Next Button");
        cars.Step();
        Assert.Equal(4, CarSelection.counter);
        Assert.False(cars.Shown("Next Button"));
        cars.Press("Previous Button");
        cars.Step();
        Assert.True(cars.Shown("Next Button"));
    }

    [Fact]
    public void Handlers_click_except_the_direct_pickers_and_jeep1_leaves_a_hidden_next_button_hidden()
    {
        using var f = Shop(SceneNames.GunSelection);
        f.Step();
        var shop = f.Controller<GunSelection>();
        shop.jeep5();
        f.Step();
        Assert.False(f.Shown("Next Button"));
        shop.jeep1();
        f.Step();
        Assert.Equal(1, GunSelection.counter);
        Assert.False(f.Shown("Next Button"));
        Assert.False(f.Shown("Previous Button"));
        Assert.Equal(0, f.Clicks);
        shop.Next();
        shop.Previous();
        shop.WatchVideo();
        shop.OK();
        shop.Purchase();
        Assert.Equal(5, f.Clicks);
    }

    [Fact]
    public void Coins_spent_in_the_vehicle_shop_are_gone_from_the_gun_shop()
    {
        using var f = Shop(SceneNames.CarSelection, 50000);
        NextTo(f, 3);
        f.Press("Buy Button");
        Assert.Equal(3, f.Get("jeep3"));
        f.Press("Home Button");
        f.Step();
        Assert.Equal(SceneNames.GunSelection, f.SceneName);
        f.Step();
        Assert.Equal("Total Cash : 10000", f.Text("Total Coin Count"));
    }

    [Fact]
    public void Select_and_home_lead_on_and_back_and_every_visit_starts_on_entry_one()
    {
        using var f = Shop(SceneNames.GunSelection, 0, ("gun3", 3));
        NextTo(f, 3);
        f.Press("Select Button");
        f.Step();
        Assert.Equal(SceneNames.CarSelection, f.SceneName);
        Assert.Equal(3, GunSelection.counter); // the choice travels on
        Assert.Equal(1, CarSelection.counter);

        f.Host.Input.Hold(Key.Escape); // ignored by both shops
        f.Step(3);
        Assert.Equal(SceneNames.CarSelection, f.SceneName);
        f.Host.Input.Release(Key.Escape);

        f.Press("Home Button");
        f.Step();
        Assert.Equal(SceneNames.GunSelection, f.SceneName);
        Assert.Equal(1, GunSelection.counter);
        f.Step();
        Assert.Equal("MK_11 X+", f.Text("Gun Name"));

        f.Press("Home Button");
        f.Step();
        Assert.Equal(SceneNames.Menu, f.SceneName);
        Assert.Equal(5, f.Clicks); // two Next, Select, two Home
    }

    [Fact]
    public void A_counter_outside_the_table_leaves_the_display_as_it_was()
    {
        using var f = Shop(SceneNames.CarSelection);
        NextTo(f, 2);
        CarSelection.counter = 7;
        f.Step();
        Assert.True(f.Shown("car2"));
        Assert.Equal("Nessan 4X4 ", f.Text("Gun Name"));
    }

    // A balance edited by hand outside the game still reads as it is stored, whatever its value.
    [Theory]
    [InlineData(SceneNames.GunSelection, -1)]
    [InlineData(SceneNames.CarSelection, -1)]
    [InlineData(SceneNames.GunSelection, int.MinValue)]
    public void The_balance_line_shows_any_stored_balance_on_the_first_frame(string scene, int coins)
    {
        using var f = Shop(scene, coins);
        f.Step();
        Assert.Equal("Total Cash : " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Text("Total Coin Count"));
    }

    // What you buy is what you hold and drive: the shops show the hunt's own models.
    [Fact]
    public void The_shops_show_the_models_the_hunt_uses()
    {
        var cars = Shop(SceneNames.CarSelection);
        for (int n = 1; n <= 5; n++)
        {
            var shown = cars.Object($"car{n}").GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single();
            Assert.Same(VehicleCatalogue.Of(n).Mesh, shown.Mesh);
        }

        var guns = Shop(SceneNames.GunSelection);
        var held = PlayerBuilder.Build(guns.Scene, new Vector3(0f, 0f, 50f), touchPads: false).Guns;
        for (int n = 1; n <= 5; n++)
        {
            var shown = Meshes(guns.Object($"car{n}"));
            var inHand = Meshes(held[n - 1].GameObject);
            Assert.Equal(inHand.Select(m => (m.Name, m.VertexCount)), shown.Select(m => (m.Name, m.VertexCount)));
            Assert.Equal(inHand.SelectMany(m => m.Positions), shown.SelectMany(m => m.Positions));
        }
    }

    private static Mesh[] Meshes(GameObject model) =>
        model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToArray();
}
