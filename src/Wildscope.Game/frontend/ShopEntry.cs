using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// One item of a shop. <paramref name="Key"/> marks it bought when it holds the entry's number;
/// entry 1 has none and is always owned. <paramref name="Prop"/> is the second display object
/// shown with it (1 to 5). <paramref name="Stats"/> is the card's line of figures.
/// </summary>
public sealed record ShopEntry(string Name, string? Key, string? PriceText, int Price, int Prop, string Stats = "");

/// <summary>What sets one shop apart from the other: its items, how far Next browses, where its buttons lead.</summary>
public sealed record ShopTable(ShopEntry[] Entries, int LastBrowsed, string SelectScene, string HomeScene)
{
    public int Count => Entries.Length;

    /// <summary>Entry 1 to <see cref="Count"/>, or null for any other number.</summary>
    public ShopEntry? Entry(int number) => number >= 1 && number <= Entries.Length ? Entries[number - 1] : null;
}

/// <summary>The two shops' tables, read from the rifle and vehicle catalogues.</summary>
public static class ShopTables
{
    public static readonly ShopTable Guns = new(
        RifleCatalogue.All.Select(r => new ShopEntry(r.Name, r.Key, r.PriceText, r.Price, r.Prop, ShopStats.Of(r))).ToArray(),
        LastBrowsed: 5, SelectScene: Scenes.SceneNames.CarSelection, HomeScene: Scenes.SceneNames.Menu);

    // Next stops at the fourth vehicle: the fifth is reached only through jeep5.
    public static readonly ShopTable Vehicles = new(
        VehicleCatalogue.All.Select(v => new ShopEntry(v.Name, v.Key, v.PriceText, v.Price, v.Prop, ShopStats.Of(v))).ToArray(),
        LastBrowsed: 4, SelectScene: Scenes.SceneNames.AnimalSelection, HomeScene: Scenes.SceneNames.GunSelection);
}
