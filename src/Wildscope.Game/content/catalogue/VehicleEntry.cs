using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Catalogue;

/// <summary>Everything the game knows of one vehicle: its shop entry, its model and where the hunt places it.</summary>
public sealed class VehicleEntry
{
    private readonly Lazy<Mesh> mesh;

    // Builder and Paint are set by the initialiser before anything reads Mesh.
    public VehicleEntry() => mesh = new Lazy<Mesh>(() => Builder!(Paint));

    /// <summary>1 to 5, the shop's order.</summary>
    public required int Number { get; init; }
    public required string Name { get; init; }

    /// <summary>The progress key that marks it bought (it holds <see cref="Number"/>); vehicle 1 has none and is always owned.</summary>
    public string? Key { get; init; }
    public int Price { get; init; }
    public string? PriceText { get; init; }
    /// <summary>The shop's plinth (1 to 5) shown under it.</summary>
    public required int Prop { get; init; }

    public required Color Paint { get; init; }

    /// <summary>The shop's figures: which wheels drive, how many ride, how fast it goes.</summary>
    public required string Drive { get; init; }
    public required int Seats { get; init; }
    public required int TopSpeed { get; init; }

    /// <summary>Builds the model in <see cref="Paint"/>: origin on the ground under its middle, facing +Z.</summary>
    public required Func<Color, Mesh> Builder { get; init; }

    /// <summary>Length, width and height of its body box, for its collider.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>The level controller's field of the vehicle in the hunt; none for a vehicle the hunt does not place.</summary>
    public Slot<GameManger, GameObject?>? InHunt { get; init; }

    /// <summary>The one mesh the hunt and the shop share, built on first use.</summary>
    public Mesh Mesh => mesh.Value;
}
