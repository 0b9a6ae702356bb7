using Mission.Engine.Core;
using Mission.Engine.Store;
using Mission.Game.Core;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>Creation, first frame and the start-up of every network.</summary>
public sealed partial class AdsManager
{
    protected override void OnCreate()
    {
        DebugLog("Adsmanager Awaked");
        GameSession.Enter(World);
        if (GameSession.IsCurrent(_instance))
        {
            // A copy in a reloaded first scene goes; the rest of its creation still runs this frame.
            SceneObject.Destroy();
        }
        else
        {
            _instance = this;
            ForgetHandles();
            SceneObject.KeepAcrossScenes();
        }

        // A fraction stored as the answer is no answer: dropped, so that the question is asked again.
        World.Store.DropUnusable(StoredKeys.GDPRPolicy, StoredKind.Int);
        if (!World.Store.HasKey(StoredKeys.GDPRPolicy))
        {
            World.Store.SetInt(StoredKeys.GDPRPolicy, -1);
        }

        // Anything but a clear answer counts as unanswered, so a damaged value cannot leave the
        // game stuck on a splash with no question.
        if (!IsAnswered(StoredConsent))
        {
            ShowConsentDialog(true);
        }

        if (Enable_VexoAdNetwork)
        {
            vexoAdEventListener = World.Find("VexoAdsEventListener")?.GetComponent<VexoAdsEventListener>();
            if (vexoAdEventListener is null)
            {
                DebugLog("No VexoAdsEventListener object in the scene; Vexo starts without a listener");
            }
        }
    }

    protected override void OnEnabled() => DebugLog("Adsmanager Enabled");

    protected override void OnFirstFrame()
    {
        DebugLog("Adsmanager Started");
        if (IsAnswered(StoredConsent))
        {
            ShowConsentDialog(false);
            Invoke(nameof(SplashDeActive), splashDeactiveTime);
            Invoke(nameof(InitializeBanner), 0.3f);
        }

        InitAllAds();
    }

    public void InitAllAds()
    {
        DebugLog("Initialization of All ads");
        InitAdmob();
        CreateChartboost();
        Cache_ChartBoostAds();
        RequestInterstitial_Admob();
        InitApplovin();
        LoadInterstitial_FB();
        if (Enable_VexoAdNetwork && vexoAdEventListener.IsSet())
        {
            Vexo.AddListener(vexoAdEventListener);
        }

        InitVexoAd();
        if (RewardedVideoActive)
        {
            LoadRewardedVideo_FB();
            InitApplovinRewardedVideo();
            Request_Admob_RewardAdVideo();
        }
    }

    public void InitVexoAd()
    {
        if (!Enable_VexoAdNetwork)
        {
            return;
        }

        DebugLog("InitVexoAd At AdsManager");
        Vexo.Initialize(VexoAd_AndroidId, TestAdsEnable);
    }

    /// <summary>Reached by its delayed call: the first scene hands over to the next one in build order.</summary>
    public void SplashDeActive()
    {
        DebugLog("splash deactive");
        if (splashScreen.IsSet())
        {
            World.Scenes.Load(World.Scenes.ActiveScene.BuildIndex + 1);
        }
    }

    private void InitAdmob()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return;
        }

        DebugLog("InitAdmob At Adsmanager");
        Admob.Initialize(admob_Android_appId);
    }

    private void CreateChartboost()
    {
        if (!Enable_ChartboostAdNetwork)
        {
            return;
        }

        DebugLog("Create Chartboost At Adsmanager");
        Chartboost.Create(chartboost_Android_Appid, chartboost_Android_App_Signature);
    }
}
