namespace Mission.Game.Platform;

/// <summary>Chartboost as the game uses it: interstitials at the default location, consent, and its events.</summary>
public interface IChartboostNetwork
{
    event Action<bool>? DidInitialize;

    event Action<string, ChartboostImpressionError>? DidFailToLoadInterstitial;

    event Action<string>? DidDismissInterstitial;

    event Action<string>? DidCloseInterstitial;

    event Action<string>? DidClickInterstitial;

    event Action<string>? DidCacheInterstitial;

    /// <summary>Asked before an interstitial shows; the network shows it only when every handler answers true.</summary>
    event Func<string, bool>? ShouldDisplayInterstitial;

    event Action<string>? DidDisplayInterstitial;

    event Action<string, ChartboostClickError>? DidFailToRecordClick;

    event Action<string, ChartboostImpressionError>? DidFailToLoadRewardedVideo;

    event Action<string>? DidDismissRewardedVideo;

    event Action<string>? DidCloseRewardedVideo;

    event Action<string>? DidClickRewardedVideo;

    event Action<string>? DidCacheRewardedVideo;

    event Func<string, bool>? ShouldDisplayRewardedVideo;

    /// <summary>A rewarded video ran to its end: the location and the reward.</summary>
    event Action<string, int>? DidCompleteRewardedVideo;

    event Action<string>? DidDisplayRewardedVideo;

    event Action? DidPauseClickForConfirmation;

    event Action<string>? WillDisplayVideo;

    void Create(string appId, string appSignature);

    void CacheInterstitial(string location);

    void SetAutoCacheAds(bool autoCache);

    bool HasInterstitial(string location);

    void ShowInterstitial(string location);

    void SetPIDataUseConsent(ChartboostConsent consent);
}

public static class ChartboostLocation
{
    /// <summary>The network's default location, the only one the game uses.</summary>
    public const string Default = "Default";
}

/// <summary>Consent to the use of personal data; the game never sends <see cref="Unknown"/>.</summary>
public enum ChartboostConsent
{
    Unknown = -1,
    NoBehavioral = 0,
    YesBehavioral = 1,
}

public enum ChartboostImpressionError
{
    Internal,
    InternetUnavailable,
    NetworkFailure,
    NoAdFound,
    SessionNotStarted,
    TooManyConnections,
}

public enum ChartboostClickError
{
    UriInvalid,
    UriUnrecognized,
    AgeGateFailure,
    Internal,
}
