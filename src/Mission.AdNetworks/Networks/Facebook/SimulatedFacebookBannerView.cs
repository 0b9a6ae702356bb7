/*
 * Adds one banner to the simulated screen at construction and removes it on disposal. A load from
 * the base class must fill before Show can place it; Show then copies the anchor and the loaded
 * picture into the ShownBanner. Load results, the impression and clicks reach the game through
 * settable callbacks, which may be null.
 */
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>An Audience Network banner: the window's width and the height it was made with (50 points); shown at a position once loaded.</summary>
public sealed class SimulatedFacebookBannerView : FacebookAd, IFacebookBannerView
{
    private readonly ShownBanner _banner;
    private bool _impressionLogged;

    internal SimulatedFacebookBannerView(SimulatedAudienceNetwork network, string placementId, int bannerHeight)
        : base(network, placementId, "banner")
    {
        BannerHeight = bannerHeight;
        _banner = new ShownBanner(AdNetwork.Facebook, true, 0f, bannerHeight, HouseAd, false, false, Clicked);
        network.Screen.Add(_banner);
    }

    public int BannerHeight { get; }

    public Action? AdViewDidLoad { get; set; }

    public Action<string>? AdViewDidFailWithError { get; set; }

    public Action? AdViewWillLogImpression { get; set; }

    public Action? AdViewDidClick { get; set; }

    public ShownBanner Banner => _banner;

    public FacebookBannerPosition? ShownAt { get; private set; }

    /// <summary>True when the loaded banner went on screen; false for one not loaded or disposed.</summary>
    public bool Show(FacebookBannerPosition position)
    {
        if (!IsLoaded || IsDisposed)
        {
            return false;
        }

        ShownAt = position;
        _banner.Anchor = SimulatedAudienceNetwork.AnchorOf(position);
        // The banner was built with the default HouseAds.All[0], since nothing had loaded then;
        // the picture of the latest filled load replaces it here.
        _banner.HouseAd = HouseAd;
        _banner.IsOnScreen = true;
        // Only the first successful Show reports an impression; IsLoaded stays true, so calling
        // Show again can move the banner without logging another.
        if (!_impressionLogged)
        {
            _impressionLogged = true;
            Network.OnSdkThread(() => Network.Report(null, () => AdViewWillLogImpression?.Invoke()));
        }

        return true;
    }

    private protected override void Disposed() => Network.Screen.Remove(_banner);

    private protected override void RaiseDidLoad() => AdViewDidLoad?.Invoke();

    private protected override void RaiseDidFail(string error) => AdViewDidFailWithError?.Invoke(error);

    private void Clicked() => Network.OnSdkThread(() => Network.Report("banner clicked", () => AdViewDidClick?.Invoke()));
}
