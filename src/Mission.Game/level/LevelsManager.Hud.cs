using Mission.Engine.Core;
using Mission.Game.Core;

namespace Mission.Game.Level;

/// <summary>The short-lived HUD signs the aiming hook and the head hit-zones drive.</summary>
public sealed partial class LevelsManager
{
    public void ShowAimRedPoint() => SetShown(aimCenterRed, true);

    public void HideAimRedPoint() => SetShown(aimCenterRed, false);

    /// <summary>The head-shot banner, with its sound, for a second; a second head shot meanwhile does not extend it.</summary>
    public void ShowHeadShotUI()
    {
        SetShown(headShotImage, true);
        SoundManager.instance?.PlayHeadShotSound();
        Invoke(nameof(HideHeadShotImage), 1f);
    }

    public void HideHeadShotImage() => SetShown(headShotImage, false);

    private static void SetShown(SceneObject? sceneObject, bool shown)
    {
        if (sceneObject.IsSet())
        {
            sceneObject.SetActive(shown);
        }
    }
}
