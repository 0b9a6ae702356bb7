using Mission.Engine.Logging;

namespace Mission.Desktop.Window;

/// <summary>
/// A log for what the window and raylib say while the game's own log is still being made on another
/// thread: it holds the lines (from any thread) until <see cref="PassTo"/> writes them, in order, to
/// the game's log. A run that never gets its log (it could not start) drops them.
/// </summary>
internal sealed class HeldLog : ILogSink
{
    private readonly List<LogEntry> _held = [];

    public HeldLog() => Log.AddSink(this);

    public Log Log { get; } = new();

    public void Write(LogLevel level, string message)
    {
        lock (_held)
        {
            _held.Add(new LogEntry(level, message));
        }
    }

    public void PassTo(Log log)
    {
        lock (_held)
        {
            foreach (var (level, message) in _held)
            {
                log.Write(level, message);
            }

            _held.Clear();
        }
    }
}
