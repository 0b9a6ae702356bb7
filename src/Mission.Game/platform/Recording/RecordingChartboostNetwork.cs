/*
 * Records Chartboost commands in a journal and lets a caller raise each network event by hand.
 * Unlike networks that hand out ad objects, everything sits on this one object, and the location
 * travels as an argument. Commands and events are not linked: caching or showing an interstitial
 * raises nothing, and raising an event changes no property and adds no journal entry. Handlers run
 * synchronously inside the Raise call, so their effects are visible when it returns.
 */
namespace Mission.Game.Platform.Recording;

/// <summary>Remembers every Chartboost call; an interstitial is cached only when set so. Events are raised by hand.</summary>
public sealed class RecordingChartboostNetwork : IChartboostNetwork
{
    public event Action<bool>? DidInitialize;

    public event Action<string, ChartboostImpressionError>? DidFailToLoadInterstitial;

    public event Action<string>? DidDismissInterstitial;

    public event Action<string>? DidCloseInterstitial;

    public event Action<string>? DidClickInterstitial;

    public event Action<string>? DidCacheInterstitial;

    /// <summary>
    /// Nothing here consults it on its own; ShowInterstitial journals the call without asking, and
    /// only the matching Raise method runs the handlers.
    /// </summary>
    public event Func<string, bool>? ShouldDisplayInterstitial;

    public event Action<string>? DidDisplayInterstitial;

    public event Action<string, ChartboostClickError>? DidFailToRecordClick;

    public event Action<string, ChartboostImpressionError>? DidFailToLoadRewardedVideo;

    public event Action<string>? DidDismissRewardedVideo;

    public event Action<string>? DidCloseRewardedVideo;

    public event Action<string>? DidClickRewardedVideo;

    public event Action<string>? DidCacheRewardedVideo;

    public event Func<string, bool>? ShouldDisplayRewardedVideo;

    public event Action<string, int>? DidCompleteRewardedVideo;

    public event Action<string>? DidDisplayRewardedVideo;

    public event Action? DidPauseClickForConfirmation;

    public event Action<string>? WillDisplayVideo;

    public CallJournal Journal { get; } = new();

    /// <summary>The answer to "is an interstitial cached"; set by the test.</summary>
    public bool InterstitialCached { get; set; }

    /// <summary>
    /// Null means consent was never sent, which differs from the enum's own Unknown value. A later
    /// call replaces the earlier one.
    /// </summary>
    public ChartboostConsent? Consent { get; private set; }

    public bool AutoCache { get; private set; }

    public void Create(string appId, string appSignature) => Journal.Add($"Create({appId}, {appSignature})");

    /// <summary>
    /// Leaves InterstitialCached alone, so a successful load is simulated by setting that flag and,
    /// if handlers should hear of it, raising DidCacheInterstitial.
    /// </summary>
    public void CacheInterstitial(string location) => Journal.Add($"CacheInterstitial({location})");

    public void SetAutoCacheAds(bool autoCache)
    {
        AutoCache = autoCache;
        // A bool is formatted with a capital, so the entry reads "SetAutoCacheAds(True)", not
        // "true".
        Journal.Add($"SetAutoCacheAds({autoCache})");
    }

    /// <summary>
    /// The location is ignored: one flag answers for every location, and the question is not
    /// journaled.
    /// </summary>
    public bool HasInterstitial(string location) => InterstitialCached;

    public void ShowInterstitial(string location) => Journal.Add($"ShowInterstitial({location})");

    public void SetPIDataUseConsent(ChartboostConsent consent)
    {
        Consent = consent;
        // The enum is written by name, as in "SetPIDataUseConsent(NoBehavioral)".
        Journal.Add($"SetPIDataUseConsent({consent})");
    }

    /// <summary>How many handlers are attached, summed over every event (a listener adds one to each).</summary>
    public int SubscriberCount =>
        Count(DidInitialize) + Count(DidFailToLoadInterstitial) + Count(DidDismissInterstitial) + Count(DidCloseInterstitial)
        + Count(DidClickInterstitial) + Count(DidCacheInterstitial) + Count(ShouldDisplayInterstitial) + Count(DidDisplayInterstitial)
        + Count(DidFailToRecordClick) + Count(DidFailToLoadRewardedVideo) + Count(DidDismissRewardedVideo) + Count(DidCloseRewardedVideo)
        + Count(DidClickRewardedVideo) + Count(DidCacheRewardedVideo) + Count(ShouldDisplayRewardedVideo) + Count(DidCompleteRewardedVideo)
        + Count(DidDisplayRewardedVideo) + Count(DidPauseClickForConfirmation) + Count(WillDisplayVideo);

    public void RaiseDidInitialize(bool status) => DidInitialize?.Invoke(status);

    public void RaiseDidFailToLoadInterstitial(string location, ChartboostImpressionError error) => DidFailToLoadInterstitial?.Invoke(location, error);

    public void RaiseDidDismissInterstitial(string location) => DidDismissInterstitial?.Invoke(location);

    public void RaiseDidCloseInterstitial(string location) => DidCloseInterstitial?.Invoke(location);

    public void RaiseDidClickInterstitial(string location) => DidClickInterstitial?.Invoke(location);

    public void RaiseDidCacheInterstitial(string location) => DidCacheInterstitial?.Invoke(location);

    /// <summary>
    /// Null means no handler is attached, which is distinct from a refusal. With several handlers
    /// all run in the order they were attached, and the result is the last one's answer.
    /// </summary>
    public bool? RaiseShouldDisplayInterstitial(string location) => ShouldDisplayInterstitial?.Invoke(location);

    public void RaiseDidDisplayInterstitial(string location) => DidDisplayInterstitial?.Invoke(location);

    public void RaiseDidFailToRecordClick(string location, ChartboostClickError error) => DidFailToRecordClick?.Invoke(location, error);

    public void RaiseDidFailToLoadRewardedVideo(string location, ChartboostImpressionError error) => DidFailToLoadRewardedVideo?.Invoke(location, error);

    public void RaiseDidDismissRewardedVideo(string location) => DidDismissRewardedVideo?.Invoke(location);

    public void RaiseDidCloseRewardedVideo(string location) => DidCloseRewardedVideo?.Invoke(location);

    public void RaiseDidClickRewardedVideo(string location) => DidClickRewardedVideo?.Invoke(location);

    public void RaiseDidCacheRewardedVideo(string location) => DidCacheRewardedVideo?.Invoke(location);

    public bool? RaiseShouldDisplayRewardedVideo(string location) => ShouldDisplayRewardedVideo?.Invoke(location);

    public void RaiseDidCompleteRewardedVideo(string location, int reward) => DidCompleteRewardedVideo?.Invoke(location, reward);

    public void RaiseDidDisplayRewardedVideo(string location) => DidDisplayRewardedVideo?.Invoke(location);

    public void RaiseDidPauseClickForConfirmation() => DidPauseClickForConfirmation?.Invoke();

    public void RaiseWillDisplayVideo(string location) => WillDisplayVideo?.Invoke(location);

    /// <summary>
    /// An event without handlers is a null delegate and counts as 0; a handler attached twice
    /// counts twice. With one listener on all nineteen events the sum is 19, and it returns to 0
    /// once each is detached, which makes a leftover subscription visible. A new event must be
    /// added to the sum by hand.
    /// </summary>
    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;
}
