namespace Mission.Engine.Rendering;

/// <summary>The primitive solids a <see cref="Shape"/> can be; each is one unit across before its size is applied.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
