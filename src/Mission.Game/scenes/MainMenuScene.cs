/*
 * Builds the main menu in code: the menu column on the left, then three popups that start hidden,
 * then one MainMenuView that receives references to all of them. The helper methods create the
 * parts and return, or pass out, the objects that Build needs for the view and for its handlers.
 * Handlers are attached only after the view exists, since they call its methods. Draw orders keep
 * the groups apart: the menu uses 0 to 30, settings 100 to 111, rating 120 to 127, quit 140 to
 * 145, and the invisible layer 300.
 */
using System.Globalization;
using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Ui;
using Mission.Game.Menus;
using Mission.Game.Platform;

namespace Mission.Game.Scenes;

/// <summary>
/// The scene "MainMenuView": the compound at dusk circled by the camera, the menu down the left
/// side (title, swinging bars, Play, the row of extras), and the settings, rating and quit popups.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// The column's contents are centred on x 290, half of this width. That 290 is written out in
    /// the title, Play and bar positions, so a new width needs those changed as well.
    /// </summary>
    public const float BandWidth = 580f;
    /// <summary>
    /// The title's two points share y 196, so it moves sideways, while Play's two points share x
    /// 290, so it moves vertically. Play is 92 high, so at y 830 its top edge is at 784, below the
    /// 720-high screen.
    /// </summary>
    public static readonly Vector2 TitleEnd = new(290f, 196f);
    public static readonly Vector2 TitleStart = new(-360f, 196f);
    public static readonly Vector2 PlayEnd = new(290f, 452f);
    public static readonly Vector2 PlayStart = new(290f, 830f);
    /// <summary>
    /// The panel is 300 high, so centred at y -220 its lower edge is at -70, above the top of the
    /// screen.
    /// </summary>
    public static readonly Vector2 QuitPanelStart = new(640f, -220f);
    public static readonly Vector2 QuitPanelEnd = MenuParts.Centre;

    public static MainMenuView Build(World world)
    {
        GameSession.Enter(world);
        MenuStage.Compound(world, orbitSpeed: 0.25f, lookAside: 24f);

        var root = UiParts.Group(world, "MainMenu");
        MenuParts.Layer(world, root, "Screen", Palette.Night.WithAlpha(0f), 0);
        UiParts.Image(world, root, "Band", new Vector2(BandWidth / 2f, 360f), new Vector2(BandWidth, 720f), Palette.Night.WithAlpha(0.82f), 1);
        UiParts.Image(world, root, "BandEdge", new Vector2(BandWidth, 360f), new Vector2(3f, 720f), Palette.AccentDark, 2);
        UiParts.Text(world, root, "Studio", "A TACTICAL SHOOTER", new Vector2(290f, 62f), 18f, Palette.TextDim, 3);
        UiParts.Text(world, root, "Version", "v1.0", new Vector2(1220f, 700f), 16f, Palette.TextDim, 3, 100f, TextAlign.Right);

        var title = Title(world, root);
        var (bars, barEnds) = Bars(world, root);
        var play = PlayButton(world, root, out var bullet);
        // Both end markers are children of the root, so they do not move with the title or the
        // button that slides to them.
        var titleEnd = MenuParts.Marker(world, root, "TitleEndPoint", TitleEnd);
        var playEnd = MenuParts.Marker(world, root, "PlayButtonEndPoint", PlayEnd);

        // The popups are built before the view because it stores their objects. Each comes back
        // inactive, with the controls that need handlers passed out beside it.
        var settings = SettingsPopup(world, out var sound, out var quality, out var slider);
        var rating = RatingPopup(world, out var stars, out var ratingButtons);
        var quit = QuitPopup(world, out var panel, out var quitStart, out var quitEnd, out var quitButtons);
        // At 300 this layer lies over even the quit popup at 145. It is switched off at once, so
        // it has no effect until it is activated.
        var invisible = MenuParts.Layer(world, null, "InvisibleLayer", Palette.Night.WithAlpha(0f), 300);
        invisible.SceneObject.SetActive(false);

        var view = world.CreateObject("MainMenuView").AddComponent<MainMenuView>(v =>
        {
            v.quitPopup = quit;
            v.popup = panel;
            v.popupStartPoint = quitStart;
            v.popupEndPoint = quitEnd;
            v.title = title;
            v.titleEndPoint = titleEnd;
            v.playButton = play.SceneObject;
            v.playButtonEndPoint = playEnd;
            v.bullet = bullet;
            // Bars and end points are matched by index, so both arrays must keep the same order.
            v.bar1 = bars[0];
            v.bar2 = bars[1];
            v.bar3 = bars[2];
            v.bar1EndPoint = barEnds[0];
            v.bar2EndPoint = barEnds[1];
            v.bar3EndPoint = barEnds[2];
            v.soundOnButton = sound[0].SceneObject;
            v.soundOffButton = sound[1].SceneObject;
            v.rateusPopup = rating;
            v.stars.AddRange(stars.Select(s => s.SceneObject));
            v.invisbleLayer = invisible.SceneObject;
            v.settingsPopup = settings;
            v.low = quality[0].SceneObject;
            v.medium = quality[1].SceneObject;
            v.high = quality[2].SceneObject;
            v.mainSlider = slider;
        });

        play.Clicked += view.OnPlayButtonClicked;
        // The row of extras is built this late because its tiles take the view's methods directly
        // as their click actions.
        Extras(world, root, view);
        sound[0].Clicked += view.OnGameSound;
        sound[1].Clicked += view.OffGameSound;
        // Each quality handler is passed the scene object of its own button. The indexes follow
        // the order low, medium, high set in SettingsPopup.
        quality[0].Clicked += () => view.OnLowQulaitySettingClick(quality[0].SceneObject);
        quality[1].Clicked += () => view.OnMediumQulaitySettingClick(quality[1].SceneObject);
        quality[2].Clicked += () => view.OnHighQulaitySettingClick(quality[2].SceneObject);
        // The new value is dropped here because the view's method takes no argument. This is the
        // slider's second subscriber, as SettingsPopup has already attached the one that updates
        // the number beside it.
        slider.ValueChanged += _ => view.ChangeMouseSenestvity();
        // Both buttons are looked up by the names given in SettingsPopup, so the strings must
        // match. The ! operators check nothing at run time, so a lookup that returns null would
        // stop Build here with an exception. Close and Done lead to the same handler.
        settings.FindChild("SettingsCloseButton")!.GetComponent<UiButton>()!.Clicked += view.OnSettingsCloseButtonClicked;
        settings.FindChild("SettingsDoneButton")!.GetComponent<UiButton>()!.Clicked += view.OnSettingsCloseButtonClicked;
        for (var i = 0; i < stars.Count; i++)
        {
            // The copy gives each pair of handlers its own index, where the shared i would read 5
            // after the loop. Star tags run from 0 to 4, unlike the level buttons' tags, which
            // start at 1.
            var tag = i;
            stars[i].PointerDown += () => view.OnRateUsStarPointerDown(tag);
            stars[i].PointerUp += () => view.OnRateUsStarPointerUp(tag);
        }

        ratingButtons.Submit.Clicked += view.OnSubmitButtonClicked;
        ratingButtons.NotNow.Clicked += view.OnNotNowButtonClicked;
        quitButtons.Yes.Clicked += view.OnQuitYesButtonClicked;
        quitButtons.No.Clicked += view.OnQuitNoButtonClicked;
        return view;
    }

    /// <summary>The title block, built where it ends and then put off screen to the left, where it slides in from.</summary>
    private static SceneObject Title(World world, SceneObject root)
    {
        var title = UiParts.Group(world, "Title", root);
        // The group must stand at TitleEnd while the texts are placed around that point. The move
        // at the end then shifts the whole block 650 to the left with its layout intact.
        title.Transform.Position = new Vector3(TitleEnd, 0f);
        var at = TitleEnd;
        // Each shadow is the same word 4 to the right and 4 lower (-40 against -44, 52 against
        // 48), one draw order beneath its line.
        UiParts.Text(world, title, "TitleShadow1", "MISSION", at + new Vector2(4f, -40f), 92f, Palette.AccentDark, 10, 560f);
        UiParts.Text(world, title, "TitleLine1", "MISSION", at + new Vector2(0f, -44f), 92f, Palette.Text, 11, 560f);
        UiParts.Text(world, title, "TitleShadow2", "STRIKE", at + new Vector2(4f, 52f), 92f, Palette.AccentDark, 10, 560f);
        UiParts.Text(world, title, "TitleLine2", "STRIKE", at + new Vector2(0f, 48f), 92f, Palette.Accent, 11, 560f);
        UiParts.Text(world, title, "Tagline", SplashScreenArt.Tagline, at + new Vector2(0f, 116f), 17f, Palette.TextDim, 11, 560f);
        title.Transform.Position = new Vector3(TitleStart, 0f);
        return title;
    }

    /// <summary>Three signal bars over a thin track, each swinging between its start and its marker.</summary>
    private static (SceneObject[] Bars, Transform[] Ends) Bars(World world, SceneObject root)
    {
        UiParts.Image(world, root, "BarTrack", new Vector2(290f, 352f), new Vector2(420f, 2f), Palette.SteelLight, 8);
        // The four arrays are read with the same index, one entry per bar. Each start and end pair
        // is symmetric about x 290, as in 155 + 425 = 580. The first bar is 150 wide, so it
        // reaches from 80 at its start to 500 at its end, exactly the ends of the 420-wide track.
        var widths = new[] { 150f, 96f, 54f };
        var colors = new[] { Palette.Accent, Palette.AccentDark, Palette.TextDim };
        var starts = new[] { 155f, 200f, 240f };
        var ends = new[] { 425f, 380f, 340f };
        var bars = new SceneObject[3];
        var markers = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            // The bars lie at y 340, 352 and 364, so the middle one runs along the track at 352.
            var y = 340f + (i * 12f);
            bars[i] = UiParts.Image(world, root, "Bar" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(starts[i], y), new Vector2(widths[i], 5f), colors[i], 9, ImageShape.RoundedRectangle).SceneObject;
            markers[i] = MenuParts.Marker(world, root, "Bar" + (i + 1).ToString(CultureInfo.InvariantCulture) + "EndPoint", new Vector2(ends[i], y));
        }

        return (bars, markers);
    }

    /// <summary>The Play button, below the screen until it slides in, with the bullet that flies off when it is pressed.</summary>
    private static UiButton PlayButton(World world, SceneObject root, out SceneObject bullet)
    {
        // The button is built at PlayEnd so that the bullet can be placed 118 to the left of its
        // centre, and the last step moves both to PlayStart together. The action is empty because
        // Build adds the real handler once the view exists.
        var play = MenuParts.Button(world, root, "PlayButton", "PLAY", PlayEnd, new Vector2(360f, 92f), ButtonStyle.Primary, 20, () => { }, fontSize: 44f);
        play.PreferredFocus = true;
        var icon = MenuParts.Icon(world, play.SceneObject, "Bullet", "bullet", PlayEnd + new Vector2(-118f, 0f), 44f, Palette.Night, 23);
        icon.Transform.Rotation = Rotations.Euler(0f, 0f, -90f);
        var flight = icon.SceneObject.AddComponent<MotionAnimation>(a =>
        {
            a.Motion = "fly-right";
            a.Amplitude = 1600f;
        });
        // The flight is prepared but switched off, so the bullet rests on the button. The view
        // receives the bullet object and can start the motion from there.
        flight.Enabled = false;
        bullet = icon.SceneObject;
        play.SceneObject.Transform.Position = new Vector3(PlayStart, 0f);
        return play;
    }

    /// <summary>
    /// Adds the row of five tiles under the Play button. Each entry pairs a tile's name, label and
    /// icon with the view method it calls, so the view must already exist.
    /// </summary>
    private static void Extras(World world, SceneObject root, MainMenuView view)
    {
        var row = new (string Name, string Label, string Icon, Action Click)[]
        {
            ("SettingsButton", "SETTINGS", "gear", view.OnSettingsButtonClicked),
            ("RateUsButton", "RATE US", "star", view.OnRateUsClick),
            ("MoreGamesButton", "MORE GAMES", "apps", view.OnMoreGamesButtonClick),
            ("PrivacyButton", "PRIVACY", "shield", view.OnPrivacyPolicyButtonClicked),
            ("ExitButton", "EXIT", "power", view.OnExitButtonClick),
        };
        // Centres run from x 90 to 490 in steps of 100. Tiles of 88 leave gaps of 12, and the last
        // one ends at 534, inside the 580-wide band.
        for (var i = 0; i < row.Length; i++)
        {
            var (name, label, icon, click) = row[i];
            MenuParts.Tile(world, root, name, label, icon, new Vector2(90f + (i * 100f), 612f), 88f, 30, click);
        }
    }

    /// <summary>
    /// Builds the settings popup and passes out the controls that Build connects to the view. Array
    /// order matters to the caller: sound is on, then off, and quality is low, medium, then high.
    /// </summary>
    private static SceneObject SettingsPopup(World world, out UiButton[] sound, out UiButton[] quality, out UiSlider slider)
    {
        var popup = UiParts.Group(world, "SettingsPopup");
        // The shade is modal and lies at 100, above the menu's highest order of 30. The panel at
        // 101 and the controls at 110 come in front of it.
        MenuParts.Layer(world, popup, "SettingsShade", Palette.Shade, 100, modal: true);
        var panel = MenuParts.Panel(world, popup, "SettingsPanel", MenuParts.Centre, new Vector2(680f, 500f), 101, "SETTINGS", "gear");
        var close = MenuParts.Button(world, panel, "SettingsCloseButton", null, new Vector2(938f, 148f), new Vector2(52f, 52f), ButtonStyle.Secondary, 110, () => { }, icon: "close");

        RowLabel(world, panel, "SoundLabel", "SOUND", 250f);
        sound =
        [
            MenuParts.Option(world, panel, "SoundOnButton", "ON", new Vector2(712f, 250f), new Vector2(150f, 58f), 110, () => { }, "sound"),
            MenuParts.Option(world, panel, "SoundOffButton", "OFF", new Vector2(866f, 250f), new Vector2(150f, 58f), 110, () => { }, "mute"),
        ];

        RowLabel(world, panel, "QualityLabel", "GRAPHICS", 340f);
        quality =
        [
            MenuParts.Option(world, panel, "LowQualityButton", "LOW", new Vector2(626f, 340f), new Vector2(122f, 58f), 110, () => { }),
            MenuParts.Option(world, panel, "MediumQualityButton", "MEDIUM", new Vector2(753f, 340f), new Vector2(122f, 58f), 110, () => { }),
            MenuParts.Option(world, panel, "HighQualityButton", "HIGH", new Vector2(880f, 340f), new Vector2(122f, 58f), 110, () => { }),
        ];

        RowLabel(world, panel, "SensitivityLabel", "LOOK SPEED", 430f);
        var sliderObject = world.CreateObject("SensitivitySlider", panel);
        sliderObject.Transform.Position = new Vector3(722f, 430f, 0f);
        // The text must agree with the 0.2 set on the slider below. That value is set without
        // notifying, so nothing writes the first number into this label, and the two have to be
        // changed together.
        var value = UiParts.Text(world, panel, "SensitivityValue", "0.20", new Vector2(906f, 430f), 22f, Palette.Accent, 111, 70f, TextAlign.Right);
        slider = sliderObject.AddComponent<UiSlider>(s =>
        {
            s.Size = new Vector2(270f, 40f);
            s.DrawOrder = 110;
            s.MinValue = SensitivitySlider.Min;
            s.MaxValue = SensitivitySlider.Max;
            s.SetValueWithoutNotify(0.2f);
        });
        // The label follows later changes with two decimals, so 0.356 shows as 0.36. The invariant
        // culture keeps the decimal point the same in every locale.
        slider.ValueChanged += v => value.Text = v.ToString("0.00", CultureInfo.InvariantCulture);

        var done = MenuParts.Button(world, panel, "SettingsDoneButton", "DONE", new Vector2(640f, 540f), new Vector2(240f, 64f), ButtonStyle.Primary, 110, () => { }, icon: "check");
        done.PreferredFocus = true;
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The row labels share x 440 and differ only in y, which must match the y of the controls in
    /// their row.
    /// </summary>
    private static void RowLabel(World world, SceneObject panel, string name, string text, float y) =>
        UiParts.Text(world, panel, name, text, new Vector2(440f, y), 22f, Palette.TextDim, 110, 200f, TextAlign.Left);

    /// <summary>The rating popup: its one child holds the rating panel (child 0) and the thank-you panel (child 1).</summary>
    private static SceneObject RatingPopup(World world, out List<UiButton> stars, out (UiButton Submit, UiButton NotNow) buttons)
    {
        var popup = UiParts.Group(world, "RateUsPopup");
        popup.Transform.Position = new Vector3(MenuParts.Centre, 0f);
        // The shade is an image on the popup itself instead of a separate layer object. That
        // leaves the content group as the popup's only child, which the child order described
        // above depends on.
        popup.AddComponent<UiImage>(i =>
        {
            i.Size = MenuParts.FullScreen;
            i.Color = Palette.Shade;
            i.DrawOrder = 120;
            i.Modal = true;
        });
        var content = UiParts.Group(world, "RateUsContent", popup);
        var rating = MenuParts.Panel(world, content, "RatingPanel", MenuParts.Centre, new Vector2(620f, 400f), 121, "RATE MISSION STRIKE", "star");
        UiParts.Text(world, rating, "RatingPrompt", "Enjoying the missions? Tell us how we are doing.", new Vector2(640f, 275f), 20f, Palette.Text, 125, 560f);
        stars = [];
        for (var i = 0; i < 5; i++)
        {
            // The offset i - 2 centres the row on x 640: the stars stand at 468, 554, 640, 726 and
            // 812. At 72 wide they have gaps of 14.
            var at = new Vector2(640f + ((i - 2) * 86f), 352f);
            var (star, button) = MenuParts.Pressable(world, rating, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), at, new Vector2(72f, 72f),
                Palette.SteelLight, 0f, 125, ImageShape.Icon, "star");
            // The lit star is a second icon over the grey one, at order 127 against 125, and
            // starts hidden. Lighting a star therefore only needs this child activated, with no
            // recolouring of the button.
            var lit = MenuParts.Icon(world, star, "Lit", "star", at, 70f, Palette.Accent, 127);
            lit.SceneObject.SetActive(false);
            stars.Add(button);
        }

        buttons = (
            MenuParts.Button(world, rating, "SubmitButton", "SUBMIT", new Vector2(535f, 465f), new Vector2(190f, 60f), ButtonStyle.Primary, 125, () => { }),
            MenuParts.Button(world, rating, "NotNowButton", "NOT NOW", new Vector2(745f, 465f), new Vector2(190f, 60f), ButtonStyle.Secondary, 125, () => { }));
        buttons.Submit.PreferredFocus = true;

        // The thank-you panel is added after the rating panel, which makes it child 1. It has the
        // same centre and draw order, so it starts hidden and only one of the two should be active
        // at a time.
        var thanks = MenuParts.Panel(world, content, "ThanksPanel", MenuParts.Centre, new Vector2(620f, 300f), 121, "THANK YOU!", "check");
        UiParts.Text(world, thanks, "ThanksText", "Your rating helps us make every mission better.", new Vector2(640f, 380f), 22f, Palette.Text, 125, 560f);
        thanks.SetActive(false);
        popup.SetActive(false);
        return popup;
    }

    /// <summary>The quit popup: a shade and a panel that slides down from above the screen.</summary>
    private static SceneObject QuitPopup(World world, out SceneObject panel, out Transform start, out Transform end, out (UiButton Yes, UiButton No) buttons)
    {
        var popup = UiParts.Group(world, "QuitPopup");
        MenuParts.Layer(world, popup, "QuitShade", Palette.Shade, 140, modal: true);
        // Both markers belong to the popup and not to the panel, so they stay in place while the
        // panel slides between them.
        start = MenuParts.Marker(world, popup, "QuitPopupStartPoint", QuitPanelStart);
        end = MenuParts.Marker(world, popup, "QuitPopupEndPoint", QuitPanelEnd);
        // The panel is laid out at its end point, with the question and buttons placed relative to
        // QuitPanelEnd. Only then does it move to the start point, taking them with it.
        panel = MenuParts.Panel(world, popup, "QuitPanel", QuitPanelEnd, new Vector2(560f, 300f), 141, "LEAVE THE MISSION?", "power");
        UiParts.Text(world, panel, "QuitQuestion", "Are you sure you want to quit the game?", QuitPanelEnd + new Vector2(0f, -10f), 22f, Palette.Text, 145, 500f);
        buttons = (
            MenuParts.Button(world, panel, "QuitYesButton", "YES", QuitPanelEnd + new Vector2(-115f, 85f), new Vector2(190f, 60f), ButtonStyle.Danger, 145, () => { }),
            MenuParts.Button(world, panel, "QuitNoButton", "NO", QuitPanelEnd + new Vector2(115f, 85f), new Vector2(190f, 60f), ButtonStyle.Secondary, 145, () => { }));
        // Focus prefers No, the choice that does not quit, over the danger-styled Yes.
        buttons.No.PreferredFocus = true;
        panel.Transform.Position = new Vector3(QuitPanelStart, 0f);
        // The popup is hidden as a whole while its panel already waits above the screen, so
        // showing it needs both the activation and the slide to the end marker.
        popup.SetActive(false);
        return popup;
    }
}
