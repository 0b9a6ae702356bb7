using System.Diagnostics;
using Mission.Desktop.Ads;
using Mission.Desktop.Audio;
using Mission.Desktop.Drawing;
using Mission.Desktop.Input;
using Mission.Desktop.Window;
using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Input;
using Mission.Engine.Rendering;
using Raylib_cs;

namespace Mission.Desktop;

/// <summary>
/// The loop in a window: read the devices, step the world by the frame's (clamped) time, play
/// sound, draw the 3D view and the interface, take a screenshot when F12 or a script asks, then
/// wait for the next frame (<see cref="FramePacer"/>).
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
    private readonly RaylibDevices _raylibDevices = new();
    private readonly DeviceInput _devices;
    private readonly RaylibAudioBackend? _audio;
    private bool _captured;
    private bool _screenshotAsked;

    internal WindowedLoop(GameHost host, FontGlyphs? glyphs, RaylibAudioBackend? audio)
    {
        _host = host;
        _world = host.World;
        _font = new FontAtlas(glyphs);
        if (!_font.IsShipped)
        {
            _world.Log.Warning($"The font {FontAtlas.FileName} could not be loaded from {WindowStart.FontFolder}; texts use raylib's built-in font");
        }

        _ui = new UiRenderer(_font);
        _notices = new NoticeOverlay(_font);
        _ads = new AdOverlay(host.Ads.Screen, _font);
        _devices = new DeviceInput(_raylibDevices);
        _audio = audio;
    }

    public void Dispose()
    {
        Silence(_world, _audio);
        _scene.Dispose();
        _font.Dispose();
    }

    /// <summary>One whole frame; false once the run should end.</summary>
    public bool Frame(float frameSeconds)
    {
        var fit = _ads.FitBeside(CanvasFit.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), _world);
        UpdateCapture();

        // While an ad covers the game, the game reads no devices: the ad takes them. Either way the
        // presses since the last frame have been seen once, by one of them.
        _ads.HandleFullScreenInput(_raylibDevices);
        if (!_world.Suspended)
        {
            _devices.Apply(_world, fit, _captured, frameSeconds);
            _ads.HandleBannerInput(_world);
        }

        _raylibDevices.FrameRead();

        var script = _host.Script;
        script?.BeforeStep();
        if (script is { Finished: true })
        {
            return false;
        }

        _world.Step(frameSeconds);
        script?.AfterStep();
        GameWindow.HandleKeys(_world.Input);

        // Read from the world's input after the step, so a script's F12 asks as the keyboard's does.
        _screenshotAsked |= _world.Input.WentDown(Key.F12);
        _audio?.Update();
        Draw(fit);
        return !_raylibDevices.CloseAsked && !_world.Platform.QuitRequested && !HeadlessLoop.TimeIsUp(_world, _host.Options.QuitAfterSeconds);
    }

    /// <summary>The frame as drawn: 3D view, interface, and a screenshot when one is due.</summary>
    public void Draw(in CanvasFit fit)
    {
        var quality = QualityProfile.For(_world.Platform.QualityLevel);
        Raylib.BeginDrawing();
        if (_ads.CoversScreen)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            _scene.Clear(_world, fit);
            _scene.Draw(_world, fit, quality);
            _ui.Draw(_world, fit);
            _notices.Draw(_world.Notices, fit);
        }

        _ads.Draw(_world);
        if (_host.Script?.PendingScreenshot is { } path)
        {
            Capture(path);
        }

        if (_screenshotAsked)
        {
            _screenshotAsked = false;
            SaveScreenshot();
        }

        Raylib.EndDrawing();
        _raylibDevices.Sample();
        _host.Script?.AfterDraw();
    }

    /// <summary>A frame with nothing in it but the clear, for the frame report to measure against.</summary>
    public void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        _raylibDevices.Sample();
    }

    internal int Play()
    {
        var pacer = new FramePacer(_host.Options.FramesPerSecond ?? DisplayRate());
        _world.Log.Info(pacer.FramesPerSecond > 0
            ? $"Window: at most {pacer.FramesPerSecond} frames a second"
            : "Window: frames as fast as they are drawn");
        var frameStart = Stopwatch.GetTimestamp();
        var frameSeconds = HeadlessRunner.DefaultStep;
        while (Frame(frameSeconds))
        {
            pacer.Wait(_raylibDevices);
            var now = Stopwatch.GetTimestamp();
            frameSeconds = Math.Clamp((float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds, 0f, _world.Clock.MaxFrameSeconds);
            frameStart = now;
        }

        return _host.Script is { Finished: true } script ? script.ExitCode : 0;
    }

    /// <summary>The refresh rate of the display the window is on; 60 where the display does not say.</summary>
    private static int DisplayRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is > 0 and <= 1000 ? rate : 60;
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
        if (ScreenCapture.Write(path) is { } error)
        {
            _host.Script?.ScreenshotFailed(error);
        }
        else
        {
            _world.Log.Info($"Screenshot written to {path}");
        }
    }

    /// <summary>F12: a picture of this frame in the screenshots folder of the data folder, under a name of its own.</summary>
    private void SaveScreenshot()
    {
        var (path, error) = ScreenCapture.WriteNew(Path.Combine(_host.DataDirectory, ScreenCapture.FolderName), DateTime.Now);
        if (path is not null)
        {
            _world.Log.Info($"Screenshot written to {path}");
        }
        else
        {
            _world.Log.Error($"Screenshot: {error}");
        }
    }

    /// <summary>Puts the world back on silence and closes the sound device's player, if there is one.</summary>
    internal static void Silence(World world, RaylibAudioBackend? audio)
    {
        if (audio is not null)
        {
            world.Audio.Backend = SilentAudioBackend.Instance;
            audio.Dispose();
        }
    }
}
