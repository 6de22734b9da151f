using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// The forty levels as the level controller reads them: for each kind and level, the root, path
/// mover, sky and picture the hunt scene switches on, the friend number and the time limit in seconds.
/// </summary>
public static class LevelTable
{
    /// <summary>Every kind's five levels, in the catalogue's order.</summary>
    public static readonly IReadOnlyList<LevelRow> Rows = AnimalCatalogue.All.SelectMany(RowsOf).ToArray();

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
    private static IEnumerable<LevelRow> RowsOf(AnimalKindEntry kind) =>
        kind.Levels.Select((l, i) => new LevelRow(kind.Kind, i + 1, kind.Root(i + 1), l.Mover, l.Sky, kind.PictureName, l.FriendNumber, l.TimeLimit));
}
