using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

/// <summary>
/// Walks a character as an upright capsule that stands on the object's position: its bottom is the
/// position, its top <see cref="Height"/> above. It slides along solid colliders and other movers,
/// keeps to the ground and climbs steps up to <see cref="StepOffset"/>. The object's rotation and
/// scale do not change the capsule.
/// </summary>
public sealed partial class CharacterMover : Component
{
    /// <summary>How far a contact may be apart and still count as touching, so a character standing still stays grounded.</summary>
    internal const float Skin = 0.02f;

    private float _radius = 0.35f;
    private float _height = 1.8f;
    private float _slopeLimit = 50f;
    private float _groundNormalY = MathF.Cos(50f * MathF.PI / 180f);

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = float.IsFinite(value) && value > 0.01f ? value : _radius;
            QueueRefile();
        }
    }

    /// <summary>From the bottom to the top of the capsule; never less than its width.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = float.IsFinite(value) && value > 0f ? value : _height;
            QueueRefile();
        }
    }

    /// <summary>The highest ledge the character walks up onto, and the deepest drop it follows down while walking.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Vertical acceleration that <see cref="SimpleMove"/> applies, in m/s² (negative pulls down).</summary>
    public float Gravity { get; set; } = -20f;

    /// <summary>The steepest ground, in degrees (0 to 80), that the character stands on; steeper surfaces are walls.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            if (float.IsFinite(value))
            {
                _slopeLimit = Math.Clamp(value, 0f, 80f);
                _groundNormalY = MathF.Cos(_slopeLimit * MathF.PI / 180f);
            }
        }
    }

    /// <summary>The layers whose colliders stop the character.</summary>
    public int CollisionMask { get; set; } = Layers.All;

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The ground's normal under the character after the last move (up when in the air).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>What the character actually travelled in the last move, per second of game time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The vertical speed that <see cref="SimpleMove"/> keeps; set it upward to jump.</summary>
    public float VerticalSpeed { get; set; }

    /// <summary>The sides that met something in the last move.</summary>
    public MoveFlags CollisionFlags { get; private set; }

    /// <summary>Where this mover is in the physics world's list; -1 while it does not count.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Where the physics world's broad phase keeps this mover.</summary>
    internal int GridHandle { get; set; } = -1;

    /// <summary>The capsule where the character stands now.</summary>
    internal WorldShape Capsule => CapsuleAt(Transform.Position);

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>
    /// Walks at <paramref name="horizontalVelocity"/> (m/s; its vertical part is ignored) for this frame,
    /// falling under <see cref="Gravity"/> while in the air.
    /// </summary>
    public MoveFlags SimpleMove(Vector3 horizontalVelocity)
    {
        if (!horizontalVelocity.IsFinite())
        {
            horizontalVelocity = Vector3.Zero;
        }

        var dt = World.Clock.DeltaTime;
        VerticalSpeed += Gravity * dt;
        var flags = Move(new Vector3(horizontalVelocity.X * dt, VerticalSpeed * dt, horizontalVelocity.Z * dt));
        if ((IsGrounded && VerticalSpeed < 0f) || ((flags & MoveFlags.Above) != 0 && VerticalSpeed > 0f))
        {
            VerticalSpeed = 0f;
        }

        return flags;
    }

    private void QueueRefile()
    {
        if (RegistryIndex >= 0)
        {
            Transform.QueuePhysicsRefile();
        }
    }

    internal WorldShape CapsuleAt(Vector3 feet)
    {
        var (a, b) = Segment(feet);
        return WorldShape.Round(a, b, _radius);
    }

    private (Vector3 Bottom, Vector3 Top) Segment(Vector3 feet)
    {
        var top = MathF.Max(_height - _radius, _radius);
        return (feet + new Vector3(0f, _radius, 0f), feet + new Vector3(0f, top, 0f));
    }
}
