/*
 * Draws the title screen from plain shapes and text, without images. Build lays the backdrop,
 * bands, emblem and texts under one root, and BuildEmblem adds the scope sign as a group of its
 * own. Draw orders rise from 0 for the backdrop to 21 for the texts, and what overlaps depends on
 * them. StartupScene passes the returned root to the ad manager and to SplashLoadingBar.Build,
 * which adds the loading line itself at y 640 with orders 30 and 31.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Ui;

namespace Mission.Game.Scenes;

/// <summary>The title art of the first scene: backdrop, crosshair emblem, title, tagline and the loading line.</summary>
internal static class SplashScreenArt
{
    public const string Title = "MISSION STRIKE";
    public const string Tagline = "RESCUE THE HOSTAGES. END THE THREAT.";

    public static SceneObject Build(World world)
    {
        var root = UiParts.Group(world, "SplashScreen");
        var centre = new Vector2(UiSystem.CanvasWidth / 2f, UiSystem.CanvasHeight / 2f);
        UiParts.Image(world, root, "Backdrop", centre, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), Palette.Night, 0, blocks: true);

        // Broad diagonal-free bands give the backdrop depth without any texture.
        UiParts.Image(world, root, "BandTop", new Vector2(centre.X, 90f), new Vector2(UiSystem.CanvasWidth, 180f), Palette.Steel.WithAlpha(0.55f), 1);
        // Covers y 590 to 720, as the upper band covers 0 to 180. The accent lines at 181 and 589
        // are 3 high and so hide both inner edges; a moved band needs its line moved too.
        UiParts.Image(world, root, "BandBottom", new Vector2(centre.X, 655f), new Vector2(UiSystem.CanvasWidth, 130f), Palette.Steel.WithAlpha(0.8f), 1);
        UiParts.Image(world, root, "AccentLineTop", new Vector2(centre.X, 181f), new Vector2(UiSystem.CanvasWidth, 3f), Palette.AccentDark, 2);
        UiParts.Image(world, root, "AccentLineBottom", new Vector2(centre.X, 589f), new Vector2(UiSystem.CanvasWidth, 3f), Palette.AccentDark, 2);

        BuildEmblem(world, root, new Vector2(centre.X, 250f));

        // The same text 4 units right and down, one order below the title, so it shows only as an
        // edge.
        UiParts.Text(world, root, "TitleShadow", Title, new Vector2(centre.X + 4f, 424f), 92f, Palette.AccentDark, 20);
        UiParts.Text(world, root, "Title", Title, new Vector2(centre.X, 420f), 92f, Palette.Text, 21);
        UiParts.Image(world, root, "TitleRule", new Vector2(centre.X, 478f), new Vector2(520f, 4f), Palette.Accent, 21);
        UiParts.Text(world, root, "Tagline", Tagline, new Vector2(centre.X, 510f), 24f, Palette.Accent, 21);

        UiParts.Text(world, root, "Studio", "A TACTICAL SHOOTER", new Vector2(centre.X, 40f), 18f, Palette.TextDim, 21);
        UiParts.Text(world, root, "Version", "v1.0", new Vector2(1220f, 700f), 16f, Palette.TextDim, 21, 100f, TextAlign.Right);
        return root;
    }

    /// <summary>A scope ring with cross hairs and a red dot: circles layered on circles, bars for the hairs.</summary>
    private static void BuildEmblem(World world, SceneObject root, Vector2 at)
    {
        var emblem = UiParts.Group(world, "Emblem", root);
        UiParts.Image(world, emblem, "Glow", at, new Vector2(250f, 250f), Palette.Accent.WithAlpha(0.12f), 10, ImageShape.Circle);
        // Each ring is a disc with a smaller backdrop-coloured disc on top: 190 over 172 leaves a
        // ring 9 wide, and 112 over 106 one of 3. The orders must keep rising, or a larger disc
        // would cover the smaller ones.
        UiParts.Image(world, emblem, "RingOuter", at, new Vector2(190f, 190f), Palette.Accent, 11, ImageShape.Circle);
        UiParts.Image(world, emblem, "RingInner", at, new Vector2(172f, 172f), Palette.Night, 12, ImageShape.Circle);
        UiParts.Image(world, emblem, "RingFine", at, new Vector2(112f, 112f), Palette.SteelLight, 13, ImageShape.Circle);
        UiParts.Image(world, emblem, "RingFineInner", at, new Vector2(106f, 106f), Palette.Night, 14, ImageShape.Circle);

        // Hairs stop short of the centre, the way a real reticle leaves the target visible.
        UiParts.Image(world, emblem, "HairLeft", at + new Vector2(-68f, 0f), new Vector2(84f, 5f), Palette.Accent, 15);
        // Centred 68 out and 84 long, a hair runs from 26 to 110 units from the centre. It clears
        // the dot, whose radius is 7, and passes the outer ring's edge at 95 by 15.
        UiParts.Image(world, emblem, "HairRight", at + new Vector2(68f, 0f), new Vector2(84f, 5f), Palette.Accent, 15);
        UiParts.Image(world, emblem, "HairTop", at + new Vector2(0f, -68f), new Vector2(5f, 84f), Palette.Accent, 15);
        UiParts.Image(world, emblem, "HairBottom", at + new Vector2(0f, 68f), new Vector2(5f, 84f), Palette.Accent, 15);
        UiParts.Image(world, emblem, "TickLeft", at + new Vector2(-118f, 0f), new Vector2(22f, 3f), Palette.TextDim, 15);
        UiParts.Image(world, emblem, "TickRight", at + new Vector2(118f, 0f), new Vector2(22f, 3f), Palette.TextDim, 15);
        UiParts.Image(world, emblem, "Dot", at, new Vector2(14f, 14f), Palette.Alert, 16, ImageShape.Circle);
    }
}
