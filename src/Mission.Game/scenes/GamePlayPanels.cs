/*
 * Builds the four overlays that cover play and hands each to the LevelsManager, which holds them
 * in its fields. Each builder calls Panel for the shade, frame and title, hangs its own texts and
 * buttons on the shade, switches the shade off and returns it. Showing or hiding that one object
 * therefore moves the whole panel. The buttons hold no logic: a click goes straight to a method of
 * the manager. Build has to run before code that reads the manager's panel fields.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;
using Mission.Game.Level;

namespace Mission.Game.Scenes;

/// <summary>The panels over play: pause (with the look slider), help, mission complete and mission failed.</summary>
internal static class GamePlayPanels
{
    /// <summary>
    /// Base of the draw orders. Each panel adds its lift and then up to 4 for its layers: pause
    /// uses 100 to 103, help 120 to 124, the two end panels 140 to 144. Keep a new panel's band
    /// clear of these.
    /// </summary>
    private const int PanelOrder = 100;

    /// <summary>
    /// Each row is action, keyboard and mouse, gamepad. BuildHelp reads indices 0, 1 and 2, so a
    /// shorter row throws while the scene is being built.
    /// </summary>
    public static readonly string[][] HelpRows =
    [
        ["Move", "W A S D / arrows", "left stick"],
        ["Look", "mouse", "right stick"],
        ["Fire", "left mouse", "right trigger"],
        ["Aim", "right mouse", "left trigger"],
        ["Reload", "R", "X / West"],
        ["Sprint", "Left Shift", "left stick click"],
        ["Jump", "Space", "A / South"],
        ["Auto-fire", "T", "AUTO button"],
        ["Skip, OK", "Enter / Space", "on-screen buttons"],
        ["Pause", "Escape", "Start"],
    ];

    public static void Build(World world, LevelsManager m)
    {
        m.gamePausedPanel = BuildPause(world, m);
        m.helpPanel = BuildHelp(world, m);
        m.levelCompletePanel = BuildComplete(world, m);
        m.gameoverPanel = BuildGameOver(world, m);
    }

    private static SceneObject BuildPause(World world, LevelsManager m)
    {
        var (panel, at) = Panel(world, "GamePausedPanel", new Vector2(520f, 470f), "PAUSED", Palette.Accent, 0);
        Button(world, panel, "ResumeButton", "Resume", at + new Vector2(0f, -95f), Palette.Accent, Palette.Night, () => m.OnResumeButtonClick());
        Button(world, panel, "HelpButton", "Help", at + new Vector2(0f, -20f), Palette.SteelLight, Palette.Text, () => m.OnHelpButtonClick());
        Button(world, panel, "PauseHomeButton", "Home", at + new Vector2(0f, 55f), Palette.SteelLight, Palette.Text, () => m.OnHomeButtonClick());
        UiParts.Text(world, panel, "SensitivityLabel", "LOOK SPEED", at + new Vector2(0f, 120f), 20f, Palette.TextDim, PanelOrder + 3);
        var sliderObject = world.CreateObject("MainSlider", panel);
        // A slider has no UiParts call here, so its object is placed by hand, with the canvas
        // position in X and Y and zero in Z.
        sliderObject.Transform.Position = new Vector3(at + new Vector2(0f, 160f), 0f);
        m.mainSlider = sliderObject.AddComponent<UiSlider>(s =>
        {
            s.Size = new Vector2(340f, 36f);
            s.MinValue = SensitivitySlider.Min;
            s.MaxValue = SensitivitySlider.Max;
            s.DrawOrder = PanelOrder + 3;
        });
        // The handler drops the new value and calls a method without arguments, so the manager has
        // to read the slider through its own field. That is why the field is assigned before the
        // handler is attached.
        m.mainSlider.ValueChanged += _ => m.ChangeMouseSenestvity();
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildHelp(World world, LevelsManager m)
    {
        // Help is opened by a button on the pause panel, so its lift of 20 puts even its shade, at
        // 120, over the pause panel's top layer at 103.
        var (panel, at) = Panel(world, "HelpPanel", new Vector2(860f, 600f), "CONTROLS", Palette.Accent, 20);
        var top = at.Y - 190f;
        Column(world, panel, "HelpHeadKeys", "KEYBOARD AND MOUSE", new Vector2(at.X + 10f, top), Palette.Accent);
        Column(world, panel, "HelpHeadPad", "GAMEPAD", new Vector2(at.X + 260f, top), Palette.Accent);
        for (var i = 0; i < HelpRows.Length; i++)
        {
            // Rows are 36 apart and start 38 below the headings. With ten rows the last sits at
            // -190 + 38 + 324 = 172 below the middle; the Close button is centred at 250, which
            // limits how many more rows fit.
            var y = top + 38f + (i * 36f);
            var row = HelpRows[i];
            UiParts.Text(world, panel, "HelpAction" + i, row[0], new Vector2(at.X - 250f, y), 22f, Palette.Text, PanelOrder + 23, 200f, TextAlign.Left);
            Column(world, panel, "HelpKey" + i, row[1], new Vector2(at.X + 10f, y), Palette.TextDim);
            Column(world, panel, "HelpPad" + i, row[2], new Vector2(at.X + 260f, y), Palette.TextDim);
        }

        Button(world, panel, "HelpCloseButton", "Close", at + new Vector2(0f, 250f), Palette.Accent, Palette.Night, () => m.OnHelpCloseButtonClick(), order: PanelOrder + 24);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildComplete(World world, LevelsManager m)
    {
        var (panel, at) = Panel(world, "LevelCompletePanel", new Vector2(600f, 520f), "MISSION COMPLETE", Palette.Agree, 40);
        // The body reaches 260 above the middle, so at 292 the trophy is centred 32 above its top
        // edge.
        GamePlayHud.Icon(world, panel, "CompleteTrophy", "trophy", at + new Vector2(0f, -292f), 64f, Palette.Accent, PanelOrder + 44);
        // Caption and value of the head shot line share this group, so both can be switched off as
        // one. The other lines hang straight from the panel.
        var headLine = UiParts.Group(world, "HeadShotLine", panel);
        m.headShotText = Line(world, headLine, "HeadShot", "Head shots", at.Y - 120f, at.X, Palette.Text);
        m.levelBonusText = Line(world, panel, "LevelBonus", "Level bonus", at.Y - 75f, at.X, Palette.Text);
        m.levelCashText = Line(world, panel, "LevelCash", "Level cash", at.Y - 30f, at.X, Palette.Accent);
        UiParts.Image(world, panel, "CashRule", at + new Vector2(0f, 5f), new Vector2(440f, 2f), Palette.SteelLight, PanelOrder + 43);
        m.totalCashText = Line(world, panel, "TotalCash", "Total cash", at.Y + 40f, at.X, Palette.Text);
        Button(world, panel, "NextButton", "Next", at + new Vector2(0f, 120f), Palette.Accent, Palette.Night, () => m.OnNextButtonClick(), order: PanelOrder + 44);
        // Two buttons 220 wide, centred 125 to either side of the middle, leave a gap of 30
        // between them.
        Button(world, panel, "RestartButton", "Restart", at + new Vector2(-125f, 195f), Palette.SteelLight, Palette.Text, () => m.OnRestartButtonClick(), 220f, PanelOrder + 44);
        Button(world, panel, "HomeButton", "Home", at + new Vector2(125f, 195f), Palette.SteelLight, Palette.Text, () => m.OnHomeButtonClick(), 220f, PanelOrder + 44);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildGameOver(World world, LevelsManager m)
    {
        // The lift equals that of the complete panel, so draw order does not rank the two end
        // panels against each other.
        var (panel, at) = Panel(world, "GameOverPanel", new Vector2(560f, 360f), "MISSION FAILED", Palette.Alert, 40);
        GamePlayHud.Icon(world, panel, "FailedSkull", "skull", at + new Vector2(0f, -212f), 60f, Palette.Alert, PanelOrder + 44);
        UiParts.Text(world, panel, "GameOverHint", "Regroup and try again.", at + new Vector2(0f, -45f), 24f, Palette.TextDim, PanelOrder + 43);
        Button(world, panel, "GameOverRestartButton", "Restart", at + new Vector2(0f, 40f), Palette.Accent, Palette.Night, () => m.OnRestartButtonClick(), order: PanelOrder + 44);
        Button(world, panel, "GameOverHomeButton", "Home", at + new Vector2(0f, 115f), Palette.SteelLight, Palette.Text, () => m.OnHomeButtonClick(), order: PanelOrder + 44);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A full-screen shade with a titled panel in the middle; returns the shade (the object to show) and the middle.</summary>
    private static (SceneObject Panel, Vector2 At) Panel(World world, string name, Vector2 size, string title, Color accent, int lift)
    {
        var at = new Vector2(UiSystem.CanvasWidth / 2f, UiSystem.CanvasHeight / 2f);
        // The shade has no parent, so it is the root of its panel. Everything added later must be
        // its child, or it would stay visible when the panel is switched off.
        var shade = UiParts.Image(world, null, name, at, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), Palette.Shade, PanelOrder + lift, blocks: true);
        var root = shade.SceneObject;
        // The edge is the body's size plus 4 each way, drawn one layer below it, so a rim 2 wide
        // shows all round.
        UiParts.Image(world, root, name + "Edge", at, size + new Vector2(4f, 4f), accent.WithAlpha(0.9f), PanelOrder + lift + 1, ImageShape.RoundedRectangle, blocks: true);
        UiParts.Image(world, root, name + "Body", at, size, Palette.Steel, PanelOrder + lift + 2, ImageShape.RoundedRectangle, blocks: true);
        UiParts.Text(world, root, name + "Title", title, at + new Vector2(0f, (-size.Y / 2f) + 48f), 40f, accent, PanelOrder + lift + 3);
        return (root, at);
    }

    /// <summary>
    /// Returns only the value's text, empty until the manager fills it. The two boxes of 220 meet
    /// at x and span 440 together, the length of the rule above the total. Note that y comes before
    /// x: swapped arguments would still compile.
    /// </summary>
    private static UiText Line(World world, SceneObject parent, string name, string caption, float y, float x, Color color)
    {
        UiParts.Text(world, parent, name + "Caption", caption, new Vector2(x - 110f, y), 26f, Palette.TextDim, PanelOrder + 43, 220f, TextAlign.Left);
        return UiParts.Text(world, parent, name + "Text", "", new Vector2(x + 110f, y), 30f, color, PanelOrder + 43, 220f, TextAlign.Right);
    }

    /// <summary>
    /// Shifts the box by 110 and gives it a width of 240, so left-aligned text starts 10 left of
    /// the given X. The draw order is fixed for the help panel's lift.
    /// </summary>
    private static void Column(World world, SceneObject parent, string name, string text, Vector2 at, Color color) =>
        UiParts.Text(world, parent, name, text, at + new Vector2(110f, 0f), 20f, color, PanelOrder + 23, 240f, TextAlign.Left);

    /// <summary>
    /// The default order suits only a panel with lift 0. A lifted panel must pass its own, or the
    /// button would be drawn beneath that panel's shade.
    /// </summary>
    private static void Button(World world, SceneObject parent, string name, string label, Vector2 at, Color fill, Color text, Action onClick, float width = 300f, int order = PanelOrder + 3) =>
        UiParts.Button(world, parent, name, label, at, new Vector2(width, 58f), fill, text, order, onClick);
}
