/*
 * Reports whether a rewarded video is ready, plays one and requests more. Callers use
 * CheckRewardedVideoIsAvailable and then ShowRewardedVideo; both rely on the four Check_ methods,
 * which answer false for a switched-off network. Facebook's readiness is a flag kept by its
 * callbacks, while the other networks are asked directly. Loading starts in InitAllAds when
 * RewardedVideoActive is set, and again whenever the availability check finds nothing.
 */
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// Rewarded videos from four networks. The manager pays nothing: the caller asks whether one is
/// ready, shows it and pays at once. The check and the show ask the networks in different orders.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Not a passive query: a call that finds nothing starts new requests on the enabled networks,
    /// so calling it every frame would start them every frame.
    /// </summary>
    public bool CheckRewardedVideoIsAvailable()
    {
        DebugLog("CheckRewardedVideoIsAvailable At Adsmanager");
        // Stops at the first network that is ready. With AdMob and Facebook both ready it returns
        // true at AdMob, yet ShowRewardedVideo would play Facebook's, since that one is asked
        // first there.
        if (Check_ApplovinRewardedVideo() || Check_Admob_RewardAd() || Check_Vexo_RewardAd() || Check_FB_RewardedVideo())
        {
            return true;
        }

        InitApplovinRewardedVideo();
        Request_Admob_RewardAdVideo();
        InitVexoAd();
        LoadRewardedVideo_FB();
        // Still false, because the requests just made are not waited for; a later call can see
        // their result.
        return false;
    }

    /// <summary>
    /// Plays at most one video and does nothing when no network is ready. It returns no result, so
    /// the caller has to check availability first.
    /// </summary>
    public void ShowRewardedVideo()
    {
        DebugLog("ShowRewardedVideo At Adsmanager");
        if (Check_FB_RewardedVideo())
        {
            Show_FB_RewardedVideo();
        }
        else if (Check_ApplovinRewardedVideo())
        {
            ShowApplovinRewardedVideo();
        }
        else if (Check_Admob_RewardAd())
        {
            ShowAdmob_RewardAd();
        }
        else if (Check_Vexo_RewardAd())
        {
            ShowVexo_RewardAd();
        }
    }

    public bool Check_FB_RewardedVideo()
    {
        if (!Enable_FaceBookAdNetwork)
        {
            return false;
        }

        DebugLog("Check_FB_RewardedVideo At Adsmanager");
        // Set by the load callback and cleared by Show_FB_RewardedVideo; the ad object itself is
        // not asked.
        return isLoaded_RewardAd_FB;
    }

    public bool Check_ApplovinRewardedVideo()
    {
        if (!AppLovinRuns)
        {
            return false;
        }

        DebugLog("Check_ApplovinRewardedVideo At Adsmanager");
        return AppLovin.IsIncentInterstitialReady();
    }

    public bool Check_Admob_RewardAd()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return false;
        }

        DebugLog("Check_ShowAdmob_RewardAd At Adsmanager");
        // The handle is null until the first request and after ForgetHandles, and it can also hold
        // an ad that is still loading, hence both tests.
        return admob_RewardAd is not null && admob_RewardAd.IsLoaded();
    }

    public bool Check_Vexo_RewardAd()
    {
        if (!Enable_VexoAdNetwork)
        {
            return false;
        }

        DebugLog("Check_Vexo_RewardAd At Adsmanager");
        return Vexo.IsReady(Vexo_Android_RewardVideo_PlacementId);
    }

    public void Show_FB_RewardedVideo()
    {
        if (!Enable_FaceBookAdNetwork)
        {
            return;
        }

        DebugLog("Show_FB_RewardedVideo At Adsmanager");
        if (isLoaded_RewardAd_FB)
        {
            rewardedVideoAd_FB?.Show();
            // One load allows one show; the flag stays false until another load succeeds.
            isLoaded_RewardAd_FB = false;
        }
        else
        {
            DebugLog("Ad not loaded. Click load to request an ad.");
        }
    }

    public void ShowApplovinRewardedVideo()
    {
        if (!AppLovinRuns)
        {
            return;
        }

        DebugLog("ShowAppLovin Rewarded Video At Adsmanager");
        // Readiness is not tested here, so callers go through Check_ApplovinRewardedVideo first.
        // The next video is loaded when ApplovinCustomEvents receives the HIDDENREWARDED message.
        AppLovin.ShowRewardedInterstitial();
    }

    public void ShowAdmob_RewardAd()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return;
        }

        DebugLog("ShowAdmob_RewardAd At Adsmanager");
        if (admob_RewardAd is not null && admob_RewardAd.IsLoaded())
        {
            admob_RewardAd.Show();
        }
        else
        {
            // Reached when this is called directly without a loaded ad: it requests one for later
            // and shows nothing now.
            Request_Admob_RewardAdVideo();
        }
    }

    public void ShowVexo_RewardAd()
    {
        if (!Enable_VexoAdNetwork)
        {
            return;
        }

        DebugLog("ShowVexo_RewardAd At Adsmanager");
        // Unlike ShowVexoAd, this neither tests readiness nor falls back; ShowRewardedVideo calls
        // it only after Check_Vexo_RewardAd has said yes.
        Vexo.Show(Vexo_Android_RewardVideo_PlacementId);
    }

    public void LoadRewardedVideo_FB()
    {
        if (!Enable_FaceBookAdNetwork)
        {
            return;
        }

        DebugLog("Loading rewardedVideo ad At Adsmanager");
        var video = AudienceNetwork.CreateRewardedVideo(FB_RewardedVideo_AndroidID);
        rewardedVideoAd_FB = video;
        video.Register(SceneObject);
        // The callbacks are attached before LoadAd at the end, so no result can arrive ahead of
        // its handler.
        video.RewardedVideoAdDidLoad = () =>
        {
            DebugLog("RewardedVideo ad loaded.");
            isLoaded_RewardAd_FB = true;
            didClose_Reward = false;
            // DebugLog tests the same switch, but testing it here also avoids the IsValid call and
            // the string building when logging is off.
            if (debugLogEnable)
            {
                DebugLog("Ad loaded and is " + (video.IsValid() ? "valid" : "invalid") + ". Click show to present!");
            }
        };
        video.RewardedVideoAdDidFailWithError = error =>
        {
            DebugLog("RewardedVideo ad failed to load with error: " + error);
            DebugLog("RewardedVideo ad failed to load. Check console for details.");
        };
        video.RewardedVideoAdWillLogImpression = () => DebugLog("RewardedVideo ad logged impression.");
        video.RewardedVideoAdDidClick = () => DebugLog("RewardedVideo ad clicked.");
        // Server validation is only logged; no game state changes on success or failure.
        video.RewardedVideoAdDidSucceed = () => DebugLog("Rewarded video ad validated by server");
        video.RewardedVideoAdDidFail = () => DebugLog("Rewarded video ad not validated, or no response from server");
        // No new load starts here, unlike the interstitial's close handler. The next one comes
        // from CheckRewardedVideoIsAvailable once it finds no network ready.
        video.RewardedVideoAdDidClose = () =>
        {
            DebugLog("Rewarded video ad did close.");
            didClose_Reward = true;
            rewardedVideoAd_FB?.Dispose();
        };
        video.RewardedVideoAdActivityDestroyed = () =>
        {
            // didClose_Reward goes false on load and true on close, so these lines appear only
            // when the activity ends with no close seen since the last load.
            if (!didClose_Reward)
            {
                DebugLog("Rewarded video activity destroyed without being closed first.");
                DebugLog("Game should resume. User should not get a reward.");
            }
        };
        video.LoadAd();
    }

    /// <summary>
    /// Repeats the set-up of InitApplovin but loads a rewarded video. InitAllAds may run both, so
    /// the SDK initialisation can be called more than once in a session.
    /// </summary>
    private void InitApplovinRewardedVideo()
    {
        if (!AppLovinRuns)
        {
            return;
        }

        DebugLog("InitApplovin RewardedVideo At Adsmanager");
        if (TestAdsEnable)
        {
            AppLovin.SetTestAdsEnabled("true");
        }

        AppLovin.InitializeSdk();
        AppLovin.SetEventReceiver(ApplovinCustomEvents.ObjectName);
        AppLovin.LoadRewardedInterstitial();
    }

    private void Request_Admob_RewardAdVideo()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return;
        }

        DebugLog("Request_Admob_RewardAdVideo At Adsmanager");
        var adUnit = TestAdsEnable ? Admob.SampleRewardedUnitId : admob_Rewarded_AndroidId;
        admob_RewardAd = Admob.CreateRewardedAd(adUnit);
        var request = CreateAdmobRequest();
        // Called once the static handle holds the new ad and before its load begins. Without an
        // AdmobEvent instance the registration is skipped and the ad still loads.
        AdmobEvent.instance?.RegisterAdmob_RewardAdEvent();
        admob_RewardAd.LoadAd(request);
    }
}
