/*
 * Drives a CharacterMover through small scenes built with PhysicsFixture and checks where it ends
 * up and whether it counts as grounded. The tests call the mover directly in a loop, so each
 * SimpleMove stands for one frame of 1/60 s and 60 calls make one second. SimpleMove is given a
 * velocity in metres per second, while Move is given the displacement for that one call. Expected
 * positions come from the box sizes: a box's face lies half its size from its centre, and the
 * mover's position is at its feet.
 */
using System.Numerics;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Engine.Physics.Geometry;

namespace Mission.Engine.Tests.Physics;

public class CharacterMoverTests
{
    [Fact]
    public void Walking_into_a_wall_slides_along_it_and_stays_grounded()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(0f, 1f, 2f), new Vector3(30f, 2f, 0.2f), Layers.Environment, name: "wall");
        var mover = f.Mover(Vector3.Zero);

        // Diagonally into the wall at 10 m/s for one second: the along-wall part survives.
        var velocity = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 10f;
        for (var i = 0; i < 60; i++)
        {
            mover.SimpleMove(velocity);
        }

        // The wall's near face is at z = 2 - 0.1 = 1.9, so the centre may come no closer than one
        // radius to it. Along x the speed is 10 / sqrt(2), about 7.07 m/s, so a free slide covers
        // about 7 m and the limit of 6 leaves room for small losses.
        var p = mover.Transform.Position;
        Assert.True(p.Z <= 2f - 0.1f - mover.Radius + 0.01f, $"inside the wall at {p}");
        Assert.True(p.X > 6f, $"did not slide: {p}");
        Assert.Equal(0f, p.Y, 0.02f);
        Assert.True(mover.IsGrounded);
    }

    /// <summary>
    /// The step per call is chosen to jump the wall if only the end position were tested: 10 * 0.2
    /// = 2 m goes from z = 2 to z = 4 past a wall at z = 3, and 10 * 1 = 10 m clears it in the
    /// first call.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.05f, 1f)]
    public void A_fast_mover_never_passes_through_a_thin_wall(float thickness, float frameSeconds)
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(0f, 1f, 3f), new Vector3(10f, 2f, thickness), Layers.Environment);
        var mover = f.Mover(Vector3.Zero);

        for (var i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0f, -0.01f, 10f * frameSeconds));
        }

        Assert.True(mover.Transform.Position.Z < 3f, $"tunnelled to {mover.Transform.Position}");
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void A_step_up_to_the_step_offset_is_climbed_and_a_higher_one_blocks(float stepHeight, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // Centring the box at half its height puts its bottom on the floor and its top at
        // stepHeight. Its front face is at z = 5 - 3 = 2, and one second at 4 m/s would carry a
        // free mover to z = 4, well past that face.
        f.Box(new Vector3(0f, stepHeight / 2f, 5f), new Vector3(4f, stepHeight, 6f), Layers.Environment, name: "step");
        var mover = f.Mover(Vector3.Zero);

        for (var i = 0; i < 60; i++)
        {
            mover.SimpleMove(new Vector3(0f, 0f, 4f));
        }

        var p = mover.Transform.Position;
        Assert.True(mover.IsGrounded);
        if (climbs)
        {
            Assert.Equal(stepHeight, p.Y, 0.02f);
            Assert.True(p.Z > 2.5f, $"stopped at {p}");
        }
        else
        {
            // A blocked mover must stay on the floor as well as in front of the step, so a partial
            // climb fails too.
            Assert.Equal(0f, p.Y, 0.02f);
            Assert.True(p.Z < 2f - mover.Radius + 0.01f, $"went through at {p}");
        }
    }

    [Fact]
    public void A_staircase_is_walked_up_and_down_grounded_and_at_an_even_pace()
    {
        // Six steps of 0.2 m, 0.3 m deep, starting at z = 2; the top landing ends at z = 8.
        var f = new PhysicsFixture();
        f.Floor();
        for (var i = 1; i <= 6; i++)
        {
            // Each step is a solid block from the floor up, overlapping the ones before it. Step i
            // has its top at 0.2 * i and its front at z = 2 + 0.3 * i, so step 1 begins at z = 2.3
            // and step 6 at z = 3.8 with its top at 1.2.
            f.Box(new Vector3(0f, i * 0.1f, 5f + (i * 0.3f)), new Vector3(4f, i * 0.2f, 6f), Layers.Environment, name: $"step {i}");
        }

        var mover = f.Mover(Vector3.Zero);
        var pace = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            var before = mover.Transform.Position;
            // 75 frames at 4 m/s cover 5 m, which ends on the top step, and the next 75 bring the
            // mover back to its start.
            mover.SimpleMove(new Vector3(0f, 0f, i < 75 ? 4f : -4f));
            Assert.True(mover.IsGrounded, $"airborne at {mover.Transform.Position}");
            // The distance covered in one frame times 60 gives metres per second. Only an upper
            // limit is checked later, so a step may slow the mover but must not throw it forward.
            pace.Add(MathF.Abs(mover.Transform.Position.Z - before.Z) * 60f);
            if (i == 74)
            {
                Assert.Equal(1.2f, mover.Transform.Position.Y, 0.01f);
            }
        }

        Assert.Equal(0f, mover.Transform.Position.Y, 0.01f);
        Assert.All(pace, p => Assert.True(p < 4.05f, $"sped up to {p} m/s"));
    }

    [Fact]
    public void Walking_down_a_low_ledge_keeps_the_feet_on_the_ground_and_a_cliff_makes_it_fall()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 4f), Layers.Environment, name: "platform");
        f.Box(new Vector3(0f, 3f, 10f), new Vector3(4f, 6f, 4f), Layers.Environment, name: "tower");
        var mover = f.Mover(new Vector3(0f, 0.2f, 0f));
        // A move without velocity lets the mover find the platform under its feet, so the walk
        // starts from a grounded state.
        mover.SimpleMove(Vector3.Zero);
        Assert.True(mover.IsGrounded);

        var everGrounded = true;
        for (var i = 0; i < 30; i++)
        {
            mover.SimpleMove(new Vector3(0f, 0f, 5f));
            // The &= keeps a single airborne frame from being hidden by later grounded ones. The
            // 30 moves cover 2.5 m, past the platform's edge at z = 2 and its drop of 0.2 m.
            everGrounded &= mover.IsGrounded;
        }

        Assert.True(everGrounded);
        Assert.Equal(0f, mover.Transform.Position.Y, 0.02f);

        // The tower's top is at y = 6 and its far edge at z = 12. Ten moves at 10 m/s cover about
        // 1.67 m, from z = 11 to about 12.67, so the mover has left the edge when it is checked.
        mover.Transform.Position = new Vector3(0f, 6f, 11f);
        mover.SimpleMove(Vector3.Zero);
        for (var i = 0; i < 10; i++)
        {
            mover.SimpleMove(new Vector3(0f, 0f, 10f));
        }

        Assert.False(mover.IsGrounded);
        Assert.True(mover.Transform.Position.Y < 6f);
        f.Run.Frames(120);
        // The fall is finished by these direct moves, two seconds' worth, with no sideways
        // velocity.
        for (var i = 0; i < 120; i++)
        {
            mover.SimpleMove(Vector3.Zero);
        }

        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, mover.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Movers_stop_against_each_other_and_a_ceiling_stops_a_jump()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(0f, 2.6f, 0f), new Vector3(4f, 0.2f, 4f), Layers.Environment, name: "ceiling");
        var walker = f.Mover(Vector3.Zero);
        var other = f.Mover(new Vector3(0f, 0f, 2f), "other");
        for (var i = 0; i < 60; i++)
        {
            walker.SimpleMove(new Vector3(0f, 0f, 5f));
        }

        // The walker would cover 5 m but the other mover stands 2 m away, so the gap shows where
        // it was stopped. Two upright capsules touch when their centres are the sum of their radii
        // apart.
        var gap = other.Transform.Position.Z - walker.Transform.Position.Z;
        Assert.True(gap >= walker.Radius + other.Radius - 0.01f, $"gap {gap}");

        // Setting an upward speed starts the jump. The ceiling's underside is at 2.6 - 0.1 = 2.5,
        // so the feet can rise to 2.5 minus the mover's height, and half a second must be enough
        // to land again.
        walker.VerticalSpeed = 8f;
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            walker.SimpleMove(Vector3.Zero);
            highest = MathF.Max(highest, walker.Transform.Position.Y);
        }

        Assert.True(highest <= 2.5f - walker.Height + 0.01f, $"rose to {highest}");
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void A_walkable_slope_is_climbed_without_sliding_back()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The turn of -20 degrees about x raises the far end. The ramp's surface comes out of the
        // floor near z = 3.5 and is about 0.9 m high at z = 6, where two seconds at 3 m/s would
        // lead on level ground.
        f.Box(new Vector3(0f, 0f, 5f), new Vector3(4f, 1f, 8f), Layers.Environment, Rotations.Euler(new Vector3(-20f, 0f, 0f)), name: "ramp");
        var mover = f.Mover(Vector3.Zero);
        for (var i = 0; i < 120; i++)
        {
            mover.SimpleMove(new Vector3(0f, 0f, 3f));
        }

        var onRamp = mover.Transform.Position;
        Assert.True(onRamp.Y > 0.3f, $"did not climb: {onRamp}");
        Assert.True(mover.IsGrounded);
        // One second without input must leave the mover in place, so gravity may not creep it down
        // the slope.
        for (var i = 0; i < 60; i++)
        {
            mover.SimpleMove(Vector3.Zero);
        }

        Assert.True(Vector3.Distance(onRamp, mover.Transform.Position) < 0.02f, $"slid from {onRamp} to {mover.Transform.Position}");
    }

    [Theory]
    [InlineData("box")]
    [InlineData("turned box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("lying capsule")]
    public void Each_kind_of_obstacle_stops_a_running_mover_outside_it(string kind)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // Most obstacles sit 0.2 m off the walking line, so they are met off centre and the mover
        // may slide around them. The last arm lays a capsule of length 6 along x, across the path.
        Collider obstacle = kind switch
        {
            "box" => f.Box(new Vector3(0.2f, 1f, 4f), new Vector3(1f, 2f, 1f)),
            "turned box" => f.Box(new Vector3(0.2f, 1f, 4f), new Vector3(1f, 2f, 1f), rotation: Rotations.Euler(new Vector3(0f, 37f, 0f))),
            "sphere" => f.Sphere(new Vector3(0.2f, 0.8f, 4f), 0.8f),
            "capsule" => f.Capsule(new Vector3(0.2f, 1f, 4f), 0.4f, 2f),
            _ => f.Capsule(new Vector3(0f, 0.5f, 4f), 0.5f, 6f, Rotations.Euler(new Vector3(0f, 0f, 90f))),
        };
        var mover = f.Mover(Vector3.Zero);

        for (var i = 0; i < 120; i++)
        {
            mover.SimpleMove(new Vector3(0f, 0f, 10f));
            var capsule = mover.Capsule;
            // Measuring overlap after every move catches a mover that sinks in for a frame and is
            // pushed out later. Only the depth is used, with 0.01 m allowed.
            Contacts.Round(capsule.A, capsule.B, capsule.Radius, obstacle.Shape, out _, out var depth, out _);
            Assert.True(depth < 0.01f, $"{depth} deep at {mover.Transform.Position}");
        }

        Assert.True(mover.Transform.Position.Y < 1.2f);
    }

    [Fact]
    public void A_mover_placed_inside_a_box_is_pushed_out_of_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The crate spans x from -0.2 to 0.8, so the mover's feet at the origin start inside it. A
        // single move with no velocity has to resolve that overlap.
        var crate = f.Box(new Vector3(0.3f, 0.5f, 0f), Vector3.One);
        var mover = f.Mover(Vector3.Zero);

        mover.SimpleMove(Vector3.Zero);

        var capsule = mover.Capsule;
        Contacts.Round(capsule.A, capsule.B, capsule.Radius, crate.Shape, out _, out var depth, out _);
        Assert.True(depth < 0.01f, $"still {depth} deep at {mover.Transform.Position}");
    }

    [Fact]
    public void A_warm_move_allocates_nothing()
    {
        var f = new PhysicsFixture();
        f.Floor();
        for (var i = 0; i < 30; i++)
        {
            // The index is split into 6 columns and 5 rows, 3 m apart: i = 7 gives x = 3, z = 3.
            f.Box(new Vector3((i % 6) * 3f, 1f, (i / 6) * 3f), new Vector3(1f, 2f, 1f), Layers.Environment);
        }

        var movers = new List<CharacterMover>();
        for (var i = 0; i < 10; i++)
        {
            movers.Add(f.Mover(new Vector3(i * 1.5f, 0f, -2f)));
        }

        // The first 30 frames take the movers up to 3 m forward to the first row of boxes, so
        // one-time costs such as growing buffers fall outside the measured part.
        Walk(movers, 30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(movers, 120);
        // The counter covers the current thread only, so the check relies on the moves running on
        // the test's own thread.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Walk(List<CharacterMover> movers, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            for (var i = 0; i < movers.Count; i++)
            {
                movers[i].SimpleMove(new Vector3(1f, 0f, 6f));
            }
        }
    }
}
