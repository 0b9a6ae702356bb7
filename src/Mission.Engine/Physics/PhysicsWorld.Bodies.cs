using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;

namespace Mission.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Carries each free body by its velocity. The path of the body's middle is cast ahead, so a fast
    /// body meets a thin wall too; on meeting a solid it stops there and keeps only what gravity adds later.
    /// </summary>
    private void MoveBodies()
    {
        var dt = World.Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsAlive && !body.IsKinematic)
            {
                MoveBody(body, dt);
            }
        }
    }

    private void MoveBody(PhysicsBody body, float dt)
    {
        var transform = body.Transform;
        if (!body.FreezeRotation && body.AngularVelocity != Vector3.Zero)
        {
            transform.LocalRotation *= Rotations.Euler(body.AngularVelocity * dt);
        }

        if (body.UseGravity)
        {
            body.Velocity += body.Gravity * dt;
        }

        var delta = body.Velocity * dt;
        var length = delta.Length();
        if (length < 1e-7f)
        {
            return;
        }

        var direction = delta / length;
        var (middle, halfExtents) = SolidExtent(body.SceneObject, transform.Position);
        var reach = Vector3.Dot(halfExtents, Vector3.Abs(direction));
        if (CastFrom(middle, direction, length + reach, body.CollisionMask, body.SceneObject, out var hit))
        {
            transform.Position += direction * MathF.Max(0f, hit.Distance - reach);
            body.Velocity = Vector3.Zero;
            return;
        }

        transform.Position += delta;
    }

    /// <summary>The middle and half size of the box around the object's own solid colliders (its position when it has none).</summary>
    private static (Vector3 Middle, Vector3 HalfExtents) SolidExtent(SceneObject owner, Vector3 position)
    {
        var any = false;
        var bounds = default(Bounds);
        var components = owner.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsTrigger: false, Counts: true } solid)
            {
                bounds = any ? bounds.Encapsulate(solid.Bounds) : solid.Bounds;
                any = true;
            }
        }

        return any ? (bounds.Center, bounds.Size * 0.5f) : (position, Vector3.Zero);
    }
}
