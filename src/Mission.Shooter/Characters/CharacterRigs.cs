using Mission.Engine.Animation;
using Mission.Engine.Audio;
using Mission.Engine.Physics;

namespace Mission.Shooter;

/// <summary>
/// Puts the package's parts together on a fresh character object: the player, an enemy soldier, a
/// hostage. The component kinds are parameters, so a game can build the same figures with its own
/// subclasses of the health, input and weapon components.
/// </summary>
public static class CharacterRigs
{
    public const float BodyRadius = 0.35f;
    public const float BodyHeight = 1.8f;

    /// <summary>Layers a player's shots and aim can hit: everything but the player itself.</summary>
    public static readonly int PlayerShotLayers =
        Layers.Bit(Layers.Default) | Layers.Bit(Layers.Enemy) | Layers.Bit(Layers.Hitbox) | Layers.Bit(Layers.Environment);

    /// <summary>Layers an enemy's shots can hit: the player, hostages and scenery, not its own side.</summary>
    public static readonly int EnemyShotLayers =
        Layers.Bit(Layers.Default) | Layers.Bit(Layers.Player) | Layers.Bit(Layers.Environment);

    public static TController BuildPlayer<TController, TInput, TWeapon>(SceneObject root, CharacterLook look, WeaponProfile gun, float health = 100f)
        where TController : PlayerController, new()
        where TInput : vShooterMeleeInput, new()
        where TWeapon : vShooterWeaponBase, new()
    {
        root.Tag = "Player";
        root.Layer = Layers.Player;
        Body(root, BodyHeight);
        var controller = root.AddComponent<TController>(c => c.maxHealth = health);
        root.AddComponent<ShooterManager>(m => m.damageLayers = PlayerShotLayers);
        root.AddComponent<CharacterAnimator>();
        root.AddComponent<SoundPlayer>();
        root.AddComponent<BodyPose>(p => p.footstepVolume = 0.32f);
        CharacterModel.Build(root, look, ArmPose.HoldingGun, gun);
        var weapon = Weapon<TWeapon>(root, gun, PlayerShotLayers);
        root.AddComponent<TInput>(i => i.weapon = weapon);
        return controller;
    }

    public static THealth BuildEnemy<THealth, TWeapon>(SceneObject root, CharacterLook look, WeaponProfile gun, float health = 100f, float headMultiplier = 3.5f)
        where THealth : vHealthController, new()
        where TWeapon : vShooterWeaponBase, new()
    {
        root.Tag = "Enemy";
        root.Layer = Layers.Enemy;

        // The body collider stops at the neck, where the head zone takes over: a head shot meets the
        // head zone and nothing else, and a shot at the neck meets one of the two.
        Body(root, 1.48f);
        var body = root.AddComponent<THealth>(h => h.maxHealth = health);
        root.AddComponent<CharacterAnimator>();
        root.AddComponent<SoundPlayer>();
        root.AddComponent<BodyPose>(p => p.footstepVolume = 0.45f);
        CharacterModel.Build(root, look, ArmPose.HoldingGun, gun);
        var head = root.World.CreateObject("HeadZone", root);
        head.Tag = "Enemy";
        head.Layer = Layers.Hitbox;
        head.Transform.LocalPosition = new Vector3(0f, (new FigureBuild(look.Bulk).HeadCentre - 0.035f) * look.Height, 0f);
        head.AddComponent<SphereCollider>(c => c.Radius = 0.19f * look.Height);
        head.AddComponent<HitZone>(z =>
        {
            z.owner = body;
            z.isHead = true;
            z.damageMultiplier = headMultiplier;
        });
        Weapon<TWeapon>(root, gun, EnemyShotLayers);
        root.AddComponent<EnemyBrain>();
        return body;
    }

    public static THealth BuildHostage<THealth>(SceneObject root, CharacterLook look, bool kneeling, bool bound, float health = 40f)
        where THealth : vHealthController, new()
    {
        root.Tag = "Worker";
        root.Layer = Layers.Default;
        Body(root, kneeling ? 1.25f : BodyHeight, mover: false);
        var body = root.AddComponent<THealth>(h => h.maxHealth = health);
        var animator = root.AddComponent<CharacterAnimator>();
        animator.SetBool(AnimatorNames.IsKneeling, kneeling);
        animator.SetBool(AnimatorNames.IsBound, bound);
        root.AddComponent<BodyPose>(p => p.footstepVolume = 0f);
        CharacterModel.Build(root, look, bound ? ArmPose.Bound : ArmPose.Relaxed);
        return body;
    }

    /// <summary>The muzzle of the gun built with the model, or null for an unarmed figure.</summary>
    public static Transform? Muzzle(SceneObject root) => root.FindChild(CharacterModel.MuzzleName)?.Transform;

    private static void Body(SceneObject root, float height, bool mover = true)
    {
        if (mover)
        {
            root.AddComponent<CharacterMover>(m =>
            {
                m.Radius = BodyRadius;
                m.Height = BodyHeight;
            });
        }

        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = BodyRadius;
            c.Height = height;
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });
    }

    private static TWeapon Weapon<TWeapon>(SceneObject root, WeaponProfile gun, int hitLayers)
        where TWeapon : vShooterWeaponBase, new()
    {
        var holder = root.FindChild(CharacterModel.GunName) ?? root;
        holder.AddComponent<SoundPlayer>();
        var rig = root.GetComponent<FigureRig>();
        return holder.AddComponent<TWeapon>(w =>
        {
            w.Apply(gun);
            w.owner = root;
            w.hitLayers = hitLayers;
            w.muzzle = Muzzle(root);
            if (rig is not null && rig.gunModel.IsSet())
            {
                w.drawnGun = rig.gunModel.Transform;
                w.drawnMuzzle = rig.muzzleInGun;
            }
        });
    }
}
