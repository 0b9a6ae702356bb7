using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Shooter;

namespace Mission.Game.Level.Intro;

/// <summary>What the intro steps do to the scene; a missing reference makes only that step do nothing.</summary>
internal static class IntroStaging
{
    public static void Show(SceneObject? sceneObject) => Set(sceneObject, true);

    public static void Hide(SceneObject? sceneObject) => Set(sceneObject, false);

    /// <summary>Sets "isDead" on the figure's animation state machine: it falls.</summary>
    public static void Kill(SceneObject? figure)
    {
        if (figure.IsSet())
        {
            figure.GetComponent<CharacterAnimator>()?.SetBool(AnimatorNames.IsDead, true);
        }
    }

    public static void StartTalking(LevelsManager? levelmanager, List<string> discussion)
    {
        if (levelmanager.IsSet())
        {
            levelmanager.StartDisscussion(discussion);
        }
    }

    private static void Set(SceneObject? sceneObject, bool shown)
    {
        if (sceneObject.IsSet())
        {
            sceneObject.SetActive(shown);
        }
    }
}
