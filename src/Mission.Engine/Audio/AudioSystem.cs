using Mission.Engine.Core;

namespace Mission.Engine.Audio;

/// <summary>
/// The world's sound: the listener's master volume, the backend that plays clips, and the clips the
/// host registered, by name, for scene builders to pick up.
/// </summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> _placeholders = new(StringComparer.Ordinal);
    private IAudioBackend _backend = SilentAudioBackend.Instance;
    private float _masterVolume = 1f;
    private bool _silenced;
    private int _lastChannel;

    internal AudioSystem(World world) => World = world;

    public World World { get; }

    /// <summary>The listener's volume, 0 to 1; 0 silences everything. Every change reaches the backend.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsFinite(value))
            {
                World.Log.Warning($"Audio: master volume {value} ignored, it stays {_masterVolume}");
                return;
            }

            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(HeardVolume);
        }
    }

    /// <summary>
    /// Silences the backend without touching <see cref="MasterVolume"/> (the game's own setting): set
    /// while the world is suspended, after which the master volume is heard again.
    /// </summary>
    public bool Silenced
    {
        get => _silenced;
        set
        {
            if (value == _silenced)
            {
                return;
            }

            _silenced = value;
            _backend.SetMasterVolume(HeardVolume);
        }
    }

    /// <summary>What plays the sound; silent unless the host sets one. A new backend starts at the current master volume.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? SilentAudioBackend.Instance;
            _backend.SetMasterVolume(HeardVolume);
        }
    }

    public IReadOnlyCollection<SoundClip> RegisteredClips => _clips.Values;

    /// <summary>Makes a clip known by its name; a later clip of the same name replaces it.</summary>
    public void RegisterClip(SoundClip clip)
    {
        if (clip is null || clip.Name.Length == 0)
        {
            World.Log.Warning("Audio: a clip without a name was not registered");
            return;
        }

        _clips[clip.Name] = clip;
    }

    /// <summary>
    /// The registered clip of that name; without one, a silent placeholder of that name (the same one each
    /// time, reported once), so scenes build and play headless with no assets.
    /// </summary>
    public SoundClip GetClip(string name)
    {
        name ??= string.Empty;
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        if (!_placeholders.TryGetValue(name, out var placeholder))
        {
            placeholder = new SoundClip(name, PlaceholderSeconds) { IsPlaceholder = true };
            _placeholders[name] = placeholder;
            World.Log.Info($"Audio: no clip \"{name}\" was registered; a silent placeholder of {PlaceholderSeconds} s stands in");
        }

        return placeholder;
    }

    /// <summary>How long a placeholder clip lasts.</summary>
    public const float PlaceholderSeconds = 1f;

    private float HeardVolume => _silenced ? 0f : _masterVolume;

    internal int OpenChannel() => ++_lastChannel;
}
