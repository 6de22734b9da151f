using Wildscope.Game.Content.Models;

namespace Wildscope.Game.Content.Levels;

/// <summary>How the members of a group move in their level.</summary>
public enum Motion
{
    /// <summary>Stands and grazes (idle clip), static colliders.</summary>
    Stand,

    /// <summary>
    /// Carried by the level's path mover: a level with travelling groups has its root under the
    /// object of the mover its row switches on, so switching that mover on sets the whole level
    /// walking slowly round its loop. Every group of such a level travels (friends as escorts).
    /// </summary>
    Travel,

    /// <summary>Walks a small loop of waypoints on a rigid body; hunted animals also flee on a flight route.</summary>
    Patrol,

    /// <summary>Wanders the ground on a character controller (the ground walker).</summary>
    Walk,
}

/// <summary>Hunted animals of one kind, all moving one way, around one spot of the meadow.</summary>
public readonly record struct AnimalGroup(AnimalKind Kind, int Count, Motion Motion, int Spot = 0);

/// <summary>Friends of one kind (any of the models' friend kinds), tagged "Friend".</summary>
public readonly record struct FriendGroup(FriendKind Kind, int Count, Motion Motion, int Spot = 0);

/// <summary>What one level root holds: its hunted animals and its friends.</summary>
public sealed record LevelLayout(AnimalKind Kind, int Level, AnimalGroup[] Animals, FriendGroup[] Friends)
{
    public bool Travels => Array.Exists(Animals, a => a.Motion == Motion.Travel) || Array.Exists(Friends, f => f.Motion == Motion.Travel);

    public int AnimalCount => Animals.Sum(a => a.Count);
    public int FriendCount => Friends.Sum(f => f.Count);

    /// <summary>Why this layout cannot be built, or null when it can.</summary>
    public string? Problem(int friendNumber)
    {
        if (AnimalCount < 1) return "it has no hunted animal";
        if (FriendCount < friendNumber) return $"it has {FriendCount} friends, fewer than its friend number {friendNumber}";
        if (Travels && (Array.Exists(Animals, a => a.Motion != Motion.Travel) || Array.Exists(Friends, f => f.Motion != Motion.Travel)))
            return "a travelling level must travel whole: its root rides on the path mover";
        foreach (var a in Animals)
            if (a.Spot < 0 || a.Spot >= Spots.Count) return $"spot {a.Spot} does not exist";
        foreach (var f in Friends)
            if (f.Spot < 0 || f.Spot >= Spots.Count) return $"spot {f.Spot} does not exist";
        return null;
    }
}
