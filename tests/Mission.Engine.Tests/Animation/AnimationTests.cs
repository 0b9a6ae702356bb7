/*
 * Checks two components by running a headless world for set spans of time and reading the results
 * back. MotionAnimation is judged by the object's local position, rotation and scale before,
 * during and after it is enabled. CharacterAnimator is judged by its change event, the values it
 * hands back and the log.
 */
using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Animation;

public class AnimationTests
{
    [Theory]
    [InlineData("bob")]
    [InlineData("fly-right")]
    [InlineData("pulse")]
    [InlineData("spin")]
    [InlineData("sway")]
    [InlineData("wave")]
    public void A_motion_plays_only_while_switched_on_and_starts_from_the_pose_at_switch_on(string motion)
    {
        var run = Worlds.Run();
        var obj = run.World.CreateObject("backButton");
        obj.Transform.LocalPosition = new Vector3(5f, 6f, 0f);
        var animation = obj.AddComponent<MotionAnimation>(m =>
        {
            m.Motion = motion;
            m.Enabled = false;
        });
        // A full second passes while the motion is off; the pose must not move.
        run.Seconds(1f);
        Assert.Equal((new Vector3(5f, 6f, 0f), Quaternion.Identity, Vector3.One), Pose(obj));

        animation.Enabled = true;
        run.Seconds(0.3f);
        Assert.NotEqual((new Vector3(5f, 6f, 0f), Quaternion.Identity, Vector3.One), Pose(obj));
        // Elapsed counts from the switch-on: about 0.3, not the 1.3 seconds the world has run.
        Assert.Equal(0.3f, animation.Elapsed, 0.02f);

        animation.Enabled = false;
        // RestorePoseOnStop is not set here, so the object keeps the pose it had when switched
        // off.
        var stopped = Pose(obj);
        run.Seconds(0.5f);
        Assert.Equal(stopped, Pose(obj));
    }

    [Fact]
    public void Restoring_on_stop_puts_the_switch_on_pose_back()
    {
        var run = Worlds.Run();
        var obj = run.World.CreateObject("nextButton");
        obj.Transform.LocalScale = new Vector3(2f, 2f, 0f);
        var pulse = obj.AddComponent<MotionAnimation>(m => m.RestorePoseOnStop = true);
        run.Seconds(0.2f);
        Assert.NotEqual(new Vector3(2f, 2f, 0f), obj.Transform.LocalScale);

        // The scale is checked with no frame in between, so the restore has to happen within the
        // setter.
        pulse.Enabled = false;
        Assert.Equal(new Vector3(2f, 2f, 0f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Character_parameters_report_only_real_bool_changes()
    {
        var run = Worlds.Run();
        var animator = run.World.CreateObject("worker1").AddComponent<CharacterAnimator>();
        var seen = new List<string>();
        animator.BoolChanged += (name, value) => seen.Add($"{name}={value}");

        // A bool that was never set reads as false, so this first call changes nothing. Only the
        // step to true raises the event; the repeated true does not.
        animator.SetBool("isDead", false);
        animator.SetBool("isDead", true);
        animator.SetBool("isDead", true);
        animator.SetFloat("speed", 2.5f);
        // NaN is refused with one log line and the stored 2.5 stays.
        animator.SetFloat("speed", float.NaN);

        Assert.Equal(["isDead=True"], seen);
        Assert.True(animator.GetBool("isDead"));
        Assert.False(animator.GetBool("isRunning"));
        Assert.Equal(2.5f, animator.GetFloat("speed"));
        Assert.Equal(1, run.Memory.Count("\"speed\" = NaN refused"));
    }

    private static (Vector3, Quaternion, Vector3) Pose(SceneObject obj) =>
        (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale);
}
