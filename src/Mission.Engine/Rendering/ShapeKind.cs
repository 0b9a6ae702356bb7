namespace Mission.Engine.Rendering;

/// <summary>The primitive solids a <see cref="Shape"/> can be; each is one unit across before its size is applied.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,

    /// <summary>A box with its edges cut at an angle: the faceted look of a low-poly body part or a sandbag.</summary>
    Bevel,

    /// <summary>The top half of a sphere, standing on its flat side (a helmet, a dome); the unit is its full diameter and height.</summary>
    Dome,

    /// <summary>A cone standing on its base (a tree's crown, a traffic cone, a muzzle flash laid along z).</summary>
    Cone,

    /// <summary>A ramp: a box cut from its top back edge to its bottom front edge (a roof, a gun's stock).</summary>
    Wedge,
}
