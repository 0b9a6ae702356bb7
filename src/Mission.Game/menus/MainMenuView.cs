using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;
using Mission.Game.Ads;
using Mission.Game.Core;
using Mission.Game.Scenes;

namespace Mission.Game.Menus;

/// <summary>
/// The main menu: the title and bars animate in, Play leads to the character selection, and the
/// settings, rating and quit popups, the outward links and the banner hang off it. Its references
/// are set by the scene; the title's marker, the Play button and its marker, the sound options and
/// the quit popup may be missing, and a missing one skips its step.
/// </summary>
public sealed partial class MainMenuView : Component
{
    public SceneObject? quitPopup;
    public SceneObject? popup;
    public Transform? popupStartPoint;
    public Transform? popupEndPoint;
    public SceneObject? title;
    public Transform? titleEndPoint;
    public SceneObject? playButton;
    public Transform? playButtonEndPoint;
    public SceneObject? bullet;
    public SceneObject? bar1;
    public SceneObject? bar2;
    public SceneObject? bar3;
    public Transform? bar1EndPoint;
    public Transform? bar2EndPoint;
    public Transform? bar3EndPoint;
    public SceneObject? soundOnButton;
    public SceneObject? soundOffButton;
    public SceneObject? rateusPopup;
    public List<SceneObject> stars = [];
    public SceneObject? invisbleLayer;
    public SceneObject? settingsPopup;
    public SceneObject? low;
    public SceneObject? medium;
    public SceneObject? high;
    public UiSlider? mainSlider;

    /// <summary>True while the quit popup counts as closed for the back key.</summary>
    private bool flagPopup;

    /// <summary>Whether the back key finds the quit popup closed; read by tests and tools.</summary>
    public bool FlagPopup => flagPopup;

    protected override void OnFirstFrame()
    {
        flagPopup = true;
        Invoke(nameof(SetViewContents), 0.3f);
        AdsManager.instance?.ShowBanner(0.5f);
    }

    protected override void OnFrame()
    {
        if (!World.Input.WentDown(Key.Escape) || !quitPopup.IsSet() || IsShown(settingsPopup) || IsShown(rateusPopup))
        {
            return;
        }

        if (flagPopup)
        {
            flagPopup = false;
            MoveQuitPopupToEndPoint();
        }
        else
        {
            MoveQuitPopupToStartPoint();
        }
    }

    /// <summary>Shows the stored settings, starts the entrance and, on every fifth Play, offers the rating.</summary>
    public void SetViewContents()
    {
        mainSlider?.Value = World.Store.GetFloat(StoredKeys.Sensetivity);
        if (soundOffButton.IsSet() && soundOnButton.IsSet())
        {
            if (World.Store.GetInt(StoredKeys.Music) != 0)
            {
                SetCover(soundOffButton, true);
                SetCover(soundOnButton, false);
                SoundManager.instance?.SetBackgroundMusicVolume(0.4f);
            }
            else
            {
                SetCover(soundOffButton, false);
                SetCover(soundOnButton, true);
            }
        }

        SetQualityLevelAtStart();
        MoveTitleIn();
        Invoke(nameof(MovePlayButtonIn), 0.5f);

        var rateUs = World.Store.GetInt(StoredKeys.RateUs, 1);
        if (rateUs != -1 && rateUs > 0 && rateUs % 5 == 0)
        {
            CheckRateUs();
        }
    }

    public void MovePlayButtonIn()
    {
        if (playButtonEndPoint.IsSet() && playButton.IsSet())
        {
            MoveAction(playButton, playButtonEndPoint, 0.7f, EaseType.EaseInOutBack, LoopType.None, "");
        }
    }

    public void OnPlayButtonClicked()
    {
        var pressed = World.Store.GetInt(StoredKeys.RateUs, 1);
        if (pressed != -1)
        {
            World.Store.SetInt(StoredKeys.RateUs, StoredCounter.AddCapped(pressed, 1));
        }

        SwitchOnAnimation(bullet);
        SoundManager.instance?.PlayPistolSound();
        Invoke(nameof(ChangeScene), 0.25f);
        invisbleLayer?.SetActive(true);
    }

    public void ChangeScene() => World.Scenes.Load(GameScenes.PlayerSelectionView);

    public void OnMoreGamesButtonClick()
    {
        Click();
        AdsManager.instance?.MoreApps();
    }

    public void OnRateUsClick()
    {
        Click();
        AdsManager.instance?.RateUs();
    }

    public void OnPrivacyPolicyButtonClicked()
    {
        Click();
        AdsManager.instance?.PrivacyPolicy();
    }

    public void MoveAction(SceneObject obj, Transform pos, float time, EaseType actionType, LoopType loopType, string onCompleteFuntionName) =>
        MenuAnimations.MoveAction(this, obj, pos, time, actionType, loopType, onCompleteFuntionName);

    public void ScaleAction(SceneObject obj, float scaleval, float time, EaseType type) =>
        MenuAnimations.ScaleAction(this, obj, scaleval, time, type);

    private void MoveTitleIn()
    {
        if (titleEndPoint.IsSet() && title.IsSet())
        {
            MoveAction(title, titleEndPoint, 0.5f, EaseType.EaseInOutSine, LoopType.None, "");
        }

        // The three bars swing for as long as the menu lives, each with its own period.
        Swing(bar1, bar1EndPoint, 1f);
        Swing(bar2, bar2EndPoint, 1.25f);
        Swing(bar3, bar3EndPoint, 1.5f);
    }

    private void Swing(SceneObject? bar, Transform? end, float time)
    {
        if (bar.IsSet() && end.IsSet())
        {
            MoveAction(bar, end, time, EaseType.Linear, LoopType.PingPong, "");
        }
    }

    private static void Click() => SoundManager.instance?.PlayButtonClickSound();

    private static bool IsShown(SceneObject? obj) => obj.IsSet() && obj.ActiveInHierarchy;

    private static void Show(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    /// <summary>The cover is child 0 of an option: shown on the options that are not the current choice.</summary>
    private static void SetCover(SceneObject? option, bool shown)
    {
        if (option.IsSet() && option.ChildCount > 0)
        {
            option.GetChild(0).SetActive(shown);
        }
    }

    private static void SwitchOnAnimation(SceneObject? obj)
    {
        if (obj.IsSet() && obj.GetComponent<MotionAnimation>() is { } animation)
        {
            animation.Enabled = true;
        }
    }
}
