using System.Text.Json;

namespace Mission.Engine.Store;

/// <summary>Opening the folder: its lock, leftovers of killed writers, and reading the file or keeping it aside.</summary>
public sealed partial class KeyValueStore
{
    private StoreFolderLock? _lock;
    private FolderSync? _sync;
    private byte[]? _asRead;
    private string? _keptAs;
    private bool _toldDamage;

    private void Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TurnWritingOff(e, $"the folder {folder} cannot be made");
            return;
        }

        _lock = StoreFolderLock.TryTake(folder, out var problem);
        if (_lock is null)
        {
            TurnWritingOff(problem!, $"the folder {folder} cannot be written");
        }
        else
        {
            RemoveLeftoverTempFiles(folder);
            _sync = new FolderSync(folder);
        }

        Load();
    }

    /// <summary>
    /// A writer killed between writing its temp file and moving it into place leaves the temp file behind;
    /// the settings file itself is whole, so the leftover holds nothing worth keeping. Only the holder of
    /// the folder's lock gets here, so no live writer's temp file is among them.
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
            // Tried again on the next start.
        }
    }

    private void Load()
    {
        var path = _path!;
        if (Directory.Exists(path))
        {
            KeepAside("it is a folder, not a file");
            return;
        }

        if (!File.Exists(path))
        {
            return;
        }

        // Our file always holds the format's frame; an empty entry is an empty file or a pipe or device
        // (which reports no length), and opening one of those could wait forever.
        if (new FileInfo(path).Length == 0)
        {
            KeepAside("it is empty or not a regular file");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(e.Message);
            return;
        }

        var damaged = new List<string>();
        try
        {
            StoreFileFormat.Read(bytes, _values, damaged);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            _values.Clear();
            KeepAside(e.Message);
            return;
        }

        _asRead = bytes;
        if (damaged.Count > 0)
        {
            ReportDamagedValues(damaged);

            // Written again at once, so the next start does not find the same damage and keep another copy.
            Save();
        }
    }

    /// <summary>Values that cannot be used are gone from the store; the file as read is kept beside it, once.</summary>
    private void ReportDamagedValues(IReadOnlyList<string> damaged)
    {
        var list = string.Join(", ", damaged);
        if (_path is null)
        {
            _log.Error($"Store: {list} cannot be used; those keys start from their defaults");
            return;
        }

        if (_keptAs is null && _asRead is not null)
        {
            var copy = NewAsideName();
            try
            {
                File.WriteAllBytes(copy, _asRead);
                _keptAs = copy;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Store: the file as read could not be kept as {copy}: {e.Message}");
            }
        }

        _log.Error($"Store: in {_path}, {list} cannot be used; those keys start from their defaults, the other keys are kept{(_keptAs is null ? "" : $", and the file as read was kept as {_keptAs}")}");
        if (_toldDamage)
        {
            return;
        }

        _toldDamage = true;
        Tell(_keptAs is null
            ? "Some saved settings could not be used and were reset."
            : $"Some saved settings could not be used and were reset; the old file is kept as {_keptAs}");
    }

    private void KeepAside(string reason)
    {
        var aside = NewAsideName();
        try
        {
            if (Directory.Exists(_path))
            {
                Directory.Move(_path!, aside);
            }
            else
            {
                // A rename moves a pipe or device entry without opening it.
                File.Move(_path!, aside);
            }

            _keptAs = aside;
            _log.Error($"Store: {_path} could not be read ({reason}); it was kept as {aside} and the store starts empty");
            Tell($"Saved progress could not be read and starts over; the old file is kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Store: {_path} could not be read ({reason}) nor moved aside ({e.Message}); the store starts empty");
            if (Directory.Exists(_path))
            {
                TurnWritingOff(e, $"a folder is in the place of {_path}");
            }
            else
            {
                Tell("Saved progress could not be read and starts over; the old file is kept where it was.");
            }
        }
    }

    private string NewAsideName()
    {
        var stamp = $"{_path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = stamp;
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{stamp}-{n}";
        }

        return aside;
    }
}
