/*
 * Builds a repeatable, crowded scene and starts a headless runner on it, for measuring what a full
 * physics frame costs. Start describes the scene in a callback that places floor, walls, trigger
 * zones and walkers from one seeded random sequence. After that the load drives itself: as the
 * runner advances frames, each ArenaWalker moves its CharacterMover and then casts one ray, so a
 * caller just runs frames.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Physics;
using Mission.Engine.Scenes;

namespace Mission.Engine.Tests.Physics;

/// <summary>
/// A level-sized physics load: 300 turned wall boxes and 20 trigger zones under a level root, and 60
/// walkers that each move, turn now and then and look toward the middle by ray every frame. Shared
/// by the allocation test and the bench.
/// </summary>
public static class PhysicsArena
{
    public const int Walls = 300;
    public const int Zones = 20;
    public const int Walkers = 60;

    public static HeadlessRunner Start()
    {
        var scene = new SceneDefinition("Arena", world =>
        {
            // The fixed seed gives the same layout on each run. All positions, turns and headings
            // draw from this one sequence in order, so adding, removing or moving a draw shifts
            // everything placed after it.
            var random = new Random(7);
            var level = world.CreateObject("level");
            var floor = world.CreateObject("floor", level);
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(200f, 1f, 200f));
            for (var i = 0; i < Walls; i++)
            {
                var wall = world.CreateObject("wall " + i, level);
                wall.Layer = Layers.Environment;
                // The upper bound of Next is exclusive, so coordinates are whole numbers from -60
                // to 59. The floor reaches 100 m each way, which leaves walkers a margin beyond
                // the placed area.
                wall.Transform.Position = new Vector3(random.Next(-60, 60), 1f, random.Next(-60, 60));
                wall.Transform.EulerAngles = new Vector3(0f, random.Next(0, 90), 0f);
                // Gives a whole length from 2 to 5 m.
                var length = 2f + random.Next(4);
                wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(length, 2f, 1f));
            }

            for (var i = 0; i < Zones; i++)
            {
                var zone = world.CreateObject("zone " + i, level);
                zone.Layer = Layers.Trigger;
                zone.Transform.Position = new Vector3(random.Next(-60, 60), 1f, random.Next(-60, 60));
                zone.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(4f, 2f, 4f);
                    b.IsTrigger = true;
                });
            }

            for (var i = 0; i < Walkers; i++)
            {
                var walker = world.CreateObject("walker " + i);
                walker.Layer = Layers.Enemy;
                walker.Transform.Position = new Vector3(random.Next(-60, 60), 0f, random.Next(-60, 60));
                // Subtracting 0.5 lets the heading point to any side. Normalizing and then scaling
                // by 5 gives each walker the same speed of 5 m/s.
                var heading = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f));
                walker.AddComponent<CharacterMover>();
                walker.AddComponent<ArenaWalker>(w => w.Heading = heading * 5f);
                var head = world.CreateObject("head", walker);
                head.Layer = Layers.Hitbox;
                // As a child of the walker the head moves with it, and its Hitbox layer makes it a
                // target for the other walkers' rays.
                head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
                head.AddComponent<SphereCollider>(s => s.Radius = 0.2f);
            }
        });

        return new HeadlessRunner(new WorldOptions { BuildList = new BuildList([scene]) }).Start();
    }

    private sealed class ArenaWalker : Component
    {
        private CharacterMover? _mover;
        private int _frames;

        public Vector3 Heading { get; set; }

        public int Sightings { get; private set; }

        /// <summary>
        /// Looked up once and kept, so the steady frames don't search for the component.
        /// </summary>
        protected internal override void OnFirstFrame() => _mover = SceneObject.GetComponent<CharacterMover>();

        protected internal override void OnFrame()
        {
            if (_mover is null)
            {
                return;
            }

            // Every 120th frame turns the heading by a quarter: (5, 0, 0) becomes (0, 0, 5), then
            // (-5, 0, 0). At 5 m/s and 60 frames a second that is an unblocked square of 10 m
            // sides, which keeps walkers near their start and on the floor.
            if (++_frames % 120 == 0)
            {
                Heading = new Vector3(-Heading.Z, 0f, Heading.X);
            }

            _mover.SimpleMove(Heading);
            var eye = Transform.Position + new Vector3(0f, 1.5f, 0f);
            // The direction -eye points at the world origin and is not unit length; the 80 m limit
            // is measured in world units. The eye lies 0.1 m below the centre of the walker's own
            // head sphere, thus inside its 0.2 m radius.
            if (World.Physics.Raycast(eye, -eye, 80f, Layers.Mask(Layers.Environment, Layers.Hitbox), out _))
            {
                Sightings++;
            }
        }
    }
}
