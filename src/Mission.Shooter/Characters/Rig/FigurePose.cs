namespace Mission.Shooter;

/// <summary>
/// One moment of a figure's pose, as targets in the figure's own space (its feet on y = 0, facing
/// +z): where the hips, the feet and the hands (or the gun, which the hands then hold) are to be,
/// how the spine, the neck and the head turn, and how the whole body lies when it falls. The rig
/// reaches the targets with its arms and legs.
/// </summary>
public struct FigurePose
{
    /// <summary>The whole figure's offset and turn relative to the character (a fall, a kneel's tilt).</summary>
    public Vector3 BodyOffset;
    public Quaternion BodyTurn;

    public Vector3 Hips;
    public Quaternion HipsTurn;
    public Quaternion SpineTurn;
    public Quaternion ChestTurn;
    public Quaternion NeckTurn;
    public Quaternion HeadTurn;

    /// <summary>Where each ankle goes, and how each foot turns, in the figure's space.</summary>
    public Vector3 FootL;
    public Vector3 FootR;
    public Quaternion FootTurnL;
    public Quaternion FootTurnR;

    /// <summary>Points the knees bend toward.</summary>
    public Vector3 KneePoleL;
    public Vector3 KneePoleR;

    /// <summary>Where each wrist goes, and how each hand turns, when the hands do not hold the gun.</summary>
    public Vector3 HandL;
    public Vector3 HandR;
    public Quaternion HandTurnL;
    public Quaternion HandTurnR;

    /// <summary>Points the elbows bend toward.</summary>
    public Vector3 ElbowPoleL;
    public Vector3 ElbowPoleR;

    /// <summary>When set, the gun's grip goes to <see cref="Gun"/> turned by <see cref="GunTurn"/> and the hands hold it.</summary>
    public bool HoldsGun;
    public Vector3 Gun;
    public Quaternion GunTurn;

    /// <summary>How far the support hand stays on the gun, 0 to 1 (a reload takes it away to the magazine).</summary>
    public float SupportHand;

    /// <summary>Where the support hand goes when it leaves the gun.</summary>
    public Vector3 SupportTarget;

    public static FigurePose Neutral(in FigureBuild build) => new()
    {
        BodyTurn = Quaternion.Identity,
        Hips = new Vector3(0f, build.HipHeight, 0f),
        HipsTurn = Quaternion.Identity,
        SpineTurn = Quaternion.Identity,
        ChestTurn = Quaternion.Identity,
        NeckTurn = Quaternion.Identity,
        HeadTurn = Quaternion.Identity,
        FootL = new Vector3(-build.LegSpread, build.AnkleHeight, 0f),
        FootR = new Vector3(build.LegSpread, build.AnkleHeight, 0f),
        FootTurnL = Quaternion.Identity,
        FootTurnR = Quaternion.Identity,
        KneePoleL = new Vector3(-build.LegSpread, 0.5f, 2f),
        KneePoleR = new Vector3(build.LegSpread, 0.5f, 2f),
        HandL = new Vector3(-build.ShoulderSpread - 0.04f, build.HipHeight - 0.12f, 0.02f),
        HandR = new Vector3(build.ShoulderSpread + 0.04f, build.HipHeight - 0.12f, 0.02f),
        HandTurnL = Quaternion.Identity,
        HandTurnR = Quaternion.Identity,
        ElbowPoleL = new Vector3(-build.ShoulderSpread - 0.3f, build.HipHeight, -1f),
        ElbowPoleR = new Vector3(build.ShoulderSpread + 0.3f, build.HipHeight, -1f),
        GunTurn = Quaternion.Identity,
        SupportHand = 1f,
    };
}
