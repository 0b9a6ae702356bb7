namespace Mission.Desktop.Audio;

/// <summary>
/// The sounds of the fight's feedback, made in code: a footstep, and a shot striking a wall (a dry
/// crack of grit), the ground (a dull thump of dirt), metal (a bright ping) and a body (a short wet
/// thud). Each is short, so many can overlap in a firefight.
/// </summary>
internal static class FeedbackSynth
{
    public const float FootstepSeconds = 0.14f;
    public const float ImpactSeconds = 0.22f;

    /// <summary>A boot on hard ground: a low soft knock with a little grit.</summary>
    public static float[] Footstep() => Hit(FootstepSeconds, body: 90f, bodyDecay: 0.025f, cutoff: 900f, gritDecay: 0.03f, grit: 0.35f, ringHz: 0f, seed: 51);

    public static float[] ImpactWall() => Hit(ImpactSeconds, body: 180f, bodyDecay: 0.012f, cutoff: 5200f, gritDecay: 0.05f, grit: 1f, ringHz: 0f, seed: 61);

    public static float[] ImpactGround() => Hit(ImpactSeconds, body: 70f, bodyDecay: 0.04f, cutoff: 1400f, gritDecay: 0.06f, grit: 0.55f, ringHz: 0f, seed: 67);

    public static float[] ImpactMetal() => Hit(ImpactSeconds, body: 240f, bodyDecay: 0.008f, cutoff: 7000f, gritDecay: 0.015f, grit: 0.6f, ringHz: 2350f, seed: 71);

    public static float[] ImpactBody() => Hit(ImpactSeconds, body: 110f, bodyDecay: 0.05f, cutoff: 700f, gritDecay: 0.03f, grit: 0.25f, ringHz: 0f, seed: 73);

    /// <summary>A thump of a low tone, filtered noise for the grit, and an optional ring, each fading at its own rate.</summary>
    private static float[] Hit(float seconds, float body, float bodyDecay, float cutoff, float gritDecay, float grit, float ringHz, int seed)
    {
        var s = Synth.Buffer(seconds);
        var random = new Random(seed);
        var filter = default(Synth.LowPass);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var thump = MathF.Sin(2f * MathF.PI * body * t * (1f - (t * 1.5f))) * MathF.Exp(-t / bodyDecay);
            var noise = filter.Next((random.NextSingle() * 2f) - 1f, cutoff) * MathF.Exp(-t / gritDecay) * grit * 2f;
            var ring = ringHz > 0f ? MathF.Sin(2f * MathF.PI * ringHz * t) * MathF.Exp(-t / 0.06f) * 0.45f : 0f;
            var attack = Math.Clamp(t / 0.0015f, 0f, 1f);
            s[i] = (thump + noise + ring) * attack;
        }

        return Synth.Normalize(s, 0.8f);
    }
}
