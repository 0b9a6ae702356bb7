using Mission.Engine.Scheduling;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>The three outward links and the removal of every ad.</summary>
public sealed partial class AdsManager
{
    public void RateUs() => OpenLink(rateUsLink_Android, "RateUs");

    public void MoreApps() => OpenLink(moreAppsLink_Android, "MoreApps");

    public void PrivacyPolicy() => OpenLink(PrivacyPloicyURL, "PrivacyPolicy");

    /// <summary>A timed sequence for the caller to start on the manager.</summary>
    public IEnumerator<Wait> DestroyAllAds()
    {
        yield return Wait.Seconds(0.15f);
        if (admob_BannerView is not null)
        {
            DebugLog("destroy admob banner");
            admob_BannerView.Hide();
            admob_BannerView.Destroy();
        }

        if (admob_Interstitial is not null)
        {
            DebugLog("destroy admob interstitial");
            admob_Interstitial.Destroy();
        }

        if (adView_FBbanner is not null)
        {
            DebugLog("destroy FB Banner");
            adView_FBbanner.Dispose();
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
