using Mission.Engine.Audio;
using Mission.Engine.Logging;

namespace Mission.Desktop.Audio;

/// <summary>
/// The game's sounds by name: most made in code, the spoken ones read from the shipped files.
/// Every one is registered with the world's audio with its real length, known without making it,
/// so the game gets real clip lengths even when nothing can be heard. The made ones cost a good part
/// of a second of arithmetic, so nothing makes them until a player asks: <see cref="StartMaking"/>
/// makes them on a worker thread while the window opens, and <see cref="Bytes"/> waits only for the
/// one asked for (or makes it there and then). A run without sound never makes any.
/// </summary>
internal sealed class ClipLibrary
{
    public static readonly string[] SpokenClips = ["awesome", "excellent", "great", "head_shot"];

    // In the order a game needs them: the interface's click and the menus' sounds first, the long music loop after.
    private static readonly (string Name, float Seconds, Func<float[]> Make)[] MadeClips =
    [
        ("button_click", ClipSynth.ButtonClickSeconds, ClipSynth.ButtonClick),
        ("typing_loop", ClipSynth.TypingLoopSeconds, ClipSynth.TypingLoop),
        ("music_loop", MusicSynth.Seconds, MusicSynth.Loop),
        ("success", ClipSynth.SuccessSeconds, ClipSynth.Success),
        ("failure", ClipSynth.FailureSeconds, ClipSynth.Failure),
        ("pistol", ClipSynth.PistolSeconds, ClipSynth.Pistol),
        ("rifle", ClipSynth.RifleSeconds, ClipSynth.Rifle),
        ("shotgun", ClipSynth.ShotgunSeconds, ClipSynth.Shotgun),
        ("reload", ClipSynth.ReloadSeconds, ClipSynth.Reload),
        ("empty_click", ClipSynth.EmptyClickSeconds, ClipSynth.EmptyClick),
        ("footstep", FeedbackSynth.FootstepSeconds, FeedbackSynth.Footstep),
        ("impact_wall", FeedbackSynth.ImpactSeconds, FeedbackSynth.ImpactWall),
        ("impact_ground", FeedbackSynth.ImpactSeconds, FeedbackSynth.ImpactGround),
        ("impact_metal", FeedbackSynth.ImpactSeconds, FeedbackSynth.ImpactMetal),
        ("impact_body", FeedbackSynth.ImpactSeconds, FeedbackSynth.ImpactBody),
    ];

    private readonly Dictionary<string, Lazy<byte[]>> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _seconds = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];
    private int _making;

    /// <summary>Every clip's name, the made ones first in the order they are made.</summary>
    public IReadOnlyList<string> Names => _names;

    public static ClipLibrary Build(string soundFolder, Log log)
    {
        var library = new ClipLibrary();
        foreach (var (name, seconds, make) in MadeClips)
        {
            library.Add(name, Synth.LengthOf(seconds), new Lazy<byte[]>(() => WaveFile.Encode(make(), Synth.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication));
        }

        foreach (var name in SpokenClips)
        {
            var path = Path.Combine(soundFolder, name + ".wav");
            try
            {
                var bytes = File.ReadAllBytes(path);
                if (WaveFile.Seconds(bytes) is not { } seconds)
                {
                    log.Warning($"Audio: {path} is not a PCM WAV file; \"{name}\" stays silent");
                    continue;
                }

                library.Add(name, seconds, new Lazy<byte[]>(bytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Audio: {path} could not be read ({e.Message}); \"{name}\" stays silent");
            }
        }

        return library;
    }

    public void RegisterWith(AudioSystem audio)
    {
        foreach (var name in _names)
        {
            audio.RegisterClip(new SoundClip(name, _seconds[name]));
        }
    }

    /// <summary>The clip's length in seconds, or null for a name it does not have.</summary>
    public float? SecondsOf(string name) => _seconds.TryGetValue(name, out var seconds) ? seconds : null;

    /// <summary>Starts making every clip on a worker thread, once; the thread ends when they are all made.</summary>
    public void StartMaking()
    {
        if (Interlocked.Exchange(ref _making, 1) != 0)
        {
            return;
        }

        var worker = new Thread(() =>
        {
            foreach (var name in _names)
            {
                _ = _clips[name].Value;
            }
        })
        {
            IsBackground = true,
            Name = "clip maker",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    /// <summary>The clip as WAV bytes, made now when it is not made yet (or waited for when the worker is making it); null for a name it does not have.</summary>
    public byte[]? Bytes(string name) => _clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>The clip's WAV bytes if they are made already; never waits.</summary>
    public bool TryGetMade(string name, out byte[] bytes)
    {
        if (_clips.TryGetValue(name, out var clip) && clip.IsValueCreated)
        {
            bytes = clip.Value;
            return true;
        }

        bytes = [];
        return false;
    }

    private void Add(string name, float seconds, Lazy<byte[]> clip)
    {
        _names.Add(name);
        _seconds[name] = seconds;
        _clips[name] = clip;
    }
}
