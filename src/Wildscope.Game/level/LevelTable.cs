using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// The forty levels: for each kind and level, the path mover and sky the hunt scene switches on
/// (with the kind's root and picture), the friend number and the time limit in seconds.
/// </summary>
public static class LevelTable
{
    public static readonly IReadOnlyList<LevelRow> Rows = new LevelRow[]
    {
        R(AnimalKind.Hippo, 1, MoverFamily.Move, 1, 1, 120),
        R(AnimalKind.Hippo, 2, MoverFamily.Move, 2, 2, 150),
        R(AnimalKind.Hippo, 3, MoverFamily.Move, 3, 5, 220),
        R(AnimalKind.Hippo, 4, MoverFamily.Move, 4, 7, 240),
        R(AnimalKind.Hippo, 5, MoverFamily.Move, 5, 7, 150),

        R(AnimalKind.Deer, 1, MoverFamily.Move, 1, 2, 130),
        R(AnimalKind.Deer, 2, MoverFamily.Move, 2, 4, 180),
        R(AnimalKind.Deer, 3, MoverFamily.Move, 3, 6, 240),
        R(AnimalKind.Deer, 4, MoverFamily.Move, 4, 8, 250),
        R(AnimalKind.Deer, 5, MoverFamily.Move, 5, 9, 130),

        R(AnimalKind.Elephant, 1, MoverFamily.Move1, 5, 2, 140),
        R(AnimalKind.Elephant, 2, MoverFamily.Move1, 4, 4, 180),
        R(AnimalKind.Elephant, 3, MoverFamily.Move1, 3, 5, 220),
        R(AnimalKind.Elephant, 4, MoverFamily.Move1, 2, 7, 250),
        R(AnimalKind.Elephant, 5, MoverFamily.Move1, 1, 8, 160),

        R(AnimalKind.Bear, 1, MoverFamily.Move1, 1, 5, 120),
        R(AnimalKind.Bear, 2, MoverFamily.Move1, 2, 7, 180),
        R(AnimalKind.Bear, 3, MoverFamily.Move1, 3, 10, 220),
        R(AnimalKind.Bear, 4, MoverFamily.Move1, 4, 10, 250),
        R(AnimalKind.Bear, 5, MoverFamily.Move1, 5, 10, 120),

        R(AnimalKind.Cow, 1, MoverFamily.Move, 1, 5, 140),
        R(AnimalKind.Cow, 2, MoverFamily.Move, 2, 8, 170),
        R(AnimalKind.Cow, 3, MoverFamily.Move, 3, 8, 210),
        R(AnimalKind.Cow, 4, MoverFamily.Move, 4, 9, 220),
        R(AnimalKind.Cow, 5, MoverFamily.Move, 5, 9, 130),

        R(AnimalKind.Zebra, 1, MoverFamily.Move, 5, 3, 130),
        R(AnimalKind.Zebra, 2, MoverFamily.Move, 4, 6, 200),
        R(AnimalKind.Zebra, 3, MoverFamily.Move, 3, 9, 250),
        R(AnimalKind.Zebra, 4, MoverFamily.Move, 2, 9, 300),
        R(AnimalKind.Zebra, 5, MoverFamily.Move, 1, 12, 120),

        R(AnimalKind.Rhino, 1, MoverFamily.Move2, 5, 5, 140),
        R(AnimalKind.Rhino, 2, MoverFamily.Move2, 4, 8, 180),
        R(AnimalKind.Rhino, 3, MoverFamily.Move2, 3, 8, 210),
        R(AnimalKind.Rhino, 4, MoverFamily.Move2, 2, 9, 250),
        R(AnimalKind.Rhino, 5, MoverFamily.Move2, 1, 9, 120),

        R(AnimalKind.Boar, 1, MoverFamily.Move2, 5, 8, 160),
        R(AnimalKind.Boar, 2, MoverFamily.Move2, 4, 9, 190),
        R(AnimalKind.Boar, 3, MoverFamily.Move1, 3, 12, 210),
        R(AnimalKind.Boar, 4, MoverFamily.Move2, 2, 8, 220),
        R(AnimalKind.Boar, 5, MoverFamily.Move2, 1, 8, 110),
    };

    /// <summary>The order in which the level controller tests the kinds; with two kinds chosen the later one's sky, friend number and limit stay.</summary>
    public static IReadOnlyList<AnimalKind> SetupOrder => AnimalCatalogue.SetupOrder;

    /// <summary>The row of a kind's level 1 to 5; false for any other level.</summary>
    public static bool TryFind(AnimalKind kind, int level, out LevelRow row)
    {
        foreach (var r in Rows)
        {
            if (r.Kind == kind && r.Level == level)
            {
                row = r;
                return true;
            }
        }
        row = default;
        return false;
    }

    // The root and the picture are the kind's names in the catalogue.
    private static LevelRow R(AnimalKind kind, int level, MoverFamily mover, int sky, int friends, int limit)
    {
        var entry = AnimalCatalogue.Of(kind);
        return new LevelRow(kind, level, entry.Root(level), mover, sky, entry.PictureName, friends, limit);
    }
}
