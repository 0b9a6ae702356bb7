using System.Numerics;

namespace Mission.Engine.Mathematics;

/// <summary>Vector helpers that never produce NaN: a zero vector stays zero.</summary>
public static class Vectors
{
    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        var length = v.Length();
        return length < 1e-7f || !float.IsFinite(length) ? Vector3.Zero : v / length;
    }

    /// <summary>Moves from <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>, landing on it when closer.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance < 1e-7f)
        {
            return target;
        }

        return current + (delta / distance * maxDistance);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        var n = planeNormal.NormalizedOrZero();
        return v - (Vector3.Dot(v, n) * n);
    }

    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
