/*
 * Covers keyboard focus: which element gets it, how keys move it and when the interface leaves
 * keys to the game. The constructor lays a backdrop over the whole canvas so that the interface
 * takes the keys, and each test adds buttons or a slider on top. Keys go in through the headless
 * run, after which `Ui.Focused`, `Ui.FocusVisible` and the events noted by `Button` are read. The
 * first key only makes the focus visible, so tests spend one press before the one that acts.
 */
using Mission.Engine.Input;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Ui;

public class FocusTests
{
    private readonly Canvas _canvas = new();
    private readonly List<string> _events = [];

    public FocusTests()
    {
        // A full-screen backdrop: the interface wants the pointer, as every menu screen does.
        _canvas.Add<UiImage>("Backdrop", 640, 360, 1280, 720);
    }

    /// <summary>
    /// The default order of 1 puts buttons above the backdrop at 0; one beneath it would be covered
    /// and couldn't take the focus.
    /// </summary>
    private UiButton Button(string name, float x, float y, int order = 1, bool preferred = false)
    {
        var button = _canvas.Add<UiButton>(name, x, y, 200, 60, order);
        button.PreferredFocus = preferred;
        button.PointerDown += () => _events.Add($"{name}:down");
        button.PointerUp += () => _events.Add($"{name}:up");
        button.Clicked += () => _events.Add($"{name}:click");
        return button;
    }

    private void Press(Key key) => _canvas.Run.PressKey(key);

    private UiSystem Ui => _canvas.World.Ui;

    [Fact]
    public void The_first_key_shows_the_focus_on_the_preferred_button_then_arrows_move_it_and_Enter_presses()
    {
        var settings = Button("Settings", 200, 600);
        var play = Button("Play", 640, 400, preferred: true);
        var quit = Button("Quit", 1000, 600);

        // Even Enter only shows the focus the first time: the event list must stay empty, so a
        // player can't press a button not yet marked on screen.
        Press(Key.Enter);
        Assert.True(Ui.FocusVisible);
        Assert.Same(play, Ui.Focused);
        Assert.True(play.IsFocused);
        Assert.Empty(_events);

        // Both lower buttons lie 200 below Play, but Quit is 360 to the side and Settings 440, so
        // Quit is nearer.
        Press(Key.Down);
        Assert.True(Ui.FocusVisible, "visible after down");
        Assert.Same(quit, Ui.Focused);
        // No button lies further right, so the focus stays and doesn't wrap round.
        Press(Key.Right);
        Assert.Same(quit, Ui.Focused);
        Press(Key.Left);
        Assert.Same(settings, Ui.Focused);
        Assert.False(quit.IsFocused);

        // Sets the key by hand, with a frame for each change, so that `IsPressed` can be read
        // between press and release.
        _canvas.World.Input.SetKey(Key.Enter, true);
        _canvas.Run.Frames(1);
        Assert.True(settings.IsPressed);
        _canvas.World.Input.SetKey(Key.Enter, false);
        _canvas.Run.Frames(1);
        Assert.False(settings.IsPressed);
        Assert.Equal(["Settings:down", "Settings:up", "Settings:click"], _events);

        // Nothing lies above the Play button: the focus stays where it is.
        Press(Key.Up);
        // The first Up went from Settings to Play; this one finds nothing higher.
        Press(Key.Up);
        Assert.Same(play, Ui.Focused);
    }

    [Fact]
    public void A_modal_popup_keeps_the_focus_inside_and_closing_it_brings_the_focus_back_to_the_screen()
    {
        var play = Button("Play", 640, 400, preferred: true);
        var popup = _canvas.World.CreateObject("Popup");
        // The shade covers the screen at order 10, above Play and below the popup's buttons at 11.
        // Being modal, it keeps the focus among those.
        _canvas.Add<UiImage>("Shade", 640, 360, 1280, 720, order: 10, parent: popup).Modal = true;
        var yes = _canvas.Add<UiButton>("Yes", 540, 360, 150, 60, order: 11, parent: popup);
        var no = _canvas.Add<UiButton>("No", 740, 360, 150, 60, order: 11, parent: popup);
        no.PreferredFocus = true;

        Press(Key.Down);
        Assert.Same(no, Ui.Focused);
        Press(Key.Left);
        Assert.Same(yes, Ui.Focused);
        // Nothing is below Yes, so Down changes nothing. Tab then goes to No, and the next Tab
        // wraps round to Yes.
        Press(Key.Down);
        Press(Key.Tab);
        Assert.Same(no, Ui.Focused);
        Press(Key.Tab);
        Assert.Same(yes, Ui.Focused);

        popup.SetActive(false);
        // A frame without any key is enough: with the popup gone the focus returns to the
        // preferred button and stays visible.
        _canvas.Run.Frames(1);
        Assert.Same(play, Ui.Focused);
        Assert.True(Ui.FocusVisible);
    }

    [Fact]
    public void A_main_action_that_slides_in_late_takes_the_focus_unless_the_player_has_moved_it()
    {
        var settings = Button("Settings", 200, 600);
        Button("Quit", 1000, 600);
        // Centred at y 900 and 60 high, it starts below the 720 high canvas, so it can't take the
        // focus yet although it is preferred.
        var play = Button("Play", 640, 900, preferred: true);

        Press(Key.Down);
        Assert.Same(settings, Ui.Focused);
        // The player has only made the focus visible, not moved it, so the preferred button may
        // still claim it on arrival.
        play.Transform.Position = new System.Numerics.Vector3(640f, 400f, 0f);
        _canvas.Run.Frames(1);
        Assert.Same(play, Ui.Focused);

        play.Transform.Position = new System.Numerics.Vector3(640f, 900f, 0f);
        _canvas.Run.Frames(1);
        // This key counts as the player's own choice. When Play comes back, the focus must stay on
        // whatever was chosen; the last check makes sure that wasn't Play itself.
        Press(Key.Right);
        var chosen = Ui.Focused;
        play.Transform.Position = new System.Numerics.Vector3(640f, 400f, 0f);
        _canvas.Run.Frames(2);
        Assert.Same(chosen, Ui.Focused);
        Assert.NotSame(play, chosen);
    }

    [Fact]
    public void Down_from_a_wide_button_goes_to_the_one_straight_below()
    {
        Button("Play", 640, 300, preferred: true);
        // All three lie 200 below Play and differ only sideways, by 200, 0 and 200. Left is
        // created first, so picking the first match would fail.
        Button("Left", 440, 500);
        var middle = Button("Middle", 640, 500);
        Button("Right", 840, 500);

        Press(Key.Down);
        Press(Key.Down);
        Assert.Same(middle, Ui.Focused);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus_and_in_play_the_keys_leave_the_interface_alone()
    {
        var play = Button("Play", 640, 400, preferred: true);
        Press(Key.Down);
        Assert.True(Ui.FocusVisible);
        _canvas.Pointer(10, 10, down: false);
        // The mouse hides the marker only; the focused button is remembered.
        Assert.False(Ui.FocusVisible);
        Assert.Same(play, Ui.Focused);

        // No backdrop: a HUD over the game. Enter must not press a HUD button.
        _canvas.World.Find("Backdrop")!.SetActive(false);
        Press(Key.Down);
        Press(Key.Enter);
        Assert.Null(Ui.Focused);
        Assert.Empty(_events);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_unless_the_screen_took_them()
    {
        var slider = _canvas.Add<UiSlider>("Sensitivity", 640, 300, 400, 40, 1);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0.2f;
        slider.PreferredFocus = true;
        var changes = new List<float>();
        // Attached after the starting value is set, so only steps made by keys are counted.
        slider.ValueChanged += changes.Add;
        var below = Button("Close", 640, 500);

        // The first key only shows the focus.
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Left);
        // The first Right shows the focus, three more add 0.05 each and Left takes one off: 0.2 +
        // 0.15 - 0.05 = 0.3, in four changes.
        Assert.Equal(0.3f, slider.Value, 1e-5f);
        Assert.Equal(4, changes.Count);

        var screen = _canvas.World.CreateObject("Browser").AddComponent<Support.Recorder>();
        // While the screen holds these keys, Right passes the slider by, but Down still moves the
        // focus.
        Ui.GiveHorizontalKeysTo(screen);
        Press(Key.Right);
        Assert.Equal(0.3f, slider.Value, 1e-5f);
        Press(Key.Down);
        Assert.Same(below, Ui.Focused);

        // The claim ends with its owner: once the component's object is destroyed, Right steps the
        // slider again, from 0.3 to 0.35.
        screen.SceneObject.Destroy();
        _canvas.Run.Frames(1);
        Press(Key.Up);
        Press(Key.Right);
        Assert.Equal(0.35f, slider.Value, 1e-5f);
    }

    [Fact]
    public void Buttons_that_cannot_be_pressed_now_never_take_the_focus()
    {
        // Four buttons are preferred, yet each is out of reach in its own way: locked, scaled to
        // nothing, above the top edge, or under an image of a higher order. Only the plain one is
        // left.
        var locked = Button("Locked", 640, 200, preferred: true);
        locked.Interactable = false;
        var popping = Button("Popping", 640, 300, preferred: true);
        popping.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 0f);
        var offScreen = Button("Sliding", 640, -300, preferred: true);
        var covered = Button("Covered", 640, 500, preferred: true);
        _canvas.Add<UiImage>("Cover", 640, 500, 300, 100, order: 5);
        var open = Button("Open", 300, 650);

        Press(Key.Down);
        Assert.Same(open, Ui.Focused);
        Assert.False(Ui.SetFocus(offScreen));
        Assert.False(Ui.SetFocus(covered));

        // Reachability is judged when asked: at full scale the same button accepts the focus at
        // once, and the former holder loses it.
        popping.Transform.LocalScale = System.Numerics.Vector3.One;
        Assert.True(Ui.SetFocus(popping));
        Assert.True(popping.IsFocused);
        Assert.False(open.IsFocused);
    }
}
