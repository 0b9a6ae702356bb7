using System.Numerics;

namespace Mission.Shooter.Tests;

public sealed class WeaponTests
{
    [Fact]
    public void The_rate_check_ammunition_empty_click_and_reload_work_in_game_time()
    {
        vShooterWeaponBase? gun = null;
        vHealthController? target = null;
        var runner = Stage.Run(world =>
        {
            gun = Stage.Gun(world, WeaponProfile.Pistol with { ClipSize = 2, ReserveAmmo = 2, ReloadTime = 1f });
            target = Stage.Enemy(world, new Vector3(0f, 0f, 10f));
        });
        var results = new List<bool>();
        var aim = new Vector3(0f, 1f, 10f);

        gun!.Shoot(aim, null, results.Add);
        gun.Shoot(aim, null, results.Add);
        Assert.Equal([true], results);
        Assert.Equal(1, gun.ammo);
        Assert.True(target!.currentHealth < target.maxHealth);

        runner.Seconds(0.2f);
        gun.Shoot(aim, null, results.Add);
        runner.Seconds(0.2f);
        gun.Shoot(aim, null, results.Add);
        Assert.Equal([true, true, false], results);
        Assert.True(gun.isReloading);

        runner.Seconds(1.05f);
        Assert.False(gun.isReloading);
        Assert.Equal(2, gun.ammo);
        Assert.Equal(0, gun.reserveAmmo);
    }

    [Fact]
    public void A_shotgun_blast_sends_every_pellet_and_a_missed_shot_goes_on_to_its_range()
    {
        vShooterWeaponBase? gun = null;
        var runner = Stage.Run(world =>
        {
            gun = Stage.Gun(world, WeaponProfile.Shotgun);
            Stage.Enemy(world, new Vector3(0f, 0f, 4f));
        });

        gun!.Shoot(new Vector3(0f, 1.1f, 4f), null, null);
        Assert.True(gun.lastShotHits >= 6, $"{gun.lastShotHits} of 8 pellets hit at 4 m");
        runner.Seconds(0.8f);
        gun.Shoot(new Vector3(0f, 80f, 4f), null, null);
        Assert.Equal(0, gun.lastShotHits);
        Assert.Equal(4, gun.ammo);
    }
}
