using System.Numerics;
using Mission.Engine.Rendering;

namespace Mission.Game.Menus;

public enum MapBlockKind
{
    Ground,
    Road,
    Wall,
    Building,
    Container,
    Cover,
    Tree,

    /// <summary>A fire zone: where two hostages turn to face the player.</summary>
    Zone,
}

public enum MapMarkKind
{
    Spawn,

    /// <summary>The check point the level is won at, or, on a level won by clearing it, where its route ends.</summary>
    Objective,
    Enemy,
    Hostage,

    /// <summary>A bound hostage to walk up to.</summary>
    Rescue,

    /// <summary>A dot of the way from the start to the objective.</summary>
    Route,
}

/// <summary>A block of a level seen from above: its kind, the middle and size of its footprint on x and z, its yaw.</summary>
public readonly record struct MapBlock(MapBlockKind Kind, Vector2 Centre, Vector2 Size, float Yaw = 0f, Color? Color = null);

/// <summary>A point of interest on the map: where the player starts, the objective, an enemy, a hostage, a rescue, a step of the way.</summary>
public readonly record struct MapMark(MapMarkKind Kind, Vector2 At);

/// <summary>
/// The top-down layout of a level as the level selection draws it: the ground's extent on x and z
/// (world metres, x right and z up the page), the blocks on it and the marks.
/// </summary>
public sealed record MapPlan(Vector2 Min, Vector2 Max, IReadOnlyList<MapBlock> Blocks, IReadOnlyList<MapMark> Marks);

/// <summary>What the level selection shows of one level: its name, objective and map.</summary>
public sealed record LevelBrief(int Number, string Name, string Objective, MapPlan Map);
