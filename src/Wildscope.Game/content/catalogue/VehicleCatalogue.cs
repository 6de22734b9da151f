/*
 * Describes each vehicle once for both the shop and the hunt, in a table that Of reads by number.
 * Of(2) returns All[1], and a number outside 1 to 5 throws. Entries hold their Builder as a
 * delegate, so setting up the table builds no meshes; each is made when its Mesh is first read.
 */
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Content.Catalogue;

/// <summary>The five vehicles in the vehicle shop's order; the hunt places the first four.</summary>
public static class VehicleCatalogue
{
    /// <summary>
    /// Keep entries in Number order, since Of trusts position alone. Price and PriceText must be
    /// changed together, as neither is derived from the other.
    /// </summary>
    public static readonly IReadOnlyList<VehicleEntry> All = new VehicleEntry[]
    {
        new()
        {
            // InHunt returns a reference to the controller's field, so assigning through it fills
            // car1 itself. Size runs X, Y, Z: the 4.2 length lies on Z, the way the model faces.
            Number = 1, Name = "Vigo 4x4", Prop = 1,
            Drive = "4x4", Seats = 4, TopSpeed = 150,
            Paint = new(0.72f, 0.16f, 0.12f), Builder = Vehicles.Jeep, Size = new(1.9f, 1.9f, 4.2f), InHunt = m => ref m.car1,
        },
        new()
        {
            Number = 2, Name = "Nessan 4X4 ", Key = "jeep2", Price = 20000, PriceText = "$20000", Prop = 2,
            Drive = "4x4", Seats = 5, TopSpeed = 160,
            Paint = new(0.36f, 0.42f, 0.24f), Builder = Vehicles.Pickup, Size = new(2.0f, 1.9f, 5.2f), InHunt = m => ref m.car2,
        },
        new()
        {
            Number = 3, Name = "Toyta jeep", Key = "jeep3", Price = 40000, PriceText = "$40000", Prop = 3,
            Drive = "4x4", Seats = 8, TopSpeed = 120,
            Paint = new(0.80f, 0.70f, 0.48f), Builder = Vehicles.SafariTruck, Size = new(2.0f, 2.2f, 4.8f), InHunt = m => ref m.car3,
        },
        new()
        {
            Number = 4, Name = "Monter Truck", Key = "jeep4", Price = 65000, PriceText = "$65000", Prop = 4,
            Drive = "4x4", Seats = 5, TopSpeed = 140,
            Paint = new(0.20f, 0.34f, 0.62f), Builder = Vehicles.Estate, Size = new(2.0f, 2.1f, 4.7f), InHunt = m => ref m.car4,
        },
        // Reached only through jeep5; the hunt places no vehicle for it.
        new()
        {
            Number = 5, Name = "Trail Quad", Key = "jeep5", Price = 80000, PriceText = "$80000", Prop = 4,
            Drive = "2x4", Seats = 2, TopSpeed = 90,
            Paint = new(0.90f, 0.70f, 0.15f), Builder = Vehicles.Quad, Size = new(1.4f, 1.6f, 2.2f),
        },
    };

    /// <summary>Vehicle 1 to 5.</summary>
    public static VehicleEntry Of(int number) => number >= 1 && number <= All.Count
        ? All[number - 1]
        : throw new ArgumentOutOfRangeException(nameof(number), number, "Vehicles are 1 to 5.");
}
