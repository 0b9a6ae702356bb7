namespace Mission.Desktop.Audio;

/// <summary>
/// The background loop: sixteen seconds, eight bars at 120 beats a minute over A minor, F, C and G,
/// with a soft pad, a round bass and a quiet plucked arpeggio. Notes that ring past the end are
/// folded back onto the start, so the loop has no seam.
/// </summary>
internal static class MusicSynth
{
    public const float Seconds = 16f;
    private const float Beat = 0.5f;
    private static readonly float[] Pad = [1f, 0.25f, 0.12f, 0.06f];
    private static readonly float[] Round = [1f, 0.15f];
    private static readonly float[] Pluck = [1f, 0.4f, 0.2f];

    // Root, third and fifth of each two-bar chord (MIDI note numbers).
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];

    public static float[] Loop()
    {
        var s = Synth.Buffer(Seconds);
        for (var c = 0; c < Chords.Length; c++)
        {
            var chordStart = c * 8 * Beat;
            var chord = Chords[c];
            for (var n = 0; n < chord.Length; n++)
            {
                // Two slightly detuned voices per note make the pad breathe.
                var f = Synth.NoteFrequency(chord[n]);
                Synth.Tone(s, chordStart, 4.6f, f, 0.12f, 0.6f, 3.5f, Pad, wrap: true);
                Synth.Tone(s, chordStart, 4.6f, f * 1.004f, 0.1f, 0.8f, 3.5f, Pad, wrap: true);
            }

            for (var beat = 0; beat < 8; beat += 2)
            {
                Synth.Tone(s, chordStart + (beat * Beat), 0.9f, Synth.NoteFrequency(chord[0] - 12), 0.32f, 0.01f, 0.45f, Round, wrap: true);
            }

            int[] pattern = [0, 1, 2, 1, 2, 0, 1, 2];
            for (var step = 0; step < 16; step++)
            {
                var note = chord[pattern[step % pattern.Length]] + 12 + (step % 8 == 6 ? 12 : 0);
                Synth.Tone(s, chordStart + (step * Beat / 2f), 0.6f, Synth.NoteFrequency(note), 0.07f, 0.004f, 0.18f, Pluck, wrap: true);
            }
        }

        var filter = default(Synth.LowPass);
        for (var pass = 0; pass < 2; pass++)
        {
            // Two passes over the loop let the filter settle into the state it has at the seam.
            for (var i = 0; i < s.Length; i++)
            {
                var v = filter.Next(s[i], 3200f);
                if (pass == 1)
                {
                    s[i] = v;
                }
            }
        }

        return Synth.Normalize(s, 0.55f);
    }
}
