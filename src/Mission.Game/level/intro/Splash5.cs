using Mission.Engine.Core;

namespace Mission.Game.Level.Intro;

/// <summary>Level 5: its camera for 5 s, hidden as the briefing starts.</summary>
public sealed class Splash5 : Component
{
    public List<string> discussion = [];
    public LevelsManager? levelmanager;
    public SceneObject? splashCamera;

    protected override void OnFirstFrame() => Invoke(nameof(HideCamera), 5f);

    public void HideCamera()
    {
        IntroStaging.Hide(splashCamera);
        IntroStaging.StartTalking(levelmanager, discussion);
    }
}
