using Mission.Engine.Core;

namespace Mission.Engine.Scheduling;

/// <summary>A running timed sequence: a routine with its nested routines and what it waits for.</summary>
public sealed class Sequence
{
    // The routine it was started with, and, made only once a routine waits for another, those nested in it.
    private IEnumerator<Wait>? _routine;
    private Stack<IEnumerator<Wait>>? _nested;
    private int _epoch;
    private double _resumeAt;
    private AsyncOperation? _operation;
    private long _resumeFrame;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Begin(owner, routine);
    }

    public Component Owner { get; private set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Started without a handle (<see cref="Sequences.Run"/>): once ended, its bookkeeping serves the next such sequence.</summary>
    internal bool Reusable { get; init; }

    /// <summary>Ends the sequence; it takes no further step.</summary>
    public void Stop()
    {
        IsRunning = false;
        _routine = null;
        _nested?.Clear();
        _operation = null;
    }

    /// <summary>Starts over for another owner and routine, as a new sequence would.</summary>
    internal void Begin(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        _epoch = owner.SequenceEpoch;
        _routine = routine;
        _nested?.Clear();
        _resumeAt = 0;
        _operation = null;
        _resumeFrame = 0;
        IsRunning = true;
    }

    internal bool OwnerStillRuns => Owner.IsAlive && Owner.SequenceEpoch == _epoch && Owner.SceneObject.ActiveInHierarchy;

    internal bool IsReady(double now, long frame) =>
        frame >= _resumeFrame && now + 1e-7 >= _resumeAt && (_operation is null || _operation.IsDone);

    /// <summary>Runs steps until the routine waits or ends. Returns false when it has ended.</summary>
    internal bool Step(double now, long frame, Logging.Log log)
    {
        var calls = Owner.World.Input.Calls;
        calls.Enter();
        try
        {
            return StepRoutines(now, frame, log);
        }
        finally
        {
            calls.Exit();
        }
    }

    private bool StepRoutines(double now, long frame, Logging.Log log)
    {
        _operation = null;
        _resumeAt = 0;
        while (_routine is not null)
        {
            var top = _nested is { Count: > 0 } ? _nested.Peek() : _routine;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"Sequence of {Owner.GetType().Name} failed: {e}");
                Stop();
                return false;
            }

            if (!moved)
            {
                if (_nested is { Count: > 0 })
                {
                    _nested.Pop();
                }
                else
                {
                    _routine = null;
                }

                continue;
            }

            if (!OwnerStillRuns)
            {
                // The step itself hid or destroyed the owner: the sequence ends here.
                Stop();
                return false;
            }

            var wait = top.Current;
            switch (wait.Kind)
            {
                case WaitKind.Routine when wait.Routine is not null:
                    (_nested ??= new Stack<IEnumerator<Wait>>(4)).Push(wait.Routine);
                    continue;
                case WaitKind.Seconds:
                    _resumeAt = now + Math.Max(0f, wait.SecondsToWait);
                    _resumeFrame = frame + 1;
                    return true;
                case WaitKind.Operation when wait.Operation is not null:
                    _operation = wait.Operation;
                    _resumeFrame = frame + 1;
                    return true;
                default:
                    _resumeFrame = frame + 1;
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
