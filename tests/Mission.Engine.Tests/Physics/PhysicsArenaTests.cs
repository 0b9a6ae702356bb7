/*
 * Runs the PhysicsArena load until it is warm, then checks that further frames allocate nothing
 * and that all walkers still stand on the floor.
 */
using Mission.Engine.Physics;

namespace Mission.Engine.Tests.Physics;

public class PhysicsArenaTests
{
    [Fact]
    public void A_steady_arena_frame_allocates_nothing_and_keeps_every_walker_on_the_floor()
    {
        var run = PhysicsArena.Start();
        // The warm-up includes the walkers' turn on their 120th frame, so that path has run before
        // measuring.
        run.Frames(150);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        var movers = run.World.Physics.Movers;
        Assert.Equal(PhysicsArena.Walkers, movers.Count);
        Assert.All(movers, m =>
        {
            Assert.True(m.IsGrounded, $"{m.SceneObject.Name} in the air at {m.Transform.Position}");
            Assert.InRange(m.Transform.Position.Y, -0.01f, 0.01f);
        });
    }
}
