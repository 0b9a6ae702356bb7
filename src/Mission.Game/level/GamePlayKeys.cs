using Mission.Engine.Core;
using Mission.Engine.Input;

namespace Mission.Game.Level;

/// <summary>
/// The keyboard's way to the level's buttons: Enter or Space press the briefing's OK button, or the
/// skip button during the intro; T toggles auto-fire while its button is on screen.
/// </summary>
public sealed class GamePlayKeys : Component
{
    public LevelsManager? levels;

    protected override void OnFrame()
    {
        if (!levels.IsSet() || World.Clock.TimeScale <= 0f)
        {
            return;
        }

        var input = World.Input;
        if (input.WentDown(Key.Enter) || input.WentDown(Key.Space))
        {
            if (Shown(levels.okbutton) && Shown(levels.taskPopup))
            {
                levels.OnOkButtonClick();
            }
            else if (Shown(levels.SplashSkipButton))
            {
                levels.OnSplashSkipButtonClick();
            }
        }

        if (input.WentDown(Key.T) && Shown(levels.autoFireButton) && Shown(levels.mobileControls))
        {
            levels.OnAutoFireButtonClick();
        }
    }

    private static bool Shown(SceneObject? sceneObject) => sceneObject.IsSet() && sceneObject.ActiveInHierarchy;
}
