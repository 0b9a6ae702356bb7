/*
 * Calls the simulated ad networks directly and checks their loads, no-fill answers, full-screen
 * shows, rewards, banners and recorded requests. A typical test starts a BareRun, attaches
 * handlers that write to a journal, asks for a load, runs frames until the answer has reached the
 * main loop, then shows and closes the ad. Journals are compared in order, so the sequence of
 * reports is part of what is checked. Handlers therefore have to be attached before the call whose
 * reports they record.
 */
using Mission.AdNetworks.Networks;
using Mission.AdNetworks.Screen;
using Mission.AdNetworks.Settings;
using Mission.AdNetworks.Tests.Support;
using Mission.Engine.Core;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Tests;

/// <summary>
/// Started without settings, a BareRun has networks that fill at once; two frames are then enough
/// for an answer to arrive. Tests that need no-fill or latency pass their own settings.
/// </summary>
public class NetworkTests
{
    [Fact]
    public void A_load_answers_after_its_latency_on_the_networks_own_thread_and_the_callback_runs_on_the_main_loop()
    {
        var run = BareRun.Start(AdSimulationSettings.Empty().With(AdNetwork.Admob, new NetworkSettings(1.0, 1f, 1f)));
        var main = Environment.CurrentManagedThreadId;
        var ad = run.Simulation.Admob.CreateInterstitial("unit");
        // Zero stands for "not reported yet"; a managed thread's id is not zero.
        var loadedOn = 0;
        ad.OnAdLoaded += () => loadedOn = Environment.CurrentManagedThreadId;
        ad.LoadAd(new AdRequest().AddExtra("npa", "1"));

        // The latency is one second: at 0.95 nothing has arrived, and at 0.95 + 0.1 = 1.05 the ad
        // is loaded.
        run.Runner.Seconds(0.95f);
        Assert.False(ad.IsLoaded());
        Assert.Equal(0, loadedOn);
        run.Runner.Seconds(0.1f);

        Assert.True(ad.IsLoaded());
        Assert.Equal(main, loadedOn);
        // Not zero proves that a report was made, and the next line that it came from another
        // thread. The handler still ran on the main one, so the report was passed over to the
        // loop.
        Assert.NotEqual(0, run.Simulation.Admob.ReportThreadId);
        Assert.NotEqual(main, run.Simulation.Admob.ReportThreadId);
    }

    /// <summary>Each network's no-fill answer, in its own form, through the game's own kind of receiver.</summary>
    [Fact]
    public void Every_network_reports_no_fill_its_own_way()
    {
        var run = BareRun.Start(AdSimulationSettings.Empty());
        var sim = run.Simulation;
        var heard = new List<string>();

        var admob = sim.Admob.CreateRewardedAd("unit");
        admob.OnAdFailedToLoad += m => heard.Add("admob " + m);
        admob.LoadAd(new AdRequest().AddExtra("npa", "1"));
        var facebook = sim.AudienceNetwork.CreateInterstitial("placement");
        facebook.InterstitialAdDidFailWithError = e => heard.Add("facebook " + e);
        facebook.LoadAd();
        sim.Chartboost.DidFailToLoadInterstitial += (location, error) => heard.Add($"chartboost {location} {error}");
        sim.Chartboost.CacheInterstitial("Default");
        sim.AppLovin.InitializeSdk();
        sim.AppLovin.PreloadInterstitial();
        sim.AppLovin.LoadRewardedInterstitial();
        var vexo = new VexoJournal();
        sim.Vexo.AddListener(vexo);
        sim.Vexo.Initialize("game", false);
        run.Runner.Frames(2);

        // The order is part of the check. Chartboost is heard before Facebook although it was
        // asked after it, so answers need not arrive in the order of the requests.
        Assert.Equal(["admob " + SimulatedAdmobNetwork.NoFillMessage, "chartboost Default NoAdFound", "facebook No fill"], heard);
        Assert.Equal(["LOADINTERFAILED", "LOADREWARDEDFAILED"], sim.AppLovin.Messages);
        // Vexo's listener hears nothing about a missing ad; the load it still has pending is the
        // only sign.
        Assert.Empty(vexo.Events);
        Assert.False(admob.IsLoaded() || sim.Chartboost.HasInterstitial("Default") || sim.AppLovin.HasPreloadedInterstitial() || sim.Vexo.IsReady("video"));

        // Vexo asks again by itself; a later fill makes the placement ready.
        Assert.True(sim.Vexo.PendingCount > 0);
    }

    [Fact]
    public void A_full_screen_ad_suspends_the_game_and_reports_open_then_close_in_order()
    {
        var run = BareRun.Start();
        var journal = new List<string>();
        var ad = run.Simulation.Admob.CreateInterstitial("unit");
        ad.OnAdLoaded += () => journal.Add("loaded");
        ad.OnAdOpening += () => journal.Add("opening");
        ad.OnAdClosed += () => journal.Add("closed");
        ad.OnAdLeavingApplication += () => journal.Add("leaving");
        // An "npa" extra of "0" makes the ad personalised, as checked at the end; "1" would make
        // it non-personalised.
        ad.LoadAd(new AdRequest().AddExtra("npa", "0"));
        run.Runner.Frames(2);

        ad.Show();
        var shown = run.Simulation.Screen.FullScreen!;
        Assert.True(run.World.Suspended);
        // Showing uses up the loaded ad at once, while it is still on screen.
        Assert.False(ad.IsLoaded());
        // An ad refuses to close until CanClose turns true, so a caller must look at the result
        // and try again later.
        Assert.False(shown.Close());
        // The runner goes on making frames while the ad is up, but the suspended world's clock
        // must not advance. The two readings are compared to six decimals.
        var gameTime = run.World.Clock.TimeAsDouble;
        run.Runner.Frames(2);
        shown.Click();
        Assert.True(run.Runner.Until(() => shown.CanClose));
        Assert.Equal(gameTime, run.World.Clock.TimeAsDouble, 6);
        Assert.True(shown.Close());
        Assert.False(run.World.Suspended);
        // The close is reported through the main loop, so "closed" is not certain to be in the
        // journal until frames have run.
        run.Runner.Frames(2);

        Assert.Equal(["loaded", "opening", "leaving", "closed"], journal);
        Assert.True(shown.Personalised);
        Assert.Null(run.Simulation.Screen.FullScreen);

        // Shown once, it is gone: a second show shows nothing.
        ad.Show();
        Assert.Null(run.Simulation.Screen.FullScreen);
    }

    [Fact]
    public void A_rewarded_video_reports_its_reward_only_when_watched_to_its_end()
    {
        var run = BareRun.Start();
        var sim = run.Simulation;
        var admob = new List<string>();
        var watched = sim.Admob.CreateRewardedAd("unit");
        watched.OnUserEarnedReward += (type, amount) => admob.Add($"reward {amount} {type}");
        watched.OnAdClosed += () => admob.Add("closed");
        watched.OnAdFailedToShow += m => admob.Add("failed to show: " + m);
        // Shown before any load on purpose: this gives the first expected entry, a failed show
        // that is reported and not thrown.
        watched.Show();
        watched.LoadAd(new AdRequest());
        run.Runner.Frames(2);
        watched.Show();
        Assert.Equal(AdFormat.Rewarded, sim.Screen.FullScreen!.Format);
        run.CloseShownAd(watchToTheEnd: true);
        Assert.Equal(["failed to show: " + SimulatedAdmobNetwork.NotReadyMessage, "reward 10 coins", "closed"], admob);

        sim.AppLovin.InitializeSdk();
        sim.AppLovin.LoadRewardedInterstitial();
        run.Runner.Frames(2);
        sim.AppLovin.ShowRewardedInterstitial();
        run.CloseShownAd();
        // The first video was used up by its show, so a second has to be loaded before the
        // rewarded case can be played.
        sim.AppLovin.LoadRewardedInterstitial();
        run.Runner.Frames(2);
        sim.AppLovin.ShowRewardedInterstitial();
        run.CloseShownAd(watchToTheEnd: true);
        // Two runs of six messages that differ only in the fifth: USERCLOSEDEARLY when closed
        // early, REWARDAPPROVEDINFO with amount and currency when watched to the end. In both it
        // comes before HIDDENREWARDED.
        Assert.Equal(
            ["LOADEDREWARDED", "DISPLAYEDREWARDED", "VIDEOBEGAN", "VIDEOSTOPPED", "USERCLOSEDEARLY", "HIDDENREWARDED",
             "LOADEDREWARDED", "DISPLAYEDREWARDED", "VIDEOBEGAN", "VIDEOSTOPPED", "REWARDAPPROVEDINFO|10|coins", "HIDDENREWARDED"],
            sim.AppLovin.Messages);
    }

    [Theory]
    [InlineData(false, "loaded impression validated closed destroyed")]
    [InlineData(true, "loaded impression destroyed")]
    public void An_audience_network_video_ends_with_its_activity_and_the_back_key_ends_the_activity_without_a_close(bool back, string expected)
    {
        var run = BareRun.Start();
        var journal = new List<string>();
        // The cast to the simulated type gives access to DisposeCount, which is read at the end.
        var video = (SimulatedFacebookRewardedVideo)run.Simulation.AudienceNetwork.CreateRewardedVideo("placement");
        video.RewardedVideoAdDidLoad = () => journal.Add("loaded");
        video.RewardedVideoAdWillLogImpression = () => journal.Add("impression");
        video.RewardedVideoAdDidSucceed = () => journal.Add("validated");
        video.RewardedVideoAdDidClose = () => journal.Add("closed");
        video.RewardedVideoAdActivityDestroyed = () => journal.Add("destroyed");
        video.LoadAd();
        run.Runner.Frames(2);
        Assert.True(video.IsValid());
        Assert.True(video.Show());
        Assert.False(video.IsValid());

        var shown = run.Simulation.Screen.FullScreen!;
        // "destroyed" is the only ending that both rows share. A receiver that waits for the close
        // alone would hear nothing after the back key.
        if (back)
        {
            // The back key is refused at first, just as Close is, until the ad may be closed.
            Assert.False(shown.Back());
            run.Runner.Until(() => shown.CanClose);
            Assert.True(shown.Back());
            run.Runner.Frames(2);
        }
        else
        {
            run.CloseShownAd(watchToTheEnd: true);
        }

        Assert.Equal(expected, string.Join(" ", journal));
        video.Dispose();
        video.Dispose();
        Assert.Equal(2, video.DisposeCount);
        // Disposing twice is allowed, and a show afterwards answers false without throwing.
        Assert.False(video.Show());
    }

    [Theory]
    [InlineData(true, "cached display close dismiss cached")]
    [InlineData(false, "cached")]
    public void Chartboost_asks_its_listeners_before_it_shows_and_caches_the_next_one_after_a_dismissal(bool answer, string expected)
    {
        var run = BareRun.Start();
        var cb = run.Simulation.Chartboost;
        var journal = new List<string>();
        cb.DidCacheInterstitial += _ => journal.Add("cached");
        cb.DidDisplayInterstitial += _ => journal.Add("display");
        cb.DidCloseInterstitial += _ => journal.Add("close");
        cb.DidDismissInterstitial += _ => journal.Add("dismiss");
        cb.ShouldDisplayInterstitial += location => location == "Default" && answer;
        cb.Create("app", "signature");
        // Automatic caching brings the second "cached" in the first row: the dismissal starts a
        // new load without another call from the test.
        cb.SetAutoCacheAds(true);
        cb.CacheInterstitial("Default");
        run.Runner.Frames(2);

        cb.ShowInterstitial("Default");
        // Nothing is up straight after the call, because the listeners are asked on the main loop
        // in the next frame.
        Assert.Null(run.Simulation.Screen.FullScreen);
        run.Runner.Frames(1);
        Assert.Equal(answer, run.Simulation.Screen.FullScreen is not null);
        if (answer)
        {
            run.CloseShownAd();
            run.Runner.Frames(2);
        }

        Assert.Equal(expected, string.Join(" ", journal));
        // True in both rows for different reasons: a refused ad was not used up, and a shown one
        // has been replaced.
        Assert.True(cb.HasInterstitial("Default"));
    }

    [Fact]
    public void Vexo_initialises_once_fills_its_placements_by_itself_and_reports_every_show()
    {
        var run = BareRun.Start();
        var vexo = run.Simulation.Vexo;
        var listener = new VexoJournal();
        vexo.AddListener(listener);
        // Too early, before Initialize. Vexo answers with two reports, an error and a finish
        // marked Failed, which open the expected list.
        vexo.Show("video");
        vexo.Initialize("game", testMode: true);
        // The second call is counted, hence 2 below, but the game id and test mode of the first
        // remain.
        vexo.Initialize("other", testMode: false);
        run.Runner.Frames(2);

        Assert.Equal(("game", true, 2), (vexo.GameId, vexo.TestMode, vexo.InitializeCalls));
        Assert.True(vexo.IsReady("video") && vexo.IsReady("rewardedVideo") && vexo.IsReady("Banner"));
        Assert.False(vexo.IsReady("somewhere"));
        vexo.Show("video");
        Assert.False(vexo.IsReady("video"));
        run.CloseShownAd();
        vexo.Show("rewardedVideo");
        run.CloseShownAd(watchToTheEnd: true);
        run.Runner.Frames(2);

        // The refilled "ready video" comes before "start rewardedVideo" although the test runs no
        // frames between them, so CloseShownAd itself lets the loop run long enough for the
        // refill.
        Assert.Equal(
            ["error Placement 'video' is not ready", "finish video Failed", "ready video", "ready rewardedVideo", "ready Banner",
             "start video", "finish video Skipped", "ready video", "start rewardedVideo", "finish rewardedVideo Finished", "ready rewardedVideo"],
            listener.Events);
        Assert.True(vexo.IsReady("video"));
    }

    [Fact]
    public void Banners_are_on_screen_only_while_loaded_and_shown_at_their_place_and_size()
    {
        var run = BareRun.Start();
        var sim = run.Simulation;
        var admob = (SimulatedAdmobBannerView)sim.Admob.CreateBannerView(sim.Admob.SampleBannerUnitId, AdmobAdSize.SmartBanner, AdmobAdPosition.Bottom);
        admob.LoadAd(new AdRequest().AddExtra("npa", "1"));
        // A show before the load is answered is remembered: the banner appears two frames later
        // without a second call.
        admob.Show();
        Assert.False(admob.Banner.IsOnScreen);
        run.Runner.Frames(2);
        Assert.True(admob.Banner.IsOnScreen);
        Assert.Equal((BannerAnchor.BottomCenter, true, true), (admob.Banner.Anchor, admob.Banner.FullWidth, admob.Banner.TestMode));
        // The smart banner's height follows the width it is given: 32 at 360, 50 at 720 and 90 at
        // 1000.
        Assert.Equal([32f, 50f, 90f], [admob.Banner.HeightFor(360f), admob.Banner.HeightFor(720f), admob.Banner.HeightFor(1000f)]);
        admob.Hide();
        Assert.False(admob.Banner.IsOnScreen);
        admob.Show();
        admob.Destroy();
        // Destroy takes the banner off the screen's list altogether, whereas Hide above only takes
        // it out of sight.
        Assert.DoesNotContain(admob.Banner, sim.Screen.Banners);

        var facebook = (SimulatedFacebookBannerView)sim.AudienceNetwork.CreateBannerView("placement", IAudienceNetwork.BannerHeight50);
        // Facebook's view answers false when it has no ad yet, so the test calls Show again once
        // the load has been answered.
        Assert.False(facebook.Show(FacebookBannerPosition.Top));
        facebook.LoadAd();
        run.Runner.Frames(2);
        Assert.True(facebook.Show(FacebookBannerPosition.Top));
        Assert.Equal((BannerAnchor.TopCenter, 50f, true), (facebook.Banner.Anchor, facebook.Banner.HeightFor(1000f), facebook.Banner.FullWidth));
        facebook.Dispose();
        Assert.False(facebook.Banner.IsOnScreen);

        var vexo = sim.Vexo;
        vexo.Initialize("game", false);
        vexo.ShowBanner("Banner");
        Assert.False(vexo.IsBannerLoaded());
        run.Runner.Frames(2);
        vexo.SetBannerPosition(VexoBannerPosition.BottomRight);
        vexo.ShowBanner("Banner");
        Assert.True(vexo.IsBannerLoaded() && vexo.Banner.IsOnScreen);
        Assert.Equal((BannerAnchor.BottomRight, 320f, 50f), (vexo.Banner.Anchor, vexo.Banner.Width, vexo.Banner.Height));
        // With false the banner is hidden but stays loaded, so the ShowBanner below can bring it
        // back without naming a placement. With true it is unloaded as well.
        vexo.HideBanner(false);
        Assert.True(vexo.IsBannerLoaded() && !vexo.Banner.IsOnScreen);
        vexo.ShowBanner();
        Assert.True(vexo.Banner.IsOnScreen);
        vexo.HideBanner(true);
        Assert.False(vexo.IsBannerLoaded() || vexo.Banner.IsOnScreen);
    }

    [Fact]
    public void Every_admob_request_records_its_npa_flag_and_whether_it_asked_for_a_sample_unit()
    {
        var run = BareRun.Start();
        var admob = run.Simulation.Admob;
        // No frames are run in this test: a request is recorded when it is made, whatever its
        // answer. The sample unit id adds "test" to the record, which the other id does not.
        admob.CreateInterstitial(admob.SampleInterstitialUnitId).LoadAd(new AdRequest().AddExtra("npa", "0"));
        admob.CreateRewardedAd("ca-app-pub-mine/1").LoadAd(new AdRequest().AddExtra("npa", "1"));

        Assert.Equal(["admob interstitial ca-app-pub-3940256099942544/1033173712 (personalised, test)", "admob rewarded ad ca-app-pub-mine/1 (npa)"],
            admob.Requests.Select(r => r.ToString()));
    }

    /// <summary>
    /// Writes each report as one line in a single list, so that the order between different kinds
    /// of report can be compared.
    /// </summary>
    private sealed class VexoJournal : IVexoListener
    {
        public List<string> Events { get; } = [];

        public void OnVexoAdsReady(string placementId) => Events.Add("ready " + placementId);

        public void OnVexoAdsDidStart(string placementId) => Events.Add("start " + placementId);

        public void OnVexoAdsDidError(string message) => Events.Add("error " + message);

        public void OnVexoAdsDidFinish(string placementId, VexoShowResult result) => Events.Add($"finish {placementId} {result}");
    }
}
