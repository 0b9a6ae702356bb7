using System.Collections.Concurrent;
using Mission.Engine.Logging;

namespace Mission.Engine.Scheduling;

/// <summary>
/// Work handed to the main loop from any thread. Libraries that report on threads of their own (the
/// ad networks) post their callbacks here, and the world runs them on the main loop at one fixed
/// point of the frame (see <see cref="Core.FrameOrder"/>), in the order they were posted, so that no
/// game code ever runs off the main loop and none needs a lock.
/// </summary>
public sealed class MainLoopQueue(Log log)
{
    private readonly ConcurrentQueue<Action> _posted = new();

    /// <summary>How many posted actions wait for the next drain.</summary>
    public int PendingCount => _posted.Count;

    /// <summary>Safe from any thread; the action runs on the main loop at the next drain.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue(action);
    }

    /// <summary>
    /// Runs what was posted before this drain began. What a handler (or another thread) posts while it
    /// runs waits for the next frame, so a handler that posts again cannot hold the frame for ever.
    /// A failing action is one error line; the rest still run.
    /// </summary>
    internal void RunPosted()
    {
        var count = _posted.Count;
        for (var i = 0; i < count && _posted.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"A callback posted to the main loop failed: {e}");
            }
        }
    }
}
