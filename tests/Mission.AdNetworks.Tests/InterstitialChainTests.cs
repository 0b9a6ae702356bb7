/*
 * Asks for an interstitial from a preferred network, with each network set to fill or to stay
 * empty, and checks whose ad appears. Chartboost and Facebook hand down to AdMob and then
 * AppLovin, while AdMob and Vexo hand down straight to AppLovin, where every chain ends. Tests
 * settle first so that the opening loads have been answered, then call
 * Show_Priority_InterStitialAd, run a frame where reports or Chartboost need one, and read
 * run.Shown. Counts of log lines are compared with a baseline, since the start writes such lines
 * too.
 */
using Mission.AdNetworks.Networks;
using Mission.AdNetworks.Settings;
using Mission.AdNetworks.Tests.Support;
using Mission.Engine.Services;
using Mission.Game.Ads;

namespace Mission.AdNetworks.Tests;

/// <summary>The interstitial chains of the ad manager over networks that really fill or stay empty.</summary>
public class InterstitialChainTests
{
    /// <summary>Preferred network, the networks that fill, and the network whose interstitial the player sees ("none": nothing).</summary>
    [Theory]
    [InlineData(AdNetworkPriorities.Admob, "admob", "admob")]
    [InlineData(AdNetworkPriorities.Admob, "applovin", "applovin")]
    [InlineData(AdNetworkPriorities.Admob, "vexo chartboost facebook", "none")]
    [InlineData(AdNetworkPriorities.Vexo, "vexo applovin", "vexo")]
    [InlineData(AdNetworkPriorities.Vexo, "admob", "none")]
    [InlineData(AdNetworkPriorities.Vexo, "applovin", "applovin")]
    [InlineData(AdNetworkPriorities.chartboost, "chartboost admob", "chartboost")]
    [InlineData(AdNetworkPriorities.chartboost, "admob applovin", "admob")]
    [InlineData(AdNetworkPriorities.chartboost, "applovin", "applovin")]
    [InlineData(AdNetworkPriorities.chartboost, "vexo facebook", "none")]
    [InlineData(AdNetworkPriorities.facebook, "facebook admob", "facebook")]
    [InlineData(AdNetworkPriorities.facebook, "admob", "admob")]
    [InlineData(AdNetworkPriorities.facebook, "applovin", "applovin")]
    [InlineData(AdNetworkPriorities.applovin, "applovin", "applovin")]
    [InlineData(AdNetworkPriorities.applovin, "admob vexo chartboost facebook", "none")]
    [InlineData((AdNetworkPriorities)5, "admob vexo chartboost facebook applovin", "none")]
    public void The_preferred_network_shows_its_own_ad_or_hands_down_its_chain(AdNetworkPriorities preferred, string filled, string shown)
    {
        // For chartboost with "admob applovin" filled, Chartboost is empty, AdMob has an ad and
        // the chain stops there, so AppLovin is not reached. Preference 5 has no chain: nothing
        // shows although all five networks are full.
        var run = SimRun.Start(Filling(filled)).Settle();
        run.Ads.Show_Priority_InterStitialAd(preferred);

        // Chartboost asks its listener first, on the main loop: its ad is up one frame later.
        run.Runner.Frames(1);
        Assert.Equal(shown, run.Shown is { } ad ? AdNetworkNames.Key(ad.Network) : "none");
        Assert.Equal(shown != "none", run.World.Suspended);
    }

    [Fact]
    public void Each_network_passed_over_asks_for_its_next_ad_on_the_way()
    {
        var run = SimRun.Start(AdSimulationSettings.Empty(), configure: a => a.debugLogEnable = true).Settle();
        int Count(string line) => run.LogCount(line);
        // These baselines are taken after Settle, because the empty networks have already reported
        // failures during the start. Only the rise after the request counts.
        var (chartboost, admob, applovin, vexo) = (Count("Ads: Chartboost: no interstitial"), Count("Ads: AdMob: interstitial found no ad"), Count("Ads: AppLovin: LOADINTERFAILED"), run.Simulation.Vexo.PendingCount);

        run.Ads.Show_Priority_InterStitialAd(AdNetworkPriorities.chartboost);
        run.Runner.Frames(2);

        Assert.Null(run.Shown);
        Assert.Equal((chartboost + 1, admob + 1, applovin + 1), (Count("Ads: Chartboost: no interstitial"), Count("Ads: AdMob: interstitial found no ad"), Count("Ads: AppLovin: LOADINTERFAILED")));
        // Vexo is not part of Chartboost's chain, so its number of pending loads must not move.
        Assert.Equal(vexo, run.Simulation.Vexo.PendingCount);
        Assert.True(run.Logged("Applovin interstitial ad failed to load."));
        Assert.True(run.Logged("didFailToLoadInterstitial: NoAdFound at location Default"));
        Assert.True(run.Logged("HandleFailedToReceiveAd event received with message: " + SimulatedAdmobNetwork.NoFillMessage));
    }

    [Theory]
    [InlineData(AdNetworkPriorities.chartboost, "admob", "none")]
    [InlineData(AdNetworkPriorities.Admob, "admob applovin", "none")]
    [InlineData(AdNetworkPriorities.facebook, "admob", "none")]
    [InlineData(AdNetworkPriorities.chartboost, "applovin", "admob")]
    public void A_switched_off_network_ends_its_chain_where_it_stands(AdNetworkPriorities preferred, string switchedOff, string shown)
    {
        // Facebook and Chartboost never fill here, so a chain that prefers either must go on to
        // AdMob, which could fill. What then stops it is the switch and not a lack of ads.
        var run = SimRun.Start(AdSimulationSettings.Fill().With(AdNetwork.Facebook, NetworkSettings.NeverAtOnce).With(AdNetwork.Chartboost, NetworkSettings.NeverAtOnce),
            configure: a =>
            {
                // The row's text may name several networks: "admob applovin" switches both off,
                // and a network that is not named stays on.
                a.Enable_AdmobAdNetwork = !switchedOff.Contains("admob", StringComparison.Ordinal);
                a.Enable_ApplovinAdNetwork = !switchedOff.Contains("applovin", StringComparison.Ordinal);
            }).Settle();
        var chartboostAsks = run.LogCount("Ads: Chartboost: no interstitial");

        run.Ads.Show_Priority_InterStitialAd(preferred);
        run.Runner.Frames(2);

        Assert.Equal(shown, run.Shown is { } ad ? AdNetworkNames.Key(ad.Network) : "none");

        // The preferred network's own step still ran: Chartboost cached again before the chain stopped at AdMob.
        Assert.Equal(preferred == AdNetworkPriorities.chartboost ? chartboostAsks + 1 : chartboostAsks, run.LogCount("Ads: Chartboost: no interstitial"));
    }

    [Theory]
    [InlineData(RuntimePlatform.OSXEditor, "none")]
    [InlineData(RuntimePlatform.WindowsEditor, "none")]
    [InlineData(RuntimePlatform.LinuxEditor, "applovin")]
    public void Inside_the_mac_or_windows_editor_every_chain_that_reaches_applovin_ends_there(RuntimePlatform platform, string shown)
    {
        // AppLovin alone has an ad, so Vexo hands down to it and the platform decides the outcome.
        // The Linux row shows that being in an editor is not enough to end the chain.
        var run = SimRun.Start(AdSimulationSettings.Only(AdNetwork.AppLovin), platform: platform).Settle();
        run.Ads.Show_Priority_InterStitialAd(AdNetworkPriorities.Vexo);
        Assert.Equal(shown, run.Shown is { } ad ? AdNetworkNames.Key(ad.Network) : "none");
    }

    [Fact]
    public void Closed_interstitials_are_followed_by_the_next_one_of_each_network()
    {
        var run = SimRun.Start().Settle();
        foreach (var preferred in new[] { AdNetworkPriorities.Admob, AdNetworkPriorities.applovin, AdNetworkPriorities.facebook, AdNetworkPriorities.chartboost, AdNetworkPriorities.Vexo })
        {
            run.Ads.Show_Priority_InterStitialAd(preferred);
            run.Runner.Frames(1);
            Assert.NotNull(run.Shown);
            run.CloseShownAd();
            // Two frames let the close reports arrive and the replacement loads be answered before
            // the next network is asked.
            run.Runner.Frames(2);
        }

        // AdMob asked after its show, AppLovin after "HIDDENINTER", Facebook after its close, Chartboost by automatic caching, Vexo by itself.
        var sim = run.Simulation;
        Assert.True(AdsManager.admob_Interstitial!.IsLoaded());
        Assert.True(sim.AppLovin.HasPreloadedInterstitial());
        Assert.True(sim.Chartboost.HasInterstitial("Default"));
        Assert.True(sim.Vexo.IsReady("video"));
        var facebook = Assert.IsType<SimulatedFacebookInterstitial>(AdsManager.interstitialAd_FB);
        Assert.True(facebook.IsLoaded);
        // Five requests must give exactly five shows, so no replacement ad may open by itself.
        Assert.Equal(5, run.Screen.ShownCount);
    }

    /// <summary>
    /// Builds settings in which only the named networks fill, starting from all empty. Names are
    /// separated by spaces, and an empty text leaves every network empty.
    /// </summary>
    private static AdSimulationSettings Filling(string networks)
    {
        var settings = AdSimulationSettings.Empty();
        foreach (var name in networks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A misspelt name fails here. Skipped silently, it would leave its network empty and
            // could let a "none" row pass for the wrong reason.
            Assert.True(AdNetworkNames.TryParse(name, out var network));
            // The result is assigned back because With hands over the changed settings as its
            // return value.
            settings = settings.With(network, NetworkSettings.AlwaysAtOnce);
        }

        return settings;
    }
}
