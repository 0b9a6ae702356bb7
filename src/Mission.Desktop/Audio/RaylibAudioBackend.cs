using System.Runtime.InteropServices;
using Mission.Engine.Audio;
using Mission.Engine.Logging;
using Raylib_cs;

namespace Mission.Desktop.Audio;

/// <summary>
/// Plays the world's sound through raylib. A channel that loops streams its clip as music (raylib
/// sounds do not loop); a channel that plays once gets its own alias of the clip's sound, so
/// channels never cut each other off; one-shots take turns over a few aliases per clip so they mix.
/// Clips load into raylib as they come from the library's worker, one a frame, and at once when one
/// is played before that. Only made once the audio device is known to be ready.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoices = 4;

    private readonly ClipLibrary _library;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GCHandle> _pinned = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sound[]> _oneShots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextVoice = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tried = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Channel> _channels = [];
    private readonly List<Channel> _streaming = [];
    private readonly Log _log;
    private int _nextToLoad;

    public RaylibAudioBackend(ClipLibrary library, Log log)
    {
        _library = library;
        _log = log;
        library.StartMaking();
    }

    /// <summary>The clips it can play, loaded or still coming.</summary>
    public int ClipCount => _library.Names.Count;

    /// <summary>Loads the clip into raylib the first time it is needed; false when it cannot be played.</summary>
    private bool Load(string name)
    {
        if (_sounds.ContainsKey(name))
        {
            return true;
        }

        if (!_tried.Add(name) || _library.Bytes(name) is not { } bytes)
        {
            return false;
        }

        // Music streamed from memory reads the array for as long as it plays: keep it pinned.
        _pinned[name] = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Audio: clip \"{name}\" could not be loaded and stays silent");
            return false;
        }

        _sounds[name] = sound;
        var voices = new Sound[OneShotVoices];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        _oneShots[name] = voices;
        _nextVoice[name] = 0;
        return true;
    }

    /// <summary>Loads the next clip the worker has made, if any: spreads the loading over the first frames.</summary>
    private void LoadNextMade()
    {
        var names = _library.Names;
        while (_nextToLoad < names.Count && _tried.Contains(names[_nextToLoad]))
        {
            _nextToLoad++;
        }

        if (_nextToLoad < names.Count && _library.TryGetMade(names[_nextToLoad], out _))
        {
            Load(names[_nextToLoad]);
        }
    }

    public void Play(int channel, SoundClip clip, bool loop, float volume, float pitch)
    {
        Stop(channel);
        if (!Load(clip.Name))
        {
            return;
        }

        var handle = _pinned[clip.Name];
        var entry = new Channel { Loop = loop };
        if (loop)
        {
            var bytes = (byte[])handle.Target!;
            entry.Music = Raylib.LoadMusicStreamFromMemory(".wav", bytes);
            entry.Music.Looping = true;
            Raylib.SetMusicVolume(entry.Music, volume);
            Raylib.SetMusicPitch(entry.Music, Pitch(pitch));
            Raylib.PlayMusicStream(entry.Music);
            _streaming.Add(entry);
        }
        else
        {
            entry.Sound = Raylib.LoadSoundAlias(_sounds[clip.Name]);
            Raylib.SetSoundVolume(entry.Sound, volume);
            Raylib.SetSoundPitch(entry.Sound, Pitch(pitch));
            Raylib.PlaySound(entry.Sound);
        }

        _channels[channel] = entry;
    }

    public void Stop(int channel)
    {
        if (!_channels.Remove(channel, out var entry))
        {
            return;
        }

        if (entry.Loop)
        {
            Raylib.StopMusicStream(entry.Music);
            Raylib.UnloadMusicStream(entry.Music);
            _streaming.Remove(entry);
        }
        else
        {
            Raylib.StopSound(entry.Sound);
            Raylib.UnloadSoundAlias(entry.Sound);
        }
    }

    public void SetVolume(int channel, float volume)
    {
        if (_channels.TryGetValue(channel, out var entry))
        {
            if (entry.Loop)
            {
                Raylib.SetMusicVolume(entry.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(entry.Sound, volume);
            }
        }
    }

    public void SetPitch(int channel, float pitch)
    {
        if (_channels.TryGetValue(channel, out var entry))
        {
            if (entry.Loop)
            {
                Raylib.SetMusicPitch(entry.Music, Pitch(pitch));
            }
            else
            {
                Raylib.SetSoundPitch(entry.Sound, Pitch(pitch));
            }
        }
    }

    public bool IsPlaying(int channel) =>
        _channels.TryGetValue(channel, out var entry) && (entry.Loop ? Raylib.IsMusicStreamPlaying(entry.Music) : Raylib.IsSoundPlaying(entry.Sound));

    public void PlayOneShot(SoundClip clip, float volume, float pitch)
    {
        if (!Load(clip.Name) || !_oneShots.TryGetValue(clip.Name, out var voices))
        {
            return;
        }

        var index = _nextVoice[clip.Name];
        _nextVoice[clip.Name] = (index + 1) % voices.Length;
        var voice = voices[index];
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, Pitch(pitch));
        Raylib.PlaySound(voice);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Feeds the music streams and loads a clip that has been made; once a frame.</summary>
    public void Update()
    {
        LoadNextMade();
        for (var i = 0; i < _streaming.Count; i++)
        {
            Raylib.UpdateMusicStream(_streaming[i].Music);
        }
    }

    public void Dispose()
    {
        foreach (var channel in _channels.Keys.ToArray())
        {
            Stop(channel);
        }

        foreach (var voices in _oneShots.Values)
        {
            foreach (var voice in voices)
            {
                Raylib.UnloadSoundAlias(voice);
            }
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        foreach (var handle in _pinned.Values)
        {
            handle.Free();
        }
    }

    /// <summary>A pitch of 0 or below would stall raylib's resampler; the slowest it plays is a tenth.</summary>
    private static float Pitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.1f, 4f) : 1f;

    private sealed class Channel
    {
        public bool Loop { get; init; }

        public Music Music;

        public Sound Sound;
    }
}
