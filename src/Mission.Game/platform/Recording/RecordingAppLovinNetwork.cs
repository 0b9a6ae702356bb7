/*
 * Records AppLovin commands in a journal and answers the readiness questions from two settable
 * flags. Commands never alter the flags, and the questions leave no journal entry. No event text
 * is sent to the receiver; only its name is kept.
 */
namespace Mission.Game.Platform.Recording;

/// <summary>Remembers every AppLovin call; ads are ready only when set so.</summary>
public sealed class RecordingAppLovinNetwork : IAppLovinNetwork
{
    public CallJournal Journal { get; } = new();

    /// <summary>
    /// Stays as set after PreloadInterstitial and ShowInterstitial, so a used-up ad has to be
    /// simulated by clearing it.
    /// </summary>
    public bool InterstitialPreloaded { get; set; }

    public bool RewardedReady { get; set; }

    public string? EventReceiver { get; private set; }

    public string? Consent { get; private set; }

    public void SetTestAdsEnabled(string enabled) => Journal.Add($"SetTestAdsEnabled({enabled})");

    public void InitializeSdk() => Journal.Add("InitializeSdk()");

    public void SetEventReceiver(string objectName)
    {
        EventReceiver = objectName;
        Journal.Add($"SetEventReceiver({objectName})");
    }

    public void PreloadInterstitial() => Journal.Add("PreloadInterstitial()");

    public bool HasPreloadedInterstitial() => InterstitialPreloaded;

    public void ShowInterstitial() => Journal.Add("ShowInterstitial()");

    public void LoadRewardedInterstitial() => Journal.Add("LoadRewardedInterstitial()");

    public bool IsIncentInterstitialReady() => RewardedReady;

    public void ShowRewardedInterstitial() => Journal.Add("ShowRewardedInterstitial()");

    public void SetHasUserConsent(string consent)
    {
        // Kept as the text received, unparsed; null means no consent was ever sent.
        Consent = consent;
        Journal.Add($"SetHasUserConsent({consent})");
    }
}
