/*
 * Turns Vexo's callbacks into log lines and, through AdsManager.instance, into state on the ad
 * manager. A ready "Banner" raises the manager's flag and a failed show lowers it. Start and error
 * callbacks are only logged, while the finish callback goes on to InitVexoAd whatever the result.
 */
using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// Receives Vexo's placement events: keeps the manager's Vexo banner flag current and asks for
/// initialisation again after every finished show. Sits on the object named "VexoAdsEventListener".
/// </summary>
public sealed class VexoAdsEventListener : Component, IVexoListener
{
    public const string ObjectName = "VexoAdsEventListener";

    public void OnVexoAdsReady(string placementId)
    {
        // Ids are compared exactly, case included: "banner" would match none of the three checks
        // and pass without a log line or a flag change.
        if (placementId == "rewardedVideo")
        {
            AdsListenerLog.Write(World, "Vexo rewarded video is ready");
        }

        if (placementId == "Banner")
        {
            AdsListenerLog.Write(World, "Vexo Banner Ad is ready");
            var manager = AdsManager.instance;
            if (manager is not null)
            {
                manager.VexoBannerLoaded = true;
            }
        }

        if (placementId == "video")
        {
            AdsListenerLog.Write(World, "Vexo video Ad is ready");
        }
    }

    public void OnVexoAdsDidStart(string placementId) => AdsListenerLog.Write(World, "OnVexoAdsDidStart : " + placementId);

    public void OnVexoAdsDidError(string message) => AdsListenerLog.Write(World, "OnVexoAdsDidError : " + message);

    public void OnVexoAdsDidFinish(string placementId, VexoShowResult result)
    {
        // May be null; the result is still logged then, and only the manager's updates are
        // skipped.
        var manager = AdsManager.instance;
        switch (result)
        {
            case VexoShowResult.Failed:
                AdsListenerLog.Write(World, "The ad did not finish due to an error.", LogLevel.Warning);
                if (manager is not null)
                {
                    manager.VexoBannerLoaded = false;
                }

                break;
            case VexoShowResult.Skipped:
                AdsListenerLog.Write(World, "Skipped vexo ad : " + placementId + " with result : " + "Skipped");
                break;
            case VexoShowResult.Finished:
                AdsListenerLog.Write(World, "Finished vexo ad : " + placementId + " with result : " + "Finished");
                break;
        }

        // Comes after the switch, so a failed show has already cleared the flag when InitVexoAd
        // runs.
        manager?.InitVexoAd();
    }
}
