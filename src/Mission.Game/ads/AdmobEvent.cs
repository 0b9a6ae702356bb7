/*
 * Subscribes logging handlers to the ad manager's current AdMob banner, interstitial and rewarded
 * ad. Two banner handlers do more than log: a load sets the manager's AdmobBannerLoaded flag, and
 * a failed load clears it and starts the wait for a Vexo banner. The manager reaches this listener
 * through the static instance property, and the handlers reach the manager back through its own.
 */
using System.Globalization;
using Mission.Engine.Core;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// Receives the events of the AdMob objects the manager creates: each registration adds this
/// listener's handlers to the object the manager holds at that moment. A failed banner hands over
/// to the Vexo banner, run as a sequence of this listener.
/// </summary>
public sealed class AdmobEvent : Component
{
    /// <summary>
    /// Set on creation and not cleared here, so it can outlast its session; read it through the
    /// property below.
    /// </summary>
    private static AdmobEvent? _instance;

    /// <summary>
    /// Null when the session check rejects the stored listener, so callers use ?. and registration
    /// is then skipped.
    /// </summary>
    public static AdmobEvent? instance => GameSession.IsCurrent(_instance) ? _instance : null;

    protected override void OnCreate() => _instance = this;

    public void RegisterAdmobBannerEvent()
    {
        // Read at the moment of the call, so the manager must assign its new view first. Register
        // once per view: a repeat on the same view would run each handler twice.
        var view = AdsManager.admob_BannerView;
        if (view is null)
        {
            return;
        }

        view.OnAdLoaded += HandleOnAdLoaded;
        view.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        view.OnAdOpening += HandleOnAdOpened;
        view.OnAdClosed += HandleOnAdClosed;
        view.OnAdLeavingApplication += HandleOnAdLeavingApplication;
    }

    public void RegisterAdmob_InterstitialEvent()
    {
        var ad = AdsManager.admob_Interstitial;
        if (ad is null)
        {
            return;
        }

        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
    }

    public void RegisterAdmob_RewardAdEvent()
    {
        var ad = AdsManager.admob_RewardAd;
        if (ad is null)
        {
            return;
        }

        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
    }

    public void HandleOnAdLoaded()
    {
        Write("HandleAdLoaded event received");
        var manager = AdsManager.instance;
        if (manager is not null)
        {
            // Show_Vexo_BannerWhenReady reads this flag after its wait and leaves Vexo hidden
            // while it is true.
            manager.AdmobBannerLoaded = true;
        }
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        Write("HandleFailedToReceiveAd event received with message: " + message);
        var manager = AdsManager.instance;
        if (manager is null)
        {
            return;
        }

        manager.AdmobBannerLoaded = false;
        // The event may come when this object is gone or inactive; the flag is still cleared
        // above, but no sequence is started on it.
        if (IsAlive && SceneObject.ActiveInHierarchy)
        {
            // The sequence checks Enable_VexoAdNetwork itself and ends at once when that is off;
            // EnableVexo_Banner is not consulted on this path.
            StartSequence(manager.Show_Vexo_BannerWhenReady());
        }
    }

    public void HandleOnAdOpened() => Write("HandleAdOpened event received");

    public void HandleOnAdClosed() => Write("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication() => Write("HandleAdLeavingApplication event received");

    public void HandleInterstitialLoaded() => Write("HandleAdLoaded event received");

    public void HandleInterstitialFailedToLoad(string message) => Write("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleInterstitialOpened() => Write("HandleAdOpened event received");

    public void HandleInterstitialClosed() => Write("HandleAdClosed event received");

    public void HandleInterstitialLeftApplication() => Write("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded() => Write("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message) => Write("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => Write("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) => Write("HandleRewardedAdFailedToShow event received with message: " + message);

    /// <summary>
    /// The invariant culture keeps the decimal point, so 1.5 is logged as "1.5" on a device that
    /// writes "1,5".
    /// </summary>
    public void HandleUserEarnedReward(string type, double amount) =>
        Write("HandleRewardedAdRewarded event received for " + amount.ToString(CultureInfo.InvariantCulture) + " " + type);

    public void HandleRewardedAdClosed() => Write("HandleRewardedAdClosed event received");

    private void Write(string text)
    {
        // World is touched only while the component is alive, since ad events can outlast it; the
        // debug switch is tested further on, in AdsListenerLog.
        if (IsAlive)
        {
            AdsListenerLog.Write(World, text);
        }
    }
}
