using System.Diagnostics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Game;
using Wildscope.Game.Scenes;

namespace Wildscope.Tests.Soak;

/// <summary>One soak: where it starts, what the store holds, how the monkey plays.</summary>
public sealed record SoakCase(string Name, string Scene, int Frames, MonkeyStyle Style)
{
    public PlayChoice? Play { get; init; }
    public int Coins { get; init; }
    public bool TouchPads { get; init; }

    /// <summary>Puts files in the fresh data folder before the game opens it.</summary>
    public Action<string>? Prepare { get; init; }

    /// <summary>The default run must see the level won at least once.</summary>
    public bool MustWin { get; init; }

    /// <summary>The default run must see the level lost at least once.</summary>
    public bool MustFail { get; init; }
    public override string ToString() => Name;
}

/// <summary>A fault seen during a soak, with what it takes to see it again.</summary>
public sealed record SoakFault(int Seed, int Frame, string Scene, string What)
{
    public override string ToString() => $"seed {Seed}, frame {Frame}, scene '{Scene}': {What}";
}

/// <summary>
/// Runs a headless game under the monkey and watches it each frame: error and warning lines in the
/// log, an exception out of a frame, a store value no screen should write. The progress lives in a
/// real folder of its own; quitting closes it and relaunches the game on it, as a player starting
/// the game again would, and what the game had written must all be there again.
/// </summary>
public sealed class SoakRun
{
    private const int MaxFaults = 12;

    private readonly SoakCase soak;
    private readonly int seed;
    private readonly Log log = new() { EchoToStandardError = false };
    private readonly string folder;
    private ProgressStore store;
    private readonly HashSet<string> seenFaults = new();
    private HeadlessHost host = null!;
    private Monkey monkey = null!;
    private readonly List<Monkey> monkeys = new();
    private int launches;
    private int checkedLines;
    private GameManger? hunt;
    private int huntAnimals, huntFriends;
    private bool huntEnded;
    private int lastCount;
    private double earlierSeconds;

    public SoakRun(SoakCase soak, int seed)
    {
        this.soak = soak;
        this.seed = seed;
        folder = Path.Combine(Path.GetTempPath(), $"wildscope-soak-{Environment.ProcessId}-{Guid.NewGuid():N}");
        if (soak.Prepare is { } prepare)
        {
            Directory.CreateDirectory(folder);
            prepare(folder);
        }
        store = ProgressStore.Open(folder, log);
        if (soak.Coins > 0) store.SetInt(ProgressKeys.TotalCoins, soak.Coins);
    }

    public List<SoakFault> Faults { get; } = new();
    public HashSet<string> ScenesVisited { get; } = new();
    public int Frames { get; private set; }
    public double GameSeconds => earlierSeconds + (host?.Runtime.Time.TimeAsDouble ?? 0);
    public double WallSeconds { get; private set; }
    public int Shots { get; private set; }
    public int Kills { get; private set; }
    public int Wins { get; private set; }
    public int Fails { get; private set; }
    public int SlowMotionFrames { get; private set; }
    public int BotSpells => monkeys.Sum(m => m.BotSpells);
    public float FinalTimeScale { get; private set; }
    public int Relaunches => launches - 1;
    public ProgressStore Store => store;

    /// <summary>The progress as it stood when the run ended, read back from the folder.</summary>
    public IReadOnlyDictionary<string, int> Saved { get; private set; } = new Dictionary<string, int>();

    /// <summary>Runs the case to its end, or to the first exception out of a frame.</summary>
    public SoakRun Run(int? frames = null)
    {
        var saved = new GameStatics();
        var watch = Stopwatch.StartNew();
        try
        {
            Launch(soak.Scene);
            int total = frames ?? soak.Frames;
            for (Frames = 0; Frames < total; Frames++)
            {
                if (host.Runtime.App.QuitRequested) Launch(SceneNames.First);
                try { monkey.Step(); }
                catch (Exception e)
                {
                    Record($"exception out of the frame: {e}");
                    break;
                }
                Watch();
                if (Faults.Count >= MaxFaults) break;
            }
            FinalTimeScale = host.Runtime.Time.TimeScale;
            Reopen();
            Saved = new Dictionary<string, int>(store.Entries);
            ReadLog();
        }
        finally
        {
            WallSeconds = watch.Elapsed.TotalSeconds;
            saved.Restore();
            store.Dispose();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return this;
    }

    private void Launch(string scene)
    {
        if (host is not null) earlierSeconds += host.Runtime.Time.TimeAsDouble;
        GameStatics.Fresh(soak.TouchPads);
        if (launches == 0) soak.Play?.Apply();
        else Reopen();
        launches++;
        host = new HeadlessHost(store, seed + launches, log: log);
        GameScenes.Register(host.Runtime);
        monkey = new Monkey(host, seed * 31 + launches + StableHash(soak.Name), soak.Style);
        monkeys.Add(monkey);
        checkedLines = 0;
        lastCount = Gun.count;
        host.Runtime.LoadSceneNow(scene);
    }

    // A start after a quit: the folder must give back every value the game wrote.
    private void Reopen()
    {
        var before = new Dictionary<string, int>(store.Entries);
        store.Dispose();
        store = ProgressStore.Open(folder, log);
        foreach (var (key, value) in before)
            if (store.GetInt(key) != value) Record($"store: '{key}' was {value} before the restart and {store.GetInt(key)} after it");
        foreach (var (key, value) in store.Entries)
            if (!before.ContainsKey(key)) Record($"store: '{key}' = {value} appeared across the restart");
    }

    private void Watch()
    {
        string scene = host.Scene.Name;
        ScenesVisited.Add(scene);
        ReadLog();
        if (StoreSanity.Problem(store) is { } problem) Record("store: " + problem);
        if (!float.IsFinite(host.Runtime.Time.TimeScale)) Record($"time scale {host.Runtime.Time.TimeScale}");
        float scale = host.Runtime.Time.TimeScale;
        if (scale > 0f && scale < 1f) SlowMotionFrames++;
        if (Gun.count < lastCount) Shots += lastCount - Gun.count;
        lastCount = Gun.count;
        WatchHunt();
    }

    private void WatchHunt()
    {
        var now = GameManger.Instance is { IsAlive: true } m ? m : null;
        if (!ReferenceEquals(now, hunt))
        {
            hunt = now;
            huntEnded = false;
            huntAnimals = now?.Animals.Length ?? 0;
            huntFriends = now?.Frinds.Length ?? 0;
            return;
        }
        if (hunt is null) return;
        int animals = hunt.Animals.Length, friends = hunt.Frinds.Length;
        if (animals < huntAnimals) Kills += huntAnimals - animals;
        if (friends < huntFriends) Kills += huntFriends - friends;
        (huntAnimals, huntFriends) = (animals, friends);
        if (!huntEnded && hunt.updatefalsebool)
        {
            huntEnded = true;
            if (animals == 0) Wins++;
            else Fails++;
        }
    }

    // The log keeps its last lines only; the lines are read every frame, long before any drop off.
    private void ReadLog()
    {
        var lines = log.Recent;
        if (lines.Count < checkedLines) checkedLines = Math.Max(0, checkedLines - 100); // it dropped its oldest hundred
        for (int i = checkedLines; i < lines.Count; i++)
        {
            string line = lines[i];
            // A warning is a fault here too: nothing the monkey does should make the game complain.
            if (line.StartsWith("[error]", StringComparison.Ordinal) || line.StartsWith("[warn]", StringComparison.Ordinal)) Record(line);
        }
        checkedLines = lines.Count;
    }

    private void Record(string what)
    {
        if (!seenFaults.Add(FirstLine(what))) return;
        Faults.Add(new SoakFault(seed, Frames, host?.Scene.Name ?? "(none)", what));
    }

    private static int StableHash(string text)
    {
        int h = 17;
        foreach (char c in text) h = h * 31 + c;
        return h & 0xFFFF;
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOf('\n');
        return end < 0 ? text : text[..end].TrimEnd('\r');
    }

    public string Summary() =>
        $"{soak.Name} seed {seed}: {Frames} frames, {GameSeconds:0} s of game time in {WallSeconds:0.00} s; " +
        $"scenes {string.Join(",", ScenesVisited.Order())}; relaunches {Relaunches}; clicks {monkeys.Sum(m => m.ButtonClicks)}, drags {monkeys.Sum(m => m.SliderDrags)}, " +
        $"steers {monkeys.Sum(m => m.Steers)}, long frames {monkeys.Sum(m => m.LongFrames)}, bot spells {BotSpells} ({monkeys.Sum(m => m.BotShots)} shots); shots {Shots}, kills {Kills}, wins {Wins}, fails {Fails}, slow-motion frames {SlowMotionFrames}";
}
