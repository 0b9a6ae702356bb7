/*
 * Assembles the playable scene in one pass and returns its main parts. It first makes sure the two
 * managers exist, then creates the camera rig and the LevelsManager, and has LevelBuilder build
 * each level of the library. The results fill the manager's lists, after which the HUD, the panels
 * and the mission card are built around that same manager. Order matters: the card copies the
 * manager's level list, and the input gate copies its panel fields, so both come after the steps
 * that fill them.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;
using Mission.Game.Core;
using Mission.Game.Level;
using Mission.Game.Level.Data;
using Mission.Game.Level.Hooks;
using Mission.Game.Platform;
using Mission.Shooter;

namespace Mission.Game.Scenes;

/// <summary>
/// "GamePlay": all ten levels built from their files, hidden until the controller sets up the
/// selected one, the player's camera, the fight HUD and the level's own interface and panels.
/// Started on its own (a development start), it brings the game and sound managers it needs.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static GamePlayParts Build(World world) => Build(world, LevelLibrary.Load());

    public static GamePlayParts Build(World world, LevelLibrary library)
    {
        GameSession.Enter(world);
        // A manager that already exists is kept; one is created only when the static instance is
        // null. The sound manager below follows the same rule.
        if (GameManager.instance is null)
        {
            world.CreateObject("GameManager").AddComponent<GameManager>();
        }

        if (SoundManager.instance is null)
        {
            StartupScene.BuildSoundManager(world);
        }

        // The camera comes before the player, so it follows the character's latest pose each frame.
        var pivot = world.CreateObject("CameraPivot");
        // The pivot sits 1.55 above the point it follows, and the camera is given the pivot, not
        // the character, to work from.
        pivot.AddComponent<SmoothMouseLook>(l => l.offset = new Vector3(0f, 1.55f, 0f));
        var camera = world.CreateObject("MainCamera");
        camera.AddComponent<CameraView>(c => c.FarClip = 300f);
        camera.AddComponent<ThirdPersonCamera>(c => c.pivot = pivot.Transform);

        var controllerObject = world.CreateObject("LevelsManager");
        controllerObject.Tag = "LevelsManager";
        var m = controllerObject.AddComponent<LevelsManager>();
        m.mainCamera = camera;

        var built = new List<BuiltLevel>();
        foreach (var level in library.Levels)
        {
            // Warnings are logged and do not stop the build; the level is still built from what
            // was loaded.
            foreach (var warning in level.Warnings)
            {
                world.Log.Warning(warning);
            }

            built.Add(LevelBuilder.Build(world, level, m));
        }

        // These three lists run in parallel: one index gives the root, intro and props of the same
        // level, in library order. Sorting or filtering one alone would mix levels.
        m.levels.AddRange(built.Select(b => b.Root));
        m.levelsSplashScreens.AddRange(built.Select(b => b.Intro));
        m.levelsProps.AddRange(built.Select(b => b.Props));
        // Empty slots for the enemies of whichever level is played, sized for the largest: counts
        // of 4, 9 and 6 give 9 slots. Max throws on an empty sequence, so the library needs at
        // least one level.
        m.currentLevelsEnemies.AddRange(Enumerable.Repeat<SceneObject?>(null, built.Max(b => b.EnemyCount)));
        // Both radio texts are read now, whichever level is selected, and a null becomes an empty
        // string.
        var radio4 = library.Get(4).Radio;
        var radio9 = library.Get(9).Radio;
        m.communicationString = radio4 ?? "";
        m.bombDiffusedString = radio9 ?? "";

        var fight = FightHud.Build(world);
        GamePlayHud.Build(world, m, fight);
        GamePlayPanels.Build(world, m);
        var card = BuildCard(world, library, m);

        var controller = world.CreateObject("GameController").AddComponent<MissionGameController>(c => c.playerPrefab.AddRange(PlayerCharacters.Templates));
        controllerObject.AddComponent<GamePlayKeys>(k => k.levels = m);
        // The exclamation marks only quiet the compiler. Were this moved above
        // GamePlayPanels.Build, nulls would go into the blockers unnoticed.
        controllerObject.AddComponent<InputGate>(g =>
        {
            g.controls = m.mobileControls;
            g.blockers.AddRange([m.gameoverPanel!, m.levelCompletePanel!, m.gamePausedPanel!, m.helpPanel!]);
        });
        return new GamePlayParts(m, built, camera, pivot, fight, controller, card);
    }

    /// <summary>The first moments of a level: its number, name and objective over the game's backdrop.</summary>
    private static MissionCard BuildCard(World world, LevelLibrary library, LevelsManager m)
    {
        var centre = new Vector2(UiSystem.CanvasWidth / 2f, UiSystem.CanvasHeight / 2f);
        // Orders 90 to 92 keep the card under the panels, which start at 100.
        var back = UiParts.Image(world, null, "MissionCard", centre, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), Palette.Night, 90, blocks: true);
        var root = back.SceneObject;
        UiParts.Image(world, root, "MissionCardBand", centre, new Vector2(UiSystem.CanvasWidth, 220f), Palette.Steel, 91);
        UiParts.Image(world, root, "MissionCardRule", centre + new Vector2(0f, -12f), new Vector2(520f, 3f), Palette.Accent, 92);
        var title = UiParts.Text(world, root, "MissionCardTitle", "", centre + new Vector2(0f, -52f), 50f, Palette.Text, 92);
        var objective = UiParts.Text(world, root, "MissionCardObjective", "", centre + new Vector2(0f, 40f), 24f, Palette.TextDim, 92, 900f);
        objective.Size = new Vector2(900f, 80f);
        return root.AddComponent<MissionCard>(c =>
        {
            // Levels, titles and objectives are matched by index, all in library order. Titles are
            // put in capitals by invariant rules, so a level 3 named "Harbour" reads "MISSION 3:
            // HARBOUR" under any system language.
            c.levels.AddRange(m.levels);
            c.title = title;
            c.objective = objective;
            c.titles.AddRange(library.Levels.Select(l => $"MISSION {l.Number}: {l.Name.ToUpperInvariant()}"));
            c.objectives.AddRange(library.Levels.Select(l => l.Objective));
        });
    }
}

/// <summary>What "GamePlay" holds, for tests and tools that drive it.</summary>
public sealed record GamePlayParts(
    LevelsManager Levels,
    IReadOnlyList<BuiltLevel> Built,
    SceneObject Camera,
    SceneObject CameraPivot,
    FightHudParts Hud,
    MissionGameController Controller,
    MissionCard Card);
