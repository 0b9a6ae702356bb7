using System.Text.Json;
using Mission.Engine.Logging;

namespace Mission.Engine.Store;

/// <summary>
/// The persistent key/value store. Every write reaches the disk before the call returns, by
/// replacing the file atomically, so a kill at any moment leaves the old file or the new one. A
/// damaged file is kept aside under a new name and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "settings.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string? _path;

    /// <summary>A store that lives in memory only (tests, headless tools).</summary>
    public KeyValueStore(Log log)
    {
        _log = log;
    }

    /// <summary>A store kept in <see cref="FileName"/> inside <paramref name="folder"/>, created when missing.</summary>
    public KeyValueStore(string folder, Log log)
    {
        _log = log;
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        RemoveLeftoverTempFiles(folder);
        Load();
    }

    /// <summary>The platform's user-data folder for the game, e.g. ~/.local/share/MissionStrike on Linux.</summary>
    public static string DefaultFolder(string gameName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), gameName);

    public string? FilePath => _path;

    public IReadOnlyDictionary<string, StoredValue> Values => _values;

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        key is not null && _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        key is not null && _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.FloatValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Error($"Store: \"{key}\" was not written, {value} is not a finite number");
            return;
        }

        Set(key, StoredValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (key is not null && _values.Remove(key))
        {
            Save();
        }
    }

    private void Set(string key, StoredValue value)
    {
        if (string.IsNullOrEmpty(key))
        {
            _log.Error($"Store: a value ({value}) without a key was not written");
            return;
        }

        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    private void Save()
    {
        if (_path is null)
        {
            return;
        }

        var folder = Path.GetDirectoryName(_path)!;
        var temp = Path.Combine(folder, $".{FileName}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    Write(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Store: could not write {_path}: {e.Message}");
        }
    }

    /// <summary>
    /// A writer killed between writing its temp file and moving it into place leaves the temp file behind;
    /// the settings file itself is whole, so the leftover holds nothing worth keeping.
    /// </summary>
    private static void RemoveLeftoverTempFiles(string folder)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, $".{FileName}.*.tmp"))
            {
                File.Delete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another instance may hold one open; it is tried again on the next start.
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("ints");
        foreach (var (key, value) in _values)
        {
            if (value.Kind == StoredKind.Int)
            {
                writer.WriteNumber(key, value.IntValue);
            }
        }

        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var (key, value) in _values)
        {
            if (value.Kind == StoredKind.Float)
            {
                writer.WriteNumber(key, value.FloatValue);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(_path);
            using var document = JsonDocument.Parse(bytes);
            Read(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            KeepAside(e.Message);
        }
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || root.GetProperty("version").GetInt32() != FormatVersion)
        {
            throw new FormatException("not a settings file of this version");
        }

        foreach (var entry in root.GetProperty("ints").EnumerateObject())
        {
            _values[entry.Name] = StoredValue.Of(entry.Value.GetInt32());
        }

        foreach (var entry in root.GetProperty("floats").EnumerateObject())
        {
            var value = entry.Value.GetSingle();
            if (!float.IsFinite(value))
            {
                throw new FormatException($"\"{entry.Name}\" is not a finite number");
            }

            _values[entry.Name] = StoredValue.Of(value);
        }
    }

    private void KeepAside(string reason)
    {
        var aside = $"{_path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{_path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        }

        try
        {
            File.Move(_path!, aside);
            _log.Error($"Store: {_path} could not be read ({reason}); it was kept as {aside} and the store starts empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Store: {_path} could not be read ({reason}) nor moved aside ({e.Message}); the store starts empty and will replace it on the first write");
        }
    }
}
