namespace Wildscope.Game;

/// <summary>Reads and writes the animal statics by kind, so the level code can loop over kinds.</summary>
public static class SelectionState
{
    /// <summary>The chosen level (1 to 5) of a kind, 0 when the kind is not chosen.</summary>
    public static int LevelOf(AnimalKind kind) => kind switch
    {
        AnimalKind.Hippo => AnimalSelection.hipo,
        AnimalKind.Deer => AnimalSelection.deer,
        AnimalKind.Elephant => AnimalSelection.eli,
        AnimalKind.Bear => AnimalSelection.bear,
        AnimalKind.Cow => AnimalSelection.cow,
        AnimalKind.Zebra => AnimalSelection.zebra,
        AnimalKind.Rhino => AnimalSelection.rino,
        AnimalKind.Boar => AnimalSelection.boar,
        _ => 0,
    };

    public static void SetLevel(AnimalKind kind, int level)
    {
        switch (kind)
        {
            case AnimalKind.Hippo: AnimalSelection.hipo = level; break;
            case AnimalKind.Deer: AnimalSelection.deer = level; break;
            case AnimalKind.Elephant: AnimalSelection.eli = level; break;
            case AnimalKind.Bear: AnimalSelection.bear = level; break;
            case AnimalKind.Cow: AnimalSelection.cow = level; break;
            case AnimalKind.Zebra: AnimalSelection.zebra = level; break;
            case AnimalKind.Rhino: AnimalSelection.rino = level; break;
            case AnimalKind.Boar: AnimalSelection.boar = level; break;
        }
    }

    /// <summary>Zeroes the eight animal statics, as the animal screen does when it opens.</summary>
    public static void ClearAnimals()
    {
        AnimalSelection.hipo = AnimalSelection.deer = AnimalSelection.eli = AnimalSelection.bear = 0;
        AnimalSelection.cow = AnimalSelection.zebra = AnimalSelection.rino = AnimalSelection.boar = 0;
    }
}
