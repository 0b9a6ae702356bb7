using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Game.Ads;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>Pause and resume (button and Escape), help, auto-fire, the look slider, and the short-lived HUD signs.</summary>
public sealed partial class LevelsManager
{
    /// <summary>
    /// The Escape key: a first press pauses without a click, an ad or stopping the typing; only a
    /// pause opened this way closes by Escape, because the pause button leaves the flag alone.
    /// </summary>
    private void EscapeRule()
    {
        if (!World.Input.WentDown(Key.Escape))
        {
            return;
        }

        if (canShowPausePanel)
        {
            if (gamePausedPanel.IsSet() && !gamePausedPanel.ActiveInHierarchy)
            {
                canShowPausePanel = false;
                World.Clock.TimeScale = 0f;
                gamePausedPanel.SetActive(true);
            }
        }
        else
        {
            OnResumeButtonClick();
        }
    }

    public void OnPauseButtonClick()
    {
        World.Clock.TimeScale = 0f;
        SetShown(gamePausedPanel, true);
        SoundManager.instance?.PlayButtonClickSound();
        SoundManager.instance?.PlayTypingLoop(false);
        AdsManager.instance?.Show_Priority_InterStitialAd(AdNetworkPriorities.chartboost);
    }

    public void OnResumeButtonClick()
    {
        canShowPausePanel = true;
        World.Clock.TimeScale = 1f;
        SetShown(gamePausedPanel, false);
        SoundManager.instance?.PlayButtonClickSound();
    }

    public void OnHelpButtonClick()
    {
        SoundManager.instance?.PlayButtonClickSound();
        World.Clock.TimeScale = 0f;
        SetShown(helpPanel, true);
    }

    /// <summary>The help panel's close button: back to the pause panel when it is open, else back to play.</summary>
    public void OnHelpCloseButtonClick()
    {
        SetShown(helpPanel, false);
        if (gamePausedPanel.IsSet() && gamePausedPanel.ActiveInHierarchy)
        {
            SoundManager.instance?.PlayButtonClickSound();
            return;
        }

        OnResumeButtonClick();
    }

    /// <summary>
    /// Toggles auto-fire; the tick shows while it is off. Switching it off also lets go of a trigger
    /// it was holding, so the gun does not keep firing by itself.
    /// </summary>
    public void OnAutoFireButtonClick()
    {
        var game = GameManager.instance;
        if (game is null)
        {
            return;
        }

        if (game.autoFire)
        {
            game.autoFire = false;
            SetShown(autoFireTick, true);
            World.Store.SetInt(StoredKeys.AutoFire, 0);
            var input = World.Input.Virtual;
            input.SetAxisZero(InputNames.Fire);
            input.ReleaseButton(InputNames.Fire);
            HideAimRedPoint();
        }
        else
        {
            game.autoFire = true;
            SetShown(autoFireTick, false);
            World.Store.SetInt(StoredKeys.AutoFire, 1);
        }

        SoundManager.instance?.PlayButtonClickSound();
    }

    public void ChangeMouseSenestvity()
    {
        if (!mainSlider.IsSet())
        {
            return;
        }

        var value = mainSlider.Value;
        var game = GameManager.instance;
        if (game is not null)
        {
            game.mouseSensitivity = value;
        }

        World.Store.SetFloat(StoredKeys.Sensetivity, value);
    }

    public void ShowAimRedPoint() => SetShown(aimCenterRed, true);

    public void HideAimRedPoint() => SetShown(aimCenterRed, false);

    /// <summary>The hit arrow for a moment; the scene calls it when the player takes damage, and the argument is not used.</summary>
    public void ShowDirectionArrow(SceneObject? enemyTransform)
    {
        SetShown(directionArrow, true);
        Invoke(nameof(HideArrow), 0.3f);
    }

    public void HideArrow() => SetShown(directionArrow, false);

    /// <summary>The head-shot banner, with its sound, for a second; a second head shot meanwhile does not extend it.</summary>
    public void ShowHeadShotUI()
    {
        SetShown(headShotImage, true);
        SoundManager.instance?.PlayHeadShotSound();
        Invoke(nameof(HideHeadShotImage), 1f);
    }

    public void HideHeadShotImage() => SetShown(headShotImage, false);

    private static void SetShown(SceneObject? sceneObject, bool shown)
    {
        if (sceneObject.IsSet())
        {
            sceneObject.SetActive(shown);
        }
    }
}
