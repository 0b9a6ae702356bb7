/*
 * Listens to Chartboost on behalf of the advertising code and turns its callbacks into log lines.
 * Enabling the component adds its handlers to the network held by the current AdsManager, and
 * disabling it takes them off again. The handlers pass their text to Write, which drops it once
 * the component is no longer alive. The manager must exist before this component is enabled,
 * otherwise nothing is subscribed until the next enable.
 */
using Mission.Engine.Core;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// Receives Chartboost's events while it is enabled. It only logs, and answers yes whenever the
/// network asks whether an ad may be shown; it pays no reward.
/// </summary>
public sealed class ChartboostEvent : Component
{
    /// <summary>
    /// Set by the component created last; read it through the instance property, which checks it
    /// against the current game session.
    /// </summary>
    private static ChartboostEvent? _instance;

    // The network the handlers were added to, so they come off the same one even if the manager has gone.
    private IChartboostNetwork? _subscribed;

    /// <summary>
    /// Null before a component is created and also when the stored one does not belong to the
    /// current session, so a static left from an earlier session is not handed out.
    /// </summary>
    public static ChartboostEvent? instance => GameSession.IsCurrent(_instance) ? _instance : null;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnabled()
    {
        // The network is reached through the manager, so a null here means there is no current
        // manager.
        var chartboost = AdsManager.instance?.Networks.Chartboost;
        // The second test keeps the handlers from being added twice, which would log each event
        // twice.
        if (chartboost is null || _subscribed is not null)
        {
            return;
        }

        // Kept for OnDisabled, which must remove the handlers from this same object. Each handler
        // added below needs its matching removal there, or the network would go on calling, and
        // holding on to, a disabled component.
        _subscribed = chartboost;
        chartboost.DidInitialize += didInitialize;
        chartboost.DidFailToLoadInterstitial += didFailToLoadInterstitial;
        chartboost.DidDismissInterstitial += didDismissInterstitial;
        chartboost.DidCloseInterstitial += didCloseInterstitial;
        chartboost.DidClickInterstitial += didClickInterstitial;
        chartboost.DidCacheInterstitial += didCacheInterstitial;
        chartboost.ShouldDisplayInterstitial += shouldDisplayInterstitial;
        chartboost.DidDisplayInterstitial += didDisplayInterstitial;
        chartboost.DidFailToRecordClick += didFailToRecordClick;
        chartboost.DidFailToLoadRewardedVideo += didFailToLoadRewardedVideo;
        chartboost.DidDismissRewardedVideo += didDismissRewardedVideo;
        chartboost.DidCloseRewardedVideo += didCloseRewardedVideo;
        chartboost.DidClickRewardedVideo += didClickRewardedVideo;
        chartboost.DidCacheRewardedVideo += didCacheRewardedVideo;
        chartboost.ShouldDisplayRewardedVideo += shouldDisplayRewardedVideo;
        chartboost.DidCompleteRewardedVideo += didCompleteRewardedVideo;
        chartboost.DidDisplayRewardedVideo += didDisplayRewardedVideo;
        chartboost.DidPauseClickForConfirmation += didPauseClickForConfirmation;
        chartboost.WillDisplayVideo += willDisplayVideo;
    }

    protected override void OnDisabled()
    {
        // Null when OnEnabled found no manager, in which case there is nothing to remove.
        var chartboost = _subscribed;
        if (chartboost is null)
        {
            return;
        }

        // Emptied so that the next OnEnabled can subscribe again, perhaps to another manager's
        // network.
        _subscribed = null;
        // Removal works with a fresh method reference because delegates compare equal when target
        // and method are the same.
        chartboost.DidInitialize -= didInitialize;
        chartboost.DidFailToLoadInterstitial -= didFailToLoadInterstitial;
        chartboost.DidDismissInterstitial -= didDismissInterstitial;
        chartboost.DidCloseInterstitial -= didCloseInterstitial;
        chartboost.DidClickInterstitial -= didClickInterstitial;
        chartboost.DidCacheInterstitial -= didCacheInterstitial;
        chartboost.ShouldDisplayInterstitial -= shouldDisplayInterstitial;
        chartboost.DidDisplayInterstitial -= didDisplayInterstitial;
        chartboost.DidFailToRecordClick -= didFailToRecordClick;
        chartboost.DidFailToLoadRewardedVideo -= didFailToLoadRewardedVideo;
        chartboost.DidDismissRewardedVideo -= didDismissRewardedVideo;
        chartboost.DidCloseRewardedVideo -= didCloseRewardedVideo;
        chartboost.DidClickRewardedVideo -= didClickRewardedVideo;
        chartboost.DidCacheRewardedVideo -= didCacheRewardedVideo;
        chartboost.ShouldDisplayRewardedVideo -= shouldDisplayRewardedVideo;
        chartboost.DidCompleteRewardedVideo -= didCompleteRewardedVideo;
        chartboost.DidDisplayRewardedVideo -= didDisplayRewardedVideo;
        chartboost.DidPauseClickForConfirmation -= didPauseClickForConfirmation;
        chartboost.WillDisplayVideo -= willDisplayVideo;
    }

    public void didInitialize(bool status) => Write(string.Format("didInitialize: {0}", status));

    /// <summary>
    /// The text puts the error before the location, the reverse of the parameter order; the click
    /// and rewarded failure handlers do the same.
    /// </summary>
    public void didFailToLoadInterstitial(string location, ChartboostImpressionError error) =>
        Write(string.Format("didFailToLoadInterstitial: {0} at location {1}", error, location));

    public void didDismissInterstitial(string location) => Write("didDismissInterstitial: " + location);

    public void didCloseInterstitial(string location) => Write("didCloseInterstitial: " + location);

    public void didClickInterstitial(string location) => Write("didClickInterstitial: " + location);

    public void didCacheInterstitial(string location) => Write("didCacheInterstitial: " + location);

    /// <summary>
    /// The return value is an answer to the network, not just a notification: false would refuse
    /// the ad. Location does not affect it.
    /// </summary>
    public bool shouldDisplayInterstitial(string location)
    {
        // The logged "True" is fixed text, so it has to be changed together with the return value
        // below.
        Write("shouldDisplayInterstitial @" + location + " : " + "True");
        return true;
    }

    public void didDisplayInterstitial(string location) => Write("didDisplayInterstitial: " + location);

    public void didFailToRecordClick(string location, ChartboostClickError error) =>
        Write(string.Format("didFailToRecordClick: {0} at location: {1}", error, location));

    public void didFailToLoadRewardedVideo(string location, ChartboostImpressionError error) =>
        Write(string.Format("didFailToLoadRewardedVideo: {0} at location {1}", error, location));

    public void didDismissRewardedVideo(string location) => Write("didDismissRewardedVideo: " + location);

    public void didCloseRewardedVideo(string location) => Write("didCloseRewardedVideo: " + location);

    public void didClickRewardedVideo(string location) => Write("didClickRewardedVideo: " + location);

    public void didCacheRewardedVideo(string location) => Write("didCacheRewardedVideo: " + location);

    /// <summary>
    /// Gives the same answer for rewarded videos. Yes is returned even when Write drops the line,
    /// since the alive test covers only the logging.
    /// </summary>
    public bool shouldDisplayRewardedVideo(string location)
    {
        Write("shouldDisplayRewardedVideo @" + location + " : " + "True");
        return true;
    }

    /// <summary>
    /// The reward amount goes no further than the log: a reward of 5 at location "Shop" gives
    /// "didCompleteRewardedVideo: reward 5 at location Shop".
    /// </summary>
    public void didCompleteRewardedVideo(string location, int reward) =>
        Write(string.Format("didCompleteRewardedVideo: reward {0} at location {1}", reward, location));

    public void didDisplayRewardedVideo(string location) => Write("didDisplayRewardedVideo: " + location);

    /// <summary>
    /// Subscribed like the others but does nothing, not even log; the click is neither confirmed
    /// nor cancelled here.
    /// </summary>
    public void didPauseClickForConfirmation()
    {
    }

    public void willDisplayVideo(string location) => Write("willDisplayVideo: " + location);

    private void Write(string text)
    {
        // A network callback may arrive after the component has been destroyed; the test keeps
        // such a late event from using World.
        if (IsAlive)
        {
            AdsListenerLog.Write(World, text);
        }
    }
}
