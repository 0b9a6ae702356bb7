/*
 * Collects events in memory in the order written, to be read back or counted by name.
 */
namespace Mission.Engine.Services;

/// <summary>Keeps every event, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];

    /// <summary>
    /// A live view: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Write(AnalyticsEvent analyticsEvent) => _events.Add(analyticsEvent);

    public int Count(string name)
    {
        var count = 0;
        foreach (var e in _events)
        {
            if (e.Name == name)
            {
                count++;
            }
        }

        return count;
    }

    public void Clear() => _events.Clear();
}
