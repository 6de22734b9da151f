using System.Numerics;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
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

    public static TheoryData<string> Openings()
    {
        var data = new TheoryData<string>();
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
            Assert.Equal(terrain.HeightAt(p.X, p.Z), p.Y, 2);
        }
    }
}
