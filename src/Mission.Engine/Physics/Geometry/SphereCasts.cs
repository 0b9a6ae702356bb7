using System.Numerics;

namespace Mission.Engine.Physics.Geometry;

/// <summary>
/// Exact first contact of a moving ball with a shape: a ray against the shape grown by the ball's
/// radius. A capsule grown stays a capsule; a box grows into a rounded box, whose flat faces are a
/// bigger box and whose edges and corners are capsules along the twelve edges.
/// </summary>
internal static class SphereCasts
{
    public static bool Cast(in WorldShape shape, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? Box(shape, origin, radius, direction, maxDistance, out distance, out normal)
            : Raycasts.Round(shape.A, shape.B, shape.Radius + radius, origin, direction, maxDistance, out distance, out normal);

    private static bool Box(in WorldShape box, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        var d = Vector3.Transform(direction, box.InverseRotation);
        var h = box.HalfExtents;
        var grown = WorldShape.Box(Vector3.Zero, Quaternion.Identity, h + new Vector3(radius));
        var startsInGrown = Distances.PointBoxSquared(o, grown.HalfExtents) == 0f;
        if (!startsInGrown)
        {
            if (!Raycasts.Box(grown, o, d, maxDistance, out distance, out normal))
            {
                return false;
            }

            var p = o + (d * distance);
            var outside = (MathF.Abs(p.X) > h.X ? 1 : 0) + (MathF.Abs(p.Y) > h.Y ? 1 : 0) + (MathF.Abs(p.Z) > h.Z ? 1 : 0);
            if (outside <= 1)
            {
                normal = box.ToWorldDirection(normal);
                return true;
            }
        }
        else if (Distances.PointBoxSquared(o, h) <= radius * radius)
        {
            distance = 0f;
            normal = default;
            return false;
        }

        return Edges(box, o, d, h, radius, maxDistance, out distance, out normal);
    }

    /// <summary>The nearest entry into the capsules around the box's twelve edges, in the box's frame.</summary>
    private static bool Edges(in WorldShape box, Vector3 o, Vector3 d, Vector3 h, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = maxDistance;
        normal = default;
        var found = false;
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            for (var corner = 0; corner < 4; corner++)
            {
                var a = Vector3.Zero;
                a[u] = (corner & 1) == 0 ? -h[u] : h[u];
                a[v] = (corner & 2) == 0 ? -h[v] : h[v];
                var b = a;
                a[axis] = -h[axis];
                b[axis] = h[axis];
                if (Raycasts.Round(a, b, radius, o, d, distance, out var t, out var n))
                {
                    distance = t;
                    normal = n;
                    found = true;
                }
            }
        }

        if (found)
        {
            normal = box.ToWorldDirection(normal);
        }

        return found;
    }
}
