/*
 * Appends game events to a file as lines of JSON. Write gets the line from ToLine, which passes
 * each parameter to WriteValue to choose its JSON type. The file is opened and closed again for
 * each event, so the only state held between calls is the path and the log.
 */
using System.Text;
using System.Text.Json;
using Mission.Engine.Logging;

namespace Mission.Engine.Services;

/// <summary>
/// Appends each event as one JSON object per line to a file in the host's data folder, e.g.
/// {"at":"2026-01-02T10:00:00+00:00","time":12.5,"name":"level_start","parameters":{"level_index":3}}.
/// A write that fails is one error line; the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly Log _log;

    public JsonLinesAnalyticsSink(string filePath, Log log)
    {
        // Made absolute once, so a later change of the working directory does not move the file.
        FilePath = Path.GetFullPath(filePath);
        _log = log;
    }

    public string FilePath { get; }

    public void Write(AnalyticsEvent analyticsEvent)
    {
        try
        {
            // Repeated on each write, so a folder deleted during the run is made again; an
            // existing one is left alone.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, ToLine(analyticsEvent) + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics: could not append \"{analyticsEvent.Name}\" to {FilePath}: {e.Message}");
        }
    }

    public static string ToLine(AnalyticsEvent analyticsEvent)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; read any earlier, the buffer
        // could lack the end of the object.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("at", analyticsEvent.At);
            // Rounded to milliseconds: 12.34567 is written as 12.346.
            writer.WriteNumber("time", Math.Round(analyticsEvent.GameSeconds, 3));
            writer.WriteString("name", analyticsEvent.Name);
            writer.WriteStartObject("parameters");
            foreach (var (name, value) in analyticsEvent.Parameters)
            {
                WriteValue(writer, name, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, string name, object value)
    {
        switch (value)
        {
            case int i:
                writer.WriteNumber(name, i);
                break;
            case long l:
                writer.WriteNumber(name, l);
                break;
            // JSON has no NaN or infinity and WriteNumber throws on them, so they fall through to
            // the default and become text such as "NaN".
            case float f when float.IsFinite(f):
                writer.WriteNumber(name, f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumber(name, d);
                break;
            case bool b:
                writer.WriteBoolean(name, b);
                break;
            default:
                writer.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
