/*
 * Plays through the game's scenes and buttons, or asks the ad manager as they do, and checks what
 * the player gets: the ad, the banner, the cash and the scene reached. Settle gives the first
 * loads time to be answered, after which run.Shown tells which full-screen ad is up. An open ad
 * suspends the world, so a test has to close it with CloseShownAd before the scene can run on.
 */
using Mission.AdNetworks.Screen;
using Mission.AdNetworks.Settings;
using Mission.AdNetworks.Tests.Support;
using Mission.Game.Ads;
using Mission.Game.Core;
using Mission.Game.Scenes;

namespace Mission.AdNetworks.Tests;

/// <summary>The game's callers of the ad manager, over the simulated networks: what the player sees at each of them.</summary>
public class CallerTests
{
    [Fact]
    public void The_main_menu_asks_for_a_banner_half_a_second_after_it_opens_and_a_new_facebook_banner_shows()
    {
        var run = SimRun.Start();
        // This lands just after the menu opens and before its delayed request, so the view read
        // below is still the first one. Another 0.6 seconds, 3.62 in all, takes the run past the
        // half-second delay.
        run.Runner.Seconds(3.02f);
        Assert.Equal(GameScenes.MainMenuView, run.ActiveScene);
        var first = AdsManager.adView_FBbanner;

        run.Runner.Seconds(0.6f);
        Assert.NotSame(first, AdsManager.adView_FBbanner);
        Assert.Contains(run.Screen.Banners, b => b.IsOnScreen && b.Network == AdNetwork.Facebook);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_selection_shows_an_admob_interstitial_on_entry_and_with_no_ads_it_simply_goes_on(bool fill)
    {
        var run = SimRun.Start(fill ? AdSimulationSettings.Fill() : AdSimulationSettings.Empty()).Settle();
        run.World.Scenes.Load(GameScenes.LevelSelectionView);
        run.Runner.Frames(2);

        // With no ad up, the conditional access gives null, so one comparison serves both rows.
        Assert.Equal(fill ? AdNetwork.Admob : null, run.Shown?.Network);
        if (fill)
        {
            run.CloseShownAd();
        }

        // The screen's entrance runs on after the ad: its Next button comes alive.
        run.Runner.Seconds(3.5f);
        Assert.NotNull(run.World.Ui.FindButton("NextButton"));
        Assert.Equal(GameScenes.LevelSelectionView, run.ActiveScene);
    }

    [Fact]
    public void The_loading_overlay_hides_the_banners_before_the_level()
    {
        var run = SimRun.Start();
        run.Runner.Seconds(3.7f);
        run.World.Scenes.Load(GameScenes.LevelSelectionView);
        run.Runner.Frames(2);
        // The interstitial shown on entry has to go first: while it is up the game stands still
        // and the Next button would not come alive.
        run.CloseShownAd();
        run.Runner.Seconds(3.5f);
        // Proves that a banner is up beforehand; without it the final check could pass with
        // nothing ever hidden.
        Assert.Contains(run.Screen.Banners, b => b.IsOnScreen);

        run.World.Ui.FindButton("NextButton")!.Click();
        Assert.True(run.Runner.Until(() => run.ActiveScene == GameScenes.GamePlay, 10f));
        Assert.DoesNotContain(run.Screen.Banners, b => b.IsOnScreen);
    }

    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 100)]
    public void The_more_cash_button_shows_a_video_and_pays_fifty_at_once_or_says_there_is_none(bool fill, int cash)
    {
        var run = SimRun.Start(fill ? AdSimulationSettings.Fill() : AdSimulationSettings.Empty()).Settle();
        run.World.Scenes.Load(GameScenes.PlayerSelectionView);
        run.Runner.Seconds(2f);

        run.World.Ui.FindButton("MoreCashButton")!.Click();

        // Read while the video is still open: 100 + 50 = 150 is paid on the click, not on the
        // network's reward.
        Assert.Equal(cash, run.Cash);
        Assert.Equal(fill, run.Shown is { Format: AdFormat.Rewarded });
        Assert.Equal(!fill, run.World.Find("NoVideoAvailable") is not null);
        if (fill)
        {
            // Closed at once, the video forfeits the network's reward; the game's 50 stay paid.
            run.CloseShownAd();
            Assert.Equal(150, run.Cash);
        }
    }

    [Fact]
    public void The_pause_button_asks_for_chartboost_and_its_chain_goes_on_to_admob_when_chartboost_has_nothing()
    {
        var run = SimRun.Start(AdSimulationSettings.Fill().With(AdNetwork.Chartboost, NetworkSettings.NeverAtOnce)).Settle();
        run.Ads.Show_Priority_InterStitialAd(AdNetworkPriorities.chartboost);
        Assert.Equal(AdNetwork.Admob, run.Shown?.Network);
    }

    [Fact]
    public void Game_over_alternates_applovin_and_admob_and_the_level_complete_popup_asks_for_vexo()
    {
        var run = SimRun.Start().Settle();
        var shown = new List<AdNetwork>();
        for (var i = 0; i < 3; i++)
        {
            // As the level-failed panel asks: the counter first, then AppLovin on odd counts, AdMob on even ones.
            var game = GameManager.instance!;
            // The counter rises before it is tested, so from an even value such as 0 the three
            // rounds see 1, 2 and 3: AppLovin, AdMob, AppLovin.
            game.adCounter++;
            run.Ads.Show_Priority_InterStitialAd(game.adCounter % 2 == 1 ? AdNetworkPriorities.applovin : AdNetworkPriorities.Admob);
            shown.Add(run.Shown!.Network);
            run.CloseShownAd();
        }

        run.Ads.Show_Priority_InterStitialAd(AdNetworkPriorities.Vexo);
        shown.Add(run.Shown!.Network);

        Assert.Equal([AdNetwork.AppLovin, AdNetwork.Admob, AdNetwork.AppLovin, AdNetwork.Vexo], shown);
    }
}
