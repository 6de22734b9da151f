/*
 * Holds the fixed table that says which animals and friends stand in each level, and looks rows up
 * by animal kind and level number. The table is built once, when the class is first used, through
 * three short helpers that keep a row on one line. For scans it and hands back the stored record
 * itself, so callers share one instance and must not change its arrays. LevelBuilder then turns
 * such a record into scene objects, taking the hunting ground and random seeds from the row's kind
 * and level, and the models from its groups.
 */
using Wildscope.Game.Content.Models;
using static Wildscope.Game.Content.Levels.Motion;
using K = Wildscope.Game.AnimalKind;
using P = Wildscope.Game.Content.Models.FriendKind;

namespace Wildscope.Game.Content.Levels;

/// <summary>
/// The forty level layouts, one table each: the hunted animals by kind, number, motion and spot,
/// and the friends, at least the level's friend number of them. Levels 1 and 4 of every kind
/// travel with their path mover; the others patrol, wander or stand.
/// </summary>
public static class LevelLayouts
{
    /// <summary>
    /// Rows have to satisfy what LevelLayout.Problem tests: at least one hunted animal, enough
    /// friends, spots that exist, and either no travelling group or nothing but travelling groups.
    /// Hippo level 3, for example, has 2 + 2 = 4 animals and 2 + 3 = 5 friends. The order of groups
    /// inside a row matters too, because LevelBuilder mixes a group's index into its random seed
    /// (friends from 50 up), so swapping two groups changes the seeds they get.
    /// </summary>
    public static readonly IReadOnlyList<LevelLayout> All = new LevelLayout[]
    {
        L(K.Hippo, 1, [A(K.Hippo, 2, Travel)], [F(P.Ranger, 1, Travel)]),
        L(K.Hippo, 2, [A(K.Hippo, 3, Patrol, 8)], [F(P.Ranger, 1, Stand, 5), F(P.Goat, 1, Stand, 1)]),
        L(K.Hippo, 3, [A(K.Hippo, 2, Stand, 8), A(K.Hippo, 2, Walk, 3)], [F(P.Herder, 2, Stand, 1), F(P.Goat, 3, Patrol, 6)]),
        L(K.Hippo, 4, [A(K.Hippo, 5, Travel)], [F(P.Ranger, 3, Travel), F(P.Dog, 4, Travel)]),
        L(K.Hippo, 5, [A(K.Hippo, 4, Patrol, 8), A(K.Hippo, 2, Walk, 0)], [F(P.Hunter, 3, Stand, 2), F(P.Horse, 4, Patrol, 6)]),

        L(K.Deer, 1, [A(K.Deer, 3, Travel)], [F(P.Hunter, 2, Travel)]),
        L(K.Deer, 2, [A(K.Deer, 3, Patrol, 3)], [F(P.Hunter, 2, Stand, 0), F(P.Dog, 2, Patrol, 6)]),
        L(K.Deer, 3, [A(K.Deer, 2, Stand, 1), A(K.Deer, 2, Walk, 4)], [F(P.Ranger, 3, Stand, 2), F(P.Horse, 3, Patrol, 0)]),
        L(K.Deer, 4, [A(K.Deer, 5, Travel)], [F(P.Hunter, 4, Travel), F(P.Dog, 4, Travel)]),
        L(K.Deer, 5, [A(K.Deer, 4, Patrol, 3), A(K.Deer, 2, Walk, 6)], [F(P.Hunter, 4, Stand, 5), F(P.Goat, 5, Patrol, 2)]),

        L(K.Elephant, 1, [A(K.Elephant, 2, Travel)], [F(P.Ranger, 2, Travel)]),
        L(K.Elephant, 2, [A(K.Elephant, 3, Patrol, 4)], [F(P.Ranger, 2, Stand, 6), F(P.Horse, 2, Patrol, 1)]),
        L(K.Elephant, 3, [A(K.Elephant, 2, Stand, 3), A(K.Elephant, 2, Walk, 2)], [F(P.Herder, 2, Stand, 0), F(P.Goat, 3, Patrol, 5)]),
        L(K.Elephant, 4, [A(K.Elephant, 4, Travel)], [F(P.Ranger, 4, Travel), F(P.Horse, 3, Travel)]),
        L(K.Elephant, 5, [A(K.Elephant, 4, Patrol, 4), A(K.Elephant, 1, Walk, 7)], [F(P.Ranger, 4, Stand, 1), F(P.Horse, 4, Patrol, 0)]),

        L(K.Bear, 1, [A(K.Bear, 2, Travel)], [F(P.Hunter, 3, Travel), F(P.Dog, 2, Travel)]),
        L(K.Bear, 2, [A(K.Bear, 3, Patrol, 7)], [F(P.Hunter, 4, Stand, 0), F(P.Dog, 3, Patrol, 2)]),
        L(K.Bear, 3, [A(K.Bear, 2, Stand, 3), A(K.Bear, 2, Walk, 1)], [F(P.Ranger, 5, Stand, 6), F(P.Horse, 5, Patrol, 2)]),
        L(K.Bear, 4, [A(K.Bear, 4, Travel)], [F(P.Hunter, 5, Travel), F(P.Dog, 5, Travel)]),
        L(K.Bear, 5, [A(K.Bear, 4, Patrol, 7), A(K.Bear, 2, Walk, 4)], [F(P.Hunter, 5, Stand, 5), F(P.Dog, 5, Patrol, 0)]),

        L(K.Cow, 1, [A(K.Cow, 3, Travel)], [F(P.Herder, 3, Travel), F(P.Dog, 2, Travel)]),
        L(K.Cow, 2, [A(K.Cow, 3, Patrol, 6)], [F(P.Herder, 4, Stand, 2), F(P.Goat, 4, Patrol, 1)]),
        L(K.Cow, 3, [A(K.Cow, 3, Stand, 0), A(K.Cow, 2, Walk, 4)], [F(P.Herder, 4, Stand, 1), F(P.Horse, 4, Patrol, 3)]),
        L(K.Cow, 4, [A(K.Cow, 5, Travel)], [F(P.Herder, 5, Travel), F(P.Dog, 4, Travel)]),
        L(K.Cow, 5, [A(K.Cow, 4, Patrol, 6), A(K.Cow, 2, Walk, 4)], [F(P.Herder, 4, Stand, 5), F(P.Goat, 5, Patrol, 2)]),

        L(K.Zebra, 1, [A(K.Zebra, 3, Travel)], [F(P.Ranger, 2, Travel), F(P.Horse, 1, Travel)]),
        L(K.Zebra, 2, [A(K.Zebra, 4, Patrol, 2)], [F(P.Ranger, 3, Stand, 5), F(P.Horse, 3, Patrol, 3)]),
        L(K.Zebra, 3, [A(K.Zebra, 3, Stand, 6), A(K.Zebra, 2, Walk, 0)], [F(P.Ranger, 4, Stand, 1), F(P.Horse, 5, Patrol, 4)]),
        L(K.Zebra, 4, [A(K.Zebra, 6, Travel)], [F(P.Ranger, 4, Travel), F(P.Horse, 5, Travel)]),
        L(K.Zebra, 5, [A(K.Zebra, 5, Patrol, 2), A(K.Zebra, 2, Walk, 3)], [F(P.Ranger, 6, Stand, 6), F(P.Horse, 6, Patrol, 1)]),

        L(K.Rhino, 1, [A(K.Rhino, 2, Travel)], [F(P.Ranger, 3, Travel), F(P.Dog, 2, Travel)]),
        L(K.Rhino, 2, [A(K.Rhino, 3, Patrol, 1)], [F(P.Ranger, 4, Stand, 4), F(P.Goat, 4, Patrol, 6)]),
        L(K.Rhino, 3, [A(K.Rhino, 2, Stand, 5), A(K.Rhino, 2, Walk, 6)], [F(P.Ranger, 4, Stand, 0), F(P.Horse, 4, Patrol, 3)]),
        L(K.Rhino, 4, [A(K.Rhino, 4, Travel)], [F(P.Ranger, 5, Travel), F(P.Horse, 4, Travel)]),
        L(K.Rhino, 5, [A(K.Rhino, 4, Patrol, 1), A(K.Rhino, 1, Walk, 6)], [F(P.Ranger, 4, Stand, 2), F(P.Goat, 5, Patrol, 4)]),

        L(K.Boar, 1, [A(K.Boar, 3, Travel)], [F(P.Hunter, 4, Travel), F(P.Dog, 4, Travel)]),
        L(K.Boar, 2, [A(K.Boar, 4, Patrol, 5)], [F(P.Hunter, 5, Stand, 2), F(P.Dog, 4, Patrol, 6)]),
        L(K.Boar, 3, [A(K.Boar, 3, Stand, 7), A(K.Boar, 2, Walk, 4)], [F(P.Hunter, 6, Stand, 0), F(P.Dog, 6, Patrol, 4)]),
        L(K.Boar, 4, [A(K.Boar, 5, Travel)], [F(P.Hunter, 4, Travel), F(P.Dog, 4, Travel)]),
        L(K.Boar, 5, [A(K.Boar, 5, Patrol, 5), A(K.Boar, 2, Walk, 1)], [F(P.Hunter, 4, Stand, 3), F(P.Goat, 4, Patrol, 0)]),
    };

    /// <summary>
    /// Finds a row by its kind and level, not by its position, so rows may be reordered freely. For
    /// Cow level 3 the scan passes the twenty hippo, deer, elephant and bear rows and stops at the
    /// 23rd.
    /// </summary>
    public static LevelLayout For(AnimalKind kind, int level)
    {
        // The first match wins, so a second row with the same kind and level would never be
        // returned.
        foreach (var layout in All)
            if (layout.Kind == kind && layout.Level == level) return layout;
        // A missing pair fails here, with its kind and level in the message, so callers need no
        // null check.
        throw new ArgumentException($"No layout for {kind} level {level}.");
    }

    /// <summary>
    /// The row's kind is given apart from the kinds of its groups, and nothing here compares them.
    /// The row's kind picks the ground and the seed, a group's kind picks the model, so keep the
    /// two in step.
    /// </summary>
    private static LevelLayout L(AnimalKind kind, int level, AnimalGroup[] animals, FriendGroup[] friends) => new(kind, level, animals, friends);
    /// <summary>
    /// Travelling rows leave the spot out; the default 0 still goes through the range check in
    /// LevelLayout.Problem. Groups that patrol, walk or stand name theirs.
    /// </summary>
    private static AnimalGroup A(AnimalKind kind, int count, Motion motion, int spot = 0) => new(kind, count, motion, spot);
    private static FriendGroup F(FriendKind kind, int count, Motion motion, int spot = 0) => new(kind, count, motion, spot);
}
