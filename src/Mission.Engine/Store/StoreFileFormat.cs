using System.Text.Json;

namespace Mission.Engine.Store;

/// <summary>
/// The settings file: {"version":1,"ints":{...},"floats":{...}} in UTF-8. A file without that shape
/// is damaged as a whole; inside the shape, a value that cannot be used is damaged on its own and
/// leaves the other keys as they are.
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="into"/>; every entry whose value cannot be used is
    /// left out and described in <paramref name="damaged"/> as key = raw text. Throws <see cref="JsonException"/>
    /// or <see cref="FormatException"/> for a file that is not a settings file of this version.
    /// </summary>
    public static void Read(byte[] bytes, Dictionary<string, StoredValue> into, List<string> damaged)
    {
        // Some editors put a byte-order mark in front of UTF-8; it says nothing about the content.
        var content = bytes.AsMemory();
        if (content.Span.StartsWith(Utf8ByteOrderMark))
        {
            content = content[Utf8ByteOrderMark.Length..];
        }

        using var document = JsonDocument.Parse(content);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number)
            || number != Version)
        {
            throw new FormatException("not a settings file of this version");
        }

        foreach (var entry in Section(root, "ints").EnumerateObject())
        {
            if (TryReadInt(entry.Value, out var value))
            {
                into[entry.Name] = StoredValue.Of(value);
            }
            else
            {
                damaged.Add($"\"{entry.Name}\" = {entry.Value.GetRawText()}");
            }
        }

        foreach (var entry in Section(root, "floats").EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var value) && float.IsFinite(value))
            {
                into[entry.Name] = StoredValue.Of(value);
            }
            else
            {
                damaged.Add($"\"{entry.Name}\" = {entry.Value.GetRawText()}");
            }
        }
    }

    public static void Write(Stream stream, IReadOnlyDictionary<string, StoredValue> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("ints");
        foreach (var (key, value) in values)
        {
            if (value.Kind == StoredKind.Int)
            {
                writer.WriteNumber(key, value.IntValue);
            }
        }

        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var (key, value) in values)
        {
            if (value.Kind == StoredKind.Float)
            {
                writer.WriteNumber(key, value.FloatValue);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static JsonElement Section(JsonElement root, string name) =>
        root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object
            ? section
            : throw new FormatException($"no \"{name}\" object");

    /// <summary>An integer, also when written with a point or an exponent (1.0, 2e1) as long as it is whole and fits.</summary>
    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (element.TryGetInt32(out value))
        {
            return true;
        }

        return element.TryGetDouble(out var number) && StoredValue.TryWhole(number, out value);
    }
}
