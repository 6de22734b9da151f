using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;

namespace Wildscope.Tests.Storage;

/// <summary>A fresh data folder under the temporary folder, removed afterwards, with a quiet log.</summary>
public class StoreFolder : IDisposable
{
    protected readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-store-" + Guid.NewGuid().ToString("N"));
    protected readonly Log log = new() { EchoToStandardError = false };
    protected readonly ManualTime time = new();

    protected StoreFolder() => Directory.CreateDirectory(folder);

    protected string MainPath => Path.Combine(folder, ProgressStore.FileName);
    protected string BackupPath(int generation) => MainPath + (generation == 0 ? ".bak" : ".bak" + (generation + 1));

    protected ProgressStore Open(IStoreDisk? disk = null) => ProgressStore.Open(folder, log, disk, time);

    /// <summary>Writes a progress file as the store would.</summary>
    protected static void WriteProgress(string path, params (string Key, int Value)[] entries) =>
        File.WriteAllText(path, "{" + string.Join(",", entries.Select(e => $"\"{e.Key}\": {e.Value}")) + "}");

    protected string[] SetAside() => Directory.GetFileSystemEntries(folder, ProgressStore.FileName + ".broken-*");

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

/// <summary>A clock that only moves when told.</summary>
public sealed class ManualTime : TimeProvider
{
    private DateTimeOffset now = DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}

/// <summary>Thrown by <see cref="FaultyDisk"/> to stop a store where a kill would.</summary>
public sealed class SimulatedKill : Exception;

/// <summary>
/// The real disk with faults on demand: a full or read-only disk for writes, or a kill before the
/// n-th change to the folder (a write being killed leaves half its bytes). Records every change.
/// </summary>
public sealed class FaultyDisk : IStoreDisk
{
    private readonly IStoreDisk disk = StoreDisk.Instance;

    /// <summary>Thrown by every write while set (full disk: IOException; read-only: UnauthorizedAccessException).</summary>
    public Exception? Failure { get; set; }

    /// <summary>The change (counted from 0) before which the store is killed; null for none.</summary>
    public int? KillAt { get; set; }

    public List<string> Changes { get; } = new();

    private bool dead;

    public StoredFile Read(string path, int limit) => dead ? throw new SimulatedKill() : disk.Read(path, limit);

    public DateTime? LastWriteUtc(string path) => disk.LastWriteUtc(path);

    public void WriteNew(string path, byte[] content)
    {
        if (Change("write " + Path.GetFileName(path)))
        {
            File.WriteAllBytes(path, content[..(content.Length / 2)]);
            throw new SimulatedKill();
        }
        disk.WriteNew(path, content);
    }

    public void Replace(string from, string to)
    {
        if (Change($"replace {Path.GetFileName(from)} {Path.GetFileName(to)}")) throw new SimulatedKill();
        disk.Replace(from, to);
    }

    public bool MoveAside(string from, string to)
    {
        if (Change($"aside {Path.GetFileName(from)}")) throw new SimulatedKill();
        return disk.MoveAside(from, to);
    }

    public void SyncFolder(string folder)
    {
        if (dead) throw new SimulatedKill();
        Changes.Add("sync");
        disk.SyncFolder(folder);
    }

    // True when this change is the one to be killed at.
    private bool Change(string what)
    {
        if (dead) throw new SimulatedKill();
        if (Failure is { } failure) throw failure;
        dead = KillAt == Changes.Count(c => c != "sync");
        Changes.Add(what);
        return dead;
    }
}
