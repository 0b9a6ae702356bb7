/*
 * Raises ad network events by hand on the recorded ads and listeners of a simulated run and
 * compares the log lines that follow. The pattern is the same throughout: start a run, let startup
 * create the ads or listeners, note the number of lines so far, raise the events, then compare
 * only the lines after that mark. Skipping the earlier lines matters because startup writes lines
 * of its own when the log switch is on. Some tests also check the state an event leaves behind,
 * such as banner flags, the stored cash or the level of a line.
 */
using Mission.Game.Ads;
using Mission.Game.Platform;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

/// <summary>Every line the AdMob, Vexo and AppLovin listeners write, letter for letter, and only under the log switch.</summary>
public class ListenerLogTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_admob_listener_writes_one_line_per_event_of_each_kind_of_ad(bool debug)
    {
        // Rewarded videos must be on and the Facebook banner off here, so that startup creates
        // exactly one AdMob ad of each kind for the Single calls below.
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a =>
        {
            a.debugLogEnable = debug;
            a.RewardedVideoActive = true;
            a.EnableFaceBook_Banner = false;
        });
        run.Runner.Seconds(0.4f);
        var banner = run.Admob.BannerViews.Single();
        var interstitial = run.Admob.Interstitials.Single();
        var rewarded = run.Admob.RewardedAds.Single();
        var before = run.Runner.Memory.Lines.Count();

        banner.RaiseLoaded();
        banner.RaiseOpening();
        banner.RaiseClosed();
        banner.RaiseLeavingApplication();
        interstitial.RaiseLoaded();
        // The banner's own load failure is not raised in this test, because it also starts a
        // fallback to another network's banner.
        interstitial.RaiseFailedToLoad("No fill");
        interstitial.RaiseOpening();
        interstitial.RaiseClosed();
        interstitial.RaiseLeavingApplication();
        rewarded.RaiseLoaded();
        rewarded.RaiseFailedToLoad("Timeout");
        rewarded.RaiseOpening();
        rewarded.RaiseFailedToShow("Not ready");
        // A fractional and a whole amount show how the number is written: 2.5 keeps its point, and
        // 10 gets no decimals.
        rewarded.RaiseUserEarnedReward("coins", 2.5);
        rewarded.RaiseUserEarnedReward("coins", 10);
        rewarded.RaiseClosed();

        string[] expected =
        [
            "HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received", "HandleAdLeavingApplication event received",
            "HandleAdLoaded event received", "HandleFailedToReceiveAd event received with message: No fill", "HandleAdOpened event received",
            "HandleAdClosed event received", "HandleAdLeavingApplication event received",
            "HandleRewardedAdLoaded event received", "HandleRewardedAdFailedToLoad event received with message: Timeout", "HandleRewardedAdOpening event received",
            "HandleRewardedAdFailedToShow event received with message: Not ready", "HandleRewardedAdRewarded event received for 2.5 coins",
            "HandleRewardedAdRewarded event received for 10 coins", "HandleRewardedAdClosed event received",
        ];
        // The whole sequence is compared, so a missing, extra or reordered line fails. With the
        // switch off the same events must add nothing.
        Assert.Equal(debug ? expected : [], run.Runner.Memory.Lines.Skip(before));
        // The flag and the cash below must hold in both rows, since the events do their work
        // whether or not they are logged.
        Assert.True(run.Ads.AdmobBannerLoaded);
        // The two reward events carried 2.5 and 10, yet the store holds 100, so the cash is not
        // the sum of the reported amounts.
        Assert.Equal(100, run.World.Store.GetInt("CashEarned"));
    }

    [Theory]
    [InlineData("rewardedVideo", "Vexo rewarded video is ready", false)]
    [InlineData("Banner", "Vexo Banner Ad is ready", true)]
    [InlineData("video", "Vexo video Ad is ready", false)]
    [InlineData("banner", null, false)]
    [InlineData("Video", null, false)]
    public void Vexo_ready_events_are_told_apart_by_the_exact_placement(string placement, string? line, bool bannerFlag)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = true);
        run.Runner.Frames(1);
        var before = run.Runner.Memory.Lines.Count();

        // Placement names are compared with case: "Banner" sets the flag and writes its line,
        // while "banner" does neither.
        run.Vexo.Listeners.Single().OnVexoAdsReady(placement);

        Assert.Equal(line is null ? [] : [line], run.Runner.Memory.Lines.Skip(before));
        Assert.Equal(bannerFlag, run.Ads.VexoBannerLoaded);
    }

    [Theory]
    [InlineData(VexoShowResult.Failed, "The ad did not finish due to an error.")]
    [InlineData(VexoShowResult.Skipped, "Skipped vexo ad : video with result : Skipped")]
    [InlineData(VexoShowResult.Finished, "Finished vexo ad : video with result : Finished")]
    public void Vexo_start_error_and_finish_lines_and_the_initialisation_after_every_finish(VexoShowResult result, string line)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = true);
        run.Runner.Frames(1);
        var listener = run.Vexo.Listeners.Single();
        listener.OnVexoAdsDidStart("video");
        listener.OnVexoAdsDidError("no network");
        // The mark is taken after the start and error events, so their lines stay out of the exact
        // comparison and are looked up separately.
        var before = run.Runner.Memory.Lines.Count();

        listener.OnVexoAdsDidFinish("video", result);

        Assert.True(run.Runner.Memory.Contains("OnVexoAdsDidStart : video"));
        Assert.True(run.Runner.Memory.Contains("OnVexoAdsDidError : no network"));
        // The result line comes first and the new initialisation second, and this holds for a
        // failed and a skipped show as well as a finished one.
        Assert.Equal([line, "InitVexoAd At AdsManager"], run.Runner.Memory.Lines.Skip(before));
        // A failed show is written as a warning, the other two results as information.
        Assert.Equal(result == VexoShowResult.Failed ? Engine.Logging.LogLevel.Warning : Engine.Logging.LogLevel.Info,
            run.Runner.Memory.Entries.First(e => e.Message == line).Level);
    }

    [Theory]
    [InlineData("DISPLAYEDINTER", "Applovin interstitial is shown now")]
    [InlineData("HIDDENINTER", "Applovin interstitial was closed")]
    [InlineData("LOADEDINTER", "Applovin interstitial ad was successfully loaded.")]
    [InlineData("LOADINTERFAILED", "Applovin interstitial ad failed to load.")]
    [InlineData("REWARDAPPROVEDINFO|10|coins", "Applovin Rewarded ad display")]
    [InlineData("LOADEDREWARDED", "Applovin rewarded video was successfully loaded.")]
    [InlineData("LOADREWARDEDFAILED", "Applovin rewarded video failed to load.")]
    [InlineData("HIDDENREWARDED", "Applovin rewarded video was closed")]
    [InlineData("DISPLAYEDINTER HIDDENINTER", "Applovin interstitial is shown now")]
    [InlineData("LOADEDINTER REWARDAPPROVEDINFO", "Applovin interstitial ad was successfully loaded.|Applovin Rewarded ad display")]
    [InlineData("VIDEOBEGAN", "")]
    [InlineData("loadedinter", "")]
    public void Applovin_messages_run_through_both_chains_first_match_wins(string message, string lines)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = true);
        run.Runner.Frames(1);
        var before = run.Runner.Memory.Lines.Count();

        // Two separate chains search the message, each stopping at its first match.
        // "DISPLAYEDINTER HIDDENINTER" hits one chain twice and gives one line, while "LOADEDINTER
        // REWARDAPPROVEDINFO" hits both chains and gives two. The search respects case, so
        // "loadedinter" gives none.
        run.World.Find("ApplovinCustomEvents")!.GetComponent<ApplovinCustomEvents>()!.onAppLovinEventReceived(message);

        // The bar separates expected lines only. The bars inside the REWARDAPPROVEDINFO message
        // are part of the event text and are passed on unsplit.
        Assert.Equal(lines.Length == 0 ? [] : lines.Split('|'), run.Runner.Memory.Lines.Skip(before));
    }
}
