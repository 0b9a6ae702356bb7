/*
 * Creates the play-time interface in code and wires it to the LevelsManager. Build first copies
 * the fight HUD's objects into the manager's fields, then makes the further pieces, stores what
 * the manager has to switch or fill, and leaves all of them inactive but the skip button. Control
 * comes back through the buttons, whose handlers call the manager, except for fire, which presses
 * a virtual input button. Parts of a piece are children of one object, so switching that object
 * shows or hides them together.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;
using Mission.Game.Level;
using Mission.Shooter;

namespace Mission.Game.Scenes;

/// <summary>
/// The in-play interface of "GamePlay" beside the fight HUD: the enemy counter, the minimap, the
/// on-screen controls, the skip button, the fade screen, the briefing popup, the radio label and the
/// hostage-killed message. Every piece is handed to the level controller, which shows and hides it.
/// </summary>
internal static class GamePlayHud
{
    /// <summary>
    /// The fade lies over the other pieces built here, whose orders reach 48, while the briefing,
    /// from 70 up, stays readable above it.
    /// </summary>
    public const int FadeOrder = 60;
    public const int PopupOrder = 70;

    public static void Build(World world, LevelsManager m, FightHudParts fight)
    {
        m.aimCanvas = fight.AimCanvas;
        m.aimCenterRed = fight.AimCenterRed;
        m.headShotImage = fight.HeadShotImage;
        m.healthBar = fight.HealthBar;
        // The fight HUD arrives already built; these two parts are switched off so that play opens
        // without them until they are switched on again.
        fight.AimCanvas.SetActive(false);
        fight.HealthBar.SetActive(false);

        BuildCounter(world, m);
        BuildMinimap(world, m);
        BuildControls(world, m);

        // The one piece left active. It spans x 1105 to 1255 at the top, across the places of the
        // counter bar and the pause button, and its order 40 is above their 30 and 32, so shown
        // together it would cover them.
        var skip = UiParts.Button(world, null, "SplashSkipButton", "SKIP", new Vector2(1180f, 48f), new Vector2(150f, 54f), Palette.Steel.WithAlpha(0.85f), Palette.Text, 40,
            () => m.OnSplashSkipButtonClick());
        Icon(world, skip.SceneObject, "SkipIcon", "next", new Vector2(1232f, 48f), 22f, Palette.Accent, 43);
        m.SplashSkipButton = skip.SceneObject;

        // Does not block the pointer, so a fade alone does not keep clicks from the buttons
        // beneath it.
        var fade = UiParts.Image(world, null, "FadeScreen", Centre, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), Palette.Night, FadeOrder, blocks: false);
        fade.SceneObject.SetActive(false);
        m.fadeScreen = fade.SceneObject;

        BuildBriefing(world, m);
        BuildRadio(world, m);

        // Spans y 211 to 289, just under the radio backdrop that ends at 198, so both messages can
        // show at once.
        var killed = UiParts.Image(world, null, "KilledTheHostage", new Vector2(640f, 250f), new Vector2(620f, 78f), Palette.Alert.WithAlpha(0.9f), 45, ImageShape.RoundedRectangle);
        UiParts.Text(world, killed.SceneObject, "KilledTheHostageText", "YOU KILLED A HOSTAGE!", new Vector2(640f, 250f), 40f, Palette.Text, 46);
        killed.SceneObject.SetActive(false);
        m.killedtheHostageText = killed.SceneObject;

        // Despite the field's name, what it receives is the set of four red bands along the
        // screen's edges.
        m.directionArrow = BuildHitFlash(world);
    }

    private static Vector2 Centre => new(UiSystem.CanvasWidth / 2f, UiSystem.CanvasHeight / 2f);

    /// <summary>Kills over the group's size, top right, beside the pause button.</summary>
    private static void BuildCounter(World world, LevelsManager m)
    {
        var bar = UiParts.Image(world, null, "EnemiesTextBar", new Vector2(1085f, 42f), new Vector2(190f, 50f), Palette.Shade, 30, ImageShape.RoundedRectangle);
        bar.BlocksPointer = false;
        Icon(world, bar.SceneObject, "EnemiesIcon", "skull", new Vector2(1015f, 42f), 28f, Palette.Alert, 31);
        // Right-aligned in a box ending at x 1105, while the total is left-aligned from 1127. Both
        // numbers grow away from the slash between them, which stays in place.
        m.enemiesRemainingText = UiParts.Text(world, bar.SceneObject, "EnemiesKilled", "0", new Vector2(1075f, 42f), 30f, Palette.Text, 31, 60f, TextAlign.Right);
        UiParts.Text(world, bar.SceneObject, "EnemiesSlash", "/", new Vector2(1117f, 42f), 30f, Palette.TextDim, 31, 20f);
        m.totalenemiesText = UiParts.Text(world, bar.SceneObject, "EnemiesTotal", "0", new Vector2(1157f, 42f), 30f, Palette.Text, 31, 60f, TextAlign.Left);
        bar.SceneObject.SetActive(false);
        m.enemiesTextBarParent = bar.SceneObject;
    }

    private static void BuildMinimap(World world, LevelsManager m)
    {
        var map = world.CreateObject("Minimap");
        map.Transform.Position = new Vector3(110f, 120f, 0f);
        // The component and its object go into separate fields; the object starts inactive, so the
        // map stays hidden until that object is switched on.
        m.minimapTarget = map.AddComponent<UiMinimap>(u =>
        {
            u.Size = new Vector2(180f, 180f);
            u.WorldRadius = 30f;
            u.DrawOrder = 30;
        });
        map.SetActive(false);
        m.minimap = map;
    }

    /// <summary>Pause, fire and auto-fire buttons a pointer can press; the tick on auto-fire shows while it is off.</summary>
    private static void BuildControls(World world, LevelsManager m)
    {
        var controls = world.CreateObject("MobileControls");
        var pause = UiParts.Button(world, controls, "PauseButton", "", new Vector2(1230f, 42f), new Vector2(56f, 50f), Palette.Steel.WithAlpha(0.85f), Palette.Text, 32,
            () => m.OnPauseButtonClick());
        Icon(world, pause.SceneObject, "PauseIcon", "pause", new Vector2(1230f, 42f), 26f, Palette.Text, 35);

        // The click handler is empty because a click happens once, while fire has to last as long
        // as the button is held. The pointer events below press and release the virtual Fire
        // button instead.
        var shoot = UiParts.Button(world, controls, "ShootButton", "", new Vector2(1185f, 515f), new Vector2(104f, 104f), Palette.Alert.WithAlpha(0.55f), Palette.Text, 32,
            () => { });
        shoot.SceneObject.GetComponent<UiImage>()!.Shape = ImageShape.Circle;
        shoot.PointerDown += () => world.Input.Virtual.PressButton(InputNames.Fire);
        shoot.PointerUp += () => world.Input.Virtual.ReleaseButton(InputNames.Fire);
        Icon(world, shoot.SceneObject, "ShootIcon", "crosshair", new Vector2(1185f, 515f), 50f, Palette.Text, 35);
        m.shootButton = shoot.SceneObject;

        var auto = UiParts.Button(world, controls, "AutoFireButton", "AUTO", new Vector2(1060f, 560f), new Vector2(110f, 50f), Palette.Steel.WithAlpha(0.85f), Palette.Text, 32,
            () => m.OnAutoFireButtonClick());
        // Kept apart from its button because the manager switches the tick on its own. It sits on
        // the button's top right corner, which is at (1115, 535).
        var tick = Icon(world, auto.SceneObject, "AutoFireTick", "check", new Vector2(1108f, 538f), 24f, Palette.Agree, 36);
        m.autoFireButton = auto.SceneObject;
        m.autoFireTick = tick;

        controls.SetActive(false);
        m.mobileControls = controls;
    }

    /// <summary>The sign of a hit on the player: the screen's edges flush red for a moment.</summary>
    private static SceneObject BuildHitFlash(World world)
    {
        const float Band = 26f;
        var colour = Palette.Alert.WithAlpha(0.35f);
        var (w, h) = (UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        var flash = world.CreateObject("DirectionArrow");
        UiParts.Image(world, flash, "HitTop", new Vector2(w / 2f, Band / 2f), new Vector2(w, Band), colour, 8);
        UiParts.Image(world, flash, "HitBottom", new Vector2(w / 2f, h - (Band / 2f)), new Vector2(w, Band), colour, 8);
        // Shortened by both bands so the sides do not overlap the top and bottom: the colour is
        // translucent, and doubled corners would look stronger. A canvas 720 high would give sides
        // of 668.
        UiParts.Image(world, flash, "HitLeft", new Vector2(Band / 2f, h / 2f), new Vector2(Band, h - (2f * Band)), colour, 8);
        UiParts.Image(world, flash, "HitRight", new Vector2(w - (Band / 2f), h / 2f), new Vector2(Band, h - (2f * Band)), colour, 8);
        flash.SetActive(false);
        return flash;
    }

    /// <summary>The briefing: a radio-style panel along the bottom, typed word by word, with OK once the text is out.</summary>
    private static void BuildBriefing(World world, LevelsManager m)
    {
        var at = new Vector2(640f, 555f);
        var popup = UiParts.Image(world, null, "TaskPopup", at, new Vector2(940f, 230f), Palette.Steel.WithAlpha(0.94f), PopupOrder, ImageShape.RoundedRectangle, blocks: true);
        popup.Modal = true;
        var p = popup.SceneObject;
        // Centred at -113 with height 4, it reaches -115, exactly the top edge of the 230-high
        // panel.
        UiParts.Image(world, p, "TaskPopupEdge", at + new Vector2(0f, -113f), new Vector2(940f, 4f), Palette.Accent, PopupOrder + 1);
        Icon(world, p, "TaskIcon", "sound", at + new Vector2(-430f, -80f), 28f, Palette.Accent, PopupOrder + 2);
        UiParts.Text(world, p, "TaskTitle", "MISSION BRIEFING", at + new Vector2(-240f, -80f), 24f, Palette.Accent, PopupOrder + 2, 340f, TextAlign.Left);
        m.discussionText = UiParts.Text(world, p, "DiscussionText", "", at + new Vector2(0f, -5f), 30f, Palette.Text, PopupOrder + 2, 860f, TextAlign.Left);
        // The call above sets only a width. A height of 100 gives room for more than one line and
        // ends at y 600, 4 units above the OK button.
        m.discussionText.Size = new Vector2(860f, 100f);
        var ok = UiParts.Button(world, p, "OkButton", "OK", at + new Vector2(370f, 75f), new Vector2(150f, 52f), Palette.Accent, Palette.Night, PopupOrder + 3,
            () => m.OnOkButtonClick());
        // Switched off separately from the popup, so showing the popup brings up the text without
        // OK until the button itself is switched on.
        ok.SceneObject.SetActive(false);
        m.okbutton = ok.SceneObject;
        p.SetActive(false);
        m.taskPopup = p;
    }

    /// <summary>The radio message under the top edge; its backdrop is part of the label's object, so they show together.</summary>
    private static void BuildRadio(World world, LevelsManager m)
    {
        var at = new Vector2(640f, 150f);
        var label = world.CreateObject("CommunicationText");
        label.Transform.Position = new Vector3(at, 0f);
        UiParts.Image(world, label, "CommunicationBack", at, new Vector2(900f, 96f), Palette.Shade, 47, ImageShape.RoundedRectangle);
        // Ends at x 234, clear of the words, whose 800-wide box starts at 240.
        Icon(world, label, "CommunicationIcon", "sound", at + new Vector2(-420f, 0f), 28f, Palette.Accent, 48);

        // Added after its backdrop, so the words draw on top of it.
        m.communicationText = label.AddComponent<UiText>(t =>
        {
            t.Size = new Vector2(800f, 90f);
            t.FontSize = 28f;
            t.Color = Palette.Text;
            t.Alignment = TextAlign.Left;
            t.DrawOrder = 47;
        });
        label.SetActive(false);
    }

    /// <summary>
    /// Draws a square icon chosen by name, such as "pause" or "skull". It returns the scene object,
    /// not the image, so a caller can store it and switch it on or off, as the auto-fire tick
    /// needs.
    /// </summary>
    public static SceneObject Icon(World world, SceneObject parent, string name, string icon, Vector2 at, float size, Color color, int order)
    {
        var image = UiParts.Image(world, parent, name, at, new Vector2(size, size), color, order, ImageShape.Icon);
        image.Icon = icon;
        return image.SceneObject;
    }
}
