/*
 * Checks which player character, if any, is in charge once an arena scene has run for a few
 * frames. Each test starts an ArenaRun with a character index, lets the runner advance so that the
 * placing can happen, then reads the result from the world, the controller in the run's parts and
 * the HUD line. The cases are a valid index, an index outside the list, a character already
 * standing in the scene, and a return to the arena after a death and a scene without a level.
 */
using Mission.Engine.Mathematics;
using Mission.Game.Level;
using Mission.Game.Level.Hooks;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

public sealed class PlayerSpawnTests
{
    [Theory]
    [InlineData(0, "Agent", "Pistol")]
    [InlineData(1, "Commando", "Rifle")]
    [InlineData(2, "Breacher", "Shotgun")]
    public void The_selected_character_is_spawned_at_the_spawn_point(int index, string name, string gun)
    {
        var run = ArenaRun.Start(player: index, before: world => world.Clock.TimeScale = 1f);
        var spawn = run.Parts.SpawnPoint.Transform;
        // Turned after Start but before any frame runs, so the facing check below only holds if
        // the spawn point's rotation is read when the character is placed.
        spawn.Rotation = Rotations.Euler(0f, 30f, 0f);
        run.Runner.Frames(4);

        var player = run.Player;
        Assert.Equal(name + "(Clone)", player.SceneObject.Name);
        Assert.Equal(gun, run.Input.weapon!.weaponName);
        Assert.Equal(player, run.Parts.Controller.currentController);
        Assert.Equal("Spawn player: " + name, HudLine(run));
        Assert.True((player.Transform.Position - spawn.Position).Length() < 0.05f);
        Assert.True(Rotations.Angle(player.Transform.Forward, spawn.Forward) < 1f);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_character_number_outside_the_list_places_no_character(int index)
    {
        var run = ArenaRun.Start(player: index);
        run.Runner.Seconds(0.5f);

        Assert.Null(run.World.FindComponent<PlayerController>());
        Assert.Null(run.Parts.Controller.currentPlayer);
    }

    [Fact]
    public void A_character_already_in_the_scene_is_adopted_and_nothing_is_spawned()
    {
        // Index 2 would give the Breacher, while template 0 is the Agent, so the names checked
        // below tell an adopted character from a spawned one.
        var run = ArenaRun.Start(player: 2, before: world =>
            world.Instantiate(PlayerCharacters.Templates[0], new System.Numerics.Vector3(5f, 0f, -15f), System.Numerics.Quaternion.Identity));
        run.Runner.Seconds(0.5f);

        var controllers = new List<PlayerController>();
        run.World.FindComponents(controllers);
        Assert.Single(controllers);
        Assert.Equal("Agent(Clone)", run.Parts.Controller.currentPlayer!.Name);
        Assert.Equal("Found player: Agent", HudLine(run));

        // Emptying the adopted character's health must reach the game's own death flag, which
        // shows that it is wired up like a spawned one.
        controllers[0].currentHealth = 0f;
        Assert.True(run.Game.isPlayerDead);
    }

    [Fact]
    public void After_the_character_died_a_scene_without_a_level_gets_no_character_and_the_first_manager_stays_in_charge()
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var first = vGameController.instance;
        Assert.IsType<MissionGameController>(first);
        Assert.EndsWith(" Instance", first!.SceneObject.Name);

        run.Player.currentHealth = 0f;
        run.World.Scenes.Load(ArenaRun.MenuName);
        run.Runner.Frames(3);
        Assert.Null(run.World.FindComponent<PlayerController>());
        Assert.Contains(run.Runner.Memory.Entries, e => e.Message.Contains("Scene \"Menu\" loaded", StringComparison.Ordinal));

        // Back in a fighting scene: the scene's own manager gives way, the first one places the character.
        run.World.Scenes.Load(Mission.Game.Scenes.ArenaScene.Name);
        run.Runner.Seconds(0.5f);
        Assert.Same(first, vGameController.instance);
        // The search includes hidden objects, so a second manager that was merely hidden would
        // still fail this.
        Assert.Single(FindAll<MissionGameController>(run));
        Assert.NotNull(run.World.FindComponent<PlayerController>());
    }

    private static string HudLine(ArenaRun run) => run.Parts.Hud.MessageLine.CurrentText;

    private static List<T> FindAll<T>(ArenaRun run)
        where T : class
    {
        var found = new List<T>();
        run.World.FindComponents(found, includeHidden: true);
        return found;
    }
}
