using Mission.Desktop.Showroom;
using Mission.Engine.Scenes;
using Mission.Game.Platform;
using Mission.Game.Scenes;

namespace Mission.Desktop;

internal sealed partial class GameHost
{
    /// <summary>
    /// The build list: the game's scenes in build order (index 0 starts the game), then its
    /// development scenes, then the host's own showroom; the last two are reached by --scene.
    /// </summary>
    public static BuildList BuildScenes() => BuildScenes(new GamePlatform(), development: false);

    /// <summary>The build list over the given ad networks; in development mode the ad manager logs every advertising line.</summary>
    public static BuildList BuildScenes(GamePlatform platform, bool development)
    {
        var scenes = GameScenes.Create(platform, development ? static manager => manager.debugLogEnable = true : null);
        scenes.AddRange(GameScenes.Development(platform));
        scenes.Add(ShowroomScene.Definition);
        return new BuildList(scenes);
    }

    /// <summary>The names of the build list, in build order.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var scenes = BuildScenes();
        var names = new string[scenes.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = scenes[i].Name;
        }

        return names;
    }
}
