namespace Mission.Engine.Physics.Geometry;

/// <summary>Spheres and capsules are one kind: a segment swept by a radius (a sphere's segment has no length).</summary>
internal enum ShapeKind
{
    Round,
    Box,
}
