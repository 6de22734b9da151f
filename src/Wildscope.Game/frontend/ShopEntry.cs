namespace Wildscope.Game;

/// <summary>
/// One item of a shop. <paramref name="Key"/> marks it bought when it holds the entry's number;
/// entry 1 has none and is always owned. <paramref name="Prop"/> is the second display object
/// shown with it (1 to 5).
/// </summary>
public sealed record ShopEntry(string Name, string? Key, string? PriceText, int Price, int Prop);

/// <summary>What sets one shop apart from the other: its items, how far Next browses, where its buttons lead.</summary>
public sealed record ShopTable(ShopEntry[] Entries, int LastBrowsed, string SelectScene, string HomeScene)
{
    public int Count => Entries.Length;

    /// <summary>Entry 1 to <see cref="Count"/>, or null for any other number.</summary>
    public ShopEntry? Entry(int number) => number >= 1 && number <= Entries.Length ? Entries[number - 1] : null;
}

/// <summary>The two shops' tables.</summary>
public static class ShopTables
{
    public static readonly ShopTable Guns = new(
    [
        new("MK_11 X+", null, null, 0, 1),
        new("Carbine Z+", "gun2", "$30000", 30000, 2),
        new("Sniper M200", "gun3", "$45000", 45000, 3),
        new("Sniper Rifle", "gun4", "$60000", 60000, 4),
        new("Sniper Rifle+", "gun5", "$80000", 80000, 4),
    ], LastBrowsed: 5, SelectScene: Scenes.SceneNames.CarSelection, HomeScene: Scenes.SceneNames.Menu);

    // The fifth vehicle is reached only through jeep5; the hunt places no vehicle for it.
    public static readonly ShopTable Vehicles = new(
    [
        new("Vigo 4x4", null, null, 0, 1),
        new("Nessan 4X4 ", "jeep2", "$20000", 20000, 2),
        new("Toyta jeep", "jeep3", "$40000", 40000, 3),
        new("Monter Truck", "jeep4", "$65000", 65000, 4),
        new("Trail Quad", "jeep5", "$80000", 80000, 4),
    ], LastBrowsed: 4, SelectScene: Scenes.SceneNames.AnimalSelection, HomeScene: Scenes.SceneNames.GunSelection);
}
