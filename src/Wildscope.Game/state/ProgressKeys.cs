using Wildscope.Engine.Storage;

namespace Wildscope.Game;

/// <summary>
/// Every key the game keeps in the progress store, and the tests that read them. Bought items are
/// marked by their own number, not by 1, so an owned check is an equality with that number.
/// </summary>
public static class ProgressKeys
{
    public const string TotalCoins = "TotalCoins";
    public const string Car3 = "car3";
    public const string Permission = "permission";

    public const int FirstLevel = 1;
    public const int LastLevel = 5;
    public const int FirstItem = 1;
    public const int LastItem = 5;

    private static readonly string[] GunKeys = { "", "", "gun2", "gun3", "gun4", "gun5" };
    private static readonly string[] JeepKeys = { "", "", "jeep2", "jeep3", "jeep4", "jeep5" };

    /// <summary>The key that marks rifle 2 to 5 as bought.</summary>
    public static string Gun(int number) => ItemKey(GunKeys, number, "rifle");

    /// <summary>The key that marks vehicle 2 to 5 as bought.</summary>
    public static string Jeep(int number) => ItemKey(JeepKeys, number, "vehicle");

    /// <summary>Rifle 1 is always owned; rifle N (2 to 5) when "gunN" holds N.</summary>
    public static bool OwnsGun(ProgressStore store, int number) => Owns(store, GunKeys, number);

    /// <summary>Vehicle 1 is always owned; vehicle N (2 to 5) when "jeepN" holds N.</summary>
    public static bool OwnsJeep(ProgressStore store, int number) => Owns(store, JeepKeys, number);

    /// <summary>The older selector's second vehicle, bought through "car3" = 1.</summary>
    public static bool OwnsCar3(ProgressStore store) => store.GetInt(Car3) == 1;

    public static bool HasPermission(ProgressStore store) => store.GetInt(Permission) == 1;

    /// <summary>"h", "d", "e", "b", "c", "z", "r" or "bo".</summary>
    public static string Prefix(AnimalKind kind) => kind switch
    {
        AnimalKind.Hippo => "h",
        AnimalKind.Deer => "d",
        AnimalKind.Elephant => "e",
        AnimalKind.Bear => "b",
        AnimalKind.Cow => "c",
        AnimalKind.Zebra => "z",
        AnimalKind.Rhino => "r",
        AnimalKind.Boar => "bo",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an animal kind."),
    };

    /// <summary>The unlock key of level 2 to 5 of a kind ("h2" .. "bo5"); level 1 has none.</summary>
    public static string LevelUnlock(AnimalKind kind, int level)
    {
        if (level < 2 || level > LastLevel)
            throw new ArgumentOutOfRangeException(nameof(level), level, "Only levels 2 to 5 have an unlock key.");
        return UnlockKeys[(int)kind, level];
    }

    /// <summary>Level 1 is always open; level N (2 to 5) when its key holds 1.</summary>
    public static bool IsLevelOpen(ProgressStore store, AnimalKind kind, int level)
    {
        if (level == FirstLevel) return true;
        if (level < FirstLevel || level > LastLevel) return false;
        return store.GetInt(UnlockKeys[(int)kind, level]) == 1;
    }

    // Built once, so the screens that re-read the keys every frame build no strings.
    private static readonly string[,] UnlockKeys = BuildUnlockKeys();

    private static string[,] BuildUnlockKeys()
    {
        var kinds = Enum.GetValues<AnimalKind>();
        var keys = new string[kinds.Length, LastLevel + 1];
        foreach (var kind in kinds)
            for (int level = 2; level <= LastLevel; level++)
                keys[(int)kind, level] = Prefix(kind) + level;
        return keys;
    }

    private static string ItemKey(string[] keys, int number, string item)
    {
        if (number < 2 || number > LastItem)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Only {item}s 2 to 5 have a key.");
        return keys[number];
    }

    private static bool Owns(ProgressStore store, string[] keys, int number)
    {
        if (number == FirstItem) return true;
        if (number < 2 || number > LastItem) return false;
        return store.GetInt(keys[number]) == number;
    }
}
