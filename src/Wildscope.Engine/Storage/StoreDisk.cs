using Microsoft.Win32.SafeHandles;

namespace Wildscope.Engine.Storage;

/// <summary>What reading one of the data folder's files found.</summary>
public enum StoredFileState { Missing, Read, Unusable }

/// <summary>A file's bytes, or why there are none (a link, a folder, a FIFO, too large, unreadable).</summary>
public sealed record StoredFile(StoredFileState State, byte[]? Content = null, string? Problem = null)
{
    public static readonly StoredFile Missing = new(StoredFileState.Missing, Problem: "it is missing");
}

/// <summary>
/// The file operations the progress store makes in its folder. Tests put a failing disk in its place;
/// the game uses <see cref="StoreDisk"/>.
/// </summary>
public interface IStoreDisk
{
    /// <summary>Reads a regular file of at most <paramref name="limit"/> bytes; never follows a link or waits on a FIFO.</summary>
    StoredFile Read(string path, int limit);

    /// <summary>Writes a new file in full and flushes it to the device; anything left at the path is removed first.</summary>
    void WriteNew(string path, byte[] content);

    /// <summary>Renames over the destination (a link there is replaced, never followed).</summary>
    void Replace(string from, string to);

    /// <summary>Renames whatever is at the path (file, folder, link, FIFO) to a free name; false when the name is taken.</summary>
    bool MoveAside(string from, string to);

    /// <summary>Makes the folder's renames durable.</summary>
    void SyncFolder(string folder);

    DateTime? LastWriteUtc(string path);
}

/// <summary>The real disk.</summary>
public sealed class StoreDisk : IStoreDisk
{
    public static readonly StoreDisk Instance = new();

    public StoredFile Read(string path, int limit)
    {
        try
        {
            return NativeFiles.Available ? ReadUnix(path, limit) : ReadManaged(path, limit);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return StoredFile.Missing;
        }
        catch (IOException e) when (NativeFiles.Available && NativeFiles.IsLinkRefusal(e))
        {
            return Unusable("it is a link");
        }
        catch (NotSupportedException)
        {
            return Unusable("it is not a regular file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable(e.Message);
        }
    }

    private static StoredFile ReadUnix(string path, int limit)
    {
        using SafeFileHandle handle = NativeFiles.OpenNoFollow(path, write: false);
        var (type, size) = NativeFiles.Describe(handle, path);
        if (type == NativeFiles.Directory) return Unusable("it is a folder");
        if (type != NativeFiles.RegularFile) return Unusable("it is not a regular file");
        if (size > limit) return TooLarge(limit);
        return ReadCapped(handle, limit);
    }

    private static StoredFile ReadManaged(string path, int limit)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return Unusable("it is a link");
        if (Directory.Exists(path)) return Unusable("it is a folder");
        if (!info.Exists) return StoredFile.Missing;
        if (info.Length > limit) return TooLarge(limit);
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadCapped(handle, limit);
    }

    // The size was checked, but a file may grow or lie about its size: never read more than the limit.
    private static StoredFile ReadCapped(SafeFileHandle handle, int limit)
    {
        var buffer = new byte[Math.Min(limit + 1, 64 * 1024)];
        using var content = new MemoryStream();
        long offset = 0;
        while (true)
        {
            int read = RandomAccess.Read(handle, buffer, offset);
            if (read == 0) break;
            offset += read;
            if (offset > limit) return TooLarge(limit);
            content.Write(buffer, 0, read);
        }
        return new StoredFile(StoredFileState.Read, content.ToArray());
    }

    private static StoredFile Unusable(string problem) => new(StoredFileState.Unusable, Problem: problem);

    private static StoredFile TooLarge(int limit) => Unusable($"it is larger than {limit / 1024} KB");

    public void WriteNew(string path, byte[] content)
    {
        File.Delete(path); // a leftover, or a planted link: the link goes, its target is untouched
        // CreateNew fails on anything at the path, so the write can never land behind a link.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public bool MoveAside(string from, string to)
    {
        if (Path.Exists(to) || new FileInfo(to).LinkTarget is not null) return false;
        if (NativeFiles.Available) NativeFiles.Rename(from, to);
        else if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
        return true;
    }

    public void SyncFolder(string folder)
    {
        if (NativeFiles.Available) NativeFiles.SyncFolder(folder);
    }

    public DateTime? LastWriteUtc(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.LastWriteTimeUtc : null;
    }
}
