using System.Text;
using System.Text.Json;
using Wildscope.Engine.Services;

namespace Wildscope.Engine.Storage;

/// <summary>
/// The persistent integer store: text keys, 32-bit values, 0 for a key never written. Every write
/// rewrites one small JSON file through a temporary file and a rename, so a crash or kill leaves
/// either the old or the new content, never a torn file.
/// </summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool persistent;

    private ProgressStore(Log log, string? folder)
    {
        this.log = log;
        Folder = folder;
    }

    /// <summary>A store that lives only in memory (tests, or when no folder can be written).</summary>
    public static ProgressStore InMemory(Log log) => new(log, null);

    /// <summary>Opens the store kept in a folder, creating the folder if needed.</summary>
    public static ProgressStore Open(string folder, Log log)
    {
        var store = new ProgressStore(log, folder);
        store.Load();
        return store;
    }

    public string? Folder { get; }
    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);
    public bool IsPersistent => persistent;
    public IReadOnlyDictionary<string, int> Entries => values;

    public int GetInt(string key) => values.TryGetValue(key, out int v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Takes effect at once for later reads and is on disk when the call returns.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        if (persistent) Save();
    }

    private string MainPath => Path.Combine(Folder!, FileName);
    private string BackupPath => MainPath + ".bak";
    private string TempPath => MainPath + ".tmp";

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder!);
            persistent = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warn($"Progress folder {Folder} cannot be used ({e.Message}); progress is kept for this run only.");
            return;
        }

        if (File.Exists(MainPath))
        {
            if (TryRead(MainPath, out var entries, out string? problem))
            {
                Fill(entries);
                KeepBackup();
                return;
            }
            string aside = MainPath + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                File.Move(MainPath, aside, overwrite: true);
                log.Warn($"Progress file {MainPath} could not be read ({problem}); it was moved to {aside}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"Progress file {MainPath} could not be read ({problem}) nor moved aside ({e.Message}); progress is kept for this run only.");
                persistent = false;
            }
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _))
            {
                Fill(backup);
                log.Warn($"Progress restored from the backup {BackupPath}.");
                if (persistent) Save();
            }
        }
    }

    private void Fill(Dictionary<string, int> entries)
    {
        foreach (var (k, v) in entries) values[k] = v;
    }

    private static bool TryRead(string path, out Dictionary<string, int> entries, out string? problem)
    {
        entries = new(StringComparer.Ordinal);
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int v))
                {
                    problem = $"the value of '{property.Name}' is not a 32-bit integer";
                    return false;
                }
                entries[property.Name] = v;
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        return false;
    }

    private void KeepBackup()
    {
        try
        {
            WriteAtomically(BackupPath, File.ReadAllBytes(MainPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not refresh the progress backup {BackupPath}: {e.Message}");
        }
    }

    private void Save()
    {
        try
        {
            WriteAtomically(MainPath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            persistent = false;
            log.Warn($"Cannot write progress to {MainPath} ({e.Message}); progress is kept for this run only.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (k, v) in values) writer.WriteNumber(k, v);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteAtomically(string path, byte[] content)
    {
        string temp = path == MainPath ? TempPath : path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (k, v) in values) text.Append(k).Append('=').Append(v).Append(' ');
        return text.ToString().TrimEnd();
    }
}
