using System.Numerics;
using Mission.Desktop.Drawing.Meshes;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Shape = Mission.Engine.Rendering.Shape;

namespace Mission.Desktop.Drawing;

/// <summary>
/// Walks the scene from its roots down, working out each object's world pose once from its
/// parent's (the engine's own rule: position, then rotation, then the product of scales), and turns
/// every shown shape the camera may see into a copy of its unit mesh. It also finds the grounds
/// and the footprint of each piece that stands on them (the first object down a branch that has
/// shapes, with everything under it: a crate, a figure from its hips), for the blob shadows.
/// </summary>
internal sealed class SceneCollector
{
    private static readonly Matrix4x4 FlipOver = Matrix4x4.CreateRotationX(MathF.PI);

    /// <summary>Below this many pixels of radius a solid is not drawn at all.</summary>
    private const float SmallestPixels = 1.2f;

    /// <summary>Below this many pixels of radius a faceted solid is drawn as a box.</summary>
    private const float FacetPixels = 9f;

    private readonly MeshBatch[] _batches;
    private readonly List<Ground> _grounds = [];
    private Footprint[] _footprints = new Footprint[64];
    private int _footprintCount;
    private FrameCamera _camera;
    private float _farCull;
    private int _currentRoot = -1;
    private bool _wantShadowCasters;
    private bool _everything;

    public SceneCollector()
    {
        _batches = new MeshBatch[UnitMeshes.KindCount];
        for (var i = 0; i < _batches.Length; i++)
        {
            _batches[i] = new MeshBatch();
        }
    }

    public MeshBatch Batch(MeshKind kind) => _batches[(int)kind];

    public int ShapeCount { get; private set; }

    public IReadOnlyList<Ground> Grounds => _grounds;

    public ReadOnlySpan<Footprint> Footprints => _footprints.AsSpan(0, _footprintCount);

    /// <summary>
    /// Fills the batches for this frame. With <paramref name="shadowCasters"/> the shadow casters
    /// out of view are kept too, since their shadows may fall into it.
    /// </summary>
    public void Collect(World world, in FrameCamera camera, float farCull, bool shadowCasters) => Collect(world, camera, farCull, shadowCasters, everything: false);

    /// <summary>
    /// With <paramref name="everything"/>, for the reference drawing the frame report compares with:
    /// every shown shape as it is, nothing culled, nothing simplified, every surface plain.
    /// </summary>
    public void Collect(World world, in FrameCamera camera, float farCull, bool shadowCasters, bool everything)
    {
        _everything = everything;
        _camera = camera;
        _farCull = farCull;
        _wantShadowCasters = shadowCasters;
        ShapeCount = 0;
        _grounds.Clear();
        _footprintCount = 0;
        _currentRoot = -1;
        for (var i = 0; i < _batches.Length; i++)
        {
            _batches[i].Clear();
        }

        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Parent is null && o.IsAlive && o.ActiveSelf)
            {
                var t = o.Transform;
                Visit(o, t.LocalPosition, t.LocalRotation, t.LocalScale, inPiece: false);
            }
        }
    }

    private void Visit(SceneObject o, Vector3 position, Quaternion rotation, Vector3 scale, bool inPiece)
    {
        var components = o.Components;
        if (components.Count > 0)
        {
            Matrix4x4 pose = default;
            var posed = false;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Shape { Enabled: true } shape && shape.Color.A > 0.003f)
                {
                    if (!posed)
                    {
                        pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
                        posed = true;
                        if (!inPiece)
                        {
                            _currentRoot = StartFootprint();
                        }
                    }

                    Add(shape, pose);
                }
            }

            inPiece |= posed;
        }

        var transform = o.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            var childObject = child.SceneObject;
            if (!childObject.ActiveSelf || childObject.IsDestroyed)
            {
                continue;
            }

            var childPosition = position + Vector3.Transform(child.LocalPosition * scale, rotation);
            Visit(childObject, childPosition, rotation * child.LocalRotation, scale * child.LocalScale, inPiece);
        }
    }

    private void Add(Shape shape, in Matrix4x4 pose)
    {
        var local = shape.LocalMatrix;
        switch (shape.Kind)
        {
            case ShapeKind.Capsule:
                AddCapsule(shape, pose);
                return;
            case ShapeKind.Plane:
                local = Matrix4x4.CreateScale(shape.Size.X, 1f, shape.Size.Z) * Matrix4x4.CreateFromQuaternion(shape.LocalTurn) * Matrix4x4.CreateTranslation(shape.Offset);
                break;
        }

        var world = local * pose;
        if (Ground.TryMake(shape.Kind, world, out var ground))
        {
            _grounds.Add(ground);
        }
        else if (shape.CastsShadow && shape.Color.A >= 0.999f && shape.Glow <= 0f)
        {
            Extend(world);
        }

        Emit(MeshFor(shape.Kind), shape, world);
    }

    /// <summary>A capsule is a tube with a round cap at each end, none of them hidden inside another.</summary>
    private void AddCapsule(Shape shape, in Matrix4x4 pose)
    {
        var size = shape.Size;
        var height = MathF.Max(size.Y, 0f);
        var capHeight = MathF.Min(MathF.Min(size.X, size.Z), height);
        var middle = height - capHeight;
        var turn = Matrix4x4.CreateFromQuaternion(shape.LocalTurn) * Matrix4x4.CreateTranslation(shape.Offset) * pose;
        var capScale = Matrix4x4.CreateScale(size.X, capHeight * 0.5f, size.Z);
        var capLift = (middle * 0.5f) + (capHeight * 0.25f);
        var top = capScale * Matrix4x4.CreateTranslation(0f, capLift, 0f) * turn;
        var bottom = capScale * FlipOver * Matrix4x4.CreateTranslation(0f, -capLift, 0f) * turn;
        if (shape.CastsShadow && shape.Color.A >= 0.999f)
        {
            Extend(Matrix4x4.CreateScale(size) * turn);
        }

        if (middle > 0.001f)
        {
            Emit(MeshKind.Tube, shape, Matrix4x4.CreateScale(size.X, middle, size.Z) * turn);
        }

        Emit(MeshKind.Cap, shape, top);
        Emit(MeshKind.Cap, shape, bottom);
    }

    private void Emit(MeshKind kind, Shape shape, in Matrix4x4 world)
    {
        var centre = world.Translation;
        var radius = 0.5f * MathF.Sqrt(
            (world.M11 * world.M11) + (world.M12 * world.M12) + (world.M13 * world.M13)
            + (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23)
            + (world.M31 * world.M31) + (world.M32 * world.M32) + (world.M33 * world.M33));
        var seeThrough = shape.Color.A < 0.999f || shape.Glow > 0f;
        var caster = shape.CastsShadow && !seeThrough && kind != MeshKind.Plane;
        var distance = Vector3.Distance(centre, _camera.Position);
        var visible = _everything || (distance - radius < _farCull && (shape.HideBeyond <= 0f || distance < shape.HideBeyond) && _camera.MaySee(centre, radius));

        // How many pixels the solid's radius spans: a part smaller than a pixel or two is not drawn,
        // and a small one is drawn as a box, whose faces are all its facets would show at that size.
        var pixels = radius / MathF.Max(distance, 0.01f) * _camera.PixelsPerRadian;
        if (!_everything && visible && pixels < SmallestPixels)
        {
            visible = false;
        }
        else if (!_everything && pixels < FacetPixels && kind is MeshKind.Bevel or MeshKind.Sphere or MeshKind.Dome or MeshKind.Cylinder or MeshKind.Cone)
        {
            kind = MeshKind.Box;
        }

        if (!visible && !(caster && _wantShadowCasters))
        {
            return;
        }

        ShapeCount++;
        var batch = _batches[(int)kind];
        ref var instance = ref seeThrough ? ref batch.AddSeeThrough(distance) : ref batch.AddOpaque(caster, _everything ? 0 : (int)shape.Surface);
        instance.SetMatrix(world);
        var color = shape.Color;
        instance.Color = InstanceData.Pack(color.R, color.G, color.B, color.A);
        instance.Surface = _everything ? 0f : (float)shape.Surface;
        instance.PatternScale = shape.PatternScale;
        instance.Glow = shape.Glow;
    }

    private int StartFootprint()
    {
        if (_footprintCount == _footprints.Length)
        {
            Array.Resize(ref _footprints, _footprints.Length * 2);
        }

        _footprints[_footprintCount] = Footprint.Empty;
        return _footprintCount++;
    }

    private void Extend(in Matrix4x4 world)
    {
        if (_currentRoot < 0)
        {
            return;
        }

        var half = Ground.HalfExtents(world);
        var c = world.Translation;
        _footprints[_currentRoot].Add(c - half, c + half);
    }

    private static MeshKind MeshFor(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => MeshKind.Box,
        ShapeKind.Bevel => MeshKind.Bevel,
        ShapeKind.Sphere => MeshKind.Sphere,
        ShapeKind.Dome => MeshKind.Dome,
        ShapeKind.Cylinder => MeshKind.Cylinder,
        ShapeKind.Cone => MeshKind.Cone,
        ShapeKind.Wedge => MeshKind.Wedge,
        _ => MeshKind.Plane,
    };
}

/// <summary>The box around the shadow-casting solids of one root object, in world axes.</summary>
internal struct Footprint
{
    public static readonly Footprint Empty = new() { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };

    public Vector3 Min;
    public Vector3 Max;

    public readonly bool IsEmpty => Min.X > Max.X;

    public void Add(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(Min, min);
        Max = Vector3.Max(Max, max);
    }
}
