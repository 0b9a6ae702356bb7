/*
 * Follows the consent answer from the store, through the dialog, to the ad networks and the change
 * to the menu. The answer lives under "GDPRPolicy": 1 is agreement, 0 is refusal, and other values
 * or a missing key mean that the question is still open. An open question holds the splash but not
 * the networks, whose AdMob requests then carry npa "1". SetGDPRActivation stores the answer,
 * tells the networks that are switched on and starts the timers for the banner and the menu. Most
 * tests let one frame pass first, so that the networks have started before they are examined.
 */
using Mission.Game.Platform;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

public class ConsentTests
{
    /// <summary>
    /// No value is stored, so the game is in its very first state: networks start and preload,
    /// while the banner and the menu wait for the answer.
    /// </summary>
    [Fact]
    public void First_run_starts_every_network_with_non_personalised_requests_while_the_dialog_waits()
    {
        var run = GameRun.Start(configure: a => a.RewardedVideoActive = true);
        run.Runner.Frames(1);

        Assert.True(run.DialogShown);
        Assert.Equal("", run.Admob.InitializedWith);
        Assert.Equal(["Create(, )", "CacheInterstitial(Default)", "SetAutoCacheAds(True)"], run.Chartboost.Journal.Calls);
        // The start sequence appears twice because the interstitial and the rewarded side each
        // initialise the SDK, the second only with RewardedVideoActive on.
        Assert.Equal(["InitializeSdk()", "SetEventReceiver(ApplovinCustomEvents)", "PreloadInterstitial()", "InitializeSdk()", "SetEventReceiver(ApplovinCustomEvents)", "LoadRewardedInterstitial()"],
            run.AppLovin.Journal.Calls);
        // Single also checks that start-up makes exactly one request of each kind.
        Assert.Equal("1", run.Admob.Interstitials.Single().LastRequest!.Extra("npa"));
        Assert.Equal("1", run.Admob.RewardedAds.Single().LastRequest!.Extra("npa"));
        Assert.Single(run.Facebook.Interstitials);
        Assert.Single(run.Facebook.RewardedVideos);
        Assert.Equal(["AddListener(VexoAdsEventListener)", "Initialize(, False)"], run.Vexo.Journal.Calls);

        // Nobody is told a consent that has not been given, and the game waits for it.
        Assert.Null(run.Chartboost.Consent);
        Assert.Null(run.AppLovin.Consent);
        Assert.Empty(run.Vexo.MetaData);
        // Ten seconds is well beyond the splash time, so a splash timer running without an answer
        // would have left the scene by now.
        run.Runner.Seconds(10f);
        Assert.Equal("Splash", run.ActiveScene);
        Assert.Empty(run.Facebook.BannerViews);
    }

    /// <summary>
    /// With the switches off the answer is still stored, as the third row shows, but no network
    /// hears of it. Chartboost takes an enum value, while AppLovin and Vexo take the text "true" or
    /// "false".
    /// </summary>
    [Theory]
    [InlineData(true, true, "YesBehavioral", "true")]
    [InlineData(false, true, "NoBehavioral", "false")]
    [InlineData(true, false, null, null)]
    public void The_answer_is_stored_and_told_to_each_switched_on_network_that_takes_consent(bool agree, bool switchesOn, string? chartboost, string? text)
    {
        var run = GameRun.Start(configure: a =>
        {
            a.Enable_ChartboostAdNetwork = switchesOn;
            a.Enable_ApplovinAdNetwork = switchesOn;
            a.Enable_VexoAdNetwork = switchesOn;
        });
        run.Runner.Frames(1);
        run.Ads.SetGDPRActivation(agree);

        Assert.Equal(agree ? 1 : 0, run.World.Store.GetInt("GDPRPolicy"));
        Assert.Equal(chartboost, run.Chartboost.Consent?.ToString());
        Assert.Equal(text, run.AppLovin.Consent);
        // SingleOrDefault gives null when nothing was sent and throws on a second record, so Vexo
        // may be told at most once.
        var record = run.Vexo.MetaData.SingleOrDefault();
        Assert.Equal(text is null ? null : "gdpr", record?.Category);
        Assert.Equal(text, record?.Values["consent"]);

        // A switched-off network is neither started nor told anything.
        Assert.Equal(switchesOn, run.Chartboost.Journal.Contains("Create(, )"));
        Assert.Equal(switchesOn, run.Vexo.IsInitialized);
        Assert.Equal(switchesOn ? 1 : 0, run.AppLovin.Journal.Count("InitializeSdk"));
        Assert.Equal(switchesOn ? 1 : 0, run.Vexo.Listeners.Count);
    }

    /// <summary>
    /// The times count from the answer and not from the start of the game, which is why ten frames
    /// pass before it is given.
    /// </summary>
    [Fact]
    public void After_the_answer_the_banner_starts_in_three_tenths_and_the_menu_follows_the_splash_time()
    {
        var run = GameRun.Start(configure: a => a.splashDeactiveTime = 1.5f);
        run.Runner.Frames(10);
        run.Ads.SetGDPRActivation(true);

        // t=0 answer   t=0.3 InitializeBanner (Facebook first)   t=1.5 SplashDeActive
        run.Runner.Seconds(0.28f);
        // The checks straddle each limit: at 0.28 s there is no banner and at 0.32 s there is one;
        // at 1.47 s the splash is still active and at 1.52 s the menu has replaced it.
        Assert.Empty(run.Facebook.BannerViews);
        run.Runner.Seconds(0.04f);
        Assert.Single(run.Facebook.BannerViews);
        run.Runner.Seconds(1.15f);
        Assert.Equal("Splash", run.ActiveScene);
        run.Runner.Seconds(0.05f);
        Assert.Equal("MainMenuView", run.ActiveScene);

        // A request made after the answer carries it.
        run.Ads.ShowInterstitial_Admob();
        Assert.Equal("0", run.Admob.Interstitials[^1].LastRequest!.Extra("npa"));
    }

    /// <summary>
    /// A stored 1 replaces the dialog: the timers start by themselves, with the banner due at 0.3 s
    /// and the menu at about 3 s. The networks are not told again, so their consent records stay
    /// empty.
    /// </summary>
    [Fact]
    public void A_later_run_hides_the_dialog_sends_no_consent_again_and_asks_for_personalised_ads()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1));
        Assert.False(run.DialogShown);
        run.Runner.Frames(1);

        Assert.Equal("0", run.Admob.Interstitials.Single().LastRequest!.Extra("npa"));
        Assert.Null(run.Chartboost.Consent);
        Assert.Null(run.AppLovin.Consent);
        Assert.Empty(run.Vexo.MetaData);
        run.Runner.Seconds(0.31f);
        Assert.Single(run.Facebook.BannerViews);
        run.Runner.Seconds(2.7f);
        Assert.Equal("MainMenuView", run.ActiveScene);
    }

    /// <summary>
    /// The scene change depends on the splash screen object. Without it the splash step still runs,
    /// as its log line shows, but no scene is loaded, even after 5 s.
    /// </summary>
    [Fact]
    public void Without_a_splash_screen_consent_and_ads_go_on_but_the_first_scene_stays()
    {
        var run = GameRun.Start(configure: a =>
        {
            a.splashScreen = null;
            // The log switch is needed only because the "splash deactive" line is the evidence
            // that the step ran.
            a.debugLogEnable = true;
        });
        run.Runner.Frames(1);
        run.Ads.SetGDPRActivation(false);
        run.Runner.Seconds(5f);

        Assert.Equal("Splash", run.ActiveScene);
        Assert.True(run.Runner.Memory.Contains("splash deactive"));
        Assert.Single(run.Facebook.BannerViews);
    }

    /// <summary>
    /// A value outside 0 and 1 counts as no answer: the dialog opens and requests stay
    /// non-personalised. Read as an answer already given, it would leave the player with neither a
    /// dialog nor a way past the splash.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void A_stored_answer_other_than_0_or_1_asks_again_instead_of_holding_the_splash_forever(int damaged)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", damaged));
        run.Runner.Frames(1);
        Assert.True(run.DialogShown);
        Assert.Equal("1", run.Admob.Interstitials.Single().LastRequest!.Extra("npa"));

        run.World.Ui.FindButton("Agree")!.Click();
        // The splash time of about 3 s runs from the click, so 3.05 s is just enough to reach the
        // menu.
        run.Runner.Seconds(3.05f);
        Assert.Equal("MainMenuView", run.ActiveScene);
        Assert.Equal(1, run.World.Store.GetInt("GDPRPolicy"));
    }

    /// <summary>
    /// Runs with and without a stored answer, since the dialog is touched on both paths: shown when
    /// the question is open, hidden when it is settled.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_missing_dialog_or_vexo_listener_skips_only_the_steps_that_need_them(int stored)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", stored), configure: a =>
        {
            // Destroys the objects during configuration, before the networks start, and clears the
            // reference so that the manager sees a missing dialog instead of a destroyed one.
            a.GDPRDialoge!.Destroy();
            a.GDPRDialoge = null;
            a.World.Find("VexoAdsEventListener")!.Destroy();
        });
        run.Runner.Frames(1);
        Assert.True(run.Vexo.IsInitialized);
        // Vexo still initialises without its listener object; only the registration is skipped.
        Assert.Empty(run.Vexo.Listeners);

        // With -1 the question is open and the splash would wait for good, so the answer is given
        // here. With 1 the timers are already running.
        if (stored == -1)
        {
            run.Ads.SetGDPRActivation(true);
        }

        run.Runner.Seconds(3.05f);
        Assert.Equal("MainMenuView", run.ActiveScene);
    }

    /// <summary>
    /// On the two editor platforms AppLovin calls are held back, but the consent is still passed
    /// on. The Linux editor behaves like a device.
    /// </summary>
    [Theory]
    [InlineData(Engine.Services.RuntimePlatform.OSXEditor, false)]
    [InlineData(Engine.Services.RuntimePlatform.WindowsEditor, false)]
    [InlineData(Engine.Services.RuntimePlatform.LinuxEditor, true)]
    [InlineData(Engine.Services.RuntimePlatform.Android, true)]
    public void Inside_the_mac_or_windows_editor_applovin_only_takes_the_consent(Engine.Services.RuntimePlatform where, bool runs)
    {
        var run = GameRun.Start(platformName: where, configure: a => a.RewardedVideoActive = true);
        run.Runner.Frames(1);
        run.Ads.SetGDPRActivation(true);
        // Asks AppLovin for an interstitial while none is preloaded, so that the load path is
        // exercised after start-up as well.
        run.Ads.Show_Priority_InterStitialAd(Mission.Game.Ads.AdNetworkPriorities.applovin);

        Assert.Equal("true", run.AppLovin.Consent);
        // Two initialisations belong to the interstitial and rewarded sides. The preload count is
        // one higher than the single preload of a plain start-up, because of the later calls.
        Assert.Equal(runs ? 2 : 0, run.AppLovin.Journal.Count("InitializeSdk"));
        Assert.Equal(runs ? 2 : 0, run.AppLovin.Journal.Count("PreloadInterstitial"));
    }

    /// <summary>
    /// Test mode must win over configured ids, which is why a distinct interstitial id is set and
    /// the sample id is still expected.
    /// </summary>
    [Fact]
    public void Test_mode_uses_the_sample_units_applovin_test_ads_and_vexo_test_mode()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a =>
        {
            a.TestAdsEnable = true;
            a.RewardedVideoActive = true;
            a.admob_Interstitial_AndroidId = "configured";
            // Leaves the banner to AdMob, so that a banner unit id is there to compare once 0.4 s
            // have passed.
            a.EnableFaceBook_Banner = false;
        });
        run.Runner.Seconds(0.4f);

        Assert.Equal(run.Admob.SampleInterstitialUnitId, run.Admob.Interstitials.Single().AdUnitId);
        Assert.Equal(run.Admob.SampleRewardedUnitId, run.Admob.RewardedAds.Single().AdUnitId);
        Assert.Equal(run.Admob.SampleBannerUnitId, run.Admob.BannerViews.Single().AdUnitId);
        Assert.Equal(AdmobAdSize.SmartBanner, run.Admob.BannerViews[0].Size);
        // Test ads are enabled once for each of the two SDK initialisations.
        Assert.Equal(2, run.AppLovin.Journal.Count("SetTestAdsEnabled(true)"));
        Assert.True(run.Vexo.TestMode);
    }

    /// <summary>The stored answer when a request is made, and the one extra every AdMob request then carries.</summary>
    [Theory]
    [InlineData(null, "1")]
    [InlineData(-1, "1")]
    [InlineData(0, "1")]
    [InlineData(1, "0")]
    public void Every_admob_request_carries_npa_alone_from_the_answer_stored_at_the_moment_of_the_load(int? stored, string npa)
    {
        var run = GameRun.Start(fill: s =>
        {
            // The pattern matches only a value, so the null row leaves the key unset, which
            // differs from storing -1 although both lead to npa "1".
            if (stored is { } value)
            {
                s.SetInt("GDPRPolicy", value);
            }
        });
        run.Runner.Frames(1);
        // Makes one new request of each kind after start-up, so that the newest entry of each list
        // is known to come from these calls.
        run.Ads.EnableFaceBook_Banner = false;
        run.Ads.InitializeBanner();
        run.Ads.ShowAdmob_RewardAd();
        run.Ads.ShowInterstitial_Admob();

        AdRequest[] requests = [run.Admob.BannerViews[^1].LastRequest!, run.Admob.Interstitials[^1].LastRequest!, run.Admob.RewardedAds[^1].LastRequest!];
        // Compares the whole set of extras, so a second extra would fail just as a wrong npa value
        // would.
        Assert.All(requests, r => Assert.Equal([new KeyValuePair<string, string>("npa", npa)], r.Extras));

        // The answer given now reaches the next request, not the ones already made.
        run.Ads.SetGDPRActivation(npa == "1");
        run.Ads.ShowInterstitial_Admob();
        Assert.Equal(npa == "1" ? "0" : "1", run.Admob.Interstitials[^1].LastRequest!.Extra("npa"));
        // The extra is fixed when a request is built, so the interstitial request made before the
        // answer keeps its old value.
        Assert.Equal(npa, requests[1].Extra("npa"));
    }

    /// <summary>A network switched off from the start is never called, through the start-up, the answer and the first banner.</summary>
    [Theory]
    [InlineData("admob")]
    [InlineData("vexo")]
    [InlineData("chartboost")]
    [InlineData("facebook")]
    [InlineData("applovin")]
    public void A_network_switched_off_is_neither_started_nor_told_the_answer(string off)
    {
        // Everything is on except the network under test, so a call in its journal can only come
        // from a path that ignores its switch.
        var run = GameRun.Start(configure: a =>
        {
            a.RewardedVideoActive = true;
            a.Enable_AdmobAdNetwork = off != "admob";
            a.Enable_VexoAdNetwork = off != "vexo";
            a.Enable_ChartboostAdNetwork = off != "chartboost";
            a.Enable_FaceBookAdNetwork = off != "facebook";
            a.Enable_ApplovinAdNetwork = off != "applovin";
            // The banner switch is on only where its own network is off. The first banner
            // therefore has the switched-off network as its sole candidate, and the network switch
            // alone must stop it.
            a.EnableFaceBook_Banner = off == "facebook";
            a.EnableAdmob_Banner = off == "admob";
        });
        run.Runner.Frames(1);
        run.Ads.SetGDPRActivation(true);
        // Long enough to pass the 0.3 s after which the first banner starts.
        run.Runner.Seconds(1f);

        var journal = off switch
        {
            "admob" => run.Admob.Journal,
            "vexo" => run.Vexo.Journal,
            "chartboost" => run.Chartboost.Journal,
            "facebook" => run.Facebook.Journal,
            _ => run.AppLovin.Journal,
        };
        Assert.Empty(journal.Calls);
        // The listener is registered on Vexo in the other four rows and absent when Vexo is off.
        Assert.Equal(off != "vexo", run.Vexo.Listeners.Count == 1);
    }
}
