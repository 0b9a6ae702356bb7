using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level;

/// <summary>
/// The rules of play, every frame and in this order: the Escape key, a hostage's death, the win by
/// kills, level 9's win, an enemy's death (a kill counted, the next enemy released) and the player's death.
/// </summary>
public sealed partial class LevelsManager
{
    protected override void OnFrame()
    {
        EscapeRule();
        var game = GameManager.instance;
        if (game is null)
        {
            return;
        }

        var level = LevelNumber;
        if (game.isWorkerKilled)
        {
            game.isWorkerKilled = false;
            SetShown(killedtheHostageText, true);
            Invoke(nameof(ShowGameOverPanel), 3f);
        }

        if (game.totalEnemiesRemaining == 0 && level is not (1 or 2 or 4 or 9))
        {
            game.totalEnemiesRemaining = -1;
            SetLevelProgress();
        }

        if (game.totalEnemiesRemaining == 0 && level == 9 && checkPointCounter == 1)
        {
            game.totalEnemiesRemaining = -1;
            Invoke(nameof(SetLevelProgress), 1f);
        }

        // Two deaths in one frame are one signal: one kill counted, at most one release.
        if (game.isEnemeyDead)
        {
            enemiesKilledCounter += 1;
            SetText(enemiesRemainingText, NumberText.Of(enemiesKilledCounter));
            if (game.totalEnemiesRemaining > 2)
            {
                EnableNextEnemey();
            }

            game.isEnemeyDead = false;
        }

        if (game.isPlayerDead)
        {
            game.isPlayerDead = false;
            Invoke(nameof(ShowGameOverPanel), 3f);
        }
    }

    /// <summary>Shows the next enemy of the release list; an index past the list releases nobody.</summary>
    public void EnableNextEnemey()
    {
        if (nextEnemeyIndex >= 0 && nextEnemeyIndex < currentLevelsEnemies.Count)
        {
            SetShown(currentLevelsEnemies[nextEnemeyIndex], true);
        }

        nextEnemeyIndex += 1;
    }

    /// <summary>The player entered a check point; only the first one of a level counts.</summary>
    public void OnCheckPointPick()
    {
        checkPointCounter += 1;
        if (checkPointCounter != 1)
        {
            return;
        }

        var level = LevelNumber;
        if (level is 4 or 9)
        {
            Invoke(nameof(PlayTypingSound), 1f);
            TypeCommunicationSentence(level == 4 ? communicationString : bombDiffusedString, 0);
            return;
        }

        SetLevelProgress();
    }
}
