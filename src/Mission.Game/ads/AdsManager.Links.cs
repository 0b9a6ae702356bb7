using Mission.Engine.Scheduling;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>The three outward links and the removal of every ad.</summary>
public sealed partial class AdsManager
{
    public void RateUs() => OpenLink(rateUsLink_Android, "RateUs");

    public void MoreApps() => OpenLink(moreAppsLink_Android, "MoreApps");

    public void PrivacyPolicy() => OpenLink(PrivacyPloicyURL, "PrivacyPolicy");

    /// <summary>
    /// A timed sequence for the caller to start on the manager. The handles it destroys are emptied, so
    /// a later show or hide never reaches a destroyed banner or interstitial.
    /// </summary>
    public IEnumerator<Wait> DestroyAllAds()
    {
        yield return Wait.Seconds(0.15f);
        if (admob_BannerView is not null)
        {
            DebugLog("destroy admob banner");
            admob_BannerView.Hide();
            admob_BannerView.Destroy();
            admob_BannerView = null;
        }

        if (admob_Interstitial is not null)
        {
            DebugLog("destroy admob interstitial");
            admob_Interstitial.Destroy();
            admob_Interstitial = null;
        }

        if (adView_FBbanner is not null)
        {
            DebugLog("destroy FB Banner");
            adView_FBbanner.Dispose();
            adView_FBbanner = null;
        }

        if (Vexo.IsBannerLoaded())
        {
            Vexo.HideBanner(true);
        }
    }

    // A link that is not a plain web address (none configured, a file path, another scheme) opens
    // nothing: the address comes from configuration and must never reach a shell.
    private void OpenLink(string? address, string purpose)
    {
        if (!WebLinks.Open(World, address))
        {
            DebugLog(purpose + ": no web address to open At Adsmanager");
        }
    }
}
