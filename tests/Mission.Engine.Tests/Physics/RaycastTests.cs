/*
 * Checks the world's spatial queries, Raycast, SphereCast and OverlapSphere, against shapes whose
 * answers can be worked out by hand. Tables of cases feed the theories, which build the named
 * shape at the origin, cast once and compare point, normal and distance. The remaining tests cover
 * which colliders a query may see, how it follows moved objects, and that repeated casts allocate
 * nothing. Queries are made directly after placing or moving objects, mostly without running a
 * frame in between.
 */
using System.Numerics;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;

namespace Mission.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Allows for rounding in single precision, for distances as well as for points and normals.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The box has half-size 1, so a ray from z = -5 travels 4. On the unit sphere at x = 0.6 the
    /// surface is at y = sqrt(1 - 0.36) = 0.8, giving 5 - 0.8 = 4.2. The lying capsule's straight
    /// part ends at z = 1; at z = 1.3 the ray meets the round end 0.3 off its centre, at y =
    /// sqrt(0.25 - 0.09) = 0.4. The direction of length 3 must still give distance 4, so distances
    /// don't scale with the direction's length.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> ShapeHits => new()
    {
        // shape, origin, direction, expected point, expected normal, expected distance
        { "box", new(0f, 0f, -5f), Vector3.UnitZ, new(0f, 0f, -1f), -Vector3.UnitZ, 4f },
        { "box", new(0.5f, 5f, 0.2f), -Vector3.UnitY, new(0.5f, 1f, 0.2f), Vector3.UnitY, 4f },
        { "turned box", Turn(new(-5f, 0.3f, 0.4f)), Turn(Vector3.UnitX), Turn(new(-1f, 0.3f, 0.4f)), Turn(-Vector3.UnitX), 4f },
        { "scaled box", new(0f, 0f, -5f), Vector3.UnitZ, new(0f, 0f, -2f), -Vector3.UnitZ, 3f },
        { "sphere", new(0f, 0f, -5f), Vector3.UnitZ, new(0f, 0f, -1f), -Vector3.UnitZ, 4f },
        { "sphere", new(0.6f, 5f, 0f), -Vector3.UnitY, new(0.6f, 0.8f, 0f), new(0.6f, 0.8f, 0f), 4.2f },
        { "capsule side", new(0f, 0.5f, -5f), Vector3.UnitZ, new(0f, 0.5f, -0.5f), -Vector3.UnitZ, 4.5f },
        { "capsule cap", new(0f, 5f, 0f), -Vector3.UnitY, new(0f, 1f, 0f), Vector3.UnitY, 4f },
        { "capsule cap", new(0f, -5f, 0f), Vector3.UnitY * 3f, new(0f, -1f, 0f), -Vector3.UnitY, 4f },
        { "lying capsule", new(0f, 5f, 0.9f), -Vector3.UnitY, new(0f, 0.5f, 0.9f), Vector3.UnitY, 4.5f },
        { "lying capsule", new(0f, 5f, 1.3f), -Vector3.UnitY, new(0f, 0.4f, 1.3f), new(0f, 0.8f, 0.6f), 4.6f },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void A_ray_reports_the_exact_entry_point_normal_and_distance(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal, float distance)
    {
        var f = new PhysicsFixture();
        // The names "capsule side" and "capsule cap" both fall to the last arm: they are the same
        // shape hit in different places.
        Collider target = shape switch
        {
            "box" => f.Box(Vector3.Zero, new Vector3(2f)),
            "turned box" => f.Box(Vector3.Zero, new Vector3(2f), rotation: TurnedBy),
            "scaled box" => ScaledBox(f),
            "sphere" => f.Sphere(Vector3.Zero, 1f),
            "lying capsule" => f.Capsule(Vector3.Zero, 0.5f, 3f, Rotations.Euler(new Vector3(90f, 0f, 0f))),
            _ => f.Capsule(Vector3.Zero, 0.5f, 2f),
        };

        Assert.True(f.Physics.Raycast(origin, direction, 100f, Layers.All, out var hit));
        Assert.Same(target, hit.Collider);
        Assert.Same(target.SceneObject, hit.SceneObject);
        AssertNear(point, hit.Point);
        AssertNear(normal, hit.Normal);
        Assert.Equal(distance, hit.Distance, Tolerance);
    }

    /// <summary>
    /// The distance is how far the ball's centre travels, and -1 marks a miss. At x = 1.3 the ball
    /// meets the box's edge 0.3 off centre, so its centre stops sqrt(0.25 - 0.09) = 0.4 short of
    /// the face: 4 - 0.4 = 3.6, with normal (0.3, 0, -0.4) / 0.5. At a corner both offsets count,
    /// leaving sqrt(0.25 - 0.18). At x = 1.6 it clears 1 + 0.5. In the last row the ball already
    /// overlaps the capsule and moves away, which counts as no hit.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, Vector3, float> SphereCastHits => new()
    {
        // shape, ball start, ball radius, expected touching point, expected normal, expected travel
        { "box", new(0f, 0f, -5f), 0.5f, new(0f, 0f, -1f), -Vector3.UnitZ, 3.5f },
        { "box", new(1.3f, 0f, -5f), 0.5f, new(1f, 0f, -1f), new(0.6f, 0f, -0.8f), 3.6f },
        { "box", new(1.3f, 1.3f, -5f), 0.5f, new(1f, 1f, -1f), Vector3.Normalize(new(0.3f, 0.3f, -MathF.Sqrt(0.07f))), 4f - MathF.Sqrt(0.07f) },
        { "box", new(1.6f, 0f, -5f), 0.5f, default, default, -1f },
        { "turned box", Turn(new(0f, 0.2f, -5f)), 0.5f, Turn(new(0f, 0.2f, -1f)), Turn(-Vector3.UnitZ), 3.5f },
        { "sphere", new(0f, 0f, -5f), 0.5f, new(0f, 0f, -1f), -Vector3.UnitZ, 3.5f },
        { "capsule side", new(0f, 0.5f, -5f), 0.25f, new(0f, 0.5f, -0.5f), -Vector3.UnitZ, 4.25f },
        { "capsule side", new(0f, 0.5f, 0.6f), 0.25f, default, default, -1f },
    };

    [Theory]
    [MemberData(nameof(SphereCastHits))]
    public void A_swept_ball_stops_where_it_first_touches(string shape, Vector3 origin, float radius, Vector3 point, Vector3 normal, float distance)
    {
        var f = new PhysicsFixture();
        Collider target = shape switch
        {
            "box" => f.Box(Vector3.Zero, new Vector3(2f)),
            "turned box" => f.Box(Vector3.Zero, new Vector3(2f), rotation: TurnedBy),
            "sphere" => f.Sphere(Vector3.Zero, 1f),
            _ => f.Capsule(Vector3.Zero, 0.5f, 2f),
        };
        // The turned case is written in the box's own axes, so the sweep has to be turned along
        // with the start, point and normal.
        var direction = shape == "turned box" ? Turn(Vector3.UnitZ) : Vector3.UnitZ;

        var touched = f.Physics.SphereCast(origin, radius, direction, 100f, Layers.All, out var hit);

        // Compares the hit flag with the row's sign, so an unexpected hit and an unexpected miss
        // both fail. Point and normal are placeholders in a miss row and are not compared.
        Assert.Equal(distance >= 0f, touched);
        if (touched)
        {
            Assert.Same(target, hit.Collider);
            AssertNear(point, hit.Point);
            AssertNear(normal, hit.Normal);
            Assert.Equal(distance, hit.Distance, Tolerance);
        }
    }

    /// <summary>
    /// In "too short" the ray ends at 3.9 while the face is 4 away. A zero or NaN direction and a
    /// zero length must give a plain miss. A ray that starts inside the box must not report the
    /// face it leaves through.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Misses => new()
    {
        { "passes beside", new(1.2f, 0f, -5f), Vector3.UnitZ, 100f },
        { "points away", new(0f, 0f, -5f), -Vector3.UnitZ, 100f },
        { "too short", new(0f, 0f, -5f), Vector3.UnitZ, 3.9f },
        { "zero direction", new(0f, 0f, -5f), Vector3.Zero, 100f },
        { "broken direction", new(0f, 0f, -5f), new(float.NaN, 0f, 1f), 100f },
        { "zero length", new(0f, 0f, -5f), Vector3.UnitZ, 0f },
        { "starts inside", Vector3.Zero, Vector3.UnitZ, 100f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_ray_that_cannot_reach_a_surface_hits_nothing(string why, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var f = new PhysicsFixture();
        f.Box(Vector3.Zero, new Vector3(2f));
        f.Sphere(new Vector3(0f, 0f, 10f), 0.1f, Layers.Enemy);
        // Starting inside the box, a 100 m ray would go on to the small sphere, whose surface
        // begins at z = 9.9. Cutting it to 5 m still lets it cross the box's far face at z = 1 but
        // leaves nothing else to hit.
        var maxForWhy = why == "starts inside" ? 5f : maxDistance;

        Assert.False(f.Physics.Raycast(origin, direction, maxForWhy, Layers.All, out var hit), why);
        // A miss must still fill the result with something readable: no collider, and a distance
        // that is a number.
        Assert.Null(hit.Collider);
        Assert.False(float.IsNaN(hit.Distance));
    }

    [Fact]
    public void The_nearest_of_several_colliders_wins_whatever_their_order()
    {
        var f = new PhysicsFixture();
        // The nearest shape is created second, between a farther and a middle one, so neither
        // taking the first match nor the last would pass. Its surface is at 3 - 0.5 = 2.5.
        f.Box(new Vector3(0f, 0f, 9f), Vector3.One, name: "far");
        var near = f.Sphere(new Vector3(0f, 0f, 3f), 0.5f, name: "near");
        f.Capsule(new Vector3(0f, 0f, 6f), 0.5f, 2f, name: "middle");

        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Layers.All, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void Layer_masks_and_triggers_decide_what_a_ray_sees()
    {
        var f = new PhysicsFixture();
        var trigger = f.Box(new Vector3(0f, 0f, 2f), Vector3.One, Layers.Trigger, trigger: true, name: "zone");
        var enemy = f.Sphere(new Vector3(0f, 0f, 4f), 0.5f, Layers.Enemy, name: "enemy");
        var wall = f.Box(new Vector3(0f, 0f, 6f), Vector3.One, Layers.Environment, name: "wall");
        var ray = (Origin: Vector3.Zero, Direction: Vector3.UnitZ);

        // Along the ray come the trigger, the enemy and then the wall. Without hitTriggers the
        // trigger is passed over even though the mask holds all layers.
        Assert.True(f.Physics.Raycast(ray.Origin, ray.Direction, 50f, Layers.All, out var hit));
        Assert.Same(enemy, hit.Collider);
        Assert.True(f.Physics.Raycast(ray.Origin, ray.Direction, 50f, Layers.All, out hit, hitTriggers: true));
        Assert.Same(trigger, hit.Collider);
        // Naming the Trigger layer in the mask is not enough to hit a trigger, and the enemy is
        // left out by its layer, so the ray reaches the wall.
        Assert.True(f.Physics.Raycast(ray.Origin, ray.Direction, 50f, Layers.Mask(Layers.Environment, Layers.Trigger), out hit));
        Assert.Same(wall, hit.Collider);
        Assert.False(f.Physics.Raycast(ray.Origin, ray.Direction, 50f, Layers.Mask(Layers.Player), out _));
    }

    [Fact]
    public void Only_enabled_colliders_on_shown_live_objects_are_hit()
    {
        var f = new PhysicsFixture();
        var box = f.Box(new Vector3(0f, 0f, 3f), Vector3.One);
        // Casts anew on each call, so every check sees the state just set.
        bool Hits() => f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Layers.All, out _);

        box.Enabled = false;
        Assert.False(Hits());
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.False(Hits());
        box.SceneObject.SetActive(true);
        Assert.True(Hits());
        box.SceneObject.Destroy();
        // A destroyed object must stop being hit at once, before any frame runs. The collider list
        // is checked only after the next frame.
        Assert.False(Hits());
        f.Run.Frames(1);
        Assert.Empty(f.Physics.Colliders);
    }

    [Fact]
    public void A_collider_is_found_where_its_object_moved_to_even_through_a_parent()
    {
        var f = new PhysicsFixture();
        var parent = f.World.CreateObject("parent");
        var box = f.Box(new Vector3(0f, 0f, 3f), Vector3.One);
        box.Transform.SetParent(parent.Transform);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Layers.All, out _));

        // No frame runs between moving the parent and casting, so the query itself has to use the
        // child's current world position, now x = 5.
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Layers.All, out _));
        Assert.True(f.Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ, 10f, Layers.All, out var hit));
        Assert.Equal(2.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void Overlap_sphere_lists_what_it_touches_and_reuses_the_list()
    {
        var f = new PhysicsFixture();
        var box = f.Box(new Vector3(1.4f, 0f, 0f), Vector3.One);
        var ball = f.Sphere(new Vector3(0f, 0f, -1.4f), 0.5f, Layers.Enemy);
        f.Capsule(new Vector3(0f, 3f, 0f), 0.5f, 2f);
        f.Box(Vector3.Zero, Vector3.One, trigger: true);
        // Starting with an entry already in the list shows that the query replaces the contents:
        // appending would leave three entries for the comparison below.
        var results = new List<Collider> { box };

        // The box's near face and the ball's surface are both 0.9 from the centre, inside the
        // radius of 1. The capsule's lowest point is at y = 2, out of reach, and the trigger at
        // the centre counts only when asked for.
        Assert.Equal(2, f.Physics.OverlapSphere(Vector3.Zero, 1f, Layers.All, results));
        // Sorting puts the box first because the query's order is not part of what is tested.
        Assert.Equal([box, ball], results.OrderBy(c => c.SceneObject.Name == "box" ? 0 : 1));
        Assert.Equal(1, f.Physics.OverlapSphere(Vector3.Zero, 1f, Layers.Mask(Layers.Enemy), results));
        Assert.Equal(3, f.Physics.OverlapSphere(Vector3.Zero, 1f, Layers.All, results, hitTriggers: true));
    }

    [Fact]
    public void Warm_ray_and_ball_casts_allocate_nothing()
    {
        var f = new PhysicsFixture();
        for (var i = 0; i < 50; i++)
        {
            f.Box(new Vector3(i * 2f, 0f, 5f), Vector3.One);
            f.Sphere(new Vector3(i * 2f, 0f, 8f), 0.5f);
            f.Capsule(new Vector3(i * 2f, 0f, 11f), 0.4f, 2f);
        }

        var sum = 0f;
        // One warm-up pass uses each of the 100 origins once, and the measured loop repeats them
        // ten times.
        for (var i = 0; i < 100; i++)
        {
            sum += Cast(f, i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += Cast(f, i);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Using the sum shows that the casts really hit something, so a query that returned early
        // could not pass as free of allocations.
        Assert.True(sum > 0f);
    }

    /// <summary>
    /// The same rotation turns the box and the rays' data, so an expected value worked out for an
    /// upright box stays valid after Turn.
    /// </summary>
    private static Quaternion TurnedBy => Rotations.Euler(new Vector3(10f, 30f, 0f));

    private static Vector3 Turn(Vector3 v) => Vector3.Transform(v, TurnedBy);

    private static float Cast(PhysicsFixture f, int i)
    {
        // Shapes stand at even x from 0 to 98 and are at most 0.5 wide to each side. Even origins
        // therefore hit, with 4.5 for the ray and 4.2 for the ball, while odd ones pass between
        // the columns, so both outcomes are exercised.
        var origin = new Vector3(i % 100, 0f, 0f);
        var ray = f.Physics.Raycast(origin, Vector3.UnitZ, 100f, Layers.All, out var hit) ? hit.Distance : 0f;
        return ray + (f.Physics.SphereCast(origin, 0.3f, Vector3.UnitZ, 100f, Layers.All, out hit) ? hit.Distance : 0f);
    }

    private static BoxCollider ScaledBox(PhysicsFixture f)
    {
        var parent = f.World.CreateObject("scaled parent");
        parent.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        var box = f.Box(Vector3.Zero, new Vector3(2f));
        // The box takes its local pose under the parent instead of keeping its world pose, so the
        // parent's z scale of 2 reaches it and its front face moves from z = -1 to z = -2.
        box.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return box;
    }

    /// <summary>
    /// Measures the distance between the two vectors instead of each component. A NaN makes the
    /// comparison false, so it fails the check as well.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
