using System.Text;
using Wildscope.Engine.Services;

namespace Wildscope.Engine.Storage;

/// <summary>
/// The persistent integer store: text keys, 32-bit values, 0 for a key never written. Every change
/// rewrites one small JSON file through a temporary file, a rename and a folder sync, so it is on
/// disk when the call returns and a kill leaves the old or the new content, never a torn file.
/// Changes that belong together go in one <see cref="BeginBatch"/> and reach the disk as one write.
/// A failed write keeps the values in memory and is retried on the next change and on a timer.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    public const string FileName = "progress.json";

    /// <summary>Far above any real progress file; a larger file is set aside unread.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public const int BackupGenerations = 3;
    public static readonly TimeSpan BackupInterval = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(10);

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly IStoreDisk disk;
    private readonly TimeProvider time;
    private InstanceLock? instanceLock;
    private bool persistent;
    private bool unsaved;
    private bool setAsideFirst;
    private int batchDepth;
    private string? saveProblem;
    private DateTimeOffset nextRetry;
    private DateTimeOffset? lastBackup;
    private string? startNotice;

    private ProgressStore(Log log, string? folder, IStoreDisk? disk, TimeProvider? time)
    {
        this.log = log;
        Folder = folder;
        this.disk = disk ?? StoreDisk.Instance;
        this.time = time ?? TimeProvider.System;
    }

    /// <summary>A store that lives only in memory (tests, the headless host).</summary>
    public static ProgressStore InMemory(Log log) => new(log, null, null, null);

    /// <summary>A store for a run that has nowhere to save: it works in memory and tells the player why.</summary>
    public static ProgressStore Unsaved(Log log, string reason)
    {
        log.Warn($"{reason}; progress is kept for this run only.");
        return new ProgressStore(log, null, null, null) { startNotice = "Progress cannot be saved in this run: " + reason + "." };
    }

    /// <summary>
    /// Opens the store kept in a folder, creating the folder if needed, and recovers from a missing or
    /// damaged file. Throws <see cref="StoreInUseException"/> when another running process uses the folder.
    /// </summary>
    public static ProgressStore Open(string folder, Log log, IStoreDisk? disk = null, TimeProvider? time = null)
    {
        var store = new ProgressStore(log, folder, disk, time);
        store.Load();
        return store;
    }

    public string? Folder { get; }
    public string? FilePath => Folder is null ? null : MainPath;
    public bool IsPersistent => persistent;
    public IReadOnlyDictionary<string, int> Entries => values;

    /// <summary>Why the last write failed; null once progress is on disk again.</summary>
    public string? SaveProblem => saveProblem;

    /// <summary>
    /// A short line for the first screen when the player should know about the progress file: it was
    /// restored from a backup, set aside, or cannot be saved. Null when all is well.
    /// </summary>
    public string? Notice => saveProblem is null
        ? startNotice
        : string.Join(" ", new[] { startNotice, "Progress cannot be saved just now; the game keeps trying (the log in the data folder says why)." }.Where(s => s is not null));

    public int GetInt(string key) => values.TryGetValue(key, out int v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Takes effect at once for later reads and is on disk when the call returns, or, inside a batch,
    /// when the batch ends.
    /// </summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        unsaved = true;
        if (batchDepth == 0) Save();
    }

    /// <summary>
    /// Starts a change of several keys that reaches the disk as one write when the batch is disposed
    /// (a kill before that keeps none of it). Reads see each write at once. Batches nest.
    /// </summary>
    public ProgressBatch BeginBatch()
    {
        batchDepth++;
        return new ProgressBatch(this);
    }

    internal void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0) return;
        if (unsaved) Save();
    }

    /// <summary>Called once a frame: retries a failed write when its time has come.</summary>
    public void Tick()
    {
        if (saveProblem is null || batchDepth > 0 || time.GetUtcNow() < nextRetry) return;
        Save();
    }

    /// <summary>Writes what an open batch holds and lets another process use the folder.</summary>
    public void Dispose()
    {
        try
        {
            batchDepth = 0;
            if (unsaved) Save();
        }
        finally
        {
            persistent = false;
            instanceLock?.Dispose();
            instanceLock = null;
        }
    }

    private string MainPath => Path.Combine(Folder!, FileName);
    private string TempPath => MainPath + ".tmp";
    private string BackupPath(int generation) => MainPath + (generation == 0 ? ".bak" : ".bak" + (generation + 1));

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warn($"Progress folder {Folder} cannot be used ({e.Message}); progress is kept for this run only.");
            startNotice = "Progress cannot be saved in this run: its folder cannot be used.";
            return;
        }
        instanceLock = InstanceLock.Acquire(Folder!, log);
        persistent = true;
        lastBackup = disk.LastWriteUtc(BackupPath(0));

        var main = disk.Read(MainPath, MaxFileBytes);
        string? problem = main.Problem;
        if (main.Content is { } content && ProgressFormat.TryParse(content, out var entries, out problem))
        {
            Fill(entries);
            RefreshBackupIfDue(content);
            return;
        }

        bool damaged = main.State != StoredFileState.Missing;
        var (backupPath, backup) = NewestGoodBackup();
        if (!damaged && backup is null) return; // a first start
        if (backup is not null) Fill(backup);

        // The restored content is written to the temporary file before the damaged file moves aside and
        // the backups are left alone until then, so a kill at any step leaves a good copy to start from.
        setAsideFirst = damaged;
        unsaved = true;
        string found = damaged ? $"Progress file {MainPath} could not be read ({problem})" : $"Progress file {MainPath} is missing";
        string restored = backup is null ? "no backup could be read, so progress starts afresh" : $"progress was restored from the backup {backupPath}";
        string? aside = Save();
        log.Warn(aside is null ? $"{found}; {restored}." : $"{found}; it was moved to {aside}; {restored}.");
        startNotice = (damaged, backup is not null) switch
        {
            (true, true) => "Your progress file was damaged and set aside; progress was restored from a backup.",
            (true, false) => "Your progress file was damaged and set aside; there was no backup, so progress starts afresh.",
            _ => "Your progress file was missing; progress was restored from a backup.",
        };
    }

    private (string? Path, Dictionary<string, int>? Entries) NewestGoodBackup()
    {
        for (int generation = 0; generation < BackupGenerations; generation++)
        {
            string path = BackupPath(generation);
            var file = disk.Read(path, MaxFileBytes);
            if (file.State == StoredFileState.Missing) continue;
            string? problem = file.Problem;
            if (file.Content is { } content && ProgressFormat.TryParse(content, out var entries, out problem)) return (path, entries);
            log.Warn($"Progress backup {path} could not be read ({problem}).");
        }
        return (null, null);
    }

    private void Fill(Dictionary<string, int> entries)
    {
        foreach (var (k, v) in entries) values[k] = v;
    }

    // Returns where a damaged file was moved, if this write moved one.
    private string? Save()
    {
        if (!persistent) return null;
        string? aside = null;
        try
        {
            byte[] content = ProgressFormat.Serialize(values);
            // A folder removed while the game runs comes back with the next write.
            if (saveProblem is not null) Directory.CreateDirectory(Folder!);
            disk.WriteNew(TempPath, content);
            if (setAsideFirst)
            {
                aside = MoveMainAside();
                setAsideFirst = false;
            }
            disk.Replace(TempPath, MainPath);
            disk.SyncFolder(Folder!);
            unsaved = false;
            if (saveProblem is not null) log.Info($"Progress is saved again to {MainPath}.");
            saveProblem = null;
            RefreshBackupIfDue(content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (saveProblem is null)
                log.Warn($"Cannot save progress to {MainPath} ({e.Message}); it is kept in memory and saved on the next change or within {RetryInterval.TotalSeconds:0} s.");
            saveProblem = e.Message;
            nextRetry = time.GetUtcNow() + RetryInterval;
        }
        return aside;
    }

    private string MoveMainAside()
    {
        string stem = MainPath + ".broken-" + time.GetUtcNow().UtcDateTime.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? stem : stem + "-" + n;
            if (disk.MoveAside(MainPath, aside)) return aside;
        }
    }

    // A new generation at most every few minutes: older generations reach back further than one evening.
    private void RefreshBackupIfDue(byte[] content)
    {
        var now = time.GetUtcNow();
        if (lastBackup is { } last && now - last < BackupInterval) return;
        try
        {
            for (int generation = BackupGenerations - 1; generation > 0; generation--)
            {
                if (disk.LastWriteUtc(BackupPath(generation - 1)) is not null) disk.Replace(BackupPath(generation - 1), BackupPath(generation));
            }
            string temp = BackupPath(0) + ".tmp";
            disk.WriteNew(temp, content);
            disk.Replace(temp, BackupPath(0));
            disk.SyncFolder(Folder!);
            lastBackup = now;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not refresh the progress backup {BackupPath(0)}: {e.Message}");
            lastBackup = now; // tried; the next try comes with the next interval
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (k, v) in values) text.Append(k).Append('=').Append(v).Append(' ');
        return text.ToString().TrimEnd();
    }
}
