namespace Mission.Engine.Scheduling;

/// <summary>Something that completes later: a background scene load, a review request. Sequences can wait on it.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    public bool IsDone { get; private set; }

    /// <summary>0 when the operation succeeded; otherwise a code of the service that ran it.</summary>
    public int ErrorCode { get; private set; }

    /// <summary>Called once when the operation completes; at once when it already has.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    public void ReportProgress(float progress)
    {
        if (!IsDone)
        {
            Progress = Math.Clamp(progress, 0f, 1f);
        }
    }

    public void Complete(int errorCode = 0)
    {
        if (IsDone)
        {
            return;
        }

        ErrorCode = errorCode;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}

/// <summary>An asynchronous operation that also yields a value when it completes.</summary>
public sealed class AsyncOperation<T> : AsyncOperation
{
    public T? Result { get; private set; }

    public void Complete(T? result, int errorCode = 0)
    {
        Result = result;
        Complete(errorCode);
    }
}
