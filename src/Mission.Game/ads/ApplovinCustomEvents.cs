using Mission.Engine.Core;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// Receives AppLovin's events, which arrive as text messages addressed to the object named
/// "ApplovinCustomEvents", and asks for the next ad once one has closed.
/// </summary>
public sealed class ApplovinCustomEvents : Component, IAppLovinEventReceiver
{
    public const string ObjectName = "ApplovinCustomEvents";

    public void onAppLovinEventReceived(string ev)
    {
        var appLovin = AdsManager.instance?.Networks.AppLovin;

        // Two chains on the same message; within each the first match wins.
        if (ev.Contains("DISPLAYEDINTER", StringComparison.Ordinal))
        {
            AdsListenerLog.Write(World, "Applovin interstitial is shown now");
        }
        else if (ev.Contains("HIDDENINTER", StringComparison.Ordinal))
        {
            AdsListenerLog.Write(World, "Applovin interstitial was closed");
            appLovin?.PreloadInterstitial();
        }
        else if (ev.Contains("LOADEDINTER", StringComparison.Ordinal))
        {
            AdsListenerLog.Write(World, "Applovin interstitial ad was successfully loaded.");
        }
        else if (ev == "LOADINTERFAILED")
        {
            AdsListenerLog.Write(World, "Applovin interstitial ad failed to load.");
        }

        if (ev.Contains("REWARDAPPROVEDINFO", StringComparison.Ordinal))
        {
            AdsListenerLog.Write(World, "Applovin Rewarded ad display");
        }
        else if (ev.Contains("LOADEDREWARDED", StringComparison.Ordinal))
        {
            AdsListenerLog.Write(World, "Applovin rewarded video was successfully loaded.");
        }
        else if (ev.Contains("LOADREWARDEDFAILED", StringComparison.Ordinal))
        {
            AdsListenerLog.Write(World, "Applovin rewarded video failed to load.");
        }
        else if (ev.Contains("HIDDENREWARDED", StringComparison.Ordinal))
        {
            AdsListenerLog.Write(World, "Applovin rewarded video was closed");
            appLovin?.LoadRewardedInterstitial();
        }
    }
}
