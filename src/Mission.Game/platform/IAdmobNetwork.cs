namespace Mission.Game.Platform;

/// <summary>The AdMob library as the game uses it: initialisation and the three kinds of ad object.</summary>
public interface IAdmobNetwork
{
    /// <summary>AdMob's published sample ad units, used in test mode in place of the configured ones.</summary>
    string SampleBannerUnitId { get; }

    string SampleInterstitialUnitId { get; }

    string SampleRewardedUnitId { get; }

    void Initialize(string appId);

    IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position);

    IAdmobInterstitial CreateInterstitial(string adUnitId);

    IAdmobRewardedAd CreateRewardedAd(string adUnitId);
}

/// <summary>The events a banner view and an interstitial share.</summary>
public interface IAdmobAdEvents
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;
}

public interface IAdmobBannerView : IAdmobAdEvents
{
    string AdUnitId { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}

public interface IAdmobInterstitial : IAdmobAdEvents
{
    string AdUnitId { get; }

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}

public interface IAdmobRewardedAd
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action<string>? OnAdFailedToShow;

    /// <summary>The user earned the reward: its type and amount.</summary>
    event Action<string, double>? OnUserEarnedReward;

    event Action? OnAdClosed;

    string AdUnitId { get; }

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
