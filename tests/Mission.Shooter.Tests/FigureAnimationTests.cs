using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Mathematics;
using Mission.Engine.Rendering;

namespace Mission.Shooter.Tests;

/// <summary>The figures' animation, posed as the host poses them before drawing, measured in the world.</summary>
public sealed class FigureAnimationTests
{
    /// <summary>Walking, running and strafing: a planted foot keeps to its spot on the ground while the body goes on, at every speed.</summary>
    [Theory]
    [InlineData(2.3f, 0f)]
    [InlineData(4.4f, 0f)]
    [InlineData(6.6f, 0f)]
    [InlineData(2.3f, 90f)]
    [InlineData(4.4f, -135f)]
    public void A_planted_foot_keeps_still_on_the_ground_while_the_body_walks_on(float speed, float heading)
    {
        SceneObject? figure = null;
        var runner = Stage.Run(world =>
        {
            figure = Figure(world, WeaponProfile.Rifle);
            figure.AddComponent<Walker>(w => w.velocity = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, heading, 0f)) * speed);
        });
        var pose = figure!.GetComponent<BodyPose>()!;
        var foot = figure.FindChild("FootL")!.Transform;
        runner.Seconds(1.5f);

        // Each frame, where the left ankle is while that foot is in the middle of its stance.
        var slide = 0f;
        var stanceFrames = 0;
        Vector3? planted = null;
        var (_, stance, _) = PoseMaker.Stride(speed);
        var phaseStart = pose.State.GaitPhase;
        for (var i = 0; i < 120; i++)
        {
            runner.Frames(1);
            runner.World.PoseForDrawing();
            var phase = pose.State.GaitPhase - MathF.Floor(pose.State.GaitPhase);
            var midStance = phase > stance * 0.15f && phase < stance * 0.85f;
            if (!midStance)
            {
                planted = null;
                continue;
            }

            stanceFrames++;
            planted ??= foot.Position;
            slide = MathF.Max(slide, Vector3.Distance(new Vector3(foot.Position.X, 0f, foot.Position.Z), new Vector3(planted.Value.X, 0f, planted.Value.Z)));
            Assert.InRange(foot.Position.Y, 0.02f, 0.16f);
        }

        Assert.True(stanceFrames > 10, $"only {stanceFrames} frames of stance");
        Assert.True(slide < 0.05f, $"the planted foot slid {slide:F3} m at {speed} m/s");

        // The cycle's rate follows the speed: the steps quicken as the body goes faster.
        var cycles = pose.State.GaitPhase - phaseStart;
        Assert.Equal(PoseMaker.Cadence(speed) * 2f, cycles, 0.15f);
    }

    [Fact]
    public void Running_steps_come_faster_than_walking_ones_and_standing_has_none()
    {
        Assert.Equal(0f, PoseMaker.Cadence(0f));
        Assert.True(PoseMaker.Cadence(4.4f) > PoseMaker.Cadence(2.3f) * 1.1f);
        Assert.True(PoseMaker.Cadence(6.6f) > PoseMaker.Cadence(4.4f));
    }

    /// <summary>The death fall: partly down a moment after, and then lying on the ground, on it and not through it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dead_figure_falls_and_comes_to_rest_lying_on_the_ground(bool hostage)
    {
        SceneObject? figure = null;
        var runner = Stage.Run(world =>
        {
            figure = Figure(world, hostage ? null : WeaponProfile.EnemyRifle, kneeling: hostage);
        });
        runner.Seconds(0.5f);
        runner.World.PoseForDrawing();
        var (lowStanding, highStanding) = Extent(figure!);
        Assert.True(highStanding > (hostage ? 1.1f : 1.7f), $"standing up to {highStanding:F2} m");

        figure!.GetComponent<CharacterAnimator>()!.SetBool(AnimatorNames.IsDead, true);
        runner.Seconds(0.35f);
        runner.World.PoseForDrawing();
        var (_, highFalling) = Extent(figure);
        Assert.InRange(highFalling, 0.6f, highStanding - 0.05f);

        runner.Seconds(2f);
        runner.World.PoseForDrawing();
        var (low, high) = Extent(figure);
        Assert.True(low > -0.03f, $"lying through the ground down to {low:F3} m");
        Assert.True(low < 0.08f, $"lying above the ground from {low:F3} m");
        Assert.True(high < 0.55f, $"lying up to {high:F2} m");
        _ = lowStanding;
    }

    /// <summary>A figure as the game builds one, with nothing but its animation.</summary>
    private static SceneObject Figure(World world, WeaponProfile? gun, bool kneeling = false)
    {
        var figure = world.CreateObject("Figure");
        var animator = figure.AddComponent<CharacterAnimator>();
        animator.SetBool(AnimatorNames.IsKneeling, kneeling);
        animator.SetBool(AnimatorNames.IsBound, kneeling);
        figure.AddComponent<BodyPose>(p => p.footstepVolume = 0f);
        CharacterModel.Build(figure, new CharacterLook(), gun is null ? ArmPose.Bound : ArmPose.HoldingGun, gun);
        return figure;
    }

    /// <summary>The lowest and highest points of every solid of the figure, in metres above the ground.</summary>
    private static (float Low, float High) Extent(SceneObject figure)
    {
        var shapes = new List<Shape>();
        Collect(figure, shapes);
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var shape in shapes)
        {
            var m = shape.WorldMatrix();
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                if (shape.Kind is ShapeKind.Sphere or ShapeKind.Cylinder or ShapeKind.Dome or ShapeKind.Capsule or ShapeKind.Cone)
                {
                    // Round solids stay inside their box; its corners overstate a sphere's reach by a lot.
                    local *= 0.75f;
                }

                var y = Vector3.Transform(local, m).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }

        return (low, high);
    }

    private static void Collect(SceneObject o, List<Shape> into)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        o.GetComponents(into);
        for (var i = 0; i < o.ChildCount; i++)
        {
            Collect(o.GetChild(i), into);
        }
    }

    /// <summary>Moves its object at a steady velocity, facing +z, as a character's mover would.</summary>
    private sealed class Walker : Component
    {
        public Vector3 velocity;

        protected override void OnFrame() => Transform.Position += velocity * World.Clock.DeltaTime;
    }
}
