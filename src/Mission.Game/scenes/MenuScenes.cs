using Mission.Engine.Core;
using Mission.Game.Core;

namespace Mission.Game.Scenes;

/// <summary>What every menu scene needs from the first scene, made here when a menu is started on its own (--scene).</summary>
internal static class MenuScenes
{
    public static void EnsureCore(World world)
    {
        if (GameManager.instance is null)
        {
            world.CreateObject("GameManager").AddComponent<GameManager>();
        }

        if (SoundManager.instance is null)
        {
            StartupScene.BuildSoundManager(world);
        }
    }
}
