using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Engine.Time;

namespace Mission.Engine.Scheduling;

/// <summary>Every running timed sequence, resumed once per frame in the order they were started.</summary>
public sealed class Sequences(GameClock clock, Log log)
{
    private readonly List<Sequence> _running = new(128);

    public int RunningCount => _running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var sequence = new Sequence(owner, routine);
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
            _running.RemoveAll(static s => !s.IsRunning);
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

        _running.RemoveAll(static s => !s.IsRunning);
    }
}
