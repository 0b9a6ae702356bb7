using Mission.Engine.Core;
using Mission.Engine.Tweening;
using Mission.Game.Core;

namespace Mission.Game.Menus;

/// <summary>The settings and quit popups.</summary>
public sealed partial class MainMenuView
{
    public void OnSettingsButtonClicked()
    {
        Click();
        Show(settingsPopup, true);
    }

    public void OnSettingsCloseButtonClicked()
    {
        Click();
        Show(settingsPopup, false);
    }

    /// <summary>Sound off silences everything at once, with no click to announce it.</summary>
    public void OffGameSound()
    {
        var sound = SoundManager.instance;
        sound?.isMusicOn = false;
        SetCover(soundOffButton, false);
        SetCover(soundOnButton, true);
        sound?.SetBackgroundMusicVolume(0f);
        World.Store.SetInt(StoredKeys.Music, 0);
        World.Audio.MasterVolume = 0f;
    }

    public void OnGameSound()
    {
        var sound = SoundManager.instance;
        sound?.isMusicOn = true;
        SetCover(soundOffButton, true);
        SetCover(soundOnButton, false);
        sound?.SetBackgroundMusicVolume(1f);
        Click();
        World.Store.SetInt(StoredKeys.Music, 1);
        World.Audio.MasterVolume = 1f;
    }

    public void OnLowQulaitySettingClick(SceneObject? obj) => ChooseQuality(1);

    public void OnMediumQulaitySettingClick(SceneObject? obj) => ChooseQuality(2);

    public void OnHighQulaitySettingClick(SceneObject? obj) => ChooseQuality(3);

    /// <summary>The slider's value change: the look sensitivity takes the value at once and keeps it.</summary>
    public void ChangeMouseSenestvity()
    {
        if (mainSlider is null)
        {
            return;
        }

        var value = mainSlider.Value;
        GameManager.instance?.mouseSensitivity = value;
        World.Store.SetFloat(StoredKeys.Sensetivity, value);
    }

    public void OnExitButtonClick()
    {
        // flagPopup stays as it is: the first back-key press after this only clears it.
        Click();
        MoveQuitPopupToEndPoint();
    }

    public void OnQuitNoButtonClicked()
    {
        Click();
        MoveQuitPopupToStartPoint();
    }

    public void OnQuitYesButtonClicked()
    {
        Click();
        World.Platform.Quit();
    }

    /// <summary>The completion of the quit panel's closing move.</summary>
    public void EnablePopupFlag()
    {
        flagPopup = true;
        Show(quitPopup, false);
    }

    private void MoveQuitPopupToEndPoint()
    {
        Show(quitPopup, true);
        if (popup.IsSet() && popupEndPoint.IsSet())
        {
            MoveAction(popup, popupEndPoint, 0.5f, EaseType.EaseInOutBack, LoopType.None, "");
        }
    }

    private void MoveQuitPopupToStartPoint()
    {
        if (popup.IsSet() && popupStartPoint.IsSet())
        {
            MoveAction(popup, popupStartPoint, 0.5f, EaseType.EaseInOutBack, LoopType.None, nameof(EnablePopupFlag));
        }
    }

    /// <summary>Applies a stored quality of 1, 2 or 3 and marks its option; any other value changes nothing.</summary>
    private void SetQualityLevelAtStart()
    {
        var quality = World.Store.GetInt(StoredKeys.QualityLevel);
        if (quality is >= 1 and <= 3)
        {
            World.Platform.QualityLevel = quality;
            MarkQuality(quality);
        }
    }

    private void ChooseQuality(int quality)
    {
        Click();
        World.Platform.QualityLevel = quality;
        MarkQuality(quality);
        World.Store.SetInt(StoredKeys.QualityLevel, quality);
    }

    private void MarkQuality(int quality)
    {
        SetCover(low, quality != 1);
        SetCover(medium, quality != 2);
        SetCover(high, quality != 3);
    }
}
