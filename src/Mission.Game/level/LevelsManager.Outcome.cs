/*
 * Ends the running level as won or lost, then moves on to a replay, the next level or the menu.
 * SetLevelProgress and ShowGameOverPanel both check and set isGamePlayFinished on the shared
 * GameManager, so whichever comes first shuts the other out. A win settles cash and unlocking at
 * once; ShowLevelCompletePopup follows later and stops the clock. The restart, next and home
 * buttons therefore set TimeScale back to 1 before they load a scene.
 */
using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Engine.Services;
using Mission.Game.Ads;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>
/// How a level ends: a win pays, unlocks the next level and shows the level-complete panel 2 s
/// later; a loss shows the game-over panel. The first of the two to come ends the level.
/// </summary>
public sealed partial class LevelsManager
{
    private const string MainMenu = "MainMenuView";

    public void SetLevelProgress()
    {
        var game = GameManager.instance;
        if (game is null || game.isGamePlayFinished)
        {
            return;
        }

        // Set before the 2 s wait, so a loss reported during it is ignored and a repeated win
        // cannot pay twice.
        game.isGamePlayFinished = true;
        game.isLevelCompleted = true;
        SaveCash();
        ResetControls();
        Invoke(nameof(ShowLevelCompletePopup), 2f);

        var level = LevelNumber;
        // Only a win on the newest unlocked level moves the mark: with 5 stored, winning 3 changes
        // nothing and winning 5 stores 6, unless 6 is past TOTAL_LEVELS.
        if (level + 1 <= GameUtils.TOTAL_LEVELS && level == World.Store.GetInt(StoredKeys.LevelsUnlocked))
        {
            game.LogDebug("Next Level Is Unlocked");
            World.Store.SetInt(StoredKeys.LevelsUnlocked, level + 1);
        }
    }

    /// <summary>Fills the reward lines of the level-complete panel and pays them into the stored cash.</summary>
    private void SaveCash()
    {
        var n = LevelNumber;
        var h = GameManager.instance?.headShotCounter ?? 0;
        if (h == 0 && headShotText.IsSet() && headShotText.SceneObject.Parent is { } line)
        {
            line.SetActive(false);
        }

        SetText(headShotText, NumberText.Of(h) + " * 50");
        SetText(levelBonusText, NumberText.Of(n * 100));
        // 50 per head shot plus 100 times the level number: 2 head shots on level 3 give 100 + 300
        // = 400.
        SetText(levelCashText, NumberText.Of((h * 50) + (n * 100)));
        var store = World.Store;
        StoredCounter.Add(store, StoredKeys.CashEarned, (h * 50) + (n * 100));
        // Read back after the add, so the total shown includes this reward.
        SetText(totalCashText, NumberText.Of(store.GetInt(StoredKeys.CashEarned)));
    }

    /// <summary>Lets go of every fire, aim and movement input, so nothing stays held behind a panel.</summary>
    private void ResetControls()
    {
        if (World.Platform.IsEditor)
        {
            return;
        }

        var input = World.Input.Virtual;
        input.SetAxisZero(InputNames.Fire);
        input.SetAxisZero(InputNames.Aim);
        input.SetAxisZero(InputNames.Reload);
        input.SetAxisZero(InputNames.Sprint);
        input.SetAxisZero(InputNames.Horizontal);
        input.SetAxisZero(InputNames.Vertical);
        // Fire, aim, reload and sprint are let go both as axes and as buttons; the two movement
        // inputs only as axes.
        input.ReleaseButton(InputNames.Fire);
        input.ReleaseButton(InputNames.Aim);
        input.ReleaseButton(InputNames.Reload);
        input.ReleaseButton(InputNames.Sprint);
    }

    public void ShowLevelCompletePopup()
    {
        // Released a second time, because the player may have pressed something in the 2 s since
        // the win.
        ResetControls();
        World.Clock.TimeScale = 0f;
        SetShown(levelCompletePanel, true);
        SoundManager.instance?.PlaySuccess();
        if (!World.Platform.IsEditor)
        {
            AdsManager.instance?.Show_Priority_InterStitialAd(AdNetworkPriorities.Vexo);
        }

        var level = GameManager.instance?.currentSelectedLevel ?? 0;
        World.Platform.Analytics.LogEvent("level_complete", "level_index", level);
        // Asks for a review after even levels only (2, 4, 6), and only on Android.
        if (LevelNumber % 2 == 0 && World.Platform.Platform == RuntimePlatform.Android)
        {
            requireRate();
        }
    }

    public void ShowGameOverPanel()
    {
        // Logged ahead of the guard, so the line also appears for calls that are then ignored.
        World.Log.Info("In GameOver");
        var game = GameManager.instance;
        if (game is null || game.isGamePlayFinished)
        {
            return;
        }

        ResetControls();
        game.isGamePlayFinished = true;
        SetShown(gameoverPanel, true);
        game.isLevelFailed = true;
        game.adCounter += 1;
        // The counter is raised first, so going from 0 to 1 (odd) picks the first priority and
        // from 1 to 2 the second, alternating from loss to loss.
        AdsManager.instance?.Show_Priority_InterStitialAd(game.adCounter % 2 == 1 ? AdNetworkPriorities.applovin : AdNetworkPriorities.Admob);
    }

    /// <summary>Shows the game-over panel and nothing else; nothing in the game calls it.</summary>
    public void ShowLevelFailedPopup() => SetShown(gameoverPanel, true);

    /// <summary>Asks the platform for its review prompt; failures are only logged.</summary>
    public void requireRate() => StartSequence(ReviewPrompt());

    public void OnRestartButtonClick()
    {
        ResetControls();
        World.Clock.TimeScale = 1f;
        SoundManager.instance?.PlayTypingLoop(false);
        World.Scenes.Load(World.Scenes.ActiveScene.Name);
    }

    /// <summary>The level after the running one, whatever is unlocked; after the last level, the menu.</summary>
    public void OnNextButtonClick()
    {
        World.Clock.TimeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        var game = GameManager.instance;
        // Without a game manager there is no selection to advance, so that case goes to the menu
        // too.
        if (game is null || game.currentSelectedLevel + 1 > GameUtils.TOTAL_LEVELS)
        {
            SoundManager.instance?.PlayTypingLoop(false);
            World.Scenes.Load(MainMenu);
            return;
        }

        // Must come before the load: the same scene is loaded again, and only this number tells
        // the levels apart.
        game.currentSelectedLevel += 1;
        SoundManager.instance?.PlayTypingLoop(false);
        World.Scenes.Load(World.Scenes.ActiveScene.BuildIndex);
    }

    public void OnHomeButtonClick()
    {
        World.Clock.TimeScale = 1f;
        SoundManager.instance?.PlayButtonClickSound();
        SoundManager.instance?.PlayTypingLoop(false);
        World.Scenes.Load(MainMenu);
    }

    private IEnumerator<Wait> ReviewPrompt()
    {
        var review = World.Platform.Review;
        var request = review.RequestReviewFlow();
        yield return Wait.Until(request);
        if (request.ErrorCode != 0)
        {
            World.Log.Info("In Exception 1" + ReviewErrors.NameOf(request.ErrorCode));
            yield break;
        }

        // Result is read only once the request has ended with error code 0.
        var launch = review.LaunchReviewFlow(request.Result!);
        yield return Wait.Until(launch);
        World.Log.Info(launch.ErrorCode != 0 ? "In Exception 2" + ReviewErrors.NameOf(launch.ErrorCode) : "In Rate Function");
    }
}
