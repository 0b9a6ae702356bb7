using Mission.Engine.Core;

namespace Mission.Game.Level.Intro;

/// <summary>Level 9: after 3 s its camera comes on with the briefing.</summary>
public sealed class Splash9 : Component
{
    public SceneObject? splashCamera;
    public List<string> discussion = [];
    public LevelsManager? levelmanager;

    protected override void OnFirstFrame() => Invoke(nameof(HideCamera), 3f);

    public void HideCamera()
    {
        // Despite the step's name, the camera is shown: the briefing is seen through it.
        IntroStaging.Show(splashCamera);
        IntroStaging.StartTalking(levelmanager, discussion);
    }
}
