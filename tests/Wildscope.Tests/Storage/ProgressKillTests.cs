/*
 * Runs a store writer as a child process on the test's own folder, kills it, then opens the same
 * folder here and compares what is on disk with what the child had printed. The nested Writer owns
 * the child: an output callback turns its lines into numbers under a lock, and RunUntil polls
 * those until it is time to strike. The order is start, wait, kill, read the numbers, open the
 * store. Opening before the kill is refused, which the last test checks on purpose.
 */
using System.Diagnostics;
using Wildscope.Engine.Storage;
using Wildscope.Tests.Window;

namespace Wildscope.Tests.Storage;

/// <summary>
/// The store under SIGKILL, in a child process: every write the child acknowledged must be there at the
/// next start, a purchase pair whole or not at all, whether the kill struck a write, the start or a recovery.
/// </summary>
public sealed class ProgressKillTests : StoreFolder
{
    /// <summary>A running store writer and the last number it acknowledged for each kind of line.</summary>
    private sealed class Writer : IDisposable
    {
        private readonly Process process;
        /// <summary>
        /// Keyed by the first word of a two-word line: "bought 12" stores 12 under "bought". It is
        /// also the lock for the line count, since the callback writes both while the test thread
        /// reads them.
        /// </summary>
        private readonly Dictionary<string, int> acknowledged = new();
        /// <summary>
        /// Continuations run asynchronously so that a test awaiting Ready does not resume inside
        /// the output callback, which holds the lock at that moment.
        /// </summary>
        private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int lines;

        /// <summary>
        /// Returns once the child is launched, not once its store is open; callers wait on Ready,
        /// Lines or Last for that.
        /// </summary>
        public Writer(string mode, string folder)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wildscope.StoreWriter.dll"));
            start.ArgumentList.Add(mode);
            start.ArgumentList.Add(folder);
            process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) =>
            {
                // A null line marks the end of the output and is not counted.
                if (e.Data is not { } line) return;
                lock (acknowledged)
                {
                    lines++;
                    if (line == "ready") ready.TrySetResult();
                    var parts = line.Split(' ');
                    // A later line replaces an earlier one, so this is the last number printed,
                    // not the highest. "ready" has one part and only adds to the count.
                    if (parts.Length == 2) acknowledged[parts[0]] = int.Parse(parts[1]);
                }
            };
            process.BeginOutputReadLine();
        }

        public int Pid => process.Id;

        /// <summary>
        /// Completed only by the "ready" line, so whoever awaits it must bring a timeout.
        /// </summary>
        public Task Ready => ready.Task;

        public int Lines
        {
            get { lock (acknowledged) return lines; }
        }

        /// <summary>
        /// Gives 0 when no line of that kind has arrived.
        /// </summary>
        public int Last(string kind)
        {
            lock (acknowledged) return acknowledged.GetValueOrDefault(kind);
        }

        /// <summary>SIGKILL, then every line it managed to write is read.</summary>
        public string Kill()
        {
            if (!process.HasExited) process.Kill();
            // Without a timeout this also waits for the output callback to finish, so Last is
            // final once Kill returns. The exit check above lets Dispose call Kill again after a
            // test has done so.
            process.WaitForExit();
            return process.StandardError.ReadToEnd();
        }

        public void Dispose()
        {
            Kill();
            process.Dispose();
        }
    }

    private static void RunUntil(Writer writer, Func<bool> done, int timeoutMs = 20_000)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.ElapsedMilliseconds < timeoutMs, "the writer made no progress");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Killing_writers_at_random_instants_loses_no_acknowledged_write_and_splits_no_purchase()
    {
        var random = new Random(16);
        // Highest numbers over all rounds, because the folder is kept between them. If one round
        // acknowledged step 120 and the next dies before printing any, the disk must still hold at
        // least 120.
        int steps = 0, purchases = 0, killsAfterReady = 0, killsWhileOpening = 0;
        for (int round = 0; round < 24; round++)
        {
            using var writer = new Writer("acked", folder);
            // Rounds 0, 3, up to 21 aim at the opening, eight in all; the other sixteen strike a
            // writer at work.
            if (round % 3 == 0)
            {
                // While it starts: the opening of the store, its lock and its backups.
                RunUntil(writer, () => writer.Lines >= 1);
                Thread.Sleep(random.Next(0, 12));
                if (!writer.Ready.IsCompleted) killsWhileOpening++;
            }
            else
            {
                // Waits for 1 to 199 lines beyond those already seen, of whatever kind.
                int wanted = writer.Lines + random.Next(1, 200);
                RunUntil(writer, () => writer.Lines >= wanted);
                killsAfterReady++;
            }
            string errors = writer.Kill();
            Assert.True(errors.Length == 0, errors);
            steps = Math.Max(steps, writer.Last("step"));
            purchases = Math.Max(purchases, writer.Last("bought"));

            using var store = Open();
            int step = store.GetInt(KillHarness.Step);
            // Purchases are spread over item0 to item39, and the highest number among them is
            // taken as the latest purchase on disk.
            int bought = Enumerable.Range(0, 40).Max(n => store.GetInt("item" + n));
            // More on disk than acknowledged is fine: the kill can fall between a write and its
            // line. With 57 acknowledged, 58 passes and 56 fails.
            Assert.True(step >= steps, $"round {round}: step {step} on disk, {steps} acknowledged");
            Assert.True(bought >= purchases, $"round {round}: purchase {bought} on disk, {purchases} acknowledged");
            // The coins are worked out from the purchase found on disk, not the acknowledged one,
            // so an item saved without its payment fails even when nobody was told of it.
            if (bought > 0) Assert.Equal(KillHarness.CoinsAfter(bought), store.GetInt(KillHarness.Coins));
            else Assert.Equal(0, store.GetInt(KillHarness.Coins));
            Assert.Empty(SetAside());
            Assert.Null(store.Notice);
        }
        // Keeps the test from passing without having struck the moments it is about.
        Assert.True(purchases > 50 && killsAfterReady > 10 && killsWhileOpening > 0,
            $"{purchases} purchases in {killsAfterReady} kills, {killsWhileOpening} kills while opening");
    }

    [Fact]
    public void Killing_a_start_in_the_middle_of_its_recovery_still_leaves_the_progress_to_recover()
    {
        // The batch ends before the store, and the store closes before the first child starts on
        // the folder.
        using (var store = Open())
        using (store.BeginBatch())
        {
            store.SetInt(KillHarness.Step, KillHarness.RecoverStep);
            store.SetInt("TotalCoins", 12345);
        }
        var random = new Random(4);
        int recoveries = 0;
        for (int round = 0; round < 10; round++)
        {
            using var writer = new Writer("recover", folder);
            int wanted = random.Next(1, 40);
            RunUntil(writer, () => writer.Last("recovered") >= wanted);
            // Zero to two milliseconds more, so that the kill lands at varying points of the work
            // after the last reported recovery.
            Thread.Sleep(random.Next(0, 3));
            string errors = writer.Kill();
            Assert.True(errors.Length == 0, errors);
            recoveries += writer.Last("recovered");

            using var store = Open();
            Assert.Equal(KillHarness.RecoverStep, store.GetInt(KillHarness.Step));
            Assert.Equal(12345, store.GetInt("TotalCoins"));
        }
        // Ten rounds that each wait for at least one recovery guarantee only ten, so the total is
        // checked as well.
        Assert.True(recoveries > 50, $"only {recoveries} recoveries");
    }

    [Fact]
    public async Task A_second_process_is_refused_while_the_first_runs_and_takes_over_once_it_is_killed()
    {
        // Closed at once, or the child would be the one refused.
        using (var first = Open()) first.SetInt("TotalCoins", 8);
        using var writer = new Writer("hold", folder);
        await writer.Ready.WaitAsync(TimeSpan.FromSeconds(20));

        var refused = Assert.Throws<StoreInUseException>(() => Open());
        Assert.Equal(writer.Pid, refused.Holder);
        Assert.Contains($"process {writer.Pid}", refused.Message);

        // The whole game is refused like the bare store: its own exit code, a message on standard
        // error and no log file in the folder.
        var game = GameProcess.Run(["--headless", "--frames", "2", "--data", folder]);
        Assert.Equal(3, game.ExitCode);
        Assert.Contains("already running", game.Errors);
        Assert.False(File.Exists(Path.Combine(folder, "wildscope.log")), "the second start touched the first one's log");

        writer.Kill();
        using var after = Open();
        Assert.Equal(8, after.GetInt("TotalCoins"));
        Assert.Contains(log.Recent, l => l.Contains($"lock of process {writer.Pid}"));
        // The lock file now names this process. A process id has at most ten digits, so with its
        // line break it fits well within the 64 bytes read.
        var lockFile = StoreDisk.Instance.Read(Path.Combine(folder, InstanceLock.FileName), 64);
        Assert.Equal(Environment.ProcessId + "\n", System.Text.Encoding.ASCII.GetString(lockFile.Content!));
    }
}
