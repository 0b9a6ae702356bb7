using Mission.Engine.Core;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// The manager's configuration, as the first scene sets it. Every operation reads the Android set;
/// the iOS set is kept for a build that would read it. The AppLovin SDK key is a setting like the
/// other identifiers, empty in code: the network's initialisation takes no key and nothing reads it.
/// </summary>
public sealed partial class AdsManager
{
    public SceneObject? splashScreen;
    public float splashDeactiveTime = 3f;
    public FacebookBannerPosition FB_BannerAdViewPosition = FacebookBannerPosition.Top;
    public AdmobAdPosition Admob_BannerPosition = AdmobAdPosition.Top;
    public VexoBannerPosition vexo_BannerPosition = VexoBannerPosition.TopCenter;
    public bool Enable_FaceBookAdNetwork = true;
    public bool Enable_AdmobAdNetwork = true;
    public bool Enable_VexoAdNetwork = true;
    public bool Enable_ApplovinAdNetwork = true;
    public bool Enable_ChartboostAdNetwork = true;
    public bool EnableFaceBook_Banner = true;
    public bool EnableAdmob_Banner = true;
    public bool EnableVexo_Banner = true;
    public bool FaceBookBannerLoaded;
    public bool AdmobBannerLoaded;
    public bool VexoBannerLoaded;

    public string admob_Android_appId = "";
    public string AdmobBanner_Android_Id = "";
    public string admob_Interstitial_AndroidId = "";
    public string admob_Rewarded_AndroidId = "";
    public string chartboost_Android_Appid = "";
    public string chartboost_Android_App_Signature = "";
    public string VexoAd_AndroidId = "";
    public string Vexo_Android_Banner_PlacementId = "Banner";
    public string Vexo_Android_Video_PlacementId = "video";
    public string Vexo_Android_RewardVideo_PlacementId = "rewardedVideo";
    public string FB_Banner_AndroidID = "";
    public string FB_Interstitial_AndroidID = "";
    public string FB_RewardedVideo_AndroidID = "";
    public string applovinAndroidKey = "";
    public string? rateUsLink_Android;
    public string? moreAppsLink_Android;

    public string admob_IOS_appId = "";
    public string admobBanner_IOS_Id = "";
    public string admob_Interstitial_IOSId = "";
    public string admob_Rewarded_IOSId = "";
    public string chartboost_IOS_Appid = "";
    public string chartboost_IOS_App_Signature = "";
    public string VexoAd_IOSId = "";
    public string Vexo_IOS_Banner_PlacementId = "Banner";
    public string Vexo_IOS_Video_PlacementId = "video";
    public string Vexo_IOS_RewardVideo_PlacementId = "rewardedVideo";
    public string FB_Banner_IOSID = "";
    public string FB_Interstitial_IOSID = "";
    public string FB_RewardedVideo_IOSID = "";
    public string applovinIOSKey = "";
    public string? rateUsLink_IOS;
    public string? moreAppsLink_IOS;

    public bool RewardedVideoActive;
    public bool TestAdsEnable;
    public SceneObject? GDPRDialoge;
    public string? PrivacyPloicyURL = DefaultPrivacyPolicyAddress;
    public bool debugLogEnable;

    /// <summary>Where the game's privacy-policy document is published.</summary>
    public const string DefaultPrivacyPolicyAddress = "https://missionstrike.example/privacy-policy";
}
