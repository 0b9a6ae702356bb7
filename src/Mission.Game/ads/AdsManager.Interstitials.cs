/*
 * Shows interstitial ads on demand and keeps later ones loading. Show_Priority_InterStitialAd
 * picks the starting network; from there Chartboost and Facebook fall back to AdMob, AdMob and
 * Vexo fall back to AppLovin, and AppLovin ends the line. InitAllAds runs the request, load and
 * init methods at start-up; the AdMob and Facebook ones run again from their show methods, and
 * Facebook's also when an ad closes. Readiness is asked of the network itself except for Facebook,
 * whose callbacks keep isLoaded_Interstitial_FB.
 */
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// Interstitials: each network's show falls back to a fixed next one when it has nothing ready and
/// asks its own network to get one ready for next time. A switched-off network ends its chain.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// A value outside the five cases shows nothing. With chartboost chosen and nothing cached, the
    /// call passes to AdMob and then AppLovin; if AppLovin has nothing either, no ad appears and
    /// the caller is not told.
    /// </summary>
    public void Show_Priority_InterStitialAd(AdNetworkPriorities priorityNetwork)
    {
        switch (priorityNetwork)
        {
            case AdNetworkPriorities.Admob:
                ShowInterstitial_Admob();
                break;
            case AdNetworkPriorities.Vexo:
                ShowVexoAd();
                break;
            case AdNetworkPriorities.chartboost:
                ShowChartBoost();
                break;
            case AdNetworkPriorities.facebook:
                ShowInterstitial_FB();
                break;
            case AdNetworkPriorities.applovin:
                ShowAppLovin();
                break;
        }
    }

    public void ShowInterstitial_Admob()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return;
        }

        DebugLog("ShowInterstitial_Admob At Adsmanager");
        if (admob_Interstitial is not null && admob_Interstitial.IsLoaded())
        {
            admob_Interstitial.Show();
        }
        else
        {
            ShowAppLovin();
        }

        // Runs after a show as well as after a miss. It must stay last: it puts a newly requested
        // ad in admob_Interstitial, and the check above would then test an ad that has only begun
        // to load.
        RequestInterstitial_Admob();
    }

    public void ShowVexoAd()
    {
        if (!Enable_VexoAdNetwork)
        {
            return;
        }

        DebugLog("Show Vexo Ad At Adsmanager");
        if (Vexo.IsReady(Vexo_Android_Video_PlacementId))
        {
            Vexo.Show(Vexo_Android_Video_PlacementId);
        }
        else
        {
            // Vexo goes straight to AppLovin without trying AdMob, and no load is requested from
            // Vexo here.
            ShowAppLovin();
        }
    }

    public void ShowChartBoost()
    {
        if (!Enable_ChartboostAdNetwork)
        {
            return;
        }

        DebugLog("ShowChartBoost At Adsmanager");
        if (Chartboost.HasInterstitial(ChartboostLocation.Default))
        {
            Chartboost.ShowInterstitial(ChartboostLocation.Default);
        }
        else
        {
            // The caching serves a later call; this one does not wait for it and moves on to
            // AdMob.
            Chartboost.CacheInterstitial(ChartboostLocation.Default);
            ShowInterstitial_Admob();
        }
    }

    public void ShowInterstitial_FB()
    {
        if (!Enable_FaceBookAdNetwork)
        {
            return;
        }

        DebugLog("ShowInterstitial_FB At Adsmanager");
        if (isLoaded_Interstitial_FB)
        {
            interstitialAd_FB?.Show();
            // Cleared with the show, so a second call before the next load completes takes the
            // fallback branch.
            isLoaded_Interstitial_FB = false;
        }
        else
        {
            LoadInterstitial_FB();
            ShowInterstitial_Admob();
        }
    }

    public void ShowAppLovin()
    {
        if (!AppLovinRuns)
        {
            return;
        }

        DebugLog("ShowAppLovin Interstitial At Adsmanager");
        if (AppLovin.HasPreloadedInterstitial())
        {
            // The next preload starts when ApplovinCustomEvents receives the message that this ad
            // was hidden.
            AppLovin.ShowInterstitial();
        }
        else
        {
            AppLovin.PreloadInterstitial();
        }
    }

    public void LoadInterstitial_FB()
    {
        if (!Enable_FaceBookAdNetwork)
        {
            return;
        }

        DebugLog("Loading interstitial ad At Adsmanager");
        var ad = AudienceNetwork.CreateInterstitial(FB_Interstitial_AndroidID);
        // The static field holds the newest ad for showing, while the callbacks below capture the
        // local one, so the close handler disposes the ad that closed even if the field has moved
        // on.
        interstitialAd_FB = ad;
        ad.Register(SceneObject);
        ad.InterstitialAdDidLoad = () =>
        {
            DebugLog("Interstitial ad loaded.");
            isLoaded_Interstitial_FB = true;
            didClose = false;
        };
        ad.InterstitialAdDidFailWithError = error => DebugLog("Interstitial ad failed to load with error: " + error);
        ad.InterstitialAdWillLogImpression = () => DebugLog("Interstitial ad logged impression.");
        ad.InterstitialAdDidClick = () => DebugLog("Interstitial ad clicked.");
        ad.InterstitialAdDidClose = () =>
        {
            DebugLog("Interstitial ad did close.");
            didClose = true;
            ad.Dispose();
            // Closing one ad starts loading the next. A failed load is only logged; another
            // attempt comes when ShowInterstitial_FB finds the flag still false.
            LoadInterstitial_FB();
        };
        ad.InterstitialAdActivityDestroyed = () =>
        {
            if (!didClose)
            {
                DebugLog("Interstitial activity destroyed without being closed first.");
                DebugLog("Game should resume.");
            }
        };
        ad.LoadAd();
    }

    private void RequestInterstitial_Admob()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return;
        }

        DebugLog("Request Interstitial At Adsmanager");
        var adUnit = TestAdsEnable ? Admob.SampleInterstitialUnitId : admob_Interstitial_AndroidId;

        // The previous interstitial is dropped, not destroyed.
        admob_Interstitial = Admob.CreateInterstitial(adUnit);
        // The request reads the stored consent now: 1 sends npa "0", while 0 or the unanswered -1
        // sends "1". A later answer affects only later requests.
        var request = CreateAdmobRequest();
        AdmobEvent.instance?.RegisterAdmob_InterstitialEvent();
        admob_Interstitial.LoadAd(request);
    }

    private void InitApplovin()
    {
        if (!AppLovinRuns)
        {
            return;
        }

        DebugLog("InitApplovin Interstitial At Adsmanager");
        if (TestAdsEnable)
        {
            AppLovin.SetTestAdsEnabled("true");
        }

        // The test switch comes before initialisation, and the receiver is named before the
        // preload so that the load result has an object to go to.
        AppLovin.InitializeSdk();
        AppLovin.SetEventReceiver(ApplovinCustomEvents.ObjectName);
        AppLovin.PreloadInterstitial();
    }

    /// <summary>
    /// InitAllAds calls this after CreateChartboost, which hands over the app id and signature.
    /// </summary>
    private void Cache_ChartBoostAds()
    {
        if (!Enable_ChartboostAdNetwork)
        {
            return;
        }

        DebugLog("Cache_ChartBoostAds At Adsmanager");
        Chartboost.CacheInterstitial(ChartboostLocation.Default);
        Chartboost.SetAutoCacheAds(true);
    }
}
