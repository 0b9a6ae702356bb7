/*
 * Builds the small worlds the shooter tests run in. Run wraps the caller's build callback in a
 * one-scene build list and starts it headless, adding the floor before the callback runs. Enemy
 * and Gun are meant to be called from that callback, and tests use the objects it captured as soon
 * as Run returns.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Physics;
using Mission.Engine.Scenes;
using Mission.Shooter;

namespace Mission.Shooter.Tests;

/// <summary>A floor, a wall, and characters built from the package alone.</summary>
public static class Stage
{
    public static HeadlessRunner Run(Action<World> build) =>
        new HeadlessRunner(new WorldOptions
        {
            BuildList = new BuildList([new SceneDefinition("Stage", world =>
        {
            var floor = world.CreateObject("Floor");
            floor.Layer = Layers.Environment;
            // A 1 m thick box centred at -0.5 puts the walking surface at exactly y = 0, which the
            // tests' heights rely on.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
            build(world);
        })])
        }).Start();

    public static vHealthController Enemy(World world, Vector3 at)
    {
        var root = world.CreateObject("Enemy");
        root.Transform.Position = at;
        // Half a turn about Y faces the enemy towards -Z, back at a shooter near the origin.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var health = CharacterRigs.BuildEnemy<vHealthController, vShooterWeaponBase>(root, new CharacterLook(), WeaponProfile.EnemyRifle);
        // With its brain off the enemy neither moves nor shoots by its own decision, so results
        // depend on the test alone.
        root.GetComponent<EnemyBrain>()!.Enabled = false;
        return health;
    }

    public static vShooterWeaponBase Gun(World world, WeaponProfile profile)
    {
        var gun = world.CreateObject("Gun");
        gun.Transform.Position = new Vector3(0f, 1.4f, 0f);
        return gun.AddComponent<vShooterWeaponBase>(w =>
        {
            w.Apply(profile);
            // The gun has no owner to set its layers, so it takes the ones a player's shots can
            // hit.
            w.hitLayers = CharacterRigs.PlayerShotLayers;
        });
    }
}
