using System.Globalization;
using Wildscope.Engine.Storage;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Xunit.Abstractions;

namespace Wildscope.Tests.Soak;

/// <summary>
/// The game under seeded random play: no logged error or warning, no exception out of a frame, a
/// sane store that a restart gives back whole. The hunts hand the rifle to the hunt bot now and
/// then, so levels are won; one hunt is left to the monkey alone until its time runs out.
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
        new SoakCase("hunt deer 1", SceneNames.GamePlay, 8000, MonkeyStyle.Hunt) { Play = new PlayChoice(AnimalKind.Deer, 1), MustWin = true },
        new SoakCase("hunt zebra 3", SceneNames.GamePlay, 8000, MonkeyStyle.Hunt) { Play = new PlayChoice(AnimalKind.Zebra, 3), MustWin = true },
        new SoakCase("hunt elephant 5", SceneNames.GamePlay, 16000, MonkeyStyle.Hunt) { Play = new PlayChoice(AnimalKind.Elephant, 5), MustWin = true },
        new SoakCase("hunt boar 5 without the bot, out of time", SceneNames.GamePlay, 12000, MonkeyStyle.Hunt with { PlayBot = 0 })
            { Play = new PlayChoice(AnimalKind.Boar, 5), MustFail = true },
        // The bot aims with the mouse, which the touch pads do not read.
        new SoakCase("hunt boar 2 on touch pads", SceneNames.GamePlay, 2000, MonkeyStyle.Hunt with { MouseAsTouch = true, PlayBot = 0 })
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
        int wins = 0, fails = 0;
        foreach (int seed in Seeds())
        {
            var run = new SoakRun(soak, seed).Run(frames);
            output.WriteLine(run.Summary());
            faults.AddRange(run.Faults);
            (wins, fails) = (wins + run.Wins, fails + run.Fails);
            Assert.True(float.IsFinite(run.FinalTimeScale), $"time scale ended at {run.FinalTimeScale}");
            Assert.True(run.ScenesVisited.Count > 1 || soak.Scene == SceneNames.GamePlay || frames < 1000,
                $"the monkey never left '{soak.Scene}': {run.Summary()}");
        }
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
        // Shorter runs (WILDSCOPE_SOAK_FRAMES) may end before a hunt is decided.
        if (frames is null || frames >= soak.Frames)
        {
            Assert.True(!soak.MustWin || wins > 0, $"'{soak.Name}' was never won");
            Assert.True(!soak.MustFail || fails > 0, $"'{soak.Name}' was never lost");
        }
    }

    [Fact]
    public void A_logged_warning_fails_the_soak()
    {
        // A damaged progress file is set aside with a warning: the run must report it as a fault.
        var soak = new SoakCase("damaged progress", SceneNames.Loading, 10, MonkeyStyle.Roam)
        {
            Prepare = folder => File.WriteAllText(Path.Combine(folder, ProgressStore.FileName), "{ not a progress file"),
        };
        var run = new SoakRun(soak, 1).Run();
        Assert.Contains(run.Faults, f => f.What.StartsWith("[warn]", StringComparison.Ordinal));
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
