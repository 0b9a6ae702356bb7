/*
 * Checks how a SoundPlayer starts, times and stops its clip. Each test takes a headless world with
 * a recording backend from Start, acts on a player, and runs frames to let time pass. Results are
 * read both from the player and from the calls the backend recorded, so the two must agree. The
 * frame counts rest on a step of 1/60 second.
 */
using Mission.Engine.Audio;
using Mission.Engine.Headless;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Audio;

public class SoundPlayerTests
{
    private static readonly SoundClip Music = new("music", 10f);
    private static readonly SoundClip Click = new("click", 0.25f);

    /// <summary>
    /// The backend is attached before any player exists, so it records a player's calls from the
    /// first one on.
    /// </summary>
    private static (HeadlessRunner Run, RecordingAudioBackend Backend) Start()
    {
        var run = Worlds.Run();
        var backend = new RecordingAudioBackend();
        run.World.Audio.Backend = backend;
        return (run, backend);
    }

    [Fact]
    public void A_clip_plays_its_length_in_unscaled_time_also_while_the_game_is_paused()
    {
        var (run, backend) = Start();
        var player = run.World.CreateObject("fx").AddComponent<SoundPlayer>(p => p.Clip = new SoundClip("alarm", 0.5f));
        // With game time stopped, the clip can only run out if the player counts unscaled time.
        run.World.Clock.TimeScale = 0f;

        player.Play();
        Assert.Equal(new AudioCall(AudioCallKind.Play, player.Channel, player.Clip, false, 1f, 1f), backend.Calls[^1]);
        // Half a second is 30 frames: the clip still plays after 29 and has ended after 31.
        // Staying one frame off the exact end keeps rounding from deciding the result.
        run.Frames(29);
        Assert.True(player.IsPlaying);
        run.Frames(2);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_one_shots_mix_over_it()
    {
        var (run, backend) = Start();
        var player = run.World.CreateObject("music").AddComponent<SoundPlayer>(p =>
        {
            p.Clip = Music;
            p.Loop = true;
            p.Volume = 0.5f;
        });

        player.Play();
        // Thirty seconds is three lengths of the 10-second clip, yet the backend must see a single
        // Play, as the loop is not restarted call by call.
        run.Seconds(30f);
        player.PlayOneShot(Click, 0.5f);
        Assert.True(player.IsPlaying);
        // The one-shot's volume is multiplied by the player's: 0.5 × 0.5 = 0.25. It carries
        // channel -1, and the music's own channel stays at 0.5.
        Assert.Equal(new AudioCall(AudioCallKind.PlayOneShot, -1, Click, false, 0.25f, 1f), backend.Calls[^1]);
        Assert.Equal(1, backend.PlayCount("music"));
        Assert.Equal(1, backend.OneShotCount("click"));
        Assert.Equal(0.5f, backend.VolumeOfClip("music"));
        Assert.True(backend.IsClipPlaying("music"));

        player.Stop();
        // A second Stop on a silent player must not reach the backend; a single Stop call is
        // expected below.
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.False(backend.IsClipPlaying("music"));
        Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.Stop);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_player_that_is_hidden_disabled_or_destroyed_stops_its_channel(string how)
    {
        var (run, backend) = Start();
        var parent = run.World.CreateObject("parent");
        var obj = run.World.CreateObject("music", parent);
        var player = obj.AddComponent<SoundPlayer>(p =>
        {
            p.Clip = Music;
            p.Loop = true;
        });
        player.Play();

        // Each case silences the player by another route, and hiding the parent must work through
        // the hierarchy. All have to end in the same Stop call on the player's channel.
        switch (how)
        {
            case "hide":
                obj.SetActive(false);
                break;
            case "hide parent":
                parent.SetActive(false);
                break;
            case "disable":
                player.Enabled = false;
                break;
            default:
                obj.Destroy();
                break;
        }

        // One frame runs before the checks, so a stop that comes with the next frame is accepted
        // as well as an immediate one.
        run.Frames(1);
        Assert.False(player.IsPlaying);
        Assert.Equal(new AudioCall(AudioCallKind.Stop, player.Channel, null, false, 0f, 0f), backend.Calls[^1]);
        Assert.False(backend.IsPlaying(player.Channel));
    }

    [Fact]
    public void Play_on_create_starts_the_clip_each_time_the_player_is_shown()
    {
        var (run, backend) = Start();
        var obj = run.World.CreateObject("music");
        obj.AddComponent<SoundPlayer>(p =>
        {
            p.Clip = Music;
            p.Loop = true;
            p.PlayOnCreate = true;
        });
        // The clip has already started once when the component was added. Hiding and showing the
        // object starts it again, which makes the two plays expected below.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(2, backend.PlayCount("music"));
        Assert.True(obj.GetComponent<SoundPlayer>()!.IsPlaying);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0.7f)]
    public void Volume_stays_within_0_and_1_and_reaches_the_playing_channel(float set, float expected)
    {
        var (run, backend) = Start();
        var player = run.World.CreateObject("music").AddComponent<SoundPlayer>(p =>
        {
            p.Clip = Music;
            p.Volume = 0.7f;
        });
        player.Play();

        // The change is made while the clip plays, so it must reach the open channel too. Out of
        // range values are clamped, 1.5 to 1 and -2 to 0, while NaN leaves the earlier 0.7 in
        // place.
        player.Volume = set;

        Assert.Equal(expected, player.Volume);
        Assert.Equal(expected, backend.VolumeOf(player.Channel));
    }

    [Fact]
    public void A_raised_pitch_shortens_the_rest_of_the_clip()
    {
        var (run, _) = Start();
        var player = run.World.CreateObject("fx").AddComponent<SoundPlayer>(p => p.Clip = new SoundClip("alarm", 1f));
        player.Play();
        run.Frames(30);
        // After 30 frames half of the 1-second clip is left. At double pitch that half lasts 0.25
        // seconds, or 15 frames, so the player is still going after 14 more and done after 16.
        player.Pitch = 2f;
        run.Frames(14);
        Assert.True(player.IsPlaying);
        run.Frames(2);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_a_hidden_player()
    {
        var (run, backend) = Start();
        var obj = run.World.CreateObject("fx");
        var player = obj.AddComponent<SoundPlayer>();
        // No clip is set yet, so this call has nothing to play. It is not among the two refusals
        // counted below, which come from Play and PlayOneShot on the hidden player.
        player.Play();
        obj.SetActive(false);
        player.Clip = Click;
        player.Play();
        player.PlayOneShot(Click);

        Assert.False(player.IsPlaying);
        Assert.Equal(0, backend.PlayCount("click"));
        Assert.Equal(2, run.Memory.Count("ignored: the player is hidden"));
    }
}
