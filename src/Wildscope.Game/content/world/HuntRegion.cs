using System.Numerics;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Content.World;

/// <summary>What grows on a hunting ground and what its ground looks like.</summary>
public enum Biome { Savanna, River, PineForest, OakScrub, Farmland, Hills }

/// <summary>
/// One cell of the big terrain (cells -1 to 1 on X and Z): the knoll, the meadow and the track of
/// <see cref="WorldLayout"/> turned and shifted there (its <see cref="StartView"/>), closed in by
/// ridges, with its own character.
/// </summary>
public sealed record HuntRegion(int CellX, int CellZ, Biome Biome)
{
    public Vector2 Shift => new(CellX * WorldLayout.RegionSize, CellZ * WorldLayout.RegionSize);

    /// <summary>How the hunt opens here: the layout's turn, the hunter's look, the vehicle, the landmark.</summary>
    public StartView View => StartViews.For(CellX, CellZ);

    public Vector2 PlayerStart => World(WorldLayout.PlayerStart);
    public Vector2 MeadowCenter => World(WorldLayout.MeadowCenter);
    public Vector2 VehicleSpot => World(View.VehicleSpot);

    /// <summary>The parked vehicle's heading in the world, degrees.</summary>
    public float VehicleYaw => View.VehicleYaw + View.Turn;

    /// <summary>The hunter's first heading in the world, degrees: towards the meadow, turned aside by the view's look.</summary>
    public float StartYaw
    {
        get
        {
            var toMeadow = MeadowCenter - PlayerStart;
            return MathF.Atan2(toMeadow.X, toMeadow.Y) * (180f / MathF.PI) + View.LookAside;
        }
    }

    /// <summary>A world point in the cell's own layout coordinates.</summary>
    public Vector2 Local(Vector2 world) => Turned(world - Shift, -View.Turn);

    /// <summary>A point of the cell's own layout in the world.</summary>
    public Vector2 World(Vector2 local) => Turned(local, View.Turn) + Shift;

    /// <summary>A world point relative to the cell's centre, on the world's axes (the ridges run along them).</summary>
    public Vector2 FromCenter(Vector2 world) => world - Shift;

    /// <summary>Keeps a point inside the cell, <paramref name="inset"/> metres clear of its ridges' crest.</summary>
    public Vector2 Clamp(Vector2 world, float inset) =>
        Vector2.Clamp(world, Shift - new Vector2(WorldLayout.RegionSize * 0.5f - inset), Shift + new Vector2(WorldLayout.RegionSize * 0.5f - inset));

    // Turns as a heading does: north (0, 1) by `degrees` goes to (sin, cos).
    private static Vector2 Turned(Vector2 p, float degrees)
    {
        if (degrees == 0f) return p;
        float a = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c + p.Y * s, -p.X * s + p.Y * c);
    }
}

/// <summary>The nine cells: eight kinds' grounds (from the catalogue) and bare hills in the one left over.</summary>
public static class HuntRegions
{
    /// <summary>The middle cell, where the ground opens when no kind is chosen.</summary>
    public static readonly HuntRegion Home = new(0, 0, Biome.River);

    private static readonly Lazy<HuntRegion[,]> Cells = new(BuildCells);

    /// <summary>The cell a world point lies in (the outermost cells run on to the terrain's edge).</summary>
    public static HuntRegion At(float x, float z)
    {
        int cx = Math.Clamp((int)MathF.Round(x / WorldLayout.RegionSize), -1, 1);
        int cz = Math.Clamp((int)MathF.Round(z / WorldLayout.RegionSize), -1, 1);
        return Cells.Value[cx + 1, cz + 1];
    }

    /// <summary>The ground of the chosen kind (the last chosen in the level controller's order), else <see cref="Home"/>.</summary>
    public static HuntRegion Chosen()
    {
        var region = Home;
        foreach (var kind in AnimalCatalogue.SetupOrder)
        {
            var entry = AnimalCatalogue.Of(kind);
            int level = entry.ChosenLevel();
            if (level >= ProgressKeys.FirstLevel && level <= ProgressKeys.LastLevel) region = entry.Ground;
        }
        return region;
    }

    private static HuntRegion[,] BuildCells()
    {
        var cells = new HuntRegion[3, 3];
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 3; z++)
                cells[x, z] = new HuntRegion(x - 1, z - 1, Biome.Hills);
        foreach (var entry in AnimalCatalogue.All)
        {
            var g = entry.Ground;
            if (cells[g.CellX + 1, g.CellZ + 1].Biome != Biome.Hills)
                throw new InvalidOperationException($"Two kinds share the hunting ground at cell {g.CellX}, {g.CellZ}.");
            cells[g.CellX + 1, g.CellZ + 1] = g;
        }
        return cells;
    }
}
