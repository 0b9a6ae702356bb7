/*
 * Fires a rifle from a shoulder-camera view past different cover and checks that the hits, the
 * weapon's blocked flag, the crosshair and the impact marks agree. One theory builds player,
 * enemy, cover, camera and HUD in a single stage, lets the aim settle, then presses fire through
 * the virtual input. Block makes the cover and ImpactsOn later counts the marks left on its near
 * face.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;

namespace Mission.Shooter.Tests;

public sealed class LineOfFireTests
{
    public enum Cover
    {
        None,

        /// <summary>1.4 m high, its near face a metre ahead: above the muzzle, below the camera's ray.</summary>
        LowBoxClose,

        /// <summary>1.6 m high, 5 m ahead: the camera's ray clears it, the muzzle's line does not.</summary>
        WallFarther,
    }

    private static readonly Vector3 EnemyAt = new(0f, 0f, 12f);
    /// <summary>
    /// At the enemy's X and Z, 1.5 m up; both the camera's rotation and the check on the input's
    /// aim use this point.
    /// </summary>
    private static readonly Vector3 AimPoint = new(0f, 1.5f, 12f);

    [Theory]
    [InlineData(Cover.None, true, false)]
    [InlineData(Cover.LowBoxClose, true, false)]
    [InlineData(Cover.WallFarther, false, true)]
    public void Shots_over_close_cover_follow_the_crosshair_and_farther_cover_stops_them_and_shows(Cover cover, bool enemyHit, bool blocked)
    {
        vHealthController? enemy = null;
        PlayerHud? hud = null;
        SceneObject? wall = null;
        var run = Stage.Run(world =>
        {
            var player = world.CreateObject("Player");
            CharacterRigs.BuildPlayer<PlayerController, vShooterMeleeInput, vShooterWeaponBase>(player, new CharacterLook(), WeaponProfile.Rifle);
            enemy = Stage.Enemy(world, EnemyAt);
            // A huge health pool keeps the enemy alive through the burst, so any hit shows as a
            // drop below the maximum.
            enemy.maxHealth = enemy.currentHealth = 1e6f;
            // The camera's ray falls from 1.95 m to 1.5 m over 14.5 m. It is about 1.84 m high at
            // the near box's front (z = 1) and about 1.7 m over the farther wall (z = 4.6 to 5.4),
            // so it clears their tops at 1.4 m and 1.6 m.
            wall = cover switch
            {
                Cover.LowBoxClose => Block(world, new Vector3(0f, 0.7f, 1.4f), new Vector3(3f, 1.4f, 0.8f)),
                Cover.WallFarther => Block(world, new Vector3(0f, 0.8f, 5f), new Vector3(3f, 1.6f, 0.8f)),
                _ => null,
            };

            // Above and to the right of the gun, looking at the enemy's neck, as the shoulder camera does.
            var camera = world.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0.5f, 1.95f, -2.5f);
            camera.Transform.Rotation = Rotations.LookRotation(AimPoint - camera.Transform.Position, Vector3.UnitY);
            camera.AddComponent<CameraView>();

            var mark = world.CreateObject("AimBlocked");
            mark.AddComponent<UiImage>();
            // Starts hidden, so finding it active later proves that the HUD turned it on.
            mark.SetActive(false);
            var crosshair = world.CreateObject("Crosshair").AddComponent<UiImage>();
            hud = world.CreateObject("Hud").AddComponent<PlayerHud>(h =>
            {
                h.crosshair = crosshair;
                h.blockedMark = mark;
            });
        });
        // The aim point is worked out as frames run, so it is read only after a few; the 0.6 m
        // tolerance allows for the ray ending on the enemy's surface instead of the exact point.
        run.Frames(5);
        var input = run.World.FindComponent<vShooterMeleeInput>()!;
        Assert.True(Vector3.Distance(AimPoint, input.aimPosition) < 0.6f, $"aim at {input.aimPosition}");

        run.World.Input.Virtual.PressButton(InputNames.Fire);
        // The button stays down for the whole 0.6 s.
        run.Seconds(0.6f);

        var weapon = input.weapon!;
        Assert.True(weapon.lastShotTime > 0f, "the rifle fired");
        Assert.Equal(enemyHit, enemy!.currentHealth < enemy.maxHealth);
        Assert.Equal(blocked, weapon.lineOfFireBlocked);
        Assert.Equal(blocked, hud!.blockedMark!.ActiveSelf);
        // A blocked line dims the crosshair to 0.35 of its usual 0.85 opacity, about 0.298.
        Assert.Equal(blocked ? 0.85f * 0.35f : 0.85f, hud.crosshair!.Color.A, 3);

        // Shots that a rim stopped leave their puffs on its near face; shots over it leave none on it.
        var onCover = ImpactsOn(run.World, wall);
        Assert.Equal(cover == Cover.WallFarther, onCover > 0);
    }

    /// <summary>
    /// The centre is the middle of the box, so cover standing on the floor needs a Y of half its
    /// height. The Environment layer is the one the stage's floor uses too.
    /// </summary>
    private static SceneObject Block(World world, Vector3 centre, Vector3 size)
    {
        var block = world.CreateObject("Cover");
        block.Layer = Layers.Environment;
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider>(c => c.Size = size);
        return block;
    }

    /// <summary>
    /// Counts active effects named "Impact" within 0.1 m of the cover's near face, the side towards
    /// the player. Only Z is compared: for the farther wall, centre 5 and depth 0.8 put the face at
    /// 4.6, so marks from 4.5 to 4.7 count. Without cover the answer is 0, and the effects object
    /// is not looked up.
    /// </summary>
    private static int ImpactsOn(World world, SceneObject? cover)
    {
        if (cover is null)
        {
            return 0;
        }

        var box = cover.GetComponent<BoxCollider>()!;
        var near = cover.Transform.Position.Z - (box.Size.Z / 2f);
        var effects = world.FindComponent<ShotEffects>()!.Transform;
        var count = 0;
        for (var i = 0; i < effects.ChildCount; i++)
        {
            var item = effects.GetChild(i).SceneObject;
            if (item.ActiveSelf && item.Name == "Impact" && MathF.Abs(item.Transform.Position.Z - near) < 0.1f)
            {
                count++;
            }
        }

        return count;
    }
}
