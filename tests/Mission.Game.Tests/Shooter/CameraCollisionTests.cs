/*
 * Tests how the shoulder camera behaves near the arena's walls by placing the player directly,
 * setting the look angles and stepping frames, then reading where the camera stands. One test
 * sweeps the view beside walls and looks for a camera in or past them. The other compares the
 * distance from pivot to camera while backed against a wall, just after leaving it, and once
 * settled.
 */
using System.Numerics;
using Mission.Engine.Physics;
using Mission.Game.Scenes;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

/// <summary>The shoulder camera near the arena's walls: however the view turns, the camera stays out of them.</summary>
public sealed class CameraCollisionTests
{
    private const float Inside = ArenaLayout.HalfSize - 0.5f;

    [Theory]
    [InlineData(0f, 22.6f)]
    [InlineData(22.6f, 0f)]
    [InlineData(-22.6f, -22.6f)]
    [InlineData(-4f, 5.6f)]
    public void Swept_round_near_a_wall_the_camera_is_never_inside_one(float x, float z)
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        run.Game.autoFire = false;
        run.Player.Transform.Position = new Vector3(x, 0f, z);
        run.Runner.Frames(5);
        var camera = run.Parts.Camera.Transform;
        var shoulder = run.Parts.Camera.GetComponent<ThirdPersonCamera>()!;
        var walls = Layers.Bit(Layers.Environment);
        foreach (var pitch in new[] { -40f, 0f, 35f })
        {
            // Twelve yaws, 0 to 330, at each of three pitches: 36 views for every start position.
            for (var yaw = 0f; yaw < 360f; yaw += 30f)
            {
                run.Look.rotationX = yaw;
                run.Look.rotationY = pitch;
                // The camera gets eight frames to follow the new angles; its position is checked
                // after them, not during them.
                run.Runner.Frames(8);
                var at = camera.Position;
                Assert.False(run.World.Physics.CheckSphere(at, shoulder.collisionRadius * 0.5f, walls), $"near ({x}, {z}) looking {yaw} deg, {pitch} deg up: the camera at {at} is in a wall");
                // The sphere check finds only overlap, so a camera wholly past a wall would pass
                // it; this bound catches that case.
                Assert.True(MathF.Abs(at.X) < Inside && MathF.Abs(at.Z) < Inside, $"near ({x}, {z}) looking {yaw} deg, {pitch} deg up: the camera at {at} is beyond a wall");
            }
        }
    }

    [Fact]
    public void Out_of_a_corner_the_camera_eases_back_to_the_shoulder_instead_of_jumping()
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        run.Game.autoFire = false;
        var camera = run.Parts.Camera.Transform;

        // Backed against the south wall, facing away from it: the camera is pulled in close.
        run.Player.Transform.Position = new Vector3(0f, 0f, -22.4f);
        // Yaw 0 looks along +z, which puts the wall at z < -22.4 behind the player, where the
        // camera wants to be.
        run.Look.rotationX = 0f;
        run.Look.rotationY = 0f;
        run.Runner.Frames(10);
        var pulled = Vector3.Distance(camera.Position, run.Parts.CameraPivot.Transform.Position);

        // Free again: it comes out over a few frames, not in one.
        run.Player.Transform.Position = new Vector3(0f, 0f, -10f);
        run.Runner.Frames(2);
        var early = Vector3.Distance(camera.Position, run.Parts.CameraPivot.Transform.Position);
        run.Runner.Seconds(2f);
        var settled = Vector3.Distance(camera.Position, run.Parts.CameraPivot.Transform.Position);

        Assert.True(pulled < 2f, $"pulled in to {pulled:F2} m");
        // A camera that jumped out would already stand at the settled distance; with 3.5 settled,
        // early must be under 3.
        Assert.True(early < settled - 0.5f, $"two frames out it stands at {early:F2} m, settled at {settled:F2} m");
        Assert.InRange(settled, 3f, 4f);
    }
}
