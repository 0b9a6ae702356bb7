/*
 * Tests three camera movers: the menu fly-in, the orbit and the player follow. Each test builds a
 * small scene of its own through Run, without the arena, finds the objects by name once the runner
 * has started, steps time and reads the transforms. FlyIn holds the setup that the two fly-in
 * tests share.
 */
using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Game.Level;

namespace Mission.Game.Tests.Shooter;

public sealed class CameraTests
{
    [Fact]
    public void A_fly_in_from_30_units_at_speed_5_lasts_5_seconds_and_then_starts_the_character()
    {
        // t=0 at 30 units   t=4.9 still flying   t=5 at rest 5 units short, animation on
        var (runner, camera, character) = FlyIn(new Vector3(0f, 0f, -30f), 5f);
        var fly = camera.GetComponent<MoveMainMenuCamera>()!;
        // The camera stops 5 units short, so it flies 30 - 5 = 25 units, which takes 5 s at speed
        // 5. After 4.9 s about half a unit is left.
        runner.Seconds(4.9f);
        Assert.NotNull(fly.target);
        Assert.False(character.GetComponent<MotionAnimation>()!.Enabled);

        // These frames have to cover the last 0.1 s. A null target is how the component shows that
        // the flight has ended.
        runner.Frames(7);
        Assert.Null(fly.target);
        Assert.True(character.GetComponent<MotionAnimation>()!.Enabled);
        Assert.Equal(5f, camera.Transform.Position.Length(), 0.01f);
        var rest = camera.Transform.Position;
        // One more second proves that the camera stays at rest after arrival instead of creeping
        // on.
        runner.Seconds(1f);
        Assert.Equal(rest, camera.Transform.Position);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0f)]
    public void A_fly_in_that_starts_within_5_units_stops_at_once_without_moving_onto_the_target(float distance)
    {
        var (runner, camera, character) = FlyIn(new Vector3(0f, 0f, -distance), 5f);
        runner.Frames(1);

        Assert.Null(camera.GetComponent<MoveMainMenuCamera>()!.target);
        Assert.True(character.GetComponent<MotionAnimation>()!.Enabled);
        // At distance 0 the direction to the target has no length, and a plain normalisation would
        // turn the position into NaN.
        Assert.True(camera.Transform.Position.IsFiniteVector());
    }

    /// <summary>
    /// A full circle in 18 s is 20 degrees a second. The camera starts 10 units out horizontally,
    /// so after 9 s it is on the opposite side, 2 x 10 = 20 units from its start; at speed 0 it
    /// stays put.
    /// </summary>
    [Theory]
    [InlineData(1f, 18f, 0f)]
    [InlineData(1f, 9f, 20f)]
    [InlineData(0f, 9f, 0f)]
    public void An_orbit_at_speedMove_1_takes_18_seconds(float speedMove, float seconds, float expectedDistanceFromStart)
    {
        var runner = Run(world =>
        {
            var centre = world.CreateObject("Centre");
            var camera = world.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 2f, -10f);
            camera.AddComponent<MovementCamera>(m =>
            {
                m.target = centre;
                m.speedMove = speedMove;
            });
        });
        var cam = runner.World.Find("Camera")!;
        // The start is read after one frame, so the time is measured from an orbit that is already
        // running.
        runner.Frames(1);
        var start = cam.Transform.Position;
        runner.Seconds(seconds);

        Assert.Equal(expectedDistanceFromStart, Vector3.Distance(start, cam.Transform.Position), 0.1f);
        Assert.Equal(2f, cam.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void The_follow_camera_takes_its_offset_at_0_4_seconds_and_never_turns()
    {
        var runner = Run(world =>
        {
            var player = world.CreateObject("Hero");
            player.Tag = "Player";
            var camera = world.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 5f, -8f);
            camera.AddComponent<CameraFollow>();
        });
        var hero = runner.World.Find("Hero")!;
        var cam = runner.World.Find("Camera")!;
        runner.Seconds(0.3f);
        // The hero moves before the offset is taken, which shows when that happens. At 0.4 s the
        // offset is (0, 5, -8) - (1, 0, 0) = (-1, 5, -8), so a hero at (4, 0, 3) puts the camera
        // at (3, 5, -5). An offset taken at the start would give (4, 5, -5).
        hero.Transform.Position = new Vector3(1f, 0f, 0f);
        runner.Frames(2);
        Assert.Equal(new Vector3(0f, 5f, -8f), cam.Transform.Position);

        runner.Seconds(0.2f);
        hero.Transform.Position = new Vector3(4f, 0f, 3f);
        // The hero's quarter turn must not reach the camera, neither as rotation nor as a swing of
        // the offset.
        hero.Transform.Rotation = Mission.Engine.Mathematics.Rotations.Euler(0f, 90f, 0f);
        runner.Frames(1);
        Assert.Equal(new Vector3(3f, 5f, -5f), cam.Transform.Position);
        Assert.Equal(Quaternion.Identity, cam.Transform.Rotation);
    }

    /// <summary>
    /// The target is left where it is created, at the origin, so the length of the camera's
    /// position is its distance to the target. The animation starts disabled, so finding it enabled
    /// shows that the arrival switched it on.
    /// </summary>
    private static (HeadlessRunner Runner, SceneObject Camera, SceneObject Character) FlyIn(Vector3 start, float speed)
    {
        var runner = Run(world =>
        {
            var target = world.CreateObject("Target");
            var character = world.CreateObject("Character");
            character.AddComponent<MotionAnimation>(a => a.Enabled = false);
            var camera = world.CreateObject("Camera");
            camera.Transform.Position = start;
            camera.AddComponent<MoveMainMenuCamera>(m =>
            {
                m.target = target.Transform;
                m.speed = speed;
                m.character = character;
            });
        });
        return (runner, runner.World.Find("Camera")!, runner.World.Find("Character")!);
    }

    /// <summary>
    /// The build list holds a single scene, so starting the runner builds it and callers can look
    /// up its objects at once.
    /// </summary>
    private static HeadlessRunner Run(Action<World> build) =>
        new HeadlessRunner(new WorldOptions { BuildList = new BuildList([new SceneDefinition("Cameras", build)]) }).Start();
}

internal static class VectorChecks
{
    /// <summary>
    /// False as soon as one component is NaN or infinite.
    /// </summary>
    public static bool IsFiniteVector(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
