using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

/// <summary>
/// A capsule along the object's local y: <see cref="Height"/> from tip to tip, caps included. The
/// height scales with the y scale, the radius with the larger of the x and z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (float.IsFinite(value))
            {
                _radius = MathF.Abs(value);
                Invalidate();
            }
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (float.IsFinite(value))
            {
                _height = MathF.Abs(value);
                Invalidate();
            }
        }
    }

    internal override WorldShape Place(Transform transform)
    {
        var scale = transform.LossyScale;
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var halfSegment = MathF.Max(0f, (_height * MathF.Abs(scale.Y) * 0.5f) - radius);
        var center = transform.TransformPoint(Center);
        var axis = transform.Up * halfSegment;
        return WorldShape.Round(center - axis, center + axis, radius);
    }
}
