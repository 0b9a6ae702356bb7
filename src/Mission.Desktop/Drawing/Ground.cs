using System.Numerics;
using Mission.Engine.Rendering;

namespace Mission.Desktop.Drawing;

/// <summary>
/// A surface that receives blob shadows: a plane, or a box much wider than it is tall (a floor, a
/// platform), as its footprint on x and z and the height of its top. Worked out once a frame.
/// </summary>
internal readonly record struct Ground(float MinX, float MaxX, float MinZ, float MaxZ, float Top)
{
    /// <summary>The ground a solid makes, from its kind and its world matrix (a plane's has a height of 1 that does not count).</summary>
    public static bool TryMake(ShapeKind kind, in Matrix4x4 world, out Ground ground)
    {
        ground = default;
        if (kind is not (ShapeKind.Plane or ShapeKind.Box or ShapeKind.Bevel))
        {
            return false;
        }

        var half = HalfExtents(world);
        if (kind == ShapeKind.Plane)
        {
            half.Y = 0f;
        }
        else if (half.Y * 4f > MathF.Min(half.X, half.Z))
        {
            return false;
        }

        var c = world.Translation;
        ground = new Ground(c.X - half.X, c.X + half.X, c.Z - half.Z, c.Z + half.Z, c.Y + half.Y);
        return true;
    }

    /// <summary>Half the size of the axis-aligned box around a transformed unit solid.</summary>
    public static Vector3 HalfExtents(in Matrix4x4 m) => 0.5f * new Vector3(
        MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
        MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
        MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));

    public bool Holds(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;
}
