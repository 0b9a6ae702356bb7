/*
 * Keeps a box as two corners and answers overlap, containment and ray queries axis by axis, with
 * touching faces counted as a hit; min is not checked against max.
 */
using System.Numerics;

namespace Mission.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds(Vector3 min, Vector3 max)
{
    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds Around(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// The margin goes on both sides, so 0.5 adds 1 to the size on each axis.
    /// </summary>
    public Bounds Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>Whether the ray meets the box within <paramref name="maxDistance"/>; <paramref name="inverseDirection"/> is 1/direction per axis.</summary>
    internal bool RayTouches(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        // A negative direction meets the max face first, so each axis is sorted into entry and
        // exit distances.
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // The floor of 0 rules out boxes behind the origin.
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        // The last entry must not come after the first exit: entering at 2 and leaving at 4 hits,
        // but a maxDistance of 1 cuts the exit to 1 and misses.
        return enter <= exit;
    }
}
