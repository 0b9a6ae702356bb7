using Mission.Engine.Core;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>On an enemy's head hit-zone: the first hit by the player's shots scores one head shot.</summary>
public sealed class HeadShot : Component
{
    public LevelsManager? levelManager;

    private bool isheadShot;

    public void OnHeadShot()
    {
        if (isheadShot)
        {
            return;
        }

        if (levelManager.IsSet())
        {
            levelManager.ShowHeadShotUI();
        }

        isheadShot = true;
        var game = GameManager.instance;
        if (game is not null)
        {
            game.headShotCounter += 1;
        }
    }

    /// <summary>The scene's binding to the hit zone: only the player's shots count.</summary>
    public void OnZoneHit(DamageInfo hit)
    {
        if (hit.Sender.IsSet() && hit.Sender.CompareTag("Player"))
        {
            OnHeadShot();
        }
    }

    protected override void OnFirstFrame() =>
        levelManager = World.FindWithTag("LevelsManager")?.GetComponent<LevelsManager>();
}
