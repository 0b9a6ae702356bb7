/*
 * Builds the simulation's settings from a JSON file. Load reads the text and hands it to Parse,
 * which first fixes the base choice, then goes through the top-level keys: network entries are
 * laid over the settings as they are met, while timings and reward are collected and applied
 * together at the end. The settings are replaced by changed copies at each step, so the local
 * variable must be reassigned each time. Small checking helpers convert single values, and a value
 * they refuse surfaces as an AdSettingsException naming the source and the key.
 */
using System.Text.Json;

namespace Mission.AdNetworks.Settings;

/// <summary>
/// Reads a settings file of the simulation: JSON (comments allowed) built on a whole-run choice, with
/// any network's answers and the ad timings changed. Every key is checked; an unknown key or a value
/// out of range is refused with the file and the key named, so a typo never passes unnoticed.
/// <code>
/// {
///   "base": "default",                 // default | fill | empty | admob | vexo | chartboost | facebook | applovin
///   "networks": { "admob": { "fillRate": 0.5, "latency": [1, 4] } },
///   "closeButtonSeconds": 3, "videoSeconds": 15, "vexoRetrySeconds": 15,
///   "rewardAmount": 10, "rewardType": "coins"
/// }
/// </code>
/// </summary>
public static class AdSettingsFile
{
    public static AdSimulationSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // FromOption comes here with any text that names no built-in choice, so a mistyped
            // network name ends up as a missing file. That is why the message lists the accepted
            // names too.
            throw new AdSettingsException($"\"{path}\" is neither {AdSimulationSettings.DefaultName}, {AdSimulationSettings.FillName}, {AdSimulationSettings.EmptyName}, "
                + $"a network ({AdNetworkNames.KeyList}) nor a readable settings file: {e.Message}");
        }

        return Parse(text, path);
    }

    public static AdSimulationSettings Parse(string text, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new AdSettingsException($"{source}:{(e.LineNumber ?? 0) + 1}: not valid JSON: {FirstSentence(e.Message)}");
        }

        // The JsonElement values read below are views into the document, so it must stay open
        // until the settings are built. The result holds only plain numbers and strings and
        // outlives it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Fail(source, "(top)", "must be an object of settings");
            }

            var settings = AdSimulationSettings.Default();
            // Looked up ahead of the loop so that its place in the file does not matter; taken in
            // turn, a base written after "networks" would wipe out the changes made there. Named
            // knows no paths, so a file cannot build on another file.
            if (root.TryGetProperty("base", out var baseName))
            {
                settings = (baseName.ValueKind == JsonValueKind.String ? AdSimulationSettings.Named(baseName.GetString()!) : null)
                    ?? throw Fail(source, "base", $"must be one of {AdSimulationSettings.DefaultName}, {AdSimulationSettings.FillName}, {AdSimulationSettings.EmptyName}, {AdNetworkNames.KeyList}");
            }

            // Null means the key was absent and the base's value stays; a given 0, valid for the
            // close button, is thus told apart from no value.
            float? close = null, video = null, retry = null;
            int? amount = null;
            string? type = null;
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                switch (property.Name)
                {
                    case "base":
                        break;
                    case "networks":
                        settings = Networks(settings, value, source);
                        break;
                    case "closeButtonSeconds":
                        close = Seconds(value, source, property.Name, 0f, 60f);
                        break;
                    case "videoSeconds":
                        video = Seconds(value, source, property.Name, 1f, 120f);
                        break;
                    case "vexoRetrySeconds":
                        retry = Seconds(value, source, property.Name, 0.5f, 600f);
                        break;
                    case "rewardAmount":
                        amount = WholeNumber(value, source, property.Name);
                        break;
                    case "rewardType":
                        type = Word(value, source, property.Name);
                        break;
                    default:
                        throw Fail(source, property.Name, "is not a setting; settings: base, networks, closeButtonSeconds, videoSeconds, vexoRetrySeconds, rewardAmount, rewardType");
                }
            }

            settings = settings.WithTimings(close, video, retry, amount, type);
            // With and WithTimings keep the description, so it still names the base here:
            // "cfg/test.json" on base "admob" becomes "test.json (on only admob)".
            return settings.Described(Path.GetFileName(source) + " (on " + settings.Description + ")");
        }
    }

    private static AdSimulationSettings Networks(AdSimulationSettings settings, JsonElement networks, string source)
    {
        if (networks.ValueKind != JsonValueKind.Object)
        {
            throw Fail(source, "networks", "must be an object with an entry per network");
        }

        foreach (var entry in networks.EnumerateObject())
        {
            var where = "networks." + entry.Name;
            if (!AdNetworkNames.TryParse(entry.Name, out var network))
            {
                throw Fail(source, where, $"is not a network; networks: {AdNetworkNames.KeyList}");
            }

            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                throw Fail(source, where, "must be an object with fillRate and/or latency");
            }

            // Starting from the values so far lets an entry with only a fillRate keep the latency
            // of the base.
            var current = settings[network];
            foreach (var field in entry.Value.EnumerateObject())
            {
                current = field.Name switch
                {
                    "fillRate" => current with { FillRate = Number(field.Value, source, where + ".fillRate") },
                    "latency" => Latency(current, field.Value, source, where + ".latency"),
                    _ => throw Fail(source, where + "." + field.Name, "is not a network setting; network settings: fillRate, latency"),
                };
            }

            // Checked after the whole entry is read, so the outcome does not depend on the order
            // of its fields.
            if (current.Problem is { } problem)
            {
                throw Fail(source, where, problem);
            }

            settings = settings.With(network, current);
        }

        return settings;
    }

    /// <summary>
    /// A single number fixes the latency, 2 giving least 2 and most 2; [1, 4] gives least 1 and
    /// most 4.
    /// </summary>
    private static NetworkSettings Latency(NetworkSettings current, JsonElement value, string source, string where)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            var seconds = (float)Number(value, source, where);
            return current with { MinLatency = seconds, MaxLatency = seconds };
        }

        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw Fail(source, where, "must be seconds, or [least, most] seconds");
        }

        return current with { MinLatency = (float)Number(value[0], source, where), MaxLatency = (float)Number(value[1], source, where) };
    }

    /// <summary>
    /// TryGetDouble throws on a non-number, hence the kind test before it. The finite test refuses
    /// literals too large for a double, such as 1e999, which can parse as infinity.
    /// </summary>
    private static double Number(JsonElement value, string source, string where) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number)
            ? number
            : throw Fail(source, where, "must be a number");

    /// <summary>
    /// Both limits are allowed: for 0 to 60, 60 passes and 60.5 is refused.
    /// </summary>
    private static float Seconds(JsonElement value, string source, string where, float least, float most)
    {
        var seconds = Number(value, source, where);
        return seconds >= least && seconds <= most ? (float)seconds : throw Fail(source, where, $"must be between {least} and {most} seconds");
    }

    /// <summary>
    /// TryGetInt32 turns down 10.5 and 3000000000; the range then turns down -1 and 1000001.
    /// </summary>
    private static int WholeNumber(JsonElement value, string source, string where) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 0 and <= 1_000_000
            ? n
            : throw Fail(source, where, "must be a whole number from 0 to 1000000");

    private static string Word(JsonElement value, string source, string where) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 and <= 40 } word && !word.Any(char.IsControl)
            ? word
            : throw Fail(source, where, "must be a text of 1 to 40 characters");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// conditional and switch expressions.
    /// </summary>
    private static AdSettingsException Fail(string source, string where, string why) => new($"{source}: \"{where}\" {why}");

    private static string FirstSentence(string message)
    {
        // Cuts behind the first full stop that a space follows, dropping the position details the
        // parser appends: "Bad token. LineNumber: 0" becomes "Bad token."
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }
}
