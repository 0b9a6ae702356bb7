using Mission.Engine.Scenes;

namespace Mission.Shooter;

/// <summary>
/// The scene's player manager: the character templates, where to spawn, and the character in play.
/// The package's own rules are plain (adopt a character placed in the scene, or spawn the first
/// template); a game replaces them by overriding the operations, which it does with a subclass
/// placed in its scenes. Informational texts go to the HUD message line when
/// <see cref="displayInfoInFadeText"/> is on and the scene has one.
/// </summary>
public class vGameController : Component
{
    public static vGameController? instance;

    public List<Template> playerPrefab = [];
    public Transform? spawnPoint;
    public bool displayInfoInFadeText = true;

    /// <summary>Raised after a spawn, and on a scene reload after the character died.</summary>
    public event Action? OnReloadGame;

    public SceneObject? currentPlayer;
    public PlayerController? currentController;

    // The death listener as made once, for every character adopted.
    private Action<SceneObject>? _onCharacterDead;

    /// <summary>Adopts a character already in the scene, or spawns one.</summary>
    public virtual void FindPlayer()
    {
        var found = World.FindComponent<PlayerController>();
        if (found is not null)
        {
            Adopt(found);
            return;
        }

        if (!currentPlayer.IsSet() && spawnPoint.IsSet())
        {
            Spawn(spawnPoint);
        }
    }

    /// <summary>Creates a character from the first template at <paramref name="at"/>.</summary>
    public virtual void Spawn(Transform? at)
    {
        if (playerPrefab.Count == 0 || !at.IsSet())
        {
            return;
        }

        var player = World.Instantiate(playerPrefab[0], at.Position, at.Rotation);
        var controller = player.GetComponent<PlayerController>();
        if (controller is not null)
        {
            Adopt(controller);
        }

        RaiseReloadGame();
    }

    /// <summary>Heard from the character's health when it dies.</summary>
    public virtual void OnCharacterDead(SceneObject dead)
    {
    }

    /// <summary>Hides the gun of the character in play.</summary>
    public virtual void HideWeapon() => currentPlayer?.FindChild(CharacterModel.GunName)?.SetActive(false);

    /// <summary>Heard from the scene manager after each load.</summary>
    public virtual void OnLevelFinishedLoading(SceneHandle scene, SceneLoadMode mode)
    {
    }

    /// <summary>Shows a text on the HUD message line, when allowed and when there is one.</summary>
    public void ShowInfo(string text)
    {
        if (!displayInfoInFadeText)
        {
            return;
        }

        World.FindComponent<HudMessageLine>()?.Show(text);
    }

    protected void Adopt(PlayerController controller)
    {
        currentPlayer = controller.SceneObject;
        currentController = controller;
        _onCharacterDead ??= OnCharacterDead;
        controller.onDead -= _onCharacterDead;
        controller.onDead += _onCharacterDead;
    }

    protected void RaiseReloadGame()
    {
        try
        {
            OnReloadGame?.Invoke();
        }
        catch (Exception e)
        {
            World.Log.Error($"A listener of OnReloadGame failed: {e}");
        }
    }

    protected override void OnFirstFrame()
    {
        if (!instance.IsSet() || instance.World != World)
        {
            instance = this;
        }
    }
}
