using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Engine.Rendering;

/// <summary>
/// The light and air of a scene: a sky that fades from its zenith colour to a hazy horizon with the
/// sun's disc in it, ambient light from the sky above and the ground below, one directional light
/// (the sun) and distance fog. The first shown one is used; a scene without one gets <see cref="Default"/>.
/// </summary>
public sealed class SceneLook : Component
{
    public static readonly LookValues Default = new(
        SkyColor: new Color(0.55f, 0.7f, 0.85f),
        AmbientColor: new Color(0.75f, 0.8f, 0.9f),
        AmbientIntensity: 0.5f,
        LightDirection: Vector3.Normalize(new Vector3(-0.45f, -1f, 0.5f)),
        LightColor: new Color(1f, 0.96f, 0.88f),
        FogColor: new Color(0.55f, 0.7f, 0.85f),
        FogStart: 40f,
        FogEnd: 160f,
        HorizonColor: new Color(0.8f, 0.86f, 0.92f),
        GroundColor: new Color(0.55f, 0.5f, 0.42f),
        SunSize: 1f);

    /// <summary>The sky straight up.</summary>
    public Color SkyColor { get; set; } = Default.SkyColor;

    /// <summary>The sky at the horizon, before the fog takes over below it.</summary>
    public Color HorizonColor { get; set; } = Default.HorizonColor;

    public Color AmbientColor { get; set; } = Default.AmbientColor;

    /// <summary>The light thrown back by the ground onto surfaces that face down.</summary>
    public Color GroundColor { get; set; } = Default.GroundColor;

    /// <summary>How much of the ambient colour reaches a surface facing away from the light, 0 to 1.</summary>
    public float AmbientIntensity { get; set; } = Default.AmbientIntensity;

    /// <summary>The direction the light travels (down from the sun; by default it comes from above, behind and to the right of a camera looking along +z); need not be normalised.</summary>
    public Vector3 LightDirection { get; set; } = Default.LightDirection;

    public Color LightColor { get; set; } = Default.LightColor;

    public Color FogColor { get; set; } = Default.FogColor;

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = Default.FogStart;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = Default.FogEnd;

    /// <summary>How large the sun's disc is drawn in the sky: 1 is the usual size, 0 hides it (an overcast or night sky).</summary>
    public float SunSize { get; set; } = Default.SunSize;

    public LookValues Values => new(SkyColor, AmbientColor, AmbientIntensity, LightDirection, LightColor, FogColor, FogStart, FogEnd, HorizonColor, GroundColor, SunSize);

    /// <summary>The look that applies now: the first shown, enabled one, else the default. Allocates nothing.</summary>
    public static LookValues Current(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<SceneLook>() is { Enabled: true } look)
            {
                return look.Values;
            }
        }

        return Default;
    }
}

/// <summary>A snapshot of a scene's look, passed to the renderer by value.</summary>
public readonly record struct LookValues(
    Color SkyColor,
    Color AmbientColor,
    float AmbientIntensity,
    Vector3 LightDirection,
    Color LightColor,
    Color FogColor,
    float FogStart,
    float FogEnd,
    Color HorizonColor,
    Color GroundColor,
    float SunSize);
