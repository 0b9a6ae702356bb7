using System.Numerics;
using Mission.Desktop.Drawing.Meshes;
using Mission.Desktop.Drawing.Shaders;
using Mission.Desktop.Drawing.Surfaces;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>
/// The sun's shadow map for the highest quality: the shadow casters drawn from the sun, straight
/// down its rays, into a depth texture that covers a square of ground around and ahead of the
/// camera. The square moves in whole texels so the shadows' edges hold still as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Half the side of the square the map covers, in metres.</summary>
    public const float Reach = 28f;

    private readonly ShaderProgram _program = new(DepthShaderSource.Vertex, DepthShaderSource.Fragment);
    private readonly int _lightViewProj;
    private uint _framebuffer;
    private uint _depth;
    private int _size;

    public ShadowMap() => _lightViewProj = _program.Location("lightViewProj");

    public Matrix4x4 LightViewProjection { get; private set; }

    public uint DepthTexture => _depth;

    public int Size => _size;

    /// <summary>Works out where the sun looks from this frame and draws the merged solids' casters into the map.</summary>
    public void Render(int size, in FrameCamera camera, Vector3 sunDirection, MergedSolids solids)
    {
        Ensure(size);
        LightViewProjection = LightMatrix(camera, sunDirection, size);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        // Both faces go into the map: the faceted figures are thin enough to leak light otherwise.
        Rlgl.DisableBackfaceCulling();
        _program.Use();
        _program.Set(_lightViewProj, LightViewProjection);
        for (var surface = 0; surface < SurfaceTextures.Count; surface++)
        {
            solids.Draw(surface * 2, surface * 2);
        }

        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Release();
        _program.Dispose();
    }

    private static Matrix4x4 LightMatrix(in FrameCamera camera, Vector3 sunDirection, int size)
    {
        var down = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var flatForward = new Vector3(camera.Forward.X, 0f, camera.Forward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var centre = camera.Position + (flatForward * (Reach * 0.55f));
        var up = MathF.Abs(down.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, down, up);

        // Whole texels in the light's view, so the map does not swim as the camera moves.
        var texel = 2f * Reach / size;
        var inView = Vector3.Transform(centre, view);
        inView = new Vector3(MathF.Round(inView.X / texel) * texel, MathF.Round(inView.Y / texel) * texel, inView.Z);
        const float depth = 120f;
        var ortho = new Matrix4x4(
            1f / Reach, 0f, 0f, 0f,
            0f, 1f / Reach, 0f, 0f,
            0f, 0f, 2f / (2f * depth), 0f,
            -inView.X / Reach, -inView.Y / Reach, -inView.Z / depth, 1f);
        return view * ortho;
    }

    private void Ensure(int size)
    {
        if (size == _size && _framebuffer != 0)
        {
            return;
        }

        Release();
        _size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "the shadow map's framebuffer is not complete; shadows will be missing");
        }
    }

    /// <summary>Unloading the framebuffer deletes the depth texture attached to it as well.</summary>
    private void Release()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            _framebuffer = 0;
        }

        _depth = 0;
    }
}
