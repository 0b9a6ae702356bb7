/*
 * Builds the level selection screen in code: Build creates the backdrop, heading, level buttons,
 * objective panel, map pictures and overlays first, then creates one LevelSelectionView and hands
 * it references to them. Click handlers are attached last, because they call methods on that view.
 * What is visible is layered by draw order, from the veil at 0 through the panels at 5 and the
 * buttons at 20 to the invisible layer at 300 and the loading overlay at 400. Parts that move or
 * appear later are left in their starting state here, and the view gets the objects and end points
 * it needs.
 */
using System.Globalization;
using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Ui;
using Mission.Game.Core;
using Mission.Game.Menus;
using Mission.Game.Platform;

namespace Mission.Game.Scenes;

/// <summary>
/// The scene "LevelSelectionView": the compound behind a dark veil, the heading, the ten level
/// buttons (numbers, lock marks, a glow on the chosen one), the objective, the map of the chosen
/// level, Back and Next, the layer that swallows presses during the entrance, and the loading overlay.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// HeadingEnd and HeadingStart share y 62, so the heading's path between them is purely
    /// horizontal, 630 units long.
    /// </summary>
    public static readonly Vector2 HeadingEnd = new(330f, 62f);
    public static readonly Vector2 HeadingStart = new(-300f, 62f);
    public static readonly Vector2 MapCentre = new(952f, 384f);
    public static readonly Vector2 MapSize = new(540f, 360f);

    /// <summary>
    /// Buttons sit 115 apart across and 124 apart down, so a size of 96 leaves gaps of 19 and 28.
    /// The glow is 14 larger than this, 7 on each side, and still fits in the narrower gap.
    /// </summary>
    private const float ButtonSize = 96f;

    /// <summary>The canvas centre of level <paramref name="level"/>'s button: two rows of five.</summary>
    public static Vector2 ButtonCentre(int level) => new(100f + (((level - 1) % 5) * 115f), 190f + (((level - 1) / 5) * 124f));

    public static LevelSelectionView Build(World world)
    {
        GameSession.Enter(world);
        MenuScenes.EnsureCore(world);
        MenuStage.Compound(world, orbitSpeed: 0.15f, lookAside: 0f);
        // A load error is only logged. The build carries on, so the level buttons, Back and Next
        // are created even when there are no briefs to draw.
        if (LevelBriefs.LoadError is { } error)
        {
            world.Log.Error("Level selection: the level files could not be read, so no objective or map is shown: " + error);
        }

        var root = UiParts.Group(world, "LevelSelection");
        MenuParts.Layer(world, root, "Screen", Palette.Night.WithAlpha(0.62f), 0);

        var heading = UiParts.Group(world, "LevelSelectionText", root);
        // The group stands at HeadingEnd while its texts are placed there, then moves to
        // HeadingStart and carries them along. Moving it before adding the texts would lose their
        // offsets from the group.
        heading.Transform.Position = new Vector3(HeadingEnd, 0f);
        UiParts.Text(world, heading, "HeadingShadow", "SELECT MISSION", HeadingEnd + new Vector2(3f, 3f), 44f, Palette.AccentDark, 10, 560f, TextAlign.Left);
        UiParts.Text(world, heading, "Heading", "SELECT MISSION", HeadingEnd, 44f, Palette.Text, 11, 560f, TextAlign.Left);
        heading.Transform.Position = new Vector3(HeadingStart, 0f);
        // The marker hangs on the root and not on the heading, so the target stays still while the
        // heading travels towards it.
        var headingEnd = MenuParts.Marker(world, root, "LevelSelectionEndPoint", HeadingEnd);

        MenuParts.Panel(world, root, "LevelsPanel", new Vector2(330f, 252f), new Vector2(590f, 272f), 5);
        var levels = UiParts.Group(world, "LevelsParent", root);
        // Draw order 18 puts the glow above the panel at 5 but under the buttons at 20, so only
        // its 7-unit rim shows around a button. It starts on level 1, the same level whose map is
        // active at first.
        var glow = UiParts.Image(world, root, "SelectedLevel", ButtonCentre(1), new Vector2(ButtonSize + 14f, ButtonSize + 14f), Palette.Accent, 18, ImageShape.RoundedRectangle);
        glow.CornerRadius = 20f;
        glow.SceneObject.AddComponent<SelectedLevelMarker>(m => m.levelsParent = levels);
        var buttons = new List<UiButton>();
        // Buttons are added in level order, so list index i holds level i + 1. Level 7, for
        // example, has index 6, which gives column 1, row 1 and the centre (215, 314). The panel
        // ends at y 388, so an eleventh level would start a third row at y 438, outside it.
        for (var level = 1; level <= GameUtils.TOTAL_LEVELS; level++)
        {
            buttons.Add(LevelButton(world, levels, level));
        }

        var objective = ObjectivePanel(world, root);
        // The map panel's title is each picture's own: the mission's number and name.
        MenuParts.Panel(world, root, "MapPanel", new Vector2(952f, 360f), new Vector2(580f, 480f), 5, "", "crosshair");
        var maps = UiParts.Group(world, "MapImageParent", root);
        // Each title is a child of its picture, so switching a picture on or off takes its title
        // with it. Only mission 1 starts active. With no briefs the loop adds nothing and the
        // panel stays empty.
        foreach (var brief in LevelBriefs.All)
        {
            var picture = MapPicture.Build(world, maps, brief, MapCentre, MapSize, 12);
            var title = "MISSION " + brief.Number.ToString(CultureInfo.InvariantCulture) + ": " + brief.Name.ToUpperInvariant();
            UiParts.Text(world, picture, "MapTitle", title, new Vector2(975f, 158f), 26f, Palette.Text, 12, 470f);
            picture.SetActive(brief.Number == 1);
        }

        Legend(world, root);
        // Back and Next get empty actions here because the view they must call does not exist yet.
        // Their real handlers are added through Clicked at the end of Build.
        var back = MenuParts.Button(world, root, "BackButton", "BACK", new Vector2(130f, 662f), new Vector2(190f, 64f), ButtonStyle.Secondary, 20, () => { }, icon: "back");
        var next = MenuParts.Button(world, root, "NextButton", "NEXT", new Vector2(1114f, 662f), new Vector2(250f, 70f), ButtonStyle.Primary, 20, () => { }, icon: "next", fontSize: 32f);
        next.PreferredFocus = true;
        Pulse(back.SceneObject, 0.2f);
        Pulse(next.SceneObject, 0.45f);

        // This layer has no parent, so it is separate from the LevelSelection group. At 300 it
        // lies over the whole menu but under the loading overlay, and it is left active for the
        // entrance.
        var invisible = MenuParts.Layer(world, null, "InvisibleLayer", Palette.Night.WithAlpha(0f), 300);
        var loading = LoadingOverlay.Build(world);

        var view = world.CreateObject("LevelSelectionView").AddComponent<LevelSelectionView>(v =>
        {
            v.levelSelectionText = heading;
            v.levelSelectionEndPoint = headingEnd;
            v.levelsParent = levels;
            v.loading = loading.SceneObject;
            v.mapImageParent = maps;
            v.nextButton = next.SceneObject;
            v.backButton = back.SceneObject;
            v.invisbleLayer = invisible.SceneObject;
            v.levelsObjectiveText.AddRange(LevelBriefs.ObjectiveTexts);
            v.objectiveText = objective;
        });

        for (var i = 0; i < buttons.Count; i++)
        {
            // A for loop has one shared i, so a handler that captured it would see its final
            // value, Count, when clicked. The copy gives each handler its own one-based level
            // number.
            var tag = i + 1;
            buttons[i].Clicked += () => view.OnLevelButtonClicked(tag);
        }

        back.Clicked += view.OnBackButtonClicked;
        next.Clicked += view.OnNextButtonClicked;
        return view;
    }

    /// <summary>A level button: its number is child 0 and its lock mark child 1; it waits at scale 0 to pop in.</summary>
    private static UiButton LevelButton(World world, SceneObject levels, int level)
    {
        var at = ButtonCentre(level);
        var text = level.ToString(CultureInfo.InvariantCulture);
        var (obj, button) = MenuParts.Pressable(world, levels, "Level" + text, at, new Vector2(ButtonSize, ButtonSize), Palette.SteelLight, 16f, 20);
        // The order of these additions fixes the child indexes: the number first, the lock group
        // second, the caption last. Inserting anything before the lock group would shift the
        // positions that the summary above promises.
        UiParts.Text(world, obj, "Number", text, at + new Vector2(0f, -6f), 44f, Palette.Text, 22, ButtonSize);

        var lockMark = UiParts.Group(world, "Lock", obj);
        lockMark.Transform.Position = new Vector3(at, 0f);
        // Order 23 dims the number and caption at 22, and the lock icon at 24 stays bright on top.
        // Both belong to the Lock group, so they are hidden or shown together.
        var shade = UiParts.Image(world, lockMark, "LockShade", at, new Vector2(ButtonSize, ButtonSize), Palette.Night.WithAlpha(0.35f), 23, ImageShape.RoundedRectangle);
        shade.CornerRadius = 16f;
        MenuParts.Icon(world, lockMark, "LockIcon", "lock", at + new Vector2(30f, -30f), 22f, Palette.TextDim, 24);
        UiParts.Text(world, obj, "Caption", "MISSION", at + new Vector2(0f, 32f), 12f, Palette.TextDim, 22, ButtonSize);
        // The scale drops to zero only after every child has been placed around the full-size
        // button.
        obj.Transform.LocalScale = Vector3.Zero;
        return button;
    }

    /// <summary>
    /// The text is created empty and returned, so that Build can hand it to the view as
    /// objectiveText. It gets a fixed box of 540 by 110 to hold several lines inside the panel.
    /// </summary>
    private static UiText ObjectivePanel(World world, SceneObject root)
    {
        var centre = new Vector2(330f, 512f);
        var panel = MenuParts.Panel(world, root, "ObjectivePanel", centre, new Vector2(590f, 192f), 5);
        MenuParts.Icon(world, panel, "ObjectiveIcon", "crosshair", centre + new Vector2(-258f, -66f), 24f, Palette.Accent, 10);
        UiParts.Text(world, panel, "ObjectiveHeading", "OBJECTIVE", centre + new Vector2(-30f, -66f), 20f, Palette.Accent, 10, 420f, TextAlign.Left);
        var text = UiParts.Text(world, panel, "ObjectiveText", "", centre + new Vector2(0f, 10f), 22f, Palette.Text, 10, 540f, TextAlign.Left);
        text.Size = new Vector2(540f, 110f);
        return text;
    }

    /// <summary>What the map's marks mean, under the map.</summary>
    private static void Legend(World world, SceneObject root)
    {
        // The map picture ends at y 564 (384 + 180) and its panel at y 600 (360 + 240), so 584
        // puts the legend in the strip between them.
        var y = 584f;
        var entries = new (string Label, Engine.Rendering.Color Color, string? Icon)[]
        {
            ("START", new(0.25f, 0.8f, 0.42f), null),
            ("OBJECTIVE", Palette.Accent, "crosshair"),
            ("ENEMY", new(0.92f, 0.24f, 0.2f), null),
            ("HOSTAGE", new(0.98f, 0.84f, 0.24f), null),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var x = 720f + (i * 125f);
            var (label, color, icon) = entries[i];
            // An entry without an icon is drawn as a coloured dot. Entries are 125 apart, so the
            // fourth mark is at x 1095 and its label at 1155.
            if (icon is null)
            {
                UiParts.Image(world, root, "Legend" + label, new Vector2(x, y), new Vector2(14f, 14f), color, 12, ImageShape.Circle);
            }
            else
            {
                MenuParts.Icon(world, root, "Legend" + label, icon, new Vector2(x, y), 20f, color, 12);
            }

            UiParts.Text(world, root, "LegendText" + label, label, new Vector2(x + 60f, y), 14f, Palette.TextDim, 12, 96f, TextAlign.Left);
        }
    }

    /// <summary>A slow breathing that the view switches on when the entrance is over.</summary>
    private static void Pulse(SceneObject button, float amplitude)
    {
        var pulse = button.AddComponent<MotionAnimation>(a =>
        {
            a.Motion = "pulse";
            a.Amplitude = amplitude;
            a.Speed = 0.8f;
            a.RestorePoseOnStop = true;
        });
        // The component is configured but switched off, so the button keeps still until something
        // enables it.
        pulse.Enabled = false;
    }
}
