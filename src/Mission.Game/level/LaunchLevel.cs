using Mission.Engine.Core;
using Mission.Game.Core;

namespace Mission.Game.Level;

/// <summary>
/// A development start at a given level: right after the game manager's first frame (which resets
/// the selection to its default) it selects <see cref="level"/>, then removes itself.
/// </summary>
public sealed class LaunchLevel : Component
{
    public int level = 1;

    /// <summary>Adds the start to the running scene; the host calls it right after the first scene is loaded.</summary>
    public static void Start(World world, int level) => world.CreateObject("LaunchLevel").AddComponent<LaunchLevel>(l => l.level = level);

    protected override void OnFirstFrame()
    {
        var game = GameManager.instance;
        if (game is not null)
        {
            game.currentSelectedLevel = Math.Clamp(level, 1, GameUtils.TOTAL_LEVELS);
            World.Log.Info($"Level {game.currentSelectedLevel} selected from the command line");
        }

        SceneObject.Destroy();
    }
}
