/*
 * Answers whether two placed shapes overlap by picking a test from their kinds. Anything round is
 * treated as a core segment with a radius, so its test compares squared distances from Distances
 * with a squared reach. Two boxes go through a search for a separating axis, which stops at the
 * first one found. Shapes that just touch count as overlapping on each path.
 */
using System.Numerics;

namespace Mission.Engine.Physics.Geometry;

/// <summary>Whether two placed shapes share any point.</summary>
internal static class Overlaps
{
    public static bool Test(in WorldShape first, in WorldShape second)
    {
        if (first.Kind == ShapeKind.Round && second.Kind == ShapeKind.Round)
        {
            var reach = first.Radius + second.Radius;
            return Distances.SegmentSegmentSquared(first.A, first.B, second.A, second.B, out _, out _) <= reach * reach;
        }

        if (first.Kind == ShapeKind.Round)
        {
            return RoundBox(first, second);
        }

        // RoundBox needs the round shape first, so the arguments are swapped here.
        return second.Kind == ShapeKind.Round ? RoundBox(second, first) : BoxBox(first, second);
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box)
    {
        var a = box.ToLocal(round.A);
        var b = box.ToLocal(round.B);
        // A core segment that passes through the box gives 0, which passes for any radius.
        return Distances.SegmentBoxSquaredLocal(a, b, box.HalfExtents, out _, out _) <= round.Radius * round.Radius;
    }

    /// <summary>Separating axes of two oriented boxes: their 6 face axes and the 9 cross products of edges.</summary>
    private static bool BoxBox(in WorldShape first, in WorldShape second)
    {
        Span<Vector3> axesA = [first.ToWorldDirection(Vector3.UnitX), first.ToWorldDirection(Vector3.UnitY), first.ToWorldDirection(Vector3.UnitZ)];
        Span<Vector3> axesB = [second.ToWorldDirection(Vector3.UnitX), second.ToWorldDirection(Vector3.UnitY), second.ToWorldDirection(Vector3.UnitZ)];
        var offset = second.Center - first.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], offset, first, axesA, second, axesB) || Separates(axesB[i], offset, first, axesA, second, axesB))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give a cross product near zero, whose direction is mostly
                // rounding noise, so it is skipped.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, offset, first, axesA, second, axesB))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 offset, in WorldShape first, ReadOnlySpan<Vector3> axesA, in WorldShape second, ReadOnlySpan<Vector3> axesB)
    {
        var reachA = Reach(axis, first.HalfExtents, axesA);
        var reachB = Reach(axis, second.HalfExtents, axesB);
        // The axis need not be of unit length, since its length scales both sides alike. With half
        // extents 0.5 along a unit axis, an offset of 1.2 separates (1.2 > 1) and 1 does not.
        return MathF.Abs(Vector3.Dot(offset, axis)) > reachA + reachB;
    }

    /// <summary>
    /// Half the box's extent along the axis: half extents of 1 turned 45 degrees about z reach
    /// 0.707 + 0.707 = 1.414 along x.
    /// </summary>
    private static float Reach(Vector3 axis, Vector3 half, ReadOnlySpan<Vector3> axes) =>
        (half.X * MathF.Abs(Vector3.Dot(axis, axes[0]))) + (half.Y * MathF.Abs(Vector3.Dot(axis, axes[1]))) + (half.Z * MathF.Abs(Vector3.Dot(axis, axes[2])));
}
