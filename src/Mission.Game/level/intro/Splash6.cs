using Mission.Engine.Core;

namespace Mission.Game.Level.Intro;

/// <summary>Level 6: two scouts appear after half a second; 5 s later its camera comes on with the briefing.</summary>
public sealed class Splash6 : Component
{
    public SceneObject? splashCamera;
    public List<string> discussion = [];
    public SceneObject? enenmy1;
    public SceneObject? enenmy2;
    public LevelsManager? levelmanager;

    protected override void OnFirstFrame() => Invoke(nameof(EnableEnemy), 0.5f);

    public void EnableEnemy()
    {
        IntroStaging.Show(enenmy1);
        IntroStaging.Show(enenmy2);
        Invoke(nameof(ShowCamera), 5f);
    }

    public void ShowCamera()
    {
        IntroStaging.Show(splashCamera);
        IntroStaging.StartTalking(levelmanager, discussion);
    }
}
