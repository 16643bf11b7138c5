using System.Text.Json;

namespace WildHaul.Engine.Persistence;

/// <summary>
/// The store file's shape: <c>{"Version": 1, "Values": {"key": 0, …}}</c>. Keys are compared exactly,
/// code unit by code unit, on the way in as on the way out: two keys a culture-aware comparison would
/// call equal ("café" precomposed and decomposed) stay two keys.
/// </summary>
internal static class StoreFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions s_writer = new() { Indented = true };

    public static void Write(Stream stream, Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, s_writer);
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

    /// <summary>Reads <paramref name="json"/> into <paramref name="values"/>; what is wrong with a bad file comes back as a phrase, and nothing is read.</summary>
    public static string? Read(ReadOnlyMemory<byte> json, Dictionary<string, int> values)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            return $"it is not valid JSON: {ex.Message}";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "it is not a JSON object";
            }

            if (!root.TryGetProperty("Version", out var version) || !version.TryGetInt32(out var number))
            {
                return "it has no format version";
            }

            if (number != Version)
            {
                return $"its format version is {number}, and this game reads version {Version}";
            }

            if (!root.TryGetProperty("Values", out var table))
            {
                return "it has no \"Values\" table";
            }

            if (table.ValueKind != JsonValueKind.Object)
            {
                return table.ValueKind == JsonValueKind.Null ? "its \"Values\" table is null" : "its \"Values\" entry is not a table";
            }

            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var entry in table.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                {
                    return $"the value of \"{entry.Name}\" is not a whole number";
                }

                read[entry.Name] = value;
            }

            foreach (var (key, value) in read)
            {
                values[key] = value;
            }

            return null;
        }
    }
}
