using System.Numerics;
using Mission.Game.Core;

namespace Mission.Game.Menus;

/// <summary>
/// The one source of what the level selection shows of each level: the objective text and the
/// map. It answers from the built-in table below; once the level descriptions are shipped, <see cref="Get"/>
/// is the one place to read them instead, and the screen follows without another change.
/// </summary>
public static class LevelBriefs
{
    private static readonly LevelBrief[] Briefs = Build();

    /// <summary>The ten briefs, level 1 first.</summary>
    public static IReadOnlyList<LevelBrief> All => Briefs;

    /// <summary>The objective texts, index level − 1, as the view's list takes them.</summary>
    public static IReadOnlyList<string> ObjectiveTexts => [.. Briefs.Select(b => b.Objective)];

    /// <summary>Level <paramref name="level"/>'s brief; a number outside 1..10 is held within it.</summary>
    public static LevelBrief Get(int level) => Briefs[Math.Clamp(level, 1, GameUtils.TOTAL_LEVELS) - 1];

    private static LevelBrief[] Build() =>
    [
        Brief(1, "Silent Approach", "Cross the yard unseen and reach the marked gate of the warehouse. Keep to the cover.",
            new(40f, 56f), new(0f, -22f), new(0f, 16f), roads: [new(0f, 0f, 5f, 50f)],
            buildings: [new(-11f, 14f, 10f, 8f), new(11f, 15f, 9f, 9f)],
            containers: [new(-9f, -6f, 2.4f, 6f), new(9f, -2f, 6f, 2.4f)],
            enemies: [new(-6f, 6f), new(7f, 9f)]),
        Brief(2, "Dockside", "Slip along the quay past the patrols and reach the harbour office.",
            new(36f, 60f), new(-12f, -24f), new(12f, 22f), roads: [new(-2f, 0f, 6f, 56f)],
            buildings: [new(10f, 18f, 10f, 10f), new(-11f, 10f, 8f, 14f)],
            containers: [new(8f, -10f, 6f, 2.4f), new(8f, -4f, 6f, 2.4f), new(-10f, -8f, 2.4f, 6f)],
            enemies: [new(4f, 0f), new(-6f, 14f), new(6f, 10f)]),
        Brief(3, "Hostage Yard", "Take out every guard in the yard. The two workers must come out alive.",
            new(44f, 44f), new(0f, -19f), new(0f, 8f), roads: [new(0f, -8f, 40f, 5f)],
            buildings: [new(-12f, 12f, 12f, 9f), new(12f, 12f, 10f, 10f)],
            containers: [new(-6f, 0f, 6f, 2.4f), new(7f, -2f, 2.4f, 6f)],
            enemies: [new(-4f, 6f), new(4f, 7f), new(-12f, 2f), new(12f, 3f)], hostages: [new(-2f, 10f), new(2f, 10f)]),
        Brief(4, "Radio Silence", "Fight through to the relay hut and hold it while the radio message comes in.",
            new(48f, 52f), new(-16f, -20f), new(14f, 16f), roads: [new(-4f, -2f, 5f, 46f), new(6f, 10f, 30f, 5f)],
            buildings: [new(16f, 18f, 8f, 8f), new(-14f, 12f, 10f, 12f)],
            containers: [new(4f, -8f, 6f, 2.4f), new(-8f, 0f, 2.4f, 6f)],
            enemies: [new(0f, 4f), new(8f, 2f), new(10f, 12f), new(-6f, 14f)]),
        Brief(5, "Highway Checkpoint", "Clear the checkpoint on the highway. Every gunman must fall.",
            new(30f, 64f), new(0f, -27f), new(0f, 20f), roads: [new(0f, 0f, 10f, 62f)],
            buildings: [new(-10f, 10f, 6f, 6f), new(10f, 14f, 6f, 8f)],
            containers: [new(-3f, 4f, 2.4f, 6f), new(4f, -6f, 2.4f, 6f)],
            enemies: [new(-2f, 12f), new(3f, 14f), new(-6f, 2f), new(7f, 6f), new(0f, 20f)]),
        Brief(6, "Warehouse Row", "Sweep the warehouse row from end to end and take out every enemy.",
            new(56f, 40f), new(-24f, -12f), new(22f, 10f), roads: [new(0f, -2f, 52f, 6f)],
            buildings: [new(-16f, 10f, 12f, 8f), new(0f, 11f, 12f, 8f), new(16f, 10f, 12f, 8f), new(-8f, -13f, 14f, 7f)],
            containers: [new(10f, -10f, 6f, 2.4f)],
            enemies: [new(-8f, 2f), new(6f, 1f), new(14f, 4f), new(20f, -6f), new(-2f, -8f)]),
        Brief(7, "Rescue at Dawn", "Free the bound workers in the compound and clear out their captors.",
            new(46f, 46f), new(-18f, -18f), new(10f, 12f), roads: [new(-6f, -6f, 5f, 36f)],
            buildings: [new(12f, 14f, 12f, 10f), new(-12f, 12f, 10f, 8f)],
            containers: [new(4f, -4f, 6f, 2.4f), new(12f, -10f, 2.4f, 6f)],
            enemies: [new(6f, 6f), new(14f, 2f), new(-4f, 10f), new(0f, 16f)], hostages: [new(10f, 10f), new(-8f, 6f)]),
        Brief(8, "Fuel Depot", "Fight through the fuel depot. Not a single hostage may die.",
            new(50f, 50f), new(0f, -22f), new(0f, 14f), roads: [new(0f, 0f, 46f, 5f), new(0f, 0f, 5f, 46f)],
            buildings: [new(-14f, 14f, 10f, 10f), new(14f, -14f, 10f, 10f)],
            containers: [new(12f, 12f, 6f, 2.4f), new(-12f, -12f, 2.4f, 6f), new(8f, 6f, 2.4f, 6f)],
            enemies: [new(-6f, 6f), new(6f, 10f), new(-14f, 4f), new(14f, 4f), new(0f, 18f)], hostages: [new(2f, 14f)]),
        Brief(9, "Bomb Run", "Reach the bomb in the factory and defuse it while the radio talks you through it.",
            new(44f, 58f), new(0f, -25f), new(-8f, 20f), roads: [new(0f, -6f, 5f, 40f)],
            buildings: [new(-8f, 20f, 16f, 10f), new(12f, 14f, 10f, 12f)],
            containers: [new(-10f, -4f, 2.4f, 6f), new(8f, -8f, 6f, 2.4f)],
            enemies: [new(-4f, 4f), new(6f, 2f), new(2f, 12f), new(-14f, 10f)]),
        Brief(10, "Last Stand", "Storm the command post and end the threat for good. Leave no gunman standing.",
            new(60f, 60f), new(0f, -26f), new(0f, 18f), roads: [new(0f, -4f, 6f, 44f), new(0f, 10f, 50f, 5f)],
            buildings: [new(0f, 22f, 18f, 10f), new(-18f, 16f, 10f, 10f), new(18f, 16f, 10f, 10f)],
            containers: [new(-8f, 0f, 6f, 2.4f), new(9f, -4f, 2.4f, 6f), new(-14f, -14f, 6f, 2.4f)],
            enemies: [new(-6f, 8f), new(6f, 8f), new(-16f, 4f), new(16f, 2f), new(0f, 14f), new(4f, 0f)]),
    ];

    private static LevelBrief Brief(int number, string name, string objective, Vector2 ground, Vector2 spawn, Vector2 goal,
        Vector4[] roads, Vector4[] buildings, Vector4[] containers, Vector2[] enemies, Vector2[]? hostages = null)
    {
        var half = ground / 2f;
        var blocks = new List<MapBlock> { new(MapBlockKind.Ground, Vector2.Zero, ground) };
        blocks.AddRange(roads.Select(r => new MapBlock(MapBlockKind.Road, new Vector2(r.X, r.Y), new Vector2(r.Z, r.W))));

        // The compound's fence, with a gap where the player comes in.
        blocks.Add(new(MapBlockKind.Wall, new Vector2(0f, half.Y), new Vector2(ground.X, 0.6f)));
        blocks.Add(new(MapBlockKind.Wall, new Vector2(-half.X, 0f), new Vector2(0.6f, ground.Y)));
        blocks.Add(new(MapBlockKind.Wall, new Vector2(half.X, 0f), new Vector2(0.6f, ground.Y)));
        var gap = 6f;
        var left = spawn.X + half.X - (gap / 2f);
        blocks.Add(new(MapBlockKind.Wall, new Vector2(-half.X + (left / 2f), -half.Y), new Vector2(MathF.Max(0f, left), 0.6f)));
        var right = half.X - (spawn.X + (gap / 2f));
        blocks.Add(new(MapBlockKind.Wall, new Vector2(half.X - (right / 2f), -half.Y), new Vector2(MathF.Max(0f, right), 0.6f)));

        blocks.AddRange(buildings.Select(b => new MapBlock(MapBlockKind.Building, new Vector2(b.X, b.Y), new Vector2(b.Z, b.W))));
        blocks.AddRange(containers.Select(c => new MapBlock(MapBlockKind.Container, new Vector2(c.X, c.Y), new Vector2(c.Z, c.W))));
        blocks.AddRange(enemies.Select(e => new MapBlock(MapBlockKind.Cover, e + new Vector2(0f, -1.6f), new Vector2(1.4f, 1.2f))));

        var marks = new List<MapMark> { new(MapMarkKind.Spawn, spawn), new(MapMarkKind.Objective, goal) };
        marks.AddRange(enemies.Select(e => new MapMark(MapMarkKind.Enemy, e)));
        marks.AddRange((hostages ?? []).Select(h => new MapMark(MapMarkKind.Hostage, h)));
        return new LevelBrief(number, name, objective, new MapPlan(-half, half, blocks, marks));
    }
}
