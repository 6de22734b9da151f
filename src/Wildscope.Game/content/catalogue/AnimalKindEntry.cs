using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Game.Content.Models;
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Content.Catalogue;

/// <summary>
/// Everything the game knows of one animal kind. The slots name the scripts' own fields for the
/// kind (their names are fixed), so builders fill them and scripts read them through one mapping.
/// </summary>
public sealed class AnimalKindEntry
{
    private readonly string[] unlockKeys = new string[ProgressKeys.LastLevel + 1];
    private readonly string[] roots = new string[ProgressKeys.LastLevel + 1];
    private string prefix = "", rootPrefix = "";

    public required AnimalKind Kind { get; init; }

    /// <summary>As the cards, panels and the HUD badge write it ("Hippo").</summary>
    public required string Name { get; init; }

    /// <summary>The one colour of the kind: its card, its level panel and its HUD badge.</summary>
    public required Color Color { get; init; }

    /// <summary>The progress-key prefix ("h", "bo"): levels 2 to 5 open through "h2" .. "h5".</summary>
    public required string KeyPrefix
    {
        get => prefix;
        init
        {
            prefix = value;
            for (int level = 2; level <= ProgressKeys.LastLevel; level++) unlockKeys[level] = value + level;
        }
    }

    /// <summary>The first letters of the kind's level roots ("H" for "Hlv1" .. "Hlv5").</summary>
    public required string RootPrefix
    {
        get => rootPrefix;
        init
        {
            rootPrefix = value;
            for (int level = ProgressKeys.FirstLevel; level <= ProgressKeys.LastLevel; level++) roots[level] = value + "lv" + level;
        }
    }

    /// <summary>The level controller's field of the kind's HUD picture ("hipoPic").</summary>
    public required string PictureName { get; init; }

    /// <summary>Levels 1 to 5: the path mover and sky the hunt switches on, the friend number and the time limit in seconds.</summary>
    public required IReadOnlyList<LevelSettings> Levels { get; init; }

    /// <summary>The silhouette on the kind's card.</summary>
    public required IconShape Icon { get; init; }

    /// <summary>The kind's call, by its sound name.</summary>
    public required string Call { get; init; }

    /// <summary>The kind's own hunting ground: its cell of the terrain and its cover; its hunts open on that cell's knoll.</summary>
    public required HuntRegion Ground { get; init; }

    /// <summary>The hunted model's proportions and colours.</summary>
    internal QuadrupedLook Look { get; init; } = null!;

    /// <summary>The animal screen's static of the chosen level (0 when not chosen).</summary>
    public required StaticSlot<int> ChosenLevel { get; init; }

    /// <summary>The level controller's root of each level.</summary>
    public required LevelSlot<GameManger, GameObject?> LevelRoot { get; init; }

    /// <summary>The level controller's HUD picture.</summary>
    public required Slot<GameManger, GameObject?> Picture { get; init; }

    /// <summary>The animal screen's lock mark of levels 2 to 5.</summary>
    public required LevelSlot<AnimalSelection, GameObject?> LockMark { get; init; }

    /// <summary>The animal screen's level panel and the handler that opens it; none for a kind whose buttons sit on its card.</summary>
    public Slot<AnimalSelection, GameObject?>? LevelPanel { get; init; }

    public Func<AnimalSelection, Action>? OpenPanel { get; init; }

    /// <summary>The animal screen's handlers of levels 1 to 5, in order.</summary>
    public required Func<AnimalSelection, Action[]> LevelButtons { get; init; }

    /// <summary>How --play names the kind ("hippo").</summary>
    public string PlayName => Name.ToLowerInvariant();

    /// <summary>The unlock key of level 2 to 5 ("h2" .. "bo5"), built once.</summary>
    public string UnlockKey(int level)
    {
        if (level < 2 || level > ProgressKeys.LastLevel)
            throw new ArgumentOutOfRangeException(nameof(level), level, "Only levels 2 to 5 have an unlock key.");
        return unlockKeys[level];
    }

    /// <summary>The name of a level's root in the hunt scene ("Hlv1"), built once.</summary>
    public string Root(int level)
    {
        if (level < ProgressKeys.FirstLevel || level > ProgressKeys.LastLevel)
            throw new ArgumentOutOfRangeException(nameof(level), level, "Levels are 1 to 5.");
        return roots[level];
    }
}

/// <summary>What one level of a kind sets in the hunt beside its root: mover, sky 1 to 5, friend number, time limit in seconds.</summary>
public readonly record struct LevelSettings(MoverFamily Mover, int Sky, int FriendNumber, int TimeLimit);

/// <summary>The proportions of a kind's card silhouette, in icon pixels, and its one telling feature.</summary>
public readonly record struct IconShape(float BodyWidth, float BodyHeight, float Leg, float Head, float Neck, bool HeavyLegs, IconFeature Feature);

public enum IconFeature
{
    None,
    Trunk,
    Horn,
    Antlers,
    Stripes,
    Hump,
    Tusks,
    Horns,
    RoundEars,
}
