using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// Keeps the test panel's labels live: each network's switch on its toggle, and its loaded and ready
/// flags beside it. A label changes only when its state does, from fixed texts, so a shown panel
/// costs no allocation.
/// </summary>
public sealed class AdTestPanelStatus : Component
{
    public static readonly Color OnColor = Color.FromHex("#4CD07D");
    public static readonly Color OffColor = Color.FromHex("#6B7886");

    private readonly List<Line> _lines = [];

    /// <summary>Which state a label shows.</summary>
    public enum Flag
    {
        AdmobSwitch,
        AdmobInterstitial,
        AdmobRewarded,
        AdmobBanner,
        FacebookSwitch,
        FacebookInterstitial,
        FacebookRewarded,
        FacebookBanner,
        VexoSwitch,
        VexoVideo,
        VexoRewarded,
        VexoBanner,
        AppLovinSwitch,
        AppLovinInterstitial,
        AppLovinRewarded,
        ChartboostSwitch,
        ChartboostInterstitial,
    }

    /// <summary>Shows <paramref name="flag"/> on <paramref name="label"/> as one of two fixed texts.</summary>
    public void Track(UiText label, Flag flag, string whenOn, string whenOff) => _lines.Add(new Line(label, flag, whenOn, whenOff));

    protected override void OnFrame()
    {
        var manager = AdsManager.instance;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var on = manager is not null && Read(manager, line.Flag);
            if (line.Shown != on && line.Label.IsSet())
            {
                line.Shown = on;
                line.Label.Text = on ? line.WhenOn : line.WhenOff;
                line.Label.Color = on ? OnColor : OffColor;
            }
        }
    }

    private static bool Read(AdsManager m, Flag flag)
    {
        var n = m.Networks;
        return flag switch
        {
            Flag.AdmobSwitch => m.Enable_AdmobAdNetwork,
            Flag.AdmobInterstitial => AdsManager.admob_Interstitial?.IsLoaded() == true,
            Flag.AdmobRewarded => AdsManager.admob_RewardAd?.IsLoaded() == true,
            Flag.AdmobBanner => m.AdmobBannerLoaded,
            Flag.FacebookSwitch => m.Enable_FaceBookAdNetwork,
            Flag.FacebookInterstitial => m.FacebookInterstitialLoaded,
            Flag.FacebookRewarded => m.FacebookRewardedVideoLoaded,
            Flag.FacebookBanner => m.FaceBookBannerLoaded,
            Flag.VexoSwitch => m.Enable_VexoAdNetwork,
            Flag.VexoVideo => n.Vexo.IsReady(m.Vexo_Android_Video_PlacementId),
            Flag.VexoRewarded => n.Vexo.IsReady(m.Vexo_Android_RewardVideo_PlacementId),
            Flag.VexoBanner => m.VexoBannerLoaded,
            Flag.AppLovinSwitch => m.Enable_ApplovinAdNetwork,
            Flag.AppLovinInterstitial => n.AppLovin.HasPreloadedInterstitial(),
            Flag.AppLovinRewarded => n.AppLovin.IsIncentInterstitialReady(),
            Flag.ChartboostSwitch => m.Enable_ChartboostAdNetwork,
            Flag.ChartboostInterstitial => n.Chartboost.HasInterstitial(ChartboostLocation.Default),
            _ => false,
        };
    }

    private sealed class Line(UiText label, Flag flag, string whenOn, string whenOff)
    {
        public UiText Label { get; } = label;

        public Flag Flag { get; } = flag;

        public string WhenOn { get; } = whenOn;

        public string WhenOff { get; } = whenOff;

        /// <summary>Null until the first frame, so the first frame always writes.</summary>
        public bool? Shown { get; set; }
    }
}
