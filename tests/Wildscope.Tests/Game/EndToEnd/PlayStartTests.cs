/*
 * Opens a hunt directly from a "kind:level" choice and plays it headless to a win or a loss.
 * Animals are destroyed through the scene instead of shot, then frames are stepped so the level's
 * own rules notice, and panels, coins and unlock keys are read back.
 */
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.EndToEnd;

/// <summary>A level opened straight from the start option, played to its end headless.</summary>
[Collection(SelectionStateCollection.Name)]
public class PlayStartTests
{
    private static GameHost Open(string choice) => GameHost.Hunt(choice);

    [Fact]
    public void Deer_level_four_is_won_when_its_animals_are_gone_and_pays_once()
    {
        using var f = Open("deer:4");
        f.Step();
        Assert.Equal("04:09", f.Object("TimeDisplay").GetComponent<Wildscope.Engine.UI.UiText>()!.Text);
        foreach (var animal in f.Scene.FindAllWithTag("Enemy")) f.Scene.Destroy(animal);

        f.Step(2);
        // Winning deer level four writes the key of level five.
        Assert.Equal(1, f.Get("d5"));                          // written in the frame of the win
        Assert.Equal(0, f.Get(ProgressKeys.TotalCoins));       // the reward waits 0.1 s
        f.StepSeconds(0.2);
        Assert.Equal(2000, f.Get(ProgressKeys.TotalCoins));
        Assert.True(f.Shown("completePanel"));
        f.StepSeconds(300);                                        // the countdown runs out afterwards: nothing changes
        Assert.Equal(2000, f.Get(ProgressKeys.TotalCoins));
        Assert.False(f.Shown("failPanel"));
    }

    [Fact]
    public void Shooting_a_friend_fails_the_level_and_pays_nothing()
    {
        using var f = Open("hippo:1");
        f.Step();
        var friends = f.Scene.FindAllWithTag("Friend");
        // One friend fewer than the level requires. If the row asks for 3, two are kept and the
        // rest destroyed, which is enough to lose.
        int keep = LevelTable.Rows.Single(r => r.Kind == AnimalKind.Hippo && r.Level == 1).FriendNumber - 1;
        foreach (var friend in friends.Skip(keep)) f.Scene.Destroy(friend);
        f.StepSeconds(0.3);
        Assert.True(f.Shown("failPanel"));
        Assert.Equal(0, f.Get(ProgressKeys.TotalCoins));
        // The next hippo level must stay locked after a loss.
        Assert.Equal(0, f.Get("h2"));
    }
}
