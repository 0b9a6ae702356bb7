using Mission.Engine.Rendering;

namespace Mission.Shooter;

public enum ArmPose
{
    /// <summary>Both hands forward on a long gun.</summary>
    HoldingGun,

    /// <summary>Hanging at the sides.</summary>
    Relaxed,

    /// <summary>Tied behind the back.</summary>
    Bound,
}

/// <summary>
/// Builds a figure from shapes under a "Model" child, which the pose component turns to kneel or
/// fall. The figure stands on its origin, facing +z; heights are for a 1.8 m figure.
/// </summary>
public static class CharacterModel
{
    public const string ModelName = "Model";
    public const string GunName = "Gun";
    public const string MuzzleName = "Muzzle";

    /// <summary>Builds the figure and returns its model root.</summary>
    public static SceneObject Build(SceneObject character, CharacterLook look, ArmPose arms, WeaponProfile? gun = null)
    {
        var world = character.World;
        var model = world.CreateObject(ModelName, character);
        var h = look.Height;
        var b = look.Bulk;

        Part(model, "LegL", ShapeKind.Box, look.Trousers, new(-0.11f * b, 0.45f * h, 0f), new(0.15f * b, 0.8f * h, 0.2f));
        Part(model, "LegR", ShapeKind.Box, look.Trousers, new(0.11f * b, 0.45f * h, 0f), new(0.15f * b, 0.8f * h, 0.2f));
        Part(model, "BootL", ShapeKind.Box, look.Boots, new(-0.11f * b, 0.06f, 0.03f), new(0.16f * b, 0.12f, 0.28f));
        Part(model, "BootR", ShapeKind.Box, look.Boots, new(0.11f * b, 0.06f, 0.03f), new(0.16f * b, 0.12f, 0.28f));
        Part(model, "Torso", ShapeKind.Box, look.Shirt, new(0f, 1.13f * h, 0f), new(0.46f * b, 0.62f * h, 0.26f * b));
        Part(model, "Neck", ShapeKind.Box, look.Skin, new(0f, 1.47f * h, 0f), new(0.11f, 0.08f, 0.11f));
        Part(model, "Head", ShapeKind.Sphere, look.Skin, new(0f, 1.62f * h, 0f), new(0.25f, 0.28f, 0.26f));
        if (look.Vest)
        {
            Part(model, "Vest", ShapeKind.Box, look.Gear, new(0f, 1.18f * h, 0f), new(0.5f * b, 0.42f * h, 0.32f * b));
        }

        if (look.Backpack)
        {
            Part(model, "Backpack", ShapeKind.Box, look.Gear, new(0f, 1.17f * h, -0.22f * b), new(0.36f * b, 0.44f * h, 0.18f));
        }

        Headwear(model, look, h);
        Arms(model, look, arms, h, b);
        if (gun is not null)
        {
            Gun(model, gun, arms, h);
        }

        return model;
    }

    private static void Headwear(SceneObject model, CharacterLook look, float h)
    {
        switch (look.Headgear)
        {
            case Headgear.Helmet:
                Part(model, "Helmet", ShapeKind.Sphere, look.Gear, new(0f, 1.7f * h, -0.01f), new(0.3f, 0.2f, 0.31f));
                break;
            case Headgear.Cap:
                Part(model, "Cap", ShapeKind.Cylinder, look.Accent ?? look.Gear, new(0f, 1.73f * h, 0f), new(0.26f, 0.07f, 0.26f));
                Part(model, "CapPeak", ShapeKind.Box, look.Accent ?? look.Gear, new(0f, 1.71f * h, 0.15f), new(0.2f, 0.02f, 0.12f));
                break;
            case Headgear.Beret:
                Part(model, "Beret", ShapeKind.Cylinder, look.Accent ?? new Color(0.6f, 0.1f, 0.1f), new(0.02f, 1.74f * h, 0f), new(0.28f, 0.06f, 0.28f));
                break;
            case Headgear.Balaclava:
                Part(model, "Balaclava", ShapeKind.Sphere, look.Gear, new(0f, 1.63f * h, -0.005f), new(0.265f, 0.295f, 0.27f));
                Part(model, "Eyes", ShapeKind.Box, look.Skin, new(0f, 1.65f * h, 0.12f), new(0.16f, 0.05f, 0.03f));
                break;
        }

        if (look.Accent is { } accent && look.Headgear is Headgear.Helmet or Headgear.None)
        {
            Part(model, "Visor", ShapeKind.Box, accent, new(0f, 1.64f * h, 0.12f), new(0.2f, 0.05f, 0.04f));
        }
    }

    private static void Arms(SceneObject model, CharacterLook look, ArmPose pose, float h, float b)
    {
        var shoulderY = 1.4f * h;
        var (pitchL, pitchR, yawL, yawR) = pose switch
        {
            // Hands meet at the gun in front of the chest.
            ArmPose.HoldingGun => (-70f, -80f, 25f, -5f),
            ArmPose.Bound => (25f, 25f, 18f, -18f),
            _ => (0f, 0f, 0f, 0f),
        };
        Arm(model, "ArmL", look, new(-0.3f * b, shoulderY, 0f), pitchL, yawL, b, h);
        Arm(model, "ArmR", look, new(0.3f * b, shoulderY, 0f), pitchR, yawR, b, h);
        if (pose == ArmPose.Bound)
        {
            Part(model, "Rope", ShapeKind.Box, new Color(0.75f, 0.65f, 0.4f), new(0f, 0.98f * h, -0.24f), new(0.3f, 0.06f, 0.08f));
        }
    }

    private static void Arm(SceneObject model, string name, CharacterLook look, Vector3 shoulder, float pitch, float yaw, float b, float h)
    {
        // The arm turns about the shoulder, so its shape hangs below the object's origin.
        var arm = model.World.CreateObject(name, model);
        arm.Transform.LocalPosition = shoulder;
        arm.Transform.LocalRotation = Rotations.Euler(pitch, yaw, 0f);
        Shaped(arm, ShapeKind.Box, look.Shirt, new(0f, -0.26f * h, 0f), new(0.12f * b, 0.52f * h, 0.13f * b));
        Shaped(model.World.CreateObject(name + "Hand", arm), ShapeKind.Sphere, look.Skin, new(0f, -0.56f * h, 0f), new(0.1f));
    }

    private static void Gun(SceneObject model, WeaponProfile gun, ArmPose arms, float h)
    {
        var world = model.World;
        var holder = world.CreateObject(GunName, model);
        holder.Transform.LocalPosition = arms == ArmPose.HoldingGun ? new(0.1f, 1.3f * h, 0.32f) : new(0.28f, 0.9f * h, 0.1f);
        var length = gun.ModelSize.Z;
        Shaped(holder, ShapeKind.Box, gun.ModelColor, new(0f, 0f, length * 0.35f), gun.ModelSize);
        Shaped(world.CreateObject("Grip", holder), ShapeKind.Box, gun.ModelColor, new(0f, -0.08f, 0f), new(0.05f, 0.12f, 0.06f));
        var muzzle = world.CreateObject(MuzzleName, holder);
        muzzle.Transform.LocalPosition = new(0f, 0.01f, (length * 0.85f) + 0.02f);
    }

    private static void Part(SceneObject model, string name, ShapeKind kind, Color color, Vector3 at, Vector3 size)
    {
        var part = model.World.CreateObject(name, model);
        part.Transform.LocalPosition = at;
        Shaped(part, kind, color, Vector3.Zero, size);
    }

    private static void Shaped(SceneObject part, ShapeKind kind, Color color, Vector3 offset, Vector3 size) =>
        part.AddComponent<Shape>(s =>
        {
            s.Kind = kind;
            s.Color = color;
            s.Offset = offset;
            s.Size = size;

            // One blob under the legs reads as the figure's shadow; one per part would stack up.
            s.CastsShadow = part.Name.StartsWith("Leg", StringComparison.Ordinal);
        });
}
