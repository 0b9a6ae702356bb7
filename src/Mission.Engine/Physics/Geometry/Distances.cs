using System.Numerics;

namespace Mission.Engine.Physics.Geometry;

/// <summary>Closest points between segments, points and boxes.</summary>
internal static class Distances
{
    public static float PointSegmentSquared(Vector3 p, Vector3 a, Vector3 b, out Vector3 closest)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        closest = a + (ab * t);
        return (p - closest).LengthSquared();
    }

    /// <summary>The closest points of two segments (p on the first, q on the second).</summary>
    public static float SegmentSegmentSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return (c1 - c2).LengthSquared();
    }

    /// <summary>
    /// The closest points of a segment and a box, in the box's local frame. The distance from a box
    /// along a line is convex, so a golden-section search finds its lowest point; a last projection
    /// makes the pair consistent. Returns 0 when the segment passes through the box.
    /// </summary>
    public static float SegmentBoxSquaredLocal(Vector3 a, Vector3 b, Vector3 halfExtents, out Vector3 onSegment, out Vector3 onBox)
    {
        if (SegmentCrossesBox(a, b, halfExtents, out var inside))
        {
            onSegment = inside;
            onBox = inside;
            return 0f;
        }

        const float ratio = 0.618034f;
        var lo = 0f;
        var hi = 1f;
        var x1 = hi - (ratio * (hi - lo));
        var x2 = lo + (ratio * (hi - lo));
        var f1 = PointBoxSquared(Vector3.Lerp(a, b, x1), halfExtents);
        var f2 = PointBoxSquared(Vector3.Lerp(a, b, x2), halfExtents);
        for (var i = 0; i < 24; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (ratio * (hi - lo));
                f1 = PointBoxSquared(Vector3.Lerp(a, b, x1), halfExtents);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (ratio * (hi - lo));
                f2 = PointBoxSquared(Vector3.Lerp(a, b, x2), halfExtents);
            }
        }

        var t = (lo + hi) * 0.5f;

        // The ends are where the lowest point most often lies (a capsule standing on a floor).
        var best = PointBoxSquared(Vector3.Lerp(a, b, t), halfExtents);
        var fa = PointBoxSquared(a, halfExtents);
        var fb = PointBoxSquared(b, halfExtents);
        if (fa < best)
        {
            best = fa;
            t = 0f;
        }

        if (fb < best)
        {
            t = 1f;
        }

        onSegment = Vector3.Lerp(a, b, t);
        onBox = Vector3.Clamp(onSegment, -halfExtents, halfExtents);
        return (onSegment - onBox).LengthSquared();
    }

    public static float PointBoxSquared(Vector3 p, Vector3 halfExtents) => (p - Vector3.Clamp(p, -halfExtents, halfExtents)).LengthSquared();

    /// <summary>Whether the segment meets the (local, centred) box; <paramref name="inside"/> is a point of it inside.</summary>
    public static bool SegmentCrossesBox(Vector3 a, Vector3 b, Vector3 halfExtents, out Vector3 inside)
    {
        var d = b - a;
        var enter = 0f;
        var exit = 1f;
        inside = a;
        if (!Slabs.Clip(a, d, halfExtents, ref enter, ref exit, out _))
        {
            return false;
        }

        inside = a + (d * ((enter + exit) * 0.5f));
        return true;
    }
}
