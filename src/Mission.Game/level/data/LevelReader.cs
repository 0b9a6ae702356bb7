/*
 * Wraps parsed JSON in nodes that pair an element with its path, so a wrong value is reported
 * where it stands in the file. LevelFile starts at Top and walks down by field name or list item;
 * each step makes a new node with its own path, and the reader turns that path into a line number
 * when an error is built. Getters that take a name look up a field of the node; the others read
 * the node itself. A node is usable only while its JsonDocument is open.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Mission.Engine.Rendering;

namespace Mission.Game.Level.Data;

/// <summary>
/// Reads the values of one level file, each with its path, and fails with the file, the line, the
/// path and what is wrong. Unknown fields are refused, so a misspelt name never passes silently.
/// </summary>
internal sealed class LevelReader(string fileName, JsonPlaces places)
{
    public string FileName { get; } = fileName;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression. The path is the key to the line, so nodes build it with JsonPlaces.Child and
    /// Item.
    /// </summary>
    public LevelFormatException Error(string path, string message) =>
        new($"{FileName}:{places.LineOf(path)}: {(path.Length == 0 ? "(top)" : path)}: {message}");

    public Node Top(JsonElement root) => new(this, root, "");

    /// <summary>A value of the file with its path.</summary>
    public readonly struct Node(LevelReader reader, JsonElement element, string path)
    {
        public string Path { get; } = path;

        public JsonElement Element { get; } = element;

        public LevelFormatException Error(string message) => reader.Error(Path, message);

        /// <summary>Refuses fields other than <paramref name="known"/>; the object itself must be one.</summary>
        public Node Fields(params string[] known)
        {
            Expect(JsonValueKind.Object, "an object { ... }");
            // Names are matched exactly, case included, and an unknown one is refused even when
            // its value is null. Callers run this first, because TryGet on something that is not
            // an object just finds nothing.
            foreach (var property in Element.EnumerateObject())
            {
                if (Array.IndexOf(known, property.Name) < 0)
                {
                    throw reader.Error(JsonPlaces.Child(Path, property.Name), $"unknown field \"{property.Name}\"; the fields here are {string.Join(", ", known)}");
                }
            }

            return this;
        }

        public Node Required(string name) =>
            TryGet(name, out var value) ? value : throw Error($"the field \"{name}\" is missing");

        public bool TryGet(string name, out Node value)
        {
            // A field set to null counts as absent, so "yaw": null gets the fallback and Required
            // calls it missing. On failure the value is a default node with no reader, which must
            // not be used.
            if (Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(name, out var found) && found.ValueKind != JsonValueKind.Null)
            {
                value = new Node(reader, found, JsonPlaces.Child(Path, name));
                return true;
            }

            value = default;
            return false;
        }

        /// <summary>
        /// As an iterator, it checks for a list only when the caller starts to loop, not at the
        /// call.
        /// </summary>
        public IEnumerable<Node> Items()
        {
            Expect(JsonValueKind.Array, "a list [ ... ]");
            var i = 0;
            foreach (var item in Element.EnumerateArray())
            {
                yield return new Node(reader, item, JsonPlaces.Item(Path, i++));
            }
        }

        /// <summary>
        /// A missing field gives an empty list, so a caller that needs entries has to check the
        /// count.
        /// </summary>
        public List<T> List<T>(string name, Func<Node, T> read)
        {
            var list = new List<T>();
            if (TryGet(name, out var value))
            {
                foreach (var item in value.Items())
                {
                    list.Add(read(item));
                }
            }

            return list;
        }

        public string Text()
        {
            Expect(JsonValueKind.String, "a text in quotes");
            return Element.GetString()!;
        }

        public string Text(string name, string? fallback = null) =>
            TryGet(name, out var value) ? value.Text() : fallback ?? throw Error($"the field \"{name}\" is missing");

        public float Number()
        {
            Expect(JsonValueKind.Number, "a number");
            var value = Element.GetDouble();
            // The limit is tested on the double, before it is narrowed to float, and is exclusive:
            // 999999 passes, 1000000 does not.
            return double.IsFinite(value) && Math.Abs(value) < 1e6 ? (float)value : throw Error($"{value.ToString(CultureInfo.InvariantCulture)} is out of range");
        }

        public float Number(string name, float fallback) => TryGet(name, out var value) ? value.Number() : fallback;

        public float Number(string name, float fallback, float min, float max)
        {
            var number = Number(name, fallback);
            // Both ends are allowed. The fallback is tested too, so it must lie in the range;
            // otherwise Required would report a missing field.
            if (number < min || number > max)
            {
                throw Required(name).Error($"{number.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            }

            return number;
        }

        public int Whole(string name)
        {
            var value = Required(name);
            value.Expect(JsonValueKind.Number, "a whole number");
            // Fails for a fraction such as 1.5 and for a number too large for an int.
            return value.Element.TryGetInt32(out var whole) ? whole : throw value.Error("expected a whole number");
        }

        public bool Flag(string name, bool fallback)
        {
            if (!TryGet(name, out var value))
            {
                return fallback;
            }

            return value.Element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw value.Error($"expected true or false, found {Describe(value.Element)}"),
            };
        }

        /// <summary>[x, y, z], or [x, z] for a point on the ground (y = 0).</summary>
        public Vector3 Point()
        {
            var n = Numbers(2, 3, "[x, y, z] or [x, z]");
            // With two numbers the second is z, not y: [3, 4] becomes (3, 0, 4).
            return n.Length == 3 ? new Vector3(n[0], n[1], n[2]) : new Vector3(n[0], 0f, n[1]);
        }

        public Vector3 Point(string name) => Required(name).Point();

        /// <summary>[width, height, depth], each above 0.</summary>
        public Vector3 Size()
        {
            var n = Numbers(3, 3, "[width, height, depth]");
            if (n[0] <= 0f || n[1] <= 0f || n[2] <= 0f)
            {
                throw Error("every size must be above 0");
            }

            return new Vector3(n[0], n[1], n[2]);
        }

        public Vector3 Size(string name, Vector3 fallback) => TryGet(name, out var value) ? value.Size() : fallback;

        public Vector3 Direction(string name, Vector3 fallback)
        {
            if (!TryGet(name, out var value))
            {
                return fallback;
            }

            var n = value.Numbers(3, 3, "[x, y, z]");
            var direction = new Vector3(n[0], n[1], n[2]);
            // The squared length is tested, so a direction must be longer than 0.001: [0.0005, 0,
            // 0] gives 0.00000025 and is refused. The vector is returned as given, not scaled to
            // length 1.
            return direction.LengthSquared() > 1e-6f ? direction : throw value.Error("a direction cannot be [0, 0, 0]");
        }

        public Color Colour()
        {
            var text = Text();
            try
            {
                // A FormatException from here carries no place in the file, so it is turned into
                // an error that does.
                return Color.FromHex(text);
            }
            catch (FormatException e)
            {
                throw Error(e.Message);
            }
        }

        public Color Colour(string name, Color fallback) => TryGet(name, out var value) ? value.Colour() : fallback;

        public void Expect(JsonValueKind kind, string what)
        {
            if (Element.ValueKind != kind)
            {
                throw Error($"expected {what}, found {Describe(Element)}");
            }
        }

        private float[] Numbers(int least, int most, string shape)
        {
            Expect(JsonValueKind.Array, shape);
            var count = Element.GetArrayLength();
            if (count < least || count > most)
            {
                throw Error($"expected {shape}, found {count} number{(count == 1 ? "" : "s")}");
            }

            var numbers = new float[count];
            var i = 0;
            foreach (var item in Items())
            {
                // Reading through Items gives each number its own path, so an error names the item
                // at fault and not just the list.
                numbers[i++] = item.Number();
            }

            return numbers;
        }

        /// <summary>
        /// Null is described as "nothing"; it can still turn up as a list item, since TryGet
        /// filters only fields.
        /// </summary>
        private static string Describe(JsonElement element) => element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => $"the text \"{element.GetString()}\"",
            JsonValueKind.Number => $"the number {element.GetRawText()}",
            JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
            _ => "nothing",
        };
    }
}
