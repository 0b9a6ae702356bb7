using Mission.Engine.Core;

namespace Mission.Engine.Physics;

/// <summary>Colliders, ray-casts and trigger contacts of a world.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    /// <summary>The physics stage of a frame: moves bodies and reports trigger entries.</summary>
    internal void Step()
    {
    }
}
