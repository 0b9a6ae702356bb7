namespace Mission.Game.Platform;

/// <summary>
/// AppLovin as the game uses it. Its events reach the game as text messages sent to the scene object
/// named with <see cref="SetEventReceiver"/>, on the component that implements <see cref="IAppLovinEventReceiver"/>.
/// </summary>
public interface IAppLovinNetwork
{
    /// <summary>Turns test ads on with the text "true".</summary>
    void SetTestAdsEnabled(string enabled);

    /// <summary>Every set-up calls it again; a repeated call is harmless.</summary>
    void InitializeSdk();

    void SetEventReceiver(string objectName);

    void PreloadInterstitial();

    bool HasPreloadedInterstitial();

    void ShowInterstitial();

    void LoadRewardedInterstitial();

    bool IsIncentInterstitialReady();

    void ShowRewardedInterstitial();

    /// <summary>The user's consent as the text "true" or "false".</summary>
    void SetHasUserConsent(string consent);
}

/// <summary>The component on the named object that AppLovin's text messages are delivered to.</summary>
public interface IAppLovinEventReceiver
{
    void onAppLovinEventReceived(string ev);
}
