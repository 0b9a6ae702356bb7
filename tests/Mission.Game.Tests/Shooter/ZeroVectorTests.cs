/*
 * Covers the cases where a direction or distance shrinks to zero and normalising it carelessly
 * would give NaN. One test goes through the hostage trigger in a running arena, the other calls
 * the vector helpers directly.
 */
using System.Numerics;
using Mission.Engine.Mathematics;
using Mission.Game.Level;

namespace Mission.Game.Tests.Shooter;

public sealed class ZeroVectorTests
{
    [Fact]
    public void Hostage_alternates_that_stand_on_the_players_spot_keep_their_rotation()
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var world = run.World;
        var onTop = world.CreateObject("Worker1a");
        onTop.Transform.Position = run.Player.Transform.Position;
        onTop.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        var aside = world.CreateObject("Worker2a");
        // The player lies towards negative X from here, hence the expected yaw of 270 degrees,
        // while the object on the player's spot has no direction to turn to.
        aside.Transform.Position = run.Player.Transform.Position + new Vector3(5f, 0f, 0f);
        var trigger = world.CreateObject("FireZone").AddComponent<FireCollider>(f =>
        {
            f.worker1a = onTop;
            f.worker2a = aside;
        });
        onTop.SetActive(false);

        trigger.onFireCollider();

        Assert.True(onTop.ActiveSelf);
        Assert.Equal(45f, onTop.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(270f, aside.Transform.EulerAngles.Y, 0.5f);
        Assert.Same(run.Player.SceneObject, trigger.player);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0.1f, 0f, 0f, 1f)]
    [InlineData(3f, 4f, 0f, 1f)]
    public void A_move_toward_a_target_within_one_step_lands_on_it(float x, float y, float z, float step)
    {
        // Scaling by 0.2 turns (3, 4, 0), of length 5, into (0.6, 0.8, 0), whose length of about 1
        // just equals the step.
        var target = new Vector3(x, y, z) * 0.2f;
        Assert.Equal(target, Vectors.MoveTowards(Vector3.Zero, target, step));
        Assert.Equal(Vector3.Zero, Vector3.Zero.NormalizedOrZero());
        Assert.Equal(0f, Rotations.SignedAngle(Vector3.Zero, target, Vector3.UnitY));
    }
}
