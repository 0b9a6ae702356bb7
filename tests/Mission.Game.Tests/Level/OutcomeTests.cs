/*
 * Plays the game in simulated time and checks how a level ends: which ad a game over asks for,
 * when the review prompt comes, where the panel buttons lead and what a death after the win still
 * does. InGamePlay brings a run from the main menu into a chosen level; the tests then set flags
 * on GameManager or call LevelsManager directly and let seconds or frames pass. Results are read
 * from log lines, the active scene and the two managers. GameManager and SoundManager are reached
 * through static instances, so a run has to be started before they are used.
 */
using Mission.Engine.Services;
using Mission.Game.Core;
using Mission.Game.Level;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Level;

public sealed class OutcomeTests
{
    /// <summary>The real game from the main menu into "GamePlay" at <paramref name="level"/>, the ad manager's lines on.</summary>
    private static GameRun InGamePlay(int level, RuntimePlatform? platform = null)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = true, platformName: platform);
        Assert.True(run.Runner.Until(() => run.ActiveScene == "MainMenuView", 10f));
        // The level has to be chosen before the scene loads, so that "GamePlay" comes up with it.
        GameManager.instance!.currentSelectedLevel = level;
        run.World.Scenes.Load("GamePlay");
        run.Runner.Seconds(2.5f);
        return run;
    }

    private static LevelsManager Levels(GameRun run) => run.World.FindComponent<LevelsManager>()!;

    [Fact]
    public void Game_overs_ask_for_AppLovin_and_AdMob_by_turns_across_restarts()
    {
        var run = InGamePlay(5);
        var asked = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            // Remembers how many lines exist already, so that First below finds the line of this
            // game over and not the one from the first round.
            var before = run.Runner.Memory.Lines.Count();
            GameManager.instance!.isPlayerDead = true;
            run.Runner.Seconds(3.1f);
            // The counter still goes up by one per round after a restart, and the ad follows it: 1
            // asks for AppLovin, 2 for AdMob, 3 for AppLovin again.
            Assert.Equal(i, GameManager.instance.adCounter);
            var first = run.Runner.Memory.Lines.Skip(before).First(l => l.StartsWith("Show", StringComparison.Ordinal));
            asked.Add(first);
            // The restart loads the scene again, so LevelsManager is looked up anew in each round
            // instead of being kept in a variable.
            Levels(run).OnRestartButtonClick();
            run.Runner.Seconds(2.5f);
        }

        Assert.Equal(["ShowAppLovin Interstitial At Adsmanager", "ShowInterstitial_Admob At Adsmanager", "ShowAppLovin Interstitial At Adsmanager"], asked);
    }

    /// <summary>Level, platform, what the review service answers, and the review lines written.</summary>
    [Theory]
    [InlineData(2, RuntimePlatform.Android, ReviewErrorCode.NoError, ReviewErrorCode.NoError, "In Rate Function")]
    [InlineData(10, RuntimePlatform.Android, ReviewErrorCode.NetworkError, ReviewErrorCode.NoError, "In Exception 1NetworkError")]
    [InlineData(4, RuntimePlatform.Android, ReviewErrorCode.NoError, ReviewErrorCode.QuotaExceeded, "In Exception 2QuotaExceeded")]
    [InlineData(3, RuntimePlatform.Android, ReviewErrorCode.NoError, ReviewErrorCode.NoError, "")]
    [InlineData(4, RuntimePlatform.LinuxPlayer, ReviewErrorCode.NoError, ReviewErrorCode.NoError, "")]
    public void The_review_prompt_follows_even_levels_on_Android_while_the_game_stands_still(
        int level, RuntimePlatform platform, ReviewErrorCode request, ReviewErrorCode launch, string written)
    {
        var run = InGamePlay(level, platform);
        var review = (SimulatedReviewService)run.World.Platform.Review;
        // Both answers must be in place before SetLevelProgress, which sets off the prompt.
        review.RequestOutcome = request;
        review.LaunchOutcome = launch;

        Levels(run).SetLevelProgress();
        run.Runner.Seconds(2.05f);
        Assert.Equal(0f, run.World.Clock.TimeScale);
        // Time stands still here, so these frames show that the review steps finish without game
        // time moving on.
        run.Runner.Frames(30);

        var lines = run.Runner.Memory.Lines.Where(l => l.StartsWith("In Rate", StringComparison.Ordinal) || l.StartsWith("In Exception", StringComparison.Ordinal));
        // Rows without a line expect no request either: level 3 is odd, and level 4 on LinuxPlayer
        // is not on Android. Otherwise exactly one line is allowed, so a failed request on level
        // 10 must not also write "In Rate Function".
        Assert.Equal(written == "" ? [] : [written], lines);
        Assert.Equal(written == "" ? 0 : 1, review.RequestCount);
        Assert.True(run.Runner.Memory.Contains($"Analytics: level_complete level_index={level}"));
    }

    /// <summary>The running level, the button, where it leads and the level selected after it.</summary>
    [Theory]
    [InlineData(10, "next", "MainMenuView", 10)]
    [InlineData(3, "next", "GamePlay", 4)]
    [InlineData(3, "restart", "GamePlay", 3)]
    [InlineData(3, "home", "MainMenuView", 3)]
    public void The_panel_buttons_leave_at_full_speed_with_the_typing_stopped(int level, string button, string scene, int selected)
    {
        var run = InGamePlay(level);
        var m = Levels(run);
        m.SetLevelProgress();
        run.Runner.Seconds(2.1f);
        // The loop is started after the win has settled, so that the button press is what has to
        // stop it.
        SoundManager.instance!.PlayTypingLoop(true);

        // The cast gives the switch expression the type Action for its three method groups.
        var press = button switch
        {
            "next" => (Action)m.OnNextButtonClick,
            "restart" => m.OnRestartButtonClick,
            _ => m.OnHomeButtonClick,
        };
        press();
        run.Runner.Frames(2);

        Assert.Equal(scene, run.ActiveScene);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.False(SoundManager.instance.typingSound!.IsPlaying);
        // Level 3 moves on to 4, but level 10 has no successor, so "next" leads to the menu and
        // leaves the selection at 10.
        Assert.Equal(selected, GameManager.instance!.currentSelectedLevel);
    }

    [Fact]
    public void Next_goes_to_the_following_level_whatever_is_unlocked()
    {
        var run = InGamePlay(6);
        // With 1 level unlocked and level 6 running, a check against the unlocked count would
        // refuse level 7; the test shows there is none.
        Assert.Equal(1, run.World.Store.GetInt(StoredKeys.LevelsUnlocked));

        Levels(run).OnNextButtonClick();
        run.Runner.Seconds(2.5f);

        Assert.Equal(7, GameManager.instance!.currentSelectedLevel);
        Assert.True(run.World.Find("Level7") is not null);
    }

    [Fact]
    public void A_death_after_the_win_schedules_a_game_over_that_only_logs()
    {
        var run = InGamePlay(5);
        var m = Levels(run);
        m.SetLevelProgress();
        GameManager.instance!.isPlayerDead = true;
        // One frame is enough for the flag to be taken up and reset, even though the level is
        // already won.
        run.Runner.Frames(1);
        Assert.False(GameManager.instance.isPlayerDead);

        run.Runner.Seconds(3.1f);
        // The win stops the clock during the wait above, so the time scale is put back by hand to
        // let a game over that waits in game time come due.
        run.World.Clock.TimeScale = 1f;
        run.Runner.Seconds(3.1f);
        Assert.True(run.Runner.Memory.Contains("In GameOver"));
        // The log line proves that the game over ran; the hidden panel and the counter at 0 prove
        // that it went no further.
        Assert.False(m.gameoverPanel!.ActiveInHierarchy);
        Assert.Equal(0, GameManager.instance.adCounter);
    }
}
