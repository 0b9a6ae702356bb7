using System.Numerics;
using Mission.Game.Core;
using Mission.Game.Level.Data;

namespace Mission.Game.Menus;

/// <summary>
/// What the level selection shows of each level, read from the level descriptions: the name, the
/// objective text and the top-down map (the ground and what stands on it, the start, the check
/// points and rescue points as objectives, the enemies and hostages). Level files that cannot be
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

    /// <summary>The brief of one level description.</summary>
    public static LevelBrief Of(LevelDescription level)
    {
        var (min, max) = level.Bounds;
        var blocks = new List<MapBlock>();
        foreach (var piece in level.Pieces.Concat(level.Props))
        {
            if (KindOf(piece.Kind) is { } kind)
            {
                blocks.Add(new MapBlock(kind, Flat(piece.Position), new Vector2(piece.Size.X, piece.Size.Z), piece.Yaw));
            }
        }

        var marks = new List<MapMark> { new(MapMarkKind.Spawn, Flat(level.Spawn.Position)) };
        marks.AddRange(level.CheckPoints.Select(c => new MapMark(MapMarkKind.Objective, Flat(c.Position))));
        marks.AddRange(level.RescuePoints.Select(r => new MapMark(MapMarkKind.Objective, Flat(r.Position))));
        marks.AddRange(level.Enemies.Select(e => new MapMark(MapMarkKind.Enemy, Flat(e.Position))));
        marks.AddRange(level.Hostages.Select(h => new MapMark(MapMarkKind.Hostage, Flat(h.Position))));
        marks.AddRange(level.RescuePoints.Select(r => new MapMark(MapMarkKind.Hostage, Flat(r.Position))));
        return new LevelBrief(level.Number, level.Name, level.Objective, new MapPlan(min, max, blocks, marks));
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
        "container" => MapBlockKind.Container,
        "tree" => MapBlockKind.Tree,
        "crate" or "barrier" or "sandbags" or "barrel" => MapBlockKind.Cover,
        _ => null,
    };

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
