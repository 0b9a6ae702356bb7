using Mission.Engine.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>On the player: every hit that lands shows the level's hit arrow for a moment.</summary>
public sealed class DirectionArrowOnDamage : Component
{
    private vHealthController? _health;
    private LevelsManager? _levels;
    private Action<DamageInfo>? _onHit;

    // Made with the player, so that the player's first frames allocate nothing.
    protected override void OnCreate() => _onHit ??= OnHit;

    protected override void OnFirstFrame()
    {
        _levels = World.FindWithTag("LevelsManager")?.GetComponent<LevelsManager>();
        _health = SceneObject.GetComponent<vHealthController>();
        if (_health is null)
        {
            return;
        }

        _onHit ??= OnHit;
        _health.onReceiveDamage += _onHit;

        // The arrow's delayed hide is looked up by name once; do it now, so the first hit in play allocates nothing.
        World.Operations.Resolve(typeof(LevelsManager), nameof(LevelsManager.HideArrow));
    }

    protected override void OnDestroyed()
    {
        if (_health is not null && _onHit is not null)
        {
            _health.onReceiveDamage -= _onHit;
        }
    }

    private void OnHit(DamageInfo damage)
    {
        if (_levels.IsSet())
        {
            _levels.ShowDirectionArrow(damage.Sender);
        }
    }
}
