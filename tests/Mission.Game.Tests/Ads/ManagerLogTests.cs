/*
 * Holds a table of named ad manager operations with the log lines each must write, and one theory
 * that runs every entry with the log switch on and off. Operations feeds the theory the table's
 * keys, and the test looks up the matching action and lines by key. Each action receives a run
 * that has already reached the main menu, prepares any network state it needs and performs the
 * operation. Only lines written after that point are compared, so an action must itself advance
 * time when its operation finishes later.
 */
using Mission.Game.Ads;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

/// <summary>
/// Every line the ad manager writes for one operation or one Audience Network callback, letter for
/// letter and in order (the order is the order of the operation's steps), and none at all without
/// the log switch. Each case starts in the main menu of a later run, where nothing else is logging.
/// </summary>
public class ManagerLogTests
{
    /// <summary>
    /// Test rows carry only the key, a plain string, since a delegate would not make a readable or
    /// serialisable test argument. A new entry is picked up by Operations without further wiring.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameRun> Act, string[] Lines)> Cases = new()
    {
        ["InitAllAds with rewarded videos"] = (run =>
        {
            // Turned on after startup, so InitAllAds must read the setting when it is called. It
            // accounts for the Facebook, AppLovin and AdMob rewarded video lines that join the
            // interstitial ones.
            run.Ads.RewardedVideoActive = true;
            run.Ads.InitAllAds();
        }, [
            "Initialization of All ads", "InitAdmob At Adsmanager", "Create Chartboost At Adsmanager", "Cache_ChartBoostAds At Adsmanager",
            "Request Interstitial At Adsmanager", "InitApplovin Interstitial At Adsmanager", "Loading interstitial ad At Adsmanager",
            "InitVexoAd At AdsManager", "Loading rewardedVideo ad At Adsmanager", "InitApplovin RewardedVideo At Adsmanager",
            "Request_Admob_RewardAdVideo At Adsmanager",
        ]),
        ["ShowInterstitial_Admob, loaded"] = (run =>
        {
            // A loaded interstitial is shown and its successor requested at once. When it is not
            // loaded, as in the ShowChartBoost entry, AppLovin is tried before the new request.
            run.Admob.Interstitials[^1].Loaded = true;
            run.Ads.ShowInterstitial_Admob();
        }, ["ShowInterstitial_Admob At Adsmanager", "Request Interstitial At Adsmanager"]),
        ["ShowChartBoost, nothing anywhere"] = (run => run.Ads.ShowChartBoost(),
            ["ShowChartBoost At Adsmanager", "ShowInterstitial_Admob At Adsmanager", "ShowAppLovin Interstitial At Adsmanager", "Request Interstitial At Adsmanager"]),
        ["ShowInterstitial_FB, nothing anywhere"] = (run => run.Ads.ShowInterstitial_FB(),
        [
            "ShowInterstitial_FB At Adsmanager", "Loading interstitial ad At Adsmanager", "ShowInterstitial_Admob At Adsmanager",
            "ShowAppLovin Interstitial At Adsmanager", "Request Interstitial At Adsmanager",
        ]),
        ["ShowVexoAd, not ready"] = (run => run.Ads.ShowVexoAd(), ["Show Vexo Ad At Adsmanager", "ShowAppLovin Interstitial At Adsmanager"]),
        ["Show_Priority_InterStitialAd applovin"] = (run => run.Ads.Show_Priority_InterStitialAd(AdNetworkPriorities.applovin), ["ShowAppLovin Interstitial At Adsmanager"]),
        ["CheckRewardedVideoIsAvailable, none ready"] = (run => run.Ads.CheckRewardedVideoIsAvailable(),
        [
            "CheckRewardedVideoIsAvailable At Adsmanager", "Check_ApplovinRewardedVideo At Adsmanager", "Check_ShowAdmob_RewardAd At Adsmanager",
            "Check_Vexo_RewardAd At Adsmanager", "Check_FB_RewardedVideo At Adsmanager", "InitApplovin RewardedVideo At Adsmanager",
            "Request_Admob_RewardAdVideo At Adsmanager", "InitVexoAd At AdsManager", "Loading rewardedVideo ad At Adsmanager",
        ]),
        ["ShowRewardedVideo, none ready"] = (run => run.Ads.ShowRewardedVideo(),
        [
            "ShowRewardedVideo At Adsmanager", "Check_FB_RewardedVideo At Adsmanager", "Check_ApplovinRewardedVideo At Adsmanager",
            "Check_ShowAdmob_RewardAd At Adsmanager", "Check_Vexo_RewardAd At Adsmanager",
        ]),
        ["ShowRewardedVideo, vexo ready"] = (run =>
        {
            // Vexo is the last network asked, so all four checks are written before the show. With
            // nothing ready the same four lines appear and the operation ends there.
            run.Vexo.ReadyPlacements.Add("rewardedVideo");
            run.Ads.ShowRewardedVideo();
        }, [
            "ShowRewardedVideo At Adsmanager", "Check_FB_RewardedVideo At Adsmanager", "Check_ApplovinRewardedVideo At Adsmanager",
            "Check_ShowAdmob_RewardAd At Adsmanager", "Check_Vexo_RewardAd At Adsmanager", "ShowVexo_RewardAd At Adsmanager",
        ]),
        ["Show_FB_RewardedVideo, not loaded"] = (run => run.Ads.Show_FB_RewardedVideo(),
            ["Show_FB_RewardedVideo At Adsmanager", "Ad not loaded. Click load to request an ad."]),
        ["ShowApplovinRewardedVideo"] = (run => run.Ads.ShowApplovinRewardedVideo(), ["ShowAppLovin Rewarded Video At Adsmanager"]),
        ["ShowAdmob_RewardAd, none requested"] = (run => run.Ads.ShowAdmob_RewardAd(),
            ["ShowAdmob_RewardAd At Adsmanager", "Request_Admob_RewardAdVideo At Adsmanager"]),
        ["ShowVexo_RewardAd"] = (run => run.Ads.ShowVexo_RewardAd(), ["ShowVexo_RewardAd At Adsmanager"]),
        ["InitializeBanner"] = (run => run.Ads.InitializeBanner(), ["InitializeBanner At Adsmanager", "Loading Banner At Adsmanager"]),
        ["InitializeBanner, admob banner"] = (run =>
        {
            // Facebook comes first in the choice of banner, so it has to be off before AdMob is
            // requested.
            run.Ads.EnableFaceBook_Banner = false;
            run.Ads.InitializeBanner();
        }, ["InitializeBanner At Adsmanager", "RequestBanner Admob At Adsmanager"]),
        ["InitializeBanner, vexo banner"] = (run =>
        {
            // With Facebook and AdMob both off, the choice falls through to the Vexo banner, which
            // is waited for until it is ready.
            run.Ads.EnableFaceBook_Banner = run.Ads.EnableAdmob_Banner = false;
            run.Ads.InitializeBanner();
        }, ["InitializeBanner At Adsmanager", "Show_Vexo_BannerWhenReady At Adsmanager"]),
        ["ShowBanner"] = (run =>
        {
            run.Ads.ShowBanner(0f);
            // The extra frame belongs to the action, so lines that ShowBanner writes after its
            // zero delay are compared too.
            run.Runner.Frames(1);
        }, ["ShowBanner At Adsmanager", "Loading Banner At Adsmanager", "Loading Banner At Adsmanager"]),
        ["ShowBanner, vexo banner loaded"] = (run =>
        {
            run.Ads.EnableFaceBook_Banner = run.Ads.EnableAdmob_Banner = false;
            // A Vexo banner that is already loaded is shown directly, with no loading line in
            // between.
            run.Vexo.BannerLoaded = true;
            run.Ads.ShowBanner(0f);
            run.Runner.Frames(1);
        }, ["ShowBanner At Adsmanager", "Show_VexoBanner At Adsmanager"]),
        ["HideBanner"] = (run => run.Ads.HideBanner(),
            ["HideBanner At Adsmanager", "HideAdmob_Banner At Adsmanager", "Loading Banner At Adsmanager", "Show_VexoBanner At Adsmanager"]),
        ["ShowAdmob_Banner"] = (run => run.Ads.ShowAdmob_Banner(), ["ShowAdmob_Banner At Adsmanager"]),
        ["DestroyAllAds"] = (run =>
        {
            run.Ads.StartSequence(run.Ads.DestroyAllAds());
            // Teardown is a sequence that waits before destroying anything, so its lines appear
            // only once time has moved on.
            run.Runner.Seconds(0.2f);
        }, ["destroy admob interstitial", "destroy FB Banner"]),
        ["Facebook banner callbacks"] = (run =>
        {
            // The last index picks the most recently created view; its callbacks are invoked as
            // the network would.
            var view = run.Facebook.BannerViews[^1];
            view.AdViewDidLoad!();
            view.AdViewWillLogImpression!();
            view.AdViewDidClick!();
            // A failed Facebook banner moves on to AdMob, which is why a request line follows the
            // error line.
            view.AdViewDidFailWithError!("No fill");
        }, ["Banner loaded.", "Banner logged impression.", "Banner clicked.", "Banner failed to load with error: No fill", "RequestBanner Admob At Adsmanager"]),
        ["Facebook interstitial callbacks"] = (run =>
        {
            var ad = run.Facebook.Interstitials[^1];
            // Unlike a failed banner, a failed interstitial writes its error and asks no other
            // network.
            ad.InterstitialAdDidFailWithError!("No fill");
            ad.InterstitialAdDidLoad!();
            ad.InterstitialAdWillLogImpression!();
            ad.InterstitialAdDidClick!();
            // Before the close this writes two lines, the warning about the missing close and the
            // one about resuming.
            ad.InterstitialAdActivityDestroyed!();
            // The close records that the ad ended properly and loads the next one. The same
            // destroyed callback after it therefore writes nothing.
            ad.InterstitialAdDidClose!();
            ad.InterstitialAdActivityDestroyed!();
        }, [
            "Interstitial ad failed to load with error: No fill", "Interstitial ad loaded.", "Interstitial ad logged impression.", "Interstitial ad clicked.",
            "Interstitial activity destroyed without being closed first.", "Game should resume.",
            "Interstitial ad did close.", "Loading interstitial ad At Adsmanager",
        ]),
        ["Facebook rewarded video callbacks"] = (run =>
        {
            // This call writes the first expected line and creates the video whose callbacks are
            // raised below.
            run.Ads.LoadRewardedVideo_FB();
            var video = run.Facebook.RewardedVideos[^1];
            // Validity is read when the load callback runs: the first call reports an invalid ad,
            // and the second, after Valid is set, a valid one.
            video.RewardedVideoAdDidLoad!();
            video.Valid = true;
            video.RewardedVideoAdDidLoad!();
            video.RewardedVideoAdDidFailWithError!("Timeout");
            video.RewardedVideoAdWillLogImpression!();
            video.RewardedVideoAdDidClick!();
            video.RewardedVideoAdDidSucceed!();
            video.RewardedVideoAdDidFail!();
            // As with the interstitial, only a destruction before the close is reported, here with
            // the note that no reward is due.
            video.RewardedVideoAdActivityDestroyed!();
            // Closing a rewarded video writes one line and no loading line, whereas closing an
            // interstitial goes on to load the next ad.
            video.RewardedVideoAdDidClose!();
            video.RewardedVideoAdActivityDestroyed!();
        }, [
            "Loading rewardedVideo ad At Adsmanager",
            "RewardedVideo ad loaded.", "Ad loaded and is invalid. Click show to present!",
            "RewardedVideo ad loaded.", "Ad loaded and is valid. Click show to present!",
            "RewardedVideo ad failed to load with error: Timeout", "RewardedVideo ad failed to load. Check console for details.",
            "RewardedVideo ad logged impression.", "RewardedVideo ad clicked.", "Rewarded video ad validated by server",
            "Rewarded video ad not validated, or no response from server",
            "Rewarded video activity destroyed without being closed first.", "Game should resume. User should not get a reward.",
            "Rewarded video ad did close.",
        ]),
    };

    public static TheoryData<string, bool> Operations()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Cases.Keys)
        {
            // Each name gives two rows, so every operation is also proved silent with the switch
            // off.
            data.Add(name, true);
            data.Add(name, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_writes_its_lines_in_the_order_of_its_steps_and_only_with_the_log_switch(string operation, bool debug)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = debug);
        // Four seconds carry the run past the splash into the main menu, and the next line proves
        // it, so that late startup lines do not mix with those of the operation.
        run.Runner.Seconds(4f);
        Assert.Equal("MainMenuView", run.ActiveScene);
        var before = run.Runner.Memory.Lines.Count();

        var (act, lines) = Cases[operation];
        act(run);

        // Both length and order count: an extra line from a later step fails just like a missing
        // one. An operation that throws fails in either row.
        Assert.Equal(debug ? lines : [], run.Runner.Memory.Lines.Skip(before));
    }
}
