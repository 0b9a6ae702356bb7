using Mission.Engine.Logging;
using Mission.Engine.Time;

namespace Mission.Engine.Services;

/// <summary>Reports named game events with their parameters to the current sink.</summary>
public sealed class Analytics
{
    private readonly GameClock _clock;
    private readonly Log _log;
    private IAnalyticsSink _sink;

    public Analytics(GameClock clock, Log log, IAnalyticsSink? sink = null)
    {
        _clock = clock;
        _log = log;
        _sink = sink ?? new LogAnalyticsSink(log);
    }

    /// <summary>Where events go; the log unless the host or a test sets another sink.</summary>
    public IAnalyticsSink Sink
    {
        get => _sink;
        set => _sink = value ?? new LogAnalyticsSink(_log);
    }

    /// <summary>An event with one whole-number parameter, e.g. ("level_start", "level_index", 3).</summary>
    public void LogEvent(string name, string parameterName, int value)
    {
        if (string.IsNullOrEmpty(parameterName))
        {
            _log.Error($"Analytics: event \"{name}\" not reported, its parameter has no name");
            return;
        }

        LogEvent(name, new Dictionary<string, object>(StringComparer.Ordinal) { [parameterName] = value });
    }

    /// <summary>An event with any number of parameters; the parameters are copied, so the caller may reuse its dictionary.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            _log.Error("Analytics: an event without a name was not reported");
            return;
        }

        var copy = new Dictionary<string, object>(StringComparer.Ordinal);
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                if (!string.IsNullOrEmpty(key) && value is not null)
                {
                    copy[key] = value;
                }
            }
        }

        try
        {
            _sink.Write(new AnalyticsEvent(name, copy, _clock.UnscaledTime, DateTimeOffset.UtcNow));
        }
        catch (Exception e)
        {
            _log.Error($"Analytics: event \"{name}\" failed in {_sink.GetType().Name}: {e.Message}");
        }
    }
}
