using Mission.Engine.Core;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>Creation, the level's set-up 2.2 s after the first frame, and the start of play.</summary>
public sealed partial class LevelsManager
{
    /// <summary>The running level's number, 1 to 10: a damaged stored level can never index past a list.</summary>
    private static int LevelNumber => Math.Clamp(GameManager.instance?.currentSelectedLevel ?? 1, 1, GameUtils.TOTAL_LEVELS);

    /// <summary>The running level's index in the per-level lists.</summary>
    private static int L => LevelNumber - 1;

    protected override void OnCreate()
    {
        var game = GameManager.instance;
        if (game is not null)
        {
            // The player-dead signal is left as it is.
            game.isLevelCompleted = false;
            game.isLevelFailed = false;
            game.isGamePlayFinished = false;
            game.canShowAd = true;
            game.totalEnemiesRemaining = -1;
            game.isEnemeyDead = false;
            game.isWorkerKilled = false;
            game.headShotCounter = 0;
            if (World.Store.GetInt(StoredKeys.AutoFire) == 1)
            {
                game.autoFire = true;
                SetShown(autoFireTick, false);
            }
        }

        enemiesKilledCounter = 0;
        checkPointCounter = 0;
        _typed.Prepare([communicationString, bombDiffusedString]);
    }

    protected override void OnFirstFrame()
    {
        Invoke(nameof(SetViewContents), 2.2f);
        World.Platform.Analytics.LogEvent("level_start", "level_index", GameManager.instance?.currentSelectedLevel ?? 0);
    }

    /// <summary>Shows the level and its intro, finds the spawn point, counts the enemy group and fills the release list.</summary>
    public void SetViewContents()
    {
        var level = At(levels, L);
        SetShown(level, true);
        SetShown(At(levelsSplashScreens, L), true);

        spawnPoint = World.FindWithTag("SpawnPoint")?.Transform;
        var controller = vGameController.instance;
        if (controller.IsSet())
        {
            controller.spawnPoint = spawnPoint;
        }

        var group = EnemyGroup();
        totalEnemies = group?.ChildCount ?? 0;
        var game = GameManager.instance;
        if (game is not null)
        {
            game.totalEnemiesRemaining = totalEnemies;
        }

        SetText(totalenemiesText, NumberText.Of(totalEnemies));
        SetText(enemiesRemainingText, "0");

        // An enemy without a slot in the list is simply not tracked.
        for (var i = 0; i < totalEnemies && i < currentLevelsEnemies.Count; i++)
        {
            currentLevelsEnemies[i] = group!.GetChild(i);
        }

        if (mainSlider.IsSet())
        {
            mainSlider.Value = World.Store.GetFloat(StoredKeys.Sensetivity);
        }

        if (World.Store.GetInt(StoredKeys.Music) != 0)
        {
            SoundManager.instance?.SetBackgroundMusicVolume(0.1f);
        }
    }

    /// <summary>Play begins: the intro goes, the character is placed, the enemies and the controls appear.</summary>
    public void IntializePlayer()
    {
        SetShown(SplashSkipButton, false);
        SetShown(At(levelsSplashScreens, L), false);
        SetShown(At(levelsProps, L), true);

        // The on-screen joystick registers its axes again when it is shown; when the controls are
        // already shown (a second call, after skip and then OK) it will not be, so they stay.
        if (!(mobileControls.IsSet() && mobileControls.ActiveInHierarchy))
        {
            var input = World.Input.Virtual;
            Unregister(input, InputNames.Horizontal);
            Unregister(input, InputNames.Vertical);
        }

        SetShown(minimap, true);
        var controller = vGameController.instance;
        if (controller.IsSet())
        {
            controller.FindPlayer();
        }

        SetShown(EnemyGroup(), true);
        if (minimapTarget.IsSet())
        {
            minimapTarget.PickUpTarget();
        }

        SetShown(mobileControls, true);
        SetShown(aimCanvas, true);
        SetShown(healthBar, true);
        if ((GameManager.instance?.totalEnemiesRemaining ?? 0) >= 1)
        {
            SetShown(enemiesTextBarParent, true);
        }

        if (LevelNumber is 1 or 2)
        {
            if (controller.IsSet())
            {
                controller.HideWeapon();
            }

            SetShown(shootButton, false);
            SetShown(autoFireButton, false);
            SetShown(aimCanvas, false);
        }

        Invoke(nameof(HideFadeScreen), 2f);
    }

    public void HideFadeScreen() => SetShown(fadeScreen, false);

    /// <summary>Child 1 of the running level's root: its enemies in release order.</summary>
    private SceneObject? EnemyGroup()
    {
        var level = At(levels, L);
        return level.IsSet() && level.ChildCount > 1 ? level.GetChild(1) : null;
    }

    private static void Unregister(Engine.Input.VirtualInput input, string axis)
    {
        if (input.IsAxisRegistered(axis))
        {
            input.UnregisterAxis(axis);
        }
    }

    private static T? At<T>(List<T> list, int index)
        where T : class => index >= 0 && index < list.Count ? list[index] : null;

    private static void SetText(Engine.Ui.UiText? label, string text)
    {
        if (label.IsSet())
        {
            label.Text = text;
        }
    }
}
