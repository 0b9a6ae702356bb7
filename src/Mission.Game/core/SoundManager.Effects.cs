using Mission.Engine.Audio;

namespace Mission.Game.Core;

/// <summary>The one-shot effects: each plays once when its clip is set and sound is on.</summary>
public sealed partial class SoundManager
{
    public void PlayButtonClickSound() => PlayOnce(buttonClick);

    public void PlaySuccess() => PlayOnce(success);

    public void PlayFailure() => PlayOnce(failure);

    public void PlayShotGunSound() => PlayOnce(shotGunSound);

    public void PlayPistolSound() => PlayOnce(pistolSound);

    public void PlayHeadShotSound() => PlayOnce(headShotSound);

    /// <summary>One of the three praises at random; only the middle one's presence is checked.</summary>
    public void PlayRandomKillEffect()
    {
        if (excellent is null || !isMusicOn)
        {
            return;
        }

        var pick = World.Random.Next(3) switch
        {
            0 => awsome,
            1 => excellent,
            _ => great,
        };

        // A praise left unset stays silent rather than failing the enemy's death.
        if (pick is not null)
        {
            EffectsPlayer()?.PlayOneShot(pick);
        }
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null && isMusicOn)
        {
            EffectsPlayer()?.PlayOneShot(clip);
        }
    }

    private SoundPlayer? EffectsPlayer() => SceneObject.GetComponent<SoundPlayer>();
}
