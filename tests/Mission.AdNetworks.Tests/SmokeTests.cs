/*
 * Takes one AdMob interstitial from show to close: the world is suspended while it is up and
 * resumes afterwards, and both events reach the log.
 */
using Mission.AdNetworks.Tests.Support;
using Mission.Game.Ads;

namespace Mission.AdNetworks.Tests;

public class SmokeTests
{
    [Fact]
    public void An_admob_interstitial_shows_and_closes()
    {
        var run = SimRun.Start(configure: a => a.debugLogEnable = true).Settle();
        run.Ads.Show_Priority_InterStitialAd(AdNetworkPriorities.Admob);
        Assert.NotNull(run.Shown);
        Assert.Equal(AdNetwork.Admob, run.Shown!.Network);
        Assert.True(run.World.Suspended);
        // Frames still step while the world is suspended, which lets the opened event arrive.
        run.Runner.Frames(2);
        Assert.True(run.Logged("HandleAdOpened event received"));
        run.CloseShownAd();
        Assert.False(run.World.Suspended);
        Assert.True(run.Logged("HandleAdClosed event received"));
        foreach (var l in run.Runner.Memory.Lines)
        {
            Console.WriteLine(l);
        }
    }
}
