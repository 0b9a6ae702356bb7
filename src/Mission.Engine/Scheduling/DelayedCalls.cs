using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Engine.Time;

namespace Mission.Engine.Scheduling;

/// <summary>
/// Operations scheduled by name after a number of seconds of game time. Due calls run in order of
/// due time, then of scheduling; a call whose component is gone by then is dropped.
/// </summary>
public sealed class DelayedCalls(GameClock clock, OperationTable operations, Log log)
{
    // Kept sorted latest-first, so the next due call is at the end and is removed without shifting.
    private readonly List<Entry> _pending = new(256);
    private long _nextSerial;

    public int PendingCount => _pending.Count;

    public void Schedule(Component component, string operationName, float seconds)
    {
        if (!component.IsAlive)
        {
            log.Error($"Delayed call \"{operationName}\": {component.GetType().Name} is destroyed");
            return;
        }

        var operation = operations.Resolve(component.GetType(), operationName);
        if (operation is null)
        {
            log.Error($"Delayed call: {component.GetType().Name} has no parameterless operation named \"{operationName}\"");
            return;
        }

        var delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        var entry = new Entry(clock.TimeAsDouble + delay, _nextSerial++, component, operation, operationName);
        var index = _pending.BinarySearch(entry, LatestFirst.Instance);
        _pending.Insert(index < 0 ? ~index : index, entry);
    }

    /// <summary>Runs every call due by now that was scheduled before this stage began.</summary>
    internal void RunDue()
    {
        var now = clock.TimeAsDouble + 1e-7;
        var stageStart = _nextSerial;
        while (_pending.Count > 0)
        {
            var last = _pending[^1];
            if (last.Due > now || last.Serial >= stageStart)
            {
                break;
            }

            _pending.RemoveAt(_pending.Count - 1);
            if (last.Component.IsAlive)
            {
                operations.Run(last.Component, last.Operation, last.Name);
            }
        }
    }

    internal void DropDestroyed() => _pending.RemoveAll(static e => !e.Component.IsAlive);

    private readonly record struct Entry(double Due, long Serial, Component Component, Action<Component> Operation, string Name);

    private sealed class LatestFirst : IComparer<Entry>
    {
        public static readonly LatestFirst Instance = new();

        public int Compare(Entry x, Entry y)
        {
            var byDue = y.Due.CompareTo(x.Due);
            return byDue != 0 ? byDue : y.Serial.CompareTo(x.Serial);
        }
    }
}
