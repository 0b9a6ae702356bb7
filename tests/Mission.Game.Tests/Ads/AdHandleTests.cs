/*
 * Drives the ad manager through a started game and checks what happens to the ad objects held in
 * its static fields. Both tests start with a stored consent of 1 and run 0.4 s, so that the
 * start-up requests and the first banner exist before anything is measured. The first test reads a
 * handle through Held, performs one operation, reads the handle again and lets Gone classify the
 * earlier object. The second sets the handles up by hand, clears the call journals, and compares
 * what the removal sequence records in them.
 */
using Mission.Game.Ads;
using Mission.Game.Platform;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

/// <summary>
/// The six static handles: which operation puts a new object in each, what happens to the object it
/// held (dropped, destroyed or disposed), and which ones empty a handle. Removing all ads touches only
/// the AdMob banner and interstitial, the Facebook banner and a loaded Vexo banner, whatever the switches say.
/// </summary>
public class AdHandleTests
{
    /// <summary>The operation, the handle it fills, and what becomes of the object the handle held before.</summary>
    [Theory]
    [InlineData("ShowInterstitial_Admob", "admob_Interstitial", "dropped")]
    [InlineData("LoadInterstitial_FB", "interstitialAd_FB", "dropped")]
    [InlineData("Facebook interstitial closed", "interstitialAd_FB", "disposed")]
    [InlineData("ShowAdmob_RewardAd", "admob_RewardAd", "dropped")]
    [InlineData("LoadRewardedVideo_FB", "rewardedVideoAd_FB", "dropped")]
    [InlineData("Facebook rewarded video closed", "rewardedVideoAd_FB", "disposed and kept")]
    [InlineData("LoadBanner_FB", "adView_FBbanner", "disposed")]
    [InlineData("Show_Banner_FB false", "adView_FBbanner", "disposed and kept")]
    [InlineData("Facebook banner failed", "adView_FBbanner", "emptied")]
    [InlineData("RequestBanner_Admob", "admob_BannerView", "destroyed")]
    public void Each_operation_replaces_or_empties_its_handle(string operation, string handle, string old)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.RewardedVideoActive = true);
        run.Runner.Seconds(0.4f);
        var ads = run.Ads;
        // The Facebook banner fills the first banner slot at start-up, so the AdMob handle needs
        // its own set-up: with the Facebook banner switch off, this first InitializeBanner creates
        // the view that the second call, in the switch below, replaces.
        if (operation == "RequestBanner_Admob")
        {
            ads.EnableFaceBook_Banner = false;
            ads.InitializeBanner();
        }

        var before = Held(handle);
        // Without an object in the handle there would be nothing to drop, destroy or dispose, so a
        // null here means the set-up failed, not the operation.
        Assert.NotNull(before);

        // Rows with a descriptive name raise a callback or need an argument or switch. The
        // remaining names are looked up by reflection as public methods without arguments, so
        // renaming one of those methods breaks its row only at run time.
        switch (operation)
        {
            case "Facebook interstitial closed":
                run.Facebook.Interstitials[^1].InterstitialAdDidClose!();
                break;
            case "Facebook rewarded video closed":
                run.Facebook.RewardedVideos[^1].RewardedVideoAdDidClose!();
                break;
            case "Show_Banner_FB false":
                ads.Show_Banner_FB(false);
                break;
            case "Facebook banner failed":
                ads.EnableAdmob_Banner = false;
                run.Facebook.BannerViews[^1].AdViewDidFailWithError!("No fill");
                break;
            case "RequestBanner_Admob":
                ads.InitializeBanner();
                break;
            default:
                typeof(AdsManager).GetMethod(operation)!.Invoke(ads, null);
                break;
        }

        var after = Held(handle);
        // The outcome combines both reads. For "LoadBanner_FB" the handle holds a different object
        // afterwards and the earlier one has Disposed set, giving "disposed"; for "Show_Banner_FB
        // false" the same object is still there, giving "disposed and kept". A null counts as
        // "emptied" only in the row that expects it.
        Assert.Equal(old, (old, after) switch
        {
            ("emptied", null) => "emptied",
            (_, null) => "emptied unexpectedly",
            _ when ReferenceEquals(after, before) => Gone(before) is "disposed" ? "disposed and kept" : "kept " + Gone(before),
            _ => Gone(before),
        });
    }

    /// <summary>Which objects are held when all ads are removed, and the calls that removal makes after its 0.15 s.</summary>
    [Theory]
    [InlineData("", false, "")]
    [InlineData("admob banner", false, "BannerView.Hide()|BannerView.Destroy()")]
    [InlineData("admob interstitial", false, "Interstitial.Destroy()")]
    [InlineData("facebook banner", false, "BannerView.Dispose()")]
    [InlineData("", true, "HideBanner(True)")]
    [InlineData("admob banner admob interstitial facebook banner", true, "BannerView.Hide()|BannerView.Destroy()|Interstitial.Destroy()|BannerView.Dispose()|HideBanner(True)")]
    public void Removing_all_ads_waits_then_removes_only_what_is_held_whatever_the_switches_say(string held, bool vexoBanner, string calls)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.RewardedVideoActive = true);
        run.Runner.Seconds(0.4f);
        var ads = run.Ads;
        // Turning the Facebook banner off makes InitializeBanner create an AdMob view, and the
        // direct LoadBanner_FB call adds a Facebook one, so both banner handles are filled before
        // the row decides which to keep.
        ads.EnableFaceBook_Banner = false;
        ads.InitializeBanner();
        ads.LoadBanner_FB();
        ads.AdmobBannerLoaded = ads.FaceBookBannerLoaded = ads.VexoBannerLoaded = true;
        // Handles the row does not list are set to null. The test is a plain substring search, so
        // the combined row, which names three objects in one string, keeps all three.
        AdsManager.admob_BannerView = held.Contains("admob banner", StringComparison.Ordinal) ? AdsManager.admob_BannerView : null;
        AdsManager.admob_Interstitial = held.Contains("admob interstitial", StringComparison.Ordinal) ? AdsManager.admob_Interstitial : null;
        AdsManager.adView_FBbanner = held.Contains("facebook banner", StringComparison.Ordinal) ? AdsManager.adView_FBbanner : null;
        run.Vexo.BannerLoaded = vexoBanner;
        ads.Enable_AdmobAdNetwork = ads.Enable_FaceBookAdNetwork = ads.Enable_VexoAdNetwork = false;
        var (rewarded, facebookInterstitial, facebookVideo) = (AdsManager.admob_RewardAd, AdsManager.interstitialAd_FB, AdsManager.rewardedVideoAd_FB);
        // The order of this array fixes the order of the expected calls: the journals are joined
        // one after another, so the comparison shows order within a network but not between
        // networks.
        var journals = new[] { run.Admob.Journal, run.Facebook.Journal, run.Vexo.Journal, run.Chartboost.Journal, run.AppLovin.Journal };
        foreach (var journal in journals)
        {
            journal.Clear();
        }

        ads.StartSequence(ads.DestroyAllAds());
        // The removal waits 0.15 s: at 0.13 s no journal may hold a call, and at 0.18 s the calls
        // must be there.
        run.Runner.Seconds(0.13f);
        Assert.All(journals, j => Assert.Empty(j.Calls));
        run.Runner.Seconds(0.05f);

        // Splitting an empty string yields one empty entry rather than none, so rows without calls
        // need the explicit empty list.
        Assert.Equal(calls.Length == 0 ? [] : calls.Split('|'), journals.SelectMany(j => j.Calls));
        // The loaded flags stay true although the banners are gone; removal does not reset them.
        Assert.True(ads.AdmobBannerLoaded && ads.FaceBookBannerLoaded && ads.VexoBannerLoaded);
        Assert.Equal((rewarded, facebookInterstitial, facebookVideo), (AdsManager.admob_RewardAd, AdsManager.interstitialAd_FB, AdsManager.rewardedVideoAd_FB));
        Assert.Null(AdsManager.admob_BannerView);
        Assert.Null(AdsManager.admob_Interstitial);
        Assert.Null(AdsManager.adView_FBbanner);
    }

    /// <summary>
    /// A name without its own arm reads the Facebook rewarded video, so a row for another handle
    /// needs an arm here.
    /// </summary>
    private static object? Held(string handle) => handle switch
    {
        "admob_BannerView" => AdsManager.admob_BannerView,
        "admob_Interstitial" => AdsManager.admob_Interstitial,
        "admob_RewardAd" => AdsManager.admob_RewardAd,
        "interstitialAd_FB" => AdsManager.interstitialAd_FB,
        "adView_FBbanner" => AdsManager.adView_FBbanner,
        _ => AdsManager.rewardedVideoAd_FB,
    };

    /// <summary>
    /// "dropped" means that neither flag is set: the manager let go of the object without
    /// destroying or disposing it.
    /// </summary>
    private static string Gone(object? ad) => ad switch
    {
        Platform.Recording.RecordingAdmobAd { Destroyed: true } => "destroyed",
        Platform.Recording.RecordingFacebookAd { Disposed: true } => "disposed",
        _ => "dropped",
    };
}
