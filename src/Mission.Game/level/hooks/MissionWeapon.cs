using System.Numerics;
using Mission.Engine.Core;
using Mission.Shooter;

namespace Mission.Game.Level.Hooks;

/// <summary>
/// The game's guns: after every shot of an enemy that passed the rate check (hit or miss, even an
/// empty click) the hit-direction indicator turns toward the shooter. The player's shots show nothing.
/// </summary>
public sealed class MissionWeapon : vShooterWeaponBase
{
    protected override void OnShot(Vector3 aimPosition, SceneObject? sender)
    {
        if (!sender.IsSet() || !sender.CompareTag("Enemy"))
        {
            return;
        }

        var indicator = IndicatorDamage.instance;
        if (indicator.IsSet())
        {
            indicator.GetHitAngle(sender.Transform.Position);
        }
    }
}
