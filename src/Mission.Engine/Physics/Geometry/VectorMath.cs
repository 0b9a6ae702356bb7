using System.Numerics;

namespace Mission.Engine.Physics.Geometry;

internal static class VectorMath
{
    /// <summary>The unit vector along <paramref name="v"/>, or <paramref name="fallback"/> when it has no length.</summary>
    public static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-6f && float.IsFinite(length) ? v / length : fallback;
    }

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
