/*
 * Holds one row of data per hunted kind: its names and colour, its icon and look, its patch of
 * ground, its five levels, and small functions that reach the members other classes keep for that
 * kind. Code that works on kinds can so go through a row instead of branching on the animal. Of
 * finds a row by the kind's numeric value and ByPlayName by a scan over the names, so the first
 * depends on the order of the table and the second does not. SetupOrder is a separate sequence of
 * kinds, completed from the table by OrderWith when the class is initialised.
 */
using Wildscope.Game.Content.Sounds;
using Wildscope.Engine.Mathematics;
using Wildscope.Game.Content.Models;
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Content.Catalogue;

/// <summary>The eight hunted kinds, in the animal screen's card order (the order of <see cref="AnimalKind"/>).</summary>
public static class AnimalCatalogue
{
    /// <summary>
    /// A row's position is its key, because Of uses the enum value as the index: a new kind needs
    /// its row at the same place here as in the enum. The table must also stay above SetupOrder in
    /// the source, since static fields are initialised from top to bottom and OrderWith reads it.
    /// Each row lists five levels, matching the five members in LevelRoot and LevelButtons. Within
    /// a row the skies 1 to 5 each come once, rising or falling, and the time limit grows up to the
    /// fourth level and drops at the fifth. No two rows share a Ground pair.
    /// </summary>
    public static readonly IReadOnlyList<AnimalKindEntry> All = new AnimalKindEntry[]
    {
        new()
        {
            // The strings and accessors follow the spelling of the members they belong to, odd or
            // not: PictureName "hipoPic" goes with m.hipoPic, and RootPrefix "H" with m.Hlv1 to
            // m.Hlv5. Correcting a name on one side only would break the pair. Prefixes can also
            // begin alike, as the bear's "b" and the boar's "bo" do, so they have to be compared
            // whole. The accessors marked ref hand out the member itself, so a caller can assign
            // through them as well as read, and they look it up at each call. LockMark is given
            // four members, h2 to h5, so the first level has no mark.
            Kind = AnimalKind.Hippo, Name = "Hippo", Color = new(0.45f, 0.38f, 0.52f),
            KeyPrefix = "h", RootPrefix = "H", PictureName = "hipoPic", Call = SoundNames.AnimalCall("hippo"),
            Icon = new(84f, 38f, 12f, 20f, 0f, HeavyLegs: true, IconFeature.RoundEars), Look = QuadrupedLooks.Hippo,
            Ground = new(0, 0, Biome.River),
            ChosenLevel = () => ref AnimalSelection.hipo,
            LevelRoot = (m, l) => ref Slots.Of(l, ref m.Hlv1, ref m.Hlv2, ref m.Hlv3, ref m.Hlv4, ref m.Hlv5),
            Picture = m => ref m.hipoPic,
            LockMark = (s, l) => ref Slots.From2(l, ref s.h2, ref s.h3, ref s.h4, ref s.h5),
            LevelPanel = s => ref s.hipoLevels, OpenPanel = s => s.hippoActive,
            LevelButtons = s => [s.hipo1, s.hipo2, s.hipo3, s.hipo4, s.hipo5],
            Levels =
            [
                new(MoverFamily.Move, Sky: 1, FriendNumber: 1, TimeLimit: 120),
                new(MoverFamily.Move, Sky: 2, FriendNumber: 2, TimeLimit: 150),
                new(MoverFamily.Move, Sky: 3, FriendNumber: 5, TimeLimit: 220),
                new(MoverFamily.Move, Sky: 4, FriendNumber: 7, TimeLimit: 240),
                new(MoverFamily.Move, Sky: 5, FriendNumber: 7, TimeLimit: 150),
            ],
        },
        new()
        {
            Kind = AnimalKind.Deer, Name = "Deer", Color = new(0.62f, 0.40f, 0.20f),
            KeyPrefix = "d", RootPrefix = "D", PictureName = "deerPic", Call = SoundNames.AnimalCall("deer"),
            Icon = new(62f, 26f, 30f, 12f, 22f, HeavyLegs: false, IconFeature.Antlers), Look = QuadrupedLooks.Deer,
            Ground = new(-1, -1, Biome.PineForest),
            ChosenLevel = () => ref AnimalSelection.deer,
            LevelRoot = (m, l) => ref Slots.Of(l, ref m.Dlv1, ref m.Dlv2, ref m.Dlv3, ref m.Dlv4, ref m.Dlv5),
            Picture = m => ref m.deerPic,
            LockMark = (s, l) => ref Slots.From2(l, ref s.d2, ref s.d3, ref s.d4, ref s.d5),
            LevelPanel = s => ref s.deerLevels, OpenPanel = s => s.deerActive,
            LevelButtons = s => [s.deer1, s.deer2, s.deer3, s.deer4, s.deer5],
            Levels =
            [
                new(MoverFamily.Move, Sky: 1, FriendNumber: 2, TimeLimit: 130),
                new(MoverFamily.Move, Sky: 2, FriendNumber: 4, TimeLimit: 180),
                new(MoverFamily.Move, Sky: 3, FriendNumber: 6, TimeLimit: 240),
                new(MoverFamily.Move, Sky: 4, FriendNumber: 8, TimeLimit: 250),
                new(MoverFamily.Move, Sky: 5, FriendNumber: 9, TimeLimit: 130),
            ],
        },
        new()
        {
            Kind = AnimalKind.Elephant, Name = "Elephant", Color = new(0.42f, 0.45f, 0.48f),
            KeyPrefix = "e", RootPrefix = "E", PictureName = "eliPic", Call = SoundNames.AnimalCall("elephant"),
            Icon = new(76f, 44f, 26f, 22f, 4f, HeavyLegs: true, IconFeature.Trunk), Look = QuadrupedLooks.Elephant,
            Ground = new(0, 1, Biome.Savanna),
            ChosenLevel = () => ref AnimalSelection.eli,
            LevelRoot = (m, l) => ref Slots.Of(l, ref m.Elv1, ref m.Elv2, ref m.Elv3, ref m.Elv4, ref m.Elv5),
            Picture = m => ref m.eliPic,
            LockMark = (s, l) => ref Slots.From2(l, ref s.e2, ref s.e3, ref s.e4, ref s.e5),
            LevelPanel = s => ref s.eliLevels, OpenPanel = s => s.eliActive,
            LevelButtons = s => [s.eli1, s.eli2, s.eli3, s.eli4, s.eli5],
            Levels =
            [
                new(MoverFamily.Move1, Sky: 5, FriendNumber: 2, TimeLimit: 140),
                new(MoverFamily.Move1, Sky: 4, FriendNumber: 4, TimeLimit: 180),
                new(MoverFamily.Move1, Sky: 3, FriendNumber: 5, TimeLimit: 220),
                new(MoverFamily.Move1, Sky: 2, FriendNumber: 7, TimeLimit: 250),
                new(MoverFamily.Move1, Sky: 1, FriendNumber: 8, TimeLimit: 160),
            ],
        },
        new()
        {
            Kind = AnimalKind.Bear, Name = "Bear", Color = new(0.40f, 0.26f, 0.16f),
            KeyPrefix = "b", RootPrefix = "B", PictureName = "bearPic", Call = SoundNames.AnimalCall("bear"),
            Icon = new(72f, 38f, 18f, 16f, 6f, HeavyLegs: false, IconFeature.Hump), Look = QuadrupedLooks.Bear,
            Ground = new(1, -1, Biome.PineForest),
            ChosenLevel = () => ref AnimalSelection.bear,
            LevelRoot = (m, l) => ref Slots.Of(l, ref m.Blv1, ref m.Blv2, ref m.Blv3, ref m.Blv4, ref m.Blv5),
            Picture = m => ref m.bearPic,
            LockMark = (s, l) => ref Slots.From2(l, ref s.b2, ref s.b3, ref s.b4, ref s.b5),
            LevelPanel = s => ref s.bearLevels, OpenPanel = s => s.bearActive,
            LevelButtons = s => [s.bear1, s.bear2, s.bear3, s.bear4, s.bear5],
            Levels =
            [
                new(MoverFamily.Move1, Sky: 1, FriendNumber: 5, TimeLimit: 120),
                new(MoverFamily.Move1, Sky: 2, FriendNumber: 7, TimeLimit: 180),
                new(MoverFamily.Move1, Sky: 3, FriendNumber: 10, TimeLimit: 220),
                new(MoverFamily.Move1, Sky: 4, FriendNumber: 10, TimeLimit: 250),
                new(MoverFamily.Move1, Sky: 5, FriendNumber: 10, TimeLimit: 120),
            ],
        },
        // The cow has handlers but no level panel: its level buttons sit on its card.
        new()
        {
            Kind = AnimalKind.Cow, Name = "Cow", Color = new(0.30f, 0.50f, 0.28f),
            KeyPrefix = "c", RootPrefix = "C", PictureName = "cowPic", Call = SoundNames.AnimalCall("cow"),
            Icon = new(70f, 32f, 24f, 14f, 10f, HeavyLegs: false, IconFeature.Horns), Look = QuadrupedLooks.Cow,
            Ground = new(-1, 0, Biome.Farmland),
            ChosenLevel = () => ref AnimalSelection.cow,
            LevelRoot = (m, l) => ref Slots.Of(l, ref m.Clv1, ref m.Clv2, ref m.Clv3, ref m.Clv4, ref m.Clv5),
            Picture = m => ref m.cowPic,
            LockMark = (s, l) => ref Slots.From2(l, ref s.c2, ref s.c3, ref s.c4, ref s.c5),
            LevelButtons = s => [s.cow1, s.cow2, s.cow3, s.cow4, s.cow5],
            Levels =
            [
                new(MoverFamily.Move, Sky: 1, FriendNumber: 5, TimeLimit: 140),
                new(MoverFamily.Move, Sky: 2, FriendNumber: 8, TimeLimit: 170),
                new(MoverFamily.Move, Sky: 3, FriendNumber: 8, TimeLimit: 210),
                new(MoverFamily.Move, Sky: 4, FriendNumber: 9, TimeLimit: 220),
                new(MoverFamily.Move, Sky: 5, FriendNumber: 9, TimeLimit: 130),
            ],
        },
        new()
        {
            Kind = AnimalKind.Zebra, Name = "Zebra", Color = new(0.22f, 0.22f, 0.24f),
            KeyPrefix = "z", RootPrefix = "Z", PictureName = "zabraPic", Call = SoundNames.AnimalCall("zebra"),
            Icon = new(62f, 26f, 30f, 12f, 22f, HeavyLegs: false, IconFeature.Stripes), Look = QuadrupedLooks.Zebra,
            Ground = new(-1, 1, Biome.Savanna),
            ChosenLevel = () => ref AnimalSelection.zebra,
            LevelRoot = (m, l) => ref Slots.Of(l, ref m.Zlv1, ref m.Zlv2, ref m.Zlv3, ref m.Zlv4, ref m.Zlv5),
            Picture = m => ref m.zabraPic,
            LockMark = (s, l) => ref Slots.From2(l, ref s.z2, ref s.z3, ref s.z4, ref s.z5),
            LevelPanel = s => ref s.zebraLevels, OpenPanel = s => s.zebActive,
            LevelButtons = s => [s.zabra1, s.zabra2, s.zabra3, s.zabra4, s.zabra5],
            Levels =
            [
                new(MoverFamily.Move, Sky: 5, FriendNumber: 3, TimeLimit: 130),
                new(MoverFamily.Move, Sky: 4, FriendNumber: 6, TimeLimit: 200),
                new(MoverFamily.Move, Sky: 3, FriendNumber: 9, TimeLimit: 250),
                new(MoverFamily.Move, Sky: 2, FriendNumber: 9, TimeLimit: 300),
                new(MoverFamily.Move, Sky: 1, FriendNumber: 12, TimeLimit: 120),
            ],
        },
        new()
        {
            Kind = AnimalKind.Rhino, Name = "Rhino", Color = new(0.50f, 0.44f, 0.36f),
            KeyPrefix = "r", RootPrefix = "R", PictureName = "rihnoPic", Call = SoundNames.AnimalCall("rhino"),
            Icon = new(78f, 36f, 18f, 17f, 0f, HeavyLegs: true, IconFeature.Horn), Look = QuadrupedLooks.Rhino,
            Ground = new(1, 1, Biome.Savanna),
            ChosenLevel = () => ref AnimalSelection.rino,
            LevelRoot = (m, l) => ref Slots.Of(l, ref m.Rlv1, ref m.Rlv2, ref m.Rlv3, ref m.Rlv4, ref m.Rlv5),
            Picture = m => ref m.rihnoPic,
            LockMark = (s, l) => ref Slots.From2(l, ref s.r2, ref s.r3, ref s.r4, ref s.r5),
            LevelPanel = s => ref s.rihnoLevels, OpenPanel = s => s.rhinoActive,
            LevelButtons = s => [s.rino1, s.rino2, s.rino3, s.rino4, s.rino5],
            Levels =
            [
                new(MoverFamily.Move2, Sky: 5, FriendNumber: 5, TimeLimit: 140),
                new(MoverFamily.Move2, Sky: 4, FriendNumber: 8, TimeLimit: 180),
                new(MoverFamily.Move2, Sky: 3, FriendNumber: 8, TimeLimit: 210),
                new(MoverFamily.Move2, Sky: 2, FriendNumber: 9, TimeLimit: 250),
                new(MoverFamily.Move2, Sky: 1, FriendNumber: 9, TimeLimit: 120),
            ],
        },
        // The boar's panel opens through the handler named after a wolf.
        new()
        {
            Kind = AnimalKind.Boar, Name = "Boar", Color = new(0.48f, 0.30f, 0.26f),
            KeyPrefix = "bo", RootPrefix = "Bo", PictureName = "boarPic", Call = SoundNames.AnimalCall("boar"),
            Icon = new(64f, 30f, 14f, 15f, 0f, HeavyLegs: false, IconFeature.Tusks), Look = QuadrupedLooks.Boar,
            Ground = new(1, 0, Biome.OakScrub),
            ChosenLevel = () => ref AnimalSelection.boar,
            LevelRoot = (m, l) => ref Slots.Of(l, ref m.Bolv1, ref m.Bolv2, ref m.Bolv3, ref m.Bolv4, ref m.Bolv5),
            Picture = m => ref m.boarPic,
            LockMark = (s, l) => ref Slots.From2(l, ref s.bo2, ref s.bo3, ref s.bo4, ref s.bo5),
            LevelPanel = s => ref s.boarLevels, OpenPanel = s => s.wolfActive,
            LevelButtons = s => [s.boar1, s.boar2, s.boar3, s.boar4, s.boar5],
            Levels =
            [
                new(MoverFamily.Move2, Sky: 5, FriendNumber: 8, TimeLimit: 160),
                new(MoverFamily.Move2, Sky: 4, FriendNumber: 9, TimeLimit: 190),
                new(MoverFamily.Move1, Sky: 3, FriendNumber: 12, TimeLimit: 210),
                new(MoverFamily.Move2, Sky: 2, FriendNumber: 8, TimeLimit: 220),
                new(MoverFamily.Move2, Sky: 1, FriendNumber: 8, TimeLimit: 110),
            ],
        },
    };

    /// <summary>
    /// The order in which the level controller tests the kinds; with two kinds chosen the later
    /// one's sky, friend number and limit stay. A kind missing here is tested last.
    /// </summary>
    public static readonly IReadOnlyList<AnimalKind> SetupOrder = OrderWith(
        AnimalKind.Hippo, AnimalKind.Deer, AnimalKind.Zebra, AnimalKind.Elephant,
        AnimalKind.Bear, AnimalKind.Cow, AnimalKind.Rhino, AnimalKind.Boar);

    /// <summary>
    /// Takes the row straight from its position, without a search: the deer, second in the table,
    /// is found by the enum value 1. The row's own Kind is not consulted, so the match rests wholly
    /// on the table keeping the order of the enum.
    /// </summary>
    public static AnimalKindEntry Of(AnimalKind kind)
    {
        int index = (int)kind;
        // An enum variable can hold a number that has no named member, for example after a cast
        // from a stored int, so both ends are checked. With eight rows, 0 to 7 pass, while -1 and
        // 8 throw an exception that carries the bad value. The upper bound comes from the table
        // and moves with it when a row is added.
        if (index < 0 || index >= All.Count) throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an animal kind.");
        return All[index];
    }

    /// <summary>The kind --play names ("hippo", any case), or null.</summary>
    public static AnimalKindEntry? ByPlayName(string name)
    {
        // Goes through the rows in table order and returns the first match, so play names should
        // differ by more than case. The comparison is ordinal, which makes "HIPPO" match "hippo"
        // whatever the language settings of the machine. A null name does not throw here, as the
        // static string.Equals accepts null on either side. The rows set no PlayName themselves;
        // the entry supplies it.
        foreach (var entry in All)
            if (string.Equals(entry.PlayName, name, StringComparison.OrdinalIgnoreCase)) return entry;
        // An unknown name is an ordinary result, not an error as in Of, so the caller has to test
        // for null before using the entry.
        return null;
    }

    /// <summary>
    /// Keeps the given kinds in their given order and appends those of the table that were not
    /// named, in table order. SetupOrder names all eight, so nothing is appended now; if the cow
    /// were left out of that list, it would come last, after the boar. This way a kind added to the
    /// table cannot drop out of the setup unnoticed, though it then wins over the others when two
    /// are chosen. The filter looks only at the table's kinds: one named twice in the arguments
    /// would stay twice. ToArray runs the query once, so later readers get a fixed list.
    /// </summary>
    private static AnimalKind[] OrderWith(params AnimalKind[] first) =>
        first.Concat(All.Select(e => e.Kind).Where(k => !first.Contains(k))).ToArray();
}
