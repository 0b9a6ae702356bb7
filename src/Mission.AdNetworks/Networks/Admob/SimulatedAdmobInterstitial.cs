using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>An AdMob interstitial: a picture over the game; a click leaves for the advertiser and the ad stays.</summary>
public sealed class SimulatedAdmobInterstitial : AdmobFullScreenAd, IAdmobInterstitial
{
    internal SimulatedAdmobInterstitial(SimulatedAdmobNetwork network, string adUnitId)
        : base(network, adUnitId, "interstitial")
    {
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    /// <summary>Shows nothing unless loaded, as AdMob does.</summary>
    public void Show() => TryShow(AdFormat.Interstitial);

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke();

    private protected override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    private protected override void RaiseOpening() => OnAdOpening?.Invoke();

    private protected override void RaiseClosed() => OnAdClosed?.Invoke();

    private protected override void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke();
}
