using Mission.Engine.Input;
using Raylib_cs;

namespace Mission.Desktop.Window;

/// <summary>The window itself: opening it with its title and icon, and the full-screen toggle.</summary>
internal static class GameWindow
{
    public static bool Open(HostOptions options, bool benchmark)
    {
        // A benchmark measures frames, so it must not wait for the display's refresh.
        var flags = ConfigFlags.ResizableWindow;
        if (!benchmark)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, GameHost.Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        // Escape is the game's back key; only the window's close button ends the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetTargetFPS(benchmark ? 0 : 60);
        SetIcon();
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return true;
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
