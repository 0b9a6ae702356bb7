using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Game.Platform;

namespace Mission.Game.Core;

/// <summary>
/// The game's sound: the looping music, the looping typing sound and the one-shot effects, all gated
/// by <see cref="isMusicOn"/>. Effects play on the player of this object itself, so they mix; the two
/// loops are separate players.
/// </summary>
public sealed partial class SoundManager : Component
{
    public bool isTesting;
    public bool isMusicOn = true;
    public SoundPlayer? backgroundLoop;
    public SoundPlayer? typingSound;
    public SoundClip? buttonClick;
    public SoundClip? failure;
    public SoundClip? success;
    public SoundClip? awsome;
    public SoundClip? excellent;
    public SoundClip? great;
    public SoundClip? shotGunSound;
    public SoundClip? pistolSound;
    public SoundClip? headShotSound;
    public bool showDebugLogs;

    private static SoundManager? _instance;

    public static SoundManager? instance
    {
        get
        {
            if (!GameSession.IsCurrent(_instance))
            {
                _instance = GameSession.FindAndKeep<SoundManager>();
            }

            return _instance;
        }
    }

    protected override void OnCreate()
    {
        GameSession.Enter(World);
        if (GameSession.IsCurrent(_instance) && _instance != this)
        {
            SceneObject.Destroy();
            return;
        }

        _instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnFirstFrame() => Invoke(nameof(SetBackgroundOnGameStart), 0.2f);

    /// <summary>Applies the stored sound setting; run a moment after launch, once the defaults exist.</summary>
    public void SetBackgroundOnGameStart()
    {
        if (World.Store.GetInt(StoredKeys.Music) != 0)
        {
            SetBackgroundMusicVolume(0.4f);
            isMusicOn = true;
            World.Audio.MasterVolume = 1f;
        }
        else
        {
            SetBackgroundMusicVolume(0f);
            isMusicOn = false;
            World.Audio.MasterVolume = 0f;
        }
    }

    public void SetBackgroundMusicVolume(float value)
    {
        if (backgroundLoop.IsSet())
        {
            backgroundLoop.Volume = value;
        }
    }

    public void SetBackgroundMusicPitch(float value)
    {
        if (backgroundLoop.IsSet())
        {
            backgroundLoop.Pitch = value;
        }
    }

    public void SwitchBackgroundMusic(int i)
    {
        if (!backgroundLoop.IsSet())
        {
            return;
        }

        if (i != 0)
        {
            backgroundLoop.Stop();
        }
        else
        {
            backgroundLoop.Play();
        }
    }

    public void PlayTypingLoop(bool enable)
    {
        if (!typingSound.IsSet())
        {
            return;
        }

        if (enable)
        {
            // A second start must not restart the loop from its beginning.
            if (!typingSound.IsPlaying)
            {
                typingSound.Play();
            }
        }
        else
        {
            typingSound.Stop();
        }
    }
}
