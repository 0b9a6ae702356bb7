/*
 * Plays a chain of timed steps in which each schedules the next, so a delay counts from the step
 * before: the view cuts at 3 s, the shots fall at 5 s and 5.5 s, and the briefing starts at 7.5 s.
 */
using Mission.Engine.Core;
using Mission.Game.Core;

namespace Mission.Game.Level.Intro;

/// <summary>Level 3: the gunman appears, the view cuts, two hostages are shot half a second apart, then the briefing.</summary>
public sealed class Splash3 : Component
{
    public List<string> discussion = [];
    public LevelsManager? levelmanager;
    public SceneObject? splashCamera1;
    public SceneObject? splashCamera2;
    public SceneObject? enemy;
    public SceneObject? worker1;
    public SceneObject? worker2;

    protected override void OnFirstFrame()
    {
        IntroStaging.Show(splashCamera2);
        IntroStaging.Show(enemy);
        Invoke(nameof(ShowCamera1), 3f);
    }

    public void ShowCamera1()
    {
        // The new camera comes on before the old one goes off, so the cut leaves no gap between
        // them.
        IntroStaging.Show(splashCamera1);
        IntroStaging.Hide(splashCamera2);
        Invoke(nameof(MakeWorker1Dead), 2f);
    }

    public void MakeWorker1Dead()
    {
        SoundManager.instance?.PlayShotGunSound();
        IntroStaging.Kill(worker1);
        // Scheduled whether or not worker1 is set, so the chain still reaches the briefing.
        Invoke(nameof(MakeWorker2Dead), 0.5f);
    }

    public void MakeWorker2Dead()
    {
        SoundManager.instance?.PlayShotGunSound();
        IntroStaging.Kill(worker2);
        Invoke(nameof(StartTalking), 2f);
    }

    public void StartTalking() => IntroStaging.StartTalking(levelmanager, discussion);
}
