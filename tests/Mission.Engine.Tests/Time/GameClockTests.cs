/*
 * Checks how GameClock turns wall time into game time. A frame of 0.3 s is cut to 0.1, 0.02 at
 * half speed gives 0.01, and negative or NaN input gives 0.
 */
using Mission.Engine.Time;

namespace Mission.Engine.Tests.Time;

public class GameClockTests
{
    [Theory]
    [InlineData(0.3f, 1f, 0.1f)]
    [InlineData(0.016f, 1f, 0.016f)]
    [InlineData(0.016f, 0f, 0f)]
    [InlineData(0.02f, 0.5f, 0.01f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void A_frame_becomes_clamped_scaled_game_time(float wall, float scale, float expectedGame)
    {
        var clock = new GameClock { TimeScale = scale };
        clock.Advance(wall);
        Assert.Equal(expectedGame, clock.DeltaTime, 5);
        Assert.Equal(expectedGame, clock.Time, 5);
    }

    [Fact]
    public void The_smoothed_frame_time_is_zero_while_paused()
    {
        var clock = new GameClock();
        // A running frame comes first, so the zero found later is caused by the pause and is not
        // just the starting value.
        clock.Advance(0.016f);
        Assert.True(clock.SmoothDeltaTime > 0f);
        clock.TimeScale = 0f;
        clock.Advance(0.016f);
        Assert.Equal(0f, clock.SmoothDeltaTime);
        Assert.True(clock.UnscaledDeltaTime > 0f);
    }
}
