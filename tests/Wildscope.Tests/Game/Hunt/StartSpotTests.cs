/*
 * Loads a hunt whose first frame is either extremely short or a third of a second long, then runs
 * 120 normal frames and measures how far the player drifted.
 */
using System.Numerics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Hunt;

/// <summary>The hunter stays on the start knoll whatever the first frame lasts.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class StartSpotTests
{
    [Theory]
    [InlineData(0.00007)]
    [InlineData(1.0 / 3.0)]
    public void A_first_frame_of_any_length_leaves_the_player_standing_where_the_level_put_them(double firstFrame)
    {
        using var game = GameHost.Hunt(new PlayChoice(AnimalKind.Deer, 1), frameSeconds: firstFrame);
        var (clock, host) = (game.Clock, game.Host);
        var player = host.Scene.Find(ObjectNames.Player)!;
        // Must be read before the first step, which is the frame under test.
        var start = player.Transform.Position;
        host.Step();
        clock.FrameSeconds = 1.0 / 60.0;
        host.Step(120);
        var moved = player.Transform.Position - start;
        // Only X and Z count, so settling vertically onto the ground is allowed.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.2f, $"slid {moved} off the start spot");
    }
}
