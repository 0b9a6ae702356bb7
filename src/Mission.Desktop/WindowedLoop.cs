using Mission.Desktop.Ads;
using Mission.Desktop.Audio;
using Mission.Desktop.Drawing;
using Mission.Desktop.Input;
using Mission.Desktop.Window;
using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Raylib_cs;

namespace Mission.Desktop;

/// <summary>
/// The loop in a window: read the devices, step the world by the frame's (clamped) time, play
/// sound, draw the 3D view and the interface, take a screenshot when a script asks.
/// </summary>
internal sealed class WindowedLoop : IDisposable
{
    private readonly GameHost _host;
    private readonly World _world;
    private readonly FontAtlas _font;
    private readonly SceneRenderer _scene = new();

    /// <summary>The 3D renderer, for the drawing comparison to switch to its reference.</summary>
    public SceneRenderer Scene => _scene;
    private readonly UiRenderer _ui;
    private readonly NoticeOverlay _notices;
    private readonly AdOverlay _ads;
    private readonly DeviceInput _devices = new();
    private readonly RaylibAudioBackend? _audio;
    private bool _captured;

    private WindowedLoop(GameHost host)
    {
        _host = host;
        _world = host.World;
        _font = new FontAtlas(Path.Combine(GameHost.AssetFolder, "Fonts", FontAtlas.FileName));
        if (!_font.IsShipped)
        {
            _world.Log.Warning($"The font {FontAtlas.FileName} could not be loaded from {GameHost.AssetFolder}; texts use raylib's built-in font");
        }

        _ui = new UiRenderer(_font);
        _notices = new NoticeOverlay(_font);
        _ads = new AdOverlay(host.Ads.Screen, _font);
        _audio = OpenAudio(host);
        if (_audio is not null)
        {
            _world.Audio.Backend = _audio;
        }
    }

    public static int Run(GameHost host)
    {
        // The clips are made on a worker while the window opens; a run without sound never makes them.
        if (!host.Options.NoAudio)
        {
            host.Clips.StartMaking();
        }

        var benchmark = host.Options.BenchFrames > 0 || host.Options.BenchReference > 0;
        if (!GameWindow.Open(host.Options, benchmark))
        {
            Console.Error.WriteLine("mission: the window could not be opened (no display? try xvfb-run -a, or --headless)");
            return 2;
        }

        try
        {
            using var loop = new WindowedLoop(host);
            host.StartWorld();
            return host.Options.BenchReference > 0 ? ReferenceReport.RunWindowed(host, loop)
                : host.Options.BenchFrames > 0 ? FrameReport.RunWindowed(host, loop) : loop.Play();
        }
        finally
        {
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }
    }

    public void Dispose()
    {
        if (_audio is not null)
        {
            _world.Audio.Backend = SilentAudioBackend.Instance;
            _audio.Dispose();
        }

        _scene.Dispose();
        _font.Dispose();
    }

    /// <summary>One whole frame; false once the run should end.</summary>
    public bool Frame(float frameSeconds)
    {
        var fit = _ads.FitBeside(CanvasFit.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), _world);
        UpdateCapture();

        // While an ad covers the game, the game reads no devices: the ad takes them.
        _ads.HandleFullScreenInput();
        if (!_world.Suspended)
        {
            _devices.Apply(_world, fit, _captured, frameSeconds);
            _ads.HandleBannerInput(_world);
        }

        var script = _host.Script;
        script?.BeforeStep();
        if (script is { Finished: true })
        {
            return false;
        }

        _world.Step(frameSeconds);
        script?.AfterStep();
        GameWindow.HandleKeys(_world.Input);
        _audio?.Update();
        Draw(fit);
        return !Raylib.WindowShouldClose() && !_world.Platform.QuitRequested && !HeadlessLoop.TimeIsUp(_world, _host.Options.QuitAfterSeconds);
    }

    /// <summary>The frame as drawn: 3D view, interface, and a screenshot when one is due.</summary>
    public void Draw(in CanvasFit fit)
    {
        var quality = QualityProfile.For(_world.Platform.QualityLevel);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (!_ads.CoversScreen)
        {
            _scene.Draw(_world, fit, quality);
            _ui.Draw(_world, fit);
            _notices.Draw(_world.Notices, fit);
        }

        _ads.Draw(_world);
        if (_host.Script?.PendingScreenshot is { } path)
        {
            Capture(path);
        }

        Raylib.EndDrawing();
        _host.Script?.AfterDraw();
    }

    private int Play()
    {
        while (Frame(Math.Clamp(Raylib.GetFrameTime(), 0f, _world.Clock.MaxFrameSeconds)))
        {
        }

        return _host.Script is { Finished: true } script ? script.ExitCode : 0;
    }

    /// <summary>
    /// The mouse looks around only in play: a shown player seen by a shown camera, the game running,
    /// no menu, panel or popup up, the window focused, and no script driving it.
    /// </summary>
    private void UpdateCapture()
    {
        var wanted = _host.Script is null
            && Raylib.IsWindowFocused()
            && _world.Clock.TimeScale > 0f
            && !_world.Suspended
            && !_world.Ui.WantsPointer
            && _world.FindWithTag("Player") is not null
            && CameraView.Active(_world) is not null;
        if (wanted == _captured)
        {
            return;
        }

        _captured = wanted;
        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    private void Capture(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // TakeScreenshot would drop the folder; read back what has been drawn so far instead.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok)
            {
                _world.Log.Info($"Screenshot written to {path}");
            }
            else
            {
                _host.Script?.ScreenshotFailed("the image could not be written (use .png)");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Script?.ScreenshotFailed(e.Message);
        }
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
}
