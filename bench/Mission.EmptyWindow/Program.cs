using Raylib_cs;

namespace Mission.EmptyWindow;

/// <summary>
/// The least a Raylib-cs program does to show a frame: open a 1280x720 window as the game needs it
/// (resizable, waiting for the display's refresh), and the audio device unless --no-audio; clear and
/// present one frame; close. The game's start is measured against it.
/// </summary>
public static class Program
{
    [STAThread]
    public static int Main(string[] args)
    {
        var audio = !args.Contains("--no-audio");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "empty");
        if (!Raylib.IsWindowReady())
        {
            return 2;
        }

        if (audio)
        {
            Raylib.InitAudioDevice();
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        if (audio && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
