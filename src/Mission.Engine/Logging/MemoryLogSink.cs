/*
 * Holds log lines in a first-in, first-out queue of limited size, which the text queries scan with
 * case-sensitive matching.
 */
namespace Mission.Engine.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Keeps the most recent lines in memory, for tests and for state dumps.</summary>
public sealed class MemoryLogSink(int capacity = 10_000) : ILogSink
{
    private readonly Queue<LogEntry> _entries = new();

    public IReadOnlyCollection<LogEntry> Entries => _entries;

    public void Write(LogLevel level, string message)
    {
        // Making room before adding keeps the count within capacity: with 10,000 entries held, the
        // next write drops the oldest.
        if (_entries.Count == capacity)
        {
            _entries.Dequeue();
        }

        _entries.Enqueue(new LogEntry(level, message));
    }

    public bool Contains(string text) => _entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => _entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Reads the live queue lazily, so a write during enumeration makes it throw.
    /// </summary>
    public IEnumerable<string> Lines => _entries.Select(e => e.Message);

    public void Clear() => _entries.Clear();
}
