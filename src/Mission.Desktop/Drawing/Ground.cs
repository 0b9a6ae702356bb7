using System.Numerics;
using Mission.Engine.Rendering;

namespace Mission.Desktop.Drawing;

/// <summary>
/// A surface that receives blob shadows: a plane, or a box much wider than it is tall (a floor, a
/// platform), as its footprint on x and z and the height of its top. Worked out once a frame.
/// </summary>
internal readonly record struct Ground(float MinX, float MaxX, float MinZ, float MaxZ, float Top)
{
    public static bool TryMake(Shape shape, out Ground ground)
    {
        ground = default;
        Matrix4x4 m;
        if (shape.Kind == ShapeKind.Plane)
        {
            m = shape.WorldMatrix(new Vector3(shape.Size.X, 0f, shape.Size.Z), Vector3.Zero);
        }
        else if (shape.Kind == ShapeKind.Box)
        {
            m = shape.WorldMatrix();
        }
        else
        {
            return false;
        }

        var half = HalfExtents(m);
        if (shape.Kind == ShapeKind.Box && half.Y * 4f > MathF.Min(half.X, half.Z))
        {
            return false;
        }

        var c = m.Translation;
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
