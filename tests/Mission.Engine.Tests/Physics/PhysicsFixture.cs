/*
 * Gives the physics tests a running world and short calls for filling it. The constructor starts
 * the runner and advances one frame; after that each helper creates a named object through Place,
 * sets its layer and pose, and adds the collider or mover to it. Tests then query Physics, call a
 * mover directly or advance time through Run.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Physics;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Physics;

/// <summary>A started world with helpers that drop shapes into it.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>One frame has run, so the clock's frame time is the fixed 1/60 s that direct moves use.</summary>
    public PhysicsFixture()
    {
        Run = Worlds.Run();
        Run.Frames(1);
    }

    public HeadlessRunner Run { get; }

    public World World => Run.World;

    public PhysicsWorld Physics => World.Physics;

    /// <summary>
    /// The position is the box's centre and size is its full extent, so a box of height 2 standing
    /// on the floor needs y = 1. Size and trigger flag are set in the AddComponent callback.
    /// </summary>
    public BoxCollider Box(Vector3 position, Vector3 size, int layer = Layers.Default, Quaternion? rotation = null, bool trigger = false, string name = "box")
    {
        var obj = Place(name, position, layer, rotation);
        return obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }

    public SphereCollider Sphere(Vector3 position, float radius, int layer = Layers.Default, bool trigger = false, string name = "sphere")
    {
        // No rotation is offered because turning a sphere changes nothing.
        var obj = Place(name, position, layer, null);
        return obj.AddComponent<SphereCollider>(s =>
        {
            s.Radius = radius;
            s.IsTrigger = trigger;
        });
    }

    /// <summary>
    /// The capsule stands along its local y axis and height includes both round ends: radius 0.5
    /// and height 2 reach from y = -1 to 1 around the centre. It goes on the default layer.
    /// </summary>
    public CapsuleCollider Capsule(Vector3 position, float radius, float height, Quaternion? rotation = null, bool trigger = false, string name = "capsule")
    {
        var obj = Place(name, position, Layers.Default, rotation);
        return obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>A 40 x 1 x 40 floor whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Layers.Environment, name: "floor");

    /// <summary>
    /// A mover's position is at its feet, so y = 0 stands it on the Floor without an offset.
    /// </summary>
    public CharacterMover Mover(Vector3 feet, string name = "walker")
    {
        var obj = Place(name, feet, Layers.Player, null);
        return obj.AddComponent<CharacterMover>();
    }

    private SceneObject Place(string name, Vector3 position, int layer, Quaternion? rotation)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        // Null stands for no turn, since a Quaternion value other than default can't be an
        // optional parameter's default.
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj;
    }
}
