using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CozyNest.Engine.Storage;

/// <summary>
/// The save file's text: JSON with a format version and one entry per key, naming its kind.
/// Floats are written as their 32-bit pattern in hex so they come back bit for bit.
/// <code>
/// { "version": 1, "values": { "coins": { "int": 12 }, "volume": { "float": "3F400000" }, "name": { "string": "Bea" } } }
/// </code>
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    private const string IntName = "int", FloatName = "float", StringName = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case ValueKind.Int: writer.WriteNumber(IntName, value.AsInt); break;
                    case ValueKind.Float: writer.WriteString(FloatName, value.Bits.ToString("X8", CultureInfo.InvariantCulture)); break;
                    case ValueKind.String: writer.WriteString(StringName, value.Text); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; throws <see cref="InvalidDataException"/> saying what is wrong when
    /// it is not a save file at all. Entries that cannot be read are left out, and
    /// <paramref name="skipped"/> then says so (null when every entry was read).</summary>
    public static Dictionary<string, StoredValue> Read(ReadOnlyMemory<byte> bytes, out string? skipped)
    {
        // Some editors start a UTF-8 file with a byte-order mark.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return ReadRoot(document.RootElement, out skipped);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not valid JSON: " + e.Message, e);
        }
    }

    private static Dictionary<string, StoredValue> ReadRoot(JsonElement root, out string? skipped)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Bad("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int number))
            throw Bad("no format version");
        if (number != Version) throw Bad($"format version {number}, expected {Version}");
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw Bad("no values object");

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var entry in entries.EnumerateObject())
        {
            if (ReadValue(entry) is not { } value) problems.Add($"entry \"{entry.Name}\" holds an unreadable value");
            else if (!values.TryAdd(entry.Name, value)) problems.Add($"key \"{entry.Name}\" appears twice");
        }
        skipped = problems.Count == 0 ? null : string.Join("; ", problems.Take(3)) + (problems.Count > 3 ? $" and {problems.Count - 3} more" : "");
        return values;
    }

    private static StoredValue? ReadValue(JsonProperty entry)
    {
        var body = entry.Value;
        if (body.ValueKind != JsonValueKind.Object || body.GetPropertyCount() != 1) return null;

        var value = body.EnumerateObject().First();
        switch (value.Name)
        {
            case IntName when value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out int i):
                return StoredValue.FromInt(i);
            case FloatName when value.Value.ValueKind == JsonValueKind.String
                && value.Value.GetString() is { Length: 8 } hex
                && int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int bits):
                return StoredValue.FromFloatBits(bits);
            case StringName when value.Value.ValueKind == JsonValueKind.String:
                return StoredValue.FromString(value.Value.GetString()!);
            default:
                return null;
        }
    }

    private static InvalidDataException Bad(string reason) => new(reason);
}
