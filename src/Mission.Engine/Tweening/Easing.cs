/*
 * Turns a tween's linear progress into an eased fraction and mixes start and end values with it.
 * Tween.Apply calls Evaluate once, then hands that result to Blend for each axis it changes.
 * Evaluate settles both ends before it picks a formula. Back and elastic curves leave 0..1 on the
 * way, so Blend has to extrapolate and must not clamp.
 */
namespace Mission.Engine.Tweening;

/// <summary>
/// The easing curves as functions of progress 0..1. Progress at or past 1 gives exactly 1 and at or
/// before 0 exactly 0, so a finished tween lands on its target to the last bit.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: EaseInBack dips to about -0.1 near t =
    /// 0.42, and EaseOutBack mirrors that to about 1.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor on the sine's argument, not a length: t * 10 must grow by 3 for a full swing, so
    /// one swing takes 0.3 of progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(EaseType ease, float t)
    {
        // Negated so that NaN, for which t > 0 is false, also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        // Some formulas miss their end slightly: EaseOutExpo at 1 would give 1 - 2^-10, about
        // 0.999.
        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            EaseType.Linear => t,
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - ((1f - t) * (1f - t)),
            EaseType.EaseInOutQuad => InOutPower(t, 2),
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - MathF.Pow(1f - t, 3f),
            EaseType.EaseInOutCubic => InOutPower(t, 3),
            EaseType.EaseInQuart => MathF.Pow(t, 4f),
            EaseType.EaseOutQuart => 1f - MathF.Pow(1f - t, 4f),
            EaseType.EaseInOutQuart => InOutPower(t, 4),
            EaseType.EaseInQuint => MathF.Pow(t, 5f),
            EaseType.EaseOutQuint => 1f - MathF.Pow(1f - t, 5f),
            EaseType.EaseInOutQuint => InOutPower(t, 5),
            EaseType.EaseInExpo => MathF.Pow(2f, (10f * t) - 10f),
            EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - (t * t)),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            EaseType.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f,
            EaseType.EaseInBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            EaseType.EaseOutBack => 1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
            EaseType.EaseInOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * (((BackInOutOvershoot + 1f) * 2f * t) - BackInOutOvershoot) / 2f
                : ((MathF.Pow((2f * t) - 2f, 2f) * (((BackInOutOvershoot + 1f) * ((t * 2f) - 2f)) + BackInOutOvershoot)) + 2f) / 2f,
            EaseType.EaseInElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            EaseType.EaseOutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            EaseType.EaseInOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod) / 2f) + 1f,
            EaseType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>Blends from <paramref name="from"/> to <paramref name="to"/>; an eased value of exactly 1 gives exactly <paramref name="to"/>.</summary>
    public static float Blend(float from, float to, float eased) => (from * (1f - eased)) + (to * eased);

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet at 0.5. For power 2, t = 0.25 gives 2 *
    /// 0.0625 = 0.125 and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1 / d. Each later arc is centred on
        // its own low point and lifted to join the one before at 1: at t = 1 / d the second gives
        // 0.25 + 0.75. Changing one constant alone breaks the joins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
