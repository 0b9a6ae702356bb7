using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level.Hooks;

/// <summary>
/// What a death means to the game, by the dying character's tag: an enemy lowers the remaining count,
/// raises the enemy-dead signal, plays a kill praise and is removed 5 s later; a hostage raises the
/// hostage-killed signal. The health component calls this once per fall to zero.
/// </summary>
public static class DeathAccounting
{
    public const float BodyRemovalSeconds = 5f;

    public static void Count(vHealthController health)
    {
        var dying = health.SceneObject;
        var game = GameManager.instance;
        if (dying.CompareTag("Enemy"))
        {
            if (game is not null)
            {
                game.totalEnemiesRemaining -= 1;
                game.isEnemeyDead = true;
            }

            SoundManager.instance?.PlayRandomKillEffect();
            health.RunSequence(health is MissionHealth own ? own.BodyRemoval() : DestroyEnemey(dying));
        }
        else if (dying.CompareTag("Worker") && game is not null)
        {
            game.isWorkerKilled = true;
        }
    }

    /// <summary>Removes a dead enemy's body after 5 s of game time; ends with the health component that started it.</summary>
    public static IEnumerator<Wait> DestroyEnemey(SceneObject enemy)
    {
        yield return Wait.Seconds(BodyRemovalSeconds);
        if (enemy.IsSet())
        {
            enemy.Destroy();
        }
    }
}
