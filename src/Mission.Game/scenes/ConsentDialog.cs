/*
 * Builds the modal question about personalised ads and passes the player's answer to the ad
 * manager. Build makes an inactive tree under "GDPRDialog" and returns its root, so that it can be
 * shown later. Both buttons end in Answer, which looks up the manager through the function Build
 * was given. Nothing here hides the dialog or stores the answer after a click.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Ui;
using Mission.Game.Ads;
using Mission.Game.Core;

namespace Mission.Game.Scenes;

/// <summary>The one-time question about personalised ads, over the splash; the ad manager shows and hides it.</summary>
internal static class ConsentDialog
{
    public const string AgreeLabel = "Agree";
    public const string DeclineLabel = "Decline";

    public static readonly string[] Body =
    [
        "We and our ad partners show ads to keep this game free.",
        "Agree, and the ads may be chosen to match your interests.",
        "Decline, and you will still see ads, but not personalised ones.",
    ];

    /// <summary>Built hidden: the ad manager shows it on its creation when no answer is stored.</summary>
    public static SceneObject Build(World world, Func<AdsManager?> manager)
    {
        var root = UiParts.Group(world, "GDPRDialog");
        root.SetActive(false);
        var centre = new Vector2(UiSystem.CanvasWidth / 2f, UiSystem.CanvasHeight / 2f);
        // Covers the whole canvas beneath the panel's layers 101 to 105, so clicks beside the
        // panel are kept from the splash.
        var shade = UiParts.Image(world, root, "Shade", centre, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), Palette.Shade, 100, blocks: true);
        shade.Modal = true;

        // 4 units larger than the panel each way, which leaves a rim of 2 on every side.
        UiParts.Image(world, root, "PanelEdge", centre, new Vector2(724f, 404f), Palette.AccentDark, 101, ImageShape.RoundedRectangle, blocks: true);
        UiParts.Image(world, root, "Panel", centre, new Vector2(720f, 400f), Palette.Steel, 102, ImageShape.RoundedRectangle, blocks: true);
        UiParts.Image(world, root, "Header", centre + new Vector2(0f, -160f), new Vector2(720f, 80f), Palette.SteelLight, 103, ImageShape.RoundedRectangle);
        var icon = UiParts.Image(world, root, "ShieldIcon", centre + new Vector2(-300f, -160f), new Vector2(40f, 40f), Palette.Accent, 104, ImageShape.Icon);
        icon.Icon = "gear";
        UiParts.Text(world, root, "Title", "YOUR PRIVACY", centre + new Vector2(0f, -160f), 34f, Palette.Text, 104);

        for (var i = 0; i < Body.Length; i++)
        {
            // Lines sit at -72, -32 and 8 from the centre; the buttons' top edge is at 88, so a
            // fourth line at 48 would still fit.
            UiParts.Text(world, root, "Body" + i, Body[i], centre + new Vector2(0f, -72f + (i * 40f)), 22f, Palette.Text, 104, 660f);
        }

        UiParts.Button(world, root, "DeclineButton", DeclineLabel, centre + new Vector2(-150f, 120f), new Vector2(230f, 64f), Palette.SteelLight, Palette.Text, 105,
            () => Answer(manager, false));
        UiParts.Button(world, root, "AgreeButton", AgreeLabel, centre + new Vector2(150f, 120f), new Vector2(230f, 64f), Palette.Agree, Palette.Text, 105,
            () => Answer(manager, true));
        UiParts.Text(world, root, "Footnote", "You can read how we use data in our privacy policy.", centre + new Vector2(0f, 178f), 16f, Palette.TextDim, 104, 660f);
        return root;
    }

    /// <summary>
    /// The manager is fetched at the click, not at build time, so it may be created after the
    /// dialog. With none present the dialog passes on no answer.
    /// </summary>
    private static void Answer(Func<AdsManager?> manager, bool agree)
    {
        SoundManager.instance?.PlayButtonClickSound();
        manager()?.SetGDPRActivation(agree);
    }
}
