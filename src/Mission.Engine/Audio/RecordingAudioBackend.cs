namespace Mission.Engine.Audio;

/// <summary>
/// Keeps every call it receives, in order, so tests can say "the click played once", "the music is at
/// 0.4", "the listener is at 0". A channel counts as playing from its Play to its Stop.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = [];
    private readonly HashSet<int> _playing = [];

    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>The last master volume set; 1 until one is.</summary>
    public float MasterVolume { get; private set; } = 1f;

    public void Play(int channel, SoundClip clip, bool loop, float volume, float pitch)
    {
        _calls.Add(new AudioCall(AudioCallKind.Play, channel, clip, loop, volume, pitch));
        _playing.Add(channel);
    }

    public void Stop(int channel)
    {
        _calls.Add(new AudioCall(AudioCallKind.Stop, channel, null, false, 0f, 0f));
        _playing.Remove(channel);
    }

    public void SetVolume(int channel, float volume) => _calls.Add(new AudioCall(AudioCallKind.SetVolume, channel, null, false, volume, 0f));

    public void SetPitch(int channel, float pitch) => _calls.Add(new AudioCall(AudioCallKind.SetPitch, channel, null, false, 0f, pitch));

    public bool IsPlaying(int channel) => _playing.Contains(channel);

    public void PlayOneShot(SoundClip clip, float volume, float pitch) =>
        _calls.Add(new AudioCall(AudioCallKind.PlayOneShot, -1, clip, false, volume, pitch));

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        _calls.Add(new AudioCall(AudioCallKind.SetMasterVolume, -1, null, false, volume, 0f));
    }

    /// <summary>How often the clip of that name was started, on a channel or as a one-shot.</summary>
    public int PlayCount(string clipName)
    {
        var count = 0;
        foreach (var call in _calls)
        {
            if (call.Kind is AudioCallKind.Play or AudioCallKind.PlayOneShot && call.Clip?.Name == clipName)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>How often the clip of that name was played once (mixed in, on no channel).</summary>
    public int OneShotCount(string clipName)
    {
        var count = 0;
        foreach (var call in _calls)
        {
            if (call.Kind == AudioCallKind.PlayOneShot && call.Clip?.Name == clipName)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The volume a channel was last started with or set to; null when it never was.</summary>
    public float? VolumeOf(int channel)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            var call = _calls[i];
            if (call.Channel == channel && call.Kind is AudioCallKind.Play or AudioCallKind.SetVolume)
            {
                return call.Volume;
            }
        }

        return null;
    }

    /// <summary>The channel that last started the clip of that name; null when none did.</summary>
    public int? ChannelOf(string clipName)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            var call = _calls[i];
            if (call.Kind == AudioCallKind.Play && call.Clip?.Name == clipName)
            {
                return call.Channel;
            }
        }

        return null;
    }

    /// <summary>The current volume of the channel that last started the clip of that name, e.g. the music's.</summary>
    public float? VolumeOfClip(string clipName) => ChannelOf(clipName) is { } channel ? VolumeOf(channel) : null;

    /// <summary>Whether the channel that last started the clip of that name has not been stopped since.</summary>
    public bool IsClipPlaying(string clipName) => ChannelOf(clipName) is { } channel && IsPlaying(channel);

    public void Clear()
    {
        _calls.Clear();
        _playing.Clear();
    }
}
