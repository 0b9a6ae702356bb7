using System.Numerics;

namespace Mission.Engine.Physics.Geometry;

/// <summary>
/// A collider's shape placed in the world: a round shape (segment <see cref="A"/> to <see cref="B"/>,
/// swept by <see cref="Radius"/>) or an oriented box (<see cref="Center"/>, <see cref="Rotation"/>,
/// <see cref="HalfExtents"/>).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 Center;
    public Quaternion Rotation;
    public Quaternion InverseRotation;
    public Vector3 HalfExtents;

    public static WorldShape Round(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = ShapeKind.Round,
        A = a,
        B = b,
        Radius = radius,
        Center = (a + b) * 0.5f,
        Rotation = Quaternion.Identity,
        InverseRotation = Quaternion.Identity,
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        A = center,
        B = center,
        Rotation = rotation,
        InverseRotation = Quaternion.Conjugate(rotation),
        HalfExtents = halfExtents,
    };

    public readonly Bounds Bounds
    {
        get
        {
            if (Kind == ShapeKind.Round)
            {
                var r = new Vector3(Radius);
                return new Bounds(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }

            // The world extent of a rotated box along each axis is the sum of its rotated half axes' absolute parts.
            var x = Vector3.Abs(Vector3.Transform(new Vector3(HalfExtents.X, 0f, 0f), Rotation));
            var y = Vector3.Abs(Vector3.Transform(new Vector3(0f, HalfExtents.Y, 0f), Rotation));
            var z = Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, HalfExtents.Z), Rotation));
            return Bounds.Around(Center, x + y + z);
        }
    }

    public readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, InverseRotation);

    public readonly Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);
}
