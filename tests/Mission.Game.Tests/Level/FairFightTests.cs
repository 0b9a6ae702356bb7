using System.Numerics;
using Mission.Engine.Core;
using Mission.Game.Level;
using Mission.Game.Tests.Shooter;
using Mission.Shooter;

namespace Mission.Game.Tests.Level;

public sealed class FairFightTests
{
    [Fact]
    public void A_hostage_behind_the_player_survives_a_burst_at_an_enemy_ahead()
    {
        var run = ArenaRun.Start(player: 1);
        run.Runner.Seconds(0.5f);
        run.Game.autoFire = false;
        var hostage = run.Parts.Hostage;
        var health = hostage.GetComponent<vHealthController>()!;
        hostage.Transform.Position = run.Player.Transform.Position + new Vector3(0.3f, 0f, -1.6f);
        var target = run.Parts.Enemies[1];

        run.AimAt(target.Transform.Position + new Vector3(0f, 1.3f, 0f));
        run.Hold(InputNames.Fire, 40);

        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.True(target.GetComponent<vHealthController>()!.currentHealth < 100f, "the burst went at the enemy");
    }

    [Fact]
    public void With_the_gun_hidden_auto_fire_neither_presses_fire_nor_shows_the_red_dot()
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        run.Game.autoFire = true;
        run.Player.SceneObject.FindChild(CharacterModel.GunName)!.SetActive(false);

        run.AimAt(run.Parts.Enemies[1].Transform.Position + new Vector3(0f, 1.3f, 0f));

        Assert.False(run.World.Input.Virtual.GetButton(InputNames.Fire));
        Assert.False(run.Parts.Hud.AimCenterRed.ActiveInHierarchy);
    }

    [Fact]
    public void An_enemys_pull_during_its_reload_clicks_fails_and_turns_the_indicator()
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var enemy = run.Parts.Enemies[0];
        var weapon = enemy.GetComponentInChildren<vShooterWeaponBase>()!;
        weapon.ammo = 0;
        weapon.Reload();
        Assert.True(weapon.isReloading);
        bool? reported = null;

        weapon.Shoot(run.Player.Transform.Position, enemy, ok => reported = ok);

        Assert.False(reported);
        Assert.True(run.Parts.Hud.Indicator.indicator!.Enabled);
    }

    [Fact]
    public void An_enemy_holds_its_fire_while_a_hostage_stands_by_its_line_to_the_player()
    {
        var run = ArenaRun.Start(player: 2);
        run.Runner.Seconds(0.5f);
        run.Player.currentHealth = 1e7f;
        var hostage = run.Parts.Hostage;
        var health = hostage.GetComponent<vHealthController>()!;

        // Beside the player, on the side of the enemies, 0.9 m off.
        hostage.Transform.Position = run.Player.Transform.Position + new Vector3(0.9f, 0f, 0.5f);
        run.Parts.Enemies[0].SetActive(false);
        run.Parts.Enemies[2].SetActive(false);
        run.Parts.Enemies[1].GetComponent<EnemyBrain>()!.Alert(run.Player.Transform.Position, 0.1f);
        run.Runner.Seconds(30f);

        Assert.Equal(health.maxHealth, health.currentHealth);
    }

    [Fact]
    public void Camera_follow_with_a_player_set_in_the_scene_waits_its_0_4_s_and_keeps_the_offset_then()
    {
        var run = ArenaRun.Start();
        run.Runner.Seconds(0.5f);
        var camera = run.World.CreateObject("FollowCamera");
        camera.Transform.Position = new Vector3(0f, 5f, -25f);
        var follow = camera.AddComponent<CameraFollow>(f => f.player = run.Player.SceneObject);
        run.Runner.Frames(2);
        Assert.Equal(new Vector3(0f, 5f, -25f), camera.Transform.Position);

        run.Runner.Seconds(0.4f);
        var offset = camera.Transform.Position - run.Player.Transform.Position;
        run.Player.Transform.Position += new Vector3(2f, 0f, 1f);
        run.Runner.Frames(1);

        Assert.True(Vector3.Distance(offset, camera.Transform.Position - run.Player.Transform.Position) < 1e-3f);
        Assert.True(offset.Length() > 5f);
        _ = follow;
    }
}
