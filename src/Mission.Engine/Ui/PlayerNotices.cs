using Mission.Engine.Logging;

namespace Mission.Engine.Ui;

/// <summary>
/// Short lines that tell the player about the game itself rather than the play (a settings file kept
/// aside, progress that cannot be saved). The host draws the current one over whatever screen is
/// up; each is shown once, for <see cref="ShowSeconds"/> of wall time, one after the other.
/// </summary>
public sealed class PlayerNotices(Log log)
{
    public const float ShowSeconds = 8f;

    private readonly Queue<string> _waiting = new();
    private readonly List<string> _posted = [];

    /// <summary>The line to show now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>How long <see cref="Current"/> has been up, in seconds of wall time.</summary>
    public float CurrentAge { get; private set; }

    /// <summary>Every line posted during the run, in order.</summary>
    public IReadOnlyList<string> Posted => _posted;

    public void Post(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        _posted.Add(text);
        _waiting.Enqueue(text);
    }

    /// <summary>At the start of a frame: the current line ages; when it has had its time the next one comes up.</summary>
    internal void Advance(float unscaledSeconds)
    {
        if (Current is not null)
        {
            CurrentAge += unscaledSeconds;
            if (CurrentAge < ShowSeconds)
            {
                return;
            }

            Current = null;
        }

        if (_waiting.TryDequeue(out var next))
        {
            Current = next;
            CurrentAge = 0f;
            log.Info("Notice to the player: " + next);
        }
    }
}
