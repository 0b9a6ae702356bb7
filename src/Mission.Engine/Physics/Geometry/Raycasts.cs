using System.Numerics;

namespace Mission.Engine.Physics.Geometry;

/// <summary>
/// Exact first entry of a ray into a shape. The direction is of unit length. A ray that starts inside
/// a shape does not hit it: a shot from inside a character's own volume must pass out of it.
/// </summary>
internal static class Raycasts
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? Box(shape, origin, direction, maxDistance, out distance, out normal)
            : Round(shape.A, shape.B, shape.Radius, origin, direction, maxDistance, out distance, out normal);

    public static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var d = Vector3.Transform(direction, box.InverseRotation);
        var h = box.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        if (!Slabs.Clip(o, d, h, ref enter, ref exit, out var enterAxis))
        {
            return false;
        }

        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        var local = Vector3.Zero;
        local[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        normal = box.ToWorldDirection(local);
        distance = enter;
        return true;
    }

    /// <summary>A capsule is a cylinder between two spheres; the nearest entry of the three is the hit.</summary>
    public static bool Round(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Distances.PointSegmentSquared(origin, a, b, out _) <= radius * radius)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var axis = b - a;
        var axisLengthSquared = axis.LengthSquared();
        if (axisLengthSquared > 1e-12f)
        {
            // The side of the cylinder: solve |(o + t d - a) x axis|^2 = r^2 |axis|^2 in the plane across the axis.
            var oa = origin - a;
            var axisDotDir = Vector3.Dot(axis, direction);
            var axisDotOa = Vector3.Dot(axis, oa);
            var qa = axisLengthSquared - (axisDotDir * axisDotDir);
            var qb = (axisLengthSquared * Vector3.Dot(oa, direction)) - (axisDotOa * axisDotDir);
            var qc = (axisLengthSquared * oa.LengthSquared()) - (axisDotOa * axisDotOa) - (radius * radius * axisLengthSquared);
            var disc = (qb * qb) - (qa * qc);
            if (qa > 1e-12f && disc >= 0f)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                var along = axisDotOa + (t * axisDotDir);
                if (t >= 0f && along >= 0f && along <= axisLengthSquared)
                {
                    best = t;
                }
            }
        }

        if (SphereEntry(a, radius, origin, direction, out var ta) && ta < best)
        {
            best = ta;
        }

        if (axisLengthSquared > 1e-12f && SphereEntry(b, radius, origin, direction, out var tb) && tb < best)
        {
            best = tb;
        }

        if (best > maxDistance)
        {
            return false;
        }

        var point = origin + (direction * best);
        Distances.PointSegmentSquared(point, a, b, out var closest);
        normal = VectorMath.SafeNormal(point - closest, -direction);
        distance = best;
        return true;
    }

    private static bool SphereEntry(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - (radius * radius);
        var disc = (b * b) - c;
        t = disc >= 0f ? -b - MathF.Sqrt(disc) : -1f;
        return t >= 0f;
    }
}
