using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>The HUD objects of a fight, for a scene to hand to its level controller.</summary>
public sealed record FightHudParts(
    SceneObject Root,
    SceneObject AimCanvas,
    SceneObject AimCenterRed,
    SceneObject HeadShotImage,
    SceneObject HealthBar,
    IndicatorDamage Indicator,
    HudMessageLine MessageLine);

/// <summary>
/// Builds the HUD a fight needs: crosshair with its blocked-line mark, red aim dot, health bar, ammunition, hit-direction
/// indicator, head-shot banner and the message line, on the 1280x720 canvas.
/// </summary>
public static class FightHud
{
    private const float CentreX = 640f;
    private const float CentreY = 360f;

    /// <summary>How far the hit arrow's middle stands from the crosshair, close enough to catch the eye there.</summary>
    private const float ArrowReach = 100f;
    private const float ArrowSize = 46f;

    private static readonly Color CrosshairColor = new(1f, 1f, 1f, 0.85f);

    public static FightHudParts Build(World world)
    {
        var root = world.CreateObject("FightHud");
        var aim = world.CreateObject("AimCanvas", root);
        var crosshair = Image(aim, "Crosshair", new(CentreX, CentreY), new(34f, 34f), CrosshairColor, ImageShape.Icon, "crosshair", 10);
        var blocked = Image(aim, "AimBlocked", new(CentreX, CentreY), new(16f, 16f), new Color(1f, 0.15f, 0.1f, 0.95f), ImageShape.Icon, "close", 12);
        blocked.SceneObject.SetActive(false);
        var red = Image(aim, "AimCenterRed", new(CentreX, CentreY), new(9f, 9f), new Color(1f, 0.1f, 0.1f), ImageShape.Circle, null, 11);
        red.SceneObject.SetActive(false);

        var indicator = BuildIndicator(world, root);
        var healthBar = BuildHealthBar(world, root, out var fill);
        var ammo = Text(root, "Ammo", new(1130f, 668f), 46f, Color.White, TextAlign.Right, 120f);
        var reserve = Text(root, "Reserve", new(1240f, 676f), 24f, new Color(0.85f, 0.85f, 0.85f), TextAlign.Left, 80f);
        var weapon = Text(root, "WeaponName", new(1170f, 628f), 22f, new Color(1f, 0.85f, 0.4f), TextAlign.Center, 220f);
        var reload = Text(root, "Reloading", new(CentreX, CentreY + 60f), 24f, new Color(1f, 0.85f, 0.3f), TextAlign.Center, 300f);
        reload.Text = "RELOADING";
        reload.SceneObject.SetActive(false);

        var banner = world.CreateObject("HeadShotImage", root);
        banner.Transform.Position = new Vector3(CentreX, 190f, 0f);
        banner.AddComponent<UiImage>(i =>
        {
            i.Size = new(330f, 70f);
            i.Color = new Color(0.55f, 0.05f, 0.05f, 0.85f);
            i.Shape = ImageShape.RoundedRectangle;
            i.BlocksPointer = false;
            i.DrawOrder = 20;
        });
        Text(banner, "HeadShotText", new(CentreX, 190f), 44f, new Color(1f, 0.9f, 0.3f), TextAlign.Center, 330f, 21).Text = "HEAD SHOT!";
        banner.SetActive(false);

        var message = Text(root, "HudMessageLine", new(CentreX, 96f), 24f, Color.White, TextAlign.Center, 900f);
        var line = message.SceneObject.AddComponent<HudMessageLine>();

        root.AddComponent<PlayerHud>(h =>
        {
            h.healthFill = fill;
            h.ammoText = ammo;
            h.reserveText = reserve;
            h.weaponText = weapon;
            h.reloadNotice = reload.SceneObject;
            h.crosshair = crosshair;
            h.crosshairColor = CrosshairColor;
            h.blockedMark = blocked.SceneObject;
        });
        return new FightHudParts(root, aim, red.SceneObject, banner, healthBar, indicator, line);
    }

    /// <summary>
    /// A red arrow on an unseen ring around the crosshair; the ring turns, so the arrow points at the shooter.
    /// The arrow stands on the ring's centre with its pivot there, so it circles the crosshair about that
    /// point and always sits on the side it points to.
    /// </summary>
    private static IndicatorDamage BuildIndicator(World world, SceneObject root)
    {
        var ring = world.CreateObject("IndicatorDamage", root);
        ring.Transform.Position = new Vector3(CentreX, CentreY, 0f);
        var ringImage = ring.AddComponent<UiImage>(i =>
        {
            i.Size = new(230f, 230f);
            i.Color = new Color(1f, 0.15f, 0.1f, 0f);
            i.Shape = ImageShape.Circle;
            i.BlocksPointer = false;
            i.DrawOrder = 5;
            i.Enabled = false;
        });
        var arrow = world.CreateObject("Arrow", ring);
        arrow.AddComponent<UiImage>(i =>
        {
            i.Size = new(ArrowSize, ArrowSize);
            i.Pivot = new Vector2(0.5f, 0.5f + (ArrowReach / ArrowSize));
            i.Color = new Color(1f, 0.15f, 0.1f, 0.9f);
            i.Shape = ImageShape.Icon;
            i.Icon = "arrow";
            i.BlocksPointer = false;
            i.DrawOrder = 6;
            i.Enabled = false;
        });
        return ring.AddComponent<IndicatorDamage>(d => d.indicator = ringImage);
    }

    private static SceneObject BuildHealthBar(World world, SceneObject root, out UiImage fill)
    {
        var bar = world.CreateObject("HealthBar", root);
        Image(bar, "HealthIcon", new(42f, 672f), new(30f, 30f), new Color(0.95f, 0.3f, 0.3f), ImageShape.Icon, "heart", 10);
        Image(bar, "HealthBack", new(70f, 672f), new(304f, 24f), new Color(0f, 0f, 0f, 0.55f), ImageShape.RoundedRectangle, null, 10, pivotLeft: true);
        fill = Image(bar, "HealthFill", new(72f, 672f), new(300f, 18f), new Color(0.3f, 0.85f, 0.35f), ImageShape.Rectangle, null, 11, pivotLeft: true);
        fill.Fill = FillMethod.Horizontal;
        return bar;
    }

    private static UiImage Image(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, ImageShape shape, string? icon, int order, bool pivotLeft = false)
    {
        var item = parent.World.CreateObject(name, parent);
        item.Transform.Position = new Vector3(at, 0f);
        return item.AddComponent<UiImage>(i =>
        {
            i.Size = size;
            i.Color = color;
            i.Shape = shape;
            i.Icon = icon;
            i.CornerRadius = 6f;
            i.BlocksPointer = false;
            i.DrawOrder = order;
            if (pivotLeft)
            {
                i.Pivot = new Vector2(0f, 0.5f);
            }
        });
    }

    private static UiText Text(SceneObject parent, string name, Vector2 at, float fontSize, Color color, TextAlign align, float width, int order = 12)
    {
        var item = parent.World.CreateObject(name, parent);
        item.Transform.Position = new Vector3(at, 0f);
        return item.AddComponent<UiText>(t =>
        {
            t.Size = new(width, fontSize * 1.3f);
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = align;
            t.DrawOrder = order;
            t.Text = "";
        });
    }
}
