/*
 * Holds one cache entry per location and moves it from loading to cached to shown.
 * CacheInterstitial draws an answer and delivers it later on the network's thread.
 * ShowInterstitial sends the question to the main loop, where MayDisplay asks the listeners and
 * Display opens the ad. The nested Owner hears of a close or click and calls Dismissed, which
 * raises the events and may start the next caching.
 */
using Mission.AdNetworks.Core;
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// Chartboost, simulated: interstitials cached per location, reported through its delegate events.
/// Before it shows a cached interstitial it asks its listeners whether it may (on the main loop,
/// where they live); a close or a click dismisses the ad, and with automatic caching on the next one
/// is cached at once.
/// </summary>
public sealed class SimulatedChartboostNetwork : SimulatedNetwork, IChartboostNetwork
{
    /// <summary>
    /// Entries appear at the first caching request for a location and stay. Ordinal comparison
    /// makes Home and home two locations with separate ads.
    /// </summary>
    private readonly Dictionary<string, Cache> _caches = new(StringComparer.Ordinal);

    internal SimulatedChartboostNetwork(AdSimulation simulation)
        : base(simulation, AdNetwork.Chartboost)
    {
    }

    public event Action<bool>? DidInitialize;

    public event Action<string, ChartboostImpressionError>? DidFailToLoadInterstitial;

    public event Action<string>? DidDismissInterstitial;

    public event Action<string>? DidCloseInterstitial;

    public event Action<string>? DidClickInterstitial;

    public event Action<string>? DidCacheInterstitial;

    public event Func<string, bool>? ShouldDisplayInterstitial;

    public event Action<string>? DidDisplayInterstitial;

    // The game shows no Chartboost rewarded videos and no video interstitials, and every click records:
    // these events exist for the listener, and this network never has cause to raise them.
#pragma warning disable CS0067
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
#pragma warning restore CS0067

    public bool IsCreated { get; private set; }

    public string? AppId { get; private set; }

    public string? AppSignature { get; private set; }

    public bool AutoCache { get; private set; }

    public ChartboostConsent? Consent { get; private set; }

    /// <summary>How many handlers are attached, summed over every event (a listener adds one to each).</summary>
    public int SubscriberCount =>
        Count(DidInitialize) + Count(DidFailToLoadInterstitial) + Count(DidDismissInterstitial) + Count(DidCloseInterstitial)
        + Count(DidClickInterstitial) + Count(DidCacheInterstitial) + Count(ShouldDisplayInterstitial) + Count(DidDisplayInterstitial)
        + Count(DidFailToRecordClick) + Count(DidFailToLoadRewardedVideo) + Count(DidDismissRewardedVideo) + Count(DidCloseRewardedVideo)
        + Count(DidClickRewardedVideo) + Count(DidCacheRewardedVideo) + Count(ShouldDisplayRewardedVideo) + Count(DidCompleteRewardedVideo)
        + Count(DidDisplayRewardedVideo) + Count(DidPauseClickForConfirmation) + Count(WillDisplayVideo);

    public void Create(string appId, string appSignature)
    {
        // The first call wins: a repeat keeps the first id and signature and raises no second
        // DidInitialize.
        if (IsCreated)
        {
            return;
        }

        IsCreated = true;
        AppId = appId;
        AppSignature = appSignature;
        OnSdkThread(() => Report("initialised", () => DidInitialize?.Invoke(true)));
    }

    /// <summary>Caches an interstitial at the location unless one is cached or on its way there.</summary>
    public void CacheInterstitial(string location)
    {
        var cache = CacheAt(location);
        if (cache.Cached || cache.Loading)
        {
            return;
        }

        // Set at once, not when the answer comes, so a second call in between is ignored.
        cache.Loading = true;
        var (fills, latency) = DrawAnswer();
        var houseAd = DrawHouseAd();
        OnSdkThreadAfter(latency, () =>
        {
            cache.Loading = false;
            if (fills)
            {
                cache.Cached = true;
                cache.HouseAd = houseAd;
                Report($"interstitial cached at {location}", () => DidCacheInterstitial?.Invoke(location));
            }
            else
            {
                // The entry is left uncached and not loading, so a later request can try again;
                // automatic caching does not retry a no-fill.
                Report($"no interstitial for {location}", () => DidFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.NoAdFound));
            }
        });
    }

    /// <summary>
    /// Takes effect at the next dismissal; turning it on caches nothing by itself.
    /// </summary>
    public void SetAutoCacheAds(bool autoCache) => AutoCache = autoCache;

    /// <summary>
    /// Looks without creating an entry, so a location not seen before answers false.
    /// </summary>
    public bool HasInterstitial(string location) => _caches.TryGetValue(location, out var cache) && cache.Cached;

    /// <summary>Asks the listeners first; shows the cached interstitial only when every one answers yes. With none cached, caches one.</summary>
    public void ShowInterstitial(string location)
    {
        if (!HasInterstitial(location))
        {
            // This only starts a load; the ad does not appear when it arrives, and the game must
            // call again to show it.
            CacheInterstitial(location);
            return;
        }

        OnSdkThread(() => Report(null, () =>
        {
            if (MayDisplay(location))
            {
                Display(location);
            }
            else
            {
                Simulation.Log($"{DisplayName}: the game declined the interstitial at {location}");
            }
        }));
    }

    public void SetPIDataUseConsent(ChartboostConsent consent)
    {
        Consent = consent;
        // Only YesBehavioral counts as consent to personalised ads; other values are passed on as
        // false.
        Simulation.TellConsent(AdNetwork.Chartboost, consent == ChartboostConsent.YesBehavioral);
    }

    /// <summary>
    /// An event with no handlers is a null delegate, which counts as 0.
    /// </summary>
    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

    private Cache CacheAt(string location)
    {
        if (!_caches.TryGetValue(location, out var cache))
        {
            cache = new Cache();
            _caches[location] = cache;
        }

        return cache;
    }

    private bool MayDisplay(string location)
    {
        // With nobody to ask, the ad may be shown.
        if (ShouldDisplayInterstitial is not { } question)
        {
            return true;
        }

        // Handlers are called one by one because invoking the combined delegate would return only
        // the last one's answer. With answers yes, no, yes, the loop stops at the second and
        // declines, while a plain invoke would have returned yes.
        foreach (var handler in question.GetInvocationList())
        {
            if (!((Func<string, bool>)handler)(location))
            {
                return false;
            }
        }

        return true;
    }

    private void Display(string location)
    {
        var cache = CacheAt(location);
        // Checked again because the ad may have gone between the request and the listeners'
        // answer: two ShowInterstitial calls can both pass the first check, and the second then
        // finds the cache empty.
        if (!cache.Cached)
        {
            return;
        }

        var ad = new ShownAd(Screen, new Owner(this, location), AdNetwork.Chartboost, AdFormat.Interstitial, location, cache.HouseAd,
            Simulation.Consent.Personalised(AdNetwork.Chartboost), false, Simulation.Settings.CloseButtonSeconds, 0f);
        // If the screen refuses, Cached stays true and no event is raised, so the same ad can be
        // shown later.
        if (!Screen.TryOpen(ad))
        {
            return;
        }

        // Cleared only once the ad is open; from here the location can be cached again, even while
        // this ad is on screen.
        cache.Cached = false;
        OnSdkThread(() => Report(null, () => DidDisplayInterstitial?.Invoke(location)));
    }

    private void Dismissed(string location, bool clicked)
    {
        // One call raises either the click or the close, and then the dismissal in both cases.
        OnSdkThread(() =>
        {
            if (clicked)
            {
                Report("interstitial clicked", () => DidClickInterstitial?.Invoke(location));
            }
            else
            {
                Report(null, () => DidCloseInterstitial?.Invoke(location));
            }

            Report(null, () => DidDismissInterstitial?.Invoke(location));
        });
        // CacheInterstitial does nothing if an ad is already cached or loading there, for example
        // when the game asked for one while the last was showing.
        if (AutoCache)
        {
            CacheInterstitial(location);
        }
    }

    private sealed class Cache
    {
        public bool Cached { get; set; }

        public bool Loading { get; set; }

        public HouseAd HouseAd { get; set; } = HouseAds.All[0];
    }

    private sealed class Owner(SimulatedChartboostNetwork network, string location) : IShownAdOwner
    {
        public void VideoCompleted(ShownAd ad)
        {
        }

        public void Closed(ShownAd ad) => network.Dismissed(location, clicked: false);

        // A click takes the player to the store and dismisses the ad.
        public void Clicked(ShownAd ad)
        {
            ad.Dismiss();
            network.Dismissed(location, clicked: true);
        }

        public bool BackPressed(ShownAd ad) => false;
    }
}
