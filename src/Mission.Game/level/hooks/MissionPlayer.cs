using Mission.Shooter;

namespace Mission.Game.Level.Hooks;

/// <summary>The game's player character: the package's controller, with the same death accounting as everyone.</summary>
public sealed class MissionPlayer : PlayerController
{
    protected override void OnDeath() => DeathAccounting.Count(this);
}
