using Mission.Engine.Scheduling;

namespace Mission.Engine.Services;

/// <summary>
/// A review service with no store behind it: each operation completes <see cref="FramesToComplete"/> frames
/// after it was asked for, with the outcome set beforehand. Hosts without a store and tests use it.
/// </summary>
public sealed class SimulatedReviewService : IReviewService, IFrameStepped
{
    private readonly List<Pending> _pending = new(4);
    private int _serial;

    /// <summary>The code the next requests complete with.</summary>
    public ReviewErrorCode RequestOutcome { get; set; }

    /// <summary>The code the next launches complete with.</summary>
    public ReviewErrorCode LaunchOutcome { get; set; }

    /// <summary>Frames from the call to the completion, at least 1, so a caller always waits.</summary>
    public int FramesToComplete { get; set; } = 3;

    public int RequestCount { get; private set; }

    public int LaunchCount { get; private set; }

    public AsyncOperation<ReviewInfo> RequestReviewFlow()
    {
        RequestCount++;
        var operation = new AsyncOperation<ReviewInfo>();
        var code = RequestOutcome;
        var info = code == ReviewErrorCode.NoError ? new ReviewInfo(this, ++_serial) : null;
        _pending.Add(new Pending(Math.Max(1, FramesToComplete), () => operation.Complete(info, (int)code)));
        return operation;
    }

    public AsyncOperation LaunchReviewFlow(ReviewInfo info)
    {
        LaunchCount++;
        var operation = new AsyncOperation();
        var code = info is null || !ReferenceEquals(info.Issuer, this) ? ReviewErrorCode.InvalidRequest : LaunchOutcome;
        _pending.Add(new Pending(Math.Max(1, FramesToComplete), () => operation.Complete((int)code)));
        return operation;
    }

    public void StepFrame()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _pending.Count; i++)
        {
            _pending[i].FramesLeft--;
        }

        // Each due operation leaves the list before it completes, so a handler that throws loses no other
        // completion, and operations asked for by a handler (at least one frame away) wait for a later frame.
        for (var i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            if (pending.FramesLeft <= 0)
            {
                _pending.RemoveAt(i--);
                pending.Complete();
            }
        }
    }

    private sealed class Pending(int frames, Action complete)
    {
        public int FramesLeft { get; set; } = frames;

        public Action Complete { get; } = complete;
    }
}
