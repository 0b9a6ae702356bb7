using Mission.Engine.Logging;

namespace Mission.Desktop.Scripting;

/// <summary>
/// Remembers which of the script's expected log texts have appeared in any line so far, so that
/// "expect log" sees the whole run without keeping the whole log.
/// </summary>
internal sealed class LogWatch(IEnumerable<string> texts) : ILogSink
{
    private readonly string[] _texts = texts.Distinct(StringComparer.Ordinal).ToArray();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public bool Seen(string text) => _seen.Contains(text);

    public void Write(LogLevel level, string message)
    {
        for (var i = 0; i < _texts.Length; i++)
        {
            if (message.Contains(_texts[i], StringComparison.Ordinal))
            {
                _seen.Add(_texts[i]);
            }
        }
    }
}
