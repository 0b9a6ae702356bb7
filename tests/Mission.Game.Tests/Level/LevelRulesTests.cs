/*
 * Runs levels through GamePlayRun and checks the rules of play: which enemies are released, what
 * wins or loses a level, what a win pays, and how pausing, briefing and controls behave. Each test
 * starts its own run. Those that call Skip begin in play, while the others stay in the intro to
 * reach a level before or around its set-up. A test then writes game state or calls the level's
 * button handlers directly, and lets the runner advance frames or seconds before it asserts.
 * Delays are checked from both sides, just before and just after the moment, so a changed delay
 * breaks a test even when the outcome stays the same.
 */
using Mission.Engine.Input;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Tests.Level;

public sealed class LevelRulesTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(4)]
    public void Each_death_releases_the_next_enemy_while_more_than_two_remain(int level)
    {
        var run = GamePlayRun.Start(level).Skip();
        var enemies = run.Enemies;
        var n = enemies.Count;
        // These two levels hold as many enemies as their number, so the level number doubles as
        // the expected group size.
        Assert.Equal(level, n);
        Assert.Equal([true, true, true], enemies.Take(3).Select(e => e.ActiveInHierarchy));
        Assert.All(enemies.Skip(3), e => Assert.False(e.ActiveInHierarchy));

        // Deaths 1 to N - 3 release the enemies 3 to N - 1, each once.
        for (var death = 1; death <= n - 3; death++)
        {
            // With 8 enemies, death 1 kills index 0 and releases index 3, and death 5 kills index
            // 4 and releases index 7. With 4 enemies the loop runs once and releases index 3.
            GamePlayRun.Kill(enemies[death - 1]);
            // The frames between kills matter: deaths that fall in the same frame count as one
            // kill, as the next test shows.
            run.Runner.Frames(2);
            Assert.True(enemies[death + 2].ActiveInHierarchy, $"death {death} released enemy {death + 2}");
            // Despite its name, this text counts kills upwards from 1.
            Assert.Equal(NumberText.Of(death), run.Levels.enemiesRemainingText!.Text);
        }

        // The index ends at n, one past the last enemy: 3 active at the start plus n - 3 released.
        Assert.Equal(3 + n - 3, run.Levels.nextEnemeyIndex);
        Assert.False(run.Game.isGamePlayFinished);
        // The last three deaths have nobody left to release, so they only bring the remaining
        // count down to zero.
        for (var i = n - 3; i < n; i++)
        {
            GamePlayRun.Kill(enemies[i]);
            run.Runner.Frames(2);
        }

        // Level 4 is not won by kills; level 8 is, at once.
        Assert.Equal(level != 4, run.Game.isGamePlayFinished);
    }

    [Fact]
    public void Two_deaths_in_one_frame_count_one_kill_and_release_one_enemy()
    {
        var run = GamePlayRun.Start(8).Skip();
        var enemies = run.Enemies;

        GamePlayRun.Kill(enemies[0]);
        // No frame runs between the two kills, so the level meets both deaths in the same step.
        GamePlayRun.Kill(enemies[1]);
        run.Runner.Frames(2);

        // The two counters part here: the remaining count drops for each death, 8 to 6, while the
        // kill text and the release move on by one only.
        Assert.Equal(6, run.Game.totalEnemiesRemaining);
        Assert.Equal("1", run.Levels.enemiesRemainingText!.Text);
        Assert.True(enemies[3].ActiveInHierarchy);
        Assert.False(enemies[4].ActiveInHierarchy);
    }

    [Fact]
    public void A_hostage_death_then_the_last_enemy_wins_and_the_later_game_over_does_nothing()
    {
        var run = GamePlayRun.Start(8).Skip();
        // Setting the flag stands for a hostage's death: the message shows within a frame, and a
        // game over is left pending for later.
        run.Game.isWorkerKilled = true;
        run.Runner.Frames(1);
        Assert.True(run.Levels.killedtheHostageText!.ActiveInHierarchy);

        // The win comes while that game over is still pending, which is the race this test is
        // about.
        run.Game.totalEnemiesRemaining = 0;
        run.Runner.Frames(1);
        Assert.True(run.Game.isLevelCompleted);
        // The panel opens about two seconds after the win and stops the clock, so the pending game
        // over cannot come due behind it.
        run.Runner.Seconds(2.1f);
        Assert.True(run.Levels.levelCompletePanel!.ActiveInHierarchy);
        Assert.Equal(0f, run.World.Clock.TimeScale);

        // The game stands still behind the panel; once it runs again (a pause resumed on top of it), the call comes and does nothing.
        run.World.Clock.TimeScale = 1f;
        run.Runner.Seconds(1f);
        // The log line proves that the call did run; without it, the two checks below would also
        // pass if the call had never come.
        Assert.True(run.Runner.Memory.Contains("In GameOver"));
        Assert.False(run.Levels.gameoverPanel!.ActiveInHierarchy);
        Assert.False(run.Game.isLevelFailed);
    }

    [Fact]
    public void Level_9_is_won_one_second_after_the_bomb_with_every_guard_down()
    {
        var run = GamePlayRun.Start(9).Skip();
        run.Game.totalEnemiesRemaining = 0;
        // Two seconds with no guards left rule out a delayed win by kills, so the win further down
        // can only come from the bomb.
        run.Runner.Seconds(2f);
        Assert.False(run.Game.isGamePlayFinished);

        run.Levels.OnCheckPointPick();
        // 0.9 seconds is still too early and 1.1 is enough, which pins the delay to about one
        // second.
        run.Runner.Seconds(0.9f);
        Assert.False(run.Game.isGamePlayFinished);
        run.Runner.Seconds(0.2f);
        Assert.True(run.Game.isGamePlayFinished);
    }

    [Theory]
    [InlineData(3, 0, 1, 300, 400, 1)]
    [InlineData(3, 2, 3, 400, 500, 4)]
    [InlineData(10, 1, 10, 1050, 1150, 10)]
    [InlineData(2, 0, 5, 200, 300, 5)]
    public void A_win_pays_the_reward_and_unlocks_only_from_the_highest_level(int level, int headShots, int unlocked, int cash, int total, int unlockedAfter)
    {
        // Earnings are head shots * 50 + level * 100, so level 3 with 2 head shots pays 100 + 300
        // = 400. The totals in the rows are 100 higher because the run begins with a balance of
        // 100 that the test does not set. The unlocked level rises only when the level won is the
        // highest one unlocked (3 to 4), stays when it is not (1 stays 1, 5 stays 5), and stops at
        // 10.
        var run = GamePlayRun.Start(level, s => s.SetInt(StoredKeys.LevelsUnlocked, unlocked)).Skip();
        run.Game.headShotCounter = headShots;

        run.Levels.SetLevelProgress();
        // The second call must change nothing: paid twice, the first row would end at 700 instead
        // of 400.
        run.Levels.SetLevelProgress();

        var m = run.Levels;
        // The line is hidden through the text's parent, and the text is still written, as "0 *
        // 50", when there were no head shots.
        Assert.Equal(headShots > 0, m.headShotText!.SceneObject.Parent!.ActiveSelf);
        Assert.Equal($"{headShots} * 50", m.headShotText.Text);
        Assert.Equal((level * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), m.levelBonusText!.Text);
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), m.levelCashText!.Text);
        Assert.Equal(total, run.World.Store.GetInt(StoredKeys.CashEarned));
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), m.totalCashText!.Text);
        Assert.Equal(unlockedAfter, run.World.Store.GetInt(StoredKeys.LevelsUnlocked));

        // 1.9 and then 2.1 seconds bracket the panel's two-second delay. The clock stops only with
        // the panel, not at the win.
        run.Runner.Seconds(1.9f);
        Assert.False(m.levelCompletePanel!.ActiveInHierarchy);
        run.Runner.Seconds(0.2f);
        Assert.True(m.levelCompletePanel.ActiveInHierarchy);
        Assert.Equal(0f, run.World.Clock.TimeScale);
    }

    [Fact]
    public void A_win_on_a_balance_near_the_largest_integer_stops_there_instead_of_turning_negative()
    {
        // Level 3 pays 300, which is 200 more than fits, so a plain int sum would wrap to a
        // negative balance.
        var run = GamePlayRun.Start(3, s => s.SetInt(StoredKeys.CashEarned, int.MaxValue - 100)).Skip();

        run.Levels.SetLevelProgress();

        Assert.Equal(int.MaxValue, run.World.Store.GetInt(StoredKeys.CashEarned));
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Levels.totalCashText!.Text);
    }

    [Fact]
    public void Escape_pauses_and_closes_only_its_own_pause_while_the_pause_button_needs_resume()
    {
        var run = GamePlayRun.Start(5).Skip();
        var m = run.Levels;

        run.Runner.PressKey(Key.Escape);
        Assert.True(m.gamePausedPanel!.ActiveInHierarchy);
        Assert.Equal(0f, run.World.Clock.TimeScale);
        // The second Escape closes the panel because Escape had opened it.
        run.Runner.PressKey(Key.Escape);
        Assert.False(m.gamePausedPanel.ActiveInHierarchy);
        Assert.Equal(1f, run.World.Clock.TimeScale);

        m.OnPauseButtonClick();
        // This pause came from the button, so Escape leaves it open and only the resume handler
        // ends it.
        run.Runner.PressKey(Key.Escape);
        Assert.True(m.gamePausedPanel.ActiveInHierarchy);
        m.OnResumeButtonClick();
        Assert.False(m.gamePausedPanel.ActiveInHierarchy);

        // Help from the pause panel goes back to it; help from play goes back to play.
        m.OnPauseButtonClick();
        m.OnHelpButtonClick();
        m.OnHelpCloseButtonClick();
        Assert.True(m.gamePausedPanel.ActiveInHierarchy);
        Assert.Equal(0f, run.World.Clock.TimeScale);
        m.OnResumeButtonClick();
        m.OnHelpButtonClick();
        m.OnHelpCloseButtonClick();
        Assert.Equal(1f, run.World.Clock.TimeScale);
    }

    [Fact]
    public void The_briefing_types_its_first_word_at_two_seconds_and_shows_OK_after_the_last()
    {
        var run = GamePlayRun.Start(5);
        // There is no Skip here. The wait passes the level's own set-up, which is done by 2.25
        // seconds, and the test then starts a briefing of its own.
        run.Runner.Seconds(2.3f);
        var m = run.Levels;
        var one = new List<string> { "Take  the depot now" };

        // t=0 popup   t=1 typing sound   t=2 first word   +0.15 a word (the double space is an empty word)   t=2.6 OK
        m.StartDisscussion(one);
        Assert.True(m.taskPopup!.ActiveInHierarchy);
        run.Runner.Seconds(1.95f);
        Assert.Equal("", m.discussionText!.Text);
        run.Runner.Seconds(0.05f);
        Assert.Equal("Take", m.discussionText.Text);
        run.Runner.Seconds(0.15f);
        // The empty word between the two spaces takes its own 0.15 seconds and adds only a space.
        Assert.Equal("Take ", m.discussionText.Text);
        Assert.False(m.okbutton!.ActiveInHierarchy);
        // Three more words at 0.15 each bring the time to 2.6 seconds, when the last word and the
        // OK button appear together.
        run.Runner.Seconds(0.45f);
        Assert.Equal("Take  the depot now", m.discussionText.Text);
        Assert.True(m.okbutton.ActiveInHierarchy);

        m.OnOkButtonClick();
        Assert.False(m.taskPopup.ActiveInHierarchy);
        Assert.True(m.mobileControls!.ActiveInHierarchy);
    }

    [Fact]
    public void Skip_before_the_briefing_begins_play_and_the_intros_last_step_only_swaps_in_the_props()
    {
        var run = GamePlayRun.Start(1).Skip();
        Assert.True(run.Built.Props.ActiveInHierarchy);
        Assert.NotNull(run.World.FindWithTag("Player"));
        // Gives the intro's remaining steps time to come after play has begun; none of them may
        // open the briefing over the running game.
        run.Runner.Seconds(6f);

        Assert.False(run.Levels.taskPopup!.ActiveInHierarchy);
        Assert.False(run.Built.Intro.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_out_of_range_plays_the_nearest_level_and_reads_nothing_past_a_list()
    {
        var run = GamePlayRun.Start(15).Skip();

        // Level 15 is held to level 10, which sits at index 9 of the built levels.
        Assert.True(run.Parts.Built[9].Root.ActiveInHierarchy);
        Assert.Equal("10", run.Levels.totalenemiesText!.Text);
        run.Levels.SetLevelProgress();
        // The bonus follows the level actually played, 10 * 100, not the 1500 that the requested
        // number would give.
        Assert.Equal("1000", run.Levels.levelBonusText!.Text);
    }

    [Fact]
    public void A_second_start_of_play_leaves_the_movement_axes_and_the_gate_open()
    {
        var run = GamePlayRun.Start(5).Skip();
        var input = run.World.Input.Virtual;
        input.SetAxis(InputNames.Horizontal, 0f);
        input.SetAxis(InputNames.Vertical, 0f);

        // Skip has already started play once, so this call is the second start.
        run.Levels.IntializePlayer();

        Assert.True(input.IsAxisRegistered(InputNames.Horizontal));
        Assert.True(input.IsAxisRegistered(InputNames.Vertical));
        var player = run.World.FindWithTag("Player")!;
        var before = player.Transform.Position;
        input.SetAxis(InputNames.Vertical, 1f);
        run.Runner.Seconds(0.5f);
        // Registration alone would not show that input still reaches the player, so the test also
        // wants more than one unit of walking in half a second.
        Assert.True(player.Transform.Position.Z > before.Z + 1f, "the player walks after the second start");
    }

    [Fact]
    public void While_the_controls_are_hidden_no_device_moves_or_fires_the_player()
    {
        var run = GamePlayRun.Start(5).Skip();
        var input = run.World.Input.Virtual;
        var player = run.World.FindWithTag("Player")!;
        var weapon = player.GetComponentInChildren<vShooterWeaponBase>()!;
        // With auto-fire off, only the pressed button can spend ammo, so the ammo count tells
        // whether input got through.
        run.Game.autoFire = false;
        run.Levels.mobileControls!.SetActive(false);
        var before = player.Transform.Position;
        var ammo = weapon.ammo;

        input.SetAxis(InputNames.Vertical, 1f);
        input.PressButton(InputNames.Fire);
        run.Runner.Seconds(0.5f);
        // Only X and Z are compared, to three decimals; height is no part of the check.
        Assert.Equal(before.X, player.Transform.Position.X, 3);
        Assert.Equal(before.Z, player.Transform.Position.Z, 3);
        Assert.Equal(ammo, weapon.ammo);

        // No input is sent again: the axis and the button are still held from before, and showing
        // the controls is all it takes for them to work.
        run.Levels.mobileControls.SetActive(true);
        run.Runner.Seconds(0.5f);
        Assert.NotEqual(before, player.Transform.Position);
        Assert.True(weapon.ammo < ammo);
    }

    [Fact]
    public void Switching_auto_fire_off_lets_go_of_the_trigger_it_held_and_hides_the_red_dot()
    {
        var run = GamePlayRun.Start(5).Skip();
        run.Game.autoFire = true;
        var input = run.World.Input.Virtual;
        input.PressButton(InputNames.Fire);
        // Both the button and the axis of the trigger are set, since switching off has to let go
        // of both.
        input.SetAxis(InputNames.Fire, 1f);
        run.Levels.ShowAimRedPoint();

        run.Levels.OnAutoFireButtonClick();

        Assert.False(run.Game.autoFire);
        Assert.False(input.GetButton(InputNames.Fire));
        Assert.Equal(0f, input.GetAxis(InputNames.Fire));
        Assert.False(run.Levels.aimCenterRed!.ActiveInHierarchy);
        Assert.True(run.Levels.autoFireTick!.ActiveInHierarchy);
        Assert.Equal(0, run.World.Store.GetInt(StoredKeys.AutoFire));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(10, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    public void An_empty_enemy_group_wins_at_set_up_except_on_the_levels_won_another_way(int level, bool won)
    {
        var run = GamePlayRun.Start(level);
        // The enemies are the second child of a level's root. The run is not skipped, so the group
        // can be emptied before set-up counts it.
        var group = run.Built.Root.GetChild(1);
        // Goes backwards, so that removing a child cannot shift the index of one still to be
        // visited.
        for (var i = group.ChildCount - 1; i >= 0; i--)
        {
            group.GetChild(i).Destroy();
        }

        run.Runner.Seconds(2.25f);

        Assert.Equal(won, run.Game.isLevelCompleted);
        // A win leaves -1, the same value a fresh level starts with, while a level won another way
        // keeps the count of 0 and plays on.
        Assert.Equal(won ? -1 : 0, run.Game.totalEnemiesRemaining);
        // The intro is still showing, so the win came from set-up and not from play.
        Assert.True(run.Built.Intro.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_level_starts_its_state_afresh()
    {
        var run = GamePlayRun.Start(5);
        var game = run.Game;
        (game.isLevelCompleted, game.isLevelFailed, game.isGamePlayFinished, game.canShowAd) = (true, true, true, false);
        (game.headShotCounter, game.totalEnemiesRemaining) = (4, 7);

        run.World.Scenes.Load(Mission.Game.Scenes.GamePlayScene.Name);
        run.Runner.Frames(2);

        // The same game object is read before and after the load, so the load has to reset this
        // instance; a value it missed would carry over into the next level.
        Assert.Equal((false, false, false, true), (game.isLevelCompleted, game.isLevelFailed, game.isGamePlayFinished, game.canShowAd));
        Assert.Equal((0, -1), (game.headShotCounter, game.totalEnemiesRemaining));
    }

    [Fact]
    public void Game_over_leaves_the_game_running_and_silent()
    {
        var run = GamePlayRun.Start(5).Skip();
        run.Game.isWorkerKilled = true;
        run.Runner.Seconds(2.9f);
        // Counted just before the three-second mark, so sounds from earlier steps do not matter,
        // only one made by the game over itself.
        var sounds = GameSounds(run);

        run.Runner.Seconds(0.2f);

        Assert.True(run.Levels.gameoverPanel!.ActiveInHierarchy);
        Assert.True(run.Game.isLevelFailed);
        // Unlike a win, which stops the clock with its panel, a lost level keeps time running.
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.Equal(sounds, GameSounds(run));
    }

    [Fact]
    public void The_Escape_pause_plays_no_click_and_leaves_the_typing_running()
    {
        var run = GamePlayRun.Start(5).Skip();
        Mission.Game.Core.SoundManager.instance!.PlayTypingLoop(true);
        // Taken before the key press, so the check compares counts and does not depend on clicks
        // made while starting the level.
        var clicks = run.Audio.OneShotCount("button_click");

        run.Runner.PressKey(Key.Escape);

        Assert.True(run.Levels.gamePausedPanel!.ActiveInHierarchy);
        Assert.Equal(clicks, run.Audio.OneShotCount("button_click"));
        Assert.True(Mission.Game.Core.SoundManager.instance.typingSound!.IsPlaying);
    }

    [Fact]
    public void An_empty_briefing_shows_its_OK_button_at_two_seconds()
    {
        var run = GamePlayRun.Start(5);
        run.Runner.Seconds(2.3f);

        run.Levels.StartDisscussion([]);
        // With no words to type, the OK button comes at the moment the first word would have,
        // between 1.95 and 2.05 seconds.
        run.Runner.Seconds(1.95f);
        Assert.False(run.Levels.okbutton!.ActiveInHierarchy);
        run.Runner.Seconds(0.1f);

        Assert.True(run.Levels.okbutton.ActiveInHierarchy);
        Assert.Equal("", run.Levels.discussionText!.Text);
    }

    /// <summary>The one-shot sounds of the sound manager so far (not the guns').</summary>
    private static int GameSounds(GamePlayRun run) =>
        run.Audio.Calls.Count(c => c.Kind == Mission.Engine.Audio.AudioCallKind.PlayOneShot && c.Clip?.Name is "button_click" or "success" or "failure");
}
