/*
 * Fires guns directly, without a player, and checks their timing, ammunition, pellets and sounds.
 * Game time moves only when a test advances the runner, so two shots with no advance between them
 * fall at the same instant. The sound test also swaps in a recording backend and counts the log
 * lines about missing clips.
 */
using System.Numerics;
using Mission.Engine.Audio;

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
            // Two rounds loaded and two in reserve are enough for one full reload that leaves the
            // reserve empty.
            gun = Stage.Gun(world, WeaponProfile.Pistol with { ClipSize = 2, ReserveAmmo = 2, ReloadTime = 1f });
            target = Stage.Enemy(world, new Vector3(0f, 0f, 10f));
        });
        var results = new List<bool>();
        var aim = new Vector3(0f, 1f, 10f);

        gun!.Shoot(aim, null, results.Add);
        // Too soon after the first, this call is dropped without invoking the callback, so one
        // result is recorded and one round is spent.
        gun.Shoot(aim, null, results.Add);
        Assert.Equal([true], results);
        Assert.Equal(1, gun.ammo);
        Assert.True(target!.currentHealth < target.maxHealth);

        runner.Seconds(0.2f);
        gun.Shoot(aim, null, results.Add);
        runner.Seconds(0.2f);
        gun.Shoot(aim, null, results.Add);
        // The third entry is the empty gun: unlike a call that comes too soon, it does report
        // back, with false.
        Assert.Equal([true, true, false], results);
        Assert.True(gun.isReloading);

        // Slightly over the 1 s reload, to leave room for frame steps.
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
        // Aiming 80 m up at 4 m distance sends the pellets over the enemy. The count must drop to
        // 0, which shows that it describes the latest blast and does not add up.
        gun.Shoot(new Vector3(0f, 80f, 4f), null, null);
        Assert.Equal(0, gun.lastShotHits);
        Assert.Equal(4, gun.ammo);
    }

    public static TheoryData<string, string> GunSounds => new()
    {
        { nameof(WeaponProfile.Pistol), "pistol" },
        { nameof(WeaponProfile.Rifle), "rifle" },
        { nameof(WeaponProfile.Shotgun), "shotgun" },
        { nameof(WeaponProfile.EnemyRifle), "rifle" },
    };

    [Theory]
    [MemberData(nameof(GunSounds))]
    public void A_gun_fires_clicks_empty_and_reloads_with_its_own_sounds_and_unknown_ones_are_reported_once(string gunName, string fireSound)
    {
        // The last arm takes every other name, so a new row in GunSounds needs its own arm or it
        // will test EnemyRifle.
        var profile = gunName switch
        {
            nameof(WeaponProfile.Pistol) => WeaponProfile.Pistol,
            nameof(WeaponProfile.Rifle) => WeaponProfile.Rifle,
            nameof(WeaponProfile.Shotgun) => WeaponProfile.Shotgun,
            _ => WeaponProfile.EnemyRifle,
        };
        vShooterWeaponBase? gun = null;
        var runner = Stage.Run(world =>
        {
            // The host registers the clips it made; here the reload sound is one and the rest are not.
            world.Audio.RegisterClip(new SoundClip("reload", 0.85f));
            // With one round per clip the three calls below give a shot, an empty click and, after
            // the 0.5 s reload, another shot.
            gun = Stage.Gun(world, profile with { ClipSize = 1, ReloadTime = 0.5f });
            Stage.Enemy(world, new Vector3(3f, 0f, 10f));
            Stage.Enemy(world, new Vector3(-3f, 0f, 10f));
        });
        var sounds = new RecordingAudioBackend();
        // Replaced before the first shot, so the recording holds every sound the gun makes.
        runner.World.Audio.Backend = sounds;
        gun!.SceneObject.AddComponent<SoundPlayer>();
        runner.Frames(1);

        gun.Shoot(new Vector3(0f, 1f, 10f), null, null);
        runner.Seconds(1.5f);
        gun.Shoot(new Vector3(0f, 1f, 10f), null, null);
        runner.Seconds(1.5f);
        gun.Shoot(new Vector3(0f, 1f, 10f), null, null);

        Assert.Equal(2, sounds.PlayCount(fireSound));
        Assert.Equal(0, sounds.PlayCount("button_click"));
        Assert.Equal(1, sounds.PlayCount("empty_click"));
        Assert.Equal(1, sounds.PlayCount("reload"));
        // The length comes from the registered clip, not from the 0.5 s reload time.
        Assert.Equal(0.85f, gun.reloadSound!.LengthSeconds);
        Assert.Equal(1, runner.Memory.Count("no clip \"empty_click\" was registered"));
        // The fire sound played twice but its missing clip is logged once.
        Assert.Equal(1, runner.Memory.Count($"no clip \"{fireSound}\" was registered"));
        Assert.Equal(0, runner.Memory.Count("no clip \"reload\""));
    }
}
