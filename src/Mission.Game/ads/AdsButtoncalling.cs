using Mission.Engine.Core;

namespace Mission.Game.Ads;

/// <summary>
/// The ad test panel's handlers: each button forwards to one operation of the ad manager, each toggle
/// flips one network switch whatever the toggle shows, and two buttons step through the scenes by
/// build order. It holds no state and does nothing on its own.
/// </summary>
public sealed class AdsButtoncalling : Component
{
    public void HideBanner() => AdsManager.instance?.HideBanner();

    public void ShowBanner() => AdsManager.instance?.ShowBanner(0.5f);

    public void ShowAdmobBanner() => AdsManager.instance?.ShowAdmob_Banner();

    public void ShowFBBanner() => AdsManager.instance?.LoadBanner_FB();

    /// <summary>The sequence belongs to the panel: it ends when the panel goes, with its scene.</summary>
    public void ShowVexoBanner()
    {
        var manager = AdsManager.instance;
        if (manager is not null)
        {
            StartSequence(manager.Show_Vexo_BannerWhenReady());
        }
    }

    public void ShowInterstitial() => AdsManager.instance?.ShowInterstitial_Admob();

    public void ShowApplovin() => AdsManager.instance?.ShowAppLovin();

    public void ShowChartBoost() => AdsManager.instance?.ShowChartBoost();

    public void ShowVexoAd() => AdsManager.instance?.ShowVexoAd();

    public void showfbinterstitial() => AdsManager.instance?.ShowInterstitial_FB();

    public void ShowRewardeAd() => AdsManager.instance?.ShowAdmob_RewardAd();

    public void ShowApplovinRewardeAd() => AdsManager.instance?.ShowApplovinRewardedVideo();

    public void ShowVexoRewardeAd() => AdsManager.instance?.ShowVexo_RewardAd();

    public void ShowFB_RewardedVideo() => AdsManager.instance?.Show_FB_RewardedVideo();

    public void NextScene() => LoadByOffset(1);

    public void PrevScene() => LoadByOffset(-1);

    public void OnAdmobToggle() => Flip(static m => m.Enable_AdmobAdNetwork = !m.Enable_AdmobAdNetwork);

    public void OnVexoToggle() => Flip(static m => m.Enable_VexoAdNetwork = !m.Enable_VexoAdNetwork);

    public void OnApplovinToggle() => Flip(static m => m.Enable_ApplovinAdNetwork = !m.Enable_ApplovinAdNetwork);

    public void OnChartboostToggle() => Flip(static m => m.Enable_ChartboostAdNetwork = !m.Enable_ChartboostAdNetwork);

    public void OnFacebookToggle() => Flip(static m => m.Enable_FaceBookAdNetwork = !m.Enable_FaceBookAdNetwork);

    // A toggle bound with its new state flips the switch all the same: the toggle may show a state the
    // manager no longer has.
    public void OnAdmobToggle(bool isOn) => OnAdmobToggle();

    public void OnVexoToggle(bool isOn) => OnVexoToggle();

    public void OnApplovinToggle(bool isOn) => OnApplovinToggle();

    public void OnChartboostToggle(bool isOn) => OnChartboostToggle();

    public void OnFacebookToggle(bool isOn) => OnFacebookToggle();

    private static void Flip(Action<AdsManager> flip)
    {
        var manager = AdsManager.instance;
        if (manager is not null)
        {
            flip(manager);
        }
    }

    /// <summary>Outside the build list nothing is loaded and the scene stays.</summary>
    private void LoadByOffset(int offset)
    {
        var scenes = World.Scenes;
        var index = scenes.ActiveScene.BuildIndex + offset;
        if (index >= 0 && index < scenes.SceneCountInBuildList)
        {
            scenes.Load(index);
        }
    }
}
