using Mission.AdNetworks.Screen;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// What the Audience Network's interstitial and rewarded video share: shown once loaded, an impression
/// on display, a close followed by the ad activity's end, and the back key, which ends the activity
/// without a close (the case the game's "destroyed without being closed first" lines are for).
/// </summary>
public abstract class FacebookFullScreenAd : FacebookAd, IShownAdOwner
{
    private readonly AdFormat _format;

    private protected FacebookFullScreenAd(SimulatedAudienceNetwork network, string placementId, string kind, AdFormat format)
        : base(network, placementId, kind) => _format = format;

    public int ShowCount { get; private set; }

    public ShownAd? Shown { get; private set; }

    public bool Show()
    {
        if (!IsLoaded || IsDisposed)
        {
            return false;
        }

        var settings = Network.Simulation.Settings;
        var ad = new ShownAd(Network.Screen, this, Mission.AdNetworks.AdNetwork.Facebook, _format, PlacementId, HouseAd, false, false, settings.CloseButtonSeconds, settings.VideoSeconds);
        if (!Network.Screen.TryOpen(ad))
        {
            return false;
        }

        ShowCount++;
        IsLoaded = false;
        Shown = ad;
        Network.OnSdkThread(() => Network.Report(null, RaiseImpression));
        return true;
    }

    void IShownAdOwner.VideoCompleted(ShownAd ad) => Network.OnSdkThread(() => Network.Report(Kind + " reward validated", RaiseCompleted));

    void IShownAdOwner.Closed(ShownAd ad)
    {
        Shown = null;
        Network.OnSdkThread(() =>
        {
            Network.Report(null, RaiseClosed);
            Network.Report(null, RaiseActivityDestroyed);
        });
    }

    void IShownAdOwner.Clicked(ShownAd ad) => Network.OnSdkThread(() => Network.Report(Kind + " clicked", RaiseClicked));

    bool IShownAdOwner.BackPressed(ShownAd ad)
    {
        Shown = null;
        Network.OnSdkThread(() => Network.Report(Kind + " activity ended by the back key", RaiseActivityDestroyed));
        return true;
    }

    private protected override void Disposed() => Shown?.Dismiss();

    private protected abstract void RaiseImpression();

    private protected abstract void RaiseClicked();

    private protected abstract void RaiseClosed();

    private protected abstract void RaiseActivityDestroyed();

    private protected virtual void RaiseCompleted()
    {
    }
}
