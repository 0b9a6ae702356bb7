using Mission.Engine.Core;

namespace Mission.Engine.Scheduling;

/// <summary>A running timed sequence: a routine with its nested routines and what it waits for.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator<Wait>> _routines = new(4);
    private readonly int _epoch;
    private double _resumeAt;
    private AsyncOperation? _operation;
    private long _resumeFrame;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        _epoch = owner.SequenceEpoch;
        _routines.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the sequence; it takes no further step.</summary>
    public void Stop()
    {
        IsRunning = false;
        _routines.Clear();
        _operation = null;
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
        while (_routines.Count > 0)
        {
            var top = _routines.Peek();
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
                _routines.Pop();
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
                    _routines.Push(wait.Routine);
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
