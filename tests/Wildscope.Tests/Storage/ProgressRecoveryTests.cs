/*
 * Opens stores on damaged, missing or half-changed files and checks the values, the notice, the
 * log and what was set aside. Files are prepared by hand or through the store itself, and the
 * inherited manual clock lets backup intervals pass at once. The last test puts a FaultyDisk under
 * the store, which throws at a chosen change, and repeats its scenario one change later each time
 * until a run gets through unharmed.
 */
using System.Diagnostics;
using System.Text.Json;
using Wildscope.Engine.Storage;

namespace Wildscope.Tests.Storage;

/// <summary>
/// The test framework builds a new instance for each test and each data row, so folder, log and
/// clock are not shared between them.
/// </summary>
public sealed class ProgressRecoveryTests : StoreFolder
{
    public enum Damage { Missing, Empty, Folder, Broken, TooLarge, LinkToOutside, LinkToZero, DanglingLink, Fifo }

    /// <summary>
    /// Appended to the folder's name rather than combined with it, so the file lies beside the data
    /// folder and a link to it leads out.
    /// </summary>
    private string Outside => folder + "-outside.json";

    /// <summary>
    /// Expects nothing at the main path yet, as links and the FIFO cannot be made over an existing
    /// entry. Missing has no case: leaving the path empty is the damage.
    /// </summary>
    private void Inflict(Damage damage)
    {
        switch (damage)
        {
            case Damage.Empty: File.WriteAllBytes(MainPath, []); break;
            case Damage.Folder: Directory.CreateDirectory(Path.Combine(MainPath, "inside")); break;
            // Cut off before the closing brace. The 9 differs from every backup, so a half-read
            // value would show.
            case Damage.Broken: File.WriteAllText(MainPath, "{ \"TotalCoins\": 9"); break;
            case Damage.TooLarge:
                // Well-formed, but no progress file is that large: set aside unread.
                File.WriteAllText(MainPath, "{ \"TotalCoins\": 9" + new string(' ', ProgressStore.MaxFileBytes) + "}");
                break;
            // The target is a valid progress file, so following the link would yield 999999
            // instead of the backup's 500.
            case Damage.LinkToOutside:
                WriteProgress(Outside, ("TotalCoins", 999_999));
                File.CreateSymbolicLink(MainPath, Outside);
                break;
            // Reading this target never reaches an end, so a store that reads to the end would
            // hang.
            case Damage.LinkToZero: File.CreateSymbolicLink(MainPath, "/dev/zero"); break;
            case Damage.DanglingLink: File.CreateSymbolicLink(MainPath, Path.Combine(folder, "gone")); break;
            // Opening a FIFO for reading normally blocks until a writer appears, and none does
            // here.
            case Damage.Fifo: Process.Start("mkfifo", MainPath).WaitForExit(); break;
        }
    }

    [Theory]
    [InlineData(Damage.Missing)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Folder)]
    [InlineData(Damage.Broken)]
    [InlineData(Damage.TooLarge)]
    [InlineData(Damage.LinkToOutside)]
    [InlineData(Damage.LinkToZero)]
    [InlineData(Damage.DanglingLink)]
    [InlineData(Damage.Fifo)]
    public async Task A_missing_or_unusable_main_file_is_restored_from_the_newest_good_backup_and_said(Damage damage)
    {
        // Two good backups with different coins show which one was taken; "d2" is only in the
        // newer, so the whole file must come from it.
        WriteProgress(BackupPath(0), ("TotalCoins", 500), ("d2", 1));
        WriteProgress(BackupPath(1), ("TotalCoins", 100));
        Inflict(damage);

        // A FIFO must not hang the start: give up on the store after a while rather than wait for ever.
        using var store = await Task.Run(() => Open()).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(500, store.GetInt("TotalCoins"));
        Assert.Equal(1, store.GetInt("d2"));
        Assert.Contains("restored from a backup", store.Notice);
        Assert.Contains(log.Recent, l => l.StartsWith("[warn]") && l.Contains(BackupPath(0)));
        // The main file is good again, and what was there is kept aside, never followed or deleted.
        using (var again = Open()) Assert.Equal(500, again.GetInt("TotalCoins"));
        // Counted after the second opening, so it also shows that a restored file is not set aside
        // again. A missing file leaves nothing to keep.
        Assert.Equal(damage == Damage.Missing ? 0 : 1, SetAside().Length);
        if (damage == Damage.LinkToOutside) Assert.Contains("999999", File.ReadAllText(Outside));
        // The size shows that the file was moved whole, not cut at the limit.
        if (damage == Damage.TooLarge) Assert.True(new FileInfo(SetAside()[0]).Length > ProgressStore.MaxFileBytes);
    }

    [Fact]
    public void A_damaged_backup_is_passed_over_for_an_older_good_one()
    {
        File.WriteAllText(MainPath, "not json");
        // Valid JSON, but an array, hence the reason expected in the log.
        File.WriteAllText(BackupPath(0), "[]");
        // Generation 2 is ".bak3" and there is no ".bak2", so the search must go on past a gap as
        // well as past a damaged file.
        WriteProgress(BackupPath(2), ("TotalCoins", 70));
        using var store = Open();
        Assert.Equal(70, store.GetInt("TotalCoins"));
        Assert.Contains(log.Recent, l => l.Contains(BackupPath(0)) && l.Contains("not a JSON object"));
    }

    [Fact]
    public void Without_a_backup_a_damaged_file_is_set_aside_and_progress_starts_afresh_and_says_so()
    {
        File.WriteAllText(MainPath, "not json");
        using var store = Open();
        Assert.Empty(store.Entries);
        Assert.Contains("no backup", store.Notice);
        Assert.Single(SetAside());
        // An empty object is written in place of the damaged file, so the main path holds readable
        // JSON again.
        Assert.Equal("{}", File.ReadAllText(MainPath).Trim());
    }

    [Fact]
    public void A_first_start_and_a_good_file_have_no_notice()
    {
        using (var fresh = Open())
        {
            Assert.Null(fresh.Notice);
            fresh.SetInt("TotalCoins", 3);
        }
        using var again = Open();
        Assert.Null(again.Notice);
        Assert.Equal(3, again.GetInt("TotalCoins"));
    }

    [Fact]
    public void Backups_rotate_through_three_generations_at_most_every_few_minutes()
    {
        using var store = Open();
        // Reads the backup file directly, past the store; -1 means no such file and cannot be
        // mistaken for the coins 1 to 5.
        int Backup(int generation) => File.Exists(BackupPath(generation))
            ? JsonDocument.Parse(File.ReadAllText(BackupPath(generation))).RootElement.GetProperty("TotalCoins").GetInt32()
            : -1;

        store.SetInt("TotalCoins", 1);             // the first good write makes the first backup
        Assert.Equal(1, Backup(0));
        time.Advance(TimeSpan.FromMinutes(1));
        store.SetInt("TotalCoins", 2);             // too soon for another
        Assert.Equal(1, Backup(0));
        Assert.Equal(-1, Backup(1));
        // Each write after a full interval puts its value in front: 3 leaves 3, 1; then 4 leaves
        // 4, 3, 1; then 5 leaves 5, 4, 3 and the 1 drops out.
        for (int coins = 3; coins <= 5; coins++)
        {
            time.Advance(ProgressStore.BackupInterval);
            store.SetInt("TotalCoins", coins);
        }
        Assert.Equal(new[] { 5, 4, 3 }, new[] { Backup(0), Backup(1), Backup(2) });
        Assert.False(File.Exists(MainPath + ".bak4"));
    }

    /// <summary>
    /// Every change the store makes to its folder, one after the other, is where a kill strikes; the next
    /// start must find the progress of the last finished call, whole.
    /// </summary>
    [Theory]
    [InlineData("recover damaged")]
    [InlineData("recover missing")]
    [InlineData("purchase")]
    [InlineData("purchase with backup rotation")]
    public void A_kill_at_any_change_of_the_folder_loses_nothing_that_was_acknowledged(string scenario)
    {
        int changes = 0;
        // Has no upper bound because the number of changes is not known beforehand. With four
        // changes, 0 to 3 are killed and 4 runs through, which ends the loop.
        for (int killAt = 0; ; killAt++)
        {
            // Every round starts from the same files; what the previous kill left behind would
            // change the count of changes.
            foreach (string entry in Directory.GetFileSystemEntries(folder)) File.Delete(entry);
            WriteProgress(MainPath, ("TotalCoins", 900));
            WriteProgress(BackupPath(0), ("TotalCoins", 900));
            if (scenario == "recover damaged") File.WriteAllText(MainPath, "{ \"TotalCoins\"");
            if (scenario == "recover missing") File.Delete(MainPath);
            // The clock is not set back between rounds, so each one moves it a further interval
            // and a backup is due again.
            if (scenario.Contains("rotation")) time.Advance(ProgressStore.BackupInterval);
            var disk = new FaultyDisk { KillAt = killAt };
            bool killed = false;
            try
            {
                // Opening is inside the try because recovery happens there. Once killed, the disk
                // throws on any further change, so the disposals on the way out cannot tidy the
                // folder.
                using var store = Open(disk);
                if (scenario.StartsWith("purchase"))
                {
                    using var purchase = store.BeginBatch();
                    store.SetInt("TotalCoins", 600);
                    store.SetInt("gun2", 2);
                }
            }
            catch (SimulatedKill)
            {
                killed = true;
            }
            changes = Math.Max(changes, disk.Changes.Count);

            // Opened on the real disk, as the next start would be.
            using var next = Open();
            int coins = next.GetInt("TotalCoins");
            if (scenario.StartsWith("purchase"))
            {
                // Either the old pair, 900 coins and no gun, or the new one, 600 and gun level 2.
                // 600 without the gun would be a split purchase.
                Assert.True(coins == 900 && next.GetInt("gun2") == 0 || coins == 600 && next.GetInt("gun2") == 2,
                    $"kill at change {killAt}: {next}");
                // A killed purchase may end either way, as its call never finished; a finished one
                // must be there.
                if (!killed) Assert.Equal(600, coins);
            }
            else
            {
                Assert.Equal(900, coins);
            }
            if (!killed) break;
        }
        // This count includes folder syncs, which are recorded but are not points where a kill is
        // tried.
        Assert.True(changes >= 3, $"only {changes} changes were tried");
    }
}
