using Mission.Engine.Core;
using Mission.Engine.Ui;
using Mission.Game.Ads;
using Mission.Game.Core;

namespace Mission.Game.Menus;

/// <summary>
/// The rating popup: five stars that light up to the one pressed, Submit and Not now, and a thank-you
/// panel. Its layout is fixed by the scene: the popup's child 0 holds the rating panel (child 0) and
/// the thank-you panel (child 1); each star's child 0 is its lit image.
/// </summary>
public sealed partial class MainMenuView
{
    /// <summary>Offers the rating.</summary>
    public void CheckRateUs() => Show(rateusPopup, true);

    /// <summary>While the finger is down, the stars above the pressed one glow at half strength.</summary>
    public void OnRateUsStarPointerDown(int tag)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            var lit = LitImage(i);
            if (lit is null)
            {
                continue;
            }

            lit.SceneObject.SetActive(true);
            if (i > tag)
            {
                lit.Color = lit.Color with { A = lit.Color.A - 0.5f };
            }
        }
    }

    /// <summary>After the release the stars up to the pressed one stay lit and the others go out.</summary>
    public void OnRateUsStarPointerUp(int tag)
    {
        for (var i = Math.Max(0, tag + 1); i < stars.Count; i++)
        {
            var lit = LitImage(i);
            if (lit is null)
            {
                continue;
            }

            lit.SceneObject.SetActive(false);
            lit.Color = lit.Color with { A = 1f };
        }
    }

    public void OnSubmitButtonClicked()
    {
        Click();
        World.Store.SetInt(StoredKeys.RateUs, -1);
        var lit = 0;
        for (var i = 0; i < stars.Count; i++)
        {
            lit += LitImage(i) is { SceneObject.ActiveSelf: true } ? 1 : 0;
        }

        if (lit >= 4)
        {
            AdsManager.instance?.RateUs();
            Show(rateusPopup, false);
            return;
        }

        var panels = rateusPopup.IsSet() && rateusPopup.ChildCount > 0 ? rateusPopup.GetChild(0) : null;
        if (panels is not null && panels.ChildCount > 1)
        {
            panels.GetChild(0).SetActive(false);
            panels.GetChild(1).SetActive(true);
        }

        Invoke(nameof(HideRateUsPopup), 1.5f);
    }

    public void HideRateUsPopup() => Show(rateusPopup, false);

    public void OnNotNowButtonClicked()
    {
        Click();
        Show(rateusPopup, false);
    }

    private UiImage? LitImage(int star)
    {
        var obj = star < stars.Count ? stars[star] : null;
        return obj.IsSet() && obj.ChildCount > 0 ? obj.GetChild(0).GetComponent<UiImage>() : null;
    }
}
