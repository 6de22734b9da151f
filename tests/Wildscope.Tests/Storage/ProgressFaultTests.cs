/*
 * Tests that progress and log lines outlive disk trouble. Most tests open a store through the
 * StoreFolder base, make a write fail or hold it back, then compare what the store answers from
 * memory with what OnDisk finds in the file. Retries depend on the test's own clock, so a test
 * must advance it before Tick or a host step can write again. The log tests do the same with a
 * stream that refuses writes and with a file opened late.
 */
using System.Text.Json;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;

namespace Wildscope.Tests.Storage;

public sealed class ProgressFaultTests : StoreFolder
{
    /// <summary>
    /// Parses the main file afresh, so the store's memory cannot hide a missed write. A missing key
    /// reads as 0, but a missing file throws.
    /// </summary>
    private int OnDisk(string key) =>
        JsonDocument.Parse(File.ReadAllText(MainPath)).RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    public static TheoryData<string> Failures => new() { "full", "read-only" };

    /// <summary>
    /// UnauthorizedAccessException does not derive from IOException, so a store that caught only
    /// the latter would pass "full" and fail "read-only".
    /// </summary>
    private static Exception Failure(string kind) => kind == "full"
        ? new IOException("No space left on device")
        : new UnauthorizedAccessException("Read-only file system");

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_is_kept_in_memory_and_retried_on_the_timer_once_the_disk_takes_it(string kind)
    {
        var disk = new FaultyDisk();
        using var store = Open(disk);
        store.SetInt("TotalCoins", 10);
        disk.Failure = Failure(kind);

        store.SetInt("TotalCoins", 20);
        store.SetInt("gun2", 2);
        Assert.Equal(20, store.GetInt("TotalCoins"));
        Assert.Equal(10, OnDisk("TotalCoins"));
        Assert.NotNull(store.SaveProblem);
        Assert.Contains("cannot be saved", store.Notice);
        // Two writes have failed by now, but only the first may warn, or a full disk would flood
        // the log.
        Assert.Single(log.Recent, l => l.StartsWith("[warn]") && l.Contains("Cannot save progress"));

        disk.Failure = null;
        // The disk takes writes again but the clock has not moved, so this tick must leave the 10
        // in place.
        store.Tick();                                   // not yet time to retry
        Assert.Equal(10, OnDisk("TotalCoins"));
        time.Advance(ProgressStore.RetryInterval);
        store.Tick();
        Assert.Equal(20, OnDisk("TotalCoins"));
        Assert.Equal(2, OnDisk("gun2"));
        Assert.Null(store.SaveProblem);
        Assert.Null(store.Notice);
        Assert.Contains(log.Recent, l => l.Contains("saved again"));
    }

    [Fact]
    public void A_failed_write_is_retried_by_the_next_write()
    {
        var disk = new FaultyDisk();
        using var store = Open(disk);
        disk.Failure = Failure("full");
        store.SetInt("d2", 1);
        disk.Failure = null;
        // This write must carry d2 along with d3, with no clock advance and no tick.
        store.SetInt("d3", 1);
        Assert.Equal(1, OnDisk("d2"));
        Assert.Equal(1, OnDisk("d3"));
    }

    [Fact]
    public void The_running_game_retries_on_its_own_once_the_time_has_come()
    {
        var disk = new FaultyDisk { Failure = Failure("full") };
        using var store = Open(disk);
        store.SetInt("d2", 1);
        disk.Failure = null;
        var host = new Wildscope.Engine.Hosting.HeadlessHost(store);
        host.Step();
        // The only write so far failed, so there is no file at all until a step comes after the
        // retry interval.
        Assert.False(File.Exists(MainPath));
        time.Advance(ProgressStore.RetryInterval);
        host.Step();
        Assert.Equal(1, OnDisk("d2"));
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_by_the_retry()
    {
        using var store = Open();
        store.SetInt("TotalCoins", 1);
        Directory.Delete(folder, recursive: true);
        store.SetInt("TotalCoins", 2);
        // A plain write fails when the folder is gone; it is the timed retry that makes the folder
        // again.
        Assert.NotNull(store.SaveProblem);
        time.Advance(ProgressStore.RetryInterval);
        store.Tick();
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, OnDisk("TotalCoins"));
    }

    [Fact]
    public void A_batch_reaches_the_disk_as_one_write_after_the_rename_and_a_folder_sync()
    {
        var disk = new FaultyDisk();
        using var store = Open(disk);
        // Drops whatever opening the store recorded, so the list starts with the batch.
        disk.Changes.Clear();
        using (store.BeginBatch())
        {
            store.SetInt("TotalCoins", 5);
            // Ending the inner batch must not write; only the outer one does, as the empty change
            // list below shows.
            using (store.BeginBatch()) store.SetInt("gun2", 2);
            Assert.Equal(2, store.GetInt("gun2"));       // reads see the batch at once
            Assert.Empty(disk.Changes);
        }
        // The order matters: the new content is complete under the temporary name before it
        // replaces the old file, and the folder sync comes last. Take(3) leaves later changes
        // unchecked.
        Assert.Equal(new[] { "write progress.json.tmp", "replace progress.json.tmp progress.json", "sync" }, disk.Changes.Take(3));
        Assert.Equal(5, OnDisk("TotalCoins"));
        Assert.Equal(2, OnDisk("gun2"));
    }

    [Fact]
    public void Disposing_the_store_writes_an_open_batch()
    {
        var store = Open();
        var batch = store.BeginBatch();
        store.SetInt("h2", 1);
        store.Dispose();
        Assert.Equal(1, OnDisk("h2"));
        // The batch ends after its store is gone, and this must not throw.
        batch.Dispose();
    }

    /// <summary>A log file on a disk that is full until told otherwise.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        public bool Full { get; set; } = true;

        /// <summary>
        /// Goes through the array overload, so one check of Full covers both ways of writing.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    [Fact]
    public void The_log_keeps_a_warning_written_while_its_disk_was_full()
    {
        var file = new FullDiskStream();
        log.Attach(file, "wildscope.log");
        log.Warn("Cannot save progress (No space left on device)");
        Assert.Equal(0, file.Length);
        file.Full = false;
        // The next line logged brings the held warning with it, and the warning must come first in
        // the file.
        log.Info("Progress is saved again.");
        string text = System.Text.Encoding.UTF8.GetString(file.ToArray());
        Assert.Contains("[warn] Cannot save progress", text);
        Assert.True(text.IndexOf("[warn]", StringComparison.Ordinal) < text.IndexOf("[info]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_file_gets_the_lines_logged_before_it_was_opened()
    {
        using var fileLog = new Log { EchoToStandardError = false };
        fileLog.Warn("before the file");
        fileLog.OpenFile(Path.Combine(folder, "wildscope.log"));
        // Closes the file before it is read back; the using declaration then disposes the log a
        // second time.
        fileLog.Dispose();
        Assert.Contains("before the file", File.ReadAllText(Path.Combine(folder, "wildscope.log")));
    }

    [Theory]
    [InlineData(ProgressStore.FileName + ".tmp")]
    [InlineData(ProgressStore.FileName + ".bak.tmp")]
    [InlineData(ProgressStore.FileName + ".bak")]
    [InlineData(ProgressStore.FileName)]
    [InlineData(InstanceLock.FileName)]
    [InlineData("wildscope.log")]
    public void A_planted_link_never_makes_the_game_write_outside_its_folder(string name)
    {
        // Lies beside the test folder, not in it, so the test has to delete it itself.
        string victim = folder + "-victim.txt";
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(Path.Combine(folder, name), victim);
        try
        {
            using (var store = Open())
            {
                store.SetInt("TotalCoins", 1);
                // Makes a backup due at the second write, so the .bak names come into play as well
                // as the main file.
                time.Advance(ProgressStore.BackupInterval);
                store.SetInt("TotalCoins", 2);
            }
            using var fileLog = new Log { EchoToStandardError = false };
            fileLog.OpenFile(Path.Combine(folder, "wildscope.log"));
            fileLog.Info("a line");
            fileLog.Dispose();

            Assert.Equal("precious", File.ReadAllText(victim));
            // The link must not stop saving either: a reopened store has to find the last value,
            // 2.
            using var again = Open();
            Assert.Equal(2, again.GetInt("TotalCoins"));
        }
        finally
        {
            File.Delete(victim);
        }
    }
}
