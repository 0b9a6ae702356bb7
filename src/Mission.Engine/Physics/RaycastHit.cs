using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Engine.Physics;

/// <summary>Where a ray first met a collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at <see cref="Point"/>, of unit length, facing the ray's origin side.</summary>
    public Vector3 Normal { get; } = normal;

    public float Distance { get; } = distance;
}
