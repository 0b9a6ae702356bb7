/*
 * Checks how PhysicsBody moves an object when the world runs frames: falling, stopping at
 * obstacles and turning. Unlike a directly called mover, a body advances only through the
 * fixture's runner, so each test sets it up, runs time and reads the transform.
 */
using System.Numerics;
using Mission.Engine.Physics;

namespace Mission.Engine.Tests.Physics;

public class PhysicsBodyTests
{
    [Fact]
    public void A_free_body_falls_and_comes_to_rest_on_the_floor_while_a_kinematic_one_stays()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Box(new Vector3(0f, 5f, 0f), Vector3.One, name: "crate");
        var body = crate.SceneObject.AddComponent<PhysicsBody>(b => b.UseGravity = true);
        var held = f.Box(new Vector3(3f, 5f, 0f), Vector3.One, name: "held");
        // Gravity is switched on here too, so the test shows that being kinematic overrides it.
        held.SceneObject.AddComponent<PhysicsBody>(b =>
        {
            b.UseGravity = true;
            b.IsKinematic = true;
        });

        f.Run.Seconds(2f);

        // A crate of size 1 rests with its centre 0.5 above the floor. Its velocity must be
        // exactly zero by then, not just small.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.01f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(5f, held.Transform.Position.Y);
    }

    [Fact]
    public void A_fast_body_stops_at_a_thin_wall_instead_of_passing_it()
    {
        var f = new PhysicsFixture();
        f.Box(new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.05f), name: "wall");
        var pellet = f.Sphere(Vector3.Zero, 0.1f, name: "pellet");
        // 300 m/s is 5 m per frame, a hundred times the wall's thickness. The ball must stop where
        // its surface meets the near face, at 10 - 0.025 - 0.1 = 9.875.
        pellet.SceneObject.AddComponent<PhysicsBody>(b => b.Velocity = new Vector3(0f, 0f, 300f));

        f.Run.Frames(10);

        Assert.Equal(10f - 0.025f - 0.1f, pellet.Transform.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void Angular_velocity_turns_a_free_body_unless_its_rotation_is_frozen(bool frozen, float expectedYaw)
    {
        var f = new PhysicsFixture();
        var spinner = f.World.CreateObject("spinner");
        spinner.AddComponent<PhysicsBody>(b =>
        {
            // The rate is in degrees per second, so one second about y gives a yaw of 90. No
            // collider is needed for a body to turn.
            b.AngularVelocity = new Vector3(0f, 90f, 0f);
            b.FreezeRotation = frozen;
        });

        f.Run.Seconds(1f);

        Assert.Equal(expectedYaw, spinner.Transform.EulerAngles.Y, 0.5f);
    }
}
