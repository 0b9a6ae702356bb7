using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Game.Core;
using Mission.Game.Scenes;
using Mission.Shooter;

namespace Mission.Bench.Crowd;

/// <summary>
/// The arena with a crowd of enemies, grown so the crowd keeps the stress scene's spacing. Once the
/// player stands, nobody can die (the crowd's cross-fire would otherwise thin it out or kill the
/// hostage and restart the arena), and every enemy sees across the whole arena and never gives up,
/// so the whole crowd thinks, walks toward the player, turns and fires: the cost of each enemy
/// stays that of a fighting one at every size.
/// </summary>
public static class CrowdArena
{
    private const float Undying = 1e12f;

    public static HeadlessRunner Start(int enemies)
    {
        ArenaParts? parts = null;
        var scenes = new BuildList([new SceneDefinition("Crowd", world => parts = ArenaScene.Build(world, enemies))]);
        var runner = new HeadlessRunner(new WorldOptions { BuildList = scenes, Seed = 7 });
        runner.Start();
        runner.Seconds(0.5f);
        var world = runner.World;
        var player = world.FindComponent<PlayerController>()
            ?? throw new InvalidOperationException("the arena placed no player");
        player.currentHealth = Undying;
        parts!.Hostage.GetComponent<vHealthController>()!.currentHealth = Undying;
        foreach (var enemy in parts.Enemies)
        {
            enemy.GetComponent<vHealthController>()!.currentHealth = Undying;
            var brain = enemy.GetComponent<EnemyBrain>()!;
            brain.viewDistance = 1000f;
            brain.viewAngle = 360f;
            brain.searchAfter = brain.giveUpAfter = float.MaxValue;
            brain.Alert(player.Transform.Position, 0.5f);
        }

        if (GameManager.instance is { } game)
        {
            game.autoFire = false;
        }

        return runner;
    }
}
