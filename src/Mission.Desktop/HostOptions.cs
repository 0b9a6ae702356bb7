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

    /// <summary>Frames of each kind in the drawing comparison with the reference renderer; 0 for none.</summary>
    public int BenchReference { get; init; }

    /// <summary>The graphics quality to start at, or null for the game's own.</summary>
    public int? Quality { get; init; }

    /// <summary>The level to select as the game starts (1 to 10), or null to keep the game's own choice.</summary>
    public int? Level { get; init; }

    /// <summary>The ad simulation's settings: default, fill, empty, a network's name or a settings file (null: default).</summary>
    public string? Ads { get; init; }

    /// <summary>Every advertising log line, and F9 opens the ad test panel.</summary>
    public bool Development { get; init; }
}
