using System.Numerics;

namespace Mission.Engine.Physics.Geometry;

/// <summary>The slab test shared by ray-casts and segment checks against a box.</summary>
internal static class Slabs
{
    /// <summary>
    /// Narrows <paramref name="enter"/>..<paramref name="exit"/> to the part of the line o + t·d that lies
    /// in the centred box of half extents <paramref name="h"/>. <paramref name="enterAxis"/> is the axis
    /// of the face the line enters through last (−1 when no face narrowed the entry). False when the
    /// line misses the box within the range.
    /// </summary>
    public static bool Clip(Vector3 o, Vector3 d, Vector3 h, ref float enter, ref float exit, out int enterAxis)
    {
        enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var ha = h[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }
}
