/*
 * Turns a LevelDescription into scene objects: a root with the playable level, a separate object
 * for the props and another for the intro. Build creates the root's groups in a fixed order, since
 * they are found by index, and fills each from the matching list of the description. Small helpers
 * make the recurring pieces: Trigger for zones, Hostage and Figure for people, Marker and Box for
 * plain shapes. BuildIntro stages cameras and figures and then attaches the Splash component for
 * the level's number. The three objects are switched off only once all are built, and are returned
 * together.
 */
using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Engine.Rendering;
using Mission.Game.Level;
using Mission.Game.Level.Data;
using Mission.Game.Level.Intro;
using Mission.Game.Scenes.Kit;
using Mission.Shooter;

namespace Mission.Game.Scenes;

/// <summary>What the builder makes of one level: its root (hidden), its intro object and its props (both hidden).</summary>
public sealed record BuiltLevel(LevelDescription Description, SceneObject Root, SceneObject Intro, SceneObject Props, int EnemyCount);

/// <summary>
/// Builds a level from its description with the same calls a hand-made scene uses. The root's
/// children, by index: 0 the environment, 1 the enemy group in release order (the first three
/// shown), 2 hostages, 3 rescue points, 4 check points, 5 fire zones, 6 the spawn point, 7 cover spots,
/// 8 pickups.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Enemies with index 0, 1 and 2 are switched on and the rest off. Their group is off as well,
    /// so even these appear only once the group is switched on.
    /// </summary>
    public const int EnemiesShownAtStart = 3;

    private static readonly Color CheckPointColor = new(0.25f, 0.95f, 0.45f, 0.35f);

    public static BuiltLevel Build(World world, LevelDescription level, LevelsManager levels)
    {
        var root = world.CreateObject($"Level{level.Number}");
        root.AddComponent<SceneLook>(l =>
        {
            l.SkyColor = level.Look.Sky;
            l.FogColor = level.Look.Fog;
            l.FogStart = level.Look.FogStart;
            l.FogEnd = level.Look.FogEnd;
            l.LightDirection = level.Look.LightDirection;
            l.LightColor = level.Look.LightColor;
            l.AmbientColor = level.Look.Ambient;
            l.AmbientIntensity = level.Look.AmbientIntensity;

            // The horizon's haze between the sky and the fog; a dark sky (night) shows no sun's disc.
            l.HorizonColor = Color.Lerp(level.Look.Fog, level.Look.Sky, 0.35f);
            // The ground colour comes from the level's own pieces, so the look stays in step when
            // the ground is repainted.
            l.GroundColor = GroundTint(level);
            // The mean of the three channels decides. A sky of 0.1, 0.15, 0.3 averages about 0.18
            // and gets no disc; one of 0.4, 0.6, 0.9 averages about 0.63 and gets one. Exactly
            // 0.25 still shows it.
            l.SunSize = (level.Look.Sky.R + level.Look.Sky.G + level.Look.Sky.B) / 3f < 0.25f ? 0f : 1f;
        });

        // The order in which the groups are created under the root gives them their indices. Add a
        // new group after the last one; put in between, it would shift all that follow.
        var environment = world.CreateObject("Environment", root);
        foreach (var piece in level.Pieces)
        {
            LevelKit.Build(world, environment, piece);
        }

        var enemies = world.CreateObject("Enemies", root);
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            var placement = level.Enemies[i];
            var health = placement.Health;
            // Health differs per enemy and is needed while the enemy is being built, so each gets
            // its own template with the value captured. Patrol and aim are set on the finished
            // instance instead.
            var enemy = world.Instantiate(new Template("Enemy", r => MissionActors.BuildEnemy(r, MissionActors.EnemyLook, health)),
                placement.Position, Rotations.Euler(0f, placement.Yaw, 0f), enemies);
            // If the built enemy has no EnemyBrain, its patrol points and aim are skipped without
            // an error.
            if (enemy.GetComponent<EnemyBrain>() is { } brain)
            {
                brain.patrolPoints.AddRange(placement.Patrol);
                brain.aimSpreadDegrees = placement.Aim;
            }

            enemy.SetActive(i < EnemiesShownAtStart);
        }

        // The group waits, hidden, until play begins.
        enemies.SetActive(false);

        var hostages = world.CreateObject("Hostages", root);
        foreach (var hostage in level.Hostages)
        {
            Hostage(world, hostage, hostages);
        }

        var rescues = world.CreateObject("RescuePoints", root);
        foreach (var rescue in level.RescuePoints)
        {
            // The zone's children are the kneeling hostage first and the standing "Freed" figure
            // second. Both share position and yaw, and the second is hidden, so one can take the
            // other's place on the spot.
            var zone = Trigger(world, "RescuePoint", "Rescue", rescue.Position, rescue.Size, rescues);
            Hostage(world, new HostagePlacement(rescue.Position, rescue.Yaw, Kneeling: true), zone);
            var freed = Figure(world, zone, "Freed", MissionActors.HostageLook, rescue.Position, rescue.Yaw, kneeling: false);
            freed.SetActive(false);
            Marker(zone, rescue.Size, new Color(0.95f, 0.85f, 0.3f, 0.25f));
        }

        var checks = world.CreateObject("CheckPoints", root);
        foreach (var check in level.CheckPoints)
        {
            var zone = Trigger(world, "CheckPoint", "CheckPoint", check.Position, check.Size, checks);
            Marker(zone, check.Size, CheckPointColor);
            // Tied to the level's number, not to its data: each check point of level 9 gets a
            // bomb, and renumbering the level would lose them.
            if (level.Number == 9)
            {
                Bomb(zone);
            }
        }

        var fires = world.CreateObject("FireZones", root);
        foreach (var fire in level.FireZones)
        {
            var zone = Trigger(world, "FireZone", "FireCollider", fire.Zone.Position, fire.Zone.Size, fires);
            // A fire zone needs two workers and two alternates, since a missing index throws here.
            // Workers kneel or stand as their data says; alternates are always built standing and
            // start hidden.
            var w1 = Hostage(world, fire.Workers[0], zone);
            var w2 = Hostage(world, fire.Workers[1], zone);
            var a1 = Hostage(world, new HostagePlacement(fire.Alternates[0].Position, fire.Alternates[0].Yaw, Kneeling: false), zone);
            var a2 = Hostage(world, new HostagePlacement(fire.Alternates[1].Position, fire.Alternates[1].Yaw, Kneeling: false), zone);
            a1.SetActive(false);
            a2.SetActive(false);
            // Attached last, because the component is handed the four people created above.
            zone.AddComponent<FireCollider>(f =>
            {
                f.worker1 = w1;
                f.worker2 = w2;
                f.worker1a = a1;
                f.worker2a = a2;
            });
        }

        var spawn = world.CreateObject("SpawnPoint", root);
        spawn.Tag = "SpawnPoint";
        spawn.Transform.Position = level.Spawn.Position;
        spawn.Transform.Rotation = Rotations.Euler(0f, level.Spawn.Yaw, 0f);

        var cover = world.CreateObject("CoverSpots", root);
        // A cover spot is only a position and a component, with no shape or collider added here.
        foreach (var at in level.CoverSpots)
        {
            var spot = world.CreateObject("CoverSpot", cover);
            spot.Transform.Position = at;
            spot.AddComponent<CoverSpot>();
        }

        var pickups = world.CreateObject("Pickups", root);
        foreach (var pickup in level.Pickups)
        {
            PickupObject(world, pickup, pickups);
        }

        // The props object has no parent, unlike the groups above, so switching the root on or off
        // does not affect it. The same goes for the intro, which is why each is hidden separately
        // below.
        var props = world.CreateObject($"Level{level.Number}Props");
        foreach (var piece in level.Props)
        {
            LevelKit.Build(world, props, piece);
        }

        var intro = BuildIntro(world, level, levels);
        root.SetActive(false);
        props.SetActive(false);
        intro.SetActive(false);
        return new BuiltLevel(level, root, intro, props, level.Enemies.Count);
    }

    /// <summary>The intro object: its component, its cameras (above the player's camera while shown) and its staged figures.</summary>
    private static SceneObject BuildIntro(World world, LevelDescription level, LevelsManager levels)
    {
        var intro = world.CreateObject($"Level{level.Number}Intro");
        // Cameras and actors share this one table, and a later entry replaces an earlier one of
        // the same name. Names must therefore be unique across both lists. Matching is exact,
        // including case.
        var named = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        for (var i = 0; i < level.Intro.Cameras.Count; i++)
        {
            var c = level.Intro.Cameras[i];
            var camera = world.CreateObject(c.Name, intro);
            camera.Transform.Position = c.Position;
            camera.Transform.LookAt(c.LookAt);
            // Cameras get 10, 11, 12 and so on in list order, so a later one outranks an earlier
            // one when both are shown. The value is copied out of i because the lambda would
            // otherwise capture the loop's single shared variable.
            var priority = 10 + i;
            camera.AddComponent<CameraView>(v =>
            {
                v.Priority = priority;
                v.FieldOfView = c.FieldOfView;
                v.FarClip = 300f;
            });
            if (c.OrbitAround is { } around)
            {
                // The orbit needs an object as its target, so an empty one is placed at the point.
                // As a child of the intro it is switched on and off with it.
                var point = world.CreateObject(c.Name + "Orbit", intro);
                point.Transform.Position = around;
                camera.AddComponent<MovementCamera>(m =>
                {
                    m.target = point;
                    m.speedMove = c.OrbitSpeed;
                });
            }

            camera.SetActive(c.Shown);
            named[c.Name] = camera;
        }

        foreach (var a in level.Intro.Actors)
        {
            // The kind settles look and weapon together: Enemy gives the enemy look and a rifle,
            // and any other kind gives an unarmed figure with the hostage look.
            var look = a.Kind == IntroActorKind.Enemy ? MissionActors.EnemyLook : MissionActors.HostageLook;
            var figure = Figure(world, intro, a.Name, look, a.Position, a.Yaw, a.Kneeling, armed: a.Kind == IntroActorKind.Enemy);
            figure.SetActive(a.Shown);
            named[a.Name] = figure;
        }

        // A name the level data lacks gives null, not an exception, so a misspelt camera or actor
        // shows up only when the Splash component uses it. Names in the data must match the
        // strings below letter for letter, "enenmy1" included.
        SceneObject? Get(string name) => named.TryGetValue(name, out var found) ? found : null;
        // A fresh list, so changes a Splash component makes to its lines do not reach the level
        // description.
        var lines = new List<string>(level.Briefing);
        // Each level number has its own component type with its own fields, hence one case per
        // level. All receive the lines and the manager; only the cameras and figures differ.
        switch (level.Number)
        {
            case 1:
                intro.AddComponent<Splash1>(s => (s.splashCamera1, s.splashCamera2, s.discussion, s.levelmanager) = (Get("splashCamera1"), Get("splashCamera2"), lines, levels));
                break;
            case 2:
                // Only this case reads SplashTime; without a value in the data it is 3.
                intro.AddComponent<Splash2>(s => (s.splashCamera, s.discussion, s.levelmanager, s.splashTime) = (Get("splashCamera"), lines, levels, level.Intro.SplashTime ?? 3f));
                break;
            case 3:
                intro.AddComponent<Splash3>(s =>
                {
                    (s.discussion, s.levelmanager, s.splashCamera1, s.splashCamera2) = (lines, levels, Get("splashCamera1"), Get("splashCamera2"));
                    (s.enemy, s.worker1, s.worker2) = (Get("enemy"), Get("worker1"), Get("worker2"));
                });
                break;
            case 4:
                intro.AddComponent<Splash4>(s => (s.splashCamera, s.discussion, s.levelmanager) = (Get("splashCamera"), lines, levels));
                break;
            case 5:
                intro.AddComponent<Splash5>(s => (s.discussion, s.levelmanager, s.splashCamera) = (lines, levels, Get("splashCamera")));
                break;
            case 6:
                intro.AddComponent<Splash6>(s => (s.splashCamera, s.discussion, s.enenmy1, s.enenmy2, s.levelmanager) = (Get("splashCamera"), lines, Get("enenmy1"), Get("enenmy2"), levels));
                break;
            case 7:
                intro.AddComponent<Splash7>(s => (s.splashCamera, s.discussion, s.levelmanager) = (Get("splashCamera"), lines, levels));
                break;
            case 8:
                intro.AddComponent<Splash8>(s => (s.splashCamera, s.discussion, s.levelmanager) = (Get("splashCamera"), lines, levels));
                break;
            case 9:
                intro.AddComponent<Splash9>(s => (s.splashCamera, s.discussion, s.levelmanager) = (Get("splashCamera"), lines, levels));
                break;
            // Taken by level 10, but also by any number outside 1 to 9.
            default:
                intro.AddComponent<Splash10>(s => (s.splashCamera1, s.discussion, s.levelmanager) = (Get("splashCamera1"), lines, levels));
                break;
        }

        return intro;
    }

    /// <summary>The light the ground throws back: its colour, a little darkened; sand when there is none.</summary>
    private static Color GroundTint(LevelDescription level)
    {
        // The first ground piece that has a colour wins, and ground pieces without one are passed
        // over. A ground of 0.5, 0.6, 0.4 gives 0.4, 0.48, 0.32.
        foreach (var piece in level.Pieces)
        {
            if (piece.Kind == "ground" && piece.Color is { } c)
            {
                return new Color(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f);
            }
        }

        return new Color(0.55f, 0.5f, 0.42f);
    }

    /// <summary>
    /// The flag picks one of two shared templates; position and yaw come from the placement.
    /// </summary>
    private static SceneObject Hostage(World world, HostagePlacement placement, SceneObject parent) =>
        world.Instantiate(placement.Kneeling ? MissionActors.KneelingHostage : MissionActors.StandingHostage,
            placement.Position, Rotations.Euler(0f, placement.Yaw, 0f), parent);

    /// <summary>A figure that only looks the part: no health, no mind, no collider; it can fall ("isDead").</summary>
    private static SceneObject Figure(World world, SceneObject parent, string name, CharacterLook look, Vector3 at, float yaw, bool kneeling, bool armed = false)
    {
        var figure = world.CreateObject(name, parent);
        figure.Transform.Position = at;
        figure.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var animator = figure.AddComponent<CharacterAnimator>();
        animator.SetBool(AnimatorNames.IsKneeling, kneeling);
        // Bound means kneeling and unarmed. An armed figure that kneels stays unbound, which
        // agrees with the arm pose below, where being armed is tested before kneeling.
        animator.SetBool(AnimatorNames.IsBound, kneeling && !armed);
        figure.AddComponent<BodyPose>();
        CharacterModel.Build(figure, look, armed ? ArmPose.HoldingGun : kneeling ? ArmPose.Bound : ArmPose.Relaxed, armed ? WeaponProfile.EnemyRifle : null);
        return figure;
    }

    /// <summary>
    /// The position is the middle of the zone's floor, not of its box. The collider is raised by
    /// half its height, so a size of 2 in Y spans 0 to 2 above that point. The zone is returned so
    /// the caller can add shapes, people or components to it.
    /// </summary>
    private static SceneObject Trigger(World world, string name, string tag, Vector3 at, Vector3 size, SceneObject parent)
    {
        var zone = world.CreateObject(name, parent);
        zone.Tag = tag;
        zone.Layer = Layers.Trigger;
        zone.Transform.Position = at;
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            c.IsTrigger = true;
        });
        return zone;
    }

    /// <summary>A see-through column over the zone, so it can be found from afar.</summary>
    private static void Marker(SceneObject zone, Vector3 size, Color color)
    {
        // The smaller side sets the column's width, so it stays within the box: a zone of 4 by 6
        // gets a column 4 wide. The corners and the longer ends still trigger, though nothing
        // marks them.
        var width = MathF.Min(size.X, size.Z);
        zone.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder;
            s.Size = new Vector3(width, size.Y, width);
            s.Offset = new Vector3(0f, size.Y * 0.5f, 0f);
            s.Color = color;
            s.CastsShadow = false;
        });
        // A flat disc at the column's foot, 5 per cent wider and more opaque. It is 0.04 thick and
        // raised by 0.02, so its underside lies at the zone's floor.
        zone.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder;
            s.Size = new Vector3(width * 1.05f, 0.04f, width * 1.05f);
            s.Offset = new Vector3(0f, 0.02f, 0f);
            s.Color = color.WithAlpha(0.8f);
            s.CastsShadow = false;
        });
    }

    /// <summary>A kit or a box on the ground inside a trigger a little larger than a stride.</summary>
    private static void PickupObject(World world, PickupPlacement placement, SceneObject parent)
    {
        var medkit = placement.Kind == PickupKind.Medkit;
        // The tag is "Untagged", so a pickup is told by its Pickup component and not by a tag as
        // the other zones are. Any kind but Medkit is built as an ammo box.
        var zone = Trigger(world, medkit ? "Medkit" : "AmmoBox", "Untagged", placement.Position, new Vector3(1.3f, 1.6f, 1.3f), parent);
        zone.AddComponent<Pickup>(p => p.kind = placement.Kind);
        var body = medkit ? new Color(0.93f, 0.93f, 0.9f) : new Color(0.33f, 0.36f, 0.22f);
        var mark = medkit ? new Color(0.85f, 0.1f, 0.1f) : new Color(0.9f, 0.75f, 0.2f);
        // Raised by half its height of 0.32, the body stands on the ground and its top is at 0.32,
        // which the marks below build on.
        Box(zone, new Vector3(0.55f, 0.32f, 0.38f), new Vector3(0f, 0.16f, 0f), body);
        Box(zone, new Vector3(0.34f, 0.02f, 0.1f), new Vector3(0f, 0.33f, 0f), mark);
        // For a medkit this bar lies at the same height as the strip above but runs the other way,
        // so the two form a cross. For ammo it is a band lower down; at 0.39 deep against the
        // body's 0.38, it stands out just enough to show front and back.
        Box(zone, medkit ? new Vector3(0.1f, 0.02f, 0.3f) : new Vector3(0.5f, 0.06f, 0.39f), new Vector3(0f, medkit ? 0.33f : 0.22f, 0f), mark);
    }

    /// <summary>
    /// Adds a shape to the zone's own object, so one object can carry several, each placed by an
    /// offset from the zone's origin.
    /// </summary>
    private static void Box(SceneObject on, Vector3 size, Vector3 offset, Color color) =>
        on.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Box;
            s.Size = size;
            s.Offset = offset;
            s.Color = color;
        });

    /// <summary>Level 9's bomb: a charge with a red light in the check point.</summary>
    private static void Bomb(SceneObject zone)
    {
        // The charge is 0.45 high and raised by half of that, so it rests on the zone's floor. No
        // collider is added: the check point's trigger remains the only one made for this object
        // here.
        zone.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Box;
            s.Size = new Vector3(0.7f, 0.45f, 0.5f);
            s.Offset = new Vector3(0f, 0.225f, 0f);
            s.Color = new Color(0.25f, 0.27f, 0.22f);
        });
        // Centred at 0.5, the light sits 0.05 above the charge's top and 0.2 off its middle.
        // Change the charge's height and this offset has to follow.
        zone.AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Sphere;
            s.Size = new Vector3(0.12f, 0.12f, 0.12f);
            s.Offset = new Vector3(0.2f, 0.5f, 0f);
            s.Color = new Color(1f, 0.1f, 0.05f);
            s.CastsShadow = false;
        });
    }
}
