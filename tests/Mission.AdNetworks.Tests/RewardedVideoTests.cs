/*
 * Runs the game headless over simulated ad networks and pins down how the ad manager checks for,
 * plays and reloads rewarded videos. Each test starts a run with chosen networks, settles it so
 * that the first requests are answered, then calls the check or the show. The outcome is read from
 * the ad on screen, the log held in memory and the stored cash. The log assertions rely on
 * debugLogEnable, set in the configure callback before the manager is created.
 */
using Mission.AdNetworks.Screen;
using Mission.AdNetworks.Settings;
using Mission.AdNetworks.Tests.Support;

namespace Mission.AdNetworks.Tests;

/// <summary>The rewarded videos of the ad manager: the availability check and the show ask the networks in different orders.</summary>
public class RewardedVideoTests
{
    /// <summary>
    /// In the order the check asks the networks. The tests compare whole sequences, so a changed
    /// order, a repeat or an extra line fails them.
    /// </summary>
    private static readonly string[] Checks =
        ["Check_ApplovinRewardedVideo At Adsmanager", "Check_ShowAdmob_RewardAd At Adsmanager", "Check_Vexo_RewardAd At Adsmanager", "Check_FB_RewardedVideo At Adsmanager"];

    [Fact]
    public void With_only_a_facebook_video_the_check_asks_the_others_first_and_the_show_plays_it()
    {
        var run = SimRun.Start(AdSimulationSettings.Only(AdNetwork.Facebook), configure: a =>
        {
            a.RewardedVideoActive = true;
            a.debugLogEnable = true;
        }).Settle();
        // Counted after settling, so that checks logged during start-up are left out of the
        // comparison.
        var before = run.Runner.Memory.Lines.Count();

        Assert.True(run.Ads.CheckRewardedVideoIsAvailable());
        Assert.Equal(Checks, run.Runner.Memory.Lines.Skip(before).Where(l => l.StartsWith("Check_", StringComparison.Ordinal)));

        run.Ads.ShowRewardedVideo();
        Assert.Equal((AdNetwork.Facebook, AdFormat.Rewarded), (run.Shown!.Network, run.Shown.Format));
        // Waits for the video's end instead of the close button; the reward reports asserted below
        // belong to a watched video.
        run.CloseShownAd(watchToTheEnd: true);
        Assert.True(run.Logged("Rewarded video ad validated by server"));
        Assert.True(run.Logged("Rewarded video ad did close."));

        // Not loaded again after its close: the next check finds nothing and reloads all four.
        Assert.False(run.Ads.Check_FB_RewardedVideo());
        Assert.Equal(100, run.Cash);
    }

    [Fact]
    public void With_applovin_and_facebook_ready_the_check_answers_on_applovin_but_the_show_plays_facebook()
    {
        var run = SimRun.Start(AdSimulationSettings.Empty().With(AdNetwork.AppLovin, NetworkSettings.AlwaysAtOnce).With(AdNetwork.Facebook, NetworkSettings.AlwaysAtOnce),
            configure: a =>
            {
                a.RewardedVideoActive = true;
                a.debugLogEnable = true;
            }).Settle();
        var before = run.Runner.Memory.Lines.Count();

        Assert.True(run.Ads.CheckRewardedVideoIsAvailable());
        // One line only: the check stops at AppLovin's yes and never asks the other three.
        Assert.Equal(Checks[..1], run.Runner.Memory.Lines.Skip(before).Where(l => l.StartsWith("Check_", StringComparison.Ordinal)));
        run.Ads.ShowRewardedVideo();
        Assert.Equal(AdNetwork.Facebook, run.Shown!.Network);
    }

    [Fact]
    public void With_none_ready_the_check_answers_no_and_loads_all_four_so_that_a_later_check_finds_one()
    {
        // AdMob fills every request, but exactly one second after it is made; the other networks
        // stay empty.
        var run = SimRun.Start(AdSimulationSettings.Empty().With(AdNetwork.Admob, new NetworkSettings(1.0, 1f, 1f)), configure: a => a.debugLogEnable = true).Settle();

        Assert.False(run.Ads.CheckRewardedVideoIsAvailable());
        foreach (var load in new[] { "InitApplovin RewardedVideo At Adsmanager", "Request_Admob_RewardAdVideo At Adsmanager", "Loading rewardedVideo ad At Adsmanager" })
        {
            Assert.True(run.Logged(load), load);
        }

        // No frame has run since the first check, so AdMob's one-second answer is still pending.
        Assert.False(run.Ads.CheckRewardedVideoIsAvailable());
        run.Runner.Seconds(1.1f);
        Assert.True(run.Ads.CheckRewardedVideoIsAvailable());
        run.Ads.ShowRewardedVideo();
        Assert.Equal(AdNetwork.Admob, run.Shown!.Network);
        run.CloseShownAd(watchToTheEnd: true);
        Assert.True(run.Logged("HandleRewardedAdRewarded event received for 10 coins"));
        // The cash ends at 100 although the network reported 10 coins.
        Assert.Equal(100, run.Cash);
    }

    [Fact]
    public void Every_network_switched_off_answers_no_and_loads_nothing()
    {
        // Without settings the run uses Fill, so the refusals below come from the switches, not
        // from empty networks.
        var run = SimRun.Start(configure: a =>
        {
            a.Enable_AdmobAdNetwork = a.Enable_ApplovinAdNetwork = a.Enable_FaceBookAdNetwork = a.Enable_VexoAdNetwork = false;
            a.debugLogEnable = true;
        }).Settle();

        Assert.False(run.Ads.CheckRewardedVideoIsAvailable());
        run.Ads.ShowRewardedVideo();
        run.Runner.Frames(2);
        Assert.Null(run.Shown);
        // Covers the whole run, start-up included.
        Assert.Empty(run.Simulation.Admob.Requests);
        Assert.False(run.Logged("Check_"));
    }

    [Fact]
    public void A_vexo_rewarded_video_closed_early_is_skipped_and_one_shown_when_not_ready_fails_and_clears_the_vexo_banner_flag()
    {
        var run = SimRun.Start(AdSimulationSettings.Only(AdNetwork.Vexo), configure: a => a.debugLogEnable = true).Settle();
        // Must be true here, or the final assertion would prove nothing.
        Assert.True(run.Ads.VexoBannerLoaded);

        run.Ads.ShowVexo_RewardAd();
        // Closes as soon as the close button is offered, before the video ends, hence the Skipped
        // result.
        run.CloseShownAd();
        Assert.True(run.Logged("Skipped vexo ad : rewardedVideo with result : Skipped"));

        // Shown again before it is ready again (the first one is still up): an error and a failed finish.
        run.Runner.Frames(2);
        run.Ads.ShowVexo_RewardAd();
        // No frame runs between the two calls: the first takes the ready placement and the second
        // finds it not ready.
        run.Ads.ShowVexo_RewardAd();
        run.Runner.Frames(2);
        Assert.True(run.Logged("OnVexoAdsDidError : Placement 'rewardedVideo' is not ready"));
        Assert.True(run.Logged("The ad did not finish due to an error."));
        Assert.False(run.Ads.VexoBannerLoaded);
    }
}
