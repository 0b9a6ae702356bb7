using Mission.Engine.Scheduling;

namespace Mission.Engine.Services;

/// <summary>The platform's in-app review prompt: first request a flow, then launch it with what the request returned.</summary>
public interface IReviewService
{
    /// <summary>Completes later with an error code (<see cref="ReviewErrorCode"/>, 0 = none) and, on success, the review information.</summary>
    AsyncOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Completes later with an error code once the prompt is done; whether it showed is the platform's decision.</summary>
    AsyncOperation LaunchReviewFlow(ReviewInfo info);
}

/// <summary>A service that completes its operations over frames; the platform services step it once per frame.</summary>
public interface IFrameStepped
{
    void StepFrame();
}
