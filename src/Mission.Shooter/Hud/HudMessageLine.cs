using Mission.Engine.Ui;

namespace Mission.Shooter;

/// <summary>
/// A line of text on the HUD that shows a message, holds it, then fades it out. Sits on a
/// <see cref="UiText"/>; the newest message replaces the one showing.
/// </summary>
public sealed class HudMessageLine : Component
{
    public float holdSeconds = 2.5f;
    public float fadeSeconds = 1f;

    private UiText? _text;
    private float _shownAt = -1000f;

    public string CurrentText => _text?.Text ?? "";

    public bool IsShowing => World.Clock.UnscaledTime < _shownAt + holdSeconds + fadeSeconds;

    public void Show(string message)
    {
        _text ??= SceneObject.GetComponent<UiText>();
        if (_text is null)
        {
            return;
        }

        _text.Text = message;
        _shownAt = (float)World.Clock.UnscaledTime;
        SetAlpha(1f);
    }

    protected override void OnCreate()
    {
        _text ??= SceneObject.GetComponent<UiText>();
        SetAlpha(0f);
    }

    protected override void OnFrame()
    {
        var age = (float)World.Clock.UnscaledTime - _shownAt;
        if (age <= holdSeconds || age > holdSeconds + fadeSeconds + 0.1f)
        {
            return;
        }

        SetAlpha(1f - Math.Clamp((age - holdSeconds) / fadeSeconds, 0f, 1f));
    }

    private void SetAlpha(float alpha)
    {
        if (_text is not null)
        {
            _text.Color = _text.Color.WithAlpha(alpha);
        }
    }
}
