namespace Mission.Shooter;

/// <summary>
/// A collider of a character that takes hits for its owner's health, scaled by its multiplier (a head
/// counts for more). <see cref="onHit"/> tells the game which zone a shot struck, before the damage lands.
/// </summary>
public sealed class HitZone : Component
{
    public vHealthController? owner;
    public float damageMultiplier = 1f;
    public bool isHead;

    public event Action<DamageInfo>? onHit;

    public void ReceiveHit(in DamageInfo damage)
    {
        owner ??= SceneObject.GetComponentInParent<vHealthController>();
        if (!owner.IsSet() || owner.isDead)
        {
            return;
        }

        var scaled = damage with { Amount = damage.Amount * damageMultiplier, IsHeadHit = isHead };
        try
        {
            onHit?.Invoke(scaled);
        }
        catch (Exception e)
        {
            World.Log.Error($"A hit listener of '{SceneObject.Name}' failed: {e}");
        }

        owner.TakeDamage(scaled);
    }
}
