using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mission.Desktop.Input;

/// <summary>
/// Hears every mouse button press the window system reports, before raylib folds it into a state.
/// raylib keeps only whether a button is down at each poll, so a click whose press and release come
/// in one poll (a touchpad tap, a quick click during a long frame) is lost to it; its keyboard has a
/// queue of pressed keys, its mouse has none. raylib's window layer (GLFW) calls a function for each
/// button event and hands back the function it replaces, so this puts its own in front of raylib's
/// and passes every event on. GLFW is built into raylib's library; on Linux that library keeps its
/// symbol table, from which the address of GLFW's setter is read. Where it cannot be found (another
/// system, a stripped library) nothing is put in front, and presses are seen at each poll only.
/// </summary>
internal static unsafe class MouseButtonTap
{
    private const int Press = 1;
    private const int Buttons = 8;

    private static readonly int[] Presses = new int[Buttons];

    // Where GLFW's setter is, or why it cannot be found: read once, on whichever thread asks first.
    private static readonly Lazy<(nint Setter, string? Why)> Setter = new(FindSetterOrWhy);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Reads raylib's symbol table now (a few milliseconds), on any thread, so that <see cref="Install"/> need not.</summary>
    public static void Prepare() => _ = Setter.Value;

    /// <summary>Puts the tap in front of raylib's button callback; call once the window is open. Says why not, or null.</summary>
    public static string? Install()
    {
        if (Installed)
        {
            return null;
        }

        var (setter, why) = Setter.Value;
        if (why is not null)
        {
            return why;
        }

        var window = (nint)Raylib.GetWindowHandle();
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        _raylibCallback = set(window, &OnButton);
        if (_raylibCallback == null)
        {
            // Not raylib's window after all: put back what was there (nothing) and stay out of the way.
            set(window, null);
            return "the window had no button callback to pass events on to";
        }

        Installed = true;
        return null;
    }

    /// <summary>Whether the button was pressed since the last call.</summary>
    public static bool TakePress(int button)
    {
        if ((uint)button >= Buttons || Presses[button] == 0)
        {
            return false;
        }

        Presses[button] = 0;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < Buttons)
        {
            Presses[button]++;
        }

        _raylibCallback(window, button, action, mods);
    }

    private static (nint, string?) FindSetterOrWhy()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, "not on this system");
        }

        try
        {
            var setter = FindGlfwSetter();
            return setter == 0 ? (0, "raylib's library has no symbol table to find the window layer in") : (setter, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return (0, e.Message);
        }
    }

    /// <summary>
    /// The address of glfwSetMouseButtonCallback in the loaded raylib library: its offset from the
    /// symbol table, moved by where the library sits, measured on a function the library exports.
    /// </summary>
    private static nint FindGlfwSetter()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var exported = NativeLibrary.GetExport(library, nameof(Raylib.InitWindow));
        var path = LoadedPath("libraylib.so");
        if (path is null)
        {
            return 0;
        }

        var symbols = ElfSymbols.Read(File.ReadAllBytes(path), nameof(Raylib.InitWindow), "glfwSetMouseButtonCallback");
        return symbols is [var initWindow, var setter] && initWindow != 0 && setter != 0
            ? exported - (nint)initWindow + (nint)setter
            : 0;
    }

    /// <summary>The file of a loaded library whose name starts with <paramref name="name"/>, from the process's own map.</summary>
    private static string? LoadedPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith(name, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }
}
