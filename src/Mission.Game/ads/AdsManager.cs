using Mission.Engine.Core;
using Mission.Engine.Services;
using Mission.Game.Core;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// The one way the game uses advertising: it starts the five networks, asks once for consent to
/// personalised ads, moves the first scene on, and then serves interstitials, rewarded videos,
/// banners and the outward links. It survives every scene change.
/// </summary>
public sealed partial class AdsManager : Component
{
    public static IAdmobBannerView? admob_BannerView;
    public static IAdmobInterstitial? admob_Interstitial;
    public static IAdmobRewardedAd? admob_RewardAd;
    public static IFacebookInterstitial? interstitialAd_FB;
    public static IFacebookBannerView? adView_FBbanner;
    public static IFacebookRewardedVideo? rewardedVideoAd_FB;

    private static AdsManager? _instance;

    private VexoAdsEventListener? vexoAdEventListener;
    private bool isLoaded_Interstitial_FB;
    private bool didClose;
    private bool isLoaded_RewardAd_FB;
    private bool didClose_Reward;

    /// <summary>The manager that survives across scenes; null before the first scene made one.</summary>
    public static AdsManager? instance => GameSession.IsCurrent(_instance) ? _instance : null;

    /// <summary>The network libraries, handed in by the host through the first scene.</summary>
    public GamePlatform Networks { get; set; } = new();

    private IAdmobNetwork Admob => Networks.Admob;

    private IVexoNetwork Vexo => Networks.Vexo;

    private IChartboostNetwork Chartboost => Networks.Chartboost;

    private IAudienceNetwork AudienceNetwork => Networks.AudienceNetwork;

    private IAppLovinNetwork AppLovin => Networks.AppLovin;

    /// <summary>AppLovin does nothing but take the consent inside the editor on macOS or Windows.</summary>
    private bool AppLovinRuns =>
        Enable_ApplovinAdNetwork && World.Platform.Platform is not (RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor);

    private int StoredConsent => World.Store.GetInt(StoredKeys.GDPRPolicy);

    /// <summary>The Facebook loaded flags, read without a log line (the test panel shows them every frame).</summary>
    internal bool FacebookInterstitialLoaded => isLoaded_Interstitial_FB;

    internal bool FacebookRewardedVideoLoaded => isLoaded_RewardAd_FB;

    /// <summary>Every advertising log line obeys the one switch.</summary>
    internal void DebugLog(string text)
    {
        if (debugLogEnable)
        {
            World.Log.Info(text);
        }
    }

    /// <summary>An AdMob request asks for non-personalised ads unless the player agreed.</summary>
    private AdRequest CreateAdmobRequest() => new AdRequest().AddExtra("npa", StoredConsent == 1 ? "0" : "1");

    private static void ForgetHandles()
    {
        admob_BannerView = null;
        admob_Interstitial = null;
        admob_RewardAd = null;
        interstitialAd_FB = null;
        adView_FBbanner = null;
        rewardedVideoAd_FB = null;
    }
}
