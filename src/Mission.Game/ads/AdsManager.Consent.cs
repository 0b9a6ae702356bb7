using Mission.Engine.Core;
using Mission.Game.Core;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>The consent question: asked once, stored, and told to the networks that take it.</summary>
public sealed partial class AdsManager
{
    /// <summary>The player's answer from the consent dialog (true: personalised ads accepted).</summary>
    public void SetGDPRActivation(bool isAgree)
    {
        World.Store.SetInt(StoredKeys.GDPRPolicy, isAgree ? 1 : 0);
        if (Enable_ChartboostAdNetwork)
        {
            Chartboost.SetPIDataUseConsent(isAgree ? ChartboostConsent.YesBehavioral : ChartboostConsent.NoBehavioral);
        }

        // AppLovin takes the consent even inside the editor, where it does nothing else.
        if (Enable_ApplovinAdNetwork)
        {
            AppLovin.SetHasUserConsent(isAgree ? "true" : "false");
        }

        if (Enable_VexoAdNetwork)
        {
            var metaData = new VexoMetaData("gdpr");
            metaData.Set("consent", isAgree ? "true" : "false");
            Vexo.SetMetaData(metaData);
        }

        ShowConsentDialog(false);
        Invoke(nameof(SplashDeActive), splashDeactiveTime);
        Invoke(nameof(InitializeBanner), 0.3f);
    }

    private static bool IsAnswered(int consent) => consent is 0 or 1;

    private void ShowConsentDialog(bool show)
    {
        if (GDPRDialoge.IsSet())
        {
            GDPRDialoge.SetActive(show);
        }
        else
        {
            DebugLog("No consent dialog is set At Adsmanager");
        }
    }
}
