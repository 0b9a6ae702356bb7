using Mission.Engine.Rendering;
using Mission.Engine.Ui;

namespace Mission.Shooter;

/// <summary>
/// A panel across the middle of the screen with a big title and a line under it, for the moments a
/// player must not miss (the arena won or lost, a hostage down): it fades in, holds, and fades out.
/// Sits on the panel's object; its title and subtitle are texts below it.
/// </summary>
public sealed class HudBanner : Component
{
    public UiImage? panel;
    public UiImage? stripe;
    public UiText? title;
    public UiText? subtitle;

    /// <summary>Seconds it stays before fading; 0 keeps it until hidden.</summary>
    public float holdSeconds = 4f;

    private float _shownAt = -1000f;
    private float _panelAlpha = 0.9f;

    public bool IsShowing => SceneObject.ActiveSelf;

    public string Title => title?.Text ?? "";

    public void Show(string heading, string line, Color accent)
    {
        if (title.IsSet())
        {
            title.Text = heading;
            title.Color = accent;
        }

        if (subtitle.IsSet())
        {
            subtitle.Text = line;
        }

        if (stripe.IsSet())
        {
            stripe.Color = accent;
        }

        _shownAt = (float)World.Clock.UnscaledTime;
        SceneObject.SetActive(true);
        Fade(0f);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        if (panel.IsSet())
        {
            _panelAlpha = panel.Color.A;
        }
    }

    protected override void OnFrame()
    {
        var age = (float)World.Clock.UnscaledTime - _shownAt;
        var appear = Math.Clamp(age / 0.25f, 0f, 1f);
        var fade = holdSeconds <= 0f ? 1f : 1f - Math.Clamp((age - holdSeconds) / 0.6f, 0f, 1f);
        if (fade <= 0f)
        {
            Hide();
            return;
        }

        Fade(MathF.Min(appear, fade));
    }

    private void Fade(float alpha)
    {
        if (panel.IsSet())
        {
            panel.Color = panel.Color with { A = _panelAlpha * alpha };
        }

        if (stripe.IsSet())
        {
            stripe.Color = stripe.Color with { A = alpha };
        }

        if (title.IsSet())
        {
            title.Color = title.Color with { A = alpha };
        }

        if (subtitle.IsSet())
        {
            subtitle.Color = subtitle.Color with { A = alpha };
        }
    }
}
