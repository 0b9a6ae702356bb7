/*
 * Drives the ad manager through a simulated game run and checks what reached the link opener, the
 * log memory and the recorded ad objects. Each test starts a GameRun, advances its time so that
 * startup work has happened, and only then calls the manager. A stored GDPRPolicy of 1 lets the
 * ads start without a call to SetGDPRActivation. The tests cover outgoing links, the log switch
 * together with the SDK key, and the teardown of held ads.
 */
using Mission.Game.Ads;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

public class LinkAndLogTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.example", false)]
    [InlineData("store/page", false)]
    [InlineData("calc.exe", false)]
    [InlineData("https://play.example.com/store/apps/details?id=mission", true)]
    [InlineData("http://example.com/more", true)]
    public void Links_open_only_absolute_web_addresses(string? address, bool opens)
    {
        // All three links get the same address, so one row exercises RateUs, MoreApps and
        // PrivacyPolicy together: an accepted address opens three times, a refused one not at all.
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a =>
        {
            a.rateUsLink_Android = address;
            a.moreAppsLink_Android = address;
            a.PrivacyPloicyURL = address;
            a.debugLogEnable = true;
        });
        run.Runner.Frames(1);
        run.Ads.RateUs();
        run.Ads.MoreApps();
        run.Ads.PrivacyPolicy();

        Assert.Equal(opens ? 3 : 0, run.Links.Opened.Count);
        // Three refused calls leave this text just once, because it belongs to RateUs alone.
        Assert.Equal(opens ? 0 : 1, run.Runner.Memory.Count("RateUs: no web address to open"));

        // Refused links never reach the open-address service at all.
        Assert.False(run.Runner.Memory.Contains("OpenUrl:"));
    }

    [Fact]
    public void The_links_are_empty_by_default_and_the_privacy_policy_opens_its_address()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1));
        run.Runner.Frames(1);
        run.Ads.RateUs();
        run.Ads.MoreApps();
        run.Ads.PrivacyPolicy();

        // Three calls give one opened address: the rating and more-apps links have nothing to
        // open, while the privacy link has a default.
        Assert.Equal([AdsManager.DefaultPrivacyPolicyAddress], run.Links.Opened.Select(u => u.ToString()));
        Assert.DoesNotContain(run.Runner.Memory.Lines, l => l.Contains("At Adsmanager", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Advertising_lines_follow_the_switch_and_the_sdk_key_is_never_written(bool debug)
    {
        const string key = "my-private-sdk-key-0123456789";
        var run = GameRun.Start(configure: a =>
        {
            a.debugLogEnable = debug;
            a.applovinAndroidKey = key;
            a.applovinIOSKey = key;
        });
        run.Runner.Frames(1);
        // No GDPRPolicy is stored in this run, so activation comes from this call, and the 3.1
        // seconds after it give the listed startup lines time to appear.
        run.Ads.SetGDPRActivation(true);
        run.Runner.Seconds(3.1f);

        string[] lines = ["Adsmanager Awaked", "Adsmanager Enabled", "Adsmanager Started", "Initialization of All ads", "InitAdmob At Adsmanager",
            "Create Chartboost At Adsmanager", "InitVexoAd At AdsManager", "InitializeBanner At Adsmanager", "splash deactive"];
        foreach (var line in lines)
        {
            Assert.Equal(debug, run.Runner.Memory.Contains(line));
        }

        Assert.DoesNotContain(run.Runner.Memory.Lines, l => l.Contains(key, StringComparison.Ordinal));
        Assert.Equal("", new AdsManager().applovinAndroidKey);
    }

    [Fact]
    public void Removing_all_ads_waits_then_destroys_what_is_held_and_empties_its_handles()
    {
        // With the Facebook banner off, startup creates an AdMob banner. The Facebook one is
        // loaded by hand below, so both kinds are held at teardown.
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.EnableFaceBook_Banner = false);
        run.Runner.Seconds(0.4f);
        run.Vexo.BannerLoaded = true;
        var banner = run.Admob.BannerViews.Single();
        var interstitial = run.Admob.Interstitials.Single();
        run.Ads.LoadBanner_FB();
        var facebookBanner = run.Facebook.BannerViews.Single();

        run.Ads.StartSequence(run.Ads.DestroyAllAds());
        run.Runner.Seconds(0.1f);
        // The teardown sequence waits before it acts: nothing is destroyed after 0.1 seconds, and
        // the banner is gone by 0.2.
        Assert.False(banner.Destroyed);
        run.Runner.Seconds(0.1f);
        Assert.True(banner.Destroyed);
        Assert.False(banner.Shown);
        Assert.True(interstitial.Destroyed);
        Assert.Equal(1, facebookBanner.DisposeCount);
        Assert.Contains("HideBanner(True)", run.Vexo.Journal.Calls);
        // The handles are static, so a destroyed ad would stay reachable through the type if they
        // were not emptied.
        Assert.Null(AdsManager.admob_BannerView);
        Assert.Null(AdsManager.admob_Interstitial);
        Assert.Null(AdsManager.adView_FBbanner);

        // Later shows and hides reach none of the destroyed objects.
        run.Ads.ShowAdmob_Banner();
        run.Ads.HideBanner();
        // The journal is not cleared in this test, so the count of 1 covers the whole run.
        Assert.Equal(1, run.Admob.Journal.Count("BannerView.Show()"));
        Assert.Equal(1, facebookBanner.DisposeCount);
        run.Ads.ShowInterstitial_Admob();
        // With its handle empty, the show requests a new interstitial, the second one created in
        // this run.
        Assert.Equal(2, run.Admob.Interstitials.Count);
    }
}
