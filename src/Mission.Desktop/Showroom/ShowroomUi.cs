/*
 * Lays out the showroom's widgets at fixed canvas positions and connects them to a controller that
 * keeps them up to date. Two helpers create an image or a label and return its object, so that
 * callers can parent to it, place it or add a button. The controller is created last because its
 * properties are filled from components on the objects made before it. After that the builder
 * holds no state, and changes come from the controller.
 */
using System.Numerics;
using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;

namespace Mission.Desktop.Showroom;

/// <summary>The showroom's interface: a title, a button that counts presses, a quality slider and a shelf of icons and fills.</summary>
internal static class ShowroomUi
{
    /// <summary>
    /// The order decides each icon's place on the shelf. The 22 names fill four rows of five and
    /// leave two in a fifth row.
    /// </summary>
    public static readonly string[] Icons =
    [
        "star", "lock", "heart", "coin", "gear", "sound", "mute", "crosshair", "hitmarker", "skull", "arrow", "back", "next",
        "play", "pause", "home", "restart", "check", "close", "question", "bullet", "trophy",
    ];

    public static void Build(World world, SceneObject figure, StageCamera figuresCamera)
    {
        var map = world.CreateObject("Minimap");
        map.Transform.Position = new Vector3(120f, 220f, 0f);
        // The figure stays the map's target as it walks. A radius of 8 takes in the tagged red
        // box, ball and barrel around its starting point.
        map.AddComponent<UiMinimap>(m =>
        {
            m.Size = new Vector2(180f, 180f);
            m.WorldRadius = 8f;
            m.Target = figure;
        });

        var title = Image(world, "TitlePanel", null, ShowroomScene.TitleCentre, ShowroomScene.TitleSize, ShowroomScene.TitlePanelColor, ImageShape.RoundedRectangle);
        Label(world, "Title", title, ShowroomScene.TitleText, ShowroomScene.TitleSize - new Vector2(20f, 0f), 26f, Color.White);

        var button = Image(world, ShowroomScene.ButtonName, null, ShowroomScene.ButtonCentre, new Vector2(260f, 70f), new Color(0.9f, 0.45f, 0.1f), ImageShape.RoundedRectangle);
        // The button component has its own size, separate from the image's; keep both at 260 by 70
        // so that the pressable area matches what is drawn.
        button.AddComponent<UiButton>(b => b.Size = new Vector2(260f, 70f));
        Label(world, "ButtonLabel", button, ShowroomScene.ButtonLabel, new Vector2(240f, 60f), 30f, Color.White);
        // The controller overwrites this text with the stored count when it is created.
        var counter = Label(world, "Presses", null, "Presses: 0", new Vector2(300f, 40f), 24f, Color.White);
        // Label sets no position, so a label without a parent has to be placed by its caller,
        // while a child label stays at its parent's origin.
        counter.Transform.Position = new Vector3(640f, 580f, 0f);

        var sliderLabel = Label(world, "QualityLabel", null, "Quality 2", new Vector2(260f, 36f), 22f, Color.White);
        sliderLabel.Transform.Position = new Vector3(1110f, 600f, 0f);
        var slider = world.CreateObject("QualitySlider");
        slider.Transform.Position = new Vector3(1110f, 640f, 0f);
        slider.AddComponent<UiSlider>(s =>
        {
            s.Size = new Vector2(240f, 40f);
            // The range has to match the controller's three quality texts and its clamp of 1 to 3.
            s.MinValue = 1f;
            s.MaxValue = 3f;
            // Shows the platform's current level without raising ValueChanged, since nothing has
            // been chosen yet.
            s.SetValueWithoutNotify(world.Platform.QualityLevel);
        });

        var disabled = Image(world, "DisabledButton", null, new Vector2(170f, 640f), new Vector2(220f, 60f), new Color(0.2f, 0.6f, 0.3f), ImageShape.RoundedRectangle);
        disabled.AddComponent<UiButton>(b =>
        {
            b.Size = new Vector2(220f, 60f);
            // This button is never handed to the controller, so it only shows the locked look.
            b.Interactable = false;
        });
        Label(world, "DisabledLabel", disabled, "Locked", new Vector2(200f, 50f), 26f, Color.White);

        for (var i = 0; i < Icons.Length; i++)
        {
            // The remainder picks the column and the whole quotient the row: icon 7 is in column
            // 2, row 1, at (1122, 116). A pitch of 56 leaves 12 units between icons of 44.
            var slot = new Vector2(1010f + ((i % 5) * 56f), 60f + ((i / 5) * 56f));
            Image(world, "Icon " + Icons[i], null, slot, new Vector2(44f, 44f), new Color(1f, 0.9f, 0.55f), ImageShape.Icon).GetComponent<UiImage>()!.Icon = Icons[i];
        }

        var ring = Image(world, "RadialFill", null, new Vector2(1040f, 400f), new Vector2(80f, 80f), new Color(0.3f, 0.85f, 0.95f), ImageShape.Circle);
        // A fill method has to be set for the controller's FillAmount to matter; the state dump
        // also reports a fill only for images that have one.
        ring.GetComponent<UiImage>()!.Fill = FillMethod.Radial360;
        var bar = Image(world, "HorizontalFill", null, new Vector2(1180f, 400f), new Vector2(160f, 24f), new Color(0.35f, 0.9f, 0.4f), ImageShape.Rectangle);
        bar.GetComponent<UiImage>()!.Fill = FillMethod.Horizontal;

        var controller = world.CreateObject("ShowroomController");
        // Sits on the controller's own object because the press handler looks for its sound player
        // there.
        controller.AddComponent<SoundPlayer>();
        controller.AddComponent<ShowroomController>(c =>
        {
            c.Button = button.GetComponent<UiButton>();
            c.Counter = counter.GetComponent<UiText>();
            c.Slider = slider.GetComponent<UiSlider>();
            c.SliderLabel = sliderLabel.GetComponent<UiText>();
            c.Radial = ring.GetComponent<UiImage>();
            c.Bar = bar.GetComponent<UiImage>();
            c.FiguresCamera = figuresCamera;
        });
    }

    /// <summary>
    /// The centre goes to the object's Position rather than its LocalPosition, with z at 0. Every
    /// caller here passes no parent.
    /// </summary>
    private static SceneObject Image(World world, string name, SceneObject? parent, Vector2 centre, Vector2 size, Color color, ImageShape shape)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = new Vector3(centre, 0f);
        o.AddComponent<UiImage>(image =>
        {
            image.Size = size;
            image.Color = color;
            image.Shape = shape;
        });
        return o;
    }

    private static SceneObject Label(World world, string name, SceneObject? parent, string text, Vector2 size, float fontSize, Color color)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<UiText>(label =>
        {
            label.Text = text;
            label.Size = size;
            label.FontSize = fontSize;
            label.Color = color;
        });
        return o;
    }
}
