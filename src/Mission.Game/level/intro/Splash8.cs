using Mission.Engine.Core;

namespace Mission.Game.Level.Intro;

/// <summary>Level 8: the briefing after 3 s; its camera is never touched.</summary>
public sealed class Splash8 : Component
{
    public SceneObject? splashCamera;
    public List<string> discussion = [];
    public LevelsManager? levelmanager;

    protected override void OnFirstFrame() => Invoke(nameof(HideCamera), 3f);

    public void HideCamera()
    {
        // This intro never changes its camera.
        IntroStaging.StartTalking(levelmanager, discussion);
    }
}
