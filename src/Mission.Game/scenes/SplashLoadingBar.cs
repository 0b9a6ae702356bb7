using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Ui;
using Mission.Game.Ads;

namespace Mission.Game.Scenes;

/// <summary>
/// The splash screen's loading line: it waits while the consent question is open and then fills
/// over the time the ad manager holds the splash, so the bar is full when the menu comes.
/// </summary>
public sealed class SplashLoadingBar : Component
{
    public const string WaitingText = "WAITING FOR YOUR CHOICE";
    public const string LoadingText = "LOADING MISSION DATA...";

    public AdsManager? ads;
    public UiImage? bar;
    public UiText? hint;

    private float _filled;
    private bool? _waitingShown;

    protected override void OnFrame()
    {
        if (!ads.IsSet() || !bar.IsSet())
        {
            return;
        }

        var waiting = ads.GDPRDialoge.IsSet() && ads.GDPRDialoge.ActiveInHierarchy;
        if (_waitingShown != waiting && hint.IsSet())
        {
            _waitingShown = waiting;
            hint.Text = waiting ? WaitingText : LoadingText;
        }

        if (!waiting)
        {
            _filled += World.Clock.DeltaTime;
            bar.FillAmount = ads.splashDeactiveTime > 0f ? _filled / ads.splashDeactiveTime : 1f;
        }
    }

    /// <summary>The track, the bar and the hint under the title.</summary>
    public static SplashLoadingBar Build(World world, SceneObject splash, AdsManager ads)
    {
        var at = new Vector2(UiSystem.CanvasWidth / 2f, 640f);
        UiParts.Image(world, splash, "LoadingTrack", at, new Vector2(420f, 8f), Palette.SteelLight, 30, ImageShape.RoundedRectangle);
        var fill = UiParts.Image(world, splash, "LoadingFill", at, new Vector2(420f, 8f), Palette.Accent, 31, ImageShape.RoundedRectangle);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var hint = UiParts.Text(world, splash, "LoadingHint", LoadingText, at + new Vector2(0f, -26f), 18f, Palette.TextDim, 31);
        return splash.AddComponent<SplashLoadingBar>(b =>
        {
            b.ads = ads;
            b.bar = fill;
            b.hint = hint;
        });
    }
}
