using System.Globalization;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Scheduling;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;
using Mission.Game.Ads;
using Mission.Game.Core;
using Mission.Game.Scenes;

namespace Mission.Game.Menus;

/// <summary>
/// The level selection: ten level buttons of which the unlocked ones can be pressed, the objective
/// and the map of the chosen level, Next behind the loading overlay into "GamePlay", Back and the
/// back key to the character selection. The heading slides in and the buttons pop in one by one;
/// until that ends a layer swallows every press.
/// </summary>
public sealed class LevelSelectionView : Component
{
    public SceneObject? levelSelectionText;
    public Transform? levelSelectionEndPoint;
    public SceneObject? levelsParent;

    private int levelsUnlocked;

    public SceneObject? loading;
    public SceneObject? mapImageParent;
    public SceneObject? nextButton;
    public SceneObject? backButton;
    public SceneObject? invisbleLayer;
    public List<string> levelsObjectiveText = [];
    public UiText? objectiveText;

    private int lastSelectedTag;

    /// <summary>The number of playable levels as the view uses it (the stored value held within 1..10).</summary>
    public int LevelsUnlocked => levelsUnlocked;

    /// <summary>The level whose map picture is shown.</summary>
    public int LastSelectedTag => lastSelectedTag;

    protected override void OnCreate()
    {
        // A damaged or hand-edited store may hold anything; the lists have ten entries, so the view
        // works with the value held within 1..10 and leaves the store as it found it.
        levelsUnlocked = Math.Clamp(World.Store.GetInt(StoredKeys.LevelsUnlocked), 1, GameUtils.TOTAL_LEVELS);
        GameManager.instance?.currentSelectedLevel = levelsUnlocked;
        var buttons = levelsParent.IsSet() ? levelsParent.ChildCount : 0;
        for (var i = 0; i < buttons && i < GameUtils.TOTAL_LEVELS; i++)
        {
            SetLocked(levelsParent!.GetChild(i), i >= levelsUnlocked);
        }

        lastSelectedTag = levelsUnlocked;
        ShowObjective(levelsUnlocked);
        ShowMap(0, false);
        ShowMap(levelsUnlocked - 1, true);
    }

    protected override void OnFirstFrame()
    {
        AdsManager.instance?.Show_Priority_InterStitialAd(AdNetworkPriorities.Admob);
        MoveLevelTextIn();
    }

    protected override void OnFrame()
    {
        // Read every frame, whatever the input layer swallows: the back key works during the entrance too.
        if (World.Input.WentDown(Key.Escape))
        {
            World.Scenes.Load(GameScenes.PlayerSelectionView);
        }
    }

    public void MoveLevelTextIn()
    {
        if (levelSelectionText.IsSet() && levelSelectionEndPoint.IsSet())
        {
            MoveAction(levelSelectionText, levelSelectionEndPoint, 0.5f, EaseType.EaseInOutSine, LoopType.None, nameof(ScaleLevelsButton));
        }
    }

    /// <summary>The completion of the heading's move: the buttons pop in.</summary>
    public void ScaleLevelsButton() => StartSequence(levelsButtonScale(0));

    /// <summary>Pops in button <paramref name="index"/>, and 0.2 s later the next; after the tenth the screen comes alive.</summary>
    public IEnumerator<Wait> levelsButtonScale(int index)
    {
        if (levelsParent.IsSet() && index < levelsParent.ChildCount)
        {
            ScaleAction(levelsParent.GetChild(index), 1f, 0.2f, EaseType.EaseOutBounce);
        }

        yield return Wait.Seconds(0.2f);
        if (index + 1 > GameUtils.TOTAL_LEVELS - 1)
        {
            SwitchOnAnimation(backButton);
            SwitchOnAnimation(nextButton);
            invisbleLayer?.SetActive(false);
        }
        else
        {
            StartSequence(levelsButtonScale(index + 1));
        }
    }

    public void OnLevelButtonClicked(int tag)
    {
        ShowMap(lastSelectedTag - 1, false);
        SoundManager.instance?.PlayButtonClickSound();
        GameManager.instance?.currentSelectedLevel = tag;
        ShowObjective(tag);
        ShowMap(tag - 1, true);
        lastSelectedTag = tag;
    }

    public void OnBackButtonClicked()
    {
        SoundManager.instance?.PlayButtonClickSound();
        World.Scenes.Load(GameScenes.PlayerSelectionView);
    }

    public void OnNextButtonClicked()
    {
        SoundManager.instance?.PlayButtonClickSound();
        loading?.SetActive(true);
        invisbleLayer?.SetActive(true);
        Invoke(nameof(ChangeScene), 0.2f);
    }

    /// <summary>Loads the level in the background; the engine switches as soon as it is loaded, wherever the overlay's bar stands.</summary>
    public void ChangeScene() => World.Scenes.LoadAsync(GameScenes.GamePlay);

    public void MoveAction(SceneObject obj, Transform pos, float time, EaseType actionType, LoopType loopType, string onCompleteFuntionName) =>
        MenuAnimations.MoveAction(this, obj, pos, time, actionType, loopType, onCompleteFuntionName);

    public void ScaleAction(SceneObject obj, float scaleval, float time, EaseType type) =>
        MenuAnimations.ScaleAction(this, obj, scaleval, time, type);

    /// <summary>The view's fill chain: 0.1 a step with a log line each, and a closing line. Nothing here starts it.</summary>
    public IEnumerator<Wait> FillAction(UiImage img, float time) =>
        MenuAnimations.FillAction(this, img, time, FillStep, FillEnd, FillAction);

    private void FillStep(UiImage img)
    {
        img.FillAmount += 0.1f;
        World.Log.Info(img.FillAmount.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator<Wait> FillEnd()
    {
        World.Log.Info("Couroutine is Stopped");
        yield break;
    }

    /// <summary>A level button's child 1 is its lock mark; a locked button cannot be pressed.</summary>
    private static void SetLocked(SceneObject button, bool locked)
    {
        button.GetComponent<UiButton>()?.Interactable = !locked;
        if (button.ChildCount > 1)
        {
            button.GetChild(1).SetActive(locked);
        }
    }

    private void ShowObjective(int level)
    {
        if (objectiveText is not null && level >= 1 && level <= levelsObjectiveText.Count)
        {
            objectiveText.Text = levelsObjectiveText[level - 1];
        }
    }

    private void ShowMap(int index, bool shown)
    {
        if (mapImageParent.IsSet() && index >= 0 && index < mapImageParent.ChildCount)
        {
            mapImageParent.GetChild(index).SetActive(shown);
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
