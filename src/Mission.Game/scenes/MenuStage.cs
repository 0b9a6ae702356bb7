/*
 * Assembles two background sets from coloured boxes and cylinders, each with its own sky, fog and
 * light settings and its own camera. The public methods place the scenery first, then the figure
 * or turntable, and last the camera, because the camera component is given that object as its
 * target or character. Small helpers build the repeated props, and nearly all of them end in one
 * method that creates an object with a shape. Props are positioned by their foot on the ground at
 * y = 0, whereas plain blocks are positioned by their centre. Nothing is kept between calls; the
 * returned object is the caller's handle on the set.
 */
using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Rendering;
using Mission.Game.Level;
using Mission.Shooter;

namespace Mission.Game.Scenes;

/// <summary>
/// The 3D sets behind the menus: a compound at dusk that the camera circles (main menu, level
/// selection), and a hangar with a turntable the camera flies up to (character selection). They
/// are scenery only: no colliders, no one to fight.
/// </summary>
internal static class MenuStage
{
    private static readonly Color Sand = new(0.42f, 0.38f, 0.32f);
    private static readonly Color Asphalt = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Concrete = new(0.55f, 0.54f, 0.52f);
    private static readonly Color Warehouse = new(0.46f, 0.44f, 0.4f);
    private static readonly Color Roof = new(0.28f, 0.3f, 0.32f);
    private static readonly Color Crate = new(0.5f, 0.36f, 0.2f);
    /// <summary>
    /// Colours lit windows and lamp heads, which are plain shapes; the light itself is set through
    /// SceneLook.
    /// </summary>
    private static readonly Color Lamp = new(1f, 0.86f, 0.5f);

    /// <summary>
    /// The compound with the first character standing at the origin and a camera circling it: the
    /// character sits on the circle's axis, and the camera looks a little to its left, so the figure
    /// stays to the right of the screen, clear of the menu, all the way round.
    /// </summary>
    public static SceneObject Compound(World world, float orbitSpeed, float lookAside)
    {
        Dusk(world);
        // Centred half its thickness below zero, so its top is exactly y = 0, the level the props
        // stand on.
        Block(world, "Ground", new(0f, -0.05f, 0f), new(160f, 0.1f, 160f), Sand);
        // The road's top is at 0.015 and the apron's at 0.014. They overlap around the origin, and
        // this small gap keeps the two surfaces from flickering against each other.
        Block(world, "Road", new(0f, 0.005f, 6f), new(7f, 0.02f, 120f), Asphalt);
        Block(world, "Apron", new(0f, 0.004f, 0f), new(18f, 0.02f, 14f), new Color(0.48f, 0.47f, 0.45f));

        Building(world, new(-16f, 0f, 14f), new(14f, 7f, 10f));
        Building(world, new(17f, 0f, 18f), new(12f, 9f, 12f));
        Building(world, new(-20f, 0f, -14f), new(10f, 6f, 14f));
        Building(world, new(22f, 0f, -12f), new(12f, 6f, 9f));

        Block(world, "Container", new(-6f, 1.3f, 9f), new(6f, 2.6f, 2.4f), new Color(0.2f, 0.38f, 0.52f));
        // Stacked on the container before it: that one's top is at 2.6, and this centre of 3.9
        // less half of 2.6 gives the same height.
        Block(world, "Container", new(-6f, 3.9f, 9f), new(6f, 2.6f, 2.4f), new Color(0.62f, 0.26f, 0.16f));
        Block(world, "Container", new(8f, 1.3f, -7f), new(2.4f, 2.6f, 6f), new Color(0.3f, 0.46f, 0.26f));
        Block(world, "Crate", new(3.5f, 0.6f, 3f), new(1.2f, 1.2f, 1.2f), Crate);
        Block(world, "Crate", new(4.6f, 0.5f, 2.4f), new(1f, 1f, 1f), Crate);
        // Its underside, 1.6 - 0.4 = 1.2, rests on the top of the first crate; change the two
        // together.
        Block(world, "Crate", new(4f, 1.6f, 2.8f), new(0.9f, 0.8f, 0.9f), Crate);
        Block(world, "Sandbags", new(-3.5f, 0.45f, -2.5f), new(3f, 0.9f, 0.9f), new Color(0.55f, 0.5f, 0.38f));
        Barrel(world, new(-4.2f, 0f, 2.2f), new Color(0.62f, 0.16f, 0.12f));
        Barrel(world, new(-3.4f, 0f, 2.6f), new Color(0.3f, 0.34f, 0.3f));

        Tower(world, new(12f, 0f, 8f));
        Tower(world, new(-13f, 0f, -4f));
        // The step of 2 gives only -1 and 1, which mirrors each lamp to the other side of the
        // compound.
        for (var i = -1; i <= 1; i += 2)
        {
            Floodlight(world, new(i * 9f, 0f, 14f));
            Floodlight(world, new(i * 10f, 0f, -9f));
        }

        // The long runs reach x = -35 to 35 and the side runs z = -34 to 34, so the four meet at
        // the corners. Moving one means changing the length of its neighbours.
        Fence(world, new(0f, 0f, 34f), 70f, alongX: true);
        Fence(world, new(0f, 0f, -34f), 70f, alongX: true);
        Fence(world, new(35f, 0f, 0f), 68f, alongX: false);
        Fence(world, new(-35f, 0f, 0f), 68f, alongX: false);

        Guard(world, new(-8f, 0f, 12.5f), 160f);
        Guard(world, new(10f, 0f, 5f), 230f);
        // Stands on the first tower: same x and z, and 4.2 is the top of its deck.
        Guard(world, new(12f, 4.2f, 8f), 200f);

        // Character 0 has to exist, since a null result would throw on the next line.
        var hero = PlayerCharacters.BuildShowcase(world, 0)!;
        hero.Transform.Rotation = Rotations.Euler(0f, 200f, 0f);

        var camera = world.CreateObject("MenuCamera");
        camera.Transform.Position = new Vector3(1.9f, 2f, -6.4f);
        // Needs the position set above. It aims at the figure's axis at about chest height, from
        // roughly 6.7 units away.
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 0f));
        // With the yaw on the left of the product, the turn is about the world's vertical axis
        // after the aim, so the horizon stays level. Swapping the factors would turn about the
        // camera's own tilted axis.
        camera.Transform.Rotation = Rotations.Euler(0f, -lookAside, 0f) * camera.Transform.Rotation;
        camera.AddComponent<CameraView>(c =>
        {
            c.FieldOfView = 55f;
            // Beyond both the end of the fog at 130 and the ground's far corner, about 120 away,
            // so no edge of the set is cut off.
            c.FarClip = 220f;
        });
        camera.AddComponent<MovementCamera>(m =>
        {
            m.target = hero;
            m.speedMove = orbitSpeed;
        });
        return hero;
    }

    /// <summary>
    /// A dark hangar with a lit turntable at the origin. The camera starts far back and flies up to
    /// <paramref name="cameraTarget"/> (stopping 5 units short); on arrival the turntable starts to turn.
    /// Returns the turntable, under which the scene places the characters.
    /// </summary>
    public static SceneObject Hangar(World world, Vector3 cameraTarget, float flyDistance)
    {
        world.CreateObject("SceneLook").AddComponent<SceneLook>(l =>
        {
            l.SkyColor = new Color(0.05f, 0.06f, 0.09f);
            l.FogColor = new Color(0.07f, 0.08f, 0.11f);
            l.FogStart = 14f;
            l.FogEnd = 40f;
            l.AmbientColor = new Color(0.55f, 0.6f, 0.75f);
            l.AmbientIntensity = 0.55f;
            l.LightDirection = new Vector3(0.35f, -1f, 0.55f);
            l.LightColor = new Color(1f, 0.94f, 0.85f);
        });
        Block(world, "Floor", new(0f, -0.05f, 0f), new(60f, 0.1f, 60f), new Color(0.16f, 0.17f, 0.2f));
        Block(world, "BackWall", new(0f, 6f, 9f), new(40f, 12f, 0.5f), new Color(0.2f, 0.22f, 0.26f));
        // Seven ribs, from x = -12 to 12. They reach slightly into the back wall, whose front face
        // is at z = 8.75, and stand out past the warning stripe.
        for (var i = -3; i <= 3; i++)
        {
            Block(world, "Rib", new(i * 4f, 6f, 8.6f), new(0.4f, 12f, 0.4f), new Color(0.26f, 0.28f, 0.32f));
        }

        Block(world, "WarningStripe", new(0f, 0.9f, 8.7f), new(40f, 0.25f, 0.1f), Palette.Accent);
        Block(world, "FloorLine", new(0f, 0.003f, 0f), new(0.15f, 0.02f, 18f), Palette.AccentDark);
        Block(world, "Crate", new(-5.5f, 0.6f, 5f), new(1.2f, 1.2f, 1.2f), Crate);
        Block(world, "Crate", new(-4.4f, 0.5f, 5.6f), new(1f, 1f, 1f), Crate);
        Block(world, "Crate", new(-5.2f, 1.6f, 5.3f), new(1f, 0.8f, 1f), Crate);
        Block(world, "Container", new(6.5f, 1.3f, 5.5f), new(6f, 2.6f, 2.4f), new Color(0.2f, 0.34f, 0.46f));
        Barrel(world, new(3.6f, 0f, 5.8f), new Color(0.3f, 0.34f, 0.3f));

        Solid(world, "PlinthRing", ShapeKind.Cylinder, new(0f, 0.08f, 0f), new(2.7f, 0.16f, 2.7f), Palette.AccentDark);
        // Narrower and 0.04 higher than the ring, so the accent colour shows as a rim around it.
        Solid(world, "PlinthTop", ShapeKind.Cylinder, new(0f, 0.1f, 0f), new(2.5f, 0.2f, 2.5f), new Color(0.17f, 0.18f, 0.21f));
        var turntable = world.CreateObject("Turntable");
        // Only an empty pivot, 0.01 above the plinth's top at 0.2. What is placed under it turns
        // with it, while the plinth stays still.
        turntable.Transform.Position = new Vector3(0f, 0.21f, 0f);
        turntable.Transform.Rotation = Rotations.Euler(0f, 200f, 0f);
        var spin = turntable.AddComponent<MotionAnimation>(a =>
        {
            a.Motion = "spin";
            a.Speed = 0.06f;
        });
        // Held off until the camera arrives; the camera component below receives this object as
        // its character.
        spin.Enabled = false;

        var target = world.CreateObject("CameraTarget");
        target.Transform.Position = cameraTarget;
        var camera = world.CreateObject("MenuCamera");
        // Points forward and slightly down, so stepping back along it also lifts the camera. With
        // a fly distance of 15 it starts 20 units away, about 1 above the target and 20 before it.
        // The 5 is the stopping distance, which leaves the flight itself exactly the fly distance
        // long.
        var direction = Vector3.Normalize(new Vector3(0f, -0.05f, 1f));
        camera.Transform.Position = cameraTarget - (direction * (5f + flyDistance));
        camera.Transform.LookAt(cameraTarget);
        camera.AddComponent<CameraView>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClip = 80f;
        });
        camera.AddComponent<MoveMainMenuCamera>(m =>
        {
            m.target = target.Transform;
            m.character = turntable;
        });
        return turntable;
    }

    /// <summary>
    /// The light slants in at about 34 degrees from the horizontal, much lower than in the hangar,
    /// and warm fog against a blue sky gives the evening look.
    /// </summary>
    private static void Dusk(World world) =>
        world.CreateObject("SceneLook").AddComponent<SceneLook>(l =>
        {
            l.SkyColor = new Color(0.16f, 0.22f, 0.36f);
            l.FogColor = new Color(0.62f, 0.46f, 0.36f);
            l.FogStart = 30f;
            l.FogEnd = 130f;
            l.AmbientColor = new Color(0.55f, 0.6f, 0.78f);
            l.AmbientIntensity = 0.5f;
            l.LightDirection = new Vector3(0.75f, -0.55f, 0.35f);
            l.LightColor = new Color(1f, 0.78f, 0.58f);
        });

    /// <summary>
    /// The foot is the middle of the base. The roof slab sits on the walls and overhangs them by
    /// 0.2 on each side.
    /// </summary>
    private static void Building(World world, Vector3 foot, Vector3 size)
    {
        Block(world, "Warehouse", foot + new Vector3(0f, size.Y / 2f, 0f), size, Warehouse);
        Block(world, "Roof", foot + new Vector3(0f, size.Y + 0.15f, 0f), new(size.X + 0.4f, 0.3f, size.Z + 0.4f), Roof);

        // A dark door and a lit window on the side facing the middle of the compound.
        var facing = foot.Z > 0f ? -1f : 1f;
        // Half the door's thickness is added to the half depth, so its back touches the wall: a
        // foot at z = 14 with depth 10 puts it at 8.97.
        Block(world, "Door", foot + new Vector3(0f, 1.8f, facing * ((size.Z / 2f) + 0.03f)), new(3.2f, 3.6f, 0.06f), new Color(0.16f, 0.17f, 0.18f));
        // Windows sit 0.3 of the width from the middle. A building wider than 8 keeps them clear
        // of the 3.2-wide door, which they can overlap in height.
        Block(world, "Window", foot + new Vector3(size.X * 0.3f, size.Y * 0.62f, facing * ((size.Z / 2f) + 0.03f)), new(1.6f, 0.9f, 0.06f), Lamp);
        Block(world, "Window", foot + new Vector3(-size.X * 0.3f, size.Y * 0.62f, facing * ((size.Z / 2f) + 0.03f)), new(1.6f, 0.9f, 0.06f), new Color(0.2f, 0.24f, 0.3f));
    }

    private static void Tower(World world, Vector3 foot)
    {
        var legColor = new Color(0.3f, 0.28f, 0.24f);
        // The parity of i picks the side in x and its half the side in z, so the four values cover
        // the four corners.
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * 1.1f;
            var z = (i < 2 ? -1f : 1f) * 1.1f;
            Block(world, "TowerLeg", foot + new Vector3(x, 2f, z), new(0.2f, 4f, 0.2f), legColor);
        }

        Block(world, "TowerDeck", foot + new Vector3(0f, 4.1f, 0f), new(3f, 0.2f, 3f), legColor);
        // One closed box from 4.2 to 5.0, so a figure standing on the deck is hidden up to that
        // height.
        Block(world, "TowerRail", foot + new Vector3(0f, 4.6f, 0f), new(3f, 0.8f, 3f), new Color(0.36f, 0.33f, 0.28f));
        Block(world, "TowerRoof", foot + new Vector3(0f, 6.4f, 0f), new(3.4f, 0.25f, 3.4f), Roof);
        Block(world, "TowerPost", foot + new Vector3(0f, 5.5f, 0f), new(0.15f, 1.8f, 0.15f), legColor);
    }

    private static void Floodlight(World world, Vector3 foot)
    {
        Block(world, "LampPost", foot + new Vector3(0f, 3f, 0f), new(0.18f, 6f, 0.18f), new Color(0.25f, 0.26f, 0.28f));
        Block(world, "Lamp", foot + new Vector3(0f, 6.05f, 0f), new(0.9f, 0.3f, 0.5f), Lamp);
    }

    private static void Fence(World world, Vector3 middle, float length, bool alongX)
    {
        var size = alongX ? new Vector3(length, 2.2f, 0.1f) : new Vector3(0.1f, 2.2f, length);
        // The alpha of 0.45 makes the panel see-through and also stops it casting a shadow.
        Block(world, "Fence", middle + new Vector3(0f, 1.1f, 0f), size, new Color(0.5f, 0.52f, 0.5f, 0.45f));
        // Counts the gaps, so there is one post more: a length of 70 gives 11 gaps of about 6.36
        // and 12 posts, with one at each end. The length must be at least 6, because zero gaps
        // would divide by zero below.
        var posts = (int)(length / 6f);
        for (var i = 0; i <= posts; i++)
        {
            var along = -length / 2f + (i * length / posts);
            var at = alongX ? new Vector3(along, 1.2f, 0f) : new Vector3(0f, 1.2f, along);
            Block(world, "FencePost", middle + at, new(0.14f, 2.4f, 0.14f), new Color(0.35f, 0.36f, 0.35f));
        }
    }

    private static void Barrel(World world, Vector3 foot, Color color) =>
        Solid(world, "Barrel", ShapeKind.Cylinder, foot + new Vector3(0f, 0.5f, 0f), new(0.7f, 1f, 0.7f), color);

    /// <summary>A guard of the compound: an enemy's figure with its rifle, standing still.</summary>
    private static void Guard(World world, Vector3 foot, float yaw)
    {
        var guard = world.CreateObject("Guard");
        guard.Transform.Position = foot;
        guard.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        // Adds just the figure, its arm pose and its rifle; no behaviour is attached here.
        CharacterModel.Build(guard, MissionActors.EnemyLook, ArmPose.HoldingGun, WeaponProfile.EnemyRifle);
    }

    private static void Block(World world, string name, Vector3 at, Vector3 size, Color color) => Solid(world, name, ShapeKind.Box, at, size, color);

    /// <summary>
    /// The position is the shape's centre, so callers add half the height to stand something on the
    /// ground.
    /// </summary>
    private static void Solid(World world, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<Shape>(s =>
        {
            s.Kind = kind;
            s.Color = color;
            s.Size = size;
            // Shapes 0.3 high or less, such as floors, stripes and roof slabs, cast no shadow, and
            // neither do see-through ones.
            s.CastsShadow = size.Y > 0.3f && color.A >= 0.999f;
        });
    }
}
