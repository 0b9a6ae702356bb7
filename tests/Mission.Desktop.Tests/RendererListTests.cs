/*
 * Checks the renderer's work on the processor side, with no window or graphics device. The mesh
 * tests measure what UnitMeshes builds. The others fill a small world from NewWorld, gather it
 * with Collect and read the counts from a batch. Where order or position matters, the batch is
 * uploaded into a RecordingUpload, which holds the opaque copies first and the see-through ones
 * after them.
 */
using System.Numerics;
using Mission.Desktop.Drawing;
using Mission.Desktop.Drawing.Meshes;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Mathematics;
using Mission.Engine.Rendering;
using Mission.Engine.Scenes;

namespace Mission.Desktop.Tests;

/// <summary>What the renderer makes of a scene before anything reaches the GPU: its unit meshes and its lists of copies.</summary>
public sealed class RendererListTests
{
    private const float Cut = UnitMeshes.BevelCut;

    /// <summary>The area of the ten-sided polygon inscribed in a circle of diameter 1.</summary>
    private static readonly float Decagon = 5f * 0.25f * MathF.Sin(MathF.PI / 5f);

    /// <summary>
    /// Each row holds a mesh kind, its expected volume and its vertex limit. For the bevel, each of
    /// twelve edges loses a triangular prism of area Cut²/2 and length 1 - 2 Cut, which makes the
    /// factor 6, and each of eight corners loses 5/6 of a cube of side Cut. The decagon's area is
    /// about 0.735, against 0.785 for the full circle; the cone takes a third of it and the wedge
    /// is half a cube.
    /// </summary>
    public static TheoryData<string, float, int> Solids => new()
    {
        { "Box", 1f, 24 },
        // A cube less twelve cut edges and eight cut corners.
        { "Bevel", 1f - (6f * Cut * Cut * (1f - (2f * Cut))) - (8f * (5f / 6f) * Cut * Cut * Cut), 96 },

        // Faceted: a ten-sided polygon in place of a circle, six stacks of it for a sphere.
        { "Sphere", 0.457f, 240 },
        { "Dome", 0.457f, 160 },
        { "Cylinder", Decagon, 80 },
        { "Cone", Decagon / 3f, 60 },
        { "Wedge", 0.5f, 18 },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_solid_is_closed_faces_outward_and_stays_light(string name, float volume, int maxVertices)
    {
        var kind = Enum.Parse<MeshKind>(name);
        var mesh = UnitMeshes.Build(kind);
        var signed = 0f;
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var normal = mesh.Normals[mesh.Indices[i]];
            // The cross product gives the side the winding faces; it must agree with the stored
            // normal of the triangle's first vertex.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f, $"{kind}: triangle {i / 3} winds against its normal");
            // Adds the signed volume of the tetrahedron between the triangle and the origin.
            // Corners (1,0,0), (0,1,0), (0,0,1) give 1/6, and the reverse winding gives -1/6.
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        // A closed solid wound outward encloses its own volume; a hole or a face turned inward shows here.
        Assert.Equal(volume, signed, 0.01f * volume);
        // Flat faces do not share vertices, so the limits add up by face: 6 × 4 = 24 for the box,
        // and 24 + 48 + 24 = 96 for the bevel's faces, edges and corners.
        Assert.InRange(mesh.VertexCount, 3, maxVertices);
    }

    [Fact]
    public void Every_unit_mesh_splits_into_flat_faces_that_own_their_vertices()
    {
        foreach (var kind in Enum.GetValues<MeshKind>())
        {
            var mesh = new CpuMesh(UnitMeshes.Build(kind));
            Assert.True(mesh.Faces.Length > 0, $"{kind} has no flat faces to cull");
            // A vertex listed under two faces would push the sum over the mesh's total, and one
            // left out would bring it under.
            Assert.Equal(mesh.VertexCount, mesh.Faces.Sum(f => f.VertexCount));
            Assert.Equal(mesh.IndexCount, mesh.Faces.Sum(f => f.IndexCount));
        }

        Assert.Equal(6, new CpuMesh(UnitMeshes.Build(MeshKind.Box)).Faces.Length);
    }

    [Fact]
    public void Copies_take_the_engines_world_pose_and_a_capsule_becomes_a_tube_and_two_caps()
    {
        var world = NewWorld();
        var root = world.CreateObject("Root");
        // Parent and child are both moved and turned, the parent is scaled too, and the box adds
        // its own offset and angle, so steps combined in the wrong order move the centre.
        root.Transform.Position = new Vector3(2f, 0f, 10f);
        root.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
        root.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var arm = world.CreateObject("Arm", root);
        arm.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0f);
        arm.Transform.LocalRotation = Rotations.Euler(-60f, 10f, 5f);
        var box = arm.AddComponent<Shape>(s =>
        {
            s.Size = new Vector3(0.1f, 0.5f, 0.12f);
            s.Offset = new Vector3(0f, -0.25f, 0f);
            s.EulerOffset = new Vector3(0f, 0f, 12f);
        });
        arm.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Capsule;
            s.Size = new Vector3(0.4f, 1.8f, 0.4f);
        });
        // A default shape is a box, so collecting this inactive one would raise the box count to
        // 2.
        var hidden = world.CreateObject("Hidden", root);
        hidden.AddComponent<Shape>();
        hidden.SetActive(false);

        var collector = Collect(world, new Vector3(0f, 2f, 0f), Vector3.UnitZ);

        Assert.Equal(1, collector.Batch(MeshKind.Box).OpaqueCount);
        Assert.Equal(1, collector.Batch(MeshKind.Tube).OpaqueCount);
        Assert.Equal(2, collector.Batch(MeshKind.Cap).OpaqueCount);
        // The engine's own matrix is the reference, so the pose above can change without new
        // expected numbers.
        var expected = box.WorldMatrix().Translation;
        Assert.True(Vector3.Distance(expected, CopyCentre(collector, MeshKind.Box)) < 1e-4f, $"box at {CopyCentre(collector, MeshKind.Box)}, engine says {expected}");
    }

    [Fact]
    public void What_the_camera_cannot_see_is_left_out_but_its_shadow_casters_stay_for_the_shadow_map()
    {
        // The eye is at the origin looking along +z with a range of 300, so only the box at 10 is
        // seen. With shadow casters asked for, the ones behind and beyond range count as well.
        var world = NewWorld();
        world.CreateObject("Ahead").AddComponent<Shape>().Transform.Position = new Vector3(0f, 0f, 10f);
        world.CreateObject("Behind").AddComponent<Shape>().Transform.Position = new Vector3(0f, 0f, -10f);
        world.CreateObject("Far").AddComponent<Shape>().Transform.Position = new Vector3(0f, 0f, 400f);

        Assert.Equal(1, Collect(world, Vector3.Zero, Vector3.UnitZ).Batch(MeshKind.Box).OpaqueCount);
        Assert.Equal(3, Collect(world, Vector3.Zero, Vector3.UnitZ, shadowCasters: true).Batch(MeshKind.Box).CasterCount);
    }

    [Fact]
    public void Opaque_copies_are_grouped_by_surface_with_their_casters_first_and_see_through_ones_farthest_first()
    {
        var world = NewWorld();
        // Created out of order on purpose: planks before plain, a planks copy without a shadow
        // before the one with, and the nearer see-through copy before the farther.
        Solid(world, new Vector3(0f, 0f, 5f), Surface.Planks, castsShadow: false);
        Solid(world, new Vector3(1f, 0f, 5f), Surface.Plain, castsShadow: true);
        Solid(world, new Vector3(2f, 0f, 5f), Surface.Planks, castsShadow: true);
        Solid(world, new Vector3(0f, 0f, 8f), Surface.Plain, castsShadow: false, alpha: 0.5f);
        Solid(world, new Vector3(0f, 0f, 20f), Surface.Plain, castsShadow: false, alpha: 0.5f);

        var batch = Collect(world, Vector3.Zero, Vector3.UnitZ).Batch(MeshKind.Box);
        var upload = new RecordingUpload();
        batch.Upload(upload);

        // A group reads as start, count and casters: plain begins at 0 with one copy, planks at 1
        // with two, one of them a caster. The two see-through plain copies are in neither count.
        Assert.Equal((0, 1, 1), batch.Group((int)Surface.Plain));
        Assert.Equal((1, 2, 1), batch.Group((int)Surface.Planks));
        Assert.Equal((3, 2), (batch.OpaqueCount, batch.ClearCount));
        // Skips the three opaque copies. Blending needs the farthest drawn first, so depth 20
        // comes before 8.
        Assert.Equal([20f, 8f], upload.Last![3..].Select(c => c.Translation.Z));
    }

    private static SceneCollector Collect(World world, Vector3 eye, Vector3 forward, bool shadowCasters = false)
    {
        // A new collector each time, so no copies from an earlier call are counted.
        var collector = new SceneCollector();
        var camera = FrameCamera.Make(eye, forward, Vector3.UnitY, 60f, 0.1f, 300f, 16f / 9f);
        collector.Collect(world, camera, 300f, shadowCasters);
        return collector;
    }

    /// <summary>The centre of the only copy of a mesh kind, read back the way the shader will read it.</summary>
    private static Vector3 CopyCentre(SceneCollector collector, MeshKind kind)
    {
        var upload = new RecordingUpload();
        collector.Batch(kind).Upload(upload);
        return upload.Last![0].Translation;
    }

    /// <summary>
    /// An alpha below 1 is what sends the copy to the see-through list.
    /// </summary>
    private static void Solid(World world, Vector3 at, Surface surface, bool castsShadow, float alpha = 1f)
    {
        var o = world.CreateObject("Solid");
        o.Transform.Position = at;
        o.AddComponent<Shape>(s =>
        {
            s.Surface = surface;
            s.CastsShadow = castsShadow;
            s.Color = new Color(0.5f, 0.5f, 0.5f, alpha);
        });
    }

    /// <summary>
    /// The scene is empty, so the counts come only from what a test adds.
    /// </summary>
    private static World NewWorld() =>
        new HeadlessRunner(new WorldOptions { BuildList = new BuildList([new SceneDefinition("Empty", _ => { })]) }).Start().World;
}

/// <summary>Keeps a copy of what the renderer would send to the GPU.</summary>
internal sealed class RecordingUpload : IInstanceTarget
{
    public InstanceData[]? Last { get; private set; }

    /// <summary>
    /// The range makes a new array of just the filled part, so later changes to the batch's buffer
    /// do not reach it.
    /// </summary>
    public void Upload(InstanceData[] data, int count) => Last = data[..count];
}
