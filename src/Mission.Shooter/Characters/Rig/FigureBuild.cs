namespace Mission.Shooter;

/// <summary>
/// The measurements of a figure's skeleton, in metres for a figure 1.8 m tall (a taller one is the
/// same figure scaled): where its joints sit at rest and how long its bones are.
/// </summary>
public readonly record struct FigureBuild(float Bulk)
{
    public float HipHeight => 0.95f;

    /// <summary>From the hips' centre up to the spine's joint, and from there to the chest's.</summary>
    public float SpineRise => 0.1f;

    public float ChestRise => 0.16f;

    /// <summary>From the chest's joint up to the neck's, and the head's above it.</summary>
    public float NeckRise => 0.3f;

    public float HeadRise => 0.075f;

    /// <summary>The shoulders' joints: sideways and up from the chest's joint.</summary>
    public float ShoulderSpread => 0.19f * Bulk;

    public float ShoulderRise => 0.255f;

    public float UpperArm => 0.28f;

    public float Forearm => 0.25f;

    /// <summary>The hips' joints: sideways and down from the hips' centre.</summary>
    public float LegSpread => 0.095f * MathF.Sqrt(Bulk);

    public float LegDrop => 0.03f;

    public float Thigh => 0.44f;

    public float Shin => 0.43f;

    /// <summary>The ankle's height over the sole.</summary>
    public float AnkleHeight => 0.075f;

    /// <summary>The centre of the head above the ground at rest.</summary>
    public float HeadCentre => HipHeight + SpineRise + ChestRise + NeckRise + HeadRise + 0.11f;
}
