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
/// wait for the next frame (<see cref="FramePacer"/>). With <see cref="Overlap"/> a drawn frame is
/// left to the GPU and presented only once the next one has been stepped and made ready, so the
/// processor's share of a frame runs while the GPU (on software drawing, its worker threads) fills
/// the pixels of the one before: more frames a second, each shown a frame later.
/// </summary>
internal sealed class WindowedLoop : IDisposable
{
    private readonly GameHost _host;
    private readonly World _world;
    private readonly FontAtlas _font;
    private readonly SceneRenderer _scene = new();

    /// <summary>The 3D renderer, for the drawing comparison to switch to its reference.</summary>
    public SceneRenderer Scene => _scene;

    /// <summary>Where the last frame's time went, for the frame report.</summary>
    public FramePhases Phases { get; } = new();

    /// <summary>
    /// Whether a drawn frame waits on the GPU while the next is stepped (see the class comment).
    /// Only for a loop that runs as fast as frames are drawn: a loop held to a rate has time to
    /// spare and shows each frame as soon as it can. A script's frames are always shown one by
    /// one, so that what a command sees is on the screen before the next command runs.
    /// </summary>
    public bool Overlap { get; set; }
    private readonly UiRenderer _ui;
    private readonly NoticeOverlay _notices;
    private readonly AdOverlay _ads;
    private readonly RaylibDevices _raylibDevices = new();
    private readonly DeviceInput _devices;
    private readonly RaylibAudioBackend? _audio;
    private bool _captured;
    private bool _screenshotAsked;
    private bool _presentPending;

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
        Phases.Start();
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
        Phases.End(FramePhases.Step);
        Draw(fit);
        return !_raylibDevices.CloseAsked && !_world.Platform.QuitRequested && !HeadlessLoop.TimeIsUp(_world, _host.Options.QuitAfterSeconds);
    }

    /// <summary>The frame as drawn: 3D view, interface, and a screenshot when one is due.</summary>
    public void Draw(in CanvasFit fit)
    {
        var quality = QualityProfile.For(_world.Platform.QualityLevel);
        var covered = _ads.CoversScreen;
        if (!covered)
        {
            _scene.Prepare(_world, fit, quality);
            Phases.End(FramePhases.Prepare);
        }

        PresentPending();
        Phases.End(FramePhases.PresentBefore);
        Raylib.BeginDrawing();
        if (covered)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            _scene.Clear(_world, fit);
            _scene.Draw();
            Phases.End(FramePhases.Scene);
            _ui.Draw(_world, fit);
            _notices.Draw(_world.Notices, fit);
        }

        _ads.Draw(_world);
        Phases.End(FramePhases.Interface);
        if (_host.Script?.PendingScreenshot is { } path)
        {
            Capture(path);
        }

        if (_screenshotAsked)
        {
            _screenshotAsked = false;
            SaveScreenshot();
        }

        if (Overlap && _host.Script is null)
        {
            // The GPU starts on the frame now; the next frame's draw presents it.
            GlDirect.Flush();
            _presentPending = true;
        }
        else
        {
            Present();
        }

        Phases.End(FramePhases.Present);
    }

    /// <summary>Presents a frame left to the GPU, if there is one: before anything else is drawn, and before the loop stops overlapping.</summary>
    public void PresentPending()
    {
        if (_presentPending)
        {
            _presentPending = false;
            Present();
        }
    }

    /// <summary>A frame with nothing in it but the clear, for the frame report to measure against.</summary>
    public void EmptyFrame()
    {
        PresentPending();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        _raylibDevices.Sample();
    }

    /// <summary>Shows the frame (swapping the buffers also reads the devices' events), then takes in what the devices did.</summary>
    private void Present()
    {
        Raylib.EndDrawing();
        _raylibDevices.Sample();
        _host.Script?.AfterDraw();
    }

    internal int Play()
    {
        var pacer = new FramePacer(_host.Options.FramesPerSecond ?? DisplayRate());
        Overlap = pacer.FramesPerSecond == 0;
        _world.Log.Info(pacer.FramesPerSecond > 0
            ? $"Window: at most {pacer.FramesPerSecond} frames a second"
            : "Window: frames as fast as they are drawn, each stepped while the GPU fills the one before");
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
