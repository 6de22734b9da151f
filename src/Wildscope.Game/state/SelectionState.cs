using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>Reads and writes the animal statics by kind, through the catalogue's slots, so the level code can loop over kinds.</summary>
public static class SelectionState
{
    /// <summary>The chosen level (1 to 5) of a kind, 0 when the kind is not chosen.</summary>
    public static int LevelOf(AnimalKind kind) => AnimalCatalogue.Of(kind).ChosenLevel();

    public static void SetLevel(AnimalKind kind, int level) => AnimalCatalogue.Of(kind).ChosenLevel() = level;

    /// <summary>Zeroes the animal statics, as the animal screen does when it opens.</summary>
    public static void ClearAnimals()
    {
        foreach (var entry in AnimalCatalogue.All) entry.ChosenLevel() = 0;
    }
}
