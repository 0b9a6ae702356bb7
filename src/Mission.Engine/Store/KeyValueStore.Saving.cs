namespace Mission.Engine.Store;

/// <summary>Writing the file: a temp file flushed to the disk, renamed over the old one, the folder synced; and what a failure tells.</summary>
public sealed partial class KeyValueStore
{
    private const string Closed = "the store was closed";

    /// <summary>Set when this run writes nothing at all (no lock on the folder, or closed).</summary>
    private string? _writeOff;

    /// <summary>Set while writes fail (a full disk); cleared by the next write that works.</summary>
    private string? _failure;

    private bool _toldCannotSave;

    private void Save()
    {
        if (_path is null || _writeOff is not null)
        {
            return;
        }

        var folder = Path.GetDirectoryName(_path)!;
        var temp = Path.Combine(folder, $".{FileName}.{Environment.ProcessId}.tmp");
        try
        {
            // One flush to the disk before the rename is what makes the file whole; writing through as
            // well would sync twice, and that time goes to syncing the folder after the rename instead.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                StoreFileFormat.Write(stream, _values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, _path, overwrite: true);
            _sync?.Sync();
            if (_failure is not null)
            {
                _failure = null;
                _log.Info($"Store: {_path} is written again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (_failure is null)
            {
                _failure = Describe(e, folder);
                _log.Error($"Store: could not write {_path}: {e.Message}; the game goes on with what it has and tries again on the next change");
                TellCannotSave(_failure);
            }
        }
    }

    /// <summary>Nothing is written this run; logged with the path and told to the player once.</summary>
    private void TurnWritingOff(Exception e, string what)
    {
        if (_writeOff is not null)
        {
            return;
        }

        var folder = Path.GetDirectoryName(_path)!;
        _writeOff = Describe(e, folder);
        _log.Error($"Store: {what} ({e.Message}); nothing is saved this run, the game goes on with what it has");
        TellCannotSave(_writeOff);
    }

    private void TellCannotSave(string reason)
    {
        if (_toldCannotSave)
        {
            return;
        }

        _toldCannotSave = true;
        Tell($"Progress cannot be saved: {reason}.");
    }

    /// <summary>The reason in a player's words: a full disk, a folder that cannot be written, or the system's own message.</summary>
    private string Describe(Exception e, string folder)
    {
        if (Directory.Exists(_path))
        {
            return $"a folder is in the place of {_path}";
        }

        if (e is UnauthorizedAccessException)
        {
            return $"the folder {folder} may not be written";
        }

        if (OperatingSystem.IsWindows())
        {
            // ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL, ERROR_WRITE_PROTECT
            return (e.HResult & 0xFFFF) switch
            {
                39 or 112 => "the disk is full",
                19 => $"the folder {folder} is on a read-only disk",
                _ => e.Message,
            };
        }

        // On Unix the HResult is the error number: ENOSPC, EDQUOT (122 on Linux, 69 elsewhere), EROFS.
        var quota = OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? 122 : 69;
        return e.HResult == 28 || e.HResult == quota ? "the disk is full"
            : e.HResult == 30 ? $"the folder {folder} is on a read-only disk"
            : e.Message;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed as a leftover on the next start.
        }
    }
}
