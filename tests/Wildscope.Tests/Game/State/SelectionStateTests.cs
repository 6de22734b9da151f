/*
 * Checks that SelectionState maps each animal kind to its own static on AnimalSelection, and that
 * clearing drops an earlier pick. The statics outlive a test, so both tests clear them in a
 * finally block.
 */
using Wildscope.Game;

namespace Wildscope.Tests.Game.State;

[Collection(SelectionStateCollection.Name)]
public class SelectionStateTests
{
    [Fact]
    public void EachKindReadsAndWritesItsOwnStatic()
    {
        SelectionState.ClearAnimals();
        try
        {
            // Kinds 0 to 7 get 1 to 5 and then 1 to 3; none gets 0, which means not chosen.
            foreach (var kind in Enum.GetValues<AnimalKind>())
                SelectionState.SetLevel(kind, 1 + (int)kind % 5);
            // Reads the statics directly, so a wrong mapping cannot hide behind a matching
            // LevelOf.
            Assert.Equal(
                new[] { 1, 2, 3, 4, 5, 1, 2, 3 },
                new[] { AnimalSelection.hipo, AnimalSelection.deer, AnimalSelection.eli, AnimalSelection.bear,
                        AnimalSelection.cow, AnimalSelection.zebra, AnimalSelection.rino, AnimalSelection.boar });
            foreach (var kind in Enum.GetValues<AnimalKind>())
                Assert.Equal(1 + (int)kind % 5, SelectionState.LevelOf(kind));
        }
        finally
        {
            SelectionState.ClearAnimals();
        }
    }

    [Fact]
    public void PickingAgainAfterClearingLeavesOnlyTheNewKind()
    {
        // Written straight to the static, as an earlier pick that ClearAnimals must remove.
        AnimalSelection.deer = 2;
        SelectionState.ClearAnimals();
        AnimalSelection.zebra = 1;
        try
        {
            var chosen = Enum.GetValues<AnimalKind>().Where(k => SelectionState.LevelOf(k) != 0).ToArray();
            Assert.Equal(new[] { AnimalKind.Zebra }, chosen);
        }
        finally
        {
            SelectionState.ClearAnimals();
        }
    }
}
