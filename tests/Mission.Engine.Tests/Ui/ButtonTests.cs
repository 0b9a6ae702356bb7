/*
 * Checks when a button reports down, up and click. The `Button` helper places a button on the
 * shared canvas and writes each of its events to `_events` as name and kind, so a test can compare
 * the whole sequence in order. Input comes either through the canvas pointer, which runs a frame
 * for each change, or straight through the button's own `Tap` and `Click`.
 */
using System.Numerics;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Ui;

public class ButtonTests
{
    private readonly Canvas _canvas = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// Elements are centred on their position, so a button at x 100 covers 50 to 150 across and 75
    /// to 125 down.
    /// </summary>
    private UiButton Button(string name, float x, bool interactable = true)
    {
        var button = _canvas.Add<UiButton>(name, x, 100, 100, 50);
        button.Interactable = interactable;
        button.PointerDown += () => _events.Add($"{name}:down");
        button.PointerUp += () => _events.Add($"{name}:up");
        button.Clicked += () => _events.Add($"{name}:click");
        return button;
    }

    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_button()
    {
        var ok = Button("ok", 100);
        Button("cancel", 300);

        _canvas.Pointer(100, 100, down: true);
        Assert.True(ok.IsPressed);
        Assert.True(ok.IsHovered);
        // The pointer has moved 10 units but is still on the button, so the release counts as a
        // click.
        _canvas.Pointer(110, 100, down: false);
        Assert.False(ok.IsPressed);

        _canvas.Pointer(100, 100, down: true);
        // Released over the other button: the pressed one gets its up but no click, and the one
        // beneath the pointer hears nothing. The next pair does the same with a release over empty
        // space.
        _canvas.Pointer(300, 100, down: false);

        _canvas.Pointer(300, 100, down: true);
        _canvas.Pointer(500, 100, down: false);

        Assert.Equal(["ok:down", "ok:up", "ok:click", "ok:down", "ok:up", "cancel:down", "cancel:up"], _events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_press_and_never_clicks()
    {
        var locked = Button("locked", 100, interactable: false);
        _canvas.Tap(100, 100);
        locked.Click();
        Assert.Empty(_events);

        locked.Interactable = true;
        // `Click` skips the press, so it yields a click without down and up, but it still obeys
        // `Interactable`.
        locked.Click();
        Assert.Equal(["locked:click"], _events);
    }

    [Fact]
    public void A_tap_is_a_whole_press_at_once_and_does_nothing_on_a_locked_button()
    {
        var ok = Button("ok", 100);
        var locked = Button("locked", 300, interactable: false);
        // No frame is run here: down, up and click must all have happened when the call returns.
        ok.Tap();
        locked.Tap();

        Assert.Equal(["ok:down", "ok:up", "ok:click"], _events);
        Assert.False(ok.IsPressed);
    }

    [Fact]
    public void A_press_on_a_label_or_icon_of_a_button_goes_to_the_button()
    {
        var play = Button("PlayButton", 100);
        var text = _canvas.Add<UiText>("text", 100, 100, 100, 50, order: 1, parent: play.SceneObject);
        text.Text = "PLAY";
        _canvas.Add<UiImage>("icon", 80, 100, 20, 20, order: 2, parent: play.SceneObject).Icon = "play";

        // The icon covers 70 to 90, so this tap lands on it, while the one at 120 meets only the
        // label. The icon and label are children of the button, and both taps must end as its
        // click.
        _canvas.Tap(80, 100);
        _canvas.Tap(120, 100);

        Assert.Equal("PLAY", play.LabelText);
        Assert.Equal(2, _events.Count(e => e == "PlayButton:click"));
    }

    [Fact]
    public void Find_button_matches_label_or_name_among_shown_interactable_buttons()
    {
        var settings = Button("SettingsButton", 100);
        var text = _canvas.Add<UiText>("t", 100, 100, 10, 10, parent: settings.SceneObject);
        text.Text = "Settings";
        Button("LockedButton", 300, interactable: false);
        // The locked and hidden buttons are looked up by their exact names, so a null result comes
        // from their state and not from a failed match.
        Button("HiddenButton", 500).SceneObject.SetActive(false);
        var ui = _canvas.World.Ui;

        Assert.Same(settings, ui.FindButton("Settings"));
        Assert.Same(settings, ui.FindButton("SettingsButton"));
        Assert.Null(ui.FindButton("LockedButton"));
        Assert.Null(ui.FindButton("HiddenButton"));
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_frame_goes_on()
    {
        var ok = Button("ok", 100);
        // Added after the helper's own handler, which therefore runs first and has noted the click
        // before this one throws.
        ok.Clicked += () => throw new InvalidOperationException("boom");
        _canvas.Tap(100, 100);
        _canvas.Run.Frames(1);

        Assert.Contains(_canvas.Run.Memory.Lines, l => l.Contains("click handler failed") && l.Contains("boom"));
        Assert.Contains("ok:click", _events);
    }

    [Fact]
    public void Hiding_a_pressed_button_drops_the_press()
    {
        var ok = Button("ok", 100);
        _canvas.Pointer(100, 100, down: true);
        ok.SceneObject.SetActive(false);
        // This release comes while the button is hidden and the next one after it is shown again.
        // Neither may yield an up or a click, because hiding has already ended the press.
        _canvas.Pointer(100, 100, down: false);
        ok.SceneObject.SetActive(true);
        _canvas.Pointer(100, 100, down: false);

        Assert.Equal(["ok:down"], _events);
        Assert.False(ok.IsPressed);
        Assert.Same(ok, _canvas.World.Ui.HitTest(new Vector2(100, 100)));
    }
}
