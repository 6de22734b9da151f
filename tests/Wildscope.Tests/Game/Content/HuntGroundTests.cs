/*
 * Checks the grounds first as data and then in an opened hunt. The data tests take each kind's
 * ground from the catalogue and compare them in pairs for cell, start, heading, landmark and
 * parking spot, then build the scenery to see that the landmark shows without blocking the lines
 * to the herd spots. The opening test loads real hunts and expects the player, the enemies and the
 * parked cars on the ground the catalogue names. Plan positions are Vector2 values whose Y holds
 * the world's Z.
 */
using System.Numerics;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Levels;
using Wildscope.Game.Content.World;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Content;

/// <summary>Every kind hunts on its own ground: its own cell, its own start, its own view.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class HuntGroundTests
{
    [Fact]
    public void The_eight_kinds_have_eight_grounds_far_apart()
    {
        var grounds = AnimalCatalogue.All.Select(e => e.Ground).ToArray();
        Assert.Equal(grounds.Length, grounds.Select(g => (g.CellX, g.CellZ)).Distinct().Count());
        // Distinct cells alone would still allow two starts on either side of a shared border, so
        // the starts are measured as well.
        foreach (var a in grounds)
            foreach (var b in grounds.Where(b => b != a))
                Assert.True(Vector2.Distance(a.PlayerStart, b.PlayerStart) > WorldLayout.RegionSize * 0.9f, $"{a} and {b} start too close");
        Assert.Equal(Biome.River, AnimalCatalogue.Of(AnimalKind.Hippo).Ground.Biome);
        Assert.Equal(Biome.OakScrub, AnimalCatalogue.Of(AnimalKind.Boar).Ground.Biome);
        Assert.Equal(Biome.Farmland, AnimalCatalogue.Of(AnimalKind.Cow).Ground.Biome);
        foreach (var kind in new[] { AnimalKind.Zebra, AnimalKind.Elephant, AnimalKind.Rhino })
            Assert.Equal(Biome.Savanna, AnimalCatalogue.Of(kind).Ground.Biome);
        foreach (var kind in new[] { AnimalKind.Deer, AnimalKind.Bear })
            Assert.Equal(Biome.PineForest, AnimalCatalogue.Of(kind).Ground.Biome);
    }

    [Fact]
    public void Each_kind_opens_on_a_view_of_its_own_with_its_landmark_in_sight_and_clear_of_the_herds()
    {
        var field = TerrainShape.BuildField();
        var grounds = AnimalCatalogue.All.Select(e => (e.Kind, Ground: e.Ground)).ToArray();
        Assert.Equal(grounds.Length, grounds.Select(g => g.Ground.View.Landmark).Distinct().Count());
        foreach (var a in grounds)
        {
            // The count of distinct landmarks would let a single None through, so it is ruled out
            // for each kind.
            Assert.NotEqual(Landmark.None, a.Ground.View.Landmark);
            foreach (var b in grounds.Where(b => b.Kind != a.Kind))
            {
                // The shorter turn between two headings. For 350 and 10 degrees: 340 + 540 = 880,
                // the remainder by 360 is 160, and less 180 that is -20, so they stand 20 degrees
                // apart and just pass.
                float turn = MathF.Abs((a.Ground.StartYaw - b.Ground.StartYaw + 540f) % 360f - 180f);
                Assert.True(turn >= 20f, $"{a.Kind} and {b.Kind} face within {turn:0} degrees of each other");
                Assert.True(Vector2.Distance(a.Ground.View.VehicleSpot, b.Ground.View.VehicleSpot) > 4f, $"{a.Kind} and {b.Kind} park in one place");
            }

            // In sight even at 4:3 (the view is 60 degrees high, so about 37 each side), never between the hunter and a spot.
            var region = a.Ground;
            // Prop bases are in the terrain's own coordinates; adding the terrain's origin puts
            // them in the world, where the player's start and the herd spots are given.
            var pieces = Scenery.Build(field, region).Cast<Scenery.ChunkMeshes>().SelectMany(c => c.Props)
                .Where(p => p.Kind == Scenery.PropKind.Landmark)
                .Select(p => (At: new Vector2(p.Base.X, p.Base.Z) + new Vector2(WorldLayout.TerrainOrigin.X, WorldLayout.TerrainOrigin.Z), p.FootRadius)).ToArray();
            // The limit of 36 degrees stays just inside the 37 visible on each side.
            int seen = pieces.Count(p => MathF.Abs(Bearing(region, p.At)) < 36f);
            Assert.True(seen >= 3, $"{a.Kind}: only {seen} of {pieces.Length} landmark pieces in the first view");
            for (int spot = 0; spot < Spots.Count; spot++)
            {
                var herd = region.World(Spots.At(spot));
                foreach (var p in pieces)
                {
                    // Measured to the stretch between start and herd only, so a landmark piece
                    // behind the herd may lie on the same line.
                    float off = SegmentDistance(p.At, region.PlayerStart, herd);
                    // A piece with a foot radius of 1 m must stand more than 2.5 m off the line.
                    Assert.True(off > p.FootRadius + 1.5f, $"{a.Kind}: a landmark piece at {p.At} stands {off:0.0} m off the line to spot {spot}");
                }
            }
        }
    }

    // Degrees right of the hunter's first heading.
    private static float Bearing(HuntRegion region, Vector2 at)
    {
        var d = at - region.PlayerStart;
        // X comes first in Atan2, so zero degrees looks along world +Z and the angle grows towards
        // +X. A piece due +X has yaw 90, which is 30 degrees to the right for a start heading of
        // 60.
        float yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        // Adding 540 before the remainder and taking 180 off after it folds the difference into
        // -180 up to 180, so a piece just left of the heading gives a small negative number and
        // not one near 360.
        return (yaw - region.StartYaw + 540f) % 360f - 180f;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // The clamp holds the nearest point between the two ends. The ends must differ, since
        // their squared distance is the divisor.
        float s = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * s);
    }

    public static TheoryData<string> Openings()
    {
        var data = new TheoryData<string>();
        // Two openings for each kind, its levels 1 and 3.
        foreach (var name in PlayChoice.KindNames) { data.Add(name + ":1"); data.Add(name + ":3"); }
        return data;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_hunt_opens_on_its_kinds_knoll_with_its_herd_and_vehicle_on_that_ground(string choice)
    {
        Assert.True(PlayChoice.TryParse(choice, out var play, out string error), error);
        using var f = GameHost.Hunt(play);
        var region = AnimalCatalogue.Of(play.Kind).Ground;
        var terrain = f.Scene.FindComponent<TerrainCollider>()!;
        var feet = f.Object(ObjectNames.Player).Transform.Position;
        // Only the place on the plan is compared, within half a metre; the height of the feet is
        // left out.
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), region.PlayerStart) < 0.5f, $"{choice} opens at {feet}, not on {region}");

        foreach (var enemy in f.Scene.FindAllWithTag(GameTags.Enemy))
        {
            var p = enemy.Transform.Position;
            Assert.Equal(region, HuntRegions.At(p.X, p.Z));
        }
        foreach (var car in f.Scene.Objects.Where(o => o.Name.StartsWith("car", StringComparison.Ordinal) && o.Name.Length == 4))
        {
            var p = car.Transform.Position;
            Assert.Equal(region, HuntRegions.At(p.X, p.Z));
            // Compared to two decimals, so a car's origin must sit on the terrain to about a
            // centimetre.
            Assert.Equal(terrain.HeightAt(p.X, p.Z), p.Y, 2);
        }
    }
}
