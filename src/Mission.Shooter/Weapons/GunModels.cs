/*
 * Turns a weapon profile into a visible gun by adding coloured solids to a scene object, and
 * reports where that gun is held and where its shots leave. The profile's model picks one branch
 * of Build, and each call to Part there adds one Shape component to the same object. The GunFit
 * returned by the branch holds hand-written numbers, not measurements of the solids, so moving a
 * barrel, fore-end or stock means changing the fit beside it. No state is kept between calls.
 */
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>Which gun a weapon looks like in the hands.</summary>
public enum GunModel
{
    Pistol,
    Carbine,
    Shotgun,
    /// <summary>
    /// Has no case of its own in GunModels.Build and is drawn by the default branch, so a member
    /// added here without a case would look like this rifle too.
    /// </summary>
    AssaultRifle,
}

/// <summary>How a built gun sits: its support point and muzzle in the gun's own space (grip at the origin, barrel along +z).</summary>
public readonly record struct GunFit(Vector3 Support, Vector3 Muzzle, Quaternion SupportTurn, float StockLength);

/// <summary>
/// Builds each gun from a few solids, its grip at the origin and its barrel along +z: a pistol, a
/// carbine with its stock and magazine, a pump shotgun with a wooden stock and fore-end, and the
/// enemies' rifle with its curved magazine and wooden furniture.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Part compares colours with this one and DarkWood to choose the surface, so a part in any
    /// other brown is finished as metal.
    /// </summary>
    private static readonly Color Wood = new(0.45f, 0.27f, 0.13f);
    private static readonly Color DarkWood = new(0.33f, 0.2f, 0.1f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.09f);
    /// <summary>
    /// Goes to HideBeyond for the small parts marked as detail; the rest get 0.
    /// </summary>
    private const float Detail = 24f;

    /// <summary>
    /// Only adds components and removes none, so a second call on the same object would lay another
    /// gun over the first.
    /// </summary>
    public static GunFit Build(SceneObject gun, WeaponProfile profile)
    {
        var metal = profile.ModelColor;
        switch (profile.Model)
        {
            case GunModel.Pistol:
                Part(gun, ShapeKind.Box, metal, new(0f, 0.058f, 0.045f), new(0.032f, 0.034f, 0.19f));
                Part(gun, ShapeKind.Box, Black, new(0f, 0.028f, 0.03f), new(0.028f, 0.026f, 0.15f));
                Part(gun, ShapeKind.Bevel, Black, new(0f, -0.03f, -0.012f), new(0.03f, 0.11f, 0.045f), new(-14f, 0f, 0f));
                Part(gun, ShapeKind.Box, Black, new(0f, 0.002f, 0.04f), new(0.01f, 0.022f, 0.04f), detail: true);
                Part(gun, ShapeKind.Box, metal, new(0f, 0.079f, 0.13f), new(0.008f, 0.01f, 0.01f), detail: true);
                // With no fore-end to hold, the support point lies close to the grip and has its
                // own hand turn instead of SupportUnder. The stock length is 0.
                return new GunFit(new(-0.012f, -0.035f, -0.004f), new(0f, 0.058f, 0.145f), Bones.Hanging(new(0.45f, -0.7f, 0.55f), new(-1f, 0f, 0f)), 0f);

            case GunModel.Carbine:
                Part(gun, ShapeKind.Box, metal, new(0f, 0.052f, 0.05f), new(0.048f, 0.075f, 0.3f));
                Part(gun, ShapeKind.Bevel, metal, new(0f, 0.056f, 0.32f), new(0.056f, 0.062f, 0.22f));
                // The cylinder's length is its Y size, so a quarter turn about X lays it along the
                // barrel axis. Measured from its middle, it ends at 0.5 + 0.16 / 2 = 0.58, just
                // short of the muzzle at 0.59.
                Part(gun, ShapeKind.Cylinder, Black, new(0f, 0.06f, 0.5f), new(0.022f, 0.16f, 0.022f), new(90f, 0f, 0f));
                Part(gun, ShapeKind.Box, Black, new(0f, -0.035f, 0.13f), new(0.032f, 0.14f, 0.06f), new(12f, 0f, 0f));
                Part(gun, ShapeKind.Bevel, Black, new(0f, 0.04f, -0.19f), new(0.045f, 0.075f, 0.2f));
                Part(gun, ShapeKind.Box, Black, new(0f, 0.018f, -0.29f), new(0.048f, 0.12f, 0.03f));
                Part(gun, ShapeKind.Bevel, Black, new(0f, -0.028f, -0.012f), new(0.03f, 0.09f, 0.042f), new(-18f, 0f, 0f));
                Part(gun, ShapeKind.Box, Black, new(0f, 0.11f, 0.06f), new(0.034f, 0.045f, 0.1f), detail: true);
                Part(gun, ShapeKind.Box, Black, new(0f, 0.1f, 0.4f), new(0.012f, 0.04f, 0.012f), detail: true);
                return new GunFit(new(0f, 0.015f, 0.3f), new(0f, 0.06f, 0.59f), SupportUnder, 0.3f);

            case GunModel.Shotgun:
                Part(gun, ShapeKind.Box, metal, new(0f, 0.046f, 0.05f), new(0.052f, 0.075f, 0.22f));
                Part(gun, ShapeKind.Cylinder, Black, new(0f, 0.072f, 0.42f), new(0.032f, 0.5f, 0.032f), new(90f, 0f, 0f));
                // A second, shorter tube below the barrel. The muzzle takes its height, 0.072,
                // from the upper one.
                Part(gun, ShapeKind.Cylinder, Black, new(0f, 0.038f, 0.38f), new(0.028f, 0.42f, 0.028f), new(90f, 0f, 0f));
                Part(gun, ShapeKind.Bevel, Wood, new(0f, 0.04f, 0.33f), new(0.058f, 0.055f, 0.17f));
                Part(gun, ShapeKind.Bevel, Wood, new(0f, 0.015f, -0.2f), new(0.046f, 0.095f, 0.3f), new(-6f, 0f, 0f));
                Part(gun, ShapeKind.Box, Black, new(0f, 0.005f, -0.355f), new(0.05f, 0.12f, 0.025f), new(-6f, 0f, 0f));
                Part(gun, ShapeKind.Box, metal, new(0f, 0.094f, 0.64f), new(0.01f, 0.012f, 0.012f), detail: true);
                return new GunFit(new(0f, 0.005f, 0.33f), new(0f, 0.072f, 0.68f), SupportUnder, 0.36f);

            default:
                Part(gun, ShapeKind.Box, metal, new(0f, 0.046f, 0.07f), new(0.05f, 0.07f, 0.3f));
                Part(gun, ShapeKind.Bevel, Wood, new(0f, 0.048f, 0.31f), new(0.056f, 0.06f, 0.18f));
                Part(gun, ShapeKind.Box, metal, new(0f, 0.088f, 0.3f), new(0.024f, 0.02f, 0.2f), detail: true);
                Part(gun, ShapeKind.Cylinder, Black, new(0f, 0.055f, 0.5f), new(0.02f, 0.22f, 0.02f), new(90f, 0f, 0f));
                Part(gun, ShapeKind.Box, Black, new(0f, -0.032f, 0.15f), new(0.034f, 0.09f, 0.06f), new(14f, 0f, 0f));
                // Tilted 34 degrees against 14 for the box above it, so two straight boxes read as
                // one curved magazine.
                Part(gun, ShapeKind.Box, Black, new(0f, -0.1f, 0.185f), new(0.034f, 0.08f, 0.055f), new(34f, 0f, 0f));
                Part(gun, ShapeKind.Bevel, DarkWood, new(0f, 0.02f, -0.19f), new(0.042f, 0.08f, 0.26f), new(-8f, 0f, 0f));
                Part(gun, ShapeKind.Bevel, DarkWood, new(0f, -0.03f, -0.012f), new(0.03f, 0.088f, 0.042f), new(-20f, 0f, 0f));
                Part(gun, ShapeKind.Box, Black, new(0f, 0.085f, 0.57f), new(0.008f, 0.03f, 0.01f), detail: true);
                return new GunFit(new(0f, 0.018f, 0.31f), new(0f, 0.055f, 0.61f), SupportUnder, 0.32f);
        }
    }

    /// <summary>The support hand under a fore-end: fingers forward and to the right round it, palm up.</summary>
    private static Quaternion SupportUnder => Bones.Hanging(new(0.55f, -0.35f, 0.75f), new(0f, -1f, 0f));

    private static void Part(SceneObject gun, ShapeKind kind, Color color, Vector3 at, Vector3 size, Vector3 turn = default, bool detail = false) =>
        gun.AddComponent<Shape>(s =>
        {
            s.Kind = kind;
            s.Color = color;
            s.Offset = at;
            s.Size = size;
            s.EulerOffset = turn;
            // The finish follows from colour alone: a profile whose ModelColor equals either wood
            // would get plain metal parts.
            s.Surface = color == Wood || color == DarkWood ? Surface.Plain : Surface.Metal;
            s.HideBeyond = detail ? Detail : 0f;
        });
}
