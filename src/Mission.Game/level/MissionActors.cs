/*
 * Builds enemies and hostages by handing a scene root to CharacterRigs with a fixed look. The
 * templates wrap the two build methods, and their delegates read the looks only when they run. An
 * enemy gets one step more than a hostage: its head zone is joined to a head-shot component, so
 * the rig has to be built before that component is added.
 */
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Game.Level.Hooks;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>The level's other people: enemy soldiers (with a scoring head zone) and hostages.</summary>
public static class MissionActors
{
    public static readonly CharacterLook EnemyLook = new()
    {
        Shirt = new Color(0.5f, 0.16f, 0.12f),
        Trousers = new Color(0.3f, 0.28f, 0.22f),
        Gear = new Color(0.1f, 0.1f, 0.1f),
        Headgear = Headgear.Balaclava,
        Vest = true,
        VestColor = new Color(0.56f, 0.48f, 0.32f),
        Accent = new Color(0.8f, 0.2f, 0.15f),
    };

    public static readonly CharacterLook HostageLook = new()
    {
        Shirt = new Color(0.92f, 0.92f, 0.88f),
        Trousers = new Color(0.25f, 0.35f, 0.6f),
        Skin = new Color(0.9f, 0.74f, 0.6f),
        Hair = new Color(0.45f, 0.3f, 0.16f),
    };

    public static readonly Template Enemy = new("Enemy", root => BuildEnemy(root, EnemyLook));

    /// <summary>
    /// Carries the same template name as the standing hostage; only the two pose flags tell them
    /// apart.
    /// </summary>
    public static readonly Template KneelingHostage = new("Worker", root => BuildHostage(root, kneeling: true, bound: true));

    public static readonly Template StandingHostage = new("Worker", root => BuildHostage(root, kneeling: false, bound: false));

    /// <summary>An enemy soldier: tagged "Enemy", a health of 100, a rifle, a brain, and a head that scores a head shot.</summary>
    public static MissionHealth BuildEnemy(SceneObject root, CharacterLook look, float health = 100f)
    {
        var body = CharacterRigs.BuildEnemy<MissionHealth, MissionWeapon>(root, look, WeaponProfile.EnemyRifle, health);
        // The rig must have made a child named "HeadZone" that holds a HitZone. Neither lookup is
        // checked, so a rig without them ends in a null reference here.
        var head = root.FindChild("HeadZone")!;
        var zone = head.GetComponent<HitZone>()!;
        var headShot = head.AddComponent<HeadShot>();
        zone.onHit += headShot.OnZoneHit;
        return body;
    }

    public static MissionHealth BuildHostage(SceneObject root, bool kneeling, bool bound) =>
        CharacterRigs.BuildHostage<MissionHealth>(root, HostageLook, kneeling, bound);
}
