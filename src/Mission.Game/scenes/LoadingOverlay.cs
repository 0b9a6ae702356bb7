/*
 * Builds the loading overlay as one object tree and returns its Loading component, which holds the
 * backdrop image, the bar's fill and the percentage text. Everything is created and wired while
 * the overlay is active, then the whole tree is switched off. Showing it later means activating
 * the component's scene object, which also enables LoadingMissionTitle to write the mission's
 * name.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Ui;
using Mission.Game.Menus;

namespace Mission.Game.Scenes;

/// <summary>
/// The loading overlay of the level selection, hidden until Next: the splash's emblem and title
/// on the night backdrop, the bar and its percentage. The overlay's own image is the
/// <c>loadingScreen</c> that closes it.
/// </summary>
internal static class LoadingOverlay
{
    public const string Hint = "BRIEFING THE TEAM...";

    public static Loading Build(World world)
    {
        var overlay = world.CreateObject("LoadingOverlay");
        overlay.Transform.Position = new Vector3(MenuParts.Centre, 0f);
        // Order 400 puts the backdrop above the level selection's own layers, which end at 300.
        // The other parts of the overlay use 401 to 406 to stay in front of it.
        var screen = overlay.AddComponent<UiImage>(i =>
        {
            i.Size = MenuParts.FullScreen;
            i.Color = Palette.Night;
            i.DrawOrder = 400;
        });

        // The top band covers y 0 to 180 and the bottom band y 590 to 720. The accent lines at 181
        // and 589 run along their inner edges.
        UiParts.Image(world, overlay, "BandTop", new Vector2(640f, 90f), new Vector2(1280f, 180f), Palette.Steel.WithAlpha(0.55f), 401);
        UiParts.Image(world, overlay, "BandBottom", new Vector2(640f, 655f), new Vector2(1280f, 130f), Palette.Steel.WithAlpha(0.8f), 401);
        UiParts.Image(world, overlay, "AccentLineTop", new Vector2(640f, 181f), new Vector2(1280f, 3f), Palette.AccentDark, 402);
        UiParts.Image(world, overlay, "AccentLineBottom", new Vector2(640f, 589f), new Vector2(1280f, 3f), Palette.AccentDark, 402);
        var at = new Vector2(640f, 300f);
        // The ring is two discs: a backdrop-coloured one of 136 over an accent one of 150 leaves a
        // rim 7 wide.
        UiParts.Image(world, overlay, "RingOuter", at, new Vector2(150f, 150f), Palette.Accent, 403, ImageShape.Circle);
        UiParts.Image(world, overlay, "RingInner", at, new Vector2(136f, 136f), Palette.Night, 404, ImageShape.Circle);
        MenuParts.Icon(world, overlay, "Reticle", "crosshair", at, 96f, Palette.Accent, 405);
        UiParts.Text(world, overlay, "Title", "MISSION STRIKE", new Vector2(640f, 430f), 64f, Palette.Text, 405);
        // The text stays empty in this call because LoadingMissionTitle fills it from the selected
        // level whenever it is enabled.
        UiParts.Text(world, overlay, "Mission", "", new Vector2(640f, 500f), 26f, Palette.Accent, 405, 900f).SceneObject.AddComponent<LoadingMissionTitle>();
        UiParts.Text(world, overlay, "Hint", Hint, new Vector2(640f, 612f), 18f, Palette.TextDim, 405);

        var barAt = new Vector2(640f, 644f);
        UiParts.Image(world, overlay, "LoadingTrack", barAt, new Vector2(520f, 10f), Palette.SteelLight, 405, ImageShape.RoundedRectangle);
        // The fill has the same centre and size as the track and lies one order above it, so an
        // amount of 0 shows the bare track and 1 covers it.
        var fill = UiParts.Image(world, overlay, "LoadingFill", barAt, new Vector2(520f, 10f), Palette.Accent, 406, ImageShape.RoundedRectangle);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // The number and the percent sign are separate texts, so Loading is given a text that
        // holds only the number.
        var percentage = UiParts.Text(world, overlay, "Percentage", "0", new Vector2(930f, 644f), 22f, Palette.Accent, 406, 80f, TextAlign.Right);
        UiParts.Text(world, overlay, "PercentSign", "%", new Vector2(985f, 644f), 22f, Palette.Accent, 406, 30f, TextAlign.Left);

        var loading = overlay.AddComponent<Loading>(l =>
        {
            l.loadingScreen = screen;
            l.fill = fill;
            l.percentage = percentage;
        });
        overlay.SetActive(false);
        return loading;
    }
}
