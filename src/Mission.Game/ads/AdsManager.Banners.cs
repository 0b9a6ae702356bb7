/*
 * Picks, loads, shows and hides the banner of one of three ad networks. InitializeBanner starts
 * the first one whose banner switch is on, and load failures move down the order through
 * callbacks. ShowBanner and HideBanner serve later requests. The three loaded flags are the shared
 * state: load callbacks set them, HideBanner clears them, and the Vexo sequence reads them to
 * avoid covering another banner.
 */
using Mission.Engine.Scheduling;
using Mission.Game.Platform;

namespace Mission.Game.Ads;

/// <summary>
/// Banners over the menus, preferred in the order Facebook, AdMob, Vexo by the banner switches. A
/// Facebook failure hands over to AdMob or Vexo; an AdMob failure hands over to Vexo (through its listener).
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>Reached by its delayed call once consent is settled.</summary>
    public void InitializeBanner()
    {
        DebugLog("InitializeBanner At Adsmanager");
        // The choice looks at the banner switches alone; the network switch is tested inside the
        // chosen method. With the Facebook banner on but its network off, the call ends there and
        // AdMob is not tried.
        if (EnableFaceBook_Banner)
        {
            LoadBanner_FB();
        }
        else if (EnableAdmob_Banner)
        {
            RequestBanner_Admob();
        }
        else if (EnableVexo_Banner)
        {
            StartSequence(Show_Vexo_BannerWhenReady());
        }
    }

    public void ShowBanner(float delay) => StartSequence(ShowBanner_Delay(delay));

    public void HideBanner()
    {
        DebugLog("HideBanner At Adsmanager");
        HideAdmob_Banner();
        Show_Banner_FB(false);
        Show_VexoBanner(false);
        // The flags are cleared whichever networks are on, because a single one left true would
        // keep the Vexo sequence from showing its banner later.
        VexoBannerLoaded = false;
        FaceBookBannerLoaded = false;
        AdmobBannerLoaded = false;
    }

    /// <summary>A timed sequence: waits until Vexo has the banner placement, then places it and shows it unless another banner is up.</summary>
    public IEnumerator<Wait> Show_Vexo_BannerWhenReady()
    {
        if (!Enable_VexoAdNetwork)
        {
            yield break;
        }

        DebugLog("Show_Vexo_BannerWhenReady At Adsmanager");
        var placementId = Vexo_Android_Banner_PlacementId;
        // Polls twice a second with no limit of its own; a placement that is already ready passes
        // without any wait.
        while (!Vexo.IsReady(placementId))
        {
            yield return Wait.Seconds(0.5f);
        }

        Vexo.SetBannerPosition(vexo_BannerPosition);
        // Checked after the wait, since another banner may have loaded meanwhile. If AdMob loads
        // two seconds into the wait, Vexo is positioned but not shown.
        if (!AdmobBannerLoaded && !VexoBannerLoaded && !FaceBookBannerLoaded)
        {
            Vexo.ShowBanner(placementId);
        }
    }

    public void ShowAdmob_Banner()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return;
        }

        DebugLog("ShowAdmob_Banner At Adsmanager");
        // Shows only a view that RequestBanner_Admob has already made; before that it does nothing
        // and requests nothing.
        admob_BannerView?.Show();
    }

    public void LoadBanner_FB()
    {
        // The old view goes even while Facebook is switched off.
        adView_FBbanner?.Dispose();
        if (!Enable_FaceBookAdNetwork)
        {
            return;
        }

        DebugLog("Loading Banner At Adsmanager");
        var view = AudienceNetwork.CreateBannerView(FB_Banner_AndroidID, IAudienceNetwork.BannerHeight50);
        adView_FBbanner = view;
        view.Register(SceneObject);
        // The callbacks are set before LoadAd below, so the result of the load finds them in
        // place.
        view.AdViewDidLoad = () =>
        {
            DebugLog("Banner loaded.");
            FaceBookBannerLoaded = true;
            // Goes through the field, so it shows the view the manager holds when the event
            // arrives, and nothing once a failure has cleared it.
            adView_FBbanner?.Show(FB_BannerAdViewPosition);
        };
        view.AdViewDidFailWithError = error =>
        {
            DebugLog("Banner failed to load with error: " + error);
            FaceBookBannerLoaded = false;
            adView_FBbanner = null;
            // With both switches on only AdMob is requested here; if that fails too, AdmobEvent
            // starts the Vexo sequence.
            if (EnableAdmob_Banner)
            {
                RequestBanner_Admob();
            }
            else if (EnableVexo_Banner)
            {
                StartSequence(Show_Vexo_BannerWhenReady());
            }
        };
        view.AdViewWillLogImpression = () => DebugLog("Banner logged impression.");
        view.AdViewDidClick = () => DebugLog("Banner clicked.");
        view.LoadAd();
    }

    public void Show_Banner_FB(bool isShow)
    {
        if (!Enable_FaceBookAdNetwork)
        {
            return;
        }

        DebugLog("Loading Banner At Adsmanager");
        if (isShow)
        {
            // Hiding disposes the Facebook view, so showing loads a new one, which appears only
            // when its load callback runs.
            LoadBanner_FB();
        }
        else
        {
            adView_FBbanner?.Dispose();
        }
    }

    private void Show_VexoBanner(bool isShow)
    {
        if (!Enable_VexoAdNetwork)
        {
            return;
        }

        DebugLog("Show_VexoBanner At Adsmanager");
        // Asks Vexo itself rather than the VexoBannerLoaded flag, which HideBanner resets.
        var loaded = Vexo.IsBannerLoaded();
        if (isShow)
        {
            if (loaded)
            {
                Vexo.ShowBanner();
            }
            else
            {
                StartSequence(Show_Vexo_BannerWhenReady());
            }
        }
        else if (loaded)
        {
            Vexo.HideBanner(false);
        }
    }

    private void RequestBanner_Admob()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return;
        }

        DebugLog("RequestBanner Admob At Adsmanager");
        var adUnit = TestAdsEnable ? Admob.SampleBannerUnitId : AdmobBanner_Android_Id;
        // The old view is destroyed before the field is overwritten, while there is still a
        // reference to it here.
        admob_BannerView?.Destroy();
        admob_BannerView = Admob.CreateBannerView(adUnit, AdmobAdSize.SmartBanner, Admob_BannerPosition);
        var request = CreateAdmobRequest();
        // Must stand between the assignment, because the listener reads the static field, and
        // LoadAd, so that the outcome is heard. Without a listener the banner still loads, but the
        // loaded flag is not set and no failure leads to Vexo.
        AdmobEvent.instance?.RegisterAdmobBannerEvent();
        admob_BannerView.LoadAd(request);
        admob_BannerView.Show();
    }

    private void HideAdmob_Banner()
    {
        if (!Enable_AdmobAdNetwork)
        {
            return;
        }

        DebugLog("HideAdmob_Banner At Adsmanager");
        // Hiding keeps the view, so ShowAdmob_Banner can bring it back without a new request.
        admob_BannerView?.Hide();
    }

    private IEnumerator<Wait> ShowBanner_Delay(float delay)
    {
        yield return Wait.Seconds(delay);
        DebugLog("ShowBanner At Adsmanager");
        // The switches are read after the delay, so a change made during the wait counts.
        if (EnableFaceBook_Banner)
        {
            Show_Banner_FB(true);
        }
        else if (EnableAdmob_Banner)
        {
            ShowAdmob_Banner();
        }
        else if (EnableVexo_Banner)
        {
            Show_VexoBanner(true);
        }
    }
}
