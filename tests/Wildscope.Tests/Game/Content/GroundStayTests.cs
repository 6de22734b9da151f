/*
 * Checks ground keeping in two independent ways, one on a running hunt and one on freshly built
 * scenery. The hunt test gathers wheel faults once from the parked cars, then reads the bodies and
 * walkers before each step until a minute has passed or a fault turns up. The scenery test opens
 * no scene: it builds the terrain field, asks for the props of one cell and compares each foot
 * with the field's heights. Both collect their faults as text and assert once at the end, so one
 * failure names several offenders.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.World;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Content;

/// <summary>
/// Everything keeps to its own ground: over the first minute of every level no animal or friend
/// leaves its kind's cell or the ground's surface, no walker aims beyond it, and whatever stands on
/// a ground (parked vehicles, trees, rocks, bushes, reeds, fences, landmarks) meets the terrain.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class GroundStayTests
{
    /// <summary>
    /// Seconds of game time, counted by adding up frames, not by a wall clock.
    /// </summary>
    private const float Watch = 60f;

    [Theory]
    [MemberData(nameof(LevelSightTests.Levels), MemberType = typeof(LevelSightTests))]
    public void Animals_and_friends_keep_to_their_own_ground_for_the_first_minute(string choice)
    {
        using var f = GameHost.Hunt(choice);
        f.Step();
        PlayChoice.TryParse(choice, out var play, out _);
        var region = AnimalCatalogue.Of(play.Kind).Ground;
        var terrain = f.Scene.FindComponent<TerrainCollider>()!;
        var faults = new List<string>();
        // Takes names of "car" plus exactly one more character, so "car1" is checked and "cargo"
        // is not. A wheel fault found here also keeps the loop below from starting.
        foreach (var car in f.Scene.Objects.Where(o => o.Name.StartsWith("car", StringComparison.Ordinal) && o.Name.Length == 4))
            faults.AddRange(WheelFaults(car, terrain));

        var bodies = f.Scene.FindAllWithTag(GameTags.Enemy).Concat(f.Scene.FindAllWithTag(GameTags.Friend)).ToArray();
        // A body without an Enemy component yields null, which OfType drops, so only bodies that
        // carry one have their aim checked.
        var walkers = bodies.Select(b => b.GetComponent<Enemy>()).OfType<Enemy>().ToArray();
        Assert.NotEmpty(bodies);
        // The first frame with a fault ends the watch, but that frame is finished first, so the
        // message can name more than one body.
        for (float t = 0f; t <= Watch && faults.Count == 0; t += (float)GameHost.Frame)
        {
            foreach (var body in bodies)
            {
                var p = body.Transform.Position;
                if (HuntRegions.At(p.X, p.Z) != region) faults.Add($"{body.Name} has left the {region.Biome} ground for {HuntRegions.At(p.X, p.Z)} at {p} ({t:0.0} s)");
                float above = p.Y - terrain.HeightAt(p.X, p.Z);
                // The band is uneven: a body may ride 0.6 m above the terrain but sink only 0.3 m
                // into it.
                if (above is < -0.3f or > 0.6f) faults.Add($"{body.Name} is {above:0.00} m off the ground at {t:0.0} s");
            }
            foreach (var walker in walkers)
            {
                var aim = walker.targetPosition;
                // The target counts only while timethink is above zero; at other times its value
                // is ignored.
                if (walker.timethink > 0 && HuntRegions.At(aim.X, aim.Z) != region) faults.Add($"{walker.Name} aims at {aim}, off its ground ({t:0.0} s)");
            }
            f.Step();
        }
        Assert.True(faults.Count == 0, $"{choice}: {string.Join("; ", faults.Take(4))}");
    }

    public static TheoryData<int, int> Cells()
    {
        var data = new TheoryData<int, int>();
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                data.Add(x, z);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void Whatever_stands_on_a_ground_meets_it_neither_floating_nor_sunk(int cellX, int cellZ)
    {
        var field = TerrainShape.BuildField();
        // A cell index times the region size gives a world point inside that cell, so cell (0, 0)
        // is looked up at the world's origin.
        var region = HuntRegions.At(cellX * WorldLayout.RegionSize, cellZ * WorldLayout.RegionSize);
        var chunks = Scenery.Build(field, region);
        var props = chunks.Cast<Scenery.ChunkMeshes>().SelectMany(c => c.Props).ToArray();
        // These checks also keep the loop below from passing on an empty list of props.
        Assert.Contains(props, p => p.Kind == Scenery.PropKind.Tree);
        if (region.Biome == Biome.River) Assert.Contains(props, p => p.Kind == Scenery.PropKind.Reeds);
        if (region.Biome == Biome.Farmland) Assert.Contains(props, p => p.Kind == Scenery.PropKind.Fence);

        var faults = new List<string>();
        foreach (var prop in props)
        {
            var b = prop.Base;
            float center = field.HeightAt(b.X, b.Z);
            // Its foot's rim, all round: the body must reach down to the ground on the downhill side.
            float lowest = center;
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                // Clamped to the field, so a prop at the edge is measured at the border instead of
                // beyond it.
                float x = Math.Clamp(b.X + MathF.Cos(a) * prop.FootRadius, 0f, field.SizeX), z = Math.Clamp(b.Z + MathF.Sin(a) * prop.FootRadius, 0f, field.SizeZ);
                lowest = MathF.Min(lowest, field.HeightAt(x, z));
            }
            // With the base at 10.0, a depth of 0.2 and the lowest rim point at 9.6, the body ends
            // 0.2 m above the ground and fails; a depth of 0.5 gives -0.1 and passes.
            float floats = b.Y - prop.Depth - lowest;
            float sunk = center - b.Y;
            if (floats > 0.15f) faults.Add($"{prop.Kind} at {b} floats {floats:0.00} m over the ground");
            // The allowance grows with the foot: a radius of 0.5 m lets the base lie up to 0.85 m
            // below the ground at its centre.
            if (sunk > prop.FootRadius + 0.35f) faults.Add($"{prop.Kind} at {b} is sunk {sunk:0.00} m");
        }
        Assert.True(faults.Count == 0, $"{region}: {faults.Count} of {props.Length}: {string.Join("; ", faults.Take(5))}");
    }

    // The bottom corners of a vehicle's box against the ground under each.
    private static IEnumerable<string> WheelFaults(GameObject car, TerrainCollider terrain)
    {
        var box = car.GetComponent<BoxCollider>()!;
        var pose = car.Transform;
        foreach (var (sx, sz) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            // The height is zero in the car's own space, so the corners lie level with its origin.
            // Turning them by the full rotation lets a car tilted along a slope pass.
            var local = new Vector3(sx * box.Size.X * 0.5f, 0f, sz * box.Size.Z * 0.5f);
            var corner = pose.Position + Vector3.Transform(local, pose.Rotation);
            float gap = corner.Y - terrain.HeightAt(corner.X, corner.Z);
            if (MathF.Abs(gap) > 0.15f) yield return $"{car.Name}'s corner {local} is {gap:0.00} m off the ground";
        }
    }
}
