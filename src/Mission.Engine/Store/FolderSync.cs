using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mission.Engine.Store;

/// <summary>
/// Makes a rename inside a folder durable: on Unix the folder's own entry list has to reach the disk
/// too (fsync of the folder), or a power cut right after a save may bring the old file back. The
/// folder stays open for the store's life so that a save costs one call. Windows journals the rename
/// itself and has no such call, so there, and wherever the folder cannot be opened, it does nothing.
/// </summary>
internal sealed class FolderSync : IDisposable
{
    private readonly FolderHandle? _handle;

    public FolderSync(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            var handle = new FolderHandle(Native.Open(folder, Native.ReadOnly));
            if (handle.IsInvalid)
            {
                handle.Dispose();
                return;
            }

            _handle = handle;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls: the rename is as durable as the system makes it.
        }
    }

    /// <summary>Whether the folder is held open for syncing (not on Windows, which needs no sync).</summary>
    public bool IsOpen => _handle is not null;

    /// <summary>Pushes the folder's entries to the disk; false when the system refused (some file systems do for folders).</summary>
    public bool Sync() => _handle is null || Native.FSync(_handle.DangerousGetHandle().ToInt32()) == 0;

    public void Dispose() => _handle?.Dispose();

    private sealed class FolderHandle : SafeHandleMinusOneIsInvalid
    {
        public FolderHandle(int descriptor)
            : base(ownsHandle: true) => SetHandle(descriptor);

        protected override bool ReleaseHandle() => Native.Close(handle.ToInt32()) == 0;
    }

    private static class Native
    {
        public const int ReadOnly = 0;

#pragma warning disable SYSLIB1054 // three plain calls; the marshalling generator would ask for unsafe code
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int FSync(int descriptor);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int descriptor);
#pragma warning restore SYSLIB1054
    }
}
