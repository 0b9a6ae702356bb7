using Mission.Engine.Physics;

namespace Mission.Shooter;

/// <summary>The shooter settings of a character: what its aim and shots may hit.</summary>
public sealed class ShooterManager : Component
{
    /// <summary>Layers the aim ray-cast tests; the bearer's own layer is left out.</summary>
    public int damageLayers = Layers.Bit(Layers.Default) | Layers.Bit(Layers.Enemy) | Layers.Bit(Layers.Hitbox) | Layers.Bit(Layers.Environment);

    /// <summary>Whether the aim point comes from a ray-cast from the camera (with the weapon's own switch).</summary>
    public bool raycastAimTarget = true;
}
