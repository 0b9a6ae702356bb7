using Mission.AdNetworks.Settings;
using Mission.AdNetworks.Tests.Support;
using Mission.Game.Ads;

namespace Mission.AdNetworks.Tests;

/// <summary>What runs every frame with the networks allocates nothing while nothing is due.</summary>
public class SteadyFrameTests
{
    [Fact]
    public void A_frame_with_a_full_screen_ad_shown_allocates_nothing()
    {
        var run = SimRun.Start().Settle();
        run.Ads.Show_Priority_InterStitialAd(AdNetworkPriorities.Admob);
        Assert.NotNull(run.Shown);
        run.Runner.Frames(10);

        // Past the moment the close button appears, with the frames of the networks' idle threads.
        Assert.Equal(0, Allocated(run, 600));
        Assert.True(run.World.Suspended);
    }

    [Fact]
    public void A_frame_while_the_vexo_banner_sequence_waits_allocates_nothing()
    {
        var run = SimRun.Start(AdSimulationSettings.Empty().WithTimings(vexoRetrySeconds: 600f), configure: a =>
        {
            a.EnableFaceBook_Banner = false;
            a.EnableAdmob_Banner = false;
            a.splashScreen = null;
        });
        run.Runner.Seconds(2f);

        Assert.Equal(0, Allocated(run, 120));
        Assert.False(run.Simulation.Vexo.Banner.IsOnScreen);
    }

    private static long Allocated(SimRun run, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Runner.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
