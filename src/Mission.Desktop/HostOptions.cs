using Mission.Engine.Services;

namespace Mission.Desktop;

/// <summary>Everything the command line decides about one run of the host.</summary>
internal sealed record HostOptions
{
    public string? DataDirectory { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Frames a second the window waits for when vertical sync does not; null = the display's rate, 0 = no wait.</summary>
    public int? FramesPerSecond { get; init; }

    public bool Headless { get; init; }

    public bool NoAudio { get; init; }

    public string? Scene { get; init; }

    public string? Platform { get; init; }

    public bool Editor { get; init; }

    public string? LogFile { get; init; }

    public int Seed { get; init; } = 12345;

    /// <summary>Game seconds after which the run ends by itself; 0 = never.</summary>
    public float QuitAfterSeconds { get; init; }

    public string? ScriptFile { get; init; }

    /// <summary>Frames of each kind measured by the frame report; 0 = no report.</summary>
    public int BenchFrames { get; init; }
}
