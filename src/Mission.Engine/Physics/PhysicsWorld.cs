using Mission.Engine.Core;

namespace Mission.Engine.Physics;

/// <summary>
/// Colliders, ray-casts, overlaps, character movers and trigger contacts of a world. Only colliders
/// that are enabled on live, shown objects are listed, so a query never walks the whole scene.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<CharacterMover> _movers = [];
    private readonly List<PhysicsBody> _bodies = [];

    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    /// <summary>The colliders that count now, in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<CharacterMover> Movers => _movers;

    /// <summary>Grows whenever a mover comes or goes, so colliders know to look again for the mover they belong to.</summary>
    internal int BodyEpoch { get; private set; }

    /// <summary>The physics stage of a frame: free bodies move, then trigger entries are reported.</summary>
    internal void Step()
    {
        MoveBodies();
        UpdateContacts();
    }

    internal void Register(Collider collider)
    {
        if (collider.RegistryIndex >= 0)
        {
            return;
        }

        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
        ReserveScratch();
        collider.Transform.AddPhysicsEntries(1);
        File(collider);
    }

    internal void Unregister(Collider collider)
    {
        var index = collider.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        // Swap with the last so removal costs the same wherever the collider sits.
        var last = _colliders[^1];
        _colliders[index] = last;
        last.RegistryIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.RegistryIndex = -1;
        Unfile(collider);
        collider.Transform.AddPhysicsEntries(-1);
    }

    internal void Register(CharacterMover mover)
    {
        if (mover.RegistryIndex >= 0)
        {
            return;
        }

        mover.RegistryIndex = _movers.Count;
        _movers.Add(mover);
        ReserveScratch();
        mover.GridHandle = _moverGrid.Add(mover, mover.Capsule.Bounds);
        mover.Transform.AddPhysicsEntries(1);
        BodyEpoch++;
    }

    internal void Unregister(CharacterMover mover)
    {
        var index = mover.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        // Movers keep their order: obstacles are met in it, and so are trigger contacts.
        _movers.RemoveAt(index);
        for (var i = index; i < _movers.Count; i++)
        {
            _movers[i].RegistryIndex = i;
        }

        mover.RegistryIndex = -1;
        _moverGrid.Remove(mover.GridHandle);
        mover.GridHandle = -1;
        mover.Transform.AddPhysicsEntries(-1);
        BodyEpoch++;
    }

    internal void Register(PhysicsBody body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
    }

    internal void Unregister(PhysicsBody body) => _bodies.Remove(body);
}
