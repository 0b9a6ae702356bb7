using System.Numerics;
using Mission.Engine.Mathematics;

namespace Mission.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its ordered children.
/// World values are worked out from the parent chain on each read; hierarchies here are shallow.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private long _changedAt;

    // Colliders and movers that count, on this object or below it: while there are any, a change here
    // tells the physics world which of them to file again in its broad phase.
    private int _physicsEntries;
    private bool _physicsQueued;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The child at <paramref name="index"/>, or null when there is none.</summary>
    public Transform? TryGetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? -1;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value.IsFinite())
            {
                _localPosition = value;
                MarkChanged();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (IsFinite(value))
            {
                _localRotation = Quaternion.Normalize(value);
                MarkChanged();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value.IsFinite())
            {
                _localScale = value;
                MarkChanged();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set
        {
            if (value.IsFinite())
            {
                _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
                MarkChanged();
            }
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set
        {
            if (IsFinite(value))
            {
                LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
            }
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The product of the local scales up the parent chain (no shear).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDivide(unrotated.X, scale.X), SafeDivide(unrotated.Y, scale.Y), SafeDivide(unrotated.Z, scale.Z));
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the scene root). With
    /// <paramref name="keepWorldPose"/> the object stays where it is in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent!.SceneObject.Name}'.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = SceneObject.ActiveInHierarchy;
        Parent?.AddPhysicsEntries(-_physicsEntries);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        parent?.AddPhysicsEntries(_physicsEntries);
        MarkChanged();
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>Turns the forward axis toward <paramref name="worldPoint"/>; a point on top of this one leaves the rotation as it was.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < 1e-12f || !direction.IsFinite())
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, up);
    }

    /// <summary>Turns this transform's position and orientation by <paramref name="degrees"/> about an axis through <paramref name="point"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Rotates by Euler angles in degrees, about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    internal IReadOnlyList<Transform> Children => _children;

    internal void DetachForDestroy()
    {
        Parent?.AddPhysicsEntries(-_physicsEntries);
        Parent?._children.Remove(this);
        Parent = null;
        MarkChanged();
    }

    /// <summary>
    /// A moment on the clock of transform changes. Caches of world poses (the physics colliders) note it
    /// when they compute, and recompute only when <see cref="UnchangedSince"/> says a change came later.
    /// </summary>
    internal static long ChangeClock => Interlocked.Read(ref _changeClock);

    /// <summary>True when neither this transform nor any parent above it has changed after <paramref name="moment"/>.</summary>
    internal bool UnchangedSince(long moment)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t._changedAt > moment)
            {
                return false;
            }
        }

        return true;
    }

    // Shared by every world: it only has to grow, and worlds may step on different test threads.
    private static long _changeClock;

    /// <summary>Counts physics entries coming to (or, negative, leaving) this object, here and up the parent chain.</summary>
    internal void AddPhysicsEntries(int count)
    {
        if (count == 0)
        {
            return;
        }

        for (var t = this; t is not null; t = t.Parent)
        {
            t._physicsEntries += count;
        }
    }

    internal bool HasPhysicsEntries => _physicsEntries > 0;

    /// <summary>Tells the physics world that what counts here or below has to be filed again; once until it has done so.</summary>
    internal void QueuePhysicsRefile()
    {
        if (_physicsEntries > 0 && !_physicsQueued)
        {
            _physicsQueued = true;
            SceneObject.World.Physics.QueueRefile(this);
        }
    }

    /// <summary>Called by the physics world as it files this transform's entries again.</summary>
    internal void RefileTaken() => _physicsQueued = false;

    private void MarkChanged()
    {
        _changedAt = Interlocked.Increment(ref _changeClock);
        QueuePhysicsRefile();
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? 0f : value / by;

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
