using Mission.Engine.Core;

namespace Mission.Engine.Rendering;

/// <summary>
/// A light that shines from its object in every direction and fades to nothing at <see cref="Range"/>:
/// a muzzle flash, a lamp. The renderer lights the scene with the few nearest the camera.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = new(1f, 0.8f, 0.5f);

    /// <summary>Metres at which the light has faded out.</summary>
    public float Range { get; set; } = 6f;

    /// <summary>Brightness at the light itself; 1 matches the sun's.</summary>
    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnabled() => World.ShownLightList.Add(this);

    protected internal override void OnDisabled() => World.ShownLightList.Remove(this);
}
