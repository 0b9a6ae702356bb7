/*
 * Drives pairs of equal worlds in lock step, one with the broad phase and one with ScanEverything
 * set, and demands identical results. In the first test each step changes both scenes, asks both
 * the same questions, runs one frame and compares contacts and walker positions. The copies stay
 * comparable because each owns a generator with the same seed and makes the same draws in the same
 * order. A call made on one copy must therefore be made on the other as well.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;

namespace Mission.Engine.Tests.Physics;

/// <summary>
/// The broad phase must change no answer. Two copies of a scene run side by side, one through the
/// grids and one scanning everything, while walkers move and the scene grows, shrinks, reparents,
/// hides and changes kinds under them; every query, contact and position must come out the same.
/// </summary>
public class BroadPhaseTests
{
    [Fact]
    public void Queries_contacts_and_moves_come_out_as_a_scan_of_everything_while_the_scene_changes()
    {
        var grids = new ChangingScene(scanEverything: false);
        var scan = new ChangingScene(scanEverything: true);
        for (var step = 0; step < 120; step++)
        {
            grids.Change(step);
            scan.Change(step);
            for (var q = 0; q < 12; q++)
            {
                // Asked after the changes and before the frame, so a grid that catches up only
                // during a frame would give stale answers here.
                Assert.Equal(scan.Ask(), grids.Ask());
            }

            grids.Fixture.Run.Frames(1);
            scan.Fixture.Run.Frames(1);
            Assert.Equal(scan.Contacts, grids.Contacts);
            Assert.Equal(scan.Positions(), grids.Positions());
        }

        // Two empty lists would also be equal, so this proves that contacts did occur.
        Assert.NotEmpty(grids.Contacts);
    }

    [Fact]
    public void A_walking_crowd_ends_exactly_where_it_does_without_the_broad_phase()
    {
        var withGrids = PhysicsArena.Start();
        var scanning = PhysicsArena.Start();
        // Set before the first frame, so this world scans for its whole run.
        scanning.World.Physics.ScanEverything = true;
        withGrids.Frames(300);
        scanning.Frames(300);

        var a = withGrids.World.Physics.Movers;
        var b = scanning.World.Physics.Movers;
        Assert.Equal(b.Count, a.Count);
        for (var i = 0; i < a.Count; i++)
        {
            // Compared exactly, without a tolerance: even a different order of resolving contacts
            // could change the last digits.
            Assert.Equal(b[i].Transform.Position, a[i].Transform.Position);
        }
    }

    /// <summary>Boxes, balls (some of them triggers), a cart that carries boxes about, and walkers with a head each.</summary>
    private sealed class ChangingScene
    {
        /// <summary>
        /// The fixed seed is what makes both copies draw the same scene, changes and questions.
        /// </summary>
        private readonly Random _random = new(3);
        private readonly List<BoxCollider> _boxes = [];
        private readonly List<SphereCollider> _balls = [];
        private readonly List<CharacterMover> _walkers = [];
        private readonly Transform _cart;

        public ChangingScene(bool scanEverything)
        {
            Fixture = new PhysicsFixture();
            Fixture.Physics.ScanEverything = scanEverything;
            Fixture.Floor();
            for (var i = 0; i < 40; i++)
            {
                var size = new Vector3(0.3f + (_random.NextSingle() * 6f), 1f, 0.5f);
                _boxes.Add(Fixture.Box(Point(30f), size, rotation: Rotations.Euler(0f, _random.Next(90), 0f), name: "box " + i));
            }

            for (var i = 0; i < 20; i++)
            {
                // Balls 0, 3, 6 and so on up to 18 are triggers: seven of the twenty.
                var ball = Fixture.Sphere(Point(12f), 0.5f + (_random.NextSingle() * 2f), trigger: i % 3 == 0, name: "ball " + i);
                ball.SceneObject.AddComponent<ContactLog>(l => l.Into = Contacts);
                _balls.Add(ball);
            }

            // Nothing of its own that counts: only what it carries tells the physics world it moved.
            _cart = World.CreateObject("cart").Transform;
            for (var i = 0; i < 10; i++)
            {
                // Point still draws a height, which is then replaced by 0 to put the walker at
                // floor level.
                var walker = Fixture.Mover(Point(15f) with { Y = 0f }, "walker " + i);
                walker.SceneObject.AddComponent<ContactLog>(l => l.Into = Contacts);
                // The head has its own collider but moves only through its parent, so a walker's
                // motion must also update the child's place.
                var head = World.CreateObject("head " + i, walker.SceneObject);
                head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
                head.AddComponent<SphereCollider>(s => s.Radius = 0.25f);
                _walkers.Add(walker);
            }
        }

        public PhysicsFixture Fixture { get; }

        /// <summary>
        /// One list takes the entries of all logs in the order they arrive, so comparing it checks
        /// the order of contacts too.
        /// </summary>
        public List<string> Contacts { get; } = [];

        private World World => Fixture.World;

        private PhysicsWorld Physics => Fixture.Physics;

        /// <summary>One of the changes a game makes between two queries, each one that could leave a grid behind.</summary>
        public void Change(int step)
        {
            foreach (var walker in _walkers)
            {
                // Up to 0.3 sideways on each axis, with a slight constant push down.
                walker.Move(new Vector3(_random.NextSingle() - 0.5f, -0.1f, _random.NextSingle() - 0.5f) * 0.6f);
                walker.Transform.Rotation = Rotations.Euler(0f, _random.Next(360), 0f);
            }

            // The cart circles at a radius of 20, once in about 63 steps, taking along the boxes
            // parented to it.
            _cart.Position = new Vector3(MathF.Sin(step * 0.1f) * 20f, 0.5f, MathF.Cos(step * 0.1f) * 20f);
            var box = _boxes[_random.Next(_boxes.Count)];
            var ball = _balls[_random.Next(_balls.Count)];
            // Over 120 steps each kind of change comes up 13 or 14 times.
            switch (step % 9)
            {
                case 0:
                    // Far outside the area of 30 in which the boxes started.
                    box.Transform.Position = Point(200f);
                    break;
                case 1:
                    // Up to 60 long, so one box can span much of the scene.
                    box.Size = new Vector3(_random.NextSingle() * 60f, 1f, 1f);
                    break;
                case 2:
                    box.Enabled = !box.Enabled;
                    break;
                case 3:
                    box.SceneObject.SetActive(!box.SceneObject.ActiveSelf);
                    break;
                case 4:
                    ball.IsTrigger = !ball.IsTrigger;
                    break;
                case 5:
                    // A free box goes onto the cart, and one that already has a parent goes to a
                    // random walker. Boxes are not set free again, so more and more of them are
                    // carried.
                    box.Transform.SetParent(box.Transform.Parent is null ? _cart : _walkers[_random.Next(_walkers.Count)].Transform);
                    break;
                case 6:
                    _walkers[_random.Next(_walkers.Count)].Radius = 0.2f + (_random.NextSingle() * 1.3f);
                    // Moving the centre shifts the shape while the transform stays put, so
                    // watching transforms alone would miss it.
                    box.Center = new Vector3(_random.NextSingle() * 4f, 0f, 0f);
                    break;
                case 7:
                    ball.Radius = 0.1f + (_random.NextSingle() * 3f);
                    ball.Transform.Position = Point(15f);
                    break;
                default:
                    box.Transform.LocalScale = new Vector3(0.5f + (_random.NextSingle() * 3f));
                    break;
            }

            if (step == 60)
            {
                // The box stays in _boxes, so later steps can still pick it, in both copies alike.
                _boxes[0].SceneObject.Destroy();
            }
        }

        /// <summary>A ray, a ball cast, a check and an overlap from one random place, written out.</summary>
        public string Ask()
        {
            // All random draws are made before the first query, so a wrong answer cannot shift the
            // numbers behind later questions.
            var origin = Point(35f);
            var direction = new Vector3(_random.NextSingle() - 0.5f, (_random.NextSingle() - 0.5f) * 0.4f, _random.NextSingle() - 0.5f);
            // One question in four has no distance limit, which a search through grid cells has to
            // cope with as well.
            var distance = _random.Next(4) == 0 ? float.PositiveInfinity : _random.NextSingle() * 80f;
            var radius = _random.NextSingle() * 2f;
            var triggers = _random.Next(2) == 0;
            var ray = Physics.Raycast(origin, direction, distance, Layers.All, out var rayHit, triggers);
            var cast = Physics.SphereCast(origin, radius * 0.3f, direction, distance, Layers.All, out var castHit, triggers);
            var check = Physics.CheckSphere(origin, radius, Layers.All, triggers);
            var overlaps = new List<Collider>();
            Physics.OverlapSphere(origin, radius * 3f, Layers.All, overlaps, triggers);
            // Distances and points are written out in full and overlaps in the order returned, so
            // a small numeric difference or another order also fails.
            return $"ray {Name(ray, rayHit)} {rayHit.Distance} {rayHit.Point}; cast {Name(cast, castHit)} {castHit.Distance}; check {check}; " +
                string.Join(", ", overlaps.Select(c => c.SceneObject.Name));
        }

        public List<Vector3> Positions() => _walkers.Select(w => w.Transform.Position).ToList();

        /// <summary>
        /// The spread is a half-width: 30 gives x and z from -30 to 30, with heights from 0 to 3.
        /// </summary>
        private Vector3 Point(float spread) =>
            new((_random.NextSingle() - 0.5f) * 2f * spread, _random.NextSingle() * 3f, (_random.NextSingle() - 0.5f) * 2f * spread);

        /// <summary>
        /// On a miss the hit is not read, since it may hold no collider.
        /// </summary>
        private static string Name(bool any, RaycastHit hit) => any ? hit.Collider.SceneObject.Name : "-";
    }

    private sealed class ContactLog : Component
    {
        public List<string> Into { get; set; } = [];

        /// <summary>
        /// The frame number makes a contact reported one frame early or late count as a difference.
        /// </summary>
        protected internal override void OnTriggerContact(SceneObject other) => Into.Add($"{World.Clock.FrameCount}: {SceneObject.Name} meets {other.Name}");
    }
}
