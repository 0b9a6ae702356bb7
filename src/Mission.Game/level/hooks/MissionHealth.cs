using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Shooter;

namespace Mission.Game.Level.Hooks;

/// <summary>The health of the game's enemies and hostages: the package's, with the game's death accounting.</summary>
public sealed class MissionHealth : vHealthController
{
    public IEnumerator<Wait> DestroyEnemey(SceneObject enemy) => DeathAccounting.DestroyEnemey(enemy);

    protected override void OnDeath() => DeathAccounting.Count(this);
}
