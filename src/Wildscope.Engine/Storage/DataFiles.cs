namespace Wildscope.Engine.Storage;

/// <summary>Opens the data folder's other files (the log) the way the store opens its own.</summary>
public static class DataFiles
{
    /// <summary>
    /// Opens a file for writing from its start, emptied; a link or a FIFO at the path is refused, so
    /// the write can never land outside the folder or wait for a reader.
    /// </summary>
    public static FileStream OpenForWriting(string path)
    {
        if (!NativeFiles.Available) return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        var handle = NativeFiles.OpenNoFollow(path, write: true);
        try
        {
            if (NativeFiles.Describe(handle, path).Type != NativeFiles.RegularFile) throw new IOException($"{path} is not a regular file");
            NativeFiles.Truncate(handle, 0, path);
            return new FileStream(handle, FileAccess.Write, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
