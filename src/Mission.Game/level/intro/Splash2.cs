/*
 * Runs a single timed step, scheduled on the first frame, that swaps the camera for the briefing.
 */
using Mission.Engine.Core;

namespace Mission.Game.Level.Intro;

/// <summary>Level 2: its camera until <see cref="splashTime"/>, then the briefing.</summary>
public sealed class Splash2 : Component
{
    public SceneObject? splashCamera;
    public List<string> discussion = [];
    public LevelsManager? levelmanager;
    public float splashTime = 3.0f;

    protected override void OnFirstFrame() => Invoke(nameof(HideCamera), splashTime);

    public void HideCamera()
    {
        // Each call checks its own reference, so the briefing starts even without a camera.
        IntroStaging.Hide(splashCamera);
        IntroStaging.StartTalking(levelmanager, discussion);
    }
}
