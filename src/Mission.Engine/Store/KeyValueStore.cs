using Mission.Engine.Logging;
using Mission.Engine.Ui;

namespace Mission.Engine.Store;

/// <summary>
/// The persistent key/value store. Every write reaches the disk before the call returns, by
/// replacing the file atomically, so a kill at any moment leaves the old file or the new one. One
/// store at a time writes to a folder. A damaged file is kept aside under a new name and the store
/// starts empty; a damaged value is dropped on its own. When the folder cannot be written the game
/// goes on with what it has in memory, and the player is told once.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly List<string> _pendingNotices = [];
    private readonly Log _log;
    private readonly string? _path;
    private PlayerNotices? _notices;

    /// <summary>A store that lives in memory only (tests, headless tools).</summary>
    public KeyValueStore(Log log)
    {
        _log = log;
    }

    /// <summary>
    /// A store kept in <see cref="FileName"/> inside <paramref name="folder"/>, created when missing.
    /// Throws <see cref="StoreInUseException"/> when another store (another copy of the game) has the folder.
    /// </summary>
    public KeyValueStore(string folder, Log log)
    {
        _log = log;
        _path = Path.Combine(Path.GetFullPath(folder), FileName);
        Open(Path.GetDirectoryName(_path)!);
    }

    /// <summary>The platform's user-data folder for the game, e.g. ~/.local/share/MissionStrike on Linux.</summary>
    public static string DefaultFolder(string gameName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), gameName);

    public string? FilePath => _path;

    public IReadOnlyDictionary<string, StoredValue> Values => _values;

    /// <summary>Why nothing is written this run (the folder cannot be written), or null while writing works.</summary>
    public string? CannotSaveReason => _writeOff ?? _failure;

    /// <summary>Where the player is told about the store; lines found before it is set wait for it.</summary>
    public PlayerNotices? Notices
    {
        get => _notices;
        set
        {
            _notices = value;
            if (value is not null)
            {
                foreach (var text in _pendingNotices)
                {
                    value.Post(text);
                }

                _pendingNotices.Clear();
            }
        }
    }

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>; a whole float stored there reads as that integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        key is not null && _values.TryGetValue(key, out var v) && v.TryAsInt(out var value) ? value : defaultValue;

    /// <summary>The float under <paramref name="key"/>; an integer stored there reads as that number.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        key is not null && _values.TryGetValue(key, out var v) ? v.AsFloat() : defaultValue;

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

    /// <summary>
    /// Treats the value under <paramref name="key"/> as damaged when the game cannot use it as
    /// <paramref name="kind"/> within <paramref name="min"/>..<paramref name="max"/> (a float with a
    /// fraction where an integer belongs, a number far outside anything the game can work with): the key
    /// is removed, so that its default applies again, the file as it was read is kept aside, and the
    /// player is told. The other keys stay. Returns true when the key was removed.
    /// </summary>
    public bool DropUnusable(string key, StoredKind kind, double min = double.NegativeInfinity, double max = double.PositiveInfinity)
    {
        if (key is null || !_values.TryGetValue(key, out var value))
        {
            return false;
        }

        var usable = (kind == StoredKind.Float || value.TryAsInt(out _)) && value.AsDouble() >= min && value.AsDouble() <= max;
        if (usable)
        {
            return false;
        }

        var why = kind == StoredKind.Int && !value.TryAsInt(out _) ? "not a whole number" : $"outside {min} to {max}";
        _values.Remove(key);
        ReportDamagedValues([$"\"{key}\" = {value} ({why})"]);
        Save();
        return true;
    }

    /// <summary>Lets the folder go, for another store to open; the values stay readable but are no longer written.</summary>
    public void Dispose()
    {
        if (_path is null || _writeOff == Closed)
        {
            return;
        }

        _writeOff = Closed;
        _sync?.Dispose();
        _lock?.Dispose();
        _sync = null;
        _lock = null;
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

    private void Tell(string text)
    {
        if (_notices is null)
        {
            _pendingNotices.Add(text);
        }
        else
        {
            _notices.Post(text);
        }
    }
}
