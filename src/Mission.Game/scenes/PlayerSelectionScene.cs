/*
 * Builds the character choice screen in one call and returns the view that runs it. Build enters
 * the session, sets up the hangar and one figure per character, then makes the widgets through the
 * private helpers, and creates the PlayerSelectionView after them, because the view needs
 * references to the widgets and the buttons need the view's methods. Figures, prices and
 * statistics panels are parallel lists in character order, so one index picks the same character
 * in each. Nothing is kept here between calls: once Build returns, clicks go from the buttons'
 * Clicked events straight to the view.
 */
using System.Globalization;
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Ui;
using Mission.Game.Level;
using Mission.Game.Menus;
using Mission.Game.Platform;

namespace Mission.Game.Scenes;

/// <summary>
/// The scene "PlayerSelectionView": the three characters on a turntable in a hangar, the camera
/// flying up to them, the statistics panel of the one shown, the lock, Buy or Play, the cash and
/// the more-cash button, the help popup.
/// </summary>
public static class PlayerSelectionScene
{
    /// <summary>
    /// The second character comes within reach after about three won levels, the third after about
    /// six: a level pays 100 times its number and 50 a head shot, and a new player has 100.
    /// </summary>
    public static readonly IReadOnlyList<int> Prices = [0, 750, 2000];

    /// <summary>Where the figure stands on screen: the camera looks past it, so the panel on the right stays clear.</summary>
    public static readonly Vector2 FigureAt = new(450f, 360f);

    /// <summary>
    /// Both points share x 640, so the way from start to end is 128 units straight down. Canvas y
    /// grows downward, and at -70 the heading's text box, 53.2 high, lies wholly above the top
    /// edge.
    /// </summary>
    public static readonly Vector2 HeadingEnd = new(640f, 58f);
    public static readonly Vector2 HeadingStart = new(640f, -70f);

    /// <summary>
    /// Play and Buy both stand here at 320 by 78, so showing both would put one over the other. The
    /// three toasts are placed from this point too, 86 units higher at y 554.
    /// </summary>
    private static readonly Vector2 ActionAt = new(450f, 640f);
    /// <summary>
    /// With the size below, the panel covers x 808 to 1228 and y 152 to 604. That clears the next
    /// arrow, whose right edge is at 450 + 270 + 39 = 759.
    /// </summary>
    private static readonly Vector2 PanelCentre = new(1018f, 378f);
    private static readonly Vector2 PanelSize = new(420f, 452f);

    public static PlayerSelectionView Build(World world)
    {
        GameSession.Enter(world);
        MenuScenes.EnsureCore(world);
        var turntable = MenuStage.Hangar(world, cameraTarget: new Vector3(1.25f, 1.05f, 0.8f), flyDistance: 9f);
        var figures = new List<SceneObject>();
        for (var i = 0; i < PlayerCharacters.Count; i++)
        {
            // A showcase figure is required for each index below Count: a null here would fail on
            // the next line.
            var figure = PlayerCharacters.BuildShowcase(world, i, turntable)!;
            figure.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            figure.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            // Index 0 starts visible, and the statistics panels start by the same rule, so figure
            // and panel agree before the first arrow click.
            figure.SetActive(i == 0);
            figures.Add(figure);
        }

        var root = UiParts.Group(world, "PlayerSelection");
        // Alpha 0 keeps this full layer invisible, so the hangar and the figure show through
        // behind the widgets.
        MenuParts.Layer(world, root, "Screen", Palette.Night.WithAlpha(0f), 0);
        UiParts.Image(world, root, "TopShade", new Vector2(640f, 48f), new Vector2(1280f, 96f), Palette.Night.WithAlpha(0.55f), 1);
        UiParts.Image(world, root, "TopRule", new Vector2(640f, 96f), new Vector2(1280f, 2f), Palette.AccentDark, 2);

        var heading = UiParts.Group(world, "ToolSelectionText", root);
        // The group stands at its end point while its texts are placed in canvas coordinates, then
        // moves to the start. The texts move along and keep their offsets, so bringing the group
        // back to HeadingEnd lands them exactly where they were laid out.
        heading.Transform.Position = new Vector3(HeadingEnd, 0f);
        UiParts.Text(world, heading, "HeadingShadow", "CHOOSE YOUR OPERATIVE", HeadingEnd + new Vector2(3f, 3f), 38f, Palette.AccentDark, 10, 700f);
        UiParts.Text(world, heading, "Heading", "CHOOSE YOUR OPERATIVE", HeadingEnd, 38f, Palette.Text, 11, 700f);
        heading.Transform.Position = new Vector3(HeadingStart, 0f);
        var headingEnd = MenuParts.Marker(world, root, "ToolSelectionEndPoint", HeadingEnd);

        // The buttons on this screen start with an empty click action because the view does not
        // exist yet; their real handlers are attached at the end of Build.
        var back = MenuParts.Button(world, root, "BackButton", "BACK", new Vector2(98f, 48f), new Vector2(160f, 56f), ButtonStyle.Secondary, 20, () => { }, icon: "back");
        var cash = CashPanel(world, root, out var moreCash, out var help);

        var previous = MenuParts.Button(world, root, "PreviousCharacterButton", null, FigureAt + new Vector2(-270f, 0f), new Vector2(78f, 78f), ButtonStyle.Secondary, 20, () => { }, icon: "back");
        var next = MenuParts.Button(world, root, "NextCharacterButton", null, FigureAt + new Vector2(270f, 0f), new Vector2(78f, 78f), ButtonStyle.Secondary, 20, () => { }, icon: "next");

        var statisticsPanels = new List<SceneObject>();
        for (var i = 0; i < PlayerCharacters.Count; i++)
        {
            var panel = StatisticsPanel(world, root, i);
            panel.SetActive(i == 0);
            statisticsPanels.Add(panel);
        }

        var itemLock = LockMark(world, root);
        var play = MenuParts.Button(world, root, "PlayButton", "PLAY", ActionAt, new Vector2(320f, 78f), ButtonStyle.Primary, 20, () => { }, icon: "play", fontSize: 34f);
        play.PreferredFocus = true;
        var buy = BuyButton(world, root);

        // The three messages share one spot and would overlap if shown together, so each is
        // switched off below until it is wanted.
        var added = MenuParts.Toast(world, root, "ItemAddedText", "NEW OPERATIVE UNLOCKED!", ActionAt + new Vector2(0f, -86f), Palette.Agree, 40);
        var short_ = MenuParts.Toast(world, root, "NotEnoughCashText", "NOT ENOUGH CASH: WIN MISSIONS TO EARN MORE", ActionAt + new Vector2(0f, -86f), Palette.Alert, 40, 600f);
        var noVideo = MenuParts.Toast(world, root, "NoVideoAvailable", "NO VIDEO AVAILABLE RIGHT NOW, TRY AGAIN SOON", ActionAt + new Vector2(0f, -86f), Palette.Accent, 40, 600f);
        added.SceneObject.SetActive(false);
        short_.SceneObject.SetActive(false);
        noVideo.SceneObject.SetActive(false);

        var helpPopup = HelpPopup(world, out var ok);

        var view = world.CreateObject("PlayerSelectionView").AddComponent<PlayerSelectionView>(v =>
        {
            v.character.AddRange(figures);
            // Prices is a fixed list of three, while figures and panels follow
            // PlayerCharacters.Count. Adding a character therefore means adding a price at the
            // same index, or the lists stop matching.
            v.characterPrices.AddRange(Prices);
            v.characterSpecs.AddRange(statisticsPanels);
            v.playButton = play.SceneObject;
            v.toolSelectionText = heading;
            v.toolSelectionEndPoint = headingEnd;
            v.itemAddedText = added;
            v.notEnoughCashText = short_;
            v.cashEarned = cash;
            v.buyButton = buy.SceneObject;
            v.itemLock = itemLock;
            v.helpPopup = helpPopup;
            v.NoVideoAvailable = noVideo.SceneObject;
        });

        // The handlers are methods of the view instance, so these lines have to come after its
        // creation. A new button needs its own line here, or its click does nothing.
        back.Clicked += view.OnBackButtonClicked;
        previous.Clicked += view.OnBackToolButtonClick;
        next.Clicked += view.OnNextToolButtonClick;
        play.Clicked += view.OnPlayButtonClicked;
        buy.Clicked += view.OnBuyButtonClicked;
        moreCash.Clicked += view.OnMoreCashButtonClicked;
        help.Clicked += view.OnHelpButtonClick;
        ok.Clicked += view.OnOkButtonClick;
        return view;
    }

    /// <summary>The balance with its coin, the more-cash button (a rewarded video) and the help button.</summary>
    private static UiText CashPanel(World world, SceneObject root, out UiButton moreCash, out UiButton help)
    {
        // The pill spans x 915 to 1085, the video button 1090 to 1200 and the help button 1212 to
        // 1264. Widening one means moving its neighbours.
        var at = new Vector2(1000f, 48f);
        var pill = UiParts.Image(world, root, "CashPanel", at, new Vector2(170f, 52f), Palette.Steel.WithAlpha(0.95f), 20, ImageShape.RoundedRectangle);
        // Half the height of 52, which turns both ends into half circles.
        pill.CornerRadius = 26f;
        MenuParts.Icon(world, pill.SceneObject, "CashCoin", "coin", at + new Vector2(-58f, 0f), 32f, Palette.Accent, 21);
        // The text box runs from x 959 to 1069 and is right-aligned, so a growing balance extends
        // left towards the coin. The "0" stands until the view, which receives this text as
        // cashEarned, writes the balance.
        var balance = UiParts.Text(world, pill.SceneObject, "CashEarned", "0", at + new Vector2(14f, 0f), 28f, Palette.Text, 21, 110f, TextAlign.Right);
        // The label is fixed text, and the help popup names the same 50 in words, so a changed
        // reward has to be changed in both places.
        moreCash = MenuParts.Button(world, root, "MoreCashButton", "+50", new Vector2(1145f, 48f), new Vector2(110f, 52f), ButtonStyle.Positive, 20, () => { }, icon: "video", fontSize: 24f);
        help = MenuParts.Button(world, root, "HelpButton", null, new Vector2(1238f, 48f), new Vector2(52f, 52f), ButtonStyle.Secondary, 20, () => { }, icon: "question");
        return balance;
    }

    /// <summary>
    /// Lays out one character's panel from the top left corner of its content, reading name, role,
    /// weapon and bars by the same index. All of it is written once here, so later changes to the
    /// weapon data do not reach a panel already built.
    /// </summary>
    private static SceneObject StatisticsPanel(World world, SceneObject root, int index)
    {
        var panel = MenuParts.Panel(world, root, "CharacterSpecs" + index.ToString(CultureInfo.InvariantCulture), PanelCentre, PanelSize, 10);
        // These give top 152, left 838 and width 360, a margin of 30 on each side. Elements are
        // placed by their centre, so a left-aligned text starts at left only when its centre is
        // left plus half its own width.
        var top = PanelCentre.Y - (PanelSize.Y / 2f);
        var left = PanelCentre.X - (PanelSize.X / 2f) + 30f;
        var width = PanelSize.X - 60f;
        UiParts.Text(world, panel, "Name", PlayerCharacters.Names[index].ToUpperInvariant(), new Vector2(left + (width / 2f), top + 48f), 40f, Palette.Accent, 15, width, TextAlign.Left);
        UiParts.Text(world, panel, "Role", CharacterStats.Roles[index], new Vector2(left + (width / 2f), top + 88f), 19f, Palette.TextDim, 15, width, TextAlign.Left);
        UiParts.Image(world, panel, "Rule", new Vector2(PanelCentre.X, top + 116f), new Vector2(width, 2f), Palette.SteelLight, 15);

        var weapon = PlayerCharacters.Weapons[index];
        MenuParts.Icon(world, panel, "WeaponIcon", "bullet", new Vector2(left + 12f, top + 150f), 26f, Palette.Accent, 15);
        UiParts.Text(world, panel, "Weapon", weapon.Name.ToUpperInvariant(), new Vector2(left + 40f + ((width - 40f) / 2f), top + 150f), 24f, Palette.Text, 15, width - 40f, TextAlign.Left);
        // More than one pellet selects the shell wording, and the automatic note is then left out.
        // A clip of 8 with 6 pellets reads "8 shells, 6 pellets a shot"; a single-pellet automatic
        // with 30 reads "30 rounds, fully automatic".
        var magazine = weapon.Pellets > 1
            ? $"{weapon.ClipSize} shells, {weapon.Pellets} pellets a shot"
            : $"{weapon.ClipSize} rounds{(weapon.Automatic ? ", fully automatic" : "")}";
        UiParts.Text(world, panel, "Magazine", magazine, new Vector2(left + 40f + ((width - 40f) / 2f), top + 178f), 16f, Palette.TextDim, 15, width - 40f, TextAlign.Left);

        var bars = CharacterStats.For(index);
        for (var b = 0; b < bars.Count; b++)
        {
            // Rows stand at y 378, 422, 466 and so on. A fifth is at 554, but a sixth at 598 would
            // put its track right on the panel's bottom edge at 604.
            var y = top + 226f + (b * 44f);
            UiParts.Text(world, panel, "StatName" + b.ToString(CultureInfo.InvariantCulture), bars[b].Name, new Vector2(left + 70f, y), 16f, Palette.TextDim, 15, 140f, TextAlign.Left);
            // The name takes x 838 to 978 and the track 988 to 1198, which leaves a gap of 10 and
            // ends the track at the content's right edge.
            var trackCentre = new Vector2(left + 150f + ((width - 150f) / 2f), y);
            UiParts.Image(world, panel, "StatTrack" + b.ToString(CultureInfo.InvariantCulture), trackCentre, new Vector2(width - 150f, 12f), Palette.Night, 15, ImageShape.RoundedRectangle).CornerRadius = 6f;
            var fill = UiParts.Image(world, panel, "StatFill" + b.ToString(CultureInfo.InvariantCulture), trackCentre, new Vector2(width - 150f, 12f), Palette.Accent, 16, ImageShape.RoundedRectangle);
            fill.CornerRadius = 6f;
            fill.Fill = FillMethod.Horizontal;
            // The value goes in unscaled, so it has to be a share of the track, where 1 is a full
            // bar.
            fill.FillAmount = bars[b].Value;
        }

        return panel;
    }

    /// <summary>The lock over a character not owned yet.</summary>
    private static SceneObject LockMark(World world, SceneObject root)
    {
        var mark = UiParts.Group(world, "ItemLock", root);
        var at = FigureAt + new Vector2(0f, -20f);
        // The ring is a slightly larger disc one draw order lower, so 3 units of it stay visible
        // around this one as a rim.
        UiParts.Image(world, mark, "LockDisc", at, new Vector2(132f, 132f), Palette.Night.WithAlpha(0.72f), 18, ImageShape.Circle);
        UiParts.Image(world, mark, "LockRing", at, new Vector2(138f, 138f), Palette.AccentDark.WithAlpha(0.9f), 17, ImageShape.Circle);
        MenuParts.Icon(world, mark, "LockIcon", "lock", at + new Vector2(0f, -10f), 62f, Palette.Text, 19);
        UiParts.Text(world, mark, "LockText", "LOCKED", at + new Vector2(0f, 44f), 17f, Palette.Accent, 19, 120f);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The Buy button: its child 0 is the price tag, whose child 0 is the price.</summary>
    private static UiButton BuyButton(World world, SceneObject root)
    {
        // The view receives only this button's scene object and no reference to the price text, so
        // the child positions named above are what lead to it.
        var buy = MenuParts.Button(world, root, "BuyButton", null, ActionAt, new Vector2(320f, 78f), ButtonStyle.Primary, 20, () => { });
        buy.PreferredFocus = true;
        var obj = buy.SceneObject;
        // The tag has to be created before "BuyLabel", and "Price" before "PriceCoin", because
        // creation order decides the child index.
        var tag = world.CreateObject("PriceTag", obj);
        tag.Transform.Position = new Vector3(ActionAt, 0f);
        // Within the button's x 290 to 610, the label box takes 323 to 453, the coin is centred on
        // 474 and the price box runs from 494 to 604.
        UiParts.Text(world, tag, "Price", "0", ActionAt + new Vector2(99f, 0f), 32f, Palette.Night, 22, 110f, TextAlign.Left);
        MenuParts.Icon(world, tag, "PriceCoin", "coin", ActionAt + new Vector2(24f, 0f), 30f, Palette.Night, 22);
        UiParts.Text(world, obj, "BuyLabel", "UNLOCK", ActionAt + new Vector2(-62f, 0f), 30f, Palette.Night, 22, 130f);
        obj.SetActive(false);
        return buy;
    }

    /// <summary>
    /// Built as a root object of its own, not under the screen's group, with orders from 100 up so
    /// that it covers the toasts at 40. It is returned hidden, and the OK button goes out
    /// separately so that Build can attach its handler.
    /// </summary>
    private static SceneObject HelpPopup(World world, out UiButton ok)
    {
        var popup = UiParts.Group(world, "HelpPopup");
        MenuParts.Layer(world, popup, "HelpShade", Palette.Shade, 100, modal: true);
        var panel = MenuParts.Panel(world, popup, "HelpPanel", MenuParts.Centre, new Vector2(700f, 440f), 101, "HOW IT WORKS", "question");
        var lines = new[]
        {
            "Browse the operatives with the arrows, or Left and Right.",
            "Operatives you do not own yet are unlocked with cash.",
            "Every mission you win pays 100 times its number,",
            "and each head shot pays 50 more.",
            "Short of cash? +50 plays a short video for 50 cash.",
        };
        for (var i = 0; i < lines.Length; i++)
        {
            // Five lines end at y 400 and the OK button begins at 479. A sixth at 440 would still
            // fit; a seventh at 480 would run into the button.
            UiParts.Text(world, panel, "HelpLine" + i.ToString(CultureInfo.InvariantCulture), lines[i], new Vector2(640f, 240f + (i * 40f)), 21f, Palette.Text, 110, 640f);
        }

        ok = MenuParts.Button(world, panel, "HelpOkButton", "OK", new Vector2(640f, 510f), new Vector2(200f, 62f), ButtonStyle.Primary, 110, () => { }, icon: "check");
        ok.PreferredFocus = true;
        popup.SetActive(false);
        return popup;
    }
}
