using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Engine.Rendering;
using Mission.Game.Level;
using Mission.Game.Scenes.Kit;
using Mission.Shooter;

namespace Mission.Game.Scenes;

/// <summary>
/// The arena's ground, walls, crates with their cover spots, the alarm trigger and the enemies. Its
/// solids are pieces of the levels' kit, so the arena shows each piece's look; each stands on its
/// position, its collider over its size.
/// </summary>
public static class ArenaLayout
{
    /// <summary>Half the side of the square arena as the game has it.</summary>
    public const float HalfSize = 24f;

    private const float CrowdSpacingX = 4.4f;
    private const float CrowdSpacingZ = 3.5f;
    private const int CrowdColumns = 10;

    private static readonly Color Ground = new(0.72f, 0.62f, 0.45f);

    /// <summary>The arena; a <paramref name="halfSize"/> above the game's pushes the walls out (for crowds larger than the stress scene's).</summary>
    public static void Build(World world, float halfSize = HalfSize)
    {
        var environment = world.CreateObject("Environment");
        Piece(environment, "ground", new(0f, 0f, 0f), new(halfSize * 2f, 1f, halfSize * 2f), Ground, "sand");
        Piece(environment, "wall", new(0f, 0f, halfSize), new(halfSize * 2f, 3f, 1f));
        Piece(environment, "wall", new(0f, 0f, -halfSize), new(halfSize * 2f, 3f, 1f));
        Piece(environment, "wall", new(halfSize, 0f, 0f), new(1f, 3f, halfSize * 2f));
        Piece(environment, "wall", new(-halfSize, 0f, 0f), new(1f, 3f, halfSize * 2f));

        // The player's side: cover close to the start.
        Piece(environment, "crate", new(-3f, 0f, -9f), new(1.2f, 1.2f, 1.2f));
        Piece(environment, "crate", new(4f, 0f, -7f), new(1.4f, 1.2f, 1.4f));
        // Waist-high, below the gun's muzzle: a player who sees an enemy over a barrier can hit him too.
        Piece(environment, "barrier", new(-8f, 0f, -2f), new(4f, 1.1f, 0.8f));
        Piece(environment, "barrier", new(1f, 0f, 0.5f), new(4.5f, 1.1f, 0.8f));
        Piece(environment, "crate", new(9f, 0f, -1.5f), new(1.2f, 1.2f, 1.2f));

        // The enemies' side: a crate for each firing position, with the spot behind it.
        Cover(environment, new(-6f, 0f, 7f), new(1.4f, 1.2f, 1.4f));
        Cover(environment, new(3f, 0f, 8.5f), new(1.6f, 1.2f, 1.2f));
        Cover(environment, new(10f, 0f, 5f), new(1.4f, 1.2f, 1.4f));
        Cover(environment, new(-13f, 0f, 4f), new(1.2f, 1.2f, 1.2f));
        Piece(environment, "container", new(13f, 0f, 16f), new(6f, 2.6f, 2.6f), new Color(0.2f, 0.4f, 0.55f));
        Piece(environment, "container", new(-17f, 0f, 12f), new(2.6f, 2.6f, 6f), new Color(0.6f, 0.25f, 0.18f));

        var alarm = world.CreateObject("AlarmZone");
        alarm.Layer = Layers.Trigger;
        alarm.Transform.Position = new Vector3(0f, 1f, 3f);
        alarm.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(46f, 2f, 2f);
            c.IsTrigger = true;
        });
        alarm.AddComponent<AlarmTrigger>();
    }

    /// <summary>The three enemies of the arena: two on guard, one on patrol.</summary>
    public static List<SceneObject> PlaceSquad(World world)
    {
        var enemies = new List<SceneObject>
        {
            Enemy(world, new(-6f, 0f, 11f), 180f),
            Enemy(world, new(3f, 0f, 13f), 200f),
            Enemy(world, new(11f, 0f, 10f), 215f),
        };
        var patrol = enemies[1].GetComponent<EnemyBrain>()!;
        patrol.patrolPoints.Add(new Vector3(3f, 0f, 13f));
        patrol.patrolPoints.Add(new Vector3(-3f, 0f, 16f));
        return enemies;
    }

    /// <summary>
    /// A crowd on a grid over the far half, for measuring a busy frame: rows of ten up to a hundred,
    /// then square, always at the same spacing, so a larger crowd covers more ground instead of
    /// standing closer.
    /// </summary>
    public static List<SceneObject> PlaceCrowd(World world, int count)
    {
        var columns = Columns(count);
        var enemies = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            var x = -20f - ((columns - CrowdColumns) * CrowdSpacingX * 0.5f) + ((i % columns) * CrowdSpacingX);
            var z = 6f + ((i / columns) * CrowdSpacingZ);
            enemies.Add(Enemy(world, new(x, 0f, z), 180f));
        }

        return enemies;
    }

    /// <summary>The half size of an arena that holds a crowd of <paramref name="count"/> inside its walls (the game's size at least).</summary>
    public static float HalfSizeFor(int count)
    {
        var columns = Columns(count);
        var rows = (count + columns - 1) / columns;
        var farthest = MathF.Max(6f + ((rows - 1) * CrowdSpacingZ), 20f + ((columns - CrowdColumns) * CrowdSpacingX * 0.5f));
        return MathF.Max(HalfSize, MathF.Ceiling(farthest + 4f));
    }

    private static int Columns(int count) => Math.Max(CrowdColumns, (int)MathF.Ceiling(MathF.Sqrt(count)));

    private static SceneObject Enemy(World world, Vector3 at, float yaw) =>
        world.Instantiate(MissionActors.Enemy, at, Rotations.Euler(0f, yaw, 0f));

    private static void Cover(SceneObject environment, Vector3 foot, Vector3 size)
    {
        Piece(environment, "crate", foot, size);

        // Behind the crate as seen from the player's start, close enough to duck behind it.
        var spot = environment.World.CreateObject("CoverSpot");
        spot.Transform.Position = new Vector3(foot.X, 0f, foot.Z + (size.Z * 0.5f) + 0.6f);
        spot.AddComponent<CoverSpot>();
    }

    private static void Piece(SceneObject environment, string kind, Vector3 foot, Vector3 size, Color? color = null, string? variant = null) =>
        LevelKit.Build(environment.World, environment, new Level.Data.Piece(kind, foot, 0f, size, color, variant));
}
