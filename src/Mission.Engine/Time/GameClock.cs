namespace Mission.Engine.Time;

/// <summary>
/// The one time source of a world. Game time follows the time scale; a scale of 0 stops game time
/// and with it every delayed call, timed sequence and tween. Hosts advance it once per frame.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>The longest frame that is turned into game time at once; a stall beyond it is dropped.</summary>
    public float MaxFrameSeconds { get; set; } = 0.1f;

    /// <summary>Game time in seconds since the world started, as a double so long runs keep their precision.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Seconds of game time that the current frame covers (scaled).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>A running average of <see cref="DeltaTime"/>; 0 while the game is paused.</summary>
    public float SmoothDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>
    /// Set while the platform covers the game (a full-screen ad): wall time goes on, game time stands
    /// whatever the time scale says. The game's own time scale is left as the game set it.
    /// </summary>
    public bool Suspended { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledSeconds"/> of wall time (clamped).</summary>
    public void Advance(float unscaledSeconds)
    {
        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds < 0f)
        {
            unscaledSeconds = 0f;
        }

        unscaledSeconds = MathF.Min(unscaledSeconds, MaxFrameSeconds);
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledTime += unscaledSeconds;
        DeltaTime = Suspended ? 0f : unscaledSeconds * _timeScale;
        TimeAsDouble += DeltaTime;
        SmoothDeltaTime = DeltaTime <= 0f ? 0f : SmoothDeltaTime <= 0f ? DeltaTime : SmoothDeltaTime + ((DeltaTime - SmoothDeltaTime) * 0.2f);
        FrameCount++;
    }
}
