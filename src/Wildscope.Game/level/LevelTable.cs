namespace Wildscope.Game;

/// <summary>
/// The forty levels: for each kind and level, the root, path mover, sky and picture the hunt scene
/// switches on, the friend number and the time limit in seconds.
/// </summary>
public static class LevelTable
{
    public static readonly IReadOnlyList<LevelRow> Rows = new LevelRow[]
    {
        new(AnimalKind.Hippo, 1, "Hlv1", MoverFamily.Move, 1, "hipoPic", 1, 120),
        new(AnimalKind.Hippo, 2, "Hlv2", MoverFamily.Move, 2, "hipoPic", 2, 150),
        new(AnimalKind.Hippo, 3, "Hlv3", MoverFamily.Move, 3, "hipoPic", 5, 220),
        new(AnimalKind.Hippo, 4, "Hlv4", MoverFamily.Move, 4, "hipoPic", 7, 240),
        new(AnimalKind.Hippo, 5, "Hlv5", MoverFamily.Move, 5, "hipoPic", 7, 150),

        new(AnimalKind.Deer, 1, "Dlv1", MoverFamily.Move, 1, "deerPic", 2, 130),
        new(AnimalKind.Deer, 2, "Dlv2", MoverFamily.Move, 2, "deerPic", 4, 180),
        new(AnimalKind.Deer, 3, "Dlv3", MoverFamily.Move, 3, "deerPic", 6, 240),
        new(AnimalKind.Deer, 4, "Dlv4", MoverFamily.Move, 4, "deerPic", 8, 250),
        new(AnimalKind.Deer, 5, "Dlv5", MoverFamily.Move, 5, "deerPic", 9, 130),

        new(AnimalKind.Elephant, 1, "Elv1", MoverFamily.Move1, 5, "eliPic", 2, 140),
        new(AnimalKind.Elephant, 2, "Elv2", MoverFamily.Move1, 4, "eliPic", 4, 180),
        new(AnimalKind.Elephant, 3, "Elv3", MoverFamily.Move1, 3, "eliPic", 5, 220),
        new(AnimalKind.Elephant, 4, "Elv4", MoverFamily.Move1, 2, "eliPic", 7, 250),
        new(AnimalKind.Elephant, 5, "Elv5", MoverFamily.Move1, 1, "eliPic", 8, 160),

        new(AnimalKind.Bear, 1, "Blv1", MoverFamily.Move1, 1, "bearPic", 5, 120),
        new(AnimalKind.Bear, 2, "Blv2", MoverFamily.Move1, 2, "bearPic", 7, 180),
        new(AnimalKind.Bear, 3, "Blv3", MoverFamily.Move1, 3, "bearPic", 10, 220),
        new(AnimalKind.Bear, 4, "Blv4", MoverFamily.Move1, 4, "bearPic", 10, 250),
        new(AnimalKind.Bear, 5, "Blv5", MoverFamily.Move1, 5, "bearPic", 10, 120),

        new(AnimalKind.Cow, 1, "Clv1", MoverFamily.Move, 1, "cowPic", 5, 140),
        new(AnimalKind.Cow, 2, "Clv2", MoverFamily.Move, 2, "cowPic", 8, 170),
        new(AnimalKind.Cow, 3, "Clv3", MoverFamily.Move, 3, "cowPic", 8, 210),
        new(AnimalKind.Cow, 4, "Clv4", MoverFamily.Move, 4, "cowPic", 9, 220),
        new(AnimalKind.Cow, 5, "Clv5", MoverFamily.Move, 5, "cowPic", 9, 130),

        new(AnimalKind.Zebra, 1, "Zlv1", MoverFamily.Move, 5, "zabraPic", 3, 130),
        new(AnimalKind.Zebra, 2, "Zlv2", MoverFamily.Move, 4, "zabraPic", 6, 200),
        new(AnimalKind.Zebra, 3, "Zlv3", MoverFamily.Move, 3, "zabraPic", 9, 250),
        new(AnimalKind.Zebra, 4, "Zlv4", MoverFamily.Move, 2, "zabraPic", 9, 300),
        new(AnimalKind.Zebra, 5, "Zlv5", MoverFamily.Move, 1, "zabraPic", 12, 120),

        new(AnimalKind.Rhino, 1, "Rlv1", MoverFamily.Move2, 5, "rihnoPic", 5, 140),
        new(AnimalKind.Rhino, 2, "Rlv2", MoverFamily.Move2, 4, "rihnoPic", 8, 180),
        new(AnimalKind.Rhino, 3, "Rlv3", MoverFamily.Move2, 3, "rihnoPic", 8, 210),
        new(AnimalKind.Rhino, 4, "Rlv4", MoverFamily.Move2, 2, "rihnoPic", 9, 250),
        new(AnimalKind.Rhino, 5, "Rlv5", MoverFamily.Move2, 1, "rihnoPic", 9, 120),

        new(AnimalKind.Boar, 1, "Bolv1", MoverFamily.Move2, 5, "boarPic", 8, 160),
        new(AnimalKind.Boar, 2, "Bolv2", MoverFamily.Move2, 4, "boarPic", 9, 190),
        new(AnimalKind.Boar, 3, "Bolv3", MoverFamily.Move1, 3, "boarPic", 12, 210),
        new(AnimalKind.Boar, 4, "Bolv4", MoverFamily.Move2, 2, "boarPic", 8, 220),
        new(AnimalKind.Boar, 5, "Bolv5", MoverFamily.Move2, 1, "boarPic", 8, 110),
    };

    /// <summary>The order in which the level controller tests the kinds; with two kinds chosen the later one's sky, friend number and limit stay.</summary>
    public static readonly IReadOnlyList<AnimalKind> SetupOrder = new[]
    {
        AnimalKind.Hippo, AnimalKind.Deer, AnimalKind.Zebra, AnimalKind.Elephant,
        AnimalKind.Bear, AnimalKind.Cow, AnimalKind.Rhino, AnimalKind.Boar,
    };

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
}
