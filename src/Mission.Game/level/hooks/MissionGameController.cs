using Mission.Engine.Core;
using Mission.Engine.Scenes;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level.Hooks;

/// <summary>
/// The game's player manager: one for the whole run, from the first gameplay scene on. It adopts a
/// character already placed in the scene or spawns the selected one at the spawn point, turns the
/// character's death into the player-dead signal, and never respawns on its own. Objects of an
/// ended scene (a stale spawn point or character) count as missing, so a scene without a level,
/// such as the main menu, never gets a character.
/// </summary>
public sealed class MissionGameController : vGameController
{
    private bool _everAdopted;
    private float _lastKnownHealth;
    private bool _listening;

    public override void FindPlayer()
    {
        var found = World.FindComponent<PlayerController>();
        if (found is not null)
        {
            Take(found);
            ShowInfo("Found player: " + DisplayName.Of(currentPlayer, removeInstance: true));
            return;
        }

        if (!currentPlayer.IsSet() && SelectedTemplate() is not null && spawnPoint.IsSet())
        {
            Spawn(spawnPoint);
        }
    }

    /// <summary>Spawns the selected character at the <see cref="vGameController.spawnPoint"/> field; the argument is not used.</summary>
    public override void Spawn(Transform? at)
    {
        var template = SelectedTemplate();
        if (template is null || !spawnPoint.IsSet())
        {
            return;
        }

        currentPlayer = World.Instantiate(template, spawnPoint.Position, spawnPoint.Rotation);
        var controller = currentPlayer.GetComponent<PlayerController>();
        if (controller is not null)
        {
            Take(controller);
        }

        RaiseReloadGame();
        ShowInfo("Spawn player: " + DisplayName.Of(currentPlayer, removeInstance: false));
    }

    public override void OnCharacterDead(SceneObject dead)
    {
        var game = GameManager.instance;
        if (game is not null)
        {
            game.isPlayerDead = true;
        }
    }

    public override void HideWeapon()
    {
        if (currentPlayer.IsSet())
        {
            currentPlayer.GetComponent<Level.HideWeapon>()?.HidePlayerWeapon();
        }
    }

    public override void OnLevelFinishedLoading(SceneHandle scene, SceneLoadMode mode)
    {
        if (!_everAdopted)
        {
            return;
        }

        if (LastKnownHealth() > 0f)
        {
            ShowInfo("Load Scene: " + scene.Name);
            return;
        }

        ShowInfo("Reload Scene");
        RaiseReloadGame();
        FindPlayer();
    }

    protected override void OnFirstFrame()
    {
        if (instance.IsSet() && instance.World == World && instance != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance = this;
        SceneObject.KeepAcrossScenes();
        SceneObject.Name += " Instance";
        World.Scenes.SceneLoaded += OnLevelFinishedLoading;
        _listening = true;
        ShowInfo("Init Scene");
    }

    protected override void OnDestroyed()
    {
        if (_listening)
        {
            World.Scenes.SceneLoaded -= OnLevelFinishedLoading;
        }
    }

    /// <summary>The template of the selected character, or null when the number is outside the list.</summary>
    private Template? SelectedTemplate()
    {
        var game = GameManager.instance;
        if (game is null)
        {
            return null;
        }

        var index = game.currentSelectedPlayer;
        if (index < 0 || index >= playerPrefab.Count)
        {
            World.Log.Warning($"vGameController: character {index} is not in the list of {playerPrefab.Count}; no character is placed");
            return null;
        }

        return playerPrefab[index];
    }

    private void Take(PlayerController controller)
    {
        Adopt(controller);
        _everAdopted = true;
        _lastKnownHealth = controller.currentHealth;
    }

    /// <summary>The health of the adopted character, as last seen while it still existed.</summary>
    private float LastKnownHealth()
    {
        if (currentController is not null)
        {
            _lastKnownHealth = currentController.currentHealth;
        }

        return _lastKnownHealth;
    }
}
