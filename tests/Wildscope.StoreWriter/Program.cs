using System.Globalization;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;

// A child process for the store's kill tests; the test kills it at any moment.
//   FOLDER            writes ever-growing values under many keys until killed
//   acked FOLDER      single writes and purchase pairs, each acknowledged on stdout once the call returned
//   recover FOLDER    damages the main file and reopens the store, over and over
//   hold FOLDER       opens the store and keeps it until stdin closes
// The store's clock runs a minute per reading, so backups rotate all the time.
using var log = new Log { EchoToStandardError = false };
string mode = args.Length > 1 ? args[0] : "plain";
string folder = args[^1];
var clock = new FastClock();

switch (mode)
{
    case "acked": Acked(); break;
    case "recover": Recover(); break;
    case "hold": Hold(); break;
    default: Plain(); break;
}

void Plain()
{
    var store = ProgressStore.Open(folder, log);
    store.SetInt("TotalCoins", 1);
    // Only now is there a file to find; the test kills us at any moment after this line.
    Say("ready");
    for (int i = 2; ; i++)
    {
        store.SetInt("TotalCoins", i);
        store.SetInt("key" + (i % 50), i);
    }
}

void Acked()
{
    Say("opening");
    var store = ProgressStore.Open(folder, log, time: clock);
    Say("ready");
    for (int i = store.GetInt(KillHarness.Step) + 1; ; i++)
    {
        store.SetInt(KillHarness.Step, i);
        Say("step " + i);
        using (store.BeginBatch())
        {
            store.SetInt(KillHarness.Coins, KillHarness.CoinsAfter(i));
            store.SetInt(KillHarness.Item(i), i);
        }
        Say("bought " + i);
    }
}

void Recover()
{
    string main = Path.Combine(folder, ProgressStore.FileName);
    for (int round = 0; ; round++)
    {
        foreach (string aside in Directory.GetFiles(folder, ProgressStore.FileName + ".broken-*")) File.Delete(aside);
        switch (round % 3)
        {
            case 0: File.WriteAllText(main, "{ \"TotalCoins\": "); break;
            case 1: File.Delete(main); break;
            default: File.WriteAllBytes(main, []); break;
        }
        using (var store = ProgressStore.Open(folder, log, time: clock))
        {
            if (store.GetInt(KillHarness.Step) != KillHarness.RecoverStep)
            {
                Console.Error.WriteLine($"round {round}: recovered {store}");
                Environment.Exit(3);
            }
        }
        Say("recovered " + round);
    }
}

void Hold()
{
    using var store = ProgressStore.Open(folder, log);
    Say("ready");
    while (Console.In.ReadLine() is not null) { }
}

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}

/// <summary>The keys and values the kill test checks.</summary>
public static class KillHarness
{
    public const string Step = "step";
    public const string Coins = "TotalCoins";
    public const int StartCoins = 1_000_000_000;
    public const int Price = 7;
    public const int RecoverStep = 4242;

    public static int CoinsAfter(int purchases) => StartCoins - Price * purchases;

    public static string Item(int purchase) => "item" + (purchase % 40).ToString(CultureInfo.InvariantCulture);
}

/// <summary>A clock a minute ahead at every reading.</summary>
internal sealed class FastClock : TimeProvider
{
    private readonly DateTimeOffset start = DateTimeOffset.UtcNow;
    private long readings;

    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromMinutes(Interlocked.Increment(ref readings));
}
