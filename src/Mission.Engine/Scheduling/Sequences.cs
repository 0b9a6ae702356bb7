using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Engine.Time;

namespace Mission.Engine.Scheduling;

/// <summary>Every running timed sequence, resumed once per frame in the order they were started.</summary>
public sealed class Sequences(GameClock clock, Log log)
{
    private readonly List<Sequence> _running = new(128);

    // Ended sequences that were started without a handle, ready to serve again.
    private readonly Stack<Sequence> _spare = new(16);

    public int RunningCount => _running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> routine) => Begin(new Sequence(owner, routine));

    /// <summary>
    /// Starts a sequence as <see cref="Start"/> does, for a caller that will never stop it by hand:
    /// with no handle given out, an ended one's bookkeeping is used again, so starting allocates nothing.
    /// </summary>
    public void Run(Component owner, IEnumerator<Wait> routine)
    {
        if (_spare.TryPop(out var sequence))
        {
            sequence.Begin(owner, routine);
        }
        else
        {
            sequence = new Sequence(owner, routine) { Reusable = true };
        }

        if (!Begin(sequence).IsRunning)
        {
            Recycle(sequence);
        }
    }

    internal void Resume()
    {
        var now = clock.TimeAsDouble;
        var frame = clock.FrameCount;
        var count = _running.Count;
        var anyEnded = false;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (!sequence.IsRunning)
            {
                anyEnded = true;
                continue;
            }

            if (!sequence.OwnerStillRuns)
            {
                sequence.Stop();
                anyEnded = true;
                continue;
            }

            if (sequence.IsReady(now, frame) && !sequence.Step(now, frame, log))
            {
                anyEnded = true;
            }
        }

        if (anyEnded)
        {
            RemoveEnded();
        }
    }

    /// <summary>Ends the sequences whose owners are gone, without waiting for the next resume.</summary>
    internal void DropEnded()
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (!_running[i].OwnerStillRuns)
            {
                _running[i].Stop();
            }
        }

        RemoveEnded();
    }

    private Sequence Begin(Sequence sequence)
    {
        var owner = sequence.Owner;
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            log.Error($"Sequence of {owner.GetType().Name}: not started, because '{(owner.IsAlive ? owner.SceneObject.Name : "(destroyed)")}' is hidden or destroyed");
            sequence.Stop();
            return sequence;
        }

        if (sequence.Step(clock.TimeAsDouble, clock.FrameCount, log))
        {
            _running.Add(sequence);
        }

        return sequence;
    }

    /// <summary>Takes the ended sequences out, in place and in order, keeping the reusable ones.</summary>
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning)
            {
                _running[kept++] = sequence;
            }
            else
            {
                Recycle(sequence);
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Recycle(Sequence sequence)
    {
        if (sequence.Reusable)
        {
            sequence.Stop();
            _spare.Push(sequence);
        }
    }
}
