/*
 * Finds the sky shader's uniform locations at construction, so Apply only writes values. Those
 * locations belong to the program given to the constructor, so Apply must get that same one.
 */
using System.Numerics;
using Mission.Engine.Rendering;

namespace Mission.Desktop.Drawing.Shaders;

/// <summary>The sky shader's uniforms, found once.</summary>
internal sealed class SkyUniforms(ShaderProgram p)
{
    private readonly int _viewProj = p.Location("viewProj");
    private readonly int _viewPos = p.Location("viewPos");
    private readonly int _zenith = p.Location("zenith");
    private readonly int _horizon = p.Location("horizon");
    private readonly int _fogColor = p.Location("fogColor");
    private readonly int _sunDir = p.Location("sunDir");
    private readonly int _sunColor = p.Location("sunColor");
    private readonly int _reach = p.Location("reach");

    public void Apply(ShaderProgram p, in LookValues look, in FrameCamera frame, Vector3 sun, float reach)
    {
        p.Set(_viewProj, frame.ViewProjection);
        p.Set(_viewPos, frame.Position);
        p.Set(_zenith, look.SkyColor.ToVector3());
        p.Set(_horizon, look.HorizonColor.ToVector3());
        p.Set(_fogColor, look.FogColor.ToVector3());
        // The shader brightens toward sunDir while sun runs along the rays, hence the minus.
        p.Set(_sunDir, -sun);
        // A size of 0.5 halves the glow; sizes above 1 add nothing.
        p.Set(_sunColor, look.LightColor.ToVector3() * MathF.Min(1f, look.SunSize));
        p.Set(_reach, reach);
    }
}
