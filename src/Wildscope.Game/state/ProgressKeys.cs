using Wildscope.Engine.Storage;
using Wildscope.Game.Content.Catalogue;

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

    /// <summary>The key that marks rifle 2 to 5 as bought.</summary>
    public static string Gun(int number) => ItemKey(GunKey(number), number, "rifle");

    /// <summary>The key that marks vehicle 2 to 5 as bought.</summary>
    public static string Jeep(int number) => ItemKey(JeepKey(number), number, "vehicle");

    /// <summary>Rifle 1 is always owned; rifle N (2 to 5) when "gunN" holds N.</summary>
    public static bool OwnsGun(ProgressStore store, int number) => Owns(store, GunKey(number), number);

    /// <summary>Vehicle 1 is always owned; vehicle N (2 to 5) when "jeepN" holds N.</summary>
    public static bool OwnsJeep(ProgressStore store, int number) => Owns(store, JeepKey(number), number);

    /// <summary>The older selector's second vehicle, bought through "car3" = 1.</summary>
    public static bool OwnsCar3(ProgressStore store) => store.GetInt(Car3) == 1;

    public static bool HasPermission(ProgressStore store) => store.GetInt(Permission) == 1;

    /// <summary>The unlock key of level 2 to 5 of a kind ("h2" .. "bo5"); level 1 has none.</summary>
    public static string LevelUnlock(AnimalKind kind, int level) => AnimalCatalogue.Of(kind).UnlockKey(level);

    /// <summary>Level 1 is always open; level N (2 to 5) when its key holds 1.</summary>
    public static bool IsLevelOpen(ProgressStore store, AnimalKind kind, int level)
    {
        if (level == FirstLevel) return true;
        if (level < FirstLevel || level > LastLevel) return false;
        return store.GetInt(AnimalCatalogue.Of(kind).UnlockKey(level)) == 1;
    }

    private static string? GunKey(int number) => number >= 2 && number <= LastItem ? RifleCatalogue.Of(number).Key : null;

    private static string? JeepKey(int number) => number >= 2 && number <= LastItem ? VehicleCatalogue.Of(number).Key : null;

    private static string ItemKey(string? key, int number, string item) =>
        key ?? throw new ArgumentOutOfRangeException(nameof(number), number, $"Only {item}s 2 to 5 have a key.");

    private static bool Owns(ProgressStore store, string? key, int number)
    {
        if (number == FirstItem) return true;
        return key is not null && store.GetInt(key) == number;
    }
}
