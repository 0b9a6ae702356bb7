using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Engine.Physics;

/// <summary>
/// Makes an object a body: its solid colliders enter triggers. A kinematic body is moved only by
/// scripts; a free one is carried by <see cref="Velocity"/> (and gravity when <see cref="UseGravity"/>)
/// at each physics stage and comes to rest on the first solid collider in its path.
/// </summary>
public sealed partial class PhysicsBody : Component
{
    public bool IsKinematic { get; set; }

    /// <summary>When set, the physics stage never turns the body, whatever its <see cref="AngularVelocity"/>.</summary>
    public bool FreezeRotation { get; set; }

    public bool UseGravity { get; set; }

    public Vector3 Gravity { get; set; } = new(0f, -20f, 0f);

    /// <summary>Metres per second; a free body travels by it at each physics stage.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The layers whose solid colliders stop a free body.</summary>
    public int CollisionMask { get; set; } = Layers.All;

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
