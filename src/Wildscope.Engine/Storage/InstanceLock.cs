using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Wildscope.Engine.Storage;

/// <summary>Thrown when another running process already keeps its progress in the folder.</summary>
public sealed class StoreInUseException(string folder, int? holder)
    : IOException(holder is { } pid
        ? $"Another copy is already running (process {pid}) with its progress in {folder}. Close it first, or start with --data and another folder."
        : $"Another copy is already running with its progress in {folder}. Close it first, or start with --data and another folder.")
{
    public string Folder { get; } = folder;
    public int? Holder { get; } = holder;
}

/// <summary>
/// One process at a time per data folder: an advisory lock on "progress.lock", which holds the pid of
/// its owner. The kernel drops the lock when its process dies, however it dies, so a lock file left by
/// a dead process is simply taken over. The file is never deleted: deleting it would let two
/// processes lock two different files of the same name.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "progress.lock";

    private static readonly Dictionary<string, (SafeFileHandle Handle, int Users)> Held = new(StringComparer.Ordinal);

    private readonly string key;
    private bool released;

    private InstanceLock(string key) => this.key = key;

    /// <summary>
    /// Takes the folder's lock; stores of one process share it. Null (with a warning) when the lock file
    /// cannot be used at all; a store then runs unlocked rather than not at all.
    /// </summary>
    public static InstanceLock? Acquire(string folder, Services.Log log)
    {
        string key = Path.GetFullPath(folder);
        lock (Held)
        {
            if (Held.TryGetValue(key, out var entry))
            {
                Held[key] = (entry.Handle, entry.Users + 1);
                return new InstanceLock(key);
            }
            string path = Path.Combine(key, FileName);
            SafeFileHandle? handle = null;
            try
            {
                handle = OpenPatiently(path);
                if (handle is null) throw new StoreInUseException(key, ReadHolder(path));
                int? previous = ReadHolder(path);
                byte[] pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
                if (NativeFiles.Available) NativeFiles.Truncate(handle, 0, path);
                else RandomAccess.SetLength(handle, 0);
                RandomAccess.Write(handle, pid, 0);
                if (previous is { } dead && dead != Environment.ProcessId)
                    log.Info($"Took over the lock of process {dead}, which is no longer running.");
                Held[key] = (handle, 1);
                return new InstanceLock(key);
            }
            catch (Exception e) when (e is IOException and not StoreInUseException or UnauthorizedAccessException)
            {
                handle?.Dispose();
                log.Warn($"Cannot use the lock file {path} ({e.Message}); a second copy of the game would not be stopped.");
                return null;
            }
            catch
            {
                handle?.Dispose();
                throw;
            }
        }
    }

    /// <summary>
    /// A child this process is starting holds a copy of every descriptor until its program replaces it,
    /// the lock's too: a store reopened in that instant would find its own lock held. A short wait
    /// lets such a copy go; a real second copy of the game holds on and is reported.
    /// </summary>
    private static SafeFileHandle? OpenPatiently(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            var handle = Open(path);
            if (handle is not null || attempt == 4 || ReadHolder(path) != Environment.ProcessId) return handle;
            Thread.Sleep(20 << attempt);
        }
    }

    // Null when another process holds the lock.
    private static SafeFileHandle? Open(string path)
    {
        if (!NativeFiles.Available)
        {
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            }
            catch (IOException e) when (e.HResult == unchecked((int)0x80070020)) // sharing violation
            {
                return null;
            }
        }
        var handle = NativeFiles.OpenNoFollow(path, write: true);
        try
        {
            if (NativeFiles.Describe(handle, path).Type != NativeFiles.RegularFile) throw new IOException("it is not a regular file");
            if (NativeFiles.TryLock(handle, path)) return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        handle.Dispose();
        return null;
    }

    private static int? ReadHolder(string path)
    {
        var file = StoreDisk.Instance.Read(path, 64);
        if (file.Content is null) return null;
        return int.TryParse(Encoding.ASCII.GetString(file.Content).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0
            ? pid : null;
    }

    public void Dispose()
    {
        lock (Held)
        {
            if (released) return;
            released = true;
            var (handle, users) = Held[key];
            if (users > 1)
            {
                Held[key] = (handle, users - 1);
                return;
            }
            Held.Remove(key);
            handle.Dispose();
        }
    }
}
