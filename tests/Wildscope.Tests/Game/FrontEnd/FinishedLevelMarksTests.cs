using Wildscope.Engine.Core;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.FrontEnd;

/// <summary>The animal screen ticks the levels already won: those whose next level is open.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class FinishedLevelMarksTests
{
    [Fact]
    public void A_level_is_ticked_once_the_next_one_is_open_and_only_then()
    {
        using var f = GameHost.Screen(SceneNames.AnimalSelection, fx =>
        {
            fx.Set("h2", 1);
            fx.Set("h3", 1);
            fx.Set("c2", 1);
            fx.Set("bo5", 1);
            fx.Set("d2", 2); // not the value that opens a level
        });
        f.Step();
        bool Ticked(string button) => f.Object(button).Transform.Children.Single(c => c.GameObject.Name == "Finished").GameObject.ActiveSelf;

        Assert.True(Ticked("Hippo 1"));
        Assert.True(Ticked("Hippo 2"));
        Assert.False(Ticked("Hippo 3"));
        Assert.True(Ticked("cow1"));
        Assert.False(Ticked("cow2"));
        Assert.True(Ticked("Boar 4"));
        Assert.False(Ticked("Deer 1"));
        Assert.False(Ticked("Zebra 1"));
        // The last level opens nothing, so it carries no tick.
        Assert.DoesNotContain(f.Object("Hippo 5").Transform.Children, c => c.GameObject.Name == "Finished");
    }
}
