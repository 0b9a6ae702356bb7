using Mission.Desktop.Audio;
using Mission.Desktop.Drawing;
using Mission.Desktop.Input;
using Mission.Desktop.Window;
using Raylib_cs;

namespace Mission.Desktop;

/// <summary>
/// A start in a window. Opening the window is most of a start, so whatever needs no window is done
/// on workers meanwhile: reading the command line (when it will most likely ask for the plain
/// window), making the host (world, store, scenes, sounds), opening the sound device, loading the
/// first scene and rasterising the font. The window stays hidden until the host is there, so a run
/// that cannot start shows nothing. raylib's sound and its window are apart, and each is used by one
/// thread at a time.
/// </summary>
internal static class WindowStart
{
    // Options after which the run has no window (or help instead) or a window other than the plain one.
    private static readonly string[] NotPlain = ["--headless", "--help", "--version", "--size", "--bench-frames", "--bench-reference", "-h", "-?", "/h", "/?"];

    public static string FontFolder => Path.Combine(GameHost.AssetFolder, "Fonts");

    /// <summary>The program's entry: the command line, then the run it asks for.</summary>
    public static int Start(string[] args)
    {
        if (!AsksForPlainWindow(args))
        {
            return CommandLine.Run(args, GameHost.Run);
        }

        // The command line is read on a worker while this thread opens the window it will most likely
        // ask for; the host is made as soon as it has been read.
        var pending = Pending.Begin();
        var reading = Task.Run(() =>
        {
            HostOptions? asked = null;
            var exit = CommandLine.Run(args, options =>
            {
                asked = options;
                return 0;
            });
            var making = asked is { } plain && FitsPlainWindow(plain) ? Task.Run(() => MakeHost(plain)) : null;
            return (Exit: exit, Asked: asked, Making: making);
        });
        var opened = GameWindow.Open(new HostOptions(), benchmark: false, pending.Log);
        var (exit, asked, making) = reading.GetAwaiter().GetResult();
        if (asked is not null && making is not null)
        {
            return Continue(asked, pending, opened, making);
        }

        // The command line ended the run itself (help, a bad option), or asked for another window after all.
        pending.Drop();
        if (opened)
        {
            Raylib.CloseWindow();
        }

        return asked is null ? exit : GameHost.Run(asked);
    }

    /// <summary>The run in a window, the options known.</summary>
    public static int Run(HostOptions options)
    {
        var pending = Pending.Begin();
        var making = Task.Run(() => MakeHost(options));
        var opened = GameWindow.Open(options, benchmark: options.BenchFrames > 0 || options.BenchReference > 0, pending.Log);
        return Continue(options, pending, opened, making);
    }

    /// <summary>Whether the words may ask for the plain window (1280x720, waiting for the display, no report); a reading may still say otherwise.</summary>
    internal static bool AsksForPlainWindow(string[] args) =>
        !args.Any(arg => Array.Exists(NotPlain, option => arg.StartsWith(option, StringComparison.Ordinal)));

    private static bool FitsPlainWindow(HostOptions options)
    {
        var plain = new HostOptions();
        return !options.Headless && options.BenchFrames == 0 && options.BenchReference == 0 && options.Width == plain.Width && options.Height == plain.Height;
    }

    /// <summary>From an opened (or failed) window on: the host joined, the window shown, the loop run, everything closed.</summary>
    private static int Continue(HostOptions options, Pending pending, bool opened, Task<(GameHost Host, RaylibAudioBackend? Audio)> making)
    {
        GameHost host;
        RaylibAudioBackend? audio;
        try
        {
            (host, audio) = making.GetAwaiter().GetResult();
        }
        catch (HostSetupException e)
        {
            pending.Drop();
            if (opened)
            {
                Raylib.CloseWindow();
            }

            return GameHost.CannotStart(e);
        }

        using (host)
        {
            var glyphs = pending.Join(host.World.Log);
            try
            {
                if (!opened)
                {
                    glyphs?.Dispose();
                    WindowedLoop.Silence(host.World, audio);
                    Console.Error.WriteLine($"{CommandLine.ProgramName}: the window could not be opened (no display? try xvfb-run -a, or --headless)");
                    return CommandLine.CannotStart;
                }

                GameWindow.Show(options);
                using var loop = new WindowedLoop(host, glyphs, audio);
                return options.BenchReference > 0 ? ReferenceReport.RunWindowed(host, loop)
                    : options.BenchFrames > 0 ? FrameReport.RunWindowed(host, loop) : loop.Play();
            }
            finally
            {
                if (Raylib.IsAudioDeviceReady())
                {
                    Raylib.CloseAudioDevice();
                }

                if (opened)
                {
                    Raylib.CloseWindow();
                }
            }
        }
    }

    /// <summary>The host's work before the window is needed: the host itself, its sound device, its first scene.</summary>
    private static (GameHost Host, RaylibAudioBackend? Audio) MakeHost(HostOptions options)
    {
        var host = GameHost.Create(options);

        // The clips are made on a worker of their own; a run without sound never makes them.
        if (!options.NoAudio)
        {
            host.Clips.StartMaking();
        }

        // The first scene may start a sound as it loads: the device goes in first.
        var audio = OpenAudio(host);
        if (audio is not null)
        {
            host.World.Audio.Backend = audio;
        }

        host.StartWorld();
        return (host, audio);
    }

    private static RaylibAudioBackend? OpenAudio(GameHost host)
    {
        var log = host.World.Log;
        if (host.Options.NoAudio)
        {
            log.Info("Audio: --no-audio; sound is off");
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("Audio: no audio device; sound is off");
            return null;
        }

        var backend = new RaylibAudioBackend(host.Clips, log);
        log.Info($"Audio: playing through the audio device ({backend.ClipCount} clips)");
        return backend;
    }

    /// <summary>
    /// What the window's thread has going before the host exists: the log that holds what the window
    /// and raylib say until the game's log is there, and the font's rasterising.
    /// </summary>
    private sealed class Pending
    {
        private readonly HeldLog _held = new();
        private Task<FontGlyphs?> _glyphs = Task.FromResult<FontGlyphs?>(null);

        public Mission.Engine.Logging.Log Log => _held.Log;

        public static Pending Begin()
        {
            var pending = new Pending();
            RaylibLog.SendTo(pending.Log);
            pending._glyphs = Task.Run(() =>
            {
                MouseButtonTap.Prepare();
                return FontAtlas.Rasterise(Path.Combine(FontFolder, FontAtlas.FileName));
            });
            return pending;
        }

        /// <summary>Hands the held lines and raylib's later ones to the game's log; the glyphs, once made.</summary>
        public FontGlyphs? Join(Mission.Engine.Logging.Log log)
        {
            _held.PassTo(log);
            RaylibLog.SendTo(log);
            return _glyphs.GetAwaiter().GetResult();
        }

        /// <summary>For a run that does not start: waits for the glyphs and frees them.</summary>
        public void Drop() => _glyphs.GetAwaiter().GetResult()?.Dispose();
    }
}
