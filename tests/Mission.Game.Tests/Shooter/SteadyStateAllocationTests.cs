using System.Numerics;
using Mission.Game.Level.Hooks;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

public sealed class SteadyStateAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_warm_fight_allocates_nothing_per_frame(bool stress)
    {
        var run = ArenaRun.Start(stress, player: 1);
        run.Runner.Seconds(0.5f);
        var player = run.Player;
        player.currentHealth = 1e7f;
        var target = run.Parts.Enemies[1];
        target.GetComponent<vHealthController>()!.currentHealth = 1e7f;
        run.Game.autoFire = false;
        run.Input.weapon!.infiniteReserve = true;

        // Shots, tracers, ray-casts, AI thinking, reloads and the HUD all warm up first.
        run.AimAt(target.Transform.Position + new Vector3(0f, 1.6f, 0f));
        run.World.Input.Virtual.PressButton("RT");
        run.Runner.Seconds(6f);
        var shotsBefore = run.Input.weapon.lastShotTime;

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Runner.Frames(180);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(run.Input.weapon.lastShotTime > shotsBefore, "the player kept firing");
        Assert.True(player.currentHealth < 1e7f, "the enemies fired back");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A death (the fall, the count, the praise, the body laid down), the five seconds the body lies
    /// and its removal allocate nothing, once a first death has warmed what is used for the first time.
    /// </summary>
    [Fact]
    public void An_enemy_death_and_the_removal_of_the_body_allocate_nothing()
    {
        var run = ArenaRun.Start(player: 1);
        run.Runner.Seconds(1f);
        run.Player.currentHealth = 1e7f;
        foreach (var enemy in run.Parts.Enemies)
        {
            enemy.GetComponent<vHealthController>()!.currentHealth = 1e7f;
        }

        run.Runner.Seconds(2f);
        run.Parts.Enemies[0].GetComponent<vHealthController>()!.currentHealth = 0f;
        run.Runner.Seconds(6f);
        var body = run.Parts.Enemies[1];
        var remaining = run.Game.totalEnemiesRemaining;

        var before = GC.GetAllocatedBytesForCurrentThread();
        body.GetComponent<vHealthController>()!.currentHealth = 0f;
        run.Runner.Seconds(DeathAccounting.BodyRemovalSeconds + 0.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(remaining - 1, run.Game.totalEnemiesRemaining);
        Assert.False(body.IsAlive);
        Assert.Equal(0, allocated);
    }

    /// <summary>The player's fall, the banner and the seconds before the round starts again allocate nothing, the second time round.</summary>
    [Fact]
    public void The_players_death_allocates_nothing_until_the_round_starts_again()
    {
        var run = ArenaRun.Start(player: 1);
        run.Runner.Seconds(3f);
        run.Player.currentHealth = 0f;
        run.Runner.Seconds(8f);
        var player = run.Player;

        var before = GC.GetAllocatedBytesForCurrentThread();
        player.currentHealth = 0f;
        run.Runner.Seconds(4.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(player.isDead);
        Assert.Same(player, run.Player);
        Assert.Equal(0, allocated);
    }
}
