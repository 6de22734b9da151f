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

    /// <summary>Whether <see cref="Debug"/> lines are written: on with WILDSCOPE_LOG=debug in the environment.</summary>
    public bool DebugEnabled { get; set; } = Environment.GetEnvironmentVariable("WILDSCOPE_LOG") == "debug";

    /// <summary>The last lines written, newest last (tests read them).</summary>
    public IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public string? FilePath { get; private set; }

    /// <summary>Older runs kept beside the current log: "NAME.1" is the last run, "NAME.2" the one before.</summary>
    public const int KeptRuns = 2;

    /// <summary>Starts a fresh log file at the path; the runs before it move to ".1" and ".2".</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Rotate(path);
            Attach(Storage.DataFiles.OpenForWriting(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"Cannot write the log file {path}: {e.Message}");
        }
    }

    private static void Rotate(string path)
    {
        for (int run = KeptRuns; run >= 1; run--)
        {
            string older = run == 1 ? path : $"{path}.{run - 1}";
            if (File.Exists(older)) File.Move(older, $"{path}.{run}", overwrite: true);
        }
    }

    /// <summary>
    /// Writes any exception that would end the process to this log, with its stack, before it ends.
    /// The executable calls this once at start.
    /// </summary>
    public void CatchUnhandled() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Unhandled(e.ExceptionObject);

    internal void Unhandled(object exception) => Error($"Unhandled exception; the game stops: {exception}");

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

    public void Debug(string message)
    {
        if (DebugEnabled) Write("debug", message);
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
