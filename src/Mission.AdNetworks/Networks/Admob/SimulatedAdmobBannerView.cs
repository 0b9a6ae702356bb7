using Mission.AdNetworks.Core;
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// An AdMob banner view: on screen while loaded and shown; hiding keeps it for a later show, destroying
/// ends it. A smart banner spans the window's width with a height AdMob picks from the window's height.
/// </summary>
public sealed class SimulatedAdmobBannerView : IAdmobBannerView
{
    private readonly SimulatedAdmobNetwork _network;
    private readonly ShownBanner _banner;
    private int _loads;
    private bool _loaded;
    private bool _shown;

    internal SimulatedAdmobBannerView(SimulatedAdmobNetwork network, string adUnitId, AdmobAdSize size, AdmobAdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        var smart = size == AdmobAdSize.SmartBanner;
        _banner = new ShownBanner(AdNetwork.Admob, smart, 320f, 50f, network.DrawHouseAd(), false, false, Clicked)
        {
            SmartHeight = smart,
            Anchor = SimulatedAdmobNetwork.AnchorOf(position),
        };
        network.Screen.Add(_banner);
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public AdmobAdSize Size { get; }

    public AdmobAdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    public ShownBanner Banner => _banner;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        var record = _network.Record("banner", AdUnitId, request);
        var load = ++_loads;
        var (fills, latency) = _network.DrawAnswer();
        var houseAd = _network.DrawHouseAd();
        _network.OnSdkThreadAfter(latency, () =>
        {
            // A destroyed view, or one loaded again since, reports nothing for this load.
            if (IsDestroyed || load != _loads)
            {
                return;
            }

            if (fills)
            {
                _loaded = true;
                _banner.HouseAd = houseAd;
                _banner.Personalised = record.Personalised;
                _banner.TestMode = record.TestMode;
                Refresh();
                _network.Report("banner loaded", () => OnAdLoaded?.Invoke());
            }
            else
            {
                _network.Report("banner found no ad", () => OnAdFailedToLoad?.Invoke(SimulatedAdmobNetwork.NoFillMessage));
            }
        });
    }

    public void Show()
    {
        _shown = true;
        Refresh();
    }

    public void Hide()
    {
        _shown = false;
        Refresh();
    }

    public void Destroy()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            _network.Screen.Remove(_banner);
        }
    }

    private void Refresh() => _banner.IsOnScreen = _loaded && _shown && !IsDestroyed;

    // A tap opens the advertiser's page outside the game; the player comes back to the game after it.
    private void Clicked() => _network.OnSdkThread(() =>
    {
        _network.Report("banner clicked", () => OnAdOpening?.Invoke());
        _network.Report(null, () => OnAdLeavingApplication?.Invoke());
        _network.Report(null, () => OnAdClosed?.Invoke());
    });
}
