/*
 * Runs purchases and a won hunt against a store on a recording disk, then checks both how often
 * the progress file was written and what it holds. Each test clears the disk's log just before the
 * action, so setup writes are not counted. Results are read back from the file, because the store
 * can already show a value that is not yet written.
 */
using System.Text.Json;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.FrontEnd;
using Wildscope.Tests.Game.Level;
using Wildscope.Tests.Storage;

namespace Wildscope.Tests.Game.State;

/// <summary>Pairs of writes that belong together reach the progress file as one write, so a kill splits none.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class ProgressTransactionTests : StoreFolder
{
    private readonly FaultyDisk disk = new();

    /// <summary>
    /// Counts writes of the temporary file, one for each save of the main progress file.
    /// </summary>
    private int MainWrites => disk.Changes.Count(c => c == "write progress.json.tmp");

    /// <summary>
    /// Parses the real file; a key that was never written makes the lookup throw and fails the
    /// test.
    /// </summary>
    private Dictionary<string, int> OnDisk() =>
        JsonDocument.Parse(File.ReadAllText(MainPath)).RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());

    [Theory]
    [InlineData(SceneNames.GunSelection, "gun2", 2, 30000)]
    [InlineData(SceneNames.CarSelection, "jeep2", 2, 20000)]
    [InlineData(CarSelecionTests.SceneName, ProgressKeys.Car3, 1, 8000)]
    public void A_purchase_takes_the_coins_and_gives_the_item_in_one_write(string scene, string key, int owned, int price)
    {
        var store = Open(disk);
        store.SetInt(ProgressKeys.TotalCoins, 50000);
        using var f = GameHost.Screen(scene, f =>
        {
            CarSelecion.counter = 1;
            f.Runtime.Scenes.Register(CarSelecionTests.SceneName, CarSelecionTests.Build);
        }, store: store);
        f.Step();
        // The older selector is bought from by a direct call. The other two screens first step on
        // to item 2, as item 1 is already owned.
        if (scene == CarSelecionTests.SceneName)
        {
            f.Step();
            disk.Changes.Clear();
            f.Controller<CarSelecion>().Buy();
        }
        else
        {
            f.Press("Next Button");
            f.Step();
            disk.Changes.Clear();
            f.Press("Buy Button");
        }

        Assert.Equal(1, MainWrites);
        Assert.Equal(owned, OnDisk()[key]);
        // For gun2 this is 50000 - 30000 = 20000.
        Assert.Equal(50000 - price, OnDisk()[ProgressKeys.TotalCoins]);
        store.Dispose();
    }

    /// <summary>
    /// Returns a hunt just won, with the reward still to come. Winning Deer level 4 unlocks level
    /// 5, key d5, and the 500 starting coins make the later reward visible.
    /// </summary>
    private GameMangerFixture Won(out Wildscope.Engine.Storage.ProgressStore store)
    {
        store = Open(disk);
        store.SetInt(ProgressKeys.TotalCoins, 500);
        SelectionState.ClearAnimals();
        SelectionState.SetLevel(AnimalKind.Deer, 4);
        CarSelection.counter = 1;
        var hunt = new GameMangerFixture(store: store);
        hunt.Runtime.Scenes.Register("Loading", _ => { });
        hunt.Host.Step();
        disk.Changes.Clear();
        hunt.KillAll(GameTags.Enemy);
        hunt.Host.Step();
        return hunt;
    }

    [Fact]
    public void A_win_shows_the_unlock_at_once_and_the_coins_a_tenth_later_and_writes_both_as_one()
    {
        var hunt = Won(out var store);
        Assert.Equal(1, store.GetInt("d5"));         // seen at once, as before
        Assert.Equal(0, MainWrites);                 // but not yet written alone
        // 0.2 s is past the delay of a tenth, so the reward of 2000 has joined the 500.
        hunt.StepSeconds(0.2);
        Assert.Equal(2500, hunt.Coins);
        Assert.Equal(1, MainWrites);
        Assert.Equal(1, OnDisk()["d5"]);
        Assert.Equal(2500, OnDisk()[ProgressKeys.TotalCoins]);
        store.Dispose();
    }

    [Fact]
    public void Leaving_before_the_reward_still_writes_the_unlock()
    {
        var hunt = Won(out var store);
        // Leaves before the delay has run out: the held-back unlock must reach the file, but the
        // coins stay at 500.
        hunt.Manager.home();
        hunt.Host.Step();
        Assert.Equal(1, OnDisk()["d5"]);
        Assert.Equal(500, OnDisk()[ProgressKeys.TotalCoins]);
        store.Dispose();
    }
}
