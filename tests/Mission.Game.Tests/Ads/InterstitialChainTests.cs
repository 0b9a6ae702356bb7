/*
 * Checks which network shows an interstitial when one is preferred and others are ready, and how
 * the manager replaces a used Facebook ad. Each test starts a game with stored consent, lets one
 * frame make the start-up requests, sets readiness by hand and then asks for an ad. The results
 * show two routes, Facebook to AdMob to AppLovin and Chartboost to AdMob to AppLovin, while Vexo
 * hands over to nobody. The outcome is read from the networks' journals and from the number of
 * requested ads.
 */
using Mission.Game.Ads;
using Mission.Game.Platform;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

public class InterstitialChainTests
{
    /// <summary>Preferred network, what is ready, and the one network whose interstitial shows ("none" when nothing does).</summary>
    [Theory]
    [InlineData(AdNetworkPriorities.facebook, "facebook admob applovin", "facebook")]
    [InlineData(AdNetworkPriorities.facebook, "admob applovin", "admob")]
    [InlineData(AdNetworkPriorities.facebook, "applovin", "applovin")]
    [InlineData(AdNetworkPriorities.chartboost, "", "none")]
    [InlineData(AdNetworkPriorities.chartboost, "applovin", "applovin")]
    [InlineData(AdNetworkPriorities.Vexo, "admob", "none")]
    [InlineData(AdNetworkPriorities.Vexo, "vexo", "vexo")]
    [InlineData(AdNetworkPriorities.Admob, "chartboost applovin", "applovin")]
    [InlineData((AdNetworkPriorities)7, "facebook admob vexo chartboost applovin", "none")]
    public void Each_network_shows_its_own_ad_or_hands_over_down_its_fixed_chain(AdNetworkPriorities preferred, string ready, string shown)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1));
        run.Runner.Frames(1);
        // Facebook has no ready flag to set; its load callback is what tells the manager that the
        // ad can be shown.
        if (ready.Contains("facebook", StringComparison.Ordinal))
        {
            run.Facebook.Interstitials[^1].InterstitialAdDidLoad!();
        }

        run.Admob.Interstitials[^1].Loaded = ready.Contains("admob", StringComparison.Ordinal);
        run.Chartboost.InterstitialCached = ready.Contains("chartboost", StringComparison.Ordinal);
        run.AppLovin.InterstitialPreloaded = ready.Contains("applovin", StringComparison.Ordinal);
        if (ready.Contains("vexo", StringComparison.Ordinal))
        {
            run.Vexo.ReadyPlacements.Add("video");
        }

        // Start-up has already requested one AdMob interstitial, so only the growth after this
        // point shows whether AdMob was tried.
        var admobBefore = run.Admob.Interstitials.Count;
        run.Ads.Show_Priority_InterStitialAd(preferred);

        // Collects all five networks, so that the check below also fails when a second ad shows
        // besides the expected one.
        var shows = new Dictionary<string, bool>
        {
            ["facebook"] = run.Facebook.Interstitials.Any(i => i.ShowCount > 0),
            ["admob"] = run.Admob.Journal.Contains("Interstitial.Show()"),
            ["chartboost"] = run.Chartboost.Journal.Contains("ShowInterstitial(Default)"),
            ["vexo"] = run.Vexo.Journal.Contains("Show(video)"),
            ["applovin"] = run.AppLovin.Journal.Contains("ShowInterstitial()"),
        };
        // The undefined value 7 matches no network, so nothing may show although all of them are
        // ready.
        Assert.Equal(shown == "none" ? [] : [shown], shows.Where(s => s.Value).Select(s => s.Key));

        // AdMob asks for a fresh interstitial after every attempt, successful or not.
        var admobTried = shown == "admob" || (shown == "applovin" && preferred != AdNetworkPriorities.applovin) || preferred == AdNetworkPriorities.chartboost;
        // AdMob was tried if it showed, if AppLovin showed as a fallback, or if Chartboost was
        // preferred and had nothing. Facebook with only AppLovin ready passes through AdMob, so
        // the count grows by one; Vexo with AdMob ready never reaches it, so the count stays. A
        // new Chartboost row with its own ad ready would need this condition changed.
        Assert.Equal(admobTried ? admobBefore + 1 : admobBefore, run.Admob.Interstitials.Count);
    }

    /// <summary>
    /// With AdMob off, the route from Chartboost stops at AdMob: it is not skipped in favour of
    /// AppLovin, although AppLovin has an ad preloaded.
    /// </summary>
    [Fact]
    public void A_switched_off_network_ends_its_chain_where_it_stands()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.Enable_AdmobAdNetwork = false);
        run.Runner.Frames(1);
        run.AppLovin.InterstitialPreloaded = true;
        run.Ads.Show_Priority_InterStitialAd(AdNetworkPriorities.chartboost);

        Assert.Contains("CacheInterstitial(Default)", run.Chartboost.Journal.Calls);
        Assert.DoesNotContain("ShowInterstitial()", run.AppLovin.Journal.Calls);
    }

    /// <summary>
    /// The close callback does the replacement: it disposes the shown ad, puts a new one in the
    /// static handle and loads it once.
    /// </summary>
    [Fact]
    public void A_closed_facebook_interstitial_is_disposed_and_its_successor_loads()
    {
        // The log must be on, or the missing warning at the end would prove nothing.
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = true);
        run.Runner.Frames(1);
        var first = run.Facebook.Interstitials.Single();
        first.InterstitialAdDidLoad!();
        run.Ads.ShowInterstitial_FB();
        first.InterstitialAdDidClose!();
        // Raised after the close, as a normal ending. The warning is meant for an activity
        // destroyed without a close, so it must not appear here.
        first.InterstitialAdActivityDestroyed!();

        Assert.True(first.Disposed);
        Assert.Equal(2, run.Facebook.Interstitials.Count);
        Assert.Same(run.Facebook.Interstitials[1], AdsManager.interstitialAd_FB);
        Assert.Equal(1, run.Facebook.Interstitials[1].LoadCount);
        Assert.False(run.Runner.Memory.Contains("Interstitial activity destroyed without being closed first."));
    }
}
