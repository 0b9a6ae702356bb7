namespace Mission.Engine.Audio;

/// <summary>Plays nothing; the default of a world, so a headless run needs no sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public void Play(int channel, SoundClip clip, bool loop, float volume, float pitch)
    {
    }

    public void Stop(int channel)
    {
    }

    public void SetVolume(int channel, float volume)
    {
    }

    public void SetPitch(int channel, float pitch)
    {
    }

    public bool IsPlaying(int channel) => false;

    public void PlayOneShot(SoundClip clip, float volume, float pitch)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }
}
