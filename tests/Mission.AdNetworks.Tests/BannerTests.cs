/*
 * Runs the ad manager over simulated networks and checks which banner is on screen, where it sits
 * and which loaded flags are set. Tests start a SimRun with chosen fill settings and manager
 * switches, let time pass through the runner, then read the visible banners through OnScreen. The
 * manager keeps its Facebook view in a static field, so that view outlives a single call and is
 * compared by reference. The Vexo sequence looks at the three loaded flags before it shows, which
 * is why some tests set or clear them by hand at a chosen moment.
 */
using Mission.AdNetworks.Networks;
using Mission.AdNetworks.Screen;
using Mission.AdNetworks.Settings;
using Mission.AdNetworks.Tests.Support;
using Mission.Game.Ads;

namespace Mission.AdNetworks.Tests;

/// <summary>The banners of the ad manager: preferred Facebook, AdMob, Vexo; failures hand over down that order.</summary>
public class BannerTests
{
    [Fact]
    public void The_first_banner_is_facebooks_at_the_top_the_windows_width_and_fifty_points_high()
    {
        var run = SimRun.Start();
        run.Runner.Seconds(0.4f);

        var banner = Assert.Single(OnScreen(run));
        // An AdMob smart banner is also 50 high at a width of 720, so the height alone would not
        // tell the two apart; the network in the tuple does.
        Assert.Equal((AdNetwork.Facebook, BannerAnchor.TopCenter, true, 50f), (banner.Network, banner.Anchor, banner.FullWidth, banner.HeightFor(720f)));
        Assert.True(run.Ads.FaceBookBannerLoaded);
    }

    [Theory]
    [InlineData(true, AdNetwork.Admob)]
    [InlineData(false, AdNetwork.Vexo)]
    public void A_facebook_banner_that_finds_no_ad_hands_over_to_admob_or_else_to_the_vexo_sequence(bool admobBanner, AdNetwork shown)
    {
        var run = SimRun.Start(AdSimulationSettings.Fill().With(AdNetwork.Facebook, NetworkSettings.NeverAtOnce), configure: a =>
        {
            a.EnableAdmob_Banner = admobBanner;
            a.debugLogEnable = true;
        });
        run.Runner.Frames(1);

        // The Vexo sequence shows only while no banner flag is set; Vexo's own ready report sets one,
        // so the flag is cleared here the way the loading overlay's hide would.
        run.Runner.Seconds(0.1f);
        run.Ads.VexoBannerLoaded = false;
        run.Runner.Seconds(0.3f);

        Assert.True(run.Logged("Banner failed to load with error: No fill"));
        // The whole list is compared, so a second banner left on screen beside the expected one
        // would fail the test too.
        Assert.Equal([shown], OnScreen(run).Select(b => b.Network));
        Assert.Null(AdsManager.adView_FBbanner);
    }

    [Fact]
    public void An_admob_banner_that_finds_no_ad_goes_to_the_vexo_sequence_whatever_the_vexo_banner_switch_says()
    {
        var run = SimRun.Start(AdSimulationSettings.Fill().With(AdNetwork.Admob, NetworkSettings.NeverAtOnce), configure: a =>
        {
            // With Facebook's banner off the request begins at AdMob, whose no-fill leads on to
            // Vexo. Vexo's own switch is off as well, yet a Vexo banner is expected below: that
            // switch does not guard this path.
            a.EnableFaceBook_Banner = false;
            a.EnableVexo_Banner = false;
            a.vexo_BannerPosition = Game.Platform.VexoBannerPosition.BottomCenter;
            a.debugLogEnable = true;
        });
        run.Runner.Seconds(0.1f);
        run.Ads.VexoBannerLoaded = false;
        run.Runner.Seconds(0.3f);

        Assert.True(run.Logged("HandleFailedToReceiveAd event received with message: " + SimulatedAdmobNetwork.NoFillMessage));
        Assert.False(run.Ads.AdmobBannerLoaded);
        var banner = Assert.Single(OnScreen(run));
        Assert.Equal((AdNetwork.Vexo, BannerAnchor.BottomCenter, 320f), (banner.Network, banner.Anchor, banner.Width));
    }

    /// <summary>The flag that is set when the Vexo sequence finds its placement ready (none: it shows).</summary>
    [Theory]
    [InlineData("none", true)]
    [InlineData("vexo", false)]
    [InlineData("admob", false)]
    [InlineData("facebook", false)]
    public void The_vexo_sequence_places_the_banner_but_shows_it_only_while_no_banner_flag_is_set(string flag, bool shows)
    {
        var run = SimRun.Start(AdSimulationSettings.Only(AdNetwork.Vexo), configure: a => a.vexo_BannerPosition = Game.Platform.VexoBannerPosition.TopRight).Settle(0.25f);
        var ads = run.Ads;
        // All three flags are assigned, not just the named one, because the start may have left
        // one set. "none" matches no comparison and so clears them all.
        ads.VexoBannerLoaded = flag == "vexo";
        ads.AdmobBannerLoaded = flag == "admob";
        ads.FaceBookBannerLoaded = flag == "facebook";

        // No frame runs between this call and the assertions, so the sequence must place the
        // banner and decide on showing it within the start itself. That works only because the
        // placement has filled during Settle.
        ads.StartSequence(ads.Show_Vexo_BannerWhenReady());

        Assert.Equal(Game.Platform.VexoBannerPosition.TopRight, run.Simulation.Vexo.BannerPosition);
        Assert.Equal(shows, run.Simulation.Vexo.Banner.IsOnScreen);
    }

    [Fact]
    public void The_vexo_sequence_waits_without_limit_for_a_placement_that_never_fills()
    {
        var run = SimRun.Start(AdSimulationSettings.Empty(), configure: a =>
        {
            a.EnableFaceBook_Banner = false;
            a.EnableAdmob_Banner = false;
            a.debugLogEnable = true;
            a.splashScreen = null;
        });
        run.Runner.Seconds(0.4f);
        // Taken once the sequence is waiting. An equal count two minutes later, with its log line
        // still written once, means it neither ended nor was started again.
        var running = run.World.Sequences.RunningCount;
        run.Runner.Seconds(120f);

        Assert.Equal(1, run.LogCount("Show_Vexo_BannerWhenReady At Adsmanager"));
        Assert.Equal(running, run.World.Sequences.RunningCount);
        Assert.False(run.Simulation.Vexo.Banner.IsOnScreen);
    }

    [Fact]
    public void Hiding_twice_disposes_the_facebook_view_again_harmlessly_and_clears_the_flags_again()
    {
        var run = SimRun.Start();
        run.Runner.Seconds(0.4f);
        var facebook = Assert.IsType<SimulatedFacebookBannerView>(AdsManager.adView_FBbanner);

        run.Ads.HideBanner();
        // Raised by hand so that the second hide has a flag to clear; otherwise the last assertion
        // could pass on the work of the first hide alone.
        run.Ads.FaceBookBannerLoaded = true;
        run.Ads.HideBanner();

        Assert.Equal(2, facebook.DisposeCount);
        Assert.Empty(OnScreen(run));
        Assert.False(run.Ads.FaceBookBannerLoaded || run.Ads.AdmobBannerLoaded || run.Ads.VexoBannerLoaded);

        // The menu's next banner request loads a new Facebook banner, which shows itself.
        run.Ads.ShowBanner(0.5f);
        // The 0.6 seconds cover the 0.5 given to ShowBanner and leave 0.1 for the new view to load
        // and show itself.
        run.Runner.Seconds(0.6f);
        Assert.NotSame(facebook, AdsManager.adView_FBbanner);
        Assert.Single(OnScreen(run));
    }

    /// <summary>
    /// The screen also lists banners that are hidden or not loaded yet, hence the filter. The
    /// result is a new list, a snapshot of the moment of the call.
    /// </summary>
    private static List<ShownBanner> OnScreen(SimRun run) => [.. run.Screen.Banners.Where(b => b.IsOnScreen)];
}
