/*
 * Reads a JSON text once, token by token, and files each value's line under its path. A stack of
 * open containers supplies the parent path, and a pending property name or a running array index
 * supplies the last part. Lookups afterwards use only the finished dictionary. Malformed JSON
 * makes the constructor throw, because the reader validates as it goes.
 */
using System.Text;
using System.Text.Json;

namespace Mission.Game.Level.Data;

/// <summary>
/// The line of every value of a JSON text, by its path ("enemies[2].position"), so that a message
/// about a value can say where it stands in the file. The parsed document itself carries no positions.
/// </summary>
internal sealed class JsonPlaces
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    public JsonPlaces(byte[] utf8, JsonReaderOptions options)
    {
        var newlines = new List<int>();
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                newlines.Add(i);
            }
        }

        var reader = new Utf8JsonReader(utf8, options);
        var path = new List<Step>();
        string? property = null;
        while (reader.Read())
        {
            var line = LineOf(newlines, reader.TokenStartIndex);
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString();
                    // Provisional: the value that follows overwrites this with its own line, which
                    // may be a later one.
                    _lines.TryAdd(Join(path, property, -1), line);
                    continue;
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    path.RemoveAt(path.Count - 1);
                    continue;
                case JsonTokenType.Comment:
                    // The pending name survives a comment, so the value after it still gets its
                    // path.
                    continue;
            }

            // A value: a property's, an array item, or the top.
            var index = -1;
            if (property is null && path.Count > 0 && path[^1].IsArray)
            {
                index = path[^1].NextIndex++;
            }

            var here = Join(path, property, index);
            // A repeated property overwrites the earlier entry, so the last one's line is kept.
            _lines[here] = line;
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                path.Add(new Step(here, reader.TokenType == JsonTokenType.StartArray));
            }

            // Without this reset, the first item of an array would be filed under the array's own
            // name.
            property = null;
        }
    }

    /// <summary>The 1-based line of the value at <paramref name="path"/>, or of the nearest enclosing one.</summary>
    public int LineOf(string path)
    {
        while (true)
        {
            if (_lines.TryGetValue(path, out var line))
            {
                return line;
            }

            // Drops the last part: "a[2].b" falls back to "a[2]", then "a", then the top value.
            var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0)
            {
                return _lines.TryGetValue("", out var top) ? top : 1;
            }

            path = path[..cut];
        }
    }

    public static string Child(string path, string property) => path.Length == 0 ? property : path + "." + property;

    public static string Item(string path, int index) => new StringBuilder(path).Append('[').Append(index).Append(']').ToString();

    private static string Join(List<Step> path, string? property, int index)
    {
        var parent = path.Count == 0 ? "" : path[^1].Path;
        return property is not null ? Child(parent, property) : index >= 0 ? Item(parent, index) : parent;
    }

    private static int LineOf(List<int> newlines, long offset)
    {
        var found = newlines.BinarySearch((int)offset);
        return (found < 0 ? ~found : found) + 1;
    }

    /// <summary>
    /// A class, so that advancing NextIndex changes the entry held in the stack.
    /// </summary>
    private sealed class Step(string path, bool isArray)
    {
        public string Path { get; } = path;

        public bool IsArray { get; } = isArray;

        public int NextIndex { get; set; }
    }
}
