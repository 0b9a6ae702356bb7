/*
 * Checks rotation helpers and transforms against poses that can be worked out by hand. The angle
 * tests use the helpers alone; the others place objects in a fresh world and read the resulting
 * world pose. Positions that pass through a rotation are compared with a small tolerance.
 */
using System.Numerics;
using Mission.Engine.Mathematics;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Forward is +Z. A yaw of 90 degrees turns it to +X, and a positive pitch turns it down, to
    /// -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_the_engine_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z));
        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 270f, 5f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var again = Rotations.Euler(back);
        // Angles may come back as other numbers for the same turn, such as -10 for 350, so
        // rotations are compared. A quaternion and its negative are the same rotation, hence the
        // absolute value; 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(again, Rotations.Euler(x, y, z))) > 0.9999f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        var run = Worlds.Run();
        var parent = run.World.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = run.World.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        // The parent's yaw turns the local offset (0, 0, 2) into (2, 0, 0), and adding the
        // parent's position gives x = 12.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Look_at_a_zero_direction_and_non_finite_values_leave_the_transform_as_it_was()
    {
        var run = Worlds.Run();
        var t = run.World.CreateObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(0, 45, 0);
        var rotation = t.Rotation;

        // The target is the transform's own position, so there is no direction to face.
        t.LookAt(new Vector3(1, 2, 3));
        // One bad component rejects the whole vector: y and z stay 2 and 3 rather than becoming 0.
        t.Position = new Vector3(float.NaN, 0, 0);
        t.Rotation = new Quaternion(float.NaN, 0, 0, 1);

        Assert.Equal(rotation, t.Rotation);
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
    }

    [Fact]
    public void Rotate_around_a_point_turns_position_and_orientation()
    {
        var run = Worlds.Run();
        var t = run.World.CreateObject("camera").Transform;
        t.Position = new Vector3(0, 0, -10);

        // The offset from the pivot, (0, 0, -10), turns to (-10, 0, 0). Forward turns with it to
        // +X, so the object still faces the pivot.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);

        AssertClose(new Vector3(-10, 0, 0), t.Position);
        AssertClose(Vector3.UnitX, t.Forward);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
