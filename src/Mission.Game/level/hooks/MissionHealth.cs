using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Shooter;

namespace Mission.Game.Level.Hooks;

/// <summary>The health of the game's enemies and hostages: the package's, with the game's death accounting.</summary>
public sealed class MissionHealth : vHealthController
{
    private BodyRemoval? _bodyRemoval;

    public IEnumerator<Wait> DestroyEnemey(SceneObject enemy) => DeathAccounting.DestroyEnemey(enemy);

    /// <summary>This enemy's body removal, ready to start; a new routine while the last one may still be waiting (a death soon after a revival).</summary>
    internal IEnumerator<Wait> BodyRemoval() => _bodyRemoval?.Begin() ?? DestroyEnemey(SceneObject);

    protected override void OnCreate()
    {
        base.OnCreate();
        _bodyRemoval = new BodyRemoval(SceneObject);
    }

    protected override void OnDeath() => DeathAccounting.Count(this);
}
