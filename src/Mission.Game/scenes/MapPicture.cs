/*
 * Turns a level brief's plan into a tree of flat UI images under one new object, which is handed
 * back to the caller. A single scale and a local mapping function convert world positions to page
 * positions, and blocks and marks both go through it, so they stay aligned. Blocks are drawn at
 * scaled size, while marks keep fixed sizes to stay readable on a large level. Everything is
 * layered by offsets from the caller's draw order, from the paper at the bottom to the north
 * letter at order + 12.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;
using Mission.Game.Menus;

namespace Mission.Game.Scenes;

/// <summary>
/// Draws a level's layout from above inside a frame: the ground, roads, walls, buildings and cover
/// scaled to fit, with the start, the way along the route to the objective, the rescues and the fire
/// zones, the enemies and the hostages marked on it.
/// North (+z) is up the page.
/// </summary>
internal static class MapPicture
{
    private static readonly Color Paper = new(0.07f, 0.1f, 0.12f);
    private static readonly Color GroundColor = new(0.33f, 0.31f, 0.26f);
    private static readonly Color RoadColor = new(0.19f, 0.19f, 0.2f);
    private static readonly Color WallColor = new(0.72f, 0.72f, 0.7f);
    private static readonly Color BuildingColor = new(0.5f, 0.53f, 0.56f);
    private static readonly Color ContainerColor = new(0.28f, 0.42f, 0.55f);
    private static readonly Color CoverColor = new(0.6f, 0.45f, 0.26f);
    /// <summary>
    /// Slightly see-through, so what lies under a crown still shows.
    /// </summary>
    private static readonly Color TreeColor = new(0.22f, 0.42f, 0.22f, 0.9f);
    private static readonly Color EnemyColor = new(0.92f, 0.24f, 0.2f);
    private static readonly Color HostageColor = new(0.98f, 0.84f, 0.24f);
    private static readonly Color StartColor = new(0.25f, 0.8f, 0.42f);
    private static readonly Color RouteColor = new(0.95f, 0.95f, 0.9f, 0.7f);
    private static readonly Color ZoneColor = new(1f, 0.5f, 0.15f, 0.45f);

    public static SceneObject Build(World world, SceneObject parent, LevelBrief brief, Vector2 centre, Vector2 size, int order)
    {
        var picture = world.CreateObject("Map" + brief.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        picture.Transform.Position = new Vector3(centre, 0f);
        UiParts.Image(world, picture, "Paper", centre, size, Paper, order, ImageShape.RoundedRectangle);

        var plan = brief.Map;
        // At least 1 on each axis, so a plan with no width or depth can't cause a division by zero
        // in the scale.
        var extent = Vector2.Max(plan.Max - plan.Min, new Vector2(1f));
        // Leaves 18 units free on each side; a size of 36 or less on either axis would make the
        // scale zero or negative.
        var room = size - new Vector2(36f, 36f);
        // The tighter axis decides, which keeps proportions: a 436 by 336 frame around a 100 by
        // 100 level has 400 by 300 of room, so the scale is 3.
        var scale = MathF.Min(room.X / extent.X, room.Y / extent.Y);
        var middle = (plan.Min + plan.Max) / 2f;
        // World z grows northward but canvas y grows downward, hence the minus: at scale 3, a
        // point 10 north of the middle lands 30 above the centre.
        Vector2 Page(Vector2 world2) => centre + new Vector2((world2.X - middle.X) * scale, -(world2.Y - middle.Y) * scale);

        // Ground first, then what stands on it from the flattest up, so buildings cover the roads.
        foreach (var kind in new[] { MapBlockKind.Ground, MapBlockKind.Road, MapBlockKind.Zone, MapBlockKind.Cover, MapBlockKind.Container, MapBlockKind.Wall, MapBlockKind.Building, MapBlockKind.Tree })
        {
            // Goes through the whole list once per kind; a kind missing from the array above is
            // not drawn.
            foreach (var block in plan.Blocks)
            {
                if (block.Kind != kind)
                {
                    continue;
                }

                // A tree is drawn as its crown, a disc a few metres across, not as its trunk.
                var footprint = kind == MapBlockKind.Tree ? new Vector2(3.5f * scale) : Vector2.Max(block.Size * scale, new Vector2(kind == MapBlockKind.Wall ? 2f : 3f));
                var shape = kind == MapBlockKind.Tree ? ImageShape.Circle : ImageShape.Rectangle;
                // A ground keeps its own colour, dimmed under the marks: sand, snow and water read apart.
                var colour = block.Color is { } own ? (kind == MapBlockKind.Ground ? Dim(own) : own) : ColorOf(kind);
                // The layer comes from the kind's numeric value, not its place in the array; a
                // value of 8 or more would reach the route dots at order + 9.
                var image = UiParts.Image(world, picture, kind.ToString(), Page(block.Centre), footprint, colour, order + 1 + (int)kind, shape);
                if (block.Yaw != 0f)
                {
                    image.Transform.Rotation = Rotations.Euler(0f, 0f, -block.Yaw);
                }
            }
        }

        foreach (var mark in plan.Marks)
        {
            var at = Page(mark.At);
            // A kind without a case here draws nothing.
            switch (mark.Kind)
            {
                case MapMarkKind.Enemy:
                    UiParts.Image(world, picture, "Enemy", at, new Vector2(11f, 11f), EnemyColor, order + 10, ImageShape.Circle);
                    break;
                case MapMarkKind.Hostage:
                    UiParts.Image(world, picture, "Hostage", at, new Vector2(13f, 13f), HostageColor, order + 10, ImageShape.Circle);
                    break;
                case MapMarkKind.Rescue:
                    // A ring round the bound hostage: walk up to him.
                    UiParts.Image(world, picture, "RescueRing", at, new Vector2(26f, 26f), HostageColor, order + 10, ImageShape.Circle);
                    // Covers the middle of the 26-unit disc with paper colour, leaving a band 3
                    // units wide.
                    UiParts.Image(world, picture, "RescueRingInside", at, new Vector2(20f, 20f), Paper, order + 10, ImageShape.Circle);
                    break;
                case MapMarkKind.Route:
                    // One layer below the other marks, so the dots pass under them.
                    UiParts.Image(world, picture, "Way", at, new Vector2(5f, 5f), RouteColor, order + 9, ImageShape.Circle);
                    break;
                case MapMarkKind.Objective:
                    UiParts.Image(world, picture, "ObjectiveGlow", at, new Vector2(40f, 40f), Palette.Accent.WithAlpha(0.25f), order + 10, ImageShape.Circle);
                    MenuParts.Icon(world, picture, "Objective", "crosshair", at, 30f, Palette.Accent, order + 11);
                    break;
                case MapMarkKind.Spawn:
                    // The wider paper disc gives the start dot a dark rim of 3 units.
                    UiParts.Image(world, picture, "StartRing", at, new Vector2(24f, 24f), Paper, order + 10, ImageShape.Circle);
                    UiParts.Image(world, picture, "Start", at, new Vector2(18f, 18f), StartColor, order + 11, ImageShape.Circle);
                    UiParts.Text(world, picture, "StartLabel", "START", at + new Vector2(0f, 20f), 13f, StartColor, order + 11, 80f);
                    break;
            }
        }

        UiParts.Text(world, picture, "North", "N", centre + new Vector2((size.X / 2f) - 20f, (-size.Y / 2f) + 18f), 16f, Palette.TextDim, order + 12, 30f);
        return picture;
    }

    /// <summary>
    /// Cover has no arm of its own: it takes the fallback, as would a newly added kind.
    /// </summary>
    private static Color ColorOf(MapBlockKind kind) => kind switch
    {
        MapBlockKind.Ground => GroundColor,
        MapBlockKind.Road => RoadColor,
        MapBlockKind.Wall => WallColor,
        MapBlockKind.Building => BuildingColor,
        MapBlockKind.Container => ContainerColor,
        MapBlockKind.Tree => TreeColor,
        MapBlockKind.Zone => ZoneColor,
        _ => CoverColor,
    };

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so 0.8 becomes 0.44 with the same opacity.
    /// </summary>
    private static Color Dim(Color colour) => new(colour.R * 0.55f, colour.G * 0.55f, colour.B * 0.55f, colour.A);
}
