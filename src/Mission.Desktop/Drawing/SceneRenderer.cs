using System.Numerics;
using Mission.Desktop.Drawing.Meshes;
using Mission.Desktop.Drawing.Shaders;
using Mission.Desktop.Drawing.Surfaces;
using Mission.Desktop.Window;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>
/// Draws the 3D view of the world from its active camera straight into the canvas area of the
/// window: the sun's shadow map first at the highest quality, then the opaque solids, the sky where
/// nothing covers it, the blob shadows, and the see-through and glowing solids last. The frame's
/// solids are merged into one indexed mesh in the world (see <see cref="MergedSolids"/>) and drawn
/// with one draw per surface present, whatever the number of shapes; the reference the frame
/// report compares with draws them instead as instanced copies of the unit meshes. Nothing here
/// allocates once the lists have grown to the scene's size.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float BlobReach = 1.2f;
    private const float BlobDarkness = 0.42f;
    private const int MaxLights = 4;

    /// <summary>The sun's disc spans about this many degrees of sky at size 1.</summary>
    private const float SunDegrees = 2.2f;
    private static readonly Raylib_cs.Color NoCameraColor = new(18, 22, 30, 255);

    /// <summary>
    /// The surfaces in the order they are drawn: the floors last, so that the pixels of the ground
    /// behind whatever stands on it fail the depth test before they are shaded.
    /// </summary>
    private static readonly Surface[] DrawOrder = FloorsLast();

    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _litShadowed;
    private readonly ShaderProgram _litInstanced;
    private readonly ShaderProgram _sky = new(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
    private readonly ShaderProgram _blob = new(BlobShaderSource.Vertex, BlobShaderSource.Fragment);
    private readonly LitUniforms _litAt;
    private readonly LitUniforms _litShadowedAt;
    private readonly LitUniforms _litInstancedAt;
    private readonly SkyUniforms _skyAt;
    private readonly BlobUniforms _blobAt;
    private readonly GpuMesh[] _meshes = new GpuMesh[UnitMeshes.KindCount];
    private readonly CpuMesh[] _cpuMeshes = new CpuMesh[UnitMeshes.KindCount];
    private readonly MergedSolids _merged = new();
    private readonly GpuMesh _skyDome;
    private readonly SceneCollector _collector = new();
    private readonly ShadowMap _shadows = new();
    private readonly SurfaceTextures _surfaces = new();
    private readonly Vector4[] _lightPositions = new Vector4[MaxLights];
    private readonly Vector3[] _lightTints = new Vector3[MaxLights];
    private readonly float[] _lightDistances = new float[MaxLights];

    // The frame Prepare made ready for Draw.
    private World? _world;
    private CameraView? _camera;
    private LookValues _look;
    private FrameCamera _frame;
    private QualityProfile _quality;
    private Vector3 _sun;
    private float _reach;
    private int _left;
    private int _top;
    private int _width;
    private int _height;

    public SceneRenderer()
    {
        var plain = SceneShaderSource.Variant(shadows: false);
        var shadowed = SceneShaderSource.Variant(shadows: true);
        var instanced = SceneShaderSource.Variant(shadows: false, instanced: true);
        _lit = new ShaderProgram(plain.Vertex, plain.Fragment);
        _litShadowed = new ShaderProgram(shadowed.Vertex, shadowed.Fragment);
        _litInstanced = new ShaderProgram(instanced.Vertex, instanced.Fragment);
        _litAt = new LitUniforms(_lit);
        _litShadowedAt = new LitUniforms(_litShadowed);
        _litInstancedAt = new LitUniforms(_litInstanced);
        _skyAt = new SkyUniforms(_sky);
        _blobAt = new BlobUniforms(_blob);
        for (var i = 0; i < _meshes.Length; i++)
        {
            var mesh = UnitMeshes.Build((MeshKind)i);
            _meshes[i] = new GpuMesh(mesh);
            _cpuMeshes[i] = new CpuMesh(mesh);
        }

        _skyDome = new GpuMesh(SkyDome.Build(), 1);
        _skyDome.Upload(new InstanceData[1], 1);
    }

    /// <summary>Copies of unit meshes drawn in the last frame, for the frame report and tests.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Vertices and triangles of the last frame's merged solids.</summary>
    public (int Vertices, int Triangles) LastMergedSize => (_merged.VertexCount, _merged.TriangleCount);

    /// <summary>Draws of solids issued in the last frame (the shadow map's not counted).</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>
    /// Draws like the reference the frame report measures against: the same solids, every shown one,
    /// one instanced, indexed draw per unit mesh, lit per vertex, with no culling, no simplification,
    /// no merging, no patterns, sky, shadows or sun.
    /// </summary>
    public bool Reference { get; set; }

    /// <summary>
    /// Clears the frame before drawing. When the view fills the window and has a camera, the sky
    /// and the solids cover every pixel, so only depth is cleared; otherwise the frame is cleared
    /// black, for the bars around the view.
    /// </summary>
    public void Clear(World world, in CanvasFit fit)
    {
        var fills = fit.Origin.X <= 0.5f && fit.Origin.Y <= 0.5f
            && CanvasFit.CanvasWidth * fit.Scale >= fit.WindowWidth - 0.5f && CanvasFit.CanvasHeight * fit.Scale >= fit.WindowHeight - 0.5f;
        if (fills && !Reference && CameraView.Active(world) is not null)
        {
            GlDirect.ClearDepth();
        }
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
    }

    /// <summary>
    /// The processor's share of the frame, before any drawing: the world posed, the shapes in view
    /// collected and merged into the world's mesh. <see cref="Draw"/> then sends and draws it.
    /// </summary>
    public void Prepare(World world, in CanvasFit fit, QualityProfile quality)
    {
        world.PoseForDrawing();
        _width = (int)MathF.Round(CanvasFit.CanvasWidth * fit.Scale);
        _height = (int)MathF.Round(CanvasFit.CanvasHeight * fit.Scale);
        _left = (int)MathF.Round(fit.Origin.X);
        _top = (int)MathF.Round(fit.Origin.Y);
        _camera = CameraView.Active(world);
        _world = world;
        if (_camera is null || _width <= 0 || _height <= 0)
        {
            return;
        }

        _look = SceneLook.Current(world);
        _frame = FrameCamera.From(_camera, _width / (float)_height, _height);
        var fogEnd = MathF.Max(1f, _look.FogEnd * quality.FogScale);
        _reach = MathF.Max(_camera.NearClip + 1f, _camera.FarClip * 0.85f);
        _sun = _look.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(_look.LightDirection) : -Vector3.UnitY;
        if (Reference)
        {
            quality = QualityProfile.Low with { FogScale = quality.FogScale, PointLights = quality.PointLights };
        }

        _quality = quality;
        _collector.Collect(world, _frame, MathF.Min(_camera.FarClip, fogEnd + 2f), quality.ShadowMap, everything: Reference);
        if (quality.BlobShadows)
        {
            AddBlobShadows();
        }

        if (!Reference)
        {
            AddSun(_frame.Position - (_sun * _reach), _reach, _look);
            _merged.Build(_collector, _cpuMeshes, _frame.Position, cullBackFaces: !quality.ShadowMap);
        }
    }

    /// <summary>Draws the view <see cref="Prepare"/> made ready into the canvas area of the window; the bars around it stay as cleared.</summary>
    public void Draw()
    {
        var (left, top, width, height) = (_left, _top, _width, _height);
        if (_camera is null || _world is null || width <= 0 || height <= 0)
        {
            Raylib.DrawRectangle(left, top, width, height, NoCameraColor);
            LastDrawCount = 0;
            LastBatchCount = 0;
            return;
        }

        var (look, frame, quality, sun, reach) = (_look, _frame, _quality, _sun, _reach);

        // Whatever raylib has batched so far goes first; from here on the GPU is ours until the end.
        Rlgl.DrawRenderBatchActive();
        var drawn = 0;
        for (var kind = 0; kind < _meshes.Length; kind++)
        {
            drawn += _collector.Batch((MeshKind)kind).Total;
        }

        if (Reference)
        {
            for (var kind = 0; kind < _meshes.Length; kind++)
            {
                _collector.Batch((MeshKind)kind).Upload(_meshes[kind]);
            }
        }
        else
        {
            _merged.Upload();
        }

        if (quality.ShadowMap && !Reference)
        {
            _shadows.Render(quality.ShadowMapSize, frame, sun, _merged);
        }
        Rlgl.Viewport(left, Rlgl.GetFramebufferHeight() - top - height, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Opaque solids and the sky overwrite what is there: blending them would only cost a read per pixel.
        Rlgl.DisableColorBlend();

        // The meshes wind their outward faces clockwise as the camera sees them (see MeshData).
        Rlgl.SetCullFace(0);
        var shadowed = quality.ShadowMap && !Reference;
        var program = Reference ? _litInstanced : shadowed ? _litShadowed : _lit;
        var uniforms = Reference ? _litInstancedAt : shadowed ? _litShadowedAt : _litAt;
        program.Use();
        var lights = Lights(_world, frame.Position, quality.PointLights);
        uniforms.Apply(program, look, frame, quality, sun, _shadows, _lightPositions, _lightTints, lights);
        var batches = Reference ? DrawReference(program, uniforms) : DrawOpaque(program, uniforms, quality.Patterns);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (!Reference)
        {
            _sky.Use();
            _skyAt.Apply(_sky, look, frame, sun, reach);
            _skyDome.Draw(0, 1);
        }

        Rlgl.EnableColorBlend();
        if (!Reference && _merged.Has(MergedSolids.BlobOwner, MergedSolids.BlobOwner))
        {
            _blob.Use();
            _blobAt.Apply(_blob, look, frame, quality);
            batches += _merged.Draw(MergedSolids.BlobOwner, MergedSolids.BlobOwner);
        }

        program.Use();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        uniforms.SetSurface(program, 0, 1f);
        if (Reference)
        {
            for (var kind = 0; kind < _meshes.Length; kind++)
            {
                var batch = _collector.Batch((MeshKind)kind);
                if (kind != (int)MeshKind.Quad && batch.ClearCount > 0)
                {
                    _meshes[kind].Draw(batch.OpaqueCount, batch.ClearCount);
                    batches++;
                }
            }
        }
        else
        {
            batches += _merged.Draw(MergedSolids.SeeThroughOwner, MergedSolids.SeeThroughOwner);
        }
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        LastDrawCount = drawn;
        LastBatchCount = batches + 1;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }

        _skyDome.Dispose();
        _merged.Dispose();
        _shadows.Dispose();
        _surfaces.Dispose();
        _lit.Dispose();
        _litShadowed.Dispose();
        _litInstanced.Dispose();
        _sky.Dispose();
        _blob.Dispose();
    }

    private static Surface[] FloorsLast()
    {
        Surface[] floors = [Surface.Tiles, Surface.Asphalt, Surface.Grass, Surface.Sand];
        return [.. Enum.GetValues<Surface>().Where(s => !floors.Contains(s)), .. floors];
    }

    /// <summary>One draw per surface of the merged solids, with the surface's pattern texture bound.</summary>
    private int DrawOpaque(ShaderProgram program, LitUniforms uniforms, bool patterns)
    {
        var batches = 0;
        for (var i = 0; i < SurfaceTextures.Count; i++)
        {
            var surface = (int)DrawOrder[i];
            var first = surface * 2;
            if (!_merged.Has(first, first + 1))
            {
                continue;
            }

            var texture = patterns ? _surfaces.For((Surface)surface) : 0u;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
            uniforms.SetSurface(program, texture, SurfacePainter.TileMetres((Surface)surface));
            batches += _merged.Draw(first, first + 1);
        }

        return batches;
    }

    /// <summary>The reference's opaque solids: one instanced draw per unit mesh, all plain.</summary>
    private int DrawReference(ShaderProgram program, LitUniforms uniforms)
    {
        var batches = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        uniforms.SetSurface(program, 0, 1f);
        for (var kind = 0; kind < _meshes.Length; kind++)
        {
            var batch = _collector.Batch((MeshKind)kind);
            if (batch.OpaqueCount > 0)
            {
                _meshes[kind].Draw(0, batch.OpaqueCount);
                batches++;
            }
        }

        return batches;
    }

    /// <summary>The sun's disc and its halo as glowing spheres far off along the light, drawn first of the see-through solids.</summary>
    private void AddSun(Vector3 at, float reach, in LookValues look)
    {
        if (look.SunSize <= 0f)
        {
            return;
        }

        var spheres = _collector.Batch(MeshKind.Sphere);
        var diameter = 2f * reach * MathF.Tan(SunDegrees * look.SunSize * MathF.PI / 360f);
        var tint = look.LightColor;
        ref var halo = ref spheres.AddSeeThrough(float.MaxValue);
        halo.SetMatrix(Matrix4x4.CreateScale(diameter * 3.2f) * Matrix4x4.CreateTranslation(at));
        halo.Color = InstanceData.Pack(tint.R, tint.G * 0.97f, tint.B * 0.85f, 0.22f);
        halo.PatternScale = 1f;
        halo.Glow = 0.4f;
        ref var disc = ref spheres.AddSeeThrough(float.MaxValue * 0.5f);
        disc.SetMatrix(Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(at));
        disc.Color = InstanceData.Pack(1f, 0.98f, 0.9f, 1f);
        disc.PatternScale = 1f;
        disc.Glow = 1f;
    }

    /// <summary>
    /// A soft dark square under each root object whose solids stand on or just above a ground,
    /// fading with height, so a figure or a crate sits on the ground instead of floating over it.
    /// </summary>
    private void AddBlobShadows()
    {
        var quads = _collector.Batch(MeshKind.Quad);
        var footprints = _collector.Footprints;
        for (var i = 0; i < footprints.Length; i++)
        {
            var f = footprints[i];
            if (f.IsEmpty)
            {
                continue;
            }

            var centre = (f.Min + f.Max) * 0.5f;
            if (!TryGroundBelow(centre, f.Min.Y, out var groundY))
            {
                continue;
            }

            var strength = Math.Clamp(1f - ((f.Min.Y - groundY) / BlobReach), 0f, 1f) * BlobDarkness;
            if (strength <= 0.01f)
            {
                continue;
            }

            var width = MathF.Max(0.5f, (f.Max.X - f.Min.X) * 1.3f);
            var depth = MathF.Max(0.5f, (f.Max.Z - f.Min.Z) * 1.3f);
            ref var blob = ref quads.AddSeeThrough(float.MaxValue);
            blob.SetMatrix(Matrix4x4.CreateScale(width, 1f, depth) * Matrix4x4.CreateTranslation(centre.X, groundY + 0.012f, centre.Z));
            blob.Color = InstanceData.Pack(0f, 0f, 0f, strength);
            blob.PatternScale = 1f;
            blob.Glow = 0f;
        }
    }

    /// <summary>The highest ground top at or below the foot whose footprint holds the point.</summary>
    private bool TryGroundBelow(Vector3 centre, float foot, out float groundY)
    {
        groundY = float.NegativeInfinity;
        var grounds = _collector.Grounds;
        for (var g = 0; g < grounds.Count; g++)
        {
            var ground = grounds[g];
            if (ground.Holds(centre) && ground.Top <= foot + 0.05f && ground.Top > groundY)
            {
                groundY = ground.Top;
            }
        }

        return groundY > float.NegativeInfinity;
    }

    /// <summary>The shown point lights nearest the camera, up to the quality's number, into the uniform arrays.</summary>
    private int Lights(World world, Vector3 eye, int wanted)
    {
        var limit = Math.Min(wanted, MaxLights);
        var count = 0;
        var lights = world.ShownLights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f || light.Range <= 0f)
            {
                continue;
            }

            var at = light.Transform.Position;
            var distance = Vector3.DistanceSquared(at, eye);

            // Kept nearest first: a nearer light pushes the farthest one out.
            var slot = count;
            while (slot > 0 && _lightDistances[slot - 1] > distance)
            {
                if (slot < limit)
                {
                    _lightDistances[slot] = _lightDistances[slot - 1];
                    _lightPositions[slot] = _lightPositions[slot - 1];
                    _lightTints[slot] = _lightTints[slot - 1];
                }

                slot--;
            }

            if (slot >= limit)
            {
                continue;
            }

            _lightDistances[slot] = distance;
            _lightPositions[slot] = new Vector4(at, light.Range);
            _lightTints[slot] = light.Color.ToVector3() * light.Intensity;
            count = Math.Min(limit, count + 1);
        }

        return count;
    }
}
