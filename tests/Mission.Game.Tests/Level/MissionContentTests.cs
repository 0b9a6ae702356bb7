/*
 * Checks the levels as content: that their data loads cleanly, that figures start in free space,
 * that difficulty rises from fight to fight, and that hostages and pickups work once built. The
 * data tests read LevelLibrary directly, while the others start a GamePlayRun and look into the
 * built scene. There, enemies and hostages are found by position under the level's root (child 1
 * and child 2) and pickups by the name "Pickups", so reordering or renaming those groups breaks
 * these tests. Physics and pickups respond only as frames run, so each move of the player is
 * followed by a few.
 */
using System.Numerics;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Game.Core;
using Mission.Game.Level;
using Mission.Game.Level.Data;
using Mission.Game.Level.Hooks;
using Mission.Shooter;

namespace Mission.Game.Tests.Level;

public sealed class MissionContentTests
{
    [Fact]
    public void Every_level_loads_without_a_warning_and_no_enemy_hostage_or_player_starts_inside_a_collider()
    {
        var library = LevelLibrary.Load();
        Assert.All(library.Levels, level => Assert.Empty(level.Warnings));

        var run = GamePlayRun.Start(1);
        // Looks for the same kind of trouble in the log of a real start, where a line naming a
        // .json file and a position in it would show up.
        Assert.DoesNotContain(run.Runner.Memory.Lines, line => line.Contains(".json:", StringComparison.Ordinal));
        var solid = Layers.Bit(Layers.Environment);
        // Level 1 is the one started, but the run's parts hold the other built levels too, so a
        // single run serves for the whole check.
        foreach (var built in run.Parts.Built)
        {
            var group = built.Root.GetChild(1);
            for (var i = 0; i < group.ChildCount; i++)
            {
                var at = group.GetChild(i).Transform.Position;
                // The sphere spans 0.56 to 1.24 above the feet, so it meets walls and props at
                // body height but not the floor the enemy stands on.
                Assert.False(run.World.Physics.CheckSphere(at + new Vector3(0f, 0.9f, 0f), 0.34f, solid), $"level {built.Description.Number}: enemy {i} at {at} starts inside a collider");
            }

            foreach (var hostage in built.Description.Hostages)
            {
                // Hostages kneel, so their sphere sits lower, from 0.26 to 0.94.
                Assert.False(run.World.Physics.CheckSphere(hostage.Position + new Vector3(0f, 0.6f, 0f), 0.34f, solid), $"level {built.Description.Number}: hostage at {hostage.Position}");
            }

            var spawn = built.Description.Spawn.Position;
            Assert.False(run.World.Physics.CheckSphere(spawn + new Vector3(0f, 0.9f, 0f), 0.34f, solid), $"level {built.Description.Number}: spawn at {spawn}");
        }
    }

    [Fact]
    public void The_fight_levels_grow_harder_and_every_level_is_a_place_of_its_own()
    {
        var levels = LevelLibrary.Load().Levels;

        // More enemies, and straighter shots, from the first fight to the last stand.
        var fights = levels.Where(l => l.Number is 3 or 5 or 6 or 7 or 8 or 10).ToList();
        // Zipping the list with itself shifted by one pairs each fight with the next (3 with 5, 5
        // with 6, up to 8 with 10). Equal sizes pass; only a drop fails.
        Assert.True(fights.Zip(fights.Skip(1)).All(p => p.Second.Enemies.Count >= p.First.Enemies.Count), "group sizes grow");
        // A smaller Aim means a straighter shot, so the average may only fall or stay level.
        Assert.True(fights.Zip(fights.Skip(1)).All(p => p.Second.Enemies.Average(e => e.Aim) <= p.First.Enemies.Average(e => e.Aim)), "aim tightens");
        Assert.Equal(levels.Max(l => l.Enemies.Count), levels[9].Enemies.Count);
        // Two levels may share a sky, a fog or a name, but not all three.
        Assert.Equal(levels.Count, levels.Select(l => (l.Look.Sky, l.Look.Fog, l.Name)).Distinct().Count());
        Assert.True(levels.Count(l => l.FireZones.Count > 0) >= 2, "fire zones on at least two levels");
        Assert.True(levels.Count(l => l.Number > 2 && (l.Hostages.Count + l.RescuePoints.Count + l.FireZones.Count) > 0) >= 6, "hostages in most fight levels");
        Assert.All(levels.Where(l => l.Number is 1 or 2), l => Assert.Empty(l.Pickups));
        Assert.All(levels, l => Assert.InRange(l.Briefing.Count, 2, 3));
    }

    [Fact]
    public void A_hostage_shot_by_the_player_loses_the_level_and_pays_nothing()
    {
        var run = GamePlayRun.Start(3, s =>
        {
            s.SetInt(StoredKeys.AutoFire, 0);
            // Level 3 is the highest unlocked, so a win would raise it to 4 and add at least 300
            // to the cash; unchanged values at the end therefore prove that nothing was paid.
            s.SetInt(StoredKeys.LevelsUnlocked, 3);
            s.SetInt(StoredKeys.CashEarned, 250);
        }).Skip();
        var hostage = run.Built.Root.GetChild(2).GetChild(0);
        var player = run.World.FindComponent<PlayerController>()!;
        // Enough health to outlast the enemies while aiming, so that the level can only be lost
        // through the hostage.
        player.currentHealth = 1e6f;
        player.Transform.Position = hostage.Transform.Position + new Vector3(1f, 0f, -7f);
        run.Runner.Frames(2);

        // The view on the kneeling figure's chest, then a few pulls of the trigger.
        var look = run.Parts.CameraPivot.GetComponent<SmoothMouseLook>()!;
        // Turning the view also moves the camera, which changes the direction to the target, so
        // the aim is worked out again from the new position until it settles.
        for (var settle = 0; settle < 3; settle++)
        {
            var to = (hostage.Transform.Position + new Vector3(0f, 0.75f, 0f) - run.Parts.Camera.Transform.Position).NormalizedOrZero();
            // Yaw is measured from +Z towards +X: a target 1 to the left and 7 ahead gives about
            // -8 degrees. Pitch is the arcsine of Y, which needs the direction to have unit
            // length.
            look.rotationX = MathF.Atan2(to.X, to.Z) * Rotations.RadToDeg;
            look.rotationY = MathF.Asin(to.Y) * Rotations.RadToDeg;
            run.Runner.Frames(10);
        }

        var input = run.World.Input.Virtual;
        // Stops at the hostage's death and gives up after six pulls, so a miss fails the assertion
        // below instead of looping for ever.
        for (var pull = 0; pull < 6 && !hostage.GetComponent<vHealthController>()!.isDead; pull++)
        {
            input.PressButton(InputNames.Fire);
            run.Runner.Frames(3);
            input.ReleaseButton(InputNames.Fire);
            run.Runner.Frames(12);
        }

        Assert.True(hostage.GetComponent<vHealthController>()!.isDead, "the shots found the hostage");
        Assert.True(run.Levels.killedtheHostageText!.ActiveInHierarchy);
        Assert.True(run.Runner.Until(() => run.Levels.gameoverPanel!.ActiveInHierarchy, 4f));
        Assert.False(run.Levels.levelCompletePanel!.ActiveInHierarchy);
        Assert.Equal(250, run.World.Store.GetInt(StoredKeys.CashEarned));
        Assert.Equal(3, run.World.Store.GetInt(StoredKeys.LevelsUnlocked));
    }

    [Fact]
    public void A_medkit_heals_a_hurt_player_once_and_waits_for_one_at_full_health_and_an_ammo_box_adds_two_magazines()
    {
        // Auto-fire is off so that shots the test did not ask for cannot disturb the ammo counts.
        var run = GamePlayRun.Start(5, s => s.SetInt(StoredKeys.AutoFire, 0)).Skip();
        var player = run.World.FindComponent<PlayerController>()!;
        var weapon = player.SceneObject.GetComponentInChildren<vShooterWeaponBase>()!;
        var pickups = run.Built.Root.FindChild("Pickups")!;
        var all = Enumerable.Range(0, pickups.ChildCount).Select(pickups.GetChild).ToList();
        var medkit = all.First(p => p.GetComponent<Pickup>()!.kind == PickupKind.Medkit);
        var ammo = all.First(p => p.GetComponent<Pickup>()!.kind == PickupKind.Ammo);

        void WalkInto(Mission.Engine.Core.SceneObject pickup)
        {
            // Steps away first, so that each call is a fresh entry even when the player already
            // stands on the pickup, as before the second try at the medkit.
            player.Transform.Position = pickup.Transform.Position + new Vector3(0f, 0f, -4f);
            run.Runner.Frames(3);
            player.Transform.Position = pickup.Transform.Position;
            run.Runner.Frames(3);
        }

        WalkInto(medkit);
        Assert.True(medkit.ActiveSelf, "nothing to heal: the kit stays");
        Assert.Equal(player.maxHealth, player.currentHealth);

        player.currentHealth = player.maxHealth - 70f;
        WalkInto(medkit);
        Assert.False(medkit.ActiveSelf);
        // The kit gives back 50: 70 short of full health becomes 20 short.
        Assert.Equal(player.maxHealth - 20f, player.currentHealth);

        var reserve = weapon.reserveAmmo;
        WalkInto(ammo);
        Assert.False(ammo.ActiveSelf);
        Assert.Equal(reserve + (2 * weapon.clipSize), weapon.reserveAmmo);
    }
}
