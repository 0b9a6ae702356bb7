namespace Mission.Engine.Services;

/// <summary>
/// One reported event: its name and parameters (whole numbers, decimals, texts or flags), with the game's
/// unscaled time and the wall-clock moment it was reported.
/// </summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters, double GameSeconds, DateTimeOffset At)
{
    public object? this[string parameter] => Parameters.TryGetValue(parameter, out var value) ? value : null;
}
