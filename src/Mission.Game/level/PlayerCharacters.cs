using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Game.Level.Hooks;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>
/// The three playable characters, in character-number order: a light agent with a pistol, a
/// commando with a rifle, a heavy breacher with a shotgun. <see cref="Templates"/> build the playable
/// character; <see cref="BuildShowcase"/> builds the same figure without its controls, for menus.
/// </summary>
public static class PlayerCharacters
{
    public const int Count = 3;

    public static readonly IReadOnlyList<string> Names = ["Agent", "Commando", "Breacher"];

    public static readonly IReadOnlyList<WeaponProfile> Weapons = [WeaponProfile.Pistol, WeaponProfile.Rifle, WeaponProfile.Shotgun];

    public static readonly IReadOnlyList<CharacterLook> Looks =
    [
        new CharacterLook
        {
            Shirt = new Color(0.16f, 0.2f, 0.32f),
            Trousers = new Color(0.28f, 0.29f, 0.32f),
            Gear = new Color(0.1f, 0.1f, 0.12f),
            Skin = new Color(0.88f, 0.7f, 0.56f),
            Hair = new Color(0.3f, 0.2f, 0.12f),
            Gloves = new Color(0.08f, 0.08f, 0.09f),
            Bulk = 0.92f,
            Headgear = Headgear.Cap,
            Eyewear = true,
            Accent = new Color(0.95f, 0.75f, 0.2f),
        },
        new CharacterLook
        {
            Shirt = new Color(0.38f, 0.44f, 0.28f),
            ShirtSurface = Surface.Camo,
            Trousers = new Color(0.42f, 0.4f, 0.3f),
            TrousersSurface = Surface.Camo,
            Gear = new Color(0.24f, 0.28f, 0.18f),
            Skin = new Color(0.62f, 0.45f, 0.33f),
            Gloves = new Color(0.2f, 0.18f, 0.14f),
            Headgear = Headgear.Helmet,
            Vest = true,
            Backpack = true,
            KneePads = true,
            Accent = new Color(0.2f, 0.8f, 0.9f),
        },
        new CharacterLook
        {
            Shirt = new Color(0.2f, 0.2f, 0.22f),
            Trousers = new Color(0.12f, 0.12f, 0.14f),
            Gear = new Color(0.36f, 0.36f, 0.38f),
            Skin = new Color(0.45f, 0.32f, 0.24f),
            Hair = new Color(0.08f, 0.07f, 0.06f),
            Gloves = new Color(0.1f, 0.1f, 0.1f),
            Bulk = 1.25f,
            Height = 1.04f,
            Headgear = Headgear.Beret,
            Vest = true,
            ShoulderPads = true,
            KneePads = true,
            RolledSleeves = true,
            Accent = new Color(0.75f, 0.12f, 0.12f),
        },
    ];

    /// <summary>Player health per character: the heavy one takes more.</summary>
    public static readonly IReadOnlyList<float> Health = [100f, 110f, 130f];

    public static readonly IReadOnlyList<Template> Templates = [Playable(0), Playable(1), Playable(2)];

    /// <summary>The figure of character <paramref name="index"/> with its gun and nothing that moves it.</summary>
    public static SceneObject? BuildShowcase(World world, int index, SceneObject? parent = null)
    {
        if (index < 0 || index >= Count)
        {
            return null;
        }

        var root = world.CreateObject(Names[index], parent);

        // Breathing and glancing round on the turntable, the gun at the low ready.
        root.AddComponent<BodyPose>(p => p.footstepVolume = 0f);
        CharacterModel.Build(root, Looks[index], ArmPose.HoldingGun, Weapons[index]);
        return root;
    }

    private static Template Playable(int index) => new(Names[index], root =>
    {
        CharacterRigs.BuildPlayer<MissionPlayer, MissionShooterInput, MissionWeapon>(root, Looks[index], Weapons[index], Health[index]);
        root.AddComponent<HideWeapon>(h => h.weapon = root.FindChild(CharacterModel.GunName));
        root.AddComponent<CollisionManager>();
        root.AddComponent<DirectionArrowOnDamage>();
    });
}
