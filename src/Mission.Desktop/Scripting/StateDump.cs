/*
 * Writes a snapshot of a running world to a file as one indented JSON object. A single forward
 * pass takes the scene, clock, platform, audio and notice values first, then the stored values,
 * the shown interface elements and the recent log entries. Nothing is kept between calls, and the
 * order of the writer calls is the order of the properties in the file.
 */
using System.Text.Json;
using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Engine.Store;
using Mission.Engine.Ui;

namespace Mission.Desktop.Scripting;

/// <summary>The state of a run as a JSON object, for bug reports and for checking a scripted run afterwards.</summary>
internal static class StateDump
{
    public static void Write(string path, World world, MemoryLogSink recentLog)
    {
        // A bare name such as run.json has no folder part, so the path is made absolute first. A
        // root path gives null here and skips the creation.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Replaces a file already at this path. The stream is declared before the writer because
        // using declarations are disposed in reverse, so the writer flushes its buffered JSON
        // before the stream closes.
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        var scene = world.Scenes.ActiveScene;
        json.WriteStartObject("scene");
        json.WriteString("name", scene.Name);
        json.WriteNumber("buildIndex", scene.BuildIndex);
        json.WriteEndObject();
        json.WriteNumber("time", Math.Round(world.Clock.TimeAsDouble, 4));
        json.WriteNumber("unscaledTime", Math.Round(world.Clock.UnscaledTime, 4));
        json.WriteNumber("timeScale", world.Clock.TimeScale);
        json.WriteNumber("frame", world.Clock.FrameCount);
        json.WriteNumber("qualityLevel", world.Platform.QualityLevel);
        json.WriteNumber("masterVolume", world.Audio.MasterVolume);
        json.WriteString("notice", world.Notices.Current);

        json.WriteStartObject("stored");
        // Ordinal order keeps the keys in the same sequence whatever the culture, so two dumps can
        // be compared line by line.
        foreach (var (key, value) in world.Store.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (value.Kind == StoredKind.Int)
            {
                json.WriteNumber(key, value.IntValue);
            }
            else
            {
                json.WriteNumber(key, value.FloatValue);
            }
        }

        json.WriteEndObject();

        json.WriteStartArray("ui");
        var list = world.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var element = list[i];
            if (!element.IsShown)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("name", element.SceneObject.Name);
            json.WriteString("kind", element.GetType().Name);
            // An element that matches no case, such as an image without a fill, is written with
            // its name and kind alone.
            switch (element)
            {
                case UiText text:
                    json.WriteString("text", text.Text);
                    break;
                case UiButton button:
                    json.WriteString("text", button.LabelText);
                    json.WriteBoolean("interactable", button.Interactable);
                    break;
                case UiSlider slider:
                    json.WriteNumber("value", slider.Value);
                    break;
                case UiImage image when image.Fill != FillMethod.None:
                    json.WriteNumber("fill", Math.Round(image.FillAmount, 4));
                    break;
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();

        json.WriteStartArray("log");
        foreach (var entry in recentLog.Entries)
        {
            // An Info entry is written as its bare message; other levels go in front of it,
            // lower-cased and in brackets.
            json.WriteStringValue(entry.Level == LogLevel.Info ? entry.Message : $"[{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}");
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }
}
