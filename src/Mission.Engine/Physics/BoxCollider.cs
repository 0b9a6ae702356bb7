using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

/// <summary>A box turned with its object and stretched by its object's overall scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local units; negative parts count as positive.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.IsFinite())
            {
                _size = Vector3.Abs(value);
                Invalidate();
            }
        }
    }

    internal override WorldShape Place(Transform transform)
    {
        var half = Vector3.Abs(_size * transform.LossyScale) * 0.5f;
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, half);
    }
}
