using System.Numerics;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

public sealed partial class CharacterMover
{
    private const int ResolveIterations = 4;
    private const int MaxPieces = 64;

    /// <summary>
    /// Moves by <paramref name="displacement"/>, sliding along what it meets. The move is cut into
    /// pieces shorter than half the radius, so that no piece can carry the capsule's core past a
    /// wall's surface: at 10 m/s and 60 frames a second one piece is enough.
    /// </summary>
    public MoveFlags Move(Vector3 displacement)
    {
        if (!IsAlive)
        {
            return MoveFlags.None;
        }

        if (!displacement.IsFinite())
        {
            World.Log.Warning($"CharacterMover.Move on '{SceneObject.Name}' ignored a displacement that is not a number.");
            displacement = Vector3.Zero;
        }

        var physics = World.Physics;
        var start = Transform.Position;
        var wasGrounded = IsGrounded;
        var stepOffset = MathF.Max(StepOffset, 0f);
        var reach = CapsuleAt(start).Bounds.Encapsulate(CapsuleAt(start + displacement).Bounds).Expanded(stepOffset + Skin + 0.05f);
        physics.GatherObstacles(this, reach);

        var position = start;
        var flags = MoveFlags.None;
        var grounded = wasGrounded;
        var count = Pieces(displacement);
        var piece = displacement / count;
        for (var i = 0; i < count; i++)
        {
            position += piece;
            var result = Resolve(ref position, grounded ? stepOffset : -1f);
            grounded = (result & MoveFlags.Below) != 0;
            flags |= result;
        }

        // Walking down a slope or off a low ledge keeps the feet on the ground instead of hopping.
        if (wasGrounded && !grounded && displacement.Y <= 0f && stepOffset > 0f)
        {
            var probe = position;
            if ((Advance(ref probe, new Vector3(0f, -stepOffset, 0f), stepOffset) & MoveFlags.Below) != 0)
            {
                position = probe;
                grounded = true;
                flags |= MoveFlags.Below;
            }
        }

        physics.ReleaseObstacles();
        if (!grounded)
        {
            GroundNormal = Vector3.UnitY;
        }

        Transform.Position = position;
        IsGrounded = grounded;
        CollisionFlags = flags;
        var dt = World.Clock.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        return flags;
    }

    private int Pieces(Vector3 delta)
    {
        var longest = MathF.Max(_radius * 0.5f, 0.01f);
        return (int)Math.Clamp(MathF.Ceiling(delta.Length() / longest), 1f, MaxPieces);
    }

    /// <summary>Moves in pieces of at most half the radius, pushing out after each.</summary>
    private MoveFlags Advance(ref Vector3 position, Vector3 delta, float stepHeight)
    {
        var count = Pieces(delta);
        var piece = delta / count;
        var flags = MoveFlags.None;
        for (var i = 0; i < count; i++)
        {
            position += piece;
            flags |= Resolve(ref position, stepHeight);
        }

        return flags;
    }

    /// <summary>
    /// Pushes the capsule out of every obstacle it sits in, a few rounds, and says which sides touched.
    /// Edges no higher than <paramref name="stepHeight"/> above the feet lift the character onto them
    /// (a negative height climbs nothing).
    /// </summary>
    private MoveFlags Resolve(ref Vector3 position, float stepHeight)
    {
        var physics = World.Physics;
        var obstacles = physics.Obstacles;
        var movers = physics.ObstacleMovers;
        var flags = MoveFlags.None;
        for (var round = 0; round < ResolveIterations; round++)
        {
            var pushed = false;
            for (var i = 0; i < obstacles.Count; i++)
            {
                flags |= PushOut(ref position, obstacles[i].Shape, stepHeight, ref pushed);
            }

            for (var i = 0; i < movers.Count; i++)
            {
                flags |= PushOut(ref position, movers[i].Capsule, -1f, ref pushed);
            }

            if (!pushed)
            {
                break;
            }
        }

        return flags;
    }

    /// <summary>
    /// Ground pushes straight up (so a character does not slide down a walkable slope), a low edge
    /// lifts the feet onto it, a ceiling pushes along its normal, and a wall pushes only sideways
    /// (so it never lifts the character).
    /// </summary>
    private MoveFlags PushOut(ref Vector3 position, in WorldShape obstacle, float stepHeight, ref bool pushed)
    {
        var (bottom, top) = Segment(position);
        Contacts.Round(bottom, top, _radius, obstacle, out var normal, out var depth, out var point);
        if (depth <= -Skin)
        {
            return MoveFlags.None;
        }

        var push = depth > 1e-5f;
        if (normal.Y >= _groundNormalY)
        {
            if (push)
            {
                position.Y += depth / normal.Y;
                pushed = true;
            }

            GroundNormal = normal;
            return MoveFlags.Below;
        }

        // An edge below the bottom sphere's centre and within the step height: rest the sphere on it.
        if (normal.Y > 0.01f && point.Y - position.Y <= stepHeight)
        {
            var across = new Vector2(bottom.X - point.X, bottom.Z - point.Z).Length();
            if (across < _radius)
            {
                var lift = point.Y + MathF.Sqrt((_radius * _radius) - (across * across)) - bottom.Y;
                if (lift > 1e-5f)
                {
                    position.Y += lift;
                    pushed = true;
                }

                GroundNormal = Vector3.UnitY;
                return MoveFlags.Below;
            }
        }

        if (!push)
        {
            return MoveFlags.None;
        }

        pushed = true;
        if (normal.Y <= -_groundNormalY)
        {
            position += normal * depth;
            return MoveFlags.Above;
        }

        // A nearly flat surface that still counts as a wall (a very low slope limit) is left along its normal:
        // a sideways push would have to be huge to clear it.
        var sideways = new Vector3(normal.X, 0f, normal.Z);
        var sidewaysSquared = sideways.LengthSquared();
        position += sidewaysSquared > 0.25f ? sideways * (depth / sidewaysSquared) : normal * depth;
        return MoveFlags.Sides;
    }
}
