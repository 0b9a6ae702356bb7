namespace Mission.Engine.Audio;

/// <summary>
/// What actually makes the sound. The world's players drive numbered channels on it; a one-shot plays
/// on no channel and mixes with everything. The host supplies a real backend, tests a recording one.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on <paramref name="channel"/> from its beginning, replacing what that channel played.</summary>
    void Play(int channel, SoundClip clip, bool loop, float volume, float pitch);

    void Stop(int channel);

    void SetVolume(int channel, float volume);

    void SetPitch(int channel, float pitch);

    bool IsPlaying(int channel);

    void PlayOneShot(SoundClip clip, float volume, float pitch);

    /// <summary>The listener's volume, 0 to 1, applied over every channel and one-shot.</summary>
    void SetMasterVolume(float volume);
}
