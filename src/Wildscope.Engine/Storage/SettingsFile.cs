using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildscope.Engine.Services;

namespace Wildscope.Engine.Storage;

/// <summary>
/// A small JSON file of named preferences (numbers, flags, words, and maps of words), apart from the
/// progress file. Readers give a default and the allowed range: a missing value reads as the default,
/// a broken one as the default with one log line, and the rest of the file stays as it was. Keys this
/// build does not know (a newer build's) are kept and written back. Writes go through a temporary
/// file, a rename and a folder sync, like the progress store's.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Far above any real settings file; a larger file is set aside unread.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly SortedDictionary<string, JsonNode?> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> complained = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly IStoreDisk disk;

    private SettingsFile(string? path, Log log, IStoreDisk? disk)
    {
        FilePath = path;
        this.log = log;
        this.disk = disk ?? StoreDisk.Instance;
    }

    /// <summary>Settings that live only in memory (tests, runs with nowhere to save).</summary>
    public static SettingsFile InMemory(Log log) => new(null, log, null);

    /// <summary>Reads the file at <paramref name="path"/>; a missing, unreadable or broken file gives the defaults and never throws.</summary>
    public static SettingsFile Open(string path, Log log, IStoreDisk? disk = null)
    {
        var file = new SettingsFile(Path.GetFullPath(path), log, disk);
        file.Load();
        return file;
    }

    public string? FilePath { get; }

    /// <summary>Why the last write failed; null when the file holds what was last saved.</summary>
    public string? SaveProblem { get; private set; }

    public IEnumerable<string> Keys => values.Keys;

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>A whole number in [min, max]; anything else reads as the fallback.</summary>
    public int Int(string key, int fallback, int min, int max)
    {
        if (!values.TryGetValue(key, out var node)) return fallback;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int n) && n >= min && n <= max) return n;
        return Broken(key, node, fallback, $"a whole number from {min} to {max}");
    }

    /// <summary>One of the given whole numbers; anything else reads as the fallback.</summary>
    public int OneOf(string key, int fallback, IReadOnlyList<int> allowed)
    {
        int n = Int(key, int.MinValue, int.MinValue + 1, int.MaxValue);
        if (n == int.MinValue) return fallback;
        if (allowed.Contains(n)) return n;
        return Broken(key, values[key], fallback, "one of " + string.Join(", ", allowed));
    }

    public bool Bool(string key, bool fallback)
    {
        if (!values.TryGetValue(key, out var node)) return fallback;
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValueKind() == JsonValueKind.True;
        return Broken(key, node, fallback, "true or false");
    }

    /// <summary>One of the allowed words (exact case); anything else reads as the fallback.</summary>
    public string Word(string key, string fallback, IReadOnlyList<string> allowed)
    {
        if (!values.TryGetValue(key, out var node)) return fallback;
        if (node is JsonValue v && v.TryGetValue(out string? s) && allowed.Contains(s)) return s;
        return Broken(key, node, fallback, "one of " + string.Join(", ", allowed));
    }

    /// <summary>A map of words to words; entries that are not words are left out (the reader falls back for them).</summary>
    public IReadOnlyDictionary<string, string> Map(string key)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!values.TryGetValue(key, out var node)) return map;
        if (node is not JsonObject obj)
        {
            Broken(key, node, 0, "an object of names");
            return map;
        }
        foreach (var (name, item) in obj)
        {
            if (item is JsonValue v && v.TryGetValue(out string? s)) map[name] = s;
        }
        return map;
    }

    public void SetInt(string key, int value) => values[key] = JsonValue.Create(value);
    public void SetBool(string key, bool value) => values[key] = JsonValue.Create(value);
    public void SetWord(string key, string value) => values[key] = JsonValue.Create(value);

    public void SetMap(string key, IEnumerable<KeyValuePair<string, string>> map)
    {
        var obj = new JsonObject();
        foreach (var (k, v) in map) obj[k] = v;
        values[key] = obj;
    }

    public void Remove(string key) => values.Remove(key);

    /// <summary>Logs a broken value once for this run and gives the fallback.</summary>
    public T Broken<T>(string key, JsonNode? node, T fallback, string wanted)
    {
        if (complained.Add(key))
        {
            string shown = node?.ToJsonString() ?? "null";
            if (shown.Length > 60) shown = shown[..60] + "...";
            log.Warn($"Setting '{key}' in {FilePath ?? "memory"} is {shown}, not {wanted}; using {Describe(fallback)}.");
        }
        return fallback;
    }

    /// <summary>Logs a problem with a value once for this run.</summary>
    public void Complain(string key, string message)
    {
        if (complained.Add(key)) log.Warn($"Setting '{key}' in {FilePath ?? "memory"}: {message}");
    }

    /// <summary>Writes every value, the unknown ones too; false (logged once per failure run) when the disk refuses.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        string folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(folder);
            var obj = new JsonObject();
            foreach (var (k, v) in values) obj[k] = v?.DeepClone();
            byte[] content = System.Text.Encoding.UTF8.GetBytes(obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            string temp = FilePath + ".tmp";
            disk.WriteNew(temp, content);
            disk.Replace(temp, FilePath);
            disk.SyncFolder(folder);
            if (SaveProblem is not null) log.Info($"Settings are saved again to {FilePath}.");
            SaveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (SaveProblem is null) log.Warn($"Cannot save settings to {FilePath} ({e.Message}); they are kept for this run.");
            SaveProblem = e.Message;
            return false;
        }
    }

    private void Load()
    {
        var file = disk.Read(FilePath!, MaxFileBytes);
        if (file.State == StoredFileState.Missing) return;
        string? problem = file.Problem;
        if (file.Content is { } content && TryParse(content, out problem)) return;
        values.Clear();
        string? aside = SetAside();
        log.Warn($"Settings file {FilePath} could not be read ({problem}); " +
            (aside is null ? "the defaults are used." : $"it was moved to {aside} and the defaults are used."));
    }

    private bool TryParse(byte[] content, out string? problem)
    {
        problem = null;
        try
        {
            if (JsonNode.Parse(content) is not JsonObject root)
            {
                problem = "it is not a JSON object";
                return false;
            }
            foreach (var (k, v) in root) values[k] = v?.DeepClone();
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    // A broken file is kept for the player to look at, and the next save does not overwrite it.
    private string? SetAside()
    {
        try
        {
            string stem = FilePath + ".broken";
            for (int n = 1; n < 100; n++)
            {
                string aside = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
                if (disk.MoveAside(FilePath!, aside)) return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not move the broken settings file aside: {e.Message}");
        }
        return null;
    }

    private static string Describe<T>(T value) => value switch
    {
        bool b => b ? "true" : "false",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => "the default",
    };
}
