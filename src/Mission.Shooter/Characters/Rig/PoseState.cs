namespace Mission.Shooter;

/// <summary>
/// The few numbers a figure's pose is made from at one moment: the walk's phase and speed, how far
/// the gun is raised and where it points, the recoil, the reload, a flinch, a fall, a kneel, bonds.
/// <see cref="BodyPose"/> keeps them from frame to frame; <see cref="PoseMaker"/> turns them into targets.
/// </summary>
public struct PoseState
{
    /// <summary>Seconds, for the breathing and the idle glances.</summary>
    public float Time;

    /// <summary>The walk cycle, in cycles (two steps each); its fraction is where in the cycle the feet are.</summary>
    public float GaitPhase;

    /// <summary>Ground speed in metres per second.</summary>
    public float Speed;

    /// <summary>The direction of travel in the figure's own frame (x right, y forward), of length 1 or 0.</summary>
    public Vector2 Heading;

    /// <summary>How much the walk shows, 0 standing to 1 walking, eased so that starting and stopping blend.</summary>
    public float Moving;

    /// <summary>How far the gun is raised to the aim, 0 at the low ready to 1 aimed.</summary>
    public float Aim;

    /// <summary>Where the aim points, in degrees above the level and to the right of the figure's front.</summary>
    public float AimPitch;
    public float AimYaw;

    /// <summary>The kick of the last shot, 1 at the shot and fading to 0.</summary>
    public float Recoil;

    /// <summary>How far a reload has come, 0 to 1, and how much of the reload pose shows.</summary>
    public float ReloadProgress;
    public float Reloading;

    /// <summary>A hit's jolt, 1 at the hit and fading, and where it came from in the figure's frame (x right, y forward).</summary>
    public float Flinch;
    public Vector2 FlinchFrom;

    /// <summary>How far the death fall has come, 0 standing to 1 lying, and which way it twists (-1 to 1).</summary>
    public float Fall;
    public float FallTwist;

    public float Kneel;
    public float Bound;

    /// <summary>A hostage's hands, 1 raised over the head; 0 down at the sides.</summary>
    public float HandsUp;

    /// <summary>Off the ground (a jump), 0 to 1.</summary>
    public float Airborne;

    public float Sprint;
}
