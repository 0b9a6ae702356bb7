/*
 * Checks what the ad network listeners do in response to events, beyond the lines they write:
 * asking for the next ad, keeping the banner flags, initialising Vexo again and falling back to
 * another banner. Events are raised directly on the listener or recorded ad after startup, and the
 * effects are read from the network journals and the manager's flags. Where startup already made
 * the same kind of call, a test clears the journal or notes its count first.
 */
using Mission.Game.Ads;
using Mission.Game.Platform;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

public class ListenerTests
{
    [Theory]
    [InlineData("HIDDENINTER", 1, 0)]
    [InlineData("HIDDENREWARDED", 0, 1)]
    [InlineData("LOADINTERFAILED", 0, 0)]
    [InlineData("xx HIDDENINTER HIDDENREWARDED", 1, 1)]
    public void Applovin_messages_ask_for_the_next_ad_after_a_close(string message, int preloads, int rewardedLoads)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = true);
        run.Runner.Frames(1);
        // Cleared so that only requests caused by the message are counted, not those made at
        // startup.
        run.AppLovin.Journal.Clear();
        run.World.Find("ApplovinCustomEvents")!.GetComponent<IAppLovinEventReceiver>()!.onAppLovinEventReceived(message);

        // A close is found anywhere in the message, and the two kinds are looked for
        // independently: "xx HIDDENINTER HIDDENREWARDED" asks for one of each. A failed load asks
        // for nothing.
        Assert.Equal(preloads, run.AppLovin.Journal.Count("PreloadInterstitial"));
        Assert.Equal(rewardedLoads, run.AppLovin.Journal.Count("LoadRewardedInterstitial"));
    }

    [Fact]
    public void Applovin_load_failure_is_logged_only_for_the_exact_message()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = true);
        run.Runner.Frames(1);
        var receiver = run.World.Find("ApplovinCustomEvents")!.GetComponent<ApplovinCustomEvents>()!;
        // Extra text after the name is enough to miss, unlike the close messages, which match as
        // part of a longer text.
        receiver.onAppLovinEventReceived("LOADINTERFAILED now");
        Assert.False(run.Runner.Memory.Contains("Applovin interstitial ad failed to load."));
        receiver.onAppLovinEventReceived("LOADINTERFAILED");
        Assert.True(run.Runner.Memory.Contains("Applovin interstitial ad failed to load."));
    }

    [Fact]
    public void Vexo_events_keep_the_banner_flag_and_every_finished_show_initialises_again()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1));
        run.Runner.Frames(1);
        var listener = run.Vexo.Listeners.Single();

        listener.OnVexoAdsReady("Banner");
        Assert.True(run.Ads.VexoBannerLoaded);
        var inits = run.Vexo.Journal.Count("Initialize");
        listener.OnVexoAdsDidFinish("video", VexoShowResult.Finished);
        listener.OnVexoAdsDidFinish("rewardedVideo", VexoShowResult.Skipped);
        // Finished and skipped shows leave the banner flag set; only the failed one below clears
        // it.
        Assert.True(run.Ads.VexoBannerLoaded);
        listener.OnVexoAdsDidFinish("video", VexoShowResult.Failed);
        Assert.False(run.Ads.VexoBannerLoaded);
        // Three finish events, whatever their result or placement, give three more
        // initialisations.
        Assert.Equal(inits + 3, run.Vexo.Journal.Count("Initialize"));
        // The log switch is off in this run. Scene lines are exempt because they may contain the
        // word without coming from a listener.
        Assert.DoesNotContain(run.Runner.Memory.Lines, l => l.Contains("vexo", StringComparison.OrdinalIgnoreCase) && !l.Contains("Scene", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_admob_banner_clears_its_flag_and_falls_back_to_the_vexo_banner_silently()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.EnableFaceBook_Banner = false);
        run.Runner.Seconds(0.4f);
        var banner = run.Admob.BannerViews.Single();
        banner.RaiseLoaded();
        Assert.True(run.Ads.AdmobBannerLoaded);

        banner.RaiseFailedToLoad("no fill");
        Assert.False(run.Ads.AdmobBannerLoaded);
        run.Runner.Seconds(1f);
        // The fallback keeps waiting while the Vexo banner is not ready: a full second passes
        // without a call.
        Assert.DoesNotContain("SetBannerPosition(TopCenter)", run.Vexo.Journal.Calls);
        run.Vexo.ReadyPlacements.Add("Banner");
        // Once the placement is ready, 0.6 seconds are enough for the waiting sequence to notice
        // it and show the banner.
        run.Runner.Seconds(0.6f);
        Assert.Contains("SetBannerPosition(TopCenter)", run.Vexo.Journal.Calls);
        Assert.Contains("ShowBanner(Banner)", run.Vexo.Journal.Calls);
        Assert.False(run.Runner.Memory.Contains("HandleFailedToReceiveAd"));
    }
}
