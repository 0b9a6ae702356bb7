/*
 * Assembles a character's visible body and, if armed, its gun, as a tree of joint objects that
 * carry simple shapes. Build runs once per figure: it makes the scaled root, then Torso, Legs and
 * Arms hang their joints and shapes on it and record each limb and spine joint in the FigureRig.
 * That rig is the shared state between the steps: Arms needs the chest that Torso stored, and the
 * gun needs the right hand that Arms stored. The pose is applied last, when the rig is filled in.
 * PartMaker turns each shape request into a Shape component on a joint.
 */
using Mission.Engine.Rendering;

namespace Mission.Shooter;

/// <summary>
/// The value is stored on the rig for posing, and here only Bound adds a shape, the binding at the
/// wrists. HoldingGun does not create a gun by itself: that depends on the profile given to Build.
/// </summary>
public enum ArmPose
{
    /// <summary>Both hands on the gun.</summary>
    HoldingGun,

    /// <summary>Hanging at the sides.</summary>
    Relaxed,

    /// <summary>Tied behind the back.</summary>
    Bound,
}

/// <summary>
/// Builds a low-poly figure from shapes on a skeleton of joints under a "Model" child: hips, spine,
/// chest, neck and head; upper arms, forearms and hands; thighs, shins and feet; the gear the look
/// asks for on the joint it belongs to, and the gun in the right hand. The figure stands on its
/// origin facing +z, 1.8 m tall before its look's height. A <see cref="FigureRig"/> on the character
/// knows the joints; the figure is left in its resting pose, which <see cref="BodyPose"/> animates.
/// </summary>
public static class CharacterModel
{
    public const string ModelName = "Model";

    /// <summary>The character's gun object (the weapon's home and its muzzle), apart from the drawn gun so that animation never moves a shot.</summary>
    public const string GunName = "Gun";
    /// <summary>
    /// CharacterRigs.Muzzle looks this name up from the character's root to give the weapon its
    /// muzzle.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>The drawn gun, in the right hand.</summary>
    public const string GunModelName = "GunModel";

    /// <summary>Small parts (eyes, buckles, pouches) are not drawn farther than this.</summary>
    public const float DetailDistance = 22f;

    /// <summary>Builds the figure and returns its model root.</summary>
    public static SceneObject Build(SceneObject character, CharacterLook look, ArmPose arms, WeaponProfile? gun = null)
    {
        var world = character.World;
        var model = world.CreateObject(ModelName, character);
        // Height is a factor, not metres: 1.05 gives a figure 1.89 m tall. Everything below the
        // model is therefore measured for the 1.8 m figure and must not be multiplied by the
        // height again.
        model.Transform.LocalScale = new Vector3(look.Height);
        // A rig already on the character is reused and its joints are overwritten below.
        var rig = character.GetComponent<FigureRig>() ?? character.AddComponent<FigureRig>();
        var build = new FigureBuild(look.Bulk);
        // The rig keeps the same measurements the joints are placed with, so poses worked out from
        // it fit the bones.
        rig.build = build;
        var body = world.CreateObject("Body", model);
        rig.body = body.Transform;
        var parts = default(PartMaker);

        var hips = Joint(body, "Hips", new(0f, build.HipHeight, 0f));
        rig.hips = hips.Transform;
        // Torso must run before Arms, which reads the chest from the rig; Legs needs only the
        // hips.
        Torso(parts, rig, hips, look, build);
        Legs(parts, rig, hips, look, build);
        Arms(parts, rig, look, build);

        // Without a profile the rig's gun fields stay untouched and no gun or muzzle object is
        // made, as for a hostage.
        if (gun is not null)
        {
            var drawn = world.CreateObject(GunModelName, rig.handR!.SceneObject);
            var fit = GunModels.Build(drawn, gun);
            // This is how the hand is turned, seen from a gun pointing along +z: fingers down and
            // forward, with the hand's front toward the gun's +x. The gun hangs under the hand, so
            // its local turn is the inverse of this one.
            var hand = Bones.Hanging(new Vector3(-0.1f, -0.7f, 0.72f), new Vector3(1f, 0f, 0f));
            rig.gripTurnInHand = Quaternion.Inverse(hand);
            // The grip lies 6.8 cm down from the wrist, inside the palm shape, which runs from 0.5
            // cm above the wrist to 9.5 cm below it.
            rig.gripInHand = new Vector3(0f, -0.068f, -0.018f);
            drawn.Transform.LocalPosition = rig.gripInHand;
            drawn.Transform.LocalRotation = rig.gripTurnInHand;
            rig.gunModel = drawn;
            rig.supportInGun = fit.Support;
            rig.supportTurnInGun = fit.SupportTurn;
            rig.muzzleInGun = fit.Muzzle;
            rig.stockLength = fit.StockLength;
            rig.pistol = gun.Model == GunModel.Pistol;
            // Comes after the fit is copied to the rig, because the muzzle's place is worked out
            // from rig.muzzleInGun.
            LogicalGun(character, rig, look.Height);
        }

        if (arms == ArmPose.Bound)
        {
            // One box on the left hand stands for the binding of both wrists, so it follows that
            // hand alone.
            parts.Box(rig.handL!.SceneObject, new Color(0.72f, 0.62f, 0.4f), new(0.05f, -0.04f, 0f), new(0.09f, 0.05f, 0.08f));
        }

        rig.armPose = arms;
        // The rest pose is computed from the rig alone, so the joints, the gun's fit and the arm
        // pose must all be set by now.
        rig.Apply(PoseMaker.Rest(rig));
        return model;
    }

    /// <summary>
    /// Bulk scales widths and most depths but no heights, so the joints of the spine stay put for a
    /// stout figure: the chest's joint is at 0.95 + 0.1 + 0.16 = 1.21 m and the neck's at 1.51 m.
    /// </summary>
    private static void Torso(PartMaker parts, FigureRig rig, SceneObject hips, CharacterLook look, in FigureBuild build)
    {
        var b = look.Bulk;
        parts.Bevel(hips, look.Trousers, new(0f, -0.02f, 0f), new(0.31f * b, 0.2f, 0.21f * b), look.TrousersSurface);
        parts.Box(hips, look.Gear, new(0f, 0.075f, 0f), new(0.32f * b, 0.045f, 0.225f * b), detail: true);
        var spine = Joint(hips, "Spine", new(0f, build.SpineRise, 0f));
        rig.spine = spine.Transform;
        parts.Bevel(spine, look.Shirt, new(0f, 0.07f, 0f), new(0.29f * b, 0.2f, 0.19f * b), look.ShirtSurface);
        var chest = Joint(spine, "Chest", new(0f, build.ChestRise, 0f));
        rig.chest = chest.Transform;
        parts.Bevel(chest, look.Shirt, new(0f, 0.15f, 0f), new(0.4f * b, 0.31f, 0.23f * b), look.ShirtSurface);
        if (look.Vest)
        {
            var vest = look.VestColor ?? look.Gear;
            parts.Bevel(chest, vest, new(0f, 0.12f, 0f), new(0.43f * b, 0.27f, 0.28f * b));
            var pouch = Darker(vest, 0.8f);
            // Three pouches, left, middle and right. At bulk 1 they are 10 cm apart and 8.5 cm
            // wide, and their backs sink 1.5 cm into the vest so no gap shows.
            for (var i = -1; i <= 1; i++)
            {
                parts.Box(chest, pouch, new(i * 0.1f * b, 0.035f, 0.15f * b), new(0.085f, 0.1f, 0.05f), detail: true);
            }
        }

        if (look.Backpack)
        {
            parts.Bevel(chest, Darker(look.Gear, 0.9f), new(0f, 0.12f, -0.2f * b), new(0.32f * b, 0.36f, 0.16f));
            parts.Box(chest, look.Trousers, new(0f, 0.33f, -0.2f * b), new(0.3f * b, 0.08f, 0.1f), detail: true);
        }

        if (look.ShoulderPads)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // Multiplying both the offset and the roll by the side makes the two pads mirror
                // images.
                parts.Bevel(chest, look.Gear, new(side * 0.235f * b, 0.265f, 0f), new(0.15f * b, 0.11f, 0.2f * b), turn: new(0f, 0f, side * -18f));
            }
        }

        var neck = Joint(chest, "Neck", new(0f, build.NeckRise, 0f));
        rig.neck = neck.Transform;
        parts.Cylinder(neck, look.Skin, new(0f, 0.02f, 0f), new(0.1f, 0.09f, 0.1f));
        var head = Joint(neck, "Head", new(0f, build.HeadRise, 0f));
        rig.head = head.Transform;
        Head(parts, head, look);
    }

    private static void Head(PartMaker parts, SceneObject head, CharacterLook look)
    {
        var masked = look.Headgear == Headgear.Balaclava;
        var face = masked ? look.Gear : look.Skin;
        // The 0.11 here is repeated in FigureBuild.HeadCentre, from which BuildEnemy places the
        // head's hit zone. Change both together, or head shots will no longer match the drawn
        // head.
        parts.Bevel(head, face, new(0f, 0.11f, 0.005f), new(0.2f, 0.24f, 0.22f));
        var dark = new Color(0.06f, 0.05f, 0.05f);
        if (masked)
        {
            // A black mask with a slit for the eyes.
            parts.Box(head, look.Skin, new(0f, 0.13f, 0.108f), new(0.15f, 0.045f, 0.012f));
            parts.Box(head, dark, new(0f, 0.13f, 0.115f), new(0.1f, 0.018f, 0.006f), detail: true);
        }
        else
        {
            parts.Box(head, look.Skin, new(0f, 0.095f, 0.118f), new(0.035f, 0.05f, 0.04f), detail: true);
            if (look.Eyewear)
            {
                parts.Box(head, dark, new(0f, 0.132f, 0.113f), new(0.17f, 0.035f, 0.014f));
            }
            else
            {
                parts.Box(head, dark, new(0f, 0.132f, 0.113f), new(0.11f, 0.02f, 0.006f), detail: true);
            }
        }

        // The "or"s belong to the pattern, so a hair colour is required in all three cases. A
        // helmet or a balaclava leaves the hair out.
        if (look.Hair is { } hair && look.Headgear is Headgear.None or Headgear.Cap or Headgear.Beret)
        {
            // Under a cap only the hair at the back and the sides shows.
            if (look.Headgear != Headgear.Cap)
            {
                parts.Bevel(head, hair, new(0f, 0.205f, -0.012f), new(0.215f, 0.085f, 0.235f));
            }

            // Deep enough at the back to cover a cap's rim, which would otherwise show through as a line.
            parts.Box(head, hair, new(0f, 0.14f, -0.104f), new(0.205f, 0.13f, 0.064f));
        }

        // Only the cap uses this fallback to the gear colour. The helmet and the beret read
        // look.Accent themselves, since for them a missing accent means no band and a dark red
        // beret.
        var accent = look.Accent ?? look.Gear;
        switch (look.Headgear)
        {
            case Headgear.Cap:
                parts.Dome(head, accent, new(0f, 0.21f, -0.005f), new(0.236f, 0.14f, 0.25f));
                parts.Box(head, Darker(accent, 0.85f), new(0f, 0.19f, 0.16f), new(0.2f, 0.02f, 0.13f), turn: new(8f, 0f, 0f));
                break;
            case Headgear.Helmet:
                parts.Dome(head, look.Gear, new(0f, 0.2f, -0.005f), new(0.275f, 0.17f, 0.295f), look.ShirtSurface);
                parts.Box(head, look.Gear, new(0f, 0.2f, 0f), new(0.27f, 0.03f, 0.29f));
                if (look.Accent is { } band)
                {
                    parts.Box(head, band, new(0f, 0.245f, 0.12f), new(0.18f, 0.04f, 0.035f));
                }

                break;
            case Headgear.Beret:
                parts.Dome(head, look.Accent ?? new Color(0.6f, 0.1f, 0.1f), new(0.018f, 0.22f, -0.005f), new(0.245f, 0.08f, 0.25f), turn: new(0f, 0f, -10f));
                break;
        }
    }

    private static void Arms(PartMaker parts, FigureRig rig, CharacterLook look, in FigureBuild build)
    {
        var chest = rig.chest!.SceneObject;
        var b = look.Bulk;
        var hand = look.Gloves ?? look.Skin;
        // Rolled sleeves show skin, so the forearm below also drops the shirt's surface for a
        // plain one.
        var forearm = look.RolledSleeves ? look.Skin : look.Shirt;
        // The figure faces +z with x to its right, so side -1 is the left arm and +1 the right.
        for (var side = -1; side <= 1; side += 2)
        {
            var name = side < 0 ? "L" : "R";
            var upper = Joint(chest, "UpperArm" + name, new(side * build.ShoulderSpread, build.ShoulderRise, 0f));
            parts.Bevel(upper, look.Shirt, new(0f, -0.125f, 0f), new(0.105f * b, 0.3f, 0.115f * b), look.ShirtSurface);
            var fore = Joint(upper, "Forearm" + name, new(0f, -build.UpperArm, 0f));
            // The forearm starts 1 cm above the elbow and the upper arm ends 0.5 cm short of it,
            // so the two overlap and the straight arm shows no gap.
            parts.Box(fore, forearm, new(0f, -0.115f, 0f), new(0.085f * b, 0.25f, 0.09f * b), look.RolledSleeves ? Surface.Plain : look.ShirtSurface);
            var palm = Joint(fore, "Hand" + name, new(0f, -build.Forearm, 0f));
            // The shape sits on a child at the wrist's own origin, while the gun and the binding
            // hang from the hand joint itself. Turning the palm alone would not move them.
            parts.Bevel(Joint(palm, "Palm" + name, Vector3.Zero), hand, new(0f, -0.045f, 0f), new(0.075f, 0.1f, 0.05f));
            if (side < 0)
            {
                rig.upperArmL = upper.Transform;
                rig.forearmL = fore.Transform;
                rig.handL = palm.Transform;
            }
            else
            {
                rig.upperArmR = upper.Transform;
                rig.forearmR = fore.Transform;
                rig.handR = palm.Transform;
            }
        }
    }

    private static void Legs(PartMaker parts, FigureRig rig, SceneObject hips, CharacterLook look, in FigureBuild build)
    {
        // The square root matches FigureBuild.LegSpread, so legs thicken and move apart at the
        // same rate. Bulk 1.44 widens the torso by 1.44 but the legs by only 1.2.
        var b = MathF.Sqrt(look.Bulk);
        for (var side = -1; side <= 1; side += 2)
        {
            var name = side < 0 ? "L" : "R";
            var thigh = Joint(hips, "Thigh" + name, new(side * build.LegSpread, -build.LegDrop, 0f));
            parts.Bevel(thigh, look.Trousers, new(0f, -0.21f, 0f), new(0.145f * b, 0.46f, 0.16f * b), look.TrousersSurface);
            var shin = Joint(thigh, "Shin" + name, new(0f, -build.Thigh, 0f));
            parts.Box(shin, look.Trousers, new(0f, -0.2f, 0f), new(0.115f * b, 0.43f, 0.125f * b), look.TrousersSurface);
            if (look.KneePads)
            {
                parts.Bevel(shin, look.Gear, new(0f, -0.03f, 0.065f * b), new(0.12f * b, 0.12f, 0.05f), detail: true);
            }

            // Hanging straight, the ankle would be at 0.95 - 0.03 - 0.44 - 0.43 = 0.05 m.
            // FigurePose.Neutral asks for 0.075 m, so a standing figure's knees are slightly bent.
            var foot = Joint(shin, "Foot" + name, new(0f, -build.Shin, 0f));
            parts.Bevel(foot, look.Boots, new(0f, -0.036f, 0.045f), new(0.12f * b, 0.11f, 0.27f));
            if (side < 0)
            {
                rig.thighL = thigh.Transform;
                rig.shinL = shin.Transform;
                rig.footL = foot.Transform;
            }
            else
            {
                rig.thighR = thigh.Transform;
                rig.shinR = shin.Transform;
                rig.footR = foot.Transform;
            }
        }
    }

    /// <summary>
    /// The character's own gun object with its muzzle where the drawn gun's muzzle is when aimed
    /// straight ahead, fixed to the character: shots leave from the same point however the arms move.
    /// </summary>
    private static void LogicalGun(SceneObject character, FigureRig rig, float height)
    {
        var world = character.World;
        // An existing gun object and muzzle are kept and only moved, so components already on them
        // survive another build.
        var holder = character.FindChild(GunName) ?? world.CreateObject(GunName, character);
        rig.gunHolder = holder;
        var aimed = PoseMaker.Aimed(rig, 0f);
        var muzzle = holder.FindChild(MuzzleName) ?? world.CreateObject(MuzzleName, holder);
        // The holder hangs from the character, outside the scaled model, so the height is applied
        // by hand: a grip at 1.4 m with height 1.1 goes to 1.54 m.
        holder.Transform.LocalPosition = aimed.Gun * height;
        // The holder is given no turn, so the muzzle's offset is first turned from the gun's axes
        // into the character's.
        muzzle.Transform.LocalPosition = Vector3.Transform(rig.muzzleInGun, aimed.GunTurn) * height;
    }

    /// <summary>
    /// The offset is in the parent joint's space, and no turn is set, so a new limb hangs straight
    /// down until the pose is applied.
    /// </summary>
    private static SceneObject Joint(SceneObject parent, string name, Vector3 at)
    {
        var joint = parent.World.CreateObject(name, parent);
        joint.Transform.LocalPosition = at;
        return joint;
    }

    /// <summary>
    /// Scales the colour channels and keeps the alpha: a factor of 0.8 turns 0.5 into 0.4.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>Adds the shapes of a figure's parts: none casts a blob of its own but the whole figure one, and small ones fade out with distance.</summary>
    private readonly struct PartMaker
    {
        public void Box(SceneObject on, Color color, Vector3 at, Vector3 size, Surface surface = Surface.Plain, Vector3 turn = default, bool detail = false) =>
            Add(on, ShapeKind.Box, color, at, size, surface, turn, detail);

        public void Bevel(SceneObject on, Color color, Vector3 at, Vector3 size, Surface surface = Surface.Plain, Vector3 turn = default, bool detail = false) =>
            Add(on, ShapeKind.Bevel, color, at, size, surface, turn, detail);

        public void Dome(SceneObject on, Color color, Vector3 at, Vector3 size, Surface surface = Surface.Plain, Vector3 turn = default) =>
            Add(on, ShapeKind.Dome, color, at, size, surface, turn, false);

        public void Cylinder(SceneObject on, Color color, Vector3 at, Vector3 size) =>
            Add(on, ShapeKind.Cylinder, color, at, size, Surface.Plain, default, false);

        private static void Add(SceneObject on, ShapeKind kind, Color color, Vector3 at, Vector3 size, Surface surface, Vector3 turn, bool detail) =>
            on.AddComponent<Shape>(s =>
            {
                s.Kind = kind;
                s.Color = color;
                s.Offset = at;
                s.Size = size;
                s.EulerOffset = turn;
                s.Surface = surface;
                // Zero means no distance limit, so the main shapes keep the figure's outline when
                // its details are gone.
                s.HideBeyond = detail ? DetailDistance : 0f;
            });
    }
}
