/*
 * Turns the bytes of the progress file into a key-to-integer map and back, touching no disk
 * itself; ProgressStore parses the main file and its backups here and serializes its values before
 * each write.
 */
using System.Text.Json;

namespace Wildscope.Engine.Storage;

/// <summary>The progress file's form: one JSON object of 32-bit integers.</summary>
internal static class ProgressFormat
{
    /// <summary>
    /// On false, entries may still hold the properties read before the bad one, so use it only on
    /// true.
    /// </summary>
    public static bool TryParse(byte[] content, out Dictionary<string, int> entries, out string? problem)
    {
        entries = new(StringComparer.Ordinal);
        problem = null;
        if (content.Length == 0)
        {
            problem = "it is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(content);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // The kind is tested first because TryGetInt32 throws on a non-number; 2147483648
                // is a number but does not fit, so it fails the whole file.
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int v))
                {
                    problem = $"the value of '{property.Name}' is not a 32-bit integer";
                    return false;
                }
                // A repeated key keeps its last value.
                entries[property.Name] = v;
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, int>> values)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its buffered JSON into the stream, so the newline lands
        // after the closing brace.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (k, v) in values) writer.WriteNumber(k, v);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
