/*
 * Checks the values in a progress store against a table that pairs each known key with a test for
 * its value. The table is built once, and Problem looks up the entries in it, returning text for
 * the first unknown key or refused value. SoakRun asks after each frame and records that text as a
 * fault.
 */
using Wildscope.Engine.Storage;
using Wildscope.Game;

namespace Wildscope.Tests.Soak;

/// <summary>What every key the game writes may hold; null when the store is sane.</summary>
public static class StoreSanity
{
    private static readonly Dictionary<string, Func<int, bool>> Allowed = Build();

    public static string? Problem(ProgressStore store)
    {
        foreach (var (key, value) in store.Entries)
        {
            if (!Allowed.TryGetValue(key, out var ok)) return $"unknown key '{key}' = {value}";
            if (!ok(value)) return $"'{key}' holds {value}";
        }
        return null;
    }

    private static Dictionary<string, Func<int, bool>> Build()
    {
        var allowed = new Dictionary<string, Func<int, bool>>(StringComparer.Ordinal)
        {
            [ProgressKeys.TotalCoins] = v => v >= 0,
            [ProgressKeys.Permission] = v => v is 0 or 1,
            [ProgressKeys.Car3] = v => v is 0 or 1,
        };
        for (int n = 2; n <= ProgressKeys.LastItem; n++)
        {
            // Each lambda needs its own copy, since all would otherwise share the loop's final n:
            // gun 3 may hold 0 or 3.
            int number = n;
            allowed[ProgressKeys.Gun(n)] = v => v == 0 || v == number;
            allowed[ProgressKeys.Jeep(n)] = v => v == 0 || v == number;
        }
        foreach (var kind in Enum.GetValues<AnimalKind>())
            for (int level = 2; level <= ProgressKeys.LastLevel; level++)
                allowed[ProgressKeys.LevelUnlock(kind, level)] = v => v is 0 or 1;
        return allowed;
    }
}
