namespace Mission.Shooter;

/// <summary>A place behind cover where an enemy can stand and fire; one enemy at a time.</summary>
public sealed class CoverSpot : Component
{
    public EnemyBrain? occupant;

    public bool IsFree => !occupant.IsSet() || occupant.state == EnemyState.Dead;
}
