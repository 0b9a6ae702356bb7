using Mission.AdNetworks.Core;
using Mission.AdNetworks.Screen;
using Mission.Game.Platform;

namespace Mission.AdNetworks.Networks;

/// <summary>
/// The Audience Network, simulated: banner views, interstitials and rewarded videos that report
/// through the callbacks the game sets on each of them. It is never told the consent, so its ads are
/// never personalised. A disposed ad reports nothing more.
/// </summary>
public sealed class SimulatedAudienceNetwork : SimulatedNetwork, IAudienceNetwork
{
    public const string NoFillMessage = "No fill";

    private readonly List<AdRequestRecord> _requests = [];
    private readonly List<FacebookAd> _ads = [];

    internal SimulatedAudienceNetwork(AdSimulation simulation)
        : base(simulation, AdNetwork.Facebook)
    {
    }

    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>Every ad object handed out, in order.</summary>
    public IReadOnlyList<FacebookAd> Ads => _ads;

    public IFacebookBannerView CreateBannerView(string placementId, int bannerHeight) => Keep(new SimulatedFacebookBannerView(this, placementId, bannerHeight));

    public IFacebookInterstitial CreateInterstitial(string placementId) => Keep(new SimulatedFacebookInterstitial(this, placementId));

    public IFacebookRewardedVideo CreateRewardedVideo(string placementId) => Keep(new SimulatedFacebookRewardedVideo(this, placementId));

    internal void Record(string kind, string placementId) => _requests.Add(new AdRequestRecord(AdNetwork.Facebook, kind, placementId, false, false));

    internal static BannerAnchor AnchorOf(FacebookBannerPosition position) => position switch
    {
        FacebookBannerPosition.Bottom => BannerAnchor.BottomCenter,
        FacebookBannerPosition.Top => BannerAnchor.TopCenter,

        // A custom position with no coordinates given sits at the origin.
        _ => BannerAnchor.TopLeft,
    };

    private T Keep<T>(T ad)
        where T : FacebookAd
    {
        _ads.Add(ad);
        return ad;
    }
}
