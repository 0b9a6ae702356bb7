using System.Numerics;
using Mission.Game.Core;
using Mission.Game.Level.Data;

namespace Mission.Game.Menus;

/// <summary>
/// What the level selection shows of each level, read from the level descriptions: the name, the
/// objective text and the top-down map (the ground and what stands on it, the start, the objective
/// and the way to it, the rescues, the enemies and hostages). Level files that cannot be
/// read leave the screen usable: every brief then says so, and <see cref="LoadError"/> tells why.
/// </summary>
public static class LevelBriefs
{
    public const string UnreadableObjective = "The mission data could not be read.";

    private static readonly Lazy<(LevelBrief[] Briefs, string? Error)> Loaded = new(Load);

    /// <summary>The ten briefs, level 1 first.</summary>
    public static IReadOnlyList<LevelBrief> All => Loaded.Value.Briefs;

    /// <summary>The level files' message when they could not be read, else null.</summary>
    public static string? LoadError => Loaded.Value.Error;

    /// <summary>The objective texts, index level − 1, as the view's list takes them.</summary>
    public static IReadOnlyList<string> ObjectiveTexts => [.. All.Select(b => b.Objective)];

    /// <summary>Level <paramref name="level"/>'s brief; a number outside 1..10 is held within it.</summary>
    public static LevelBrief Get(int level) => All[Math.Clamp(level, 1, GameUtils.TOTAL_LEVELS) - 1];

    /// <summary>Metres between two dots of the way on the map.</summary>
    private const float RouteDotSpacing = 2.5f;

    /// <summary>
    /// The brief of one level description. The map covers the ground the player walks on; ground
    /// below or beyond it (water, a drop) is cut to the frame and what stands out there is left off.
    /// Marked: the start, the objective (the check point, or where the route of a level won by
    /// clearing it ends), the way between them along the route, rescues, fire zones, enemies, hostages.
    /// </summary>
    public static LevelBrief Of(LevelDescription level)
    {
        var (min, max) = level.Bounds;
        var blocks = new List<MapBlock>();
        foreach (var piece in level.Pieces.Concat(level.Props))
        {
            if (KindOf(piece.Kind) is not { } kind)
            {
                continue;
            }

            var centre = Flat(piece.Position);
            var size = new Vector2(piece.Size.X, piece.Size.Z);
            if (kind == MapBlockKind.Ground)
            {
                // Cut to the frame; the colour is the ground's own (sand, snow, water).
                var (sin, cos) = MathF.SinCos(piece.Yaw * MathF.PI / 180f);
                var half = new Vector2((MathF.Abs(cos) * size.X) + (MathF.Abs(sin) * size.Y), (MathF.Abs(sin) * size.X) + (MathF.Abs(cos) * size.Y)) * 0.5f;
                var low = Vector2.Max(centre - half, min);
                var high = Vector2.Min(centre + half, max);
                if (high.X > low.X && high.Y > low.Y)
                {
                    blocks.Add(new MapBlock(kind, (low + high) / 2f, high - low, 0f, piece.Color));
                }

                continue;
            }

            if (centre.X >= min.X && centre.X <= max.X && centre.Y >= min.Y && centre.Y <= max.Y)
            {
                blocks.Add(new MapBlock(kind, centre, size, piece.Yaw, kind == MapBlockKind.Road ? piece.Color : null));
            }
        }

        blocks.AddRange(level.FireZones.Select(f => new MapBlock(MapBlockKind.Zone, Flat(f.Zone.Position), new Vector2(f.Zone.Size.X, f.Zone.Size.Z))));

        var start = Flat(level.Spawn.Position);
        var objectives = level.CheckPoints.Count > 0
            ? level.CheckPoints.Select(c => Flat(c.Position)).ToList()
            : level.Route.Count > 0 ? [Flat(level.Route[^1].Position)] : [];
        var marks = new List<MapMark> { new(MapMarkKind.Spawn, start) };
        marks.AddRange(RouteDots(start, level.Route.Select(s => Flat(s.Position)), objectives));
        marks.AddRange(objectives.Select(o => new MapMark(MapMarkKind.Objective, o)));
        marks.AddRange(level.RescuePoints.Select(r => new MapMark(MapMarkKind.Rescue, Flat(r.Position))));
        marks.AddRange(level.Enemies.Select(e => new MapMark(MapMarkKind.Enemy, Flat(e.Position))));
        marks.AddRange(level.Hostages.Select(h => new MapMark(MapMarkKind.Hostage, Flat(h.Position))));
        marks.AddRange(level.RescuePoints.Select(r => new MapMark(MapMarkKind.Hostage, Flat(r.Position))));
        marks.AddRange(level.FireZones.SelectMany(f => f.Workers).Select(w => new MapMark(MapMarkKind.Hostage, Flat(w.Position))));
        return new LevelBrief(level.Number, level.Name, level.Objective, new MapPlan(min, max, blocks, marks));
    }

    /// <summary>Dots every few metres along the route from the start, leaving the start and the objectives clear.</summary>
    private static IEnumerable<MapMark> RouteDots(Vector2 start, IEnumerable<Vector2> route, List<Vector2> objectives)
    {
        var from = start;
        var carried = RouteDotSpacing;
        foreach (var to in route)
        {
            var length = Vector2.Distance(from, to);
            var along = carried;
            while (along < length)
            {
                var at = Vector2.Lerp(from, to, along / length);
                if (Vector2.Distance(at, start) > 2.5f && objectives.All(o => Vector2.Distance(at, o) > 2.5f))
                {
                    yield return new MapMark(MapMarkKind.Route, at);
                }

                along += RouteDotSpacing;
            }

            carried = along - length;
            from = to;
        }
    }

    private static (LevelBrief[], string?) Load()
    {
        try
        {
            return ([.. LevelLibrary.Load().Levels.Select(Of)], null);
        }
        catch (LevelFormatException e)
        {
            var empty = new MapPlan(new Vector2(-10f), new Vector2(10f), [], []);
            var briefs = Enumerable.Range(1, GameUtils.TOTAL_LEVELS).Select(n => new LevelBrief(n, "Mission " + n, UnreadableObjective, empty));
            return ([.. briefs], e.Message);
        }
    }

    private static MapBlockKind? KindOf(string kind) => kind switch
    {
        "ground" => MapBlockKind.Ground,
        "road" => MapBlockKind.Road,
        "wall" or "fence" => MapBlockKind.Wall,
        "building" => MapBlockKind.Building,
        "container" or "vehicle" => MapBlockKind.Container,
        "tree" => MapBlockKind.Tree,
        "crate" or "barrier" or "sandbags" or "barrel" or "rock" or "tyres" => MapBlockKind.Cover,
        _ => null,
    };

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
