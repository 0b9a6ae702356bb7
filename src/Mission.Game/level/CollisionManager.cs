using Mission.Engine.Core;
using Mission.Game.Core;

namespace Mission.Game.Level;

/// <summary>On the player: frees rescued hostages, reports check points and fires the fire zones it walks into.</summary>
public sealed class CollisionManager : Component
{
    private LevelsManager? levelsManager;

    protected override void OnFirstFrame() =>
        levelsManager = World.FindWithTag("LevelsManager")?.GetComponent<LevelsManager>();

    protected override void OnTriggerContact(SceneObject other)
    {
        if (!SceneObject.CompareTag("Player"))
        {
            return;
        }

        if (other.CompareTag("Rescue"))
        {
            // Child 0 is the bound figure, child 1 the freed one.
            if (other.ChildCount > 1)
            {
                other.GetChild(0).SetActive(false);
                other.GetChild(1).SetActive(true);
            }
        }
        else if (other.CompareTag("CheckPoint"))
        {
            // On level 9 the bomb is taken away: the check point cannot be entered again.
            if (GameManager.instance?.currentSelectedLevel == 9)
            {
                other.SetActive(false);
            }

            if (levelsManager.IsSet())
            {
                levelsManager.OnCheckPointPick();
            }
        }
        else if (other.CompareTag("FireCollider"))
        {
            other.GetComponent<FireCollider>()?.onFireCollider();
        }
    }
}
