/*
 * Checks the listener that receives Chartboost events: what it logs, when it is subscribed, and
 * that it survives a reload of the first scene. The tests raise events on the recording Chartboost
 * network and read the runner's in-memory log or the subscriber count. The count of 19 is used as
 * the measure of exactly one live listener. Each test lets a frame pass first, so that start-up is
 * over before the listener is examined.
 */
using Mission.Game.Ads;
using Mission.Game.Platform;
using Mission.Game.Tests.Support;

namespace Mission.Game.Tests.Ads;

public class ChartboostEventTests
{
    /// <summary>
    /// The same events are raised with the log switch on and off. Only the log may differ between
    /// the two rows; both questions must answer true in either.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_event_writes_its_text_only_with_the_log_switch_and_both_questions_answer_yes(bool debug)
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = debug);
        run.Runner.Frames(1);
        var cb = run.Chartboost;
        // Start-up writes lines of its own, so the number already present is skipped when the log
        // is compared.
        var before = run.Runner.Memory.Lines.Count();

        cb.RaiseDidInitialize(true);
        cb.RaiseDidFailToLoadInterstitial("Default", ChartboostImpressionError.NoAdFound);
        cb.RaiseDidDismissInterstitial("Default");
        cb.RaiseDidCloseInterstitial("Default");
        cb.RaiseDidClickInterstitial("Default");
        cb.RaiseDidCacheInterstitial("Default");
        Assert.True(cb.RaiseShouldDisplayInterstitial("Default"));
        cb.RaiseDidDisplayInterstitial("Default");
        cb.RaiseDidFailToRecordClick("Default", ChartboostClickError.UriInvalid);
        cb.RaiseDidFailToLoadRewardedVideo("Default", ChartboostImpressionError.InternetUnavailable);
        cb.RaiseDidDismissRewardedVideo("Default");
        cb.RaiseDidCloseRewardedVideo("Default");
        cb.RaiseDidClickRewardedVideo("Default");
        cb.RaiseDidCacheRewardedVideo("Default");
        Assert.True(cb.RaiseShouldDisplayRewardedVideo("Default"));
        cb.RaiseDidCompleteRewardedVideo("Default", 25);
        cb.RaiseDidDisplayRewardedVideo("Default");
        // This event has no entry in the expected list: 19 events are raised and 18 texts
        // expected, so it must stay silent even with the log switch on.
        cb.RaiseDidPauseClickForConfirmation();
        cb.RaiseWillDisplayVideo("Default");

        string[] expected =
        [
            "didInitialize: True",
            "didFailToLoadInterstitial: NoAdFound at location Default",
            "didDismissInterstitial: Default",
            "didCloseInterstitial: Default",
            "didClickInterstitial: Default",
            "didCacheInterstitial: Default",
            "shouldDisplayInterstitial @Default : True",
            "didDisplayInterstitial: Default",
            "didFailToRecordClick: UriInvalid at location: Default",
            "didFailToLoadRewardedVideo: InternetUnavailable at location Default",
            "didDismissRewardedVideo: Default",
            "didCloseRewardedVideo: Default",
            "didClickRewardedVideo: Default",
            "didCacheRewardedVideo: Default",
            "shouldDisplayRewardedVideo @Default : True",
            "didCompleteRewardedVideo: reward 25 at location Default",
            "didDisplayRewardedVideo: Default",
            "willDisplayVideo: Default",
        ];
        // Compares the whole sequence, so an extra line, a missing one or a changed order fails.
        // With the switch off, nothing may be added.
        Assert.Equal(debug ? expected : [], run.Runner.Memory.Lines.Skip(before));

        // A completed rewarded video pays nothing.
        Assert.Equal(100, run.World.Store.GetInt("CashEarned"));
    }

    /// <summary>
    /// Disabling must remove each of the 19 handlers and enabling must add them back once. A
    /// handler left behind or added twice would show in the count.
    /// </summary>
    [Fact]
    public void The_listener_is_subscribed_exactly_while_it_is_enabled()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.debugLogEnable = true);
        run.Runner.Frames(1);
        var listener = ChartboostEvent.instance!;
        Assert.Equal(19, run.Chartboost.SubscriberCount);

        listener.Enabled = false;
        Assert.Equal(0, run.Chartboost.SubscriberCount);
        run.Chartboost.RaiseDidCacheInterstitial("Default");
        // With no subscriber there is nobody to answer, so the question returns null, which is
        // different from an answer of false.
        Assert.Null(run.Chartboost.RaiseShouldDisplayInterstitial("Default"));
        Assert.False(run.Runner.Memory.Contains("didCacheInterstitial"));

        listener.Enabled = true;
        // Exactly 19 again: enabling subscribes once and does not stack on an earlier
        // subscription.
        Assert.Equal(19, run.Chartboost.SubscriberCount);
        run.Chartboost.RaiseDidCacheInterstitial("Default");
        Assert.True(run.Runner.Memory.Contains("didCacheInterstitial: Default"));
    }

    /// <summary>
    /// Loading scene 0 again brings the start-up objects back a second time. The listeners from the
    /// first load must stay registered as the instances, and a second set must not stay subscribed
    /// beside them.
    /// </summary>
    [Fact]
    public void A_reloaded_first_scene_leaves_the_live_listeners_as_the_instances()
    {
        var run = GameRun.Start(fill: s => s.SetInt("GDPRPolicy", 1), configure: a => a.EnableFaceBook_Banner = false);
        run.Runner.Frames(1);
        var admob = AdmobEvent.instance;
        var chartboost = ChartboostEvent.instance;

        run.World.Scenes.Load(0);
        run.Runner.Frames(3);

        Assert.Same(admob, AdmobEvent.instance);
        Assert.Same(chartboost, ChartboostEvent.instance);
        // Twice the handlers here would mean that a second listener is active and each event is
        // handled twice.
        Assert.Equal(19, run.Chartboost.SubscriberCount);

        // The AdMob objects requested after the reload are still listened to.
        run.Runner.Seconds(0.4f);
        // The newest view is the one to raise: the check is that a banner requested after the
        // reload still reaches the manager's loaded flag through the surviving listener.
        run.Admob.BannerViews[^1].RaiseLoaded();
        Assert.True(run.Ads.AdmobBannerLoaded);
    }
}
