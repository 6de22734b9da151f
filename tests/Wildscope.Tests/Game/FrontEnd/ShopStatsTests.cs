using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.FrontEnd;

[Collection(SelectionStateCollection.Name)]
public class ShopStatsTests
{
    [Theory]
    [InlineData(1, "Zoom 2-3x   38 shots/min   Mag 300")]
    [InlineData(5, "Zoom 3-22x   32 shots/min   Mag 300")]
    public void A_rifles_line_is_worked_out_from_its_profile(int number, string line) =>
        Assert.Equal(line, ShopStats.Of(RifleCatalogue.Of(number)));

    [Fact]
    public void The_figures_follow_the_profile_and_no_two_rifles_read_alike()
    {
        Assert.Equal(1f, ShopStats.Magnification(ShopStats.NormalFieldOfView), 3);
        var plain = RifleCatalogue.Of(1) with { ZoomLevels = new[] { 60f }, FireRate = 3f, Magazine = 5 };
        Assert.Equal("Zoom 1x   20 shots/min   Mag 5", ShopStats.Of(plain));
        Assert.StartsWith("No zoom", ShopStats.Of(plain with { ZoomLevels = Array.Empty<float>() }));
        // A quicker bolt fires more often.
        Assert.True(ShopStats.ShotsPerMinute(plain with { FireRate = 0f, ActionSpeed = 2f }) > ShopStats.ShotsPerMinute(plain with { FireRate = 0f }));
        Assert.Equal(5, RifleCatalogue.All.Select(ShopStats.Of).Distinct().Count());
    }

    [Fact]
    public void A_vehicles_line_names_its_drive_seats_and_speed()
    {
        Assert.Equal("4x4   4 seats   150 km/h", ShopStats.Of(VehicleCatalogue.Of(1)));
        Assert.All(VehicleCatalogue.All, v => Assert.Matches(@"^\S+   \d+ seats   \d+ km/h$", ShopStats.Of(v)));
    }

    [Theory]
    [InlineData("GunSelection")]
    [InlineData("CarSelection")]
    public void The_card_shows_the_line_of_the_entry_on_show(string scene)
    {
        using var f = GameHost.Screen(scene, _ => { });
        f.Step();
        var table = scene == SceneNames.GunSelection ? ShopTables.Guns : ShopTables.Vehicles;
        for (int entry = 1; entry <= table.LastBrowsed; entry++)
        {
            Assert.Equal(table.Entry(entry)!.Stats, f.Text("Stats"));
            // short enough for the card at every window size
            Assert.InRange(f.Text("Stats").Length, 10, 38);
            if (entry == table.LastBrowsed) break;
            f.Press("Next Button");
            f.Step();
        }
    }
}
