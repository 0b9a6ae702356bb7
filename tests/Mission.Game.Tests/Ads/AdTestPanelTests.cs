/*
 * Exercises the ad test panel by clicking its buttons by name and reading the network journals,
 * the manager's switches, the status texts and the active scene. Most of the set-up comes from
 * ReadyRun, which starts a game with an ad ready on each network; tests about waiting or unready
 * ads start their own run instead. A click takes effect at once, but labels, flags and scene
 * changes need frames to pass before they are read. Journal, Switch and Text turn the names used
 * in the test rows into the objects to check.
 */
using Mission.Engine.Input;
using Mission.Game.Ads;
using Mission.Game.Platform.Recording;
using Mission.Game.Scenes;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

public class AdTestPanelTests
{
    /// <summary>Every button of the panel, the network it reaches and the call that network receives, with every network ready.</summary>
    [Theory]
    [InlineData("ShowInterstitial", "admob", "Interstitial.Show()")]
    [InlineData("ShowApplovin", "applovin", "ShowInterstitial()")]
    [InlineData("ShowChartBoost", "chartboost", "ShowInterstitial(Default)")]
    [InlineData("ShowVexoAd", "vexo", "Show(video)")]
    [InlineData("showfbinterstitial", "facebook", "Interstitial.Show()")]
    [InlineData("ShowRewardeAd", "admob", "RewardedAd.Show()")]
    [InlineData("ShowApplovinRewardeAd", "applovin", "ShowRewardedInterstitial()")]
    [InlineData("ShowVexoRewardeAd", "vexo", "Show(rewardedVideo)")]
    [InlineData("ShowFB_RewardedVideo", "facebook", "RewardedVideo.Show()")]
    [InlineData("ShowAdmobBanner", "admob", "BannerView.Show()")]
    [InlineData("ShowFBBanner", "facebook", "CreateBannerView(, 50)")]
    [InlineData("ShowVexoBanner", "vexo", "ShowBanner(Banner)")]
    [InlineData("ShowBanner", "admob", "BannerView.Show()")]
    [InlineData("HideBanner", "admob", "BannerView.Hide()")]
    public void Each_button_forwards_to_its_one_ad_manager_operation_and_pays_nothing(string button, string network, string call)
    {
        var run = ReadyRun();
        AdTestPanel.Build(run.World);
        var journal = Journal(run, network);
        // Start-up may already have recorded the same call, so the test measures the increase
        // caused by the click and not the total.
        var before = journal.Count(call);

        run.World.Ui.FindButton(button)!.Click();
        // Gives an operation that works through a timed sequence the time to reach its network
        // before the count is taken.
        run.Runner.Seconds(0.55f);

        Assert.Equal(before + 1, journal.Count(call));
        // Cash must still read 100 after each button, the rewarded ones included: asking for a
        // rewarded ad credits nothing by itself.
        Assert.Equal(100, run.World.Store.GetInt("CashEarned"));
    }

    /// <summary>
    /// The switch is read straight after the press, while the label is read one frame later,
    /// because the panel refreshes its text during the frame.
    /// </summary>
    [Theory]
    [InlineData("OnAdmobToggle")]
    [InlineData("OnVexoToggle")]
    [InlineData("OnApplovinToggle")]
    [InlineData("OnChartboostToggle")]
    [InlineData("OnFacebookToggle")]
    public void A_toggle_flips_its_switch_on_every_press_and_its_label_follows_the_switch(string toggle)
    {
        var run = ReadyRun();
        var panel = AdTestPanel.Build(run.World);
        run.Runner.Frames(1);
        var label = run.World.Ui.FindButton(toggle)!.LabelText!;
        Assert.EndsWith("ON", label);

        run.World.Ui.FindButton(toggle)!.Click();
        Assert.False(Switch(run.Ads, toggle));
        run.Runner.Frames(1);
        Assert.EndsWith("OFF", run.World.Ui.FindButton(toggle)!.LabelText);

        // Bound with the toggle's own new state, the handler still flips whatever it is told.
        typeof(AdsButtoncalling).GetMethod(toggle, [typeof(bool)])!.Invoke(panel, [false]);
        // The argument was false and the switch was off, yet it turns on; the next call passes
        // true and turns it off. A handler that stored its argument would fail both checks.
        Assert.True(Switch(run.Ads, toggle));
        typeof(AdsButtoncalling).GetMethod(toggle, [typeof(bool)])!.Invoke(panel, [true]);
        Assert.False(Switch(run.Ads, toggle));
    }

    /// <summary>
    /// Starts its own run rather than using ReadyRun, because the flags must first be seen in the
    /// unready state. An en dash marks an ad that is not ready and a plus sign one that is.
    /// </summary>
    [Fact]
    public void The_flags_beside_each_network_follow_its_state_live()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1));
        run.Runner.Frames(1);
        AdTestPanel.Build(run.World);
        run.Runner.Frames(1);
        Assert.Equal("\u2013 Interstitial", Text(run, "Chartboost" + AdTestPanelStatus.Flag.ChartboostInterstitial));

        run.Chartboost.InterstitialCached = true;
        run.Vexo.ReadyPlacements.Add("rewardedVideo");
        run.Runner.Frames(1);
        Assert.Equal("+ Interstitial", Text(run, "Chartboost" + AdTestPanelStatus.Flag.ChartboostInterstitial));
        Assert.Equal("+ Rewarded", Text(run, "Vexo" + AdTestPanelStatus.Flag.VexoRewarded));
        // Only the "rewardedVideo" placement was added, so the video flag must stay unready: each
        // Vexo flag follows its own placement.
        Assert.Equal("\u2013 Video", Text(run, "Vexo" + AdTestPanelStatus.Flag.VexoVideo));
    }

    /// <summary>
    /// Covers both ends of the build list and the steps between. From Splash there is no earlier
    /// scene and from GamePlay no later one, so those presses leave the active scene as it was.
    /// </summary>
    [Theory]
    [InlineData("Splash", "PrevScene", "Splash")]
    [InlineData("MainMenuView", "PrevScene", "Splash")]
    [InlineData("MainMenuView", "NextScene", "PlayerSelectionView")]
    [InlineData("GamePlay", "NextScene", "GamePlay")]
    public void The_scene_buttons_step_by_build_index_and_load_nothing_outside_the_list(string from, string button, string to)
    {
        var run = ReadyRun();
        run.World.Scenes.Load(from);
        run.Runner.Frames(2);
        // The panel belongs to the scene it is built in, so it is built after the load has
        // settled; built earlier, it would go away with the previous scene.
        AdTestPanel.Build(run.World);

        run.World.Ui.FindButton(button)!.Click();
        run.Runner.Frames(2);

        Assert.Equal(to, run.ActiveScene);
    }

    /// <summary>
    /// ReadyRun would not do here: its "Banner" placement is ready from the start, so the button
    /// would have nothing to wait for.
    /// </summary>
    [Fact]
    public void The_panels_vexo_banner_wait_ends_with_the_panels_scene_while_the_managers_banner_wait_survives_it()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.EnableFaceBook_Banner = false);
        // The splash lasts about 3 s with a stored answer, so 3.1 s brings the game to the menu,
        // from which NextScene has a scene to go to.
        run.Runner.Seconds(3.1f);
        Assert.Equal("MainMenuView", run.ActiveScene);
        AdTestPanel.Build(run.World);
        run.World.Ui.FindButton("ShowVexoBanner")!.Click();
        // Leaving the scene while the wait is pending is the point of the test. The placement
        // becomes ready only afterwards, so a wait that had survived would position the banner
        // within the next second.
        run.World.Ui.FindButton("NextScene")!.Click();
        run.Runner.Frames(2);

        run.Vexo.ReadyPlacements.Add("Banner");
        run.Runner.Seconds(1f);
        Assert.Equal(0, run.Vexo.Journal.Count("SetBannerPosition"));

        // The manager's own sequence lives on across the change.
        run.Ads.StartSequence(run.Ads.Show_Vexo_BannerWhenReady());
        // No frame passes between the start and this count, so with the placement ready the
        // sequence reaches its position call at once.
        Assert.Equal(1, run.Vexo.Journal.Count("SetBannerPosition"));
    }

    /// <summary>
    /// The opener outlives the panel. Each panel dies with its scene, and the opener builds a new
    /// one in the next scene for as long as it is open.
    /// </summary>
    [Fact]
    public void F9_opens_the_panel_over_any_scene_keeps_it_across_scene_changes_and_closes_it()
    {
        var run = ReadyRun();
        var opener = AdTestPanelOpener.Install(run.World);
        // A second Install returns the existing opener; two of them would both react to one key
        // press.
        Assert.Same(opener, AdTestPanelOpener.Install(run.World));

        run.Runner.PressKey(Key.F9);
        Assert.NotNull(run.World.Find(AdTestPanel.ObjectName));
        var first = run.World.Find(AdTestPanel.ObjectName);

        run.World.Ui.FindButton("NextScene")!.Click();
        run.Runner.Frames(3);
        // Compares two different objects: the panel from the old scene must be destroyed, and the
        // one found now must belong to the active scene, not be carried over.
        Assert.True(first!.IsDestroyed);
        var second = run.World.Find(AdTestPanel.ObjectName);
        Assert.NotNull(second);
        Assert.Equal(run.World.Scenes.ActiveScene, second.Scene);

        run.Runner.PressKey(Key.F9);
        Assert.Null(run.World.Find(AdTestPanel.ObjectName));
        Assert.False(opener.IsOpen);
    }

    /// <summary>
    /// Starts a game in which each network has an interstitial and a rewarded ad ready where the
    /// tests need one. The Facebook banner is off, so the banner buttons reach AdMob.
    /// </summary>
    private static GameRun ReadyRun()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a =>
        {
            a.RewardedVideoActive = true;
            a.EnableFaceBook_Banner = false;
        });
        // Must come before the lines below: they index the newest request of each list, which
        // throws on an empty list, and the AdMob banner is created only 0.3 s after start.
        run.Runner.Seconds(0.4f);
        run.Admob.Interstitials[^1].Loaded = true;
        run.Admob.RewardedAds[^1].Loaded = true;
        // Facebook readiness is learned from the load callback, so it is raised as the network
        // would raise it; the other networks are asked for their state, which is simply set.
        run.Facebook.Interstitials[^1].InterstitialAdDidLoad!();
        run.Facebook.RewardedVideos[^1].RewardedVideoAdDidLoad!();
        run.Chartboost.InterstitialCached = true;
        run.AppLovin.InterstitialPreloaded = true;
        run.AppLovin.RewardedReady = true;
        run.Vexo.ReadyPlacements.UnionWith(["video", "rewardedVideo", "Banner"]);
        return run;
    }

    /// <summary>
    /// Names other than the four listed give the Facebook journal.
    /// </summary>
    private static CallJournal Journal(GameRun run, string network) => network switch
    {
        "admob" => run.Admob.Journal,
        "applovin" => run.AppLovin.Journal,
        "chartboost" => run.Chartboost.Journal,
        "vexo" => run.Vexo.Journal,
        _ => run.Facebook.Journal,
    };

    /// <summary>
    /// Reads the manager's field rather than the panel, so a toggle test proves that the switch
    /// itself changed and not just its label.
    /// </summary>
    private static bool Switch(AdsManager ads, string toggle) => toggle switch
    {
        "OnAdmobToggle" => ads.Enable_AdmobAdNetwork,
        "OnVexoToggle" => ads.Enable_VexoAdNetwork,
        "OnApplovinToggle" => ads.Enable_ApplovinAdNetwork,
        "OnChartboostToggle" => ads.Enable_ChartboostAdNetwork,
        _ => ads.Enable_FaceBookAdNetwork,
    };

    /// <summary>
    /// Finds the text by object name. A missing object or component ends the test with a null
    /// reference instead of a failed comparison.
    /// </summary>
    private static string Text(GameRun run, string name) => run.World.Find(name)!.GetComponent<Engine.Ui.UiText>()!.Text;
}
