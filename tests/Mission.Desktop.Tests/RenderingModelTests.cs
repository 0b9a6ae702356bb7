/*
 * Checks how the rendering model picks a camera, places a shape and finds the scene's look, with
 * no window open. Each test starts its own headless world, adds the few objects it needs and then
 * asks CameraView, Shape or SceneLook for the answer. Later steps in a test disable or destroy
 * those objects and ask again, so the order of the lines matters.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Mathematics;
using Mission.Engine.Rendering;
using Mission.Engine.Scenes;

namespace Mission.Desktop.Tests;

public sealed class RenderingModelTests
{
    [Fact]
    public void ActiveCamera_IsTheShownEnabledOneOfHighestPriority()
    {
        var world = NewWorld();
        var player = Camera(world, "Player Camera", 0);
        var intro = Camera(world, "Intro Camera", 10);
        // The highest priority belongs to a disabled camera, so choosing by priority alone would
        // return this one and not the camera of priority 10.
        var disabled = Camera(world, "Off", 50);
        disabled.Enabled = false;

        Assert.Same(intro, CameraView.Active(world));
        // Each step takes away the current winner: first the 10, then the 0, until no camera is
        // left and the answer is null.
        intro.SceneObject.SetActive(false);
        Assert.Same(player, CameraView.Active(world));
        player.SceneObject.Destroy();
        Assert.Null(CameraView.Active(world));
    }

    [Fact]
    public void ShapeMatrix_AppliesSizeThenLocalTurnAndOffsetThenTheObjectsScaleRotationAndPosition()
    {
        var world = NewWorld();
        var parent = world.CreateObject("Figure");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var shape = parent.AddComponent<Shape>(s =>
        {
            s.Size = new Vector3(1f, 1f, 4f);
            s.Offset = new Vector3(0f, 1f, 1f);
        });

        var m = shape.WorldMatrix();

        // The local offset (0,1,1) doubles and turns with the object: +z becomes +x.
        Assert.Equal(new Vector3(12f, 2f, 0f), Round(m.Translation));

        // The end of the long local axis: (0, 0, 2) plus the offset, doubled, turned onto x: 10 + 6.
        Assert.Equal(new Vector3(16f, 2f, 0f), Round(Vector3.Transform(new Vector3(0f, 0f, 0.5f), m)));
    }

    [Fact]
    public void SceneLook_IsTheFirstShownOne_OrTheDefault()
    {
        var world = NewWorld();
        Assert.Equal(SceneLook.Default, SceneLook.Current(world));

        var look = world.CreateObject("Look").AddComponent<SceneLook>(l => l.FogEnd = 42f);
        Assert.Equal(42f, SceneLook.Current(world).FogEnd);
        look.SceneObject.SetActive(false);
        Assert.Equal(SceneLook.Default, SceneLook.Current(world));
    }

    /// <summary>
    /// The only scene builds nothing, so a test meets no camera or look except those it adds
    /// itself.
    /// </summary>
    private static World NewWorld() =>
        new HeadlessRunner(new WorldOptions { BuildList = new BuildList([new SceneDefinition("Empty", _ => { })]) }).Start().World;

    private static CameraView Camera(World world, string name, int priority) =>
        world.CreateObject(name).AddComponent<CameraView>(c => c.Priority = priority);

    /// <summary>
    /// The quarter turn leaves small float errors, which the exact comparison of vectors would
    /// reject.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
