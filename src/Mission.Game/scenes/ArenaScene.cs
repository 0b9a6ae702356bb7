using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Engine.Rendering;
using Mission.Engine.Scenes;
using Mission.Engine.Ui;
using Mission.Game.Core;
using Mission.Game.Level;
using Mission.Game.Level.Hooks;
using Mission.Game.Platform;
using Mission.Shooter;

namespace Mission.Game.Scenes;

/// <summary>
/// The development arena: the selected character against three enemies around crates, a bound
/// hostage, an alarm trigger across the middle, the fight HUD. Runs on its own ("--scene Arena");
/// "ArenaStress" fills it with fifty enemies for the frame report.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";
    public const string StressName = "ArenaStress";

    public static readonly Vector3 SpawnPosition = new(0f, 0f, -15f);

    public static SceneDefinition Definition => new(Name, world => Build(world, stress: false));

    public static SceneDefinition StressDefinition => new(StressName, world => Build(world, stress: true));

    /// <summary>The number of enemies of "ArenaStress".</summary>
    public const int StressCrowd = 50;

    public static ArenaParts Build(World world, bool stress) => Build(world, stress ? StressCrowd : 0);

    /// <summary>The arena with the squad (<paramref name="crowd"/> 0) or a crowd of that many enemies, in an arena grown to hold it.</summary>
    public static ArenaParts Build(World world, int crowd)
    {
        GameSession.Enter(world);
        if (GameManager.instance is null)
        {
            world.CreateObject("GameManager").AddComponent<GameManager>();
        }

        if (SoundManager.instance is null)
        {
            StartupScene.BuildSoundManager(world);
        }

        world.CreateObject("SceneLook").AddComponent<SceneLook>(l =>
        {
            l.SkyColor = new Color(0.55f, 0.72f, 0.9f);
            l.FogColor = new Color(0.7f, 0.78f, 0.86f);
            l.FogStart = 40f;
            l.FogEnd = 120f;
            l.LightDirection = new Vector3(-0.4f, -1f, 0.5f);
        });

        // The camera comes before the player, so it follows the character's latest pose each frame.
        var pivot = world.CreateObject("CameraPivot");
        pivot.Transform.Position = SpawnPosition + new Vector3(0f, 1.55f, 0f);
        pivot.AddComponent<SmoothMouseLook>(l => l.offset = new Vector3(0f, 1.55f, 0f));
        var camera = world.CreateObject("MainCamera");
        camera.AddComponent<CameraView>(c => c.FarClip = 300f);
        camera.AddComponent<ThirdPersonCamera>(c => c.pivot = pivot.Transform);

        ArenaLayout.Build(world, ArenaLayout.HalfSizeFor(crowd));
        var spawn = world.CreateObject("SpawnPoint");
        spawn.Tag = "SpawnPoint";
        spawn.Transform.Position = SpawnPosition;

        var enemies = crowd > 0 ? ArenaLayout.PlaceCrowd(world, crowd) : ArenaLayout.PlaceSquad(world);
        var hostage = world.Instantiate(MissionActors.KneelingHostage, new Vector3(-11f, 0f, 15f), Rotations.Euler(0f, 160f, 0f));

        var hud = FightHud.Build(world);
        var counterPanel = hud.Root.World.CreateObject("EnemiesPanel", hud.PlayHud);
        counterPanel.Transform.Position = new Vector3(1150f, 44f, 0f);
        counterPanel.AddComponent<UiImage>(i =>
        {
            i.Size = new Vector2(230f, 48f);
            i.Color = Palette.Steel.WithAlpha(0.78f);
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = 8f;
            i.BlocksPointer = false;
            i.DrawOrder = 9;
        });
        var counter = hud.Root.World.CreateObject("EnemiesText", counterPanel);
        counter.Transform.Position = new Vector3(1150f, 44f, 0f);
        var counterText = counter.AddComponent<UiText>(t =>
        {
            t.Size = new Vector2(210f, 36f);
            t.FontSize = 26f;
            t.Color = Palette.Text;
            t.Alignment = TextAlign.Center;
            t.DrawOrder = 10;
        });

        var levelObject = world.CreateObject("LevelsManager");
        levelObject.Tag = "LevelsManager";
        // Switched off: the arena lends its HUD signs to the aiming hook and the head zones through
        // it, while the referee, not the level rules, runs the fight.
        var levels = levelObject.AddComponent<LevelsManager>(m =>
        {
            m.Enabled = false;
            m.aimCanvas = hud.AimCanvas;
            m.aimCenterRed = hud.AimCenterRed;
            m.headShotImage = hud.HeadShotImage;
            m.healthBar = hud.HealthBar;
        });

        var controller = world.CreateObject("GameController").AddComponent<MissionGameController>(c =>
        {
            c.playerPrefab.AddRange(PlayerCharacters.Templates);
            c.spawnPoint = spawn.Transform;
        });

        var referee = world.CreateObject("ArenaReferee").AddComponent<ArenaReferee>(r =>
        {
            r.spawnPoint = spawn.Transform;
            r.enemiesText = counterText;
            r.enemyCount = enemies.Count;
            r.banner = hud.Banner;
        });
        return new ArenaParts(camera, pivot, spawn, enemies, hostage, hud, levels, controller, referee);
    }
}

/// <summary>What the arena holds, for tests and tools that drive it.</summary>
public sealed record ArenaParts(
    SceneObject Camera,
    SceneObject CameraPivot,
    SceneObject SpawnPoint,
    List<SceneObject> Enemies,
    SceneObject Hostage,
    FightHudParts Hud,
    LevelsManager Levels,
    MissionGameController Controller,
    ArenaReferee Referee);
