/*
 * Hands a frame's camera and fog values to the blob shader through locations found at
 * construction, so Apply needs the same program the constructor got.
 */
using Mission.Engine.Rendering;

namespace Mission.Desktop.Drawing.Shaders;

/// <summary>The blob shadows' shader's uniforms, found once.</summary>
internal sealed class BlobUniforms(ShaderProgram p)
{
    private readonly int _viewProj = p.Location("viewProj");
    private readonly int _viewPos = p.Location("viewPos");
    private readonly int _viewForward = p.Location("viewForward");
    private readonly int _fogRange = p.Location("fogRange");

    public void Apply(ShaderProgram p, in LookValues look, in FrameCamera frame, in QualityProfile quality)
    {
        p.Set(_viewProj, frame.ViewProjection);
        p.Set(_viewPos, frame.Position);
        p.Set(_viewForward, frame.Forward);
        // Shares the solids' fog range, so blobs and ground fade over the same distances.
        p.Set(_fogRange, LitUniforms.FogRange(look, quality));
    }
}
