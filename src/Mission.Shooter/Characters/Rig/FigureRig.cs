namespace Mission.Shooter;

/// <summary>
/// The joints of a figure built by <see cref="CharacterModel"/> and how to put them in a pose: the
/// body's parts are shapes on the joints, the arms and legs reach their targets by two-bone reach,
/// and a held gun sits in the right hand with the left on its fore-grip. Posing is arithmetic on
/// about twenty joints and allocates nothing.
/// </summary>
public sealed class FigureRig : Component
{
    public Transform? body;
    public Transform? hips;
    public Transform? spine;
    public Transform? chest;
    public Transform? neck;
    public Transform? head;
    public Transform? upperArmL;
    public Transform? upperArmR;
    public Transform? forearmL;
    public Transform? forearmR;
    public Transform? handL;
    public Transform? handR;
    public Transform? thighL;
    public Transform? thighR;
    public Transform? shinL;
    public Transform? shinR;
    public Transform? footL;
    public Transform? footR;

    /// <summary>The visible gun in the right hand, and the character's own gun object whose being shown decides whether it is held.</summary>
    public SceneObject? gunModel;
    public SceneObject? gunHolder;

    /// <summary>The gun's grip in the right hand's space, the fore-grip and the muzzle in the gun's space.</summary>
    public Vector3 gripInHand;
    public Quaternion gripTurnInHand = Quaternion.Identity;
    public Vector3 supportInGun;
    public Vector3 muzzleInGun;

    /// <summary>How far the stock reaches back from the grip (0 for a pistol, which has none).</summary>
    public float stockLength;

    public bool pistol;

    /// <summary>What the arms do when no gun is held.</summary>
    public ArmPose armPose = ArmPose.Relaxed;

    /// <summary>How the support hand lies on the gun, in the gun's space.</summary>
    public Quaternion supportTurnInGun = Quaternion.Identity;

    public FigureBuild build = new(1f);

    /// <summary>Whether a gun is in the hands now: built with one, and not put away.</summary>
    public bool HoldsGun => gunModel.IsSet() && (!gunHolder.IsSet() || gunHolder.ActiveSelf);

    /// <summary>Where the muzzle is in the figure's space for a gun held at <paramref name="grip"/>, turned by <paramref name="turn"/>.</summary>
    public Vector3 MuzzleAt(Vector3 grip, Quaternion turn) => grip + Vector3.Transform(muzzleInGun, turn);

    /// <summary>Puts every joint in the pose.</summary>
    public void Apply(in FigurePose pose)
    {
        if (!body.IsSet() || !hips.IsSet() || !spine.IsSet() || !chest.IsSet())
        {
            return;
        }

        body.LocalPosition = pose.BodyOffset;
        body.LocalRotation = pose.BodyTurn;
        hips.LocalPosition = pose.Hips;
        hips.LocalRotation = pose.HipsTurn;
        spine.LocalRotation = pose.SpineTurn;
        chest.LocalRotation = pose.ChestTurn;
        if (neck.IsSet())
        {
            neck.LocalRotation = pose.NeckTurn;
        }

        if (head.IsSet())
        {
            head.LocalRotation = pose.HeadTurn;
        }

        // The chest's place in the figure's space, from the hips up.
        var spineAt = pose.Hips + Vector3.Transform(spine.LocalPosition, pose.HipsTurn);
        var spineTurn = pose.HipsTurn * pose.SpineTurn;
        var chestAt = spineAt + Vector3.Transform(chest.LocalPosition, spineTurn);
        var chestTurn = spineTurn * pose.ChestTurn;

        Leg(thighL, shinL, footL, pose.Hips, pose.HipsTurn, pose.FootL, pose.FootTurnL, pose.KneePoleL);
        Leg(thighR, shinR, footR, pose.Hips, pose.HipsTurn, pose.FootR, pose.FootTurnR, pose.KneePoleR);

        var holds = pose.HoldsGun && HoldsGun;
        if (gunModel.IsSet() && gunModel.ActiveSelf != HoldsGun)
        {
            gunModel.SetActive(HoldsGun);
        }

        var handAtR = pose.HandR;
        var handTurnR = pose.HandTurnR;
        var handAtL = pose.HandL;
        var handTurnL = pose.HandTurnL;
        if (holds)
        {
            // The right hand holds the grip; the left goes to the fore-grip, or away from it in a reload.
            handTurnR = pose.GunTurn * Quaternion.Inverse(gripTurnInHand);
            handAtR = pose.Gun - Vector3.Transform(gripInHand, handTurnR);
            var support = pose.Gun + Vector3.Transform(supportInGun, pose.GunTurn);
            handAtL = Vector3.Lerp(pose.SupportTarget, support, Math.Clamp(pose.SupportHand, 0f, 1f));
            handTurnL = Quaternion.Slerp(pose.HandTurnL, pose.GunTurn * supportTurnInGun, Math.Clamp(pose.SupportHand, 0f, 1f));
        }

        Arm(upperArmL, forearmL, handL, chestAt, chestTurn, handAtL, handTurnL, pose.ElbowPoleL);
        Arm(upperArmR, forearmR, handR, chestAt, chestTurn, handAtR, handTurnR, pose.ElbowPoleR);
    }

    /// <summary>A knee bends toward its pole, the front of the leg facing it.</summary>
    private void Leg(Transform? thigh, Transform? shin, Transform? foot, Vector3 hipsAt, Quaternion hipsTurn, Vector3 ankle, Quaternion footTurn, Vector3 pole) =>
        Limb(thigh, shin, foot, hipsAt, hipsTurn, ankle, footTurn, pole, build.Thigh, build.Shin, frontFacesPole: true);

    /// <summary>An elbow points toward its pole, the inside of the arm facing away from it.</summary>
    private void Arm(Transform? upper, Transform? fore, Transform? hand, Vector3 chestAt, Quaternion chestTurn, Vector3 wrist, Quaternion handTurn, Vector3 pole) =>
        Limb(upper, fore, hand, chestAt, chestTurn, wrist, handTurn, pole, build.UpperArm, build.Forearm, frontFacesPole: false);

    /// <summary>
    /// Two bones from a parent's joint that reach for <paramref name="target"/>, bending at the middle
    /// joint toward <paramref name="pole"/>, and the end turned to <paramref name="endTurn"/>.
    /// </summary>
    private static void Limb(Transform? upper, Transform? lower, Transform? end, Vector3 parentAt, Quaternion parentTurn, Vector3 target, Quaternion endTurn, Vector3 pole, float upperLength, float lowerLength, bool frontFacesPole)
    {
        if (!upper.IsSet() || !lower.IsSet())
        {
            return;
        }

        var root = parentAt + Vector3.Transform(upper.LocalPosition, parentTurn);
        var reached = Bones.Reach(root, target, upperLength, lowerLength, pole, out var middle);
        var facing = frontFacesPole ? pole - middle : middle - pole;
        var upperTurn = Bones.Hanging(middle - root, facing);
        var lowerTurn = Bones.Hanging(reached - middle, facing);
        upper.LocalRotation = Quaternion.Inverse(parentTurn) * upperTurn;
        lower.LocalRotation = Quaternion.Inverse(upperTurn) * lowerTurn;
        if (end.IsSet())
        {
            end.LocalRotation = Quaternion.Inverse(lowerTurn) * endTurn;
        }
    }
}
