/*
 * Feeds the solids' shader in two rhythms: Apply sets what holds for a whole frame, and SetSurface
 * what changes with the surface being drawn. Both write through locations looked up in the
 * constructor, so they must be given that same program. Texture slot 0 belongs to the surface
 * pattern and slot 1 to the shadow map. FogRange is static so that the blob shadows can take their
 * fog from the same sums.
 */
using System.Numerics;
using Mission.Desktop.Drawing.Surfaces;
using Mission.Engine.Rendering;
using Raylib_cs;

namespace Mission.Desktop.Drawing.Shaders;

/// <summary>The solids' shader's uniforms, found once, and set from the frame's look, camera and lights.</summary>
internal sealed class LitUniforms(ShaderProgram p)
{
    private readonly int _viewProj = p.Location("viewProj");
    private readonly int _viewPos = p.Location("viewPos");
    private readonly int _viewForward = p.Location("viewForward");
    private readonly int _lightDir = p.Location("lightDir");
    private readonly int _lightColor = p.Location("lightColor");
    private readonly int _skyAmbient = p.Location("skyAmbient");
    private readonly int _groundAmbient = p.Location("groundAmbient");
    private readonly int _highlight = p.Location("highlight");
    private readonly int _lightCount = p.Location("lightCount");
    private readonly int _lightPosRange = p.Location("lightPosRange");
    private readonly int _lightTint = p.Location("lightTint");
    private readonly int _texScale = p.Location("texScale");
    private readonly int _surfaceTex = p.Location("surfaceTex");
    private readonly int _textured = p.Location("textured");
    private readonly int _fogColor = p.Location("fogColor");
    private readonly int _fogRange = p.Location("fogRange");
    private readonly int _lightViewProj = p.Location("lightViewProj");
    private readonly int _shadowMap = p.Location("shadowMap");
    private readonly int _shadowTexel = p.Location("shadowTexel");

    public void Apply(ShaderProgram p, in LookValues look, in FrameCamera frame, in QualityProfile quality, Vector3 sun, ShadowMap shadows, Vector4[] lightPositions, Vector3[] lightTints, int lights)
    {
        p.Set(_viewProj, frame.ViewProjection);
        p.Set(_viewPos, frame.Position);
        p.Set(_viewForward, frame.Forward);
        p.Set(_lightDir, sun);
        p.Set(_lightColor, look.LightColor.ToVector3());
        // At intensity 0.5 the sky's colour is scaled by 0.5 and the ground's by 0.425; the shader
        // blends the two by how far a face looks up.
        var ambient = Math.Clamp(look.AmbientIntensity, 0f, 1f);
        p.Set(_skyAmbient, look.AmbientColor.ToVector3() * ambient);
        p.Set(_groundAmbient, look.GroundColor.ToVector3() * (ambient * 0.85f));
        p.Set(_highlight, quality.Highlights ? 1f : 0f);
        // Set even when zero, since the shader's loop runs to this count and then reads no light
        // left from an earlier frame. The shader's arrays have 4 places, so lights must not exceed
        // 4.
        p.Set(_lightCount, lights);
        if (lights > 0)
        {
            p.Set(_lightPosRange, lightPositions, lights);
            p.Set(_lightTint, lightTints, lights);
        }

        p.Set(_fogColor, look.FogColor.ToVector3());
        p.Set(_fogRange, FogRange(look, quality));
        p.Set(_surfaceTex, 0);
        // Only the SHADOWS variant declares shadowMap; in the plain one its location is -1 and the
        // block is skipped.
        if (_shadowMap >= 0 && shadows.DepthTexture != 0)
        {
            p.Set(_lightViewProj, shadows.LightViewProjection);
            p.Set(_shadowTexel, new Vector2(1f / shadows.Size, 1f / shadows.Size));
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadows.DepthTexture);
            p.Set(_shadowMap, 1);
            // Back to slot 0, or the next surface texture would be bound over the shadow map.
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>The surface of the next draws: its texture (0 for none) and how many metres one tile covers.</summary>
    public void SetSurface(ShaderProgram p, uint texture, float tileMetres)
    {
        // Only the switch is set here; the texture itself must be bound to slot 0 separately.
        p.Set(_textured, texture != 0 ? 1f : 0f);
        p.Set(_texScale, 1f / MathF.Max(0.01f, tileMetres));
    }

    /// <summary>Where the fog starts and how deep it is, in metres along the view.</summary>
    public static Vector2 FogRange(in LookValues look, in QualityProfile quality)
    {
        var start = MathF.Max(0f, look.FogStart * quality.FogScale);
        // The depth is kept above zero because the shader divides by it. Start 20 and end 60 at
        // scale 0.5 give (10, 20): fog from 10 m, full at 30 m.
        var end = MathF.Max(start + 0.01f, look.FogEnd * quality.FogScale);
        return new Vector2(start, end - start);
    }
}
