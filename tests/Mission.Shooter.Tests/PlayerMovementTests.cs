/*
 * Drives a bare player, just a mover and a controller on the stage's floor, through the virtual
 * jump button, and checks that aiming suppresses the jump and that he ends up grounded either way.
 */
using Mission.Engine.Physics;

namespace Mission.Shooter.Tests;

public sealed class PlayerMovementTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Jump_lifts_a_grounded_player_who_is_not_aiming_and_gravity_brings_him_back(bool aiming, bool leavesGround)
    {
        PlayerController? player = null;
        var run = Stage.Run(world =>
        {
            var body = world.CreateObject("Player");
            body.AddComponent<CharacterMover>();
            player = body.AddComponent<PlayerController>();
        });
        // These frames let the mover find the floor first, as the jump is for a grounded player.
        run.Frames(10);
        player!.isAiming = aiming;
        var input = run.World.Input.Virtual;

        input.PressButton(InputNames.Jump);
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            run.Frames(1);
            // The peak is sampled every frame because the height at the end of the loop could
            // already be on the way down.
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }

        input.ReleaseButton(InputNames.Jump);
        run.Frames(60);

        Assert.Equal(leavesGround, highest > 0.3f);
        Assert.True(MathF.Abs(player.Transform.Position.Y) < 0.05f, $"landed at {player.Transform.Position}");
        Assert.True(player.SceneObject.GetComponent<CharacterMover>()!.IsGrounded);
    }
}
