using Mission.Engine.Core;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Physics;

/// <summary>A ball; an uneven scale makes it grow with the largest of the object's scale parts.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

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

    internal override WorldShape Place(Transform transform)
    {
        var center = transform.TransformPoint(Center);
        return WorldShape.Round(center, center, _radius * VectorMath.MaxAbs(transform.LossyScale));
    }
}
