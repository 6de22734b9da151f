/*
 * Holds the level table to an independent copy of its data, and checks the vehicle choice. The
 * sheet is kept as table text; SheetRows parses it into LevelRow values, with two dictionaries
 * turning its names into enum members. One test compares those rows with LevelTable in order and
 * through TryFind, while the others check the table's shape and the regularities a changed row
 * would break. Nothing here touches the static selection, so the class needs no shared collection.
 */
using Wildscope.Game;

namespace Wildscope.Tests.Game.Level;

public class LevelTableTests
{
    // The level sheet as the designers wrote it: kind, level, root, mover, sky, picture, friends, seconds.
    private const string Sheet = """
        | Hippo (`hipo`) | 1 | `Hlv1` | `move` | `skybox1` | `hipoPic` | 1 | 120 |
        | Hippo (`hipo`) | 2 | `Hlv2` | `move` | `skybox2` | `hipoPic` | 2 | 150 |
        | Hippo (`hipo`) | 3 | `Hlv3` | `move` | `skybox3` | `hipoPic` | 5 | 220 |
        | Hippo (`hipo`) | 4 | `Hlv4` | `move` | `skybox4` | `hipoPic` | 7 | 240 |
        | Hippo (`hipo`) | 5 | `Hlv5` | `move` | `skybox5` | `hipoPic` | 7 | 150 |
        | Deer (`deer`) | 1 | `Dlv1` | `move` | `skybox1` | `deerPic` | 2 | 130 |
        | Deer (`deer`) | 2 | `Dlv2` | `move` | `skybox2` | `deerPic` | 4 | 180 |
        | Deer (`deer`) | 3 | `Dlv3` | `move` | `skybox3` | `deerPic` | 6 | 240 |
        | Deer (`deer`) | 4 | `Dlv4` | `move` | `skybox4` | `deerPic` | 8 | 250 |
        | Deer (`deer`) | 5 | `Dlv5` | `move` | `skybox5` | `deerPic` | 9 | 130 |
        | Elephant (`eli`) | 1 | `Elv1` | `move1` | `skybox5` | `eliPic` | 2 | 140 |
        | Elephant (`eli`) | 2 | `Elv2` | `move1` | `skybox4` | `eliPic` | 4 | 180 |
        | Elephant (`eli`) | 3 | `Elv3` | `move1` | `skybox3` | `eliPic` | 5 | 220 |
        | Elephant (`eli`) | 4 | `Elv4` | `move1` | `skybox2` | `eliPic` | 7 | 250 |
        | Elephant (`eli`) | 5 | `Elv5` | `move1` | `skybox1` | `eliPic` | 8 | 160 |
        | Bear (`bear`) | 1 | `Blv1` | `move1` | `skybox1` | `bearPic` | 5 | 120 |
        | Bear (`bear`) | 2 | `Blv2` | `move1` | `skybox2` | `bearPic` | 7 | 180 |
        | Bear (`bear`) | 3 | `Blv3` | `move1` | `skybox3` | `bearPic` | 10 | 220 |
        | Bear (`bear`) | 4 | `Blv4` | `move1` | `skybox4` | `bearPic` | 10 | 250 |
        | Bear (`bear`) | 5 | `Blv5` | `move1` | `skybox5` | `bearPic` | 10 | 120 |
        | Cow (`cow`) | 1 | `Clv1` | `move` | `skybox1` | `cowPic` | 5 | 140 |
        | Cow (`cow`) | 2 | `Clv2` | `move` | `skybox2` | `cowPic` | 8 | 170 |
        | Cow (`cow`) | 3 | `Clv3` | `move` | `skybox3` | `cowPic` | 8 | 210 |
        | Cow (`cow`) | 4 | `Clv4` | `move` | `skybox4` | `cowPic` | 9 | 220 |
        | Cow (`cow`) | 5 | `Clv5` | `move` | `skybox5` | `cowPic` | 9 | 130 |
        | Zebra (`zebra`) | 1 | `Zlv1` | `move` | `skybox5` | `zabraPic` | 3 | 130 |
        | Zebra (`zebra`) | 2 | `Zlv2` | `move` | `skybox4` | `zabraPic` | 6 | 200 |
        | Zebra (`zebra`) | 3 | `Zlv3` | `move` | `skybox3` | `zabraPic` | 9 | 250 |
        | Zebra (`zebra`) | 4 | `Zlv4` | `move` | `skybox2` | `zabraPic` | 9 | 300 |
        | Zebra (`zebra`) | 5 | `Zlv5` | `move` | `skybox1` | `zabraPic` | 12 | 120 |
        | Rhino (`rino`) | 1 | `Rlv1` | `move2` | `skybox5` | `rihnoPic` | 5 | 140 |
        | Rhino (`rino`) | 2 | `Rlv2` | `move2` | `skybox4` | `rihnoPic` | 8 | 180 |
        | Rhino (`rino`) | 3 | `Rlv3` | `move2` | `skybox3` | `rihnoPic` | 8 | 210 |
        | Rhino (`rino`) | 4 | `Rlv4` | `move2` | `skybox2` | `rihnoPic` | 9 | 250 |
        | Rhino (`rino`) | 5 | `Rlv5` | `move2` | `skybox1` | `rihnoPic` | 9 | 120 |
        | Boar (`boar`) | 1 | `Bolv1` | `move2` | `skybox5` | `boarPic` | 8 | 160 |
        | Boar (`boar`) | 2 | `Bolv2` | `move2` | `skybox4` | `boarPic` | 9 | 190 |
        | Boar (`boar`) | 3 | `Bolv3` | `move1` | `skybox3` | `boarPic` | 12 | 210 |
        | Boar (`boar`) | 4 | `Bolv4` | `move2` | `skybox2` | `boarPic` | 8 | 220 |
        | Boar (`boar`) | 5 | `Bolv5` | `move2` | `skybox1` | `boarPic` | 8 | 110 |
        """;

    /// <summary>
    /// Keyed by the word in backticks, not by the display name before it. An unknown word throws
    /// KeyNotFoundException, so a mistyped kind in the sheet fails the test instead of dropping a
    /// row.
    /// </summary>
    private static readonly Dictionary<string, AnimalKind> Kinds = new()
    {
        ["hipo"] = AnimalKind.Hippo, ["deer"] = AnimalKind.Deer, ["eli"] = AnimalKind.Elephant,
        ["bear"] = AnimalKind.Bear, ["cow"] = AnimalKind.Cow, ["zebra"] = AnimalKind.Zebra,
        ["rino"] = AnimalKind.Rhino, ["boar"] = AnimalKind.Boar,
    };

    /// <summary>
    /// Maps the sheet's mover names to the families the table stores, with the same failure on an
    /// unknown name.
    /// </summary>
    private static readonly Dictionary<string, MoverFamily> Movers = new()
    {
        ["move"] = MoverFamily.Move, ["move1"] = MoverFamily.Move1, ["move2"] = MoverFamily.Move2,
    };

    /// <summary>
    /// Rows come out in the order of the sheet, which matters because the table is compared
    /// position by position.
    /// </summary>
    private static IEnumerable<LevelRow> SheetRows()
    {
        // Trimming the entries also removes a carriage return left at the end of a line when the
        // source is saved with Windows line endings.
        foreach (string line in Sheet.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The outer bars go first; otherwise the split would yield an empty cell at each end
            // and shift every index by one. Eight cells remain, 0 to 7, each freed of spaces and
            // then of backticks.
            string[] cells = line.Trim('|').Split('|').Select(c => c.Trim().Trim('`')).ToArray();
            // Cell 0 holds two names. For "Hippo (`hipo`)" the part after the first backtick is
            // "hipo`)", and trimming the end leaves "hipo".
            string kindStatic = cells[0][(cells[0].IndexOf('`') + 1)..].TrimEnd(')', '`');
            // The sky cell loses its prefix before parsing, so "skybox5" gives 5.
            yield return new LevelRow(
                Kinds[kindStatic], int.Parse(cells[1]), cells[2], Movers[cells[3]],
                int.Parse(cells[4]["skybox".Length..]), cells[5], int.Parse(cells[6]), int.Parse(cells[7]));
        }
    }

    [Fact]
    public void EveryRowMatchesTheSheet()
    {
        var expected = SheetRows().ToList();
        // Eight kinds with five levels each make 40. This catches rows lost in parsing before they
        // can be mistaken for an error in the table.
        Assert.Equal(40, expected.Count);
        // Sequences are compared element by element, so both the values and the order of the rows
        // must match.
        Assert.Equal(expected, LevelTable.Rows);
        foreach (var row in expected)
        {
            // A lookup by kind and level must lead to the same row, which also shows that no two
            // rows share a key in a way that hides one.
            Assert.True(LevelTable.TryFind(row.Kind, row.Level, out var found));
            Assert.Equal(row, found);
        }
    }

    [Fact]
    public void EveryKindHasFiveLevelsAndNoMore()
    {
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            // The exact list rules out gaps, duplicates and a wrong order within a kind. Levels 0
            // and 6 are the nearest values outside the range, and the lookup must refuse them by
            // returning false.
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, LevelTable.Rows.Where(r => r.Kind == kind).Select(r => r.Level));
            Assert.False(LevelTable.TryFind(kind, 0, out _));
            Assert.False(LevelTable.TryFind(kind, 6, out _));
        }
        // Both sides are sorted because setup visits the kinds in its own order; what counts is
        // that each kind appears exactly once. A kind left out would never be set up, and a
        // repeated one would fire twice.
        Assert.Equal(Enum.GetValues<AnimalKind>().OrderBy(k => k), LevelTable.SetupOrder.OrderBy(k => k));
    }

    [Fact]
    public void ThePatternsOfTheSheetHold()
    {
        // For these four kinds the sky number equals the level. For the others it runs backwards
        // as 6 - level: zebra 2 has sky 4 and elephant 1 has sky 5.
        var skyUp = new[] { AnimalKind.Hippo, AnimalKind.Deer, AnimalKind.Bear, AnimalKind.Cow };
        foreach (var row in LevelTable.Rows)
            Assert.Equal(skyUp.Contains(row.Kind) ? row.Level : 6 - row.Level, row.Sky);

        // Boar is the one kind that changes mover between levels: its third uses Move1, the others
        // Move2.
        Assert.Equal(
            new[] { MoverFamily.Move2, MoverFamily.Move2, MoverFamily.Move1, MoverFamily.Move2, MoverFamily.Move2 },
            LevelTable.Rows.Where(r => r.Kind == AnimalKind.Boar).Select(r => r.Mover));
        Assert.Equal(new[] { 1, 2 }, LevelTable.Rows.Where(r => r.Kind == AnimalKind.Hippo).Take(2).Select(r => r.FriendNumber));

        // Only one row has 300 seconds and only one has 110, so the result does not depend on how
        // MaxBy and MinBy settle ties.
        var longest = LevelTable.Rows.MaxBy(r => r.TimeLimit);
        var shortest = LevelTable.Rows.MinBy(r => r.TimeLimit);
        Assert.Equal((AnimalKind.Zebra, 4, 300), (longest.Kind, longest.Level, longest.TimeLimit));
        Assert.Equal((AnimalKind.Boar, 5, 110), (shortest.Kind, shortest.Level, shortest.TimeLimit));
        Assert.True(LevelTable.TryFind(AnimalKind.Elephant, 1, out var elephant) && elephant.Sky == 5);
    }

    /// <summary>
    /// 0 means that no vehicle is switched on. Counters just outside the range, and a negative one,
    /// must give 0 and not a vehicle number that does not exist.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void OnlyChoicesOneToFourShowAVehicle(int counter, int shown) =>
        Assert.Equal(shown, VehicleTable.Activated(counter));
}
