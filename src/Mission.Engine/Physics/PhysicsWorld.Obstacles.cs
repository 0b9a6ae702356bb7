using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Reused by every move; a move never starts another one, so one set of lists serves them all.
    private readonly List<Collider> _obstacles = new(64);
    private readonly List<CharacterMover> _obstacleMovers = new(16);

    internal List<Collider> Obstacles => _obstacles;

    internal List<CharacterMover> ObstacleMovers => _obstacleMovers;

    /// <summary>
    /// Lists the solid colliders and other movers inside <paramref name="reach"/> that can stop
    /// <paramref name="mover"/>. Colliders that move with a character (its own, or another's hit
    /// zones) are left out: another character stops it through its capsule.
    /// </summary>
    internal void GatherObstacles(CharacterMover mover, in Bounds reach)
    {
        _obstacles.Clear();
        _obstacleMovers.Clear();
        var mask = mover.CollisionMask;
        var colliders = CollidersNear(reach, solids: true, triggers: false);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsTrigger && collider.IsAlive && Layers.Contains(mask, collider.SceneObject.Layer) &&
                collider.Bounds.Intersects(reach) && collider.Mover is null)
            {
                _obstacles.Add(collider);
            }
        }

        var movers = MoversNear(reach);
        for (var i = 0; i < movers.Count; i++)
        {
            var other = movers[i];
            if (other != mover && other.IsAlive && Layers.Contains(mask, other.SceneObject.Layer) && other.Capsule.Bounds.Intersects(reach))
            {
                _obstacleMovers.Add(other);
            }
        }
    }

    internal void ReleaseObstacles()
    {
        _obstacles.Clear();
        _obstacleMovers.Clear();
    }
}
