namespace Mission.Desktop.Audio;

/// <summary>
/// The game's sound effects, made in code: deterministic, so every run and every machine sounds
/// the same and nothing binary is shipped for them.
/// </summary>
internal static class ClipSynth
{
    public const float ButtonClickSeconds = 0.06f;
    public const float FailureSeconds = 1.3f;
    public const float SuccessSeconds = 1.6f;
    public const float ShotgunSeconds = 0.75f;
    public const float PistolSeconds = 0.4f;
    public const float RifleSeconds = 0.32f;
    public const float EmptyClickSeconds = 0.08f;
    public const float ReloadSeconds = 0.85f;
    public const float TypingLoopSeconds = 2f;

    private static readonly float[] Pure = [1f];
    private static readonly float[] Bell = [1f, 0.35f, 0.12f, 0.05f];
    private static readonly float[] Reed = [1f, 0.5f, 0.33f, 0.25f, 0.2f];

    public static float[] ButtonClick()
    {
        var s = Synth.Buffer(ButtonClickSeconds);
        Synth.Tone(s, 0f, 0.06f, 1750f, 0.6f, 0.001f, 0.012f, Pure);
        Synth.Tone(s, 0f, 0.06f, 620f, 0.4f, 0.001f, 0.02f, Pure);
        return Synth.Normalize(s, 0.7f);
    }

    /// <summary>Three notes stepping down, the last one held: a level lost.</summary>
    public static float[] Failure()
    {
        var s = Synth.Buffer(FailureSeconds);
        Synth.Tone(s, 0f, 0.35f, Synth.NoteFrequency(64), 0.5f, 0.01f, 0.25f, Reed);
        Synth.Tone(s, 0.28f, 0.35f, Synth.NoteFrequency(63), 0.5f, 0.01f, 0.25f, Reed);
        Synth.Tone(s, 0.56f, 0.74f, Synth.NoteFrequency(62), 0.55f, 0.01f, 0.45f, Reed);
        return Synth.Normalize(LowPassAll(s, 2400f), 0.8f);
    }

    /// <summary>A rising major arpeggio ending on a bright chord: a level won.</summary>
    public static float[] Success()
    {
        var s = Synth.Buffer(SuccessSeconds);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.Tone(s, i * 0.12f, 1.6f - (i * 0.12f), Synth.NoteFrequency(notes[i]), 0.35f, 0.005f, i == 3 ? 0.6f : 0.3f, Bell);
        }

        Synth.Tone(s, 0.48f, 1.1f, Synth.NoteFrequency(76), 0.2f, 0.005f, 0.5f, Bell);
        Synth.Tone(s, 0.48f, 1.1f, Synth.NoteFrequency(79), 0.2f, 0.005f, 0.5f, Bell);
        return Synth.Normalize(s, 0.8f);
    }

    public static float[] Shotgun() => Gunshot(ShotgunSeconds, crackSeconds: 0.09f, bodyCutoff: 1800f, thumpHz: 58f, thumpSeconds: 0.16f, seed: 11);

    public static float[] Pistol() => Gunshot(PistolSeconds, crackSeconds: 0.035f, bodyCutoff: 3800f, thumpHz: 110f, thumpSeconds: 0.06f, seed: 23);

    /// <summary>Shorter and brighter than the pistol, with a tighter thump: a burst of rifle fire stays distinct shot by shot.</summary>
    public static float[] Rifle() => Gunshot(RifleSeconds, crackSeconds: 0.012f, bodyCutoff: 6500f, thumpHz: 140f, thumpSeconds: 0.03f, seed: 31);

    /// <summary>The hammer falling on nothing: a bright tick and a smaller one after it, no body at all.</summary>
    public static float[] EmptyClick()
    {
        var s = Synth.Buffer(EmptyClickSeconds);
        var random = new Random(41);
        Knock(s, 0f, decay: 0.004f, cutoff: 7000f, toneHz: 3100f, loudness: 1f, random);
        Knock(s, 0.018f, decay: 0.002f, cutoff: 5000f, toneHz: 2400f, loudness: 0.45f, random);
        return Synth.Normalize(s, 0.7f);
    }

    /// <summary>
    /// A magazine change in two parts: the old one clacks out, and after a pause the new one seats
    /// with a heavier knock and the slide snaps forward.
    /// </summary>
    public static float[] Reload()
    {
        var s = Synth.Buffer(ReloadSeconds);
        var random = new Random(53);
        Knock(s, 0f, decay: 0.008f, cutoff: 4500f, toneHz: 1300f, loudness: 0.7f, random);
        Knock(s, 0.012f, decay: 0.03f, cutoff: 900f, toneHz: 240f, loudness: 0.5f, random);
        Knock(s, 0.48f, decay: 0.012f, cutoff: 2600f, toneHz: 420f, loudness: 1f, random);
        Knock(s, 0.5f, decay: 0.04f, cutoff: 700f, toneHz: 170f, loudness: 0.6f, random);
        Knock(s, 0.66f, decay: 0.006f, cutoff: 6500f, toneHz: 2100f, loudness: 0.9f, random);
        Knock(s, 0.672f, decay: 0.015f, cutoff: 1800f, toneHz: 650f, loudness: 0.45f, random);
        return Synth.Normalize(s, 0.75f);
    }

    /// <summary>
    /// A shot: a bright crack of noise, a body of noise whose filter closes as it fades, and a low
    /// thump that drops in pitch.
    /// </summary>
    private static float[] Gunshot(float seconds, float crackSeconds, float bodyCutoff, float thumpHz, float thumpSeconds, int seed)
    {
        var s = Synth.Buffer(seconds);
        var random = new Random(seed);
        var body = default(Synth.LowPass);
        var crack = default(Synth.LowPass);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var noise = (random.NextSingle() * 2f) - 1f;
            var crackPart = (noise - crack.Next(noise, 900f)) * MathF.Exp(-t / crackSeconds);
            var bodyPart = body.Next(noise, bodyCutoff * MathF.Exp(-t / (seconds * 0.3f)) + 120f) * MathF.Exp(-t / (seconds * 0.25f)) * 2.2f;
            phase += 2f * MathF.PI * thumpHz * (1f - (0.4f * MathF.Min(1f, t / thumpSeconds))) / Synth.SampleRate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t / thumpSeconds);
            s[i] = (crackPart * 0.8f) + (bodyPart * 0.9f) + (thump * 0.9f);
        }

        return Synth.Normalize(s, 0.9f);
    }

    /// <summary>Two seconds of key presses at an uneven typing rhythm, seamless when looped.</summary>
    public static float[] TypingLoop()
    {
        var s = Synth.Buffer(TypingLoopSeconds);
        var random = new Random(7);
        var t = 0.02f;
        while (t < 1.95f)
        {
            var filter = default(Synth.LowPass);
            var first = (int)(t * Synth.SampleRate);
            var tone = 2200f + (random.NextSingle() * 1400f);
            var loudness = 0.6f + (random.NextSingle() * 0.4f);
            for (var i = 0; i < (int)(0.03f * Synth.SampleRate); i++)
            {
                var u = i / (float)Synth.SampleRate;
                var noise = (random.NextSingle() * 2f) - 1f;
                var click = filter.Next(noise, tone) * MathF.Exp(-u / 0.006f);
                var key = MathF.Sin(2f * MathF.PI * 180f * u) * MathF.Exp(-u / 0.01f) * 0.3f;
                Synth.Add(s, first + i, (click * 2.5f + key) * loudness, wrap: true);
            }

            t += 0.07f + (random.NextSingle() * 0.11f) + (random.NextSingle() < 0.12f ? 0.18f : 0f);
        }

        return Synth.Normalize(s, 0.6f);
    }

    /// <summary>A metal-on-metal knock: filtered noise with a short ringing tone, both gone in a few <paramref name="decay"/>s.</summary>
    private static void Knock(float[] into, float start, float decay, float cutoff, float toneHz, float loudness, Random random)
    {
        var filter = default(Synth.LowPass);
        var first = (int)(start * Synth.SampleRate);
        var count = (int)(decay * 8f * Synth.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var noise = (random.NextSingle() * 2f) - 1f;
            var envelope = MathF.Exp(-t / decay);
            var ring = MathF.Sin(2f * MathF.PI * toneHz * t) * MathF.Exp(-t / (decay * 1.5f));
            Synth.Add(into, first + i, ((filter.Next(noise, cutoff) * 2f * envelope) + (ring * 0.6f)) * loudness, wrap: false);
        }
    }

    private static float[] LowPassAll(float[] s, float cutoff)
    {
        var filter = default(Synth.LowPass);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = filter.Next(s[i], cutoff);
        }

        return s;
    }
}
