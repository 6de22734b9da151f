using System.Globalization;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Xunit.Abstractions;

namespace Wildscope.Tests.Soak;

/// <summary>
/// The game under seeded random play: no logged fault, no exception out of a frame, a sane store.
/// WILDSCOPE_SOAK_FRAMES sets the frames of every case and WILDSCOPE_SOAK_SEEDS ("1,2,3" or "1-20")
/// the seeds, for longer hunts on a workstation; the defaults keep the suite quick.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int RichCoins = 200000;

    private static readonly SoakCase[] Table =
    {
        new SoakCase("whole game from a fresh start", SceneNames.Loading, 6000, MonkeyStyle.Roam),
        new SoakCase("hunt deer 1", SceneNames.GamePlay, 2000, MonkeyStyle.Hunt) { Play = new PlayChoice(AnimalKind.Deer, 1) },
        new SoakCase("hunt zebra 3", SceneNames.GamePlay, 2000, MonkeyStyle.Hunt) { Play = new PlayChoice(AnimalKind.Zebra, 3) },
        new SoakCase("hunt elephant 5", SceneNames.GamePlay, 2000, MonkeyStyle.Hunt) { Play = new PlayChoice(AnimalKind.Elephant, 5) },
        new SoakCase("hunt boar 2 on touch pads", SceneNames.GamePlay, 2000, MonkeyStyle.Hunt with { MouseAsTouch = true })
            { Play = new PlayChoice(AnimalKind.Boar, 2), TouchPads = true },
        new SoakCase("rifle shop, rich", SceneNames.GunSelection, 2000, MonkeyStyle.Roam) { Coins = RichCoins },
        new SoakCase("vehicle shop, rich", SceneNames.CarSelection, 2000, MonkeyStyle.Roam) { Coins = RichCoins },
        new SoakCase("animal screen, rich", SceneNames.AnimalSelection, 2000, MonkeyStyle.Roam) { Coins = RichCoins },
    };

    public static TheoryData<string> Cases => new(Table.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_survives_random_play(string name)
    {
        var soak = Table.Single(c => c.Name == name);
        int? frames = Environment.GetEnvironmentVariable("WILDSCOPE_SOAK_FRAMES") is { Length: > 0 } f
            ? int.Parse(f, CultureInfo.InvariantCulture) : null;
        var faults = new List<SoakFault>();
        foreach (int seed in Seeds())
        {
            var run = new SoakRun(soak, seed).Run(frames);
            output.WriteLine(run.Summary());
            foreach (var w in run.Warnings) output.WriteLine("  warn: " + w);
            faults.AddRange(run.Faults);
            Assert.True(float.IsFinite(run.FinalTimeScale), $"time scale ended at {run.FinalTimeScale}");
            Assert.True(run.ScenesVisited.Count > 1 || soak.Scene == SceneNames.GamePlay || frames < 1000,
                $"the monkey never left '{soak.Scene}': {run.Summary()}");
        }
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
    }

    private static IEnumerable<int> Seeds()
    {
        string? text = Environment.GetEnvironmentVariable("WILDSCOPE_SOAK_SEEDS");
        if (string.IsNullOrWhiteSpace(text)) return new[] { 1 };
        var dash = text.Split('-');
        if (dash.Length == 2) return Enumerable.Range(int.Parse(dash[0], CultureInfo.InvariantCulture), int.Parse(dash[1], CultureInfo.InvariantCulture) - int.Parse(dash[0], CultureInfo.InvariantCulture) + 1);
        return text.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture));
    }
}
