using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace WildHaul.Engine.Persistence;

/// <summary>
/// The store file's shape: <c>{"Version": 1, "Values": {"key": 0, …}}</c>. Keys are compared exactly,
/// code unit by code unit, on the way in as on the way out: two keys a culture-aware comparison would
/// call equal ("café" precomposed and decomposed) stay two keys. Reading forgives what a person editing
/// the file might add (a byte-order mark, comments, trailing commas); a key whose value is not a whole
/// number, or whose name is not valid text, is dropped on its own and the rest is read.
/// </summary>
internal static class StoreFormat
{
    /// <summary>The version written into the store file.</summary>
    public const int Version = 1;

    private static readonly JsonWriterOptions s_writer = new() { Indented = true };
    private static readonly JsonDocumentOptions s_reader = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>What reading found: why the whole file is unusable, or the keys dropped from a usable one.</summary>
    public readonly record struct Result(string? Problem, IReadOnlyList<string> Dropped);

    public static byte[] Write(Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, s_writer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("Version", Version);
            writer.WriteStartObject("Values");
            foreach (var key in keys)
            {
                writer.WriteNumber(key, values[key]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads <paramref name="json"/> into <paramref name="values"/>; a file that is unusable as a whole adds nothing.</summary>
    public static Result Read(ReadOnlyMemory<byte> json, Dictionary<string, int> values)
    {
        if (json.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            json = json[Encoding.UTF8.Preamble.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_reader);
        }
        catch (JsonException ex)
        {
            return Unusable($"it is not valid JSON: {ex.Message}");
        }

        using (document)
        {
            return Read(document.RootElement, values);
        }
    }

    private static Result Read(JsonElement root, Dictionary<string, int> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return Unusable("it is not a JSON object");
        }

        if (!root.TryGetProperty("Version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
        {
            return Unusable("it has no format version");
        }

        if (number != Version)
        {
            return Unusable($"its format version is {number}, and this game reads version {Version}");
        }

        if (!root.TryGetProperty("Values", out var table))
        {
            return Unusable("it has no \"Values\" table");
        }

        if (table.ValueKind != JsonValueKind.Object)
        {
            return Unusable(table.ValueKind == JsonValueKind.Null ? "its \"Values\" table is null" : "its \"Values\" entry is not a table");
        }

        var dropped = new List<string>();
        foreach (var entry in table.EnumerateObject())
        {
            if (Name(entry) is not { } name)
            {
                dropped.Add($"a key that is not valid text ({Raw(entry)})");
            }
            else if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                dropped.Add($"\"{name}\" (not a whole number)");
            }
            else
            {
                values[name] = value;
            }
        }

        return new Result(null, dropped);
    }

    private static Result Unusable(string problem) => new(problem, []);

    // A name escaping half a surrogate pair ("\ud800"), or holding bytes that are not UTF-8, is valid
    // JSON to the parser but cannot become a string.
    private static string? Name(JsonProperty entry)
    {
        try
        {
            return entry.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Raw(JsonProperty entry)
    {
        var text = Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(entry));
        return "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";
    }
}
