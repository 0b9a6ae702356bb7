namespace Mission.AdNetworks.Settings;

/// <summary>
/// How one network answers its ad requests: the share of requests that fill, and how long an answer
/// (a fill or a failure) takes, drawn evenly between the two latencies, in seconds of wall time.
/// </summary>
public sealed record NetworkSettings(double FillRate, float MinLatency, float MaxLatency)
{
    public const float LongestLatency = 120f;

    public static readonly NetworkSettings AlwaysAtOnce = new(1d, 0f, 0f);
    public static readonly NetworkSettings NeverAtOnce = new(0d, 0f, 0f);

    /// <summary>Null when the values make sense, else what is wrong with them.</summary>
    public string? Problem =>
        FillRate is < 0d or > 1d || double.IsNaN(FillRate) ? $"the fill rate {FillRate} is not between 0 and 1"
        : !(MinLatency >= 0f) || !(MaxLatency <= LongestLatency) || MinLatency > MaxLatency
            ? $"the latency [{MinLatency}, {MaxLatency}] is not two seconds with 0 <= least <= most <= {LongestLatency}"
        : null;
}
