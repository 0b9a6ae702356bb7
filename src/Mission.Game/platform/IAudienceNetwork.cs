using Mission.Engine.Core;

namespace Mission.Game.Platform;

/// <summary>
/// Facebook Audience Network: each ad object reports through callbacks the game sets on it (not
/// through a listener). The network is never told the consent.
/// </summary>
public interface IAudienceNetwork
{
    /// <summary>The banner size the game uses, 50 points high.</summary>
    const int BannerHeight50 = 50;

    IFacebookBannerView CreateBannerView(string placementId, int bannerHeight);

    IFacebookInterstitial CreateInterstitial(string placementId);

    /// <summary>A rewarded video with no reward data.</summary>
    IFacebookRewardedVideo CreateRewardedVideo(string placementId);
}

public interface IFacebookAd
{
    string PlacementId { get; }

    /// <summary>Ties the ad's life to a scene object of the game.</summary>
    void Register(SceneObject owner);

    void LoadAd();

    void Dispose();
}

public interface IFacebookBannerView : IFacebookAd
{
    Action? AdViewDidLoad { get; set; }

    Action<string>? AdViewDidFailWithError { get; set; }

    Action? AdViewWillLogImpression { get; set; }

    Action? AdViewDidClick { get; set; }

    /// <summary>Shows the loaded banner at a position; the game does not use the answer.</summary>
    bool Show(FacebookBannerPosition position);
}

public interface IFacebookInterstitial : IFacebookAd
{
    Action? InterstitialAdDidLoad { get; set; }

    Action<string>? InterstitialAdDidFailWithError { get; set; }

    Action? InterstitialAdWillLogImpression { get; set; }

    Action? InterstitialAdDidClick { get; set; }

    Action? InterstitialAdDidClose { get; set; }

    Action? InterstitialAdActivityDestroyed { get; set; }

    bool Show();
}

public interface IFacebookRewardedVideo : IFacebookAd
{
    Action? RewardedVideoAdDidLoad { get; set; }

    Action<string>? RewardedVideoAdDidFailWithError { get; set; }

    Action? RewardedVideoAdWillLogImpression { get; set; }

    Action? RewardedVideoAdDidClick { get; set; }

    /// <summary>The network's server validated the reward.</summary>
    Action? RewardedVideoAdDidSucceed { get; set; }

    /// <summary>Not validated, or no answer from the server.</summary>
    Action? RewardedVideoAdDidFail { get; set; }

    Action? RewardedVideoAdDidClose { get; set; }

    Action? RewardedVideoAdActivityDestroyed { get; set; }

    bool Show();

    bool IsValid();
}
