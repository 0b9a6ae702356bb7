namespace Mission.Engine.Store;

/// <summary>
/// One writer per store folder: a lock file held open with no sharing for as long as the store lives.
/// The system drops the lock when the process ends, however it ends, so a killed game never leaves
/// a folder locked; the file itself stays and is reused.
/// </summary>
internal sealed class StoreFolderLock : IDisposable
{
    public const string FileName = ".settings.lock";

    private readonly FileStream _file;

    private StoreFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock of <paramref name="folder"/>, or null with the reason when it cannot be taken because the
    /// folder cannot be written. Throws <see cref="StoreInUseException"/> when another store holds it.
    /// </summary>
    public static StoreFolderLock? TryTake(string folder, out Exception? problem)
    {
        problem = null;
        try
        {
            // FileShare.None is an exclusive lock on every system .NET runs on (flock on Unix).
            return new StoreFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new StoreInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows())
        {
            // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION
            return (e.HResult & 0xFFFF) is 32 or 33;
        }

        // On Unix the error number is the HResult: EWOULDBLOCK is 11 on Linux, 35 on the BSDs and macOS.
        return e.HResult == (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? 11 : 35);
    }
}

/// <summary>Another running store (another copy of the game) writes to this folder.</summary>
public sealed class StoreInUseException(string folder)
    : IOException($"the game is already running with the data folder {folder}")
{
    public string Folder { get; } = folder;
}
