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

    private Vector3 _size = Vector3.One;
    private Vector3 _offset;
    private Vector3 _eulerOffset;
    private Matrix4x4 _localMatrix = Matrix4x4.Identity;
    private Quaternion _localTurn = Quaternion.Identity;
    private bool _localStale = true;

    public Color Color { get; set; } = Color.White;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _localStale = true;
        }
    }

    /// <summary>Where the solid sits relative to the object's origin, in local units.</summary>
    public Vector3 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _localStale = true;
        }
    }

    /// <summary>A turn of the solid relative to the object, in degrees.</summary>
    public Vector3 EulerOffset
    {
        get => _eulerOffset;
        set
        {
            _eulerOffset = value;
            _localStale = true;
        }
    }

    /// <summary>The unit solid's size, turn and offset within its object, worked out once per change.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            Refresh();
            return _localMatrix;
        }
    }

    /// <summary>The turn of <see cref="EulerOffset"/> as a rotation, worked out once per change.</summary>
    public Quaternion LocalTurn
    {
        get
        {
            Refresh();
            return _localTurn;
        }
    }

    /// <summary>Whether it casts a shadow: a blob under it at the lower qualities, a real one from the sun at the highest; planes never cast one.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>The pattern its surface is drawn with.</summary>
    public Surface Surface { get; set; }

    /// <summary>Stretches the surface's pattern: 2 draws planks, bricks or tiles twice as large.</summary>
    public float PatternScale { get; set; } = 1f;

    /// <summary>
    /// Beyond this many metres from the camera the shape is not drawn (0: always drawn). Small
    /// details of a figure (eyes, pouches, buckles) go at a distance where they would be a pixel.
    /// </summary>
    public float HideBeyond { get; set; }

    /// <summary>
    /// How much it shines by itself, 0 to 1: a glowing shape ignores the light, the fog and the
    /// shadows (a muzzle flash, a tracer, a lamp's bulb).
    /// </summary>
    public float Glow { get; set; }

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
            * Matrix4x4.CreateFromQuaternion(LocalTurn)
            * Matrix4x4.CreateTranslation(Offset);
        return local
            * Matrix4x4.CreateScale(transform.LossyScale)
            * Matrix4x4.CreateFromQuaternion(transform.Rotation)
            * Matrix4x4.CreateTranslation(transform.Position);
    }

    private void Refresh()
    {
        if (!_localStale)
        {
            return;
        }

        _localTurn = Rotations.Euler(_eulerOffset);
        _localMatrix = Matrix4x4.CreateScale(_size) * Matrix4x4.CreateFromQuaternion(_localTurn) * Matrix4x4.CreateTranslation(_offset);
        _localStale = false;
    }
}
