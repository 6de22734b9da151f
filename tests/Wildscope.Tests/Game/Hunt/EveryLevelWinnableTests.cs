using System.Globalization;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Xunit.Abstractions;

namespace Wildscope.Tests.Game.Hunt;

/// <summary>
/// Every level can be won by fair play: the hunt bot, aiming and firing through the mouse, clears
/// each one within its time limit. A level it cannot win is a fault of that level's layout.
/// The hunts run at 30 frames a second; WILDSCOPE_BOT_FRAME_RATE plays them at another rate.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class EveryLevelWinnableTests(ITestOutputHelper output)
{
    public static TheoryData<AnimalKind, int> Levels()
    {
        var data = new TheoryData<AnimalKind, int>();
        foreach (var row in LevelTable.Rows) data.Add(row.Kind, row.Level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_the_level_in_time(AnimalKind kind, int level)
    {
        double frame = Environment.GetEnvironmentVariable("WILDSCOPE_BOT_FRAME_RATE") is { Length: > 0 } rate
            ? 1.0 / double.Parse(rate, CultureInfo.InvariantCulture) : BotHunt.FrameSeconds;
        var outcome = BotHunt.Play(new PlayChoice(kind, level), frame);
        output.WriteLine(outcome.ToString());
        Assert.True(outcome.Won, outcome.ToString());
        Assert.True(outcome.Seconds <= outcome.Limit, outcome.ToString());
    }
}
