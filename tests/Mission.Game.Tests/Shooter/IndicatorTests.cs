/*
 * Tests the HUD's hit indicator: the roll it takes for a shooter's position, and which shots
 * switch it on and for how long. The first test calls GetHitAngle directly, while the second fires
 * real guns, so it also covers the path from a shot to the indicator.
 */
using System.Numerics;
using Mission.Engine.Mathematics;
using Mission.Game.Level;
using Mission.Shooter;

namespace Mission.Game.Tests.Shooter;

public sealed class IndicatorTests
{
    /// <summary>Shooter offsets from a player facing +z, the angle a, and the indicator's roll (0, 0, −a) as stored (0..360).</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, 90f, 270f)]
    [InlineData(-10f, 0f, 0f, -90f, 90f)]
    [InlineData(0f, 0f, -10f, 180f, 180f)]
    [InlineData(0f, 10f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void The_indicator_turns_toward_the_shooter(float x, float y, float z, float angle, float roll)
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var player = run.Player.Transform;
        player.Rotation = Quaternion.Identity;
        var indicator = run.Parts.Hud.Indicator;

        // An offset straight up or of zero has no horizontal direction to turn to; both must still
        // give roll 0 and finite angles.
        indicator.GetHitAngle(player.Position + new Vector3(x, y, z));

        var euler = indicator.indicator!.Transform.EulerAngles;
        Assert.True(indicator.indicator.Enabled);
        Assert.Equal(roll, euler.Z, 0.1f);
        // Compares as turns, so -90 and the stored 270 count as equal.
        Assert.True(MathF.Abs(Rotations.DeltaAngle(-angle, euler.Z)) < 0.1f);
        Assert.True(float.IsFinite(euler.X + euler.Y + euler.Z));
    }

    [Fact]
    public void Every_enemy_shot_that_passes_the_rate_check_turns_it_even_from_an_empty_clip_and_the_players_shots_never_do()
    {
        var run = ArenaRun.Start(player: 1);
        run.Runner.Seconds(0.5f);
        var image = run.Parts.Hud.Indicator.indicator!;
        var enemy = run.Parts.Enemies[2];
        // With its brain off this enemy does not fire by itself, which would upset the rate check
        // below.
        enemy.GetComponent<EnemyBrain>()!.Enabled = false;
        var enemyGun = enemy.GetComponentInChildren<vShooterWeaponBase>()!;

        run.Input.weapon!.Shoot(enemy.Transform.Position, run.Player.SceneObject, null);
        Assert.False(image.Enabled);

        enemyGun.ammo = 0;
        var reports = new List<bool>();
        enemyGun.Shoot(run.Player.Transform.Position, enemy, reports.Add);
        // The empty gun reports false to its callback, yet the indicator still comes on.
        Assert.Equal([false], reports);
        Assert.True(image.Enabled);

        // A second shot at once fails the rate check and leaves the first switch-off in charge.
        enemyGun.Shoot(run.Player.Transform.Position, enemy, reports.Add);
        // A shot refused by the rate check does not call back at all, so the list keeps its one
        // entry.
        Assert.Single(reports);
        run.Runner.Seconds(1.05f);
        Assert.False(image.Enabled);
    }
}
