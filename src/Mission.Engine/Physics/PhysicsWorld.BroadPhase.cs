using System.Numerics;
using System.Runtime.InteropServices;
using Mission.Engine.Core;

namespace Mission.Engine.Physics;

/// <summary>
/// The broad phase: solid colliders, triggers and movers each filed in a grid, so a query looks only
/// at what is near it. A transform that moves while it has colliders or movers at or below it queues
/// itself; every query first files those again, so the grids always match the scene as it stands.
/// Queries then take their candidates in the order of the world's lists, the order a full scan would
/// meet them in, so every result and every tie comes out as a scan of everything would give it.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly LooseGrid<Collider> _solidGrid = new();
    private readonly LooseGrid<Collider> _triggerGrid = new();
    private readonly LooseGrid<CharacterMover> _moverGrid = new();
    private readonly List<Transform> _refile = [];

    // Query scratch: what the grids return, and the same put into list order. A query never runs inside another.
    private readonly List<Collider> _nearColliders = new(64);
    private readonly List<CharacterMover> _nearMovers = new(16);
    private readonly List<int> _order = new(64);

    /// <summary>Makes every query look at every collider and mover, as before the broad phase: tests compare the two.</summary>
    internal bool ScanEverything { get; set; }

    internal void QueueRefile(Transform transform) => _refile.Add(transform);

    /// <summary>
    /// A query never finds more than everything, so scratch lists as long as the world's lists never
    /// grow during play: they grow here, as colliders and movers arrive.
    /// </summary>
    private void ReserveScratch()
    {
        _nearColliders.EnsureCapacity(_colliders.Count);
        _nearMovers.EnsureCapacity(_movers.Count);
        _order.EnsureCapacity(Math.Max(_colliders.Count, _movers.Count));

        // Touching pairs rarely outnumber the colliders; sets that size seldom grow in play.
        _touching.EnsureCapacity(_colliders.Count);
        _touchingNow.EnsureCapacity(_colliders.Count);
        _entered.EnsureCapacity(_colliders.Count);
    }

    /// <summary>Files again whatever moved, grew or turned into a trigger since the last query.</summary>
    private void Refile()
    {
        for (var i = 0; i < _refile.Count; i++)
        {
            var transform = _refile[i];
            transform.RefileTaken();
            RefileBelow(transform);
        }

        _refile.Clear();
    }

    private void RefileBelow(Transform transform)
    {
        var components = transform.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Collider { RegistryIndex: >= 0 } collider:
                    File(collider);
                    break;
                case CharacterMover { RegistryIndex: >= 0 } mover:
                    _moverGrid.Move(mover.GridHandle, mover.Capsule.Bounds);
                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].HasPhysicsEntries)
            {
                RefileBelow(children[i]);
            }
        }
    }

    /// <summary>Puts a counting collider in the grid its kind belongs in, under its box as it stands.</summary>
    private void File(Collider collider)
    {
        var grid = collider.IsTrigger ? _triggerGrid : _solidGrid;
        if (collider.GridHandle < 0)
        {
            collider.GridHandle = grid.Add(collider, collider.Bounds);
            collider.FiledAsTrigger = collider.IsTrigger;
        }
        else if (collider.FiledAsTrigger != collider.IsTrigger)
        {
            (collider.FiledAsTrigger ? _triggerGrid : _solidGrid).Remove(collider.GridHandle);
            collider.GridHandle = grid.Add(collider, collider.Bounds);
            collider.FiledAsTrigger = collider.IsTrigger;
        }
        else
        {
            grid.Move(collider.GridHandle, collider.Bounds);
        }
    }

    private void Unfile(Collider collider)
    {
        if (collider.GridHandle >= 0)
        {
            (collider.FiledAsTrigger ? _triggerGrid : _solidGrid).Remove(collider.GridHandle);
            collider.GridHandle = -1;
        }
    }

    /// <summary>The colliders (triggers too when asked) whose box may share a point with <paramref name="box"/>, in list order, into <see cref="_nearColliders"/>.</summary>
    private List<Collider> CollidersNear(in Bounds box, bool solids, bool triggers)
    {
        Refile();
        _nearColliders.Clear();
        if (ScanEverything)
        {
            _nearColliders.AddRange(_colliders);
            return _nearColliders;
        }

        if (solids)
        {
            _solidGrid.Query(box, _nearColliders);
        }

        if (triggers)
        {
            _triggerGrid.Query(box, _nearColliders);
        }

        return InListOrder(_nearColliders);
    }

    /// <summary>The colliders whose box may come within <paramref name="margin"/> of the ray (unit direction), in list order.</summary>
    private List<Collider> CollidersAlong(Vector3 origin, Vector3 direction, float length, float margin, bool triggers)
    {
        Refile();
        _nearColliders.Clear();
        if (ScanEverything)
        {
            _nearColliders.AddRange(_colliders);
            return _nearColliders;
        }

        _solidGrid.QueryRay(origin, direction, length, margin, _nearColliders);
        if (triggers)
        {
            _triggerGrid.QueryRay(origin, direction, length, margin, _nearColliders);
        }

        return InListOrder(_nearColliders);
    }

    private List<CharacterMover> MoversNear(in Bounds box)
    {
        Refile();
        _nearMovers.Clear();
        if (ScanEverything)
        {
            _nearMovers.AddRange(_movers);
            return _nearMovers;
        }

        _moverGrid.Query(box, _nearMovers);
        _order.Clear();
        for (var i = 0; i < _nearMovers.Count; i++)
        {
            _order.Add(_nearMovers[i].RegistryIndex);
        }

        CollectionsMarshal.AsSpan(_order).Sort();
        _nearMovers.Clear();
        for (var i = 0; i < _order.Count; i++)
        {
            _nearMovers.Add(_movers[_order[i]]);
        }

        return _nearMovers;
    }

    private List<Collider> InListOrder(List<Collider> found)
    {
        _order.Clear();
        for (var i = 0; i < found.Count; i++)
        {
            _order.Add(found[i].RegistryIndex);
        }

        CollectionsMarshal.AsSpan(_order).Sort();
        found.Clear();
        for (var i = 0; i < _order.Count; i++)
        {
            found.Add(_colliders[_order[i]]);
        }

        return found;
    }
}
