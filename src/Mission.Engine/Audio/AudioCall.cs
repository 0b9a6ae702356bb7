/*
 * Describes one backend call as a flat value: the kind tells which of the shared fields carry
 * meaning, and the recording backend fills the others with null, false or 0.
 */
namespace Mission.Engine.Audio;

public enum AudioCallKind
{
    Play,
    Stop,
    SetVolume,
    SetPitch,
    PlayOneShot,
    SetMasterVolume,
}

/// <summary>One call a <see cref="RecordingAudioBackend"/> received, with its arguments (channel -1 where it has none).</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Channel, SoundClip? Clip, bool Loop, float Volume, float Pitch)
{
    /// <summary>
    /// The last arm catches the remaining kinds, so a kind added to the enum without its own arm
    /// prints as a master volume change.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AudioCallKind.Play => $"Play #{Channel} {Clip} loop={Loop} volume={Volume} pitch={Pitch}",
        AudioCallKind.PlayOneShot => $"PlayOneShot {Clip} volume={Volume} pitch={Pitch}",
        AudioCallKind.Stop => $"Stop #{Channel}",
        AudioCallKind.SetVolume => $"SetVolume #{Channel} {Volume}",
        AudioCallKind.SetPitch => $"SetPitch #{Channel} {Pitch}",
        _ => $"SetMasterVolume {Volume}",
    };
}
