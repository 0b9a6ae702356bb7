using System.Numerics;

namespace Mission.Engine.Physics.Geometry;

/// <summary>
/// How deep a round shape (a character's capsule) sits in another shape, and which way pushes it out.
/// A negative depth is the gap between them.
/// </summary>
internal static class Contacts
{
    /// <summary><paramref name="point"/> is the obstacle's point nearest the round shape's core.</summary>
    public static void Round(Vector3 a, Vector3 b, float radius, in WorldShape other, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (other.Kind == ShapeKind.Round)
        {
            var squared = Distances.SegmentSegmentSquared(a, b, other.A, other.B, out var mine, out var theirs);
            var distance = MathF.Sqrt(squared);
            depth = radius + other.Radius - distance;
            var apart = (a + b - other.A - other.B) * 0.5f;
            normal = VectorMath.SafeNormal(mine - theirs, VectorMath.SafeNormal(new Vector3(apart.X, 0f, apart.Z), Vector3.UnitY));
            point = theirs + (normal * other.Radius);
            return;
        }

        var la = other.ToLocal(a);
        var lb = other.ToLocal(b);
        var h = other.HalfExtents;
        var squaredToBox = Distances.SegmentBoxSquaredLocal(la, lb, h, out var onSegment, out var onBox);
        if (squaredToBox > 1e-12f)
        {
            var gap = MathF.Sqrt(squaredToBox);
            depth = radius - gap;
            normal = other.ToWorldDirection((onSegment - onBox) / gap);
            point = other.Center + other.ToWorldDirection(onBox);
            return;
        }

        // The core segment is inside the box: leave through the face that needs the shortest push.
        depth = float.PositiveInfinity;
        var local = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var low = MathF.Min(la[axis], lb[axis]);
            var high = MathF.Max(la[axis], lb[axis]);
            var up = h[axis] + radius - low;
            var down = high + h[axis] + radius;
            if (up < depth)
            {
                depth = up;
                local = Axis(axis, 1f);
            }

            if (down < depth)
            {
                depth = down;
                local = Axis(axis, -1f);
            }
        }

        normal = other.ToWorldDirection(local);
        point = other.Center + other.ToWorldDirection(onBox);
    }

    private static Vector3 Axis(int axis, float sign)
    {
        var v = Vector3.Zero;
        v[axis] = sign;
        return v;
    }
}
