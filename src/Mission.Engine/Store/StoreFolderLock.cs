namespace Mission.Engine.Store;

/// <summary>
/// One process per store folder: a lock file held open with no sharing while any store of this
/// process uses the folder. The system drops the lock when the process ends, however it ends, so a
/// killed game never leaves a folder locked; the file itself stays and is reused. Stores of one
/// process (a test that writes with one store and reads with another) share the lock: they are one
/// copy of the game, and their writes come one after another.
/// </summary>
internal sealed class StoreFolderLock : IDisposable
{
    public const string FileName = ".settings.lock";

    private static readonly Dictionary<string, Held> HeldFolders = new(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);

    private readonly string _folder;
    private bool _disposed;

    private StoreFolderLock(string folder) => _folder = folder;

    /// <summary>
    /// The lock of <paramref name="folder"/>, or null with the reason when it cannot be taken because the
    /// folder cannot be written. Throws <see cref="StoreInUseException"/> when another process holds it.
    /// </summary>
    public static StoreFolderLock? TryTake(string folder, out Exception? problem)
    {
        problem = null;
        lock (HeldFolders)
        {
            if (HeldFolders.TryGetValue(folder, out var held))
            {
                held.Users++;
                return new StoreFolderLock(folder);
            }

            try
            {
                // FileShare.None is an exclusive lock on every system .NET runs on (flock on Unix).
                var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                HeldFolders[folder] = new Held(file);
                return new StoreFolderLock(folder);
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
    }

    public void Dispose()
    {
        lock (HeldFolders)
        {
            if (_disposed || !HeldFolders.TryGetValue(_folder, out var held))
            {
                return;
            }

            _disposed = true;
            if (--held.Users == 0)
            {
                HeldFolders.Remove(_folder);
                held.File.Dispose();
            }
        }
    }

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

    private sealed class Held(FileStream file)
    {
        public FileStream File { get; } = file;

        public int Users { get; set; } = 1;
    }
}

/// <summary>Another running copy of the game (another process) writes to this folder.</summary>
public sealed class StoreInUseException(string folder)
    : IOException($"the game is already running with the data folder {folder}")
{
    public string Folder { get; } = folder;
}
