/*
 * Guards the hand-kept catalogue tables of animals, rifles and vehicles. One test compares their
 * order with the enum and the item numbers; the other writes through each entry's accessors and
 * reads back to show that no two slots share a field.
 */
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Xunit;

namespace Wildscope.Tests.Game.State;

public class CatalogueTests
{
    // Lookups index the tables by kind and number, so each table must be in that order and complete.
    [Fact]
    public void EveryTableIsInItsOwnOrder()
    {
        Assert.Equal(Enum.GetValues<AnimalKind>(), AnimalCatalogue.All.Select(e => e.Kind));
        Assert.Equal(Enumerable.Range(1, 5), RifleCatalogue.All.Select(r => r.Number));
        Assert.Equal(Enumerable.Range(1, 5), VehicleCatalogue.All.Select(v => v.Number));
        // Both sides are sorted, so the setup order is free but must name each kind exactly once.
        Assert.Equal(Enum.GetValues<AnimalKind>().Order(), AnimalCatalogue.SetupOrder.Order());
    }

    [Fact]
    public void EveryLevelSlotOfAKindIsItsOwnField()
    {
        var manager = new GameManger();
        var selection = new AnimalSelection();
        var seen = new HashSet<Wildscope.Engine.Core.GameObject>();
        foreach (var entry in AnimalCatalogue.All)
        {
            for (int level = 1; level <= 5; level++)
            {
                var root = new Wildscope.Engine.Core.GameObject(entry.Root(level));
                // LevelRoot returns a reference to the manager's field, so this assignment fills
                // it. Level 1 has no lock mark.
                entry.LevelRoot(manager, level) = root;
                Assert.True(seen.Add(root));
                if (level > 1) entry.LockMark(selection, level) = root;
            }
        }
        // Reading waits until every slot is written: a field shared by two slots would now hold
        // the later name.
        foreach (var entry in AnimalCatalogue.All)
            for (int level = 1; level <= 5; level++)
            {
                Assert.Equal(entry.Root(level), entry.LevelRoot(manager, level)!.Name);
                if (level > 1) Assert.Equal(entry.Root(level), entry.LockMark(selection, level)!.Name);
            }
    }
}
