using Mission.Engine.Rendering;

namespace Mission.Engine.Ui;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Icon,

    /// <summary>The colour strongest at the rect's edges, fading to nothing toward its middle: a hurt flash round the screen.</summary>
    EdgeGlow,
}

/// <summary>A coloured shape or a named icon, optionally shown only in part (a progress bar, a cool-down).</summary>
public sealed class UiImage : UiElement
{
    private float _fillAmount = 1f;

    /// <summary>Colour with alpha; a fully clear image is still a pointer blocker when it blocks.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The shown part, 0..1. Anything above 1 is stored as exactly 1, so that a filling loop that steps
    /// past the end lands on 1 and stops; anything below 0, or not a number, is 0.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : value >= 1f ? 1f : value <= 0f ? 0f : value;
    }

    public FillMethod Fill { get; set; } = FillMethod.None;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>The name of an icon the host draws ("star", "lock", "crosshair", "arrow", "heart", "coin", ...).</summary>
    public string? Icon { get; set; }

    /// <summary>Corner radius in canvas units for <see cref="ImageShape.RoundedRectangle"/>.</summary>
    public float CornerRadius { get; set; } = 12f;
}
