using System.Numerics;
using Mission.Desktop.Window;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Raylib_cs;
using Shape = Mission.Engine.Rendering.Shape;

namespace Mission.Desktop.Drawing;

/// <summary>
/// Draws the 3D view of the world from its active camera: sky, opaque solids, blob shadows, then
/// see-through solids. Low and medium quality draw into a smaller texture that is scaled up.
/// Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraColor = new(18, 22, 30, 255);
    private readonly LitShader _shader = new();
    private readonly MeshLibrary _meshes;
    private readonly List<Shape> _shapes = [];
    private readonly List<Ground> _grounds = [];
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _targetSmooth;

    public SceneRenderer() => _meshes = new MeshLibrary(_shader.Shader);

    /// <summary>Solids drawn in the last frame, for the frame report and tests.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Draws the view into the canvas area of the window; the bars around it stay as cleared.</summary>
    public void Draw(World world, in CanvasFit fit, in QualityProfile quality)
    {
        var destination = new Rectangle(fit.Origin.X, fit.Origin.Y, CanvasFit.CanvasWidth * fit.Scale, CanvasFit.CanvasHeight * fit.Scale);
        var camera = CameraView.Active(world);
        if (camera is null)
        {
            Raylib.DrawRectangleRec(destination, NoCameraColor);
            LastDrawCount = 0;
            return;
        }

        // The view is drawn into a texture of the canvas's shape, smaller at lower quality, and
        // stretched over the canvas area: the aspect stays 16:9 whatever the window.
        var width = Math.Max(1, (int)(destination.Width * quality.RenderScale));
        var height = Math.Max(1, (int)(destination.Height * quality.RenderScale));
        EnsureTarget(width, height, quality.SmoothUpscale);
        Raylib.BeginTextureMode(_target);
        DrawView(world, camera, SceneLook.Current(world), width, height, quality);
        Raylib.EndTextureMode();

        // Render textures are stored upside down: a negative source height flips them back.
        var source = new Rectangle(0, 0, width, -height);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _meshes.Dispose();
        _shader.Dispose();
    }

    private void DrawView(World world, CameraView camera, in LookValues look, int width, int height, in QualityProfile quality)
    {
        // The sky fades into the fog colour at the horizon, so far solids melt into it.
        Raylib.ClearBackground(look.FogColor.ToRaylib());
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, look.SkyColor.ToRaylib(), look.FogColor.ToRaylib());

        var position = camera.Position;
        var eye = Handedness.ToRaylib(position);
        var view = new Camera3D(eye, eye + Handedness.ToRaylib(camera.Forward), Handedness.ToRaylib(camera.Up), Math.Clamp(camera.FieldOfView, 1f, 170f), CameraProjection.Perspective);
        var near = Math.Max(0.01f, camera.NearClip);
        Rlgl.SetClipPlanes(near, Math.Max(near + 0.1f, camera.FarClip));
        Raylib.BeginMode3D(view);
        Rlgl.SetCullFace(0);
        _shader.Apply(look, eye, quality);
        Collect(world);
        var count = 0;
        for (var i = 0; i < _shapes.Count; i++)
        {
            if (_shapes[i].Color.A >= 0.999f)
            {
                count += DrawShape(_shapes[i], quality.Detail);
            }
        }

        if (quality.BlobShadows)
        {
            DrawShadows(quality.Detail);
        }

        for (var i = 0; i < _shapes.Count; i++)
        {
            if (_shapes[i].Color.A < 0.999f)
            {
                count += DrawShape(_shapes[i], quality.Detail);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        LastDrawCount = count;
    }

    private void Collect(World world)
    {
        _shapes.Clear();
        _grounds.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Shape { Enabled: true, IsAlive: true } shape && shape.Color.A > 0.003f)
                {
                    _shapes.Add(shape);
                    if (Ground.TryMake(shape, out var ground))
                    {
                        _grounds.Add(ground);
                    }
                }
            }
        }
    }

    private int DrawShape(Shape shape, int detail)
    {
        var color = shape.Color.ToRaylib();
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                _meshes.Draw(MeshKind.Cube, detail, shape.WorldMatrix(), color);
                return 1;
            case ShapeKind.Sphere:
                _meshes.Draw(MeshKind.Sphere, detail, shape.WorldMatrix(), color);
                return 1;
            case ShapeKind.Cylinder:
                _meshes.Draw(MeshKind.Cylinder, detail, shape.WorldMatrix(), color);
                return 1;
            case ShapeKind.Plane:
                var size = shape.Size;
                _meshes.Draw(MeshKind.Plane, detail, shape.WorldMatrix(new Vector3(size.X, 1f, size.Z), Vector3.Zero), color);
                return 1;
            default:
                return DrawCapsule(shape, detail, color);
        }
    }

    /// <summary>A capsule is a cylinder with a half-buried sphere at each end.</summary>
    private int DrawCapsule(Shape shape, int detail, Raylib_cs.Color color)
    {
        var size = shape.Size;
        var height = MathF.Max(size.Y, 0f);
        var capHeight = MathF.Min(MathF.Min(size.X, size.Z), height);
        var middle = height - capHeight;
        var cap = new Vector3(size.X, capHeight, size.Z);
        var end = new Vector3(0f, middle * 0.5f, 0f);
        if (middle > 0.001f)
        {
            _meshes.Draw(MeshKind.Cylinder, detail, shape.WorldMatrix(new Vector3(size.X, middle, size.Z), Vector3.Zero), color);
        }

        _meshes.Draw(MeshKind.Sphere, detail, shape.WorldMatrix(cap, end), color);
        _meshes.Draw(MeshKind.Sphere, detail, shape.WorldMatrix(cap, -end), color);
        return 3;
    }

    /// <summary>
    /// A soft dark disc on the ground under each solid that stands on or just above it, fading
    /// with height, so a figure's feet and a crate get one and a raised head does not.
    /// </summary>
    private void DrawShadows(int detail)
    {
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if (!shape.CastsShadow || shape.Kind == ShapeKind.Plane)
            {
                continue;
            }

            var m = shape.WorldMatrix();
            var centre = m.Translation;
            var extent = Ground.HalfExtents(m);
            var foot = centre.Y - extent.Y;
            if (!TryGroundBelow(centre, foot, out var groundY))
            {
                continue;
            }

            var strength = Math.Clamp(1f - ((foot - groundY) / 1.2f), 0f, 1f) * 0.38f;
            if (strength <= 0.01f)
            {
                continue;
            }

            var disc = Matrix4x4.CreateScale(extent.X * 2.3f, 0.002f, extent.Z * 2.3f) * Matrix4x4.CreateTranslation(centre.X, groundY + 0.015f, centre.Z);
            _meshes.Draw(MeshKind.Disc, detail, disc, new Raylib_cs.Color(0, 0, 0, (int)(strength * 255f)));
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>The highest ground top at or below the foot whose footprint holds the point; a solid is never its own ground.</summary>
    private bool TryGroundBelow(Vector3 centre, float foot, out float groundY)
    {
        groundY = float.NegativeInfinity;
        for (var g = 0; g < _grounds.Count; g++)
        {
            var ground = _grounds[g];
            if (ground.Holds(centre) && ground.Top <= foot + 0.05f && ground.Top > groundY)
            {
                groundY = ground.Top;
            }
        }

        return groundY > float.NegativeInfinity;
    }

    private void EnsureTarget(int width, int height, bool smooth)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            if (_targetSmooth != smooth)
            {
                _targetSmooth = smooth;
                Raylib.SetTextureFilter(_target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            }

            return;
        }

        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

        // Render textures repeat by default, so a smooth upscale blends each edge row with the
        // opposite one: the figure's feet showed as dark bars along the top of the sky.
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _targetSmooth = smooth;
        _hasTarget = true;
    }
}
