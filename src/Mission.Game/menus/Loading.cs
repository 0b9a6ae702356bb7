using System.Globalization;
using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;
using Mission.Game.Ads;

namespace Mission.Game.Menus;

/// <summary>
/// The loading overlay: from its first frame the bar fills in twenty steps of 0.05 a tenth of a
/// second apart, the label showing the fill before each step ("0", "5", ... "95", then "100"), and
/// then, when <see cref="hideLoadScreen"/> is set, the overlay closes and the banner goes (not
/// inside the editor). The fill is a fixed-time animation, not the real progress of the load.
/// </summary>
public sealed class Loading : Component
{
    public UiImage? loadingScreen;
    public UiImage? fill;
    public bool hideLoadScreen = true;
    public UiText? percentage;

    private float percentageValue;
    private bool filling;
    private bool closed;

    /// <summary>The percentage last written to the label.</summary>
    public float PercentageValue => percentageValue;

    protected override void OnFirstFrame()
    {
        if (fill is null)
        {
            return;
        }

        filling = true;
        StartSequence(FillAction(fill, 0.1f));
    }

    /// <summary>
    /// A level that loads faster than the bar fills takes the overlay away with its scene before the
    /// end work has run; the banner would then stay over the level, so it goes now.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (filling && !closed && hideLoadScreen && !World.Platform.IsEditor)
        {
            closed = true;
            AdsManager.instance?.HideBanner();
        }
    }

    public IEnumerator<Wait> FillAction(UiImage img, float time) =>
        MenuAnimations.FillAction(this, img, time, FillStep, FillEnd, FillAction);

    public void MoveAction(SceneObject obj, Transform pos, float time, EaseType actionType, LoopType loopType, string onCompleteFuntionName) =>
        MenuAnimations.MoveAction(this, obj, pos, time, actionType, loopType, onCompleteFuntionName, passMovedObject: true);

    /// <summary>The fill as a percentage with two decimals, a tie going to the even one, in at most 7 significant digits.</summary>
    public static string FormatPercentage(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private void FillStep(UiImage img)
    {
        percentageValue = MathF.Round(img.FillAmount * 100f * 100f, MidpointRounding.ToEven) / 100f;
        percentage?.Text = FormatPercentage(percentageValue);
        img.FillAmount += 0.05f;
    }

    private IEnumerator<Wait> FillEnd()
    {
        percentage?.Text = "100";
        yield return Wait.Seconds(0.1f);
        if (!hideLoadScreen)
        {
            filling = false;
            yield break;
        }

        closed = true;
        loadingScreen?.SceneObject.SetActive(false);
        if (!World.Platform.IsEditor)
        {
            AdsManager.instance?.HideBanner();
        }
    }
}
