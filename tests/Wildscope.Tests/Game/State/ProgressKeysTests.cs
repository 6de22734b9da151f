/*
 * Pins down the names and values under which progress is saved, and how ProgressKeys reads them as
 * ownership, open levels and consent. Each test fills a new in-memory store with raw keys and asks
 * the helpers for a verdict. Changing a key or its meaning would make existing saves read
 * differently, so the literal strings here are deliberate.
 */
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Game;

namespace Wildscope.Tests.Game.State;

public class ProgressKeysTests
{
    private static ProgressStore NewStore() => ProgressStore.InMemory(new Log { EchoToStandardError = false });

    [Fact]
    public void FreshInstallOwnsOnlyTheFirstItemsAndOpensOnlyLevelOne()
    {
        var store = NewStore();
        Assert.Equal(0, store.GetInt(ProgressKeys.TotalCoins));
        Assert.False(ProgressKeys.HasPermission(store));
        Assert.False(ProgressKeys.OwnsCar3(store));
        // Item 1 and level 1 count as owned and open with nothing stored; the rest need a key.
        for (int n = 1; n <= 5; n++)
        {
            Assert.Equal(n == 1, ProgressKeys.OwnsGun(store, n));
            Assert.Equal(n == 1, ProgressKeys.OwnsJeep(store, n));
        }
        foreach (var kind in Enum.GetValues<AnimalKind>())
            for (int level = 1; level <= 5; level++)
                Assert.Equal(level == 1, ProgressKeys.IsLevelOpen(store, kind, level));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(-3, false)]
    public void OwnershipIsEqualityWithTheItemNumber(int stored, bool owned)
    {
        // A key holds the item's own number, not a yes or no: for item 3 only 3 counts, and 1 or
        // -3 does not.
        var store = NewStore();
        store.SetInt("gun3", stored);
        store.SetInt("jeep3", stored);
        Assert.Equal(owned, ProgressKeys.OwnsGun(store, 3));
        Assert.Equal(owned, ProgressKeys.OwnsJeep(store, 3));
    }

    [Fact]
    public void EveryItemKeyIsMarkedByItsOwnNumber()
    {
        // Starts at 2 because item 1 has no key. The gun gets 1, which is wrong for every n here,
        // and the jeep gets n, so only the jeep is owned.
        for (int n = 2; n <= 5; n++)
        {
            var store = NewStore();
            Assert.Equal("gun" + n, ProgressKeys.Gun(n));
            Assert.Equal("jeep" + n, ProgressKeys.Jeep(n));
            store.SetInt("gun" + n, 1);
            store.SetInt("jeep" + n, n);
            Assert.False(ProgressKeys.OwnsGun(store, n));
            Assert.True(ProgressKeys.OwnsJeep(store, n));
        }
    }

    [Fact]
    public void ItemNumbersOutsideTheShopOwnNothingAndHaveNoKey()
    {
        // Asking about an unknown item answers false, while building a key for one throws. Item 1
        // throws as well, since it is owned without a key.
        var store = NewStore();
        Assert.False(ProgressKeys.OwnsGun(store, 0));
        Assert.False(ProgressKeys.OwnsGun(store, 6));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProgressKeys.Gun(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProgressKeys.Jeep(6));
    }

    [Fact]
    public void UnlockKeysOfEveryKind()
    {
        // Boar takes two letters because Bear already uses b.
        var expected = new Dictionary<AnimalKind, string[]>
        {
            [AnimalKind.Hippo] = new[] { "h2", "h3", "h4", "h5" },
            [AnimalKind.Deer] = new[] { "d2", "d3", "d4", "d5" },
            [AnimalKind.Elephant] = new[] { "e2", "e3", "e4", "e5" },
            [AnimalKind.Bear] = new[] { "b2", "b3", "b4", "b5" },
            [AnimalKind.Cow] = new[] { "c2", "c3", "c4", "c5" },
            [AnimalKind.Zebra] = new[] { "z2", "z3", "z4", "z5" },
            [AnimalKind.Rhino] = new[] { "r2", "r3", "r4", "r5" },
            [AnimalKind.Boar] = new[] { "bo2", "bo3", "bo4", "bo5" },
        };
        // A new kind fails here until its keys are added to the table above.
        Assert.Equal(8, Enum.GetValues<AnimalKind>().Length);
        // Range(2, 4) means four numbers from 2, so levels 2 to 5.
        foreach (var (kind, keys) in expected)
            Assert.Equal(keys, Enumerable.Range(2, 4).Select(level => ProgressKeys.LevelUnlock(kind, level)));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProgressKeys.LevelUnlock(AnimalKind.Boar, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProgressKeys.LevelUnlock(AnimalKind.Boar, 6));
    }

    [Fact]
    public void ALevelOpensOnlyWhenItsKeyHoldsOne()
    {
        var store = NewStore();
        // Levels use 1 as the mark, whatever their number. Boar 5 opens even though level 4 is
        // shut, Bear 5 stays shut with a 2, and level 6 answers false instead of throwing.
        store.SetInt("bo5", 1);
        store.SetInt("b5", 2);
        Assert.True(ProgressKeys.IsLevelOpen(store, AnimalKind.Boar, 5));
        Assert.False(ProgressKeys.IsLevelOpen(store, AnimalKind.Boar, 4));
        Assert.False(ProgressKeys.IsLevelOpen(store, AnimalKind.Bear, 5));
        Assert.False(ProgressKeys.IsLevelOpen(store, AnimalKind.Boar, 6));
    }

    [Fact]
    public void ConsentAndTheOlderSelectorsVehicleUseOne()
    {
        var store = NewStore();
        store.SetInt("permission", 1);
        // Unlike gun3 and jeep3, car3 is marked by 1, so its own number 3 does not count.
        store.SetInt("car3", 3);
        Assert.True(ProgressKeys.HasPermission(store));
        Assert.False(ProgressKeys.OwnsCar3(store));
        store.SetInt("car3", 1);
        Assert.True(ProgressKeys.OwnsCar3(store));
    }
}
