using Mission.Engine.Core;

namespace Mission.Game.Level.Intro;

/// <summary>Level 1: the first camera at once, the second 2 s later, the briefing 4 s after that.</summary>
public sealed class Splash1 : Component
{
    public SceneObject? splashCamera1;
    public SceneObject? splashCamera2;
    public List<string> discussion = [];
    public LevelsManager? levelmanager;

    protected override void OnFirstFrame() => ShowCamera1();

    public void ShowCamera1()
    {
        IntroStaging.Show(splashCamera1);
        Invoke(nameof(ShowCamera2), 2f);
    }

    public void ShowCamera2()
    {
        IntroStaging.Hide(splashCamera1);
        IntroStaging.Show(splashCamera2);
        Invoke(nameof(ShowTask), 4f);
    }

    public void ShowTask() => IntroStaging.StartTalking(levelmanager, discussion);
}
