namespace Mission.Desktop.Audio;

/// <summary>Small building blocks for the synthesised clips: notes, envelopes, noise and a one-pole filter.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>The length of a clip made with <see cref="Buffer"/>, exactly as its WAV file gives it.</summary>
    public static float LengthOf(float seconds) => (float)(Samples(seconds) * 2) / (SampleRate * 2);

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a decaying tone of a few harmonics, starting at <paramref name="start"/> s; a sample index past the end wraps when <paramref name="wrap"/> (for loops).</summary>
    public static void Tone(float[] into, float start, float seconds, float frequency, float volume, float attack, float decay, float[] harmonics, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-t / decay);
            var release = MathF.Min(1f, (count - i) / (0.02f * SampleRate));
            var v = 0f;
            for (var h = 0; h < harmonics.Length; h++)
            {
                v += harmonics[h] * MathF.Sin(2f * MathF.PI * frequency * (h + 1) * t);
            }

            Add(into, first + i, v * envelope * release * volume, wrap);
        }
    }

    public static void Add(float[] into, int index, float value, bool wrap)
    {
        if (wrap)
        {
            into[index % into.Length] += value;
        }
        else if (index >= 0 && index < into.Length)
        {
            into[index] += value;
        }
    }

    /// <summary>Scales the clip so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }

        if (max > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= peak / max;
            }
        }

        return samples;
    }

    /// <summary>A one-pole low-pass whose cut-off may change per sample; it smooths noise into a thud or a hiss.</summary>
    public struct LowPass
    {
        private float _state;

        public float Next(float input, float cutoffHz)
        {
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
            _state += a * (input - _state);
            return _state;
        }
    }
}
