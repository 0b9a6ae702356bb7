/*
 * Setup builds the arena and steps it 300 times before timing; each benchmark then times one world
 * step or one query.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mission.Engine.Headless;
using Mission.Engine.Physics;
using Mission.Engine.Tests.Physics;

namespace Mission.Bench;

/// <summary>Physics at level size: a frame of 60 walkers among 300 walls, and single casts across the arena.</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private HeadlessRunner _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = PhysicsArena.Start();
        _run.Frames(300);
    }

    [Benchmark]
    public void Frame() => _run.World.Step(HeadlessRunner.DefaultStep);

    /// <summary>
    /// The ray starts at x = -70 and runs 140 along +X, so it ends at x = 70.
    /// </summary>
    [Benchmark]
    public bool Raycast() => _run.World.Physics.Raycast(new Vector3(-70f, 1f, 3f), Vector3.UnitX, 140f, Layers.All, out _);

    /// <summary>
    /// Same path as Raycast, with a 0.3 radius.
    /// </summary>
    [Benchmark]
    public bool SphereCast() => _run.World.Physics.SphereCast(new Vector3(-70f, 1f, 3f), 0.3f, Vector3.UnitX, 140f, Layers.All, out _);
}
