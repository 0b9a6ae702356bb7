/*
 * Implements the Audience Network interface by handing out recording ads. Each create call is
 * journaled, then the new ad receives the same journal, joins the list for its kind and is
 * returned. The lists expose the concrete types, so an observer can reach the very object the game
 * holds. Entries are never removed and keep creation order, so the last one is the newest.
 */
namespace Mission.Game.Platform.Recording;

/// <summary>Remembers every Audience Network call and the ad objects it handed out; callbacks are run by hand.</summary>
public sealed class RecordingAudienceNetwork : IAudienceNetwork
{
    private readonly List<RecordingFacebookBannerView> _banners = [];
    private readonly List<RecordingFacebookInterstitial> _interstitials = [];
    private readonly List<RecordingFacebookRewardedVideo> _rewarded = [];

    public CallJournal Journal { get; } = new();

    public IReadOnlyList<RecordingFacebookBannerView> BannerViews => _banners;

    public IReadOnlyList<RecordingFacebookInterstitial> Interstitials => _interstitials;

    public IReadOnlyList<RecordingFacebookRewardedVideo> RewardedVideos => _rewarded;

    public IFacebookBannerView CreateBannerView(string placementId, int bannerHeight)
    {
        // The height is written as a number: placement "p" with the game's banner size gives
        // "CreateBannerView(p, 50)".
        Journal.Add($"CreateBannerView({placementId}, {bannerHeight})");
        var view = new RecordingFacebookBannerView(placementId, bannerHeight, Journal);
        _banners.Add(view);
        return view;
    }

    public IFacebookInterstitial CreateInterstitial(string placementId)
    {
        Journal.Add($"CreateInterstitial({placementId})");
        var ad = new RecordingFacebookInterstitial(placementId, Journal);
        _interstitials.Add(ad);
        return ad;
    }

    public IFacebookRewardedVideo CreateRewardedVideo(string placementId)
    {
        Journal.Add($"CreateRewardedVideo({placementId})");
        var ad = new RecordingFacebookRewardedVideo(placementId, Journal);
        _rewarded.Add(ad);
        return ad;
    }
}
