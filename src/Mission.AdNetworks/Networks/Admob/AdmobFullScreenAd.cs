using Mission.AdNetworks.Core;
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// What an AdMob interstitial and a rewarded ad share: a load with a request that fills or fails, a
/// loaded ad that can be shown once, and the screen it covers while shown.
/// </summary>
public abstract class AdmobFullScreenAd : IShownAdOwner
{
    private readonly string _kind;
    private int _loads;
    private bool _loaded;
    private AdRequestRecord? _filled;
    private HouseAd? _houseAd;

    private protected AdmobFullScreenAd(SimulatedAdmobNetwork network, string adUnitId, string kind)
    {
        Network = network;
        AdUnitId = adUnitId;
        _kind = kind;
    }

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The ad while it covers the screen.</summary>
    public ShownAd? Shown { get; private set; }

    private protected SimulatedAdmobNetwork Network { get; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        var record = Network.Record(_kind, AdUnitId, request);
        var load = ++_loads;
        var (fills, latency) = Network.DrawAnswer();
        var houseAd = Network.DrawHouseAd();
        Network.OnSdkThreadAfter(latency, () =>
        {
            if (IsDestroyed || load != _loads)
            {
                return;
            }

            if (fills)
            {
                _loaded = true;
                _filled = record;
                _houseAd = houseAd;
                Network.Report(_kind + " loaded", RaiseLoaded);
            }
            else
            {
                Network.Report(_kind + " found no ad", () => RaiseFailedToLoad(SimulatedAdmobNetwork.NoFillMessage));
            }
        });
    }

    public bool IsLoaded() => _loaded && !IsDestroyed;

    public void Destroy()
    {
        IsDestroyed = true;
        _loaded = false;
        Shown?.Dismiss();
    }

    void IShownAdOwner.VideoCompleted(ShownAd ad) => Network.OnSdkThread(() => VideoCompleted());

    void IShownAdOwner.Closed(ShownAd ad)
    {
        Shown = null;
        Network.OnSdkThread(() => Network.Report(null, RaiseClosed));
    }

    void IShownAdOwner.Clicked(ShownAd ad) => Network.OnSdkThread(() => Network.Report(_kind + " clicked", RaiseLeavingApplication));

    bool IShownAdOwner.BackPressed(ShownAd ad) => false;

    /// <summary>Puts the loaded ad on the screen (it can be shown once); false when nothing is loaded or another ad covers the screen.</summary>
    private protected bool TryShow(AdFormat format)
    {
        if (!IsLoaded())
        {
            return false;
        }

        var ad = new ShownAd(Network.Screen, this, AdNetwork.Admob, format, AdUnitId, _houseAd!, _filled!.Personalised, _filled.TestMode,
            Network.Simulation.Settings.CloseButtonSeconds, Network.Simulation.Settings.VideoSeconds);
        if (!Network.Screen.TryOpen(ad))
        {
            return false;
        }

        _loaded = false;
        Shown = ad;
        Network.OnSdkThread(() => Network.Report(null, RaiseOpening));
        return true;
    }

    private protected virtual void VideoCompleted()
    {
    }

    private protected abstract void RaiseLoaded();

    private protected abstract void RaiseFailedToLoad(string message);

    private protected abstract void RaiseOpening();

    private protected abstract void RaiseClosed();

    private protected virtual void RaiseLeavingApplication()
    {
    }
}
