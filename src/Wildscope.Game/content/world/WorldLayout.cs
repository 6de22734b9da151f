using System.Numerics;

namespace Wildscope.Game.Content.World;

/// <summary>
/// Where things are in a hunting ground. +Z is north: the player starts on a knoll in the south
/// and looks north over a gentle meadow; hills and forest close the ground in on every side. The
/// terrain holds nine such grounds in a three-by-three grid of cells (<see cref="HuntRegion"/>);
/// the places below are in a cell's own coordinates, which are the world's in the middle cell
/// (the river ground, the only one with the lake).
/// </summary>
public static class WorldLayout
{
    public const int Samples = 129;
    public const float CellSize = 6.4f;
    public const float Size = (Samples - 1) * CellSize;

    /// <summary>The side of one hunting ground's cell.</summary>
    public const float RegionSize = Size / 3f;

    /// <summary>World position of the height field's (0, 0) sample at height 0.</summary>
    public static readonly Vector3 TerrainOrigin = new(-Size / 2f, 0f, -Size / 2f);

    /// <summary>Cells per terrain chunk side; each chunk is one mesh, culled on its own.</summary>
    public const int ChunkCells = 16;

    public static readonly Vector2 PlayerStart = new(0f, -75f);
    public const float EyeHeight = 1.7f;

    /// <summary>The meadow the animals roam: flat enough for a herd, open to the player's view.</summary>
    public static readonly Vector2 MeadowCenter = new(0f, 25f);
    public const float MeadowRadius = 78f;

    public static readonly Vector2 LakeCenter = new(-88f, 52f);
    public const float LakeRadius = 30f;
    public const float WaterLevel = 0.3f;

    /// <summary>Where the chosen vehicle is parked: on the track beside the player.</summary>
    public static readonly Vector2 VehicleSpot = new(11f, -58f);
    public const float VehicleYaw = 200f;

    /// <summary>The dirt track from the knoll through the meadow to the northern hills.</summary>
    public static readonly Vector2[] Track =
    {
        new(-4f, -95f), new(2f, -72f), new(18f, -40f), new(40f, 0f), new(46f, 55f), new(22f, 115f), new(10f, 175f),
    };

    public const float TrackHalfWidth = 2.2f;
}
