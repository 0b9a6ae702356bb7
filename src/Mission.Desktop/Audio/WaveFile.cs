/*
 * Builds a WAV file in memory behind a fixed 44-byte header, and works out a duration by walking
 * the chunks for the byte rate and the data size, so other chunks ahead of the sound are skipped.
 */
using System.Buffers.Binary;

namespace Mission.Desktop.Audio;

/// <summary>Mono 16-bit PCM WAV bytes from samples in -1..1, and the length of a WAV file.</summary>
internal static class WaveFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and size field, hence 44 - 8 = 36 plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before the cast makes a sample beyond full scale clip instead of wrapping
            // round: 1.5 gives 32767, not a negative value.
            var s = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32767, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], s);
        }

        return bytes;
    }

    /// <summary>Seconds of sound in a PCM WAV file, or null when it is not one this can read.</summary>
    public static float? Seconds(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            return null;
        }

        int byteRate = 0;
        for (var at = 12; at + 8 <= wav.Length;)
        {
            var id = wav.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            if (size < 0)
            {
                return null;
            }

            // The byte rate sits 8 bytes into the chunk's body, so its four bytes end at offset
            // 20.
            if (id.SequenceEqual("fmt "u8) && at + 20 <= wav.Length)
            {
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 16)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The data chunk ends the walk, so a format chunk must come before it; 44100 bytes
                // at 44100 bytes a second give 1 s.
                return byteRate > 0 ? (float)size / byteRate : null;
            }

            // Chunks are padded to an even length: a size of 5 moves on 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }

        return null;
    }
}
