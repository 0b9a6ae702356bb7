using Mission.Desktop.Input;
using Mission.Engine.Input;
using Mission.Engine.Logging;
using Raylib_cs;

namespace Mission.Desktop.Window;

/// <summary>The window itself: opening it with its title and icon, and the full-screen toggle.</summary>
internal static class GameWindow
{
    /// <summary>
    /// Opens the window hidden, so that a run that turns out unable to start (another copy holds the
    /// data folder, a bad script) shows nothing; <see cref="Show"/> puts it on the screen.
    /// </summary>
    public static bool Open(HostOptions options, bool benchmark, Log log)
    {
        // A benchmark measures frames, so it must not wait for the display's refresh.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (!benchmark)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // raylib's library for Linux opens its windows through X11, and crashes when there is no X11 display to open them on.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            log.Error("Window: DISPLAY is not set, so there is no display to open the window on");
            return false;
        }

        RaylibLog.SendTo(log);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, GameHost.Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        // Escape is the game's back key; only the window's close button ends the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);

        // The loop paces itself (FramePacer), reading the devices while it waits.
        Raylib.SetTargetFPS(0);
        if (MouseButtonTap.Install() is { } why)
        {
            log.Info($"Input: a mouse click quicker than a frame may be missed ({why})");
        }

        SetIcon();
        return true;
    }

    /// <summary>
    /// Shows the window opened by <see cref="Open"/>, full screen when asked. Call it with no other
    /// thread at work: taking raylib's F12 away changes the process's current folder for a moment.
    /// </summary>
    public static void Show(HostOptions options)
    {
        RaylibLog.Ignore(ScreenCapture.DisarmRaylibKey());
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>
    /// F11 or Alt+Enter switch between the window and borderless full screen. Read from the world's
    /// input after the step, so a script's key presses toggle it as the keyboard's do.
    /// </summary>
    public static void HandleKeys(InputState input)
    {
        var alt = input.IsKeyDown(Key.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (input.WentDown(Key.F11) || (alt && input.WentDown(Key.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>A crosshair over an orange disc, drawn in code.</summary>
    private static void SetIcon()
    {
        var image = Raylib.GenImageColor(64, 64, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 32, 32, 30, new Color(230, 110, 30, 255));
        Raylib.ImageDrawCircle(ref image, 32, 32, 20, new Color(30, 30, 36, 255));
        Raylib.ImageDrawCircle(ref image, 32, 32, 16, new Color(230, 110, 30, 255));
        Raylib.ImageDrawRectangle(ref image, 30, 4, 4, 56, new Color(250, 250, 250, 255));
        Raylib.ImageDrawRectangle(ref image, 4, 30, 56, 4, new Color(250, 250, 250, 255));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
