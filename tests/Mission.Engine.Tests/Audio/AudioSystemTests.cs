/*
 * Checks the world's audio system against a backend that records its calls. Volume and clip
 * lookups go through the world's Audio object, and results are read from there, from the recorded
 * calls and from the world's log.
 */
using Mission.Engine.Audio;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void Master_volume_stays_within_0_and_1_and_reaches_the_backend(float set, float expected)
    {
        var run = Worlds.Run();
        var backend = new RecordingAudioBackend();
        run.World.Audio.Backend = backend;

        // The value is clamped before it is stored and passed on: 3 becomes 1 and -1 becomes 0, in
        // the property and the backend alike.
        run.World.Audio.MasterVolume = set;

        Assert.Equal(expected, run.World.Audio.MasterVolume);
        Assert.Equal(expected, backend.MasterVolume);
    }

    [Fact]
    public void A_backend_set_later_starts_at_the_current_master_volume()
    {
        var audio = Worlds.Run().World.Audio;
        audio.MasterVolume = 0f;
        var backend = new RecordingAudioBackend();

        audio.Backend = backend;

        // Comparing the whole list proves that attaching the backend sends the current volume,
        // here 0, and nothing else.
        Assert.Equal([new AudioCall(AudioCallKind.SetMasterVolume, -1, null, false, 0f, 0f)], backend.Calls);
    }

    [Fact]
    public void Get_clip_returns_the_registered_clip_or_one_silent_placeholder_reported_once()
    {
        var run = Worlds.Run();
        var audio = run.World.Audio;
        var click = new SoundClip("click", 0.2f);
        audio.RegisterClip(click);

        // The first lookup of an unknown name makes the placeholder and logs it; the second must
        // return the same instance without another log line.
        var first = audio.GetClip("typing");
        var second = audio.GetClip("typing");

        Assert.Same(click, audio.GetClip("click"));
        Assert.Same(first, second);
        Assert.True(first.IsPlaceholder);
        Assert.Equal("typing", first.Name);
        Assert.Equal(1, run.Memory.Count("no clip \"typing\" was registered"));
    }
}
