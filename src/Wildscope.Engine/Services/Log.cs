namespace Wildscope.Engine.Services;

/// <summary>The engine log: every line goes to stderr and, once a folder is set, to a log file.</summary>
public sealed class Log : IDisposable
{
    private readonly object gate = new();
    private const int MaxUnwritten = 1000;

    private readonly List<string> recent = new();
    // Lines the file could not take yet (a full disk): written, oldest first, once it takes them again.
    private readonly Queue<string> unwritten = new();
    private Stream? file;

    public bool EchoToStandardError { get; set; } = true;

    /// <summary>The last lines written, newest last (tests read them).</summary>
    public IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public string? FilePath { get; private set; }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Attach(Storage.DataFiles.OpenForWriting(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"Cannot write the log file {path}: {e.Message}");
        }
    }

    /// <summary>Makes the stream the log's file; the lines logged before go into it first.</summary>
    internal void Attach(Stream stream, string path)
    {
        lock (gate)
        {
            file = stream;
            foreach (string line in recent) Queue(line);
            WriteUnwritten();
        }
        FilePath = path;
    }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        lock (gate)
        {
            recent.Add(line);
            if (recent.Count > 500) recent.RemoveRange(0, 100);
            if (EchoToStandardError) Console.Error.WriteLine(line);
            if (file is null) return;
            Queue(line);
            WriteUnwritten();
        }
    }

    private void Queue(string line)
    {
        if (unwritten.Count == MaxUnwritten) unwritten.Dequeue();
        unwritten.Enqueue($"{DateTime.UtcNow:O} {line}\n");
    }

    private void WriteUnwritten()
    {
        try
        {
            while (unwritten.TryPeek(out string? next))
            {
                file!.Write(System.Text.Encoding.UTF8.GetBytes(next));
                unwritten.Dequeue();
            }
        }
        catch (IOException)
        {
            // Kept for the next line; the disk may have room again by then.
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
