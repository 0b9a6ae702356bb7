using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;

namespace Mission.Engine.Rendering;

/// <summary>
/// A solid drawn where its object stands. Several shapes on child objects make a simple composite
/// model (a figure is a capsule body, a sphere head and a box gun). Sizes are in the object's local
/// units: box extents, sphere diameter on each axis, capsule and cylinder diameter (x, z) and
/// height (y), plane extents on x and z.
/// </summary>
public sealed class Shape : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    public Color Color { get; set; } = Color.White;

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Where the solid sits relative to the object's origin, in local units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>A turn of the solid relative to the object, in degrees.</summary>
    public Vector3 EulerOffset { get; set; }

    /// <summary>Whether a blob shadow is drawn under it (when the quality level draws them); planes never cast one.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// Turns the unit solid into the world: size, then the local turn and offset, then the object's
    /// scale, rotation and position (row vectors, applied left to right).
    /// </summary>
    public Matrix4x4 WorldMatrix() => WorldMatrix(Size, Vector3.Zero);

    /// <summary>
    /// The same for one part of a composite solid (a capsule's caps): <paramref name="partScale"/>
    /// replaces the size and <paramref name="partOffset"/> moves the part within the solid.
    /// </summary>
    public Matrix4x4 WorldMatrix(Vector3 partScale, Vector3 partOffset)
    {
        var transform = Transform;
        var local = Matrix4x4.CreateScale(partScale)
            * Matrix4x4.CreateTranslation(partOffset)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(EulerOffset))
            * Matrix4x4.CreateTranslation(Offset);
        return local
            * Matrix4x4.CreateScale(transform.LossyScale)
            * Matrix4x4.CreateFromQuaternion(transform.Rotation)
            * Matrix4x4.CreateTranslation(transform.Position);
    }
}
