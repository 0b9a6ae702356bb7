/*
 * Runs the busy scene until it has settled, then requires a further hundred frames to allocate no
 * bytes on this thread and to log nothing above or below the info level.
 */
namespace Mission.Engine.Tests.Frame;

public class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_busy_scene_allocates_nothing()
    {
        var run = BusyScene.Start();
        run.Frames(300);
        Assert.Equal(BusyScene.DelayedCalls, run.World.DelayedCalls.PendingCount);
        Assert.Equal(BusyScene.Sequences, run.World.Sequences.RunningCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Checked again after measuring: a scene whose work had stopped would allocate nothing
        // too.
        Assert.Equal(BusyScene.DelayedCalls, run.World.DelayedCalls.PendingCount);
        Assert.Equal(BusyScene.Sequences, run.World.Sequences.RunningCount);
        Assert.DoesNotContain(run.Memory.Entries, e => e.Level != Logging.LogLevel.Info);
    }
}
