namespace Mission.Shooter;

/// <summary>The animation parameters the package's characters use.</summary>
public static class AnimatorNames
{
    public const string IsDead = "isDead";
    public const string IsKneeling = "isKneeling";
    public const string IsBound = "isBound";

    /// <summary>A hostage set free: it stands up, its bonds gone.</summary>
    public const string IsFreed = "isFreed";
    public const string IsAiming = "isAiming";
    public const string Speed = "speed";
}
