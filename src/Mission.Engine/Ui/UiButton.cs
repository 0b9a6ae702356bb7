namespace Mission.Engine.Ui;

/// <summary>
/// A pressable element. A click is a pointer press and release both on the button while it is
/// interactable; pressing one button and releasing over another clicks neither.
/// </summary>
public sealed class UiButton : UiElement
{
    public bool Interactable { get; set; } = true;

    public event Action? Clicked;

    public event Action? PointerDown;

    public event Action? PointerUp;

    /// <summary>The pointer is over the button (or over something on it that lets the press through to it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press began on the button and has not been released yet (the pointer's, or Enter held on the focused button).</summary>
    public bool IsPressed
    {
        get => PressedByPointer || PressedByKey;
        internal set => PressedByPointer = value;
    }

    /// <summary>The keyboard and gamepad act on this button (see <see cref="UiSystem.Focused"/>).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The text of the first label on the button or below it, or null when it has none.</summary>
    public string? LabelText => SceneObject.GetComponentInChildren<UiText>(includeHidden: true)?.Text;

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (Interactable && IsAlive)
        {
            UiSystem.Raise(World.Log, Clicked, this, "click");
        }
    }

    /// <summary>
    /// A whole tap on the button at once: pointer down, pointer up, click, the way a quick press and
    /// release reaches it (the keys and scripts press buttons this way). Nothing unless it is interactable.
    /// </summary>
    public void Tap()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        RaisePointerDown();
        if (IsActiveAndEnabled)
        {
            RaisePointerUp();
            Click();
        }
    }

    internal void RaisePointerDown() => UiSystem.Raise(World.Log, PointerDown, this, "pointer down");

    internal void RaisePointerUp() => UiSystem.Raise(World.Log, PointerUp, this, "pointer up");

    internal bool PressedByPointer { get; set; }

    internal bool PressedByKey { get; set; }

    private protected override void OnHidden()
    {
        IsHovered = false;
        PressedByPointer = false;
        PressedByKey = false;
        IsFocused = false;
    }
}
