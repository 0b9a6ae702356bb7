using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Engine.Services;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Services;

public class ReviewServiceTests
{
    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, 6, "rated")]
    [InlineData(ReviewErrorCode.ServiceUnavailable, ReviewErrorCode.NoError, 3, "request failed ServiceUnavailable")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.QuotaExceeded, 6, "launch failed QuotaExceeded")]
    public void A_sequence_waits_for_the_request_then_the_launch_and_reads_their_codes(ReviewErrorCode request, ReviewErrorCode launch, int frames, string outcome)
    {
        var run = Worlds.Run();
        run.World.Platform.Review = new SimulatedReviewService { RequestOutcome = request, LaunchOutcome = launch, FramesToComplete = 3 };
        var prompt = run.World.CreateObject("prompt").AddComponent<Prompt>();

        prompt.StartSequence(prompt.Ask());
        // 3 frames to the request's completion, 3 more to the launch's
        run.Frames(frames - 1);
        Assert.Null(prompt.Outcome);
        run.Frames(1);

        Assert.Equal(outcome, prompt.Outcome);
    }

    [Fact]
    public void An_operation_completes_the_set_number_of_frames_later_and_a_foreign_info_is_refused()
    {
        var run = Worlds.Run();
        var service = new SimulatedReviewService { FramesToComplete = 2 };
        var other = new SimulatedReviewService { FramesToComplete = 1 };
        run.World.Platform.Review = service;

        var request = service.RequestReviewFlow();
        run.Frames(1);
        Assert.False(request.IsDone);
        run.Frames(1);
        Assert.True(request.IsDone);
        Assert.Equal(0, request.ErrorCode);

        var foreign = other.LaunchReviewFlow(request.Result!);
        other.StepFrame();
        Assert.Equal((int)ReviewErrorCode.InvalidRequest, foreign.ErrorCode);
        Assert.Equal("InvalidRequest", ReviewErrors.NameOf(foreign.ErrorCode));
        Assert.Equal("42", ReviewErrors.NameOf(42));
    }

    [Fact]
    public void A_completion_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var run = Worlds.Run();
        var request = run.World.Platform.Review.RequestReviewFlow();
        request.Completed += _ => throw new InvalidOperationException("handler broke");

        run.Frames(5);

        Assert.True(request.IsDone);
        Assert.Equal(1, run.Memory.Count("handler broke"));
    }

    private sealed class Prompt : Component
    {
        public string? Outcome { get; private set; }

        public IEnumerator<Wait> Ask()
        {
            var request = World.Platform.Review.RequestReviewFlow();
            yield return Wait.Until(request);
            if (request.ErrorCode != 0)
            {
                Outcome = "request failed " + ReviewErrors.NameOf(request.ErrorCode);
                yield break;
            }

            var launch = World.Platform.Review.LaunchReviewFlow(request.Result!);
            yield return Wait.Until(launch);
            Outcome = launch.ErrorCode != 0 ? "launch failed " + ReviewErrors.NameOf(launch.ErrorCode) : "rated";
        }
    }
}
