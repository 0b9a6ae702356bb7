using Mission.Engine.Rendering;

namespace Mission.Engine.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label; it lets the pointer through unless told otherwise.</summary>
public sealed class UiText : UiElement
{
    private string _text = "";

    public UiText() => BlocksPointer = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.Center;
}
