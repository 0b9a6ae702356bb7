using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;
using Mission.Game.Scenes;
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
    HudMessageLine MessageLine,
    SceneObject PlayHud,
    HudBanner Banner);

/// <summary>
/// Builds the HUD a fight needs on the 1280x720 canvas, in the game's colours (night steel with the
/// signal-orange accent of the splash): under "PlayHud", which hides when the player is down or a
/// panel stops the game, the crosshair with its blocked-line mark, red aim dot and hit marker, the
/// red glow at the edges when hurt, the health bar, ammunition, hit-direction indicator and the
/// head-shot banner; outside it the message line and a banner for the outcome.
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
        var play = world.CreateObject("PlayHud", root);
        var edge = Image(play, "HurtEdge", new(CentreX, CentreY), new(1280f, 720f), new Color(0.85f, 0.05f, 0.03f, 0f), ImageShape.EdgeGlow, null, 1);
        var aim = world.CreateObject("AimCanvas", play);
        var crosshair = Image(aim, "Crosshair", new(CentreX, CentreY), new(34f, 34f), CrosshairColor, ImageShape.Icon, "crosshair", 10);
        var blocked = Image(aim, "AimBlocked", new(CentreX, CentreY), new(16f, 16f), new Color(1f, 0.15f, 0.1f, 0.95f), ImageShape.Icon, "close", 12);
        blocked.SceneObject.SetActive(false);
        var red = Image(aim, "AimCenterRed", new(CentreX, CentreY), new(9f, 9f), new Color(1f, 0.1f, 0.1f), ImageShape.Circle, null, 11);
        red.SceneObject.SetActive(false);
        var marker = Image(aim, "HitMarker", new(CentreX, CentreY), new(30f, 30f), PlayerHud.HitColor, ImageShape.Icon, "hitmarker", 13);

        var indicator = BuildIndicator(world, play);
        var healthBar = BuildHealthBar(world, play, out var fill);
        // The gun's panel and counters hide together while the player carries no gun in sight.
        var ammoHud = world.CreateObject("AmmoHud", play);
        var ammoPanel = Image(ammoHud, "AmmoPanel", new(1150f, 662f), new(230f, 86f), Palette.Steel.WithAlpha(0.78f), ImageShape.RoundedRectangle, null, 9);
        Image(ammoPanel.SceneObject, "AmmoRule", new(1150f, 620f), new(206f, 3f), Palette.Accent, ImageShape.Rectangle, null, 10);
        var ammo = Text(ammoHud, "Ammo", new(1128f, 672f), 46f, Palette.Text, TextAlign.Right, 120f);
        var reserve = Text(ammoHud, "Reserve", new(1234f, 680f), 24f, Palette.TextDim, TextAlign.Left, 80f);
        var weapon = Text(ammoHud, "WeaponName", new(1150f, 638f), 20f, Palette.Accent, TextAlign.Center, 210f);
        var reload = Text(play, "Reloading", new(CentreX, CentreY + 64f), 24f, Palette.Accent, TextAlign.Center, 300f);
        reload.Text = "RELOADING";
        reload.SceneObject.SetActive(false);

        var banner = world.CreateObject("HeadShotImage", play);
        banner.Transform.Position = new Vector3(CentreX, 190f, 0f);
        banner.AddComponent<UiImage>(i =>
        {
            i.Size = new(330f, 70f);
            i.Color = Palette.Night.WithAlpha(0.82f);
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = 10f;
            i.BlocksPointer = false;
            i.DrawOrder = 20;
        });
        Image(banner, "HeadShotStripe", new(CentreX, 157f), new(300f, 4f), Palette.Accent, ImageShape.Rectangle, null, 21);
        Text(banner, "HeadShotText", new(CentreX, 192f), 42f, Palette.Accent, TextAlign.Center, 330f, 21).Text = "HEAD SHOT!";
        banner.SetActive(false);

        var message = Text(root, "HudMessageLine", new(CentreX, 96f), 24f, Palette.Text, TextAlign.Center, 900f);
        var line = message.SceneObject.AddComponent<HudMessageLine>();
        var outcome = BuildBanner(world, root);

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
            h.hitMarker = marker;
            h.hurtEdge = edge;
            h.playHud = play;
            h.ammoHud = ammoHud;
        });
        return new FightHudParts(root, aim, red.SceneObject, banner, healthBar, indicator, line, play, outcome);
    }

    /// <summary>The outcome panel: a dark band with an accent stripe, a big title and a line under it.</summary>
    private static HudBanner BuildBanner(World world, SceneObject root)
    {
        var panel = Image(root, "OutcomeBanner", new(CentreX, 250f), new(640f, 132f), Palette.Night.WithAlpha(0.86f), ImageShape.RoundedRectangle, null, 40);
        panel.CornerRadius = 12f;
        var stripe = Image(panel.SceneObject, "OutcomeStripe", new(CentreX, 192f), new(600f, 5f), Palette.Accent, ImageShape.Rectangle, null, 41);
        var title = Text(panel.SceneObject, "OutcomeTitle", new(CentreX, 240f), 50f, Palette.Accent, TextAlign.Center, 620f, 41);
        var subtitle = Text(panel.SceneObject, "OutcomeLine", new(CentreX, 290f), 24f, Palette.Text, TextAlign.Center, 620f, 41);
        var banner = panel.SceneObject.AddComponent<HudBanner>(b =>
        {
            b.panel = panel;
            b.stripe = stripe;
            b.title = title;
            b.subtitle = subtitle;
        });
        panel.SceneObject.SetActive(false);
        return banner;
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
            i.Color = Palette.Alert.WithAlpha(0.92f);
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
        Image(bar, "HealthPanel", new(200f, 668f), new(360f, 56f), Palette.Steel.WithAlpha(0.78f), ImageShape.RoundedRectangle, null, 9);
        Image(bar, "HealthIcon", new(44f, 668f), new(28f, 28f), Palette.Alert, ImageShape.Icon, "heart", 10);
        Image(bar, "HealthBack", new(70f, 668f), new(300f, 22f), Palette.Night.WithAlpha(0.85f), ImageShape.RoundedRectangle, null, 10, pivotLeft: true);
        fill = Image(bar, "HealthFill", new(73f, 668f), new(294f, 16f), new Color(0.3f, 0.85f, 0.35f), ImageShape.Rectangle, null, 11, pivotLeft: true);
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
            i.CornerRadius = 8f;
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
