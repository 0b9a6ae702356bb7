/*
 * Binds the shared full-screen ad steps to an interstitial's callbacks: the base classes decide
 * when to load, show, close or dispose, and each Raise method passes the moment on to a delegate
 * property, doing nothing while that property is null.
 */
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

public sealed class SimulatedFacebookInterstitial : FacebookFullScreenAd, IFacebookInterstitial
{
    internal SimulatedFacebookInterstitial(SimulatedAudienceNetwork network, string placementId)
        : base(network, placementId, "interstitial", AdFormat.Interstitial)
    {
    }

    public Action? InterstitialAdDidLoad { get; set; }

    public Action<string>? InterstitialAdDidFailWithError { get; set; }

    public Action? InterstitialAdWillLogImpression { get; set; }

    public Action? InterstitialAdDidClick { get; set; }

    public Action? InterstitialAdDidClose { get; set; }

    /// <summary>
    /// Follows InterstitialAdDidClose after an ordinary close, but comes without it when the back
    /// key ends the ad, so a listener can tell the two apart.
    /// </summary>
    public Action? InterstitialAdActivityDestroyed { get; set; }

    private protected override void RaiseDidLoad() => InterstitialAdDidLoad?.Invoke();

    private protected override void RaiseDidFail(string error) => InterstitialAdDidFailWithError?.Invoke(error);

    private protected override void RaiseImpression() => InterstitialAdWillLogImpression?.Invoke();

    private protected override void RaiseClicked() => InterstitialAdDidClick?.Invoke();

    private protected override void RaiseClosed() => InterstitialAdDidClose?.Invoke();

    private protected override void RaiseActivityDestroyed() => InterstitialAdActivityDestroyed?.Invoke();
}
