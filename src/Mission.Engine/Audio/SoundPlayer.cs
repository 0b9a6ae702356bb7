using Mission.Engine.Core;

namespace Mission.Engine.Audio;

/// <summary>
/// A sound channel on a scene object: one clip at a time, looping or not, plus any number of one-shots
/// mixed over it. Whether it plays is kept here, on the unscaled clock, so pausing the game (time scale 0)
/// does not stop a sound and a headless run knows when a clip has ended. Hiding or destroying the
/// object stops its channel.
/// </summary>
public sealed class SoundPlayer : Component
{
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 3f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private int _channel;
    private bool _playing;
    private bool _playingLoop;
    private double _endsAt;

    public SoundClip? Clip { get; set; }

    /// <summary>Whether the clip starts over at its end; applies from the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip each time the player is shown and enabled, the first time included.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>0 to 1; a change reaches a playing channel at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            _volume = Math.Clamp(value, 0f, 1f);
            if (_playing)
            {
                World.Audio.Backend.SetVolume(_channel, _volume);
            }
        }
    }

    /// <summary>Playback speed, <see cref="MinPitch"/> to <see cref="MaxPitch"/>; a clip at pitch 2 lasts half as long.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            var pitch = Math.Clamp(value, MinPitch, MaxPitch);
            if (_playing && !_playingLoop)
            {
                // The rest of the clip now runs at the new speed.
                var now = Now;
                _endsAt = now + (Math.Max(0d, _endsAt - now) * _pitch / pitch);
            }

            _pitch = pitch;
            if (_playing)
            {
                World.Audio.Backend.SetPitch(_channel, _pitch);
            }
        }
    }

    /// <summary>The channel on the backend; 0 until the player first plays.</summary>
    public int Channel => _channel;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping clip has run its length.</summary>
    public bool IsPlaying => _playing && (_playingLoop || Now < _endsAt);

    /// <summary>Starts the clip from its beginning (restarting it when it plays). Nothing without a clip.</summary>
    public void Play()
    {
        var clip = Clip;
        if (clip is null || !CanSound("Play"))
        {
            return;
        }

        if (_channel == 0)
        {
            _channel = World.Audio.OpenChannel();
        }

        _playing = true;
        _playingLoop = Loop;
        _endsAt = Now + (clip.LengthSeconds / _pitch);
        World.Audio.Backend.Play(_channel, clip, _playingLoop, _volume, _pitch);
    }

    public void Stop()
    {
        if (!_playing)
        {
            return;
        }

        _playing = false;
        World.Audio.Backend.Stop(_channel);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this player plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        if (clip is null || !CanSound("PlayOneShot"))
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        World.Audio.Backend.PlayOneShot(clip, Math.Clamp(_volume * scale, 0f, 1f), _pitch);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private double Now => World.Clock.UnscaledTime;

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        var name = IsAlive ? SceneObject.Name : "(destroyed)";
        World.Log.Warning($"SoundPlayer.{what} on '{name}' ignored: the player is hidden, disabled or destroyed");
        return false;
    }
}
