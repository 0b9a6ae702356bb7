/*
 * Tests what follows when a figure's health reaches zero: the game manager's signals and enemy
 * count, the praise sound, the removal of the body and the absence of a new player. Each test
 * starts its own arena and writes currentHealth directly. The signals and counts are asserted
 * before another frame runs, so they have to change within the write itself.
 */
using Mission.Engine.Audio;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

public sealed class DeathAccountingTests
{
    private static readonly string[] Praises = ["awesome", "excellent", "great"];

    [Fact]
    public void An_enemy_is_counted_once_per_fall_to_zero_praised_once_and_removed_five_seconds_later()
    {
        var run = ArenaRun.Start();
        var audio = new RecordingAudioBackend();
        // The recorder must be in place before the death, or the praise would go uncounted.
        run.World.Audio.Backend = audio;
        run.Runner.Seconds(0.5f);
        var enemy = run.Parts.Enemies[0];
        var health = enemy.GetComponent<vHealthController>()!;
        var before = run.Game.totalEnemiesRemaining;

        // Writes at or below zero after the first change nothing: one death, one count.
        health.currentHealth = 0f;
        health.currentHealth = -5f;
        health.currentHealth = 0f;
        // A hit on a body that is already dead must not count either.
        health.TakeDamage(new DamageInfo(50f, null, default, default));
        Assert.True(health.isDead);
        Assert.True(run.Game.isEnemeyDead);
        Assert.Equal(before - 1, run.Game.totalEnemiesRemaining);
        // The sum accepts whichever clip was chosen, but fails if none or two were played.
        Assert.Equal(1, Praises.Sum(audio.OneShotCount));

        // The two waits bracket the removal between 4.9 and 5.05 s after the death.
        run.Runner.Seconds(4.9f);
        Assert.True(enemy.IsAlive);
        run.Runner.Seconds(0.15f);
        Assert.False(enemy.IsAlive);
    }

    [Fact]
    public void A_revived_enemy_is_counted_again_when_it_dies_again()
    {
        var run = ArenaRun.Start();
        var health = run.Parts.Enemies[1].GetComponent<vHealthController>()!;
        var before = run.Game.totalEnemiesRemaining;

        health.currentHealth = 0f;
        // Rising above zero arms the count again: 0, 40, 0 is two falls, so one enemy lowers the
        // total by 2.
        health.currentHealth = 40f;
        Assert.False(health.isDead);
        health.currentHealth = 0f;

        Assert.Equal(before - 2, run.Game.totalEnemiesRemaining);
    }

    [Fact]
    public void A_hostage_death_raises_the_hostage_signal_and_leaves_the_enemy_count_alone()
    {
        var run = ArenaRun.Start();
        var before = run.Game.totalEnemiesRemaining;
        var hostage = run.Parts.Hostage.GetComponent<vHealthController>()!;

        hostage.currentHealth = 0f;

        Assert.True(run.Game.isWorkerKilled);
        Assert.False(run.Game.isEnemeyDead);
        Assert.Equal(before, run.Game.totalEnemiesRemaining);
        Assert.True(run.Parts.Hostage.GetComponent<Mission.Engine.Animation.CharacterAnimator>()!.GetBool("isDead"));
    }

    [Fact]
    public void A_player_death_raises_the_player_signal_and_no_new_character_appears()
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var player = run.Player;

        player.currentHealth = 0f;
        Assert.True(run.Game.isPlayerDead);
        Assert.Equal(run.Parts.Enemies.Count, run.Game.totalEnemiesRemaining);

        run.Runner.Seconds(3f);
        var controllers = new List<PlayerController>();
        // Hidden objects are included so that a replacement created inactive would be found too.
        run.World.FindComponents(controllers, includeHidden: true);
        Assert.Equal([player], controllers);
    }
}
