/*
 * Checks the placement that ScopeShotAim makes when it is registered on the runtime before the
 * hunt loads. After 120 frames the player must be on the terrain with the rifle zoomed at the
 * slider's lowest value, and a tagged animal must stand ahead at the requested range.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Hunt;

/// <summary>The testing start that holds the hunter at a range from a hunted animal, scoped in, for pictures at range.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class ScopeShotAimTests
{
    public static TheoryData<string, int, int> Shots => new()
    {
        { "deer:1", 50, 0 },
        { "zebra:2", 100, 0 },
        { "cow:4", 100, 90 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_hunter_stands_at_the_range_on_the_ground_scoped_at_the_lowest_zoom_on_the_nearest_hunted_animal(string choice, int metres, int turn)
    {
        using var f = GameHost.Hunt(choice, before: g => ScopeShotAim.Register(g.Runtime, metres, turn));
        f.Step(120);
        var player = FPSController.Instance!.Transform.Position;
        var eye = FPSController.Instance.FPSCamera!.Transform;
        var ground = f.Scene.FindComponent<TerrainCollider>()!;
        Assert.InRange(player.Y - ground.HeightAt(player.X, player.Z), -0.1f, 0.3f);

        var gun = GunHanddle.Instance!.CurrentGun!;
        Assert.True(gun.Zooming);
        Assert.Equal(0f, GunHanddle.Instance.Z_Slider!.Value);

        // Some hunted animal is at the range, dead ahead of the view.
        var ahead = Vector2.Normalize(new Vector2(eye.Forward.X, eye.Forward.Z));
        bool found = false;
        foreach (var animal in f.Scene.FindAllWithTag(GameTags.Enemy))
        {
            var to = new Vector2(animal.Transform.Position.X - player.X, animal.Transform.Position.Z - player.Z);
            float off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(to), ahead), -1f, 1f)) * MathX.Rad2Deg;
            // One match is enough. For 100 m the animal may be 97.5 to 102.5 m away, and 2 degrees
            // allows about 3.5 m to the side.
            if (MathF.Abs(to.Length() - metres) < 2.5f && off < 2f) found = true;
        }
        Assert.True(found, $"no hunted animal {metres} m dead ahead in {choice}");
    }
}
