/*
 * Tests the mouse look: on each frame the axis value times the game's mouseSensitivity is added to
 * the look angles, in degrees, and the pivot turns with them. The tests set virtual axes and step
 * frames; an axis keeps its value until it is set again, so the turn adds up over frames.
 */
using Mission.Game.Level.Hooks;

namespace Mission.Game.Tests.Shooter;

public sealed class LookTests
{
    [Theory]
    [InlineData(0.2f, 1f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.2f, 0f, false)]
    public void The_look_turns_only_with_a_sensitivity_and_while_the_game_runs(float sensitivity, float timeScale, bool turns)
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var look = run.Look;
        var pivot = look.Transform;
        var before = pivot.Rotation;
        var beforePosition = pivot.Position;
        run.Game.mouseSensitivity = sensitivity;
        run.World.Clock.TimeScale = timeScale;
        // Moving the player separates following from turning: at sensitivity 0 the pivot still
        // follows without turning, and at time scale 0 it does neither.
        run.Player.Transform.Position += new System.Numerics.Vector3(2f, 0f, 0f);

        run.World.Input.Virtual.SetAxis("Mouse X", 40f);
        run.Runner.Frames(10);
        run.World.Input.Virtual.SetAxis("Mouse X", 0f);

        // Compares the old and new forward directions; more than one degree apart counts as
        // turned.
        Assert.Equal(turns, Mission.Engine.Mathematics.Rotations.Angle(System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, before), pivot.Forward) > 1f);
        Assert.Equal(timeScale > 0f, (pivot.Position - beforePosition).Length() > 1f);
    }

    [Fact]
    public void The_sensitivity_is_read_at_each_use()
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var look = run.Look;
        run.Game.mouseSensitivity = 0.5f;
        run.World.Input.Virtual.SetAxis("Mouse X", 10f);
        run.Runner.Frames(1);
        var first = look.rotationX;
        run.Game.mouseSensitivity = 1f;
        run.Runner.Frames(1);

        // The first frame adds 10 x 0.5 = 5 and the second 10 x 1, giving 15. A sensitivity cached
        // at the start would give 10.
        Assert.Equal(5f, first, 0.01f);
        Assert.Equal(15f, look.rotationX, 0.01f);
    }

    [Theory]
    [InlineData(1e37f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void The_look_angles_stay_finite_whatever_the_sensitivity_and_the_view_turns_again_once_it_is_sane(float huge)
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var look = run.Look;
        run.Game.mouseSensitivity = huge;
        // Even 1e37 x 1000 is beyond the float range and becomes infinity, so the finite rows test
        // overflow as well.
        run.World.Input.Virtual.SetAxis("Mouse X", 1000f);
        run.World.Input.Virtual.SetAxis("Mouse Y", -1000f);
        run.Runner.Frames(5);

        Assert.True(float.IsFinite(look.rotationX) && float.IsFinite(look.rotationY), $"{look.rotationX}, {look.rotationY}");
        Assert.True(float.IsFinite(look.Transform.Rotation.W));

        run.Game.mouseSensitivity = 0.5f;
        run.World.Input.Virtual.SetAxis("Mouse Y", 0f);
        run.World.Input.Virtual.SetAxis("Mouse X", 10f);
        var before = look.rotationX;
        run.Runner.Frames(1);
        // The angle is not reset after the huge input, so the turn is measured from wherever it
        // stands, and DeltaAngle allows for a wrap past a full turn.
        Assert.Equal(5f, Mission.Engine.Mathematics.Rotations.DeltaAngle(before, look.rotationX), 0.01f);
    }

    /// <summary>
    /// Whole turns go first: -725 leaves -5, which is within the limits, whereas clamping first
    /// would give -85. 100 is less than a turn, so only the clamp changes it, to 85.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-725f, -85f, 85f, -5f)]
    public void ClampAngle_keeps_the_remainder_with_its_sign_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 0.001f);
}
