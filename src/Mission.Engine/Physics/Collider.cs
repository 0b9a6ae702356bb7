using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It takes part in ray-casts, overlaps and contacts
/// while it is enabled on a live, shown object; the object's layer decides which masks see it.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private WorldShape _shape;
    private Bounds _bounds;
    private long _poseMoment = -1;
    private int _bodyEpoch = -1;
    private CharacterMover? _mover;
    private Transform? _moverParent;

    /// <summary>A trigger reports bodies that enter it and stops nothing; ray-casts pass it unless asked.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (value != _isTrigger)
            {
                _isTrigger = value;
                QueueRefile();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (value.IsFinite())
            {
                _center = value;
                Invalidate();
            }
        }
    }

    /// <summary>The world box around the shape as the object stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    /// <summary>Where this collider is in the physics world's list; -1 while it does not count.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The shape in world space, worked out again only after the object or a parent moved.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            Refresh();
            return ref _shape;
        }
    }

    /// <summary>The character mover this collider moves with (on its object or above), if any.</summary>
    internal CharacterMover? Mover
    {
        get
        {
            var epoch = World.Physics.BodyEpoch;
            var parent = Transform.Parent;
            if (epoch != _bodyEpoch || parent != _moverParent)
            {
                _bodyEpoch = epoch;
                _moverParent = parent;
                _mover = SceneObject.GetComponentInParent<CharacterMover>();
            }

            return _mover;
        }
    }

    internal bool Counts => RegistryIndex >= 0 && IsAlive;

    /// <summary>Where the physics world's broad phase keeps this collider; -1 while it does not count.</summary>
    internal int GridHandle { get; set; } = -1;

    /// <summary>Whether the broad phase has it among the triggers (it follows <see cref="IsTrigger"/> at the next query).</summary>
    internal bool FiledAsTrigger { get; set; }

    protected internal sealed override void OnEnabled() => World.Physics.Register(this);

    protected internal sealed override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>Marks the cached world shape stale after a size field changed.</summary>
    private protected void Invalidate()
    {
        _poseMoment = -1;
        QueueRefile();
    }

    private void QueueRefile()
    {
        if (RegistryIndex >= 0)
        {
            Transform.QueuePhysicsRefile();
        }
    }

    /// <summary>The shape placed by the object's transform as it stands now.</summary>
    internal abstract WorldShape Place(Transform transform);

    private void Refresh()
    {
        var transform = Transform;
        if (_poseMoment >= 0 && transform.UnchangedSince(_poseMoment))
        {
            return;
        }

        _poseMoment = Transform.ChangeClock;
        _shape = Place(transform);
        _bounds = _shape.Bounds;
    }
}
