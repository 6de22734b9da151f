using System.Numerics;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.UI;

namespace Wildscope.Tests.Game.FrontEnd;

/// <summary>The whole way from the first screen to a hunt, pressing the buttons with the pointer where they are drawn.</summary>
[Collection(SelectionStateCollection.Name)]
public class FrontEndFlowTests
{
    private static void Click(GameHost f, string button)
    {
        var target = f.Object(button).GetComponent<UiButton>()!;
        var at = UiLayout.ScreenRect(target.GameObject, f.Runtime.Display.Size).Center;
        // What the pointer would hit there must be this very button, not something over it.
        Assert.Same(target, UiEventSystem.For(f.Scene).HandlerAt(at));
        UiTestKit.ClickAt(f.Host, at);
        f.Step(); // the screen lays itself out again, as the player sees it
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_new_player_walks_from_the_consent_panel_to_a_hunt(int width, int height)
    {
        using var f = GameHost.Screen(SceneNames.Loading, fx =>
        {
            fx.Runtime.Display.Size = new Vector2(width, height);
            fx.Set(ProgressKeys.TotalCoins, 20000);
        });
        Click(f, "Accept Button");
        f.StepSeconds(8.1);
        Assert.Equal(SceneNames.Menu, f.SceneName);

        Click(f, "Play Button");
        Assert.Equal(SceneNames.GunSelection, f.SceneName);
        f.Step();
        Click(f, "Next Button");
        Click(f, "Buy Button"); // 20000 is not enough for a rifle
        Assert.True(f.Shown("Less Balance Canvas"));
        Click(f, "OK Button");
        Click(f, "Previous Button");
        Click(f, "Select Button");
        Assert.Equal(SceneNames.CarSelection, f.SceneName);
        Assert.Equal(1, GunSelection.counter);

        f.Step();
        Click(f, "Next Button");
        Click(f, "Buy Button"); // but it buys the second vehicle
        Assert.Equal(2, f.Get("jeep2"));
        Assert.Equal(0, f.Get(ProgressKeys.TotalCoins));
        Click(f, "Select Button");
        Assert.Equal(SceneNames.AnimalSelection, f.SceneName);
        Assert.Equal(2, CarSelection.counter);

        f.Step();
        Click(f, "Zebra Card");
        Assert.Equal(SceneNames.AnimalSelection, f.SceneName);
        Assert.Null(UiEventSystem.For(f.Scene).HandlerAt(UiLayout.ScreenRect(f.Object("Zebra 2"), f.Runtime.Display.Size).Center)); // locked
        Click(f, "Zebra 1");
        f.StepSeconds(1.3);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        Assert.Equal(1, AnimalSelection.zebra);
        Assert.Equal(0, AnimalSelection.hipo + AnimalSelection.deer + AnimalSelection.eli + AnimalSelection.bear + AnimalSelection.cow + AnimalSelection.rino + AnimalSelection.boar);
        Assert.True(f.Clicks >= 10);

        // The hunt: once no hunted animal is left the level is won, paid and the next one unlocked.
        f.Step();
        Assert.True(f.Scene.CountWithTag("Enemy") > 0);
        foreach (var animal in f.Scene.FindAllWithTag("Enemy")) f.Scene.Destroy(animal);
        f.StepSeconds(0.3);
        Assert.True(f.Shown("completePanel"));
        Assert.Equal(1, f.Get("z2"));
        Assert.Equal(2000, f.Get(ProgressKeys.TotalCoins));

        Click(f, "NEXT");
        Assert.Equal(SceneNames.AnimalSelection, f.SceneName);
        f.Step();
        Click(f, "Zebra Card");
        Click(f, "Zebra 2"); // the pointer reaches the button: its lock mark is gone
        f.StepSeconds(1.3);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        Assert.Equal(2, AnimalSelection.zebra);
    }
}
