/*
 * Checks that ProgressStore keeps integers across restarts and copes with damaged files, a folder
 * it cannot write and a process killed while writing. Most tests open a store on a private
 * temporary folder, change it, then open another on the same folder to see what reached the disk.
 */
using System.Diagnostics;
using System.Text.Json;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;

namespace Wildscope.Tests.Core;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new() { EchoToStandardError = false };

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_folder_and_absent_keys_read_zero()
    {
        var store = ProgressStore.Open(folder, log);
        Assert.Equal(0, store.GetInt("TotalCoins"));
        store.SetInt("TotalCoins", 2000);
        store.SetInt("bo5", 1);
        // Quotes, an equals sign and a line break in a key would corrupt the file if it were not
        // escaped.
        store.SetInt("odd key = \"x\"\n", -7);

        // The first store is neither closed nor flushed, so each SetInt must already have reached
        // the disk.
        var again = ProgressStore.Open(folder, log);
        Assert.Equal(2000, again.GetInt("TotalCoins"));
        Assert.Equal(1, again.GetInt("bo5"));
        Assert.Equal(-7, again.GetInt("odd key = \"x\"\n"));
        Assert.Equal(0, again.GetInt("totalcoins")); // keys match exactly, case included
    }

    /// <summary>
    /// Broken covers more than bad syntax: an array at the root, a fraction and a number above
    /// 2147483647 are valid JSON but not a table of ints.
    /// </summary>
    [Theory]
    [InlineData("{ \"TotalCoins\": 5")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"TotalCoins\": 1.5 }")]
    [InlineData("{ \"TotalCoins\": 99999999999 }")]
    [InlineData("\u0000\u0000\u0000")]
    public void An_unreadable_file_is_set_aside_and_the_backup_is_used(string broken)
    {
        var store = ProgressStore.Open(folder, log);
        store.SetInt("TotalCoins", 500);
        ProgressStore.Open(folder, log); // a clean start refreshes the backup
        File.WriteAllText(Path.Combine(folder, ProgressStore.FileName), broken);

        var recovered = ProgressStore.Open(folder, log);

        Assert.Equal(500, recovered.GetInt("TotalCoins"));
        var aside = Directory.GetFiles(folder, ProgressStore.FileName + ".broken-*");
        Assert.Single(aside);
        // The damaged text is kept as it was, under a name that the log also gives.
        Assert.Equal(broken, File.ReadAllText(aside[0]));
        Assert.Contains(log.Recent, line => line.Contains(aside[0]));
    }

    [Fact]
    public void An_unwritable_folder_gives_one_log_line_and_a_working_store_for_the_run()
    {
        string blocker = Path.Combine(folder, "file");
        Directory.CreateDirectory(folder);
        // An ordinary file stands where the store needs a folder, so creating one fails whatever
        // rights the user has.
        File.WriteAllText(blocker, "not a folder");
        var store = ProgressStore.Open(Path.Combine(blocker, "inside"), log);
        store.SetInt("TotalCoins", 3);
        Assert.Equal(3, store.GetInt("TotalCoins"));
        Assert.False(store.IsPersistent);
        // Opening and setting together leave one such line, so later writes do not repeat it.
        Assert.Single(log.Recent, line => line.Contains("this run only"));
    }

    [Fact]
    public void Killing_a_writer_mid_write_never_leaves_a_broken_file()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Wildscope.StoreWriter.dll");
        int lastSeen = 0;
        for (int round = 0; round < 12; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(writer);
            start.ArgumentList.Add(folder);
            using var child = Process.Start(start)!;
            // Waits until the writer reports in, so process start-up does not use up the delay
            // below. The store file must exist by the time of the kill, or reading it would throw.
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            // The delay grows from 20 to 97 ms over the twelve rounds, so the kills fall at
            // different moments of the writing.
            Thread.Sleep(20 + round * 7);
            child.Kill();
            child.WaitForExit();

            string text = File.ReadAllText(Path.Combine(folder, ProgressStore.FileName));
            using var parsed = JsonDocument.Parse(text); // throws on a torn file
            int coins = parsed.RootElement.GetProperty("TotalCoins").GetInt32();
            Assert.True(coins >= 1);
            using var reopened = ProgressStore.Open(folder, log);
            // The store must give the number read from the raw file; together with the absence of
            // files set aside, this shows that it did not fall back to the backup.
            Assert.Equal(coins, reopened.GetInt("TotalCoins"));
            Assert.Empty(Directory.GetFiles(folder, "*.broken-*"));
            lastSeen = coins;
        }
        Assert.True(lastSeen > 0);
    }
}
