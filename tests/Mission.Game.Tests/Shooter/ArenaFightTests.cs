/*
 * Plays one short fight in a headless arena: the test aims and holds "RT" until the first enemy
 * dies, then waits for the player to lose health.
 */
using System.Numerics;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

public sealed class ArenaFightTests
{
    [Fact]
    public void Scripted_shots_kill_an_enemy_and_enemy_fire_hurts_the_player()
    {
        var run = ArenaRun.Start(player: 1);
        run.Runner.Seconds(0.5f);
        var player = run.Player;
        Assert.Equal("Commando(Clone)", player.SceneObject.Name);

        var enemy = run.Parts.Enemies[0];
        var health = enemy.GetComponent<vHealthController>()!;
        // With auto-fire on, aiming at an enemy presses "RT" by itself, and the kill would not
        // prove the button.
        run.Game.autoFire = false;
        run.AimAt(enemy.Transform.Position + new Vector3(0f, 1.1f, 0f));
        Assert.True(run.Runner.Until(() =>
        {
            // Aimed again at each poll in case the enemy moves; 3 settle frames give each of
            // AimAt's three passes one frame.
            run.AimAt(enemy.Transform.Position + new Vector3(0f, 1.1f, 0f), 3);
            run.World.Input.Virtual.PressButton("RT");
            return health.isDead;
        }, 10f));
        run.World.Input.Virtual.ReleaseButton("RT");
        Assert.Equal(2, run.Game.totalEnemiesRemaining);

        // The shots were heard: the others fight back.
        Assert.True(run.Runner.Until(() => player.currentHealth < player.maxHealth, 15f));
    }
}
