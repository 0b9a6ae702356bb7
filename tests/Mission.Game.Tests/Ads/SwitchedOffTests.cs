/*
 * Runs ad manager operations against a game in which every network has ads ready, but one network
 * is switched off or the platform is an editor. ReadyRun builds that state, Act turns an
 * operation's name into a call, and Journals gathers the call records of the five networks. The
 * main test notes the log and journal lengths, runs the operation, lets time pass and compares
 * only what was added. Because ads are ready everywhere, silence can come only from the switch or
 * the platform, not from a lack of something to show.
 */
using Mission.Engine.Services;
using Mission.Game.Ads;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

/// <summary>
/// A network's switch gates every operation of that network, read at each call: switched off (and,
/// for AppLovin, inside the editor on macOS or Windows) an operation reaches no network, writes no
/// line and a readiness check answers no, even with every ad of every network ready.
/// </summary>
public class SwitchedOffTests
{
    [Theory]
    [InlineData("admob", "ShowInterstitial_Admob", "")]
    [InlineData("admob", "ShowAdmob_Banner", "")]
    [InlineData("admob", "ShowAdmob_RewardAd", "")]
    [InlineData("admob", "Check_Admob_RewardAd", "")]
    [InlineData("admob", "Show_Priority_InterStitialAd Admob", "")]
    [InlineData("vexo", "ShowVexoAd", "")]
    [InlineData("vexo", "ShowVexo_RewardAd", "")]
    [InlineData("vexo", "Check_Vexo_RewardAd", "")]
    [InlineData("vexo", "InitVexoAd", "")]
    [InlineData("vexo", "Show_Vexo_BannerWhenReady", "")]
    [InlineData("vexo", "Show_Priority_InterStitialAd Vexo", "")]
    [InlineData("chartboost", "ShowChartBoost", "")]
    [InlineData("chartboost", "Show_Priority_InterStitialAd chartboost", "")]
    [InlineData("facebook", "ShowInterstitial_FB", "")]
    [InlineData("facebook", "LoadInterstitial_FB", "")]
    [InlineData("facebook", "Show_FB_RewardedVideo", "")]
    [InlineData("facebook", "LoadRewardedVideo_FB", "")]
    [InlineData("facebook", "Check_FB_RewardedVideo", "")]
    [InlineData("facebook", "Show_Banner_FB true", "")]
    [InlineData("facebook", "Show_Banner_FB false", "")]
    [InlineData("facebook", "Show_Priority_InterStitialAd facebook", "")]

    // The old Facebook view goes before the switch is read, and nothing else happens.
    [InlineData("facebook", "LoadBanner_FB", "BannerView.Dispose()")]
    [InlineData("applovin", "ShowAppLovin", "")]
    [InlineData("applovin", "ShowApplovinRewardedVideo", "")]
    [InlineData("applovin", "Check_ApplovinRewardedVideo", "")]
    [InlineData("applovin", "Show_Priority_InterStitialAd applovin", "")]
    [InlineData("editor", "ShowAppLovin", "")]
    [InlineData("editor", "ShowApplovinRewardedVideo", "")]
    [InlineData("editor", "Check_ApplovinRewardedVideo", "")]
    [InlineData("editor", "Show_Priority_InterStitialAd applovin", "")]
    public void An_operation_of_a_switched_off_network_does_nothing_and_says_nothing(string off, string operation, string calls)
    {
        var run = ReadyRun(off);
        var before = run.Runner.Memory.Lines.Count();
        // One length per network, in the order Journals returns them. ToArray takes the numbers
        // now; a lazy query would count again after the operation and hide the added calls.
        var journals = Journals(run).Select(j => j.Calls.Count).ToArray();

        var answer = Act(run.Ads, operation);
        // Gives waiting sequences time to act, such as Show_Vexo_BannerWhenReady, whose placement
        // is ready from the start.
        run.Runner.Seconds(0.6f);

        // This tests the manager only for the Check operations, since Act answers false for all
        // others.
        Assert.False(answer);
        Assert.Empty(run.Runner.Memory.Lines.Skip(before));
        // All five journals are examined, so a switched-off network that passed its request on to
        // another one would fail here too.
        var added = Journals(run).SelectMany((j, i) => j.Calls.Skip(journals[i]));
        Assert.Equal(calls.Length == 0 ? [] : calls.Split('|'), added);
    }

    [Fact]
    public void A_switch_turned_on_again_takes_effect_at_the_next_call()
    {
        var run = ReadyRun("vexo");
        run.Ads.ShowVexoAd();
        Assert.DoesNotContain("Show(video)", run.Vexo.Journal.Calls);

        // The same manager is used without a restart, which shows that the switch is read in each
        // call rather than kept from startup.
        run.Ads.Enable_VexoAdNetwork = true;
        run.Ads.ShowVexoAd();
        Assert.Contains("Show(video)", run.Vexo.Journal.Calls);
    }

    /// <summary>A later run in the main menu with every ad of every network ready, one network switched off.</summary>
    private static GameRun ReadyRun(string off)
    {
        var run = GameRun.Start(
            fill: s => s.SetInt("GDPRPolicy", 1),
            platformName: off == "editor" ? RuntimePlatform.OSXEditor : null,
            configure: a =>
            {
                // Logging stays on, otherwise the check for no lines would pass whatever the
                // operation did.
                a.debugLogEnable = true;
                // Rewarded videos must be active during startup, or there would be no rewarded ad
                // at the last index below.
                a.RewardedVideoActive = true;
            });
        run.Runner.Seconds(4f);
        run.Admob.Interstitials[^1].Loaded = true;
        run.Admob.RewardedAds[^1].Loaded = true;
        // Facebook ads count as loaded through their callback, so it is raised here instead of
        // setting a property.
        run.Facebook.Interstitials[^1].InterstitialAdDidLoad!();
        run.Facebook.RewardedVideos[^1].RewardedVideoAdDidLoad!();
        run.Chartboost.InterstitialCached = true;
        run.AppLovin.InterstitialPreloaded = true;
        run.AppLovin.RewardedReady = true;
        run.Vexo.ReadyPlacements.UnionWith(["video", "rewardedVideo", "Banner"]);
        // The switches are set last: startup has to run with the networks on to create the ads
        // prepared above.
        run.Ads.Enable_AdmobAdNetwork = off != "admob";
        run.Ads.Enable_VexoAdNetwork = off != "vexo";
        run.Ads.Enable_ChartboostAdNetwork = off != "chartboost";
        run.Ads.Enable_FaceBookAdNetwork = off != "facebook";
        run.Ads.Enable_ApplovinAdNetwork = off != "applovin";
        return run;
    }

    /// <summary>
    /// The order must stay the same between calls, because the test pairs each journal with its
    /// earlier length by position.
    /// </summary>
    private static Platform.Recording.CallJournal[] Journals(GameRun run) =>
        [run.Admob.Journal, run.Vexo.Journal, run.Chartboost.Journal, run.Facebook.Journal, run.AppLovin.Journal];

    /// <summary>Runs the named operation; the answer of a check, else false.</summary>
    private static bool Act(AdsManager ads, string operation)
    {
        // An argument follows the name after a space: "Show_Banner_FB true" gives the method and
        // the value true.
        var parts = operation.Split(' ');
        switch (parts[0])
        {
            case "Check_Admob_RewardAd":
                return ads.Check_Admob_RewardAd();
            case "Check_Vexo_RewardAd":
                return ads.Check_Vexo_RewardAd();
            case "Check_FB_RewardedVideo":
                return ads.Check_FB_RewardedVideo();
            case "Check_ApplovinRewardedVideo":
                return ads.Check_ApplovinRewardedVideo();
            case "Show_Priority_InterStitialAd":
                // The text must match the enum member's case, which is why the rows mix forms such
                // as "Admob" and "chartboost".
                ads.Show_Priority_InterStitialAd(Enum.Parse<AdNetworkPriorities>(parts[1]));
                return false;
            case "Show_Banner_FB":
                ads.Show_Banner_FB(bool.Parse(parts[1]));
                return false;
            case "Show_Vexo_BannerWhenReady":
                // Calling the method only creates the sequence; nothing in it runs until it is
                // started.
                ads.StartSequence(ads.Show_Vexo_BannerWhenReady());
                return false;
            default:
                // Covers the public methods without parameters by name. A misspelt name finds no
                // method and throws, so such a row cannot pass by doing nothing. A returned value
                // is dropped, so a new check needs its own case above.
                typeof(AdsManager).GetMethod(parts[0])!.Invoke(ads, null);
                return false;
        }
    }
}
