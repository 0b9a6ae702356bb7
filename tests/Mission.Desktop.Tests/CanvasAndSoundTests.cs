/*
 * Tests the host's canvas scaling, stick dead zone and sound clips inside the test process, with
 * no window and no audio device. The sound tests build a ClipLibrary from the Assets/Sounds folder
 * beside the test binaries, take clips as WAV bytes and measure them. Samples turns those bytes
 * back into numbers, and LoudestRms or a count of zero crossings stands in for what an ear would
 * judge. Each test builds its own library, so clips made in one do not affect another.
 */
using System.Numerics;
using Mission.Desktop.Audio;
using Mission.Desktop.Input;
using Mission.Desktop.Window;
using Mission.Engine.Logging;

namespace Mission.Desktop.Tests;

public sealed class CanvasAndSoundTests
{
    /// <summary>
    /// The smaller of width / 1280 and height / 720 is the scale, and the space left over is split
    /// evenly. For 1600 x 1000 that is min(1.25, 1.39) = 1.25; the canvas becomes 900 high, and the
    /// spare 100 gives a top margin of 50.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1600, 1000, 1.25f, 0f, 50f)]
    [InlineData(2560, 1080, 1.5f, 320f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]
    public void CanvasFit_ScalesUniformlyAndCentres_AndMapsThePointerBack(int width, int height, float scale, float x, float y)
    {
        var fit = CanvasFit.For(width, height);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(new Vector2(x, y), fit.Origin);
        // The canvas's far corner must land as far from the window's edge as the origin does on
        // the other side, which proves the margins equal.
        Assert.Equal(new Vector2(width - x, height - y), fit.ToScreen(new Vector2(1280f, 720f)));
        Assert.Equal(new Vector2(640f, 360f), fit.ToCanvas(new Vector2(width / 2f, height / 2f)));
    }

    /// <summary>
    /// The values fit a dead zone of 0.15 with the rest stretched over the full range: (0.575 -
    /// 0.15) / 0.85 = 0.5. Without the stretch a stick would jump at the zone's edge or fall short
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Sticks_IgnoreTheDeadZoneAndStillReachFullTravel(float raw, float expected) =>
        Assert.Equal(expected, DeviceInput.ApplyDeadZone(raw), 4);

    /// <summary>The lengths registered before any clip is made are the lengths of the clips once made.</summary>
    [Fact]
    public void ClipLibrary_HasEverySoundTheGameAsksFor_WithRealLengths()
    {
        var library = ClipLibrary.Build(Path.Combine(AppContext.BaseDirectory, "Assets", "Sounds"), new Log());
        // Seconds returns null for bytes it cannot read as a wave, which then throws at .Value
        // below, so a broken clip fails here too.
        var seconds = library.Names.ToDictionary(n => n, n => WaveFile.Seconds(library.Bytes(n)!));

        string[] names = ["button_click", "failure", "success", "head_shot", "awesome", "excellent", "great", "shotgun", "pistol", "rifle", "reload", "empty_click", "typing_loop", "music_loop", "footstep", "impact_wall", "impact_ground", "impact_metal", "impact_body"];
        // Sorted on both sides, so the order is free but a missing or an additional name fails; a
        // new sound has to be added to the list.
        Assert.Equal(names.Order(), seconds.Keys.Order());
        Assert.All(names, n => Assert.InRange(seconds[n]!.Value, 0.04f, 17f));
        Assert.All(names, n => Assert.Equal(seconds[n], library.SecondsOf(n)));
        Assert.Equal(16f, seconds["music_loop"]!.Value, 2);
        Assert.Equal(2f, seconds["typing_loop"]!.Value, 2);
    }

    [Fact]
    public void ClipLibrary_MakesNothingUntilAsked_AndTheWorkerMakesTheSameBytes()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Sounds");
        var idle = ClipLibrary.Build(folder, new Log());
        // Has to come before the loop below, where Bytes asks this same library for its clips.
        Assert.False(idle.TryGetMade("music_loop", out _));

        var worked = ClipLibrary.Build(folder, new Log());
        worked.StartMaking();
        foreach (var name in worked.Names)
        {
            // The idle library makes each clip on request and serves as the reference. The other
            // may have its clip from the worker or from this call, and the bytes must be the same
            // either way.
            Assert.Equal(idle.Bytes(name), worked.Bytes(name));
        }
    }

    /// <summary>Each weapon sound next to the clip it must sit beside in a mix: a gunshot by the pistol, a gun's click by the interface click.</summary>
    public static TheoryData<string, string, float, float> WeaponSounds => new()
    {
        { "rifle", "pistol", 0.75f, 1.25f },
        { "shotgun", "pistol", 0.75f, 1.25f },
        { "empty_click", "button_click", 0.45f, 1.1f },
        { "reload", "button_click", 0.6f, 1.25f },
    };

    /// <summary>
    /// The bounds are ratios of loudness to the neighbour: at 0.45 the empty click may be a little
    /// under half as loud as the interface click, at 1.25 a gunshot a quarter louder than the
    /// pistol.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeaponSounds))]
    public void WeaponSounds_AreDistinct_AndAsLoudAsTheirNeighbours(string name, string neighbour, float least, float most)
    {
        var library = ClipLibrary.Build(Path.Combine(AppContext.BaseDirectory, "Assets", "Sounds"), new Log());
        var clip = Samples(library.Bytes(name)!);
        var other = Samples(library.Bytes(neighbour)!);

        // Distinct is tested by length, so two clips with equally many samples fail even if they
        // sound different.
        Assert.NotEqual(other.Length, clip.Length);
        Assert.InRange(LoudestRms(clip) / LoudestRms(other), least, most);
    }

    [Fact]
    public void Impacts_SoundDifferentPerSurface_DullestOnABody()
    {
        var library = ClipLibrary.Build(Path.Combine(AppContext.BaseDirectory, "Assets", "Sounds"), new Log());

        // How often the wave crosses zero, a plain measure of how bright a sound is.
        float Brightness(string name)
        {
            var samples = Samples(library.Bytes(name)!);
            var crossings = 0;
            for (var i = 1; i < samples.Length; i++)
            {
                // Zero counts as positive, so 0.1, 0, -0.1 is one crossing, not two.
                crossings += (samples[i] >= 0f) != (samples[i - 1] >= 0f) ? 1 : 0;
            }

            // Divided by the length, so that a long clip does not seem brighter than a short one.
            return crossings / (float)samples.Length;
        }

        // The body stays last: the final check reads its brightness at index 3.
        string[] names = ["impact_wall", "impact_metal", "impact_ground", "impact_body"];
        var brightness = names.Select(Brightness).ToArray();
        for (var a = 0; a < names.Length; a++)
        {
            for (var b = a + 1; b < names.Length; b++)
            {
                // The gap must exceed 15 % of the brighter one: 0.10 against 0.08 passes (0.02 >
                // 0.015), 0.10 against 0.09 does not.
                Assert.True(MathF.Abs(brightness[a] - brightness[b]) > 0.15f * MathF.Max(brightness[a], brightness[b]), $"{names[a]} {brightness[a]} and {names[b]} {brightness[b]} sound alike");
            }
        }

        Assert.Equal(brightness.Min(), brightness[3]);
    }

    [Fact]
    public void Loops_JoinWithoutAClick()
    {
        foreach (var loop in new[] { MusicSynth.Loop(), ClipSynth.TypingLoop() })
        {
            // The step across the seam is no bigger than the steps inside the loop.
            var largestStep = 0f;
            for (var i = 1; i < loop.Length; i++)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(loop[i] - loop[i - 1]));
            }

            // When a loop repeats, its first sample follows its last, so a larger jump there than
            // anywhere inside would be heard as a click.
            Assert.True(MathF.Abs(loop[0] - loop[^1]) <= largestStep, $"seam {MathF.Abs(loop[0] - loop[^1])} vs largest step {largestStep}");
        }
    }

    [Fact]
    public void WaveFile_RoundTripsItsLength_AndRefusesOtherBytes()
    {
        // 33075 samples at 22050 a second make exactly 1.5 s.
        var bytes = WaveFile.Encode(new float[22050 * 3 / 2], 22050);

        Assert.Equal(1.5f, WaveFile.Seconds(bytes));
        Assert.Null(WaveFile.Seconds("not a wave file at all"u8));
        // 30 bytes end inside the 44-byte header; the answer must be null, not an exception.
        Assert.Null(WaveFile.Seconds(bytes.AsSpan(0, 30)));
    }

    /// <summary>The 16-bit mono samples of a WAV made by <see cref="WaveFile.Encode"/>, as -1..1.</summary>
    private static float[] Samples(byte[] wav)
    {
        // Holds for a plain header with no further chunks before the samples, so this is no
        // general WAV reader.
        const int header = 44;
        var samples = new float[(wav.Length - header) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Dividing by 32768 maps the lowest value, -32768, to exactly -1; the highest ends
            // just below 1.
            samples[i] = BitConverter.ToInt16(wav, header + (i * 2)) / 32768f;
        }

        return samples;
    }

    /// <summary>How loud the loudest 20 ms sound: the part of a short clip that the ear weighs.</summary>
    private static float LoudestRms(float[] samples)
    {
        // A fiftieth of a second. Windows advance by half their length, so a short burst split by
        // one window's edge lies whole in the next. A clip shorter than one window yields 0.
        var window = Synth.SampleRate / 50;
        var loudest = 0f;
        for (var start = 0; start + window <= samples.Length; start += window / 2)
        {
            var energy = 0f;
            for (var i = start; i < start + window; i++)
            {
                energy += samples[i] * samples[i];
            }

            loudest = MathF.Max(loudest, MathF.Sqrt(energy / window));
        }

        return loudest;
    }
}
