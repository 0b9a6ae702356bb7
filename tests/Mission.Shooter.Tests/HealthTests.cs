/*
 * Checks the health controller on bodies built in a headless stage: when a death is announced, how
 * damage and odd values are taken, and how a hit zone passes damage on. Each test captures its
 * body from the build callback, then writes health or sends damage directly. Only the head-zone
 * test runs time after its hits, to let the fall play out.
 */
using Mission.Engine.Core;

namespace Mission.Shooter.Tests;

public sealed class HealthTests
{
    private sealed class CountingHealth : vHealthController
    {
        public int Deaths { get; private set; }

        protected override void OnDeath() => Deaths++;
    }

    /// <summary>Health writes in order, and the deaths the game hears of.</summary>
    [Theory]
    [InlineData(new[] { 50f, 0f }, 1)]
    [InlineData(new[] { 0f, -10f, 0f, -1f }, 1)]
    [InlineData(new[] { 0f, 30f, 0f }, 2)]
    [InlineData(new[] { 10f, 5f, 1f }, 0)]
    public void A_death_is_heard_once_per_fall_to_zero(float[] writes, int deaths)
    {
        CountingHealth? health = null;
        var dead = new List<SceneObject>();
        var runner = Stage.Run(world =>
        {
            health = world.CreateObject("Body").AddComponent<CountingHealth>();
            health.onDead += dead.Add;
        });
        foreach (var value in writes)
        {
            // Rising above zero arms the next death: 0, 30, 0 gives two, while 0, -10, 0, -1 stays
            // below the threshold and gives one.
            health!.currentHealth = value;
        }

        Assert.Equal(deaths, health!.Deaths);
        Assert.Equal(deaths, dead.Count);
        Assert.All(dead, d => Assert.Same(health.SceneObject, d));
        Assert.Equal(writes[^1] <= 0f, health.isDead);
        runner.Frames(1);
    }

    [Fact]
    public void Damage_lowers_health_to_zero_and_the_dead_take_no_more()
    {
        vHealthController? health = null;
        Stage.Run(world => health = world.CreateObject("Body").AddComponent<vHealthController>(h => h.maxHealth = 50f));
        var hits = 0;
        health!.onReceiveDamage += _ => hits++;

        health.TakeDamage(new DamageInfo(20f, null, default, default));
        health.TakeDamage(new DamageInfo(80f, null, default, default));
        health.TakeDamage(new DamageInfo(10f, null, default, default));
        // A NaN write must leave the health at 0 and the body dead.
        health.currentHealth = float.NaN;

        Assert.Equal(0f, health.currentHealth);
        Assert.True(health.isDead);
        // From 50, the hits leave 30, then 0, then change nothing; the three calls together may
        // raise the event just once.
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_head_zone_multiplies_the_damage_reports_the_hit_first_and_the_body_falls()
    {
        vHealthController? enemy = null;
        var runner = Stage.Run(world => enemy = Stage.Enemy(world, new System.Numerics.Vector3(0f, 0f, 10f)));
        var zone = enemy!.SceneObject.FindChild("HeadZone")!.GetComponent<HitZone>()!;
        var seen = new List<(float Amount, bool Head, bool DeadAtHit)>();
        // Reading isDead inside the handler captures the order: the report must arrive before the
        // death.
        zone.onHit += d => seen.Add((d.Amount, d.IsHeadHit, enemy.isDead));

        zone.ReceiveHit(new DamageInfo(30f, null, default, default));
        zone.ReceiveHit(new DamageInfo(30f, null, default, default));

        // The 30 sent arrives as 105, a factor of 3.5, and the second hit on the dead body adds no
        // entry.
        Assert.Equal([(105f, true, false)], seen);
        Assert.True(enemy.isDead);
        runner.Seconds(1f);
        runner.World.PoseForDrawing();
        var body = enemy.SceneObject.FindChild("Body")!.Transform;
        // An up axis with a Y near 1 would mean standing; below 0.2 it is almost level.
        Assert.True(body.Up.Y < 0.2f, "the body lies on the ground");
    }
}
