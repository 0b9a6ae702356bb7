using Mission.AdNetworks.Core;
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// Vexo, simulated. Once initialised it fills its placements by itself: each becomes ready after a
/// latency (its listeners hear it), asks again some seconds later when it found no ad, and fills
/// again after each show. A show reports start and finish (finished, skipped or, for a placement
/// that is not ready, failed with an error). The banner placement shows a 320x50 banner.
/// </summary>
public sealed class SimulatedVexoNetwork : SimulatedNetwork, IVexoNetwork
{
    public const float BannerWidth = 320f;
    public const float BannerHeight = 50f;

    private readonly List<IVexoListener> _listeners = [];
    private readonly List<VexoMetaData> _metaData = [];
    private readonly Dictionary<string, Placement> _placements = new(StringComparer.Ordinal);
    private readonly ShownBanner _banner;
    private bool _bannerLoaded;
    private bool _bannerShown;

    internal SimulatedVexoNetwork(AdSimulation simulation)
        : base(simulation, AdNetwork.Vexo)
    {
        // The placements of the game's page on the network, as the game names them.
        _placements["video"] = new Placement("video", AdFormat.Video);
        _placements["rewardedVideo"] = new Placement("rewardedVideo", AdFormat.Rewarded);
        _placements["Banner"] = new Placement("Banner", null);
        _banner = new ShownBanner(AdNetwork.Vexo, false, BannerWidth, BannerHeight, DrawHouseAd(), false, false, null);
        Screen.Add(_banner);
    }

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public IReadOnlyList<IVexoListener> Listeners => _listeners;

    public IReadOnlyList<VexoMetaData> MetaData => _metaData;

    /// <summary>The consent the game gave through the "gdpr" metadata; null while none was given.</summary>
    public bool? Consent { get; private set; }

    public ShownBanner Banner => _banner;

    public VexoBannerPosition BannerPosition { get; private set; } = VexoBannerPosition.TopCenter;

    public IEnumerable<string> PlacementIds => _placements.Keys;

    public void Initialize(string gameId, bool testMode)
    {
        InitializeCalls++;
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        foreach (var placement in _placements.Values)
        {
            Fill(placement);
        }
    }

    public void AddListener(IVexoListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public bool IsReady(string placementId) => IsInitialized && _placements.TryGetValue(placementId, out var p) && p.Ready;

    public void Show(string placementId)
    {
        if (!IsReady(placementId) || _placements[placementId].Format is not { } format)
        {
            Failed(placementId, $"Placement '{placementId}' is not ready");
            return;
        }

        var placement = _placements[placementId];
        var ad = new ShownAd(Screen, new Owner(this, placement), AdNetwork.Vexo, format, placementId, placement.HouseAd, Simulation.Consent.Personalised(AdNetwork.Vexo), TestMode,
            Simulation.Settings.CloseButtonSeconds, Simulation.Settings.VideoSeconds);
        if (!Screen.TryOpen(ad))
        {
            Failed(placementId, "Another ad is already showing");
            return;
        }

        placement.Ready = false;
        OnSdkThread(() => Report(null, () => ForEachListener(l => l.OnVexoAdsDidStart(placementId))));
    }

    public void SetMetaData(VexoMetaData metaData)
    {
        _metaData.Add(metaData);
        if (metaData.Category == "gdpr" && metaData.Values.TryGetValue("consent", out var consent))
        {
            Consent = consent == "true";
            Simulation.TellConsent(AdNetwork.Vexo, Consent.Value);
        }
    }

    public bool IsBannerLoaded() => _bannerLoaded;

    public void SetBannerPosition(VexoBannerPosition position)
    {
        BannerPosition = position;
        _banner.Anchor = AnchorOf(position);
    }

    /// <summary>Loads the banner of a ready banner placement and shows it where the position says.</summary>
    public void ShowBanner(string placementId)
    {
        if (!IsReady(placementId) || _placements[placementId].Format is not null)
        {
            OnSdkThread(() => Report("banner not shown", () => ForEachListener(l => l.OnVexoAdsDidError($"Banner placement '{placementId}' is not ready"))));
            return;
        }

        _banner.HouseAd = _placements[placementId].HouseAd;
        _banner.Personalised = Simulation.Consent.Personalised(AdNetwork.Vexo);
        _banner.TestMode = TestMode;
        _bannerLoaded = true;
        _bannerShown = true;
        Refresh();
    }

    public void ShowBanner()
    {
        _bannerShown = _bannerLoaded;
        Refresh();
    }

    public void HideBanner(bool destroy)
    {
        _bannerShown = false;
        _bannerLoaded &= !destroy;
        Refresh();
    }

    internal static BannerAnchor AnchorOf(VexoBannerPosition position) => position switch
    {
        VexoBannerPosition.TopLeft => BannerAnchor.TopLeft,
        VexoBannerPosition.TopRight => BannerAnchor.TopRight,
        VexoBannerPosition.BottomLeft => BannerAnchor.BottomLeft,
        VexoBannerPosition.BottomCenter => BannerAnchor.BottomCenter,
        VexoBannerPosition.BottomRight => BannerAnchor.BottomRight,
        VexoBannerPosition.Center => BannerAnchor.Center,
        _ => BannerAnchor.TopCenter,
    };

    private void Refresh() => _banner.IsOnScreen = _bannerLoaded && _bannerShown;

    /// <summary>Asks for an ad for the placement; it becomes ready after the latency, or asks again later.</summary>
    private void Fill(Placement placement)
    {
        var (fills, latency) = DrawAnswer();
        var houseAd = DrawHouseAd();
        OnSdkThreadAfter(latency, () =>
        {
            if (!fills)
            {
                // No ad this time; the network asks again by itself, saying nothing.
                OnSdkThreadAfter(Simulation.Settings.VexoRetrySeconds, () => Fill(placement));
                return;
            }

            placement.Ready = true;
            placement.HouseAd = houseAd;
            Report($"placement \"{placement.Id}\" ready", () => ForEachListener(l => l.OnVexoAdsReady(placement.Id)));
        });
    }

    private void Failed(string placementId, string message) => OnSdkThread(() =>
    {
        Report("show failed: " + message, () => ForEachListener(l => l.OnVexoAdsDidError(message)));
        Report(null, () => ForEachListener(l => l.OnVexoAdsDidFinish(placementId, VexoShowResult.Failed)));
    });

    private void ForEachListener(Action<IVexoListener> call)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            call(_listeners[i]);
        }
    }

    private sealed class Placement(string id, AdFormat? format)
    {
        public string Id { get; } = id;

        /// <summary>How the placement shows; null for the banner placement.</summary>
        public AdFormat? Format { get; } = format;

        public bool Ready { get; set; }

        public HouseAd HouseAd { get; set; } = HouseAds.All[0];
    }

    private sealed class Owner(SimulatedVexoNetwork network, Placement placement) : IShownAdOwner
    {
        public void VideoCompleted(ShownAd ad)
        {
        }

        public void Closed(ShownAd ad)
        {
            var result = ad.VideoCompleted ? VexoShowResult.Finished : VexoShowResult.Skipped;
            network.OnSdkThread(() => network.Report(null, () => network.ForEachListener(l => l.OnVexoAdsDidFinish(placement.Id, result))));

            // Vexo fills a shown placement again by itself.
            network.Fill(placement);
        }

        public void Clicked(ShownAd ad) => network.Simulation.Log("Vexo Ads: ad clicked");

        public bool BackPressed(ShownAd ad) => false;
    }
}
