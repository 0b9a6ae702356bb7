using Mission.Engine.Core;
using Mission.Engine.Physics;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level.Hooks;

/// <summary>
/// The player's shooting input with the game's auto-fire: while auto-fire is on, an aim ray that
/// meets an enemy holds the fire button down and shows the red aim dot; one that meets anything else
/// lets go and hides it. A ray that meets nothing leaves both as they were.
/// </summary>
public sealed class MissionShooterInput : vShooterMeleeInput
{
    public LevelsManager? levelsManager;

    protected override void OnFirstFrame()
    {
        levelsManager = World.FindWithTag("LevelsManager")?.GetComponent<LevelsManager>();
        base.OnFirstFrame();
    }

    protected override void OnAimRayHit(in RaycastHit hit)
    {
        var game = GameManager.instance;
        if (game is null || !game.autoFire)
        {
            return;
        }

        var input = World.Input.Virtual;
        if (hit.SceneObject.CompareTag("Enemy"))
        {
            input.PressButton(InputNames.Fire);
            if (levelsManager.IsSet())
            {
                levelsManager.ShowAimRedPoint();
            }
        }
        else
        {
            input.ReleaseButton(InputNames.Fire);
            input.SetAxisZero(InputNames.Fire);
            if (levelsManager.IsSet())
            {
                levelsManager.HideAimRedPoint();
            }
        }
    }
}
