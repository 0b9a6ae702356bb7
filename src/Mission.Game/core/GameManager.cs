using Mission.Engine.Core;
using Mission.Game.Platform;

namespace Mission.Game.Core;

/// <summary>
/// The state that crosses scenes: the chosen character and level, the one-frame death signals the
/// shooter hooks raise for the level controller, the running level's counters and the two aiming
/// settings. It has no per-frame work; everyone reads and writes the fields directly.
/// </summary>
public sealed partial class GameManager : Component
{
    public bool ShowDebugLogs;
    public bool isGamePaused;
    public bool isLevelCompleted;
    public bool isLevelFailed;
    public bool isGamePlayFinished;
    public bool canShowAd;
    public int adCounter;
    public int headShotCounter;
    public int currentSelectedLevel = 6;
    public int currentSelectedPlayer;
    public int totalEnemiesRemaining;
    public bool isEnemeyDead;
    public bool isPlayerDead;
    public float mouseSensitivity;
    public bool isWorkerKilled;
    public bool autoFire;

    private static GameManager? _instance;

    /// <summary>The registered manager; found and registered late when none registered yet, null when none exists.</summary>
    public static GameManager? instance
    {
        get
        {
            if (!GameSession.IsCurrent(_instance))
            {
                _instance = GameSession.FindAndKeep<GameManager>();
            }

            return _instance;
        }
    }

    public void LogDebug(string message)
    {
        if (ShowDebugLogs)
        {
            World.Log.Info("GameManager >> " + message);
        }
    }

    public void LogErrorDebug(string message)
    {
        if (ShowDebugLogs)
        {
            World.Log.Error("GameManager >> " + message);
        }
    }

    protected override void OnCreate()
    {
        GameSession.Enter(World);
        if (GameSession.IsCurrent(_instance) && _instance != this)
        {
            // A copy carried by a later scene: the registered state must stay untouched.
            SceneObject.Destroy();
            return;
        }

        _instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnEnabled() => World.Log.Info("OnEnable Called");

    protected override void OnDisabled() => World.Log.Info("OnDisable Called");

    protected override void OnFirstFrame()
    {
        World.Platform.KeepScreenAwake = true;

        isEnemeyDead = false;
        isPlayerDead = false;
        isWorkerKilled = false;
        autoFire = false;
        canShowAd = false;
        isGamePaused = false;
        isLevelCompleted = false;
        isLevelFailed = false;
        isGamePlayFinished = false;

        adCounter = 0;
        headShotCounter = 0;
        currentSelectedLevel = 6;
        currentSelectedPlayer = 0;

        SetPlayerPreferences();
    }
}
