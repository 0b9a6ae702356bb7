using Mission.Desktop.Showroom;
using Mission.Engine.Scenes;

namespace Mission.Desktop;

internal sealed partial class GameHost
{
    /// <summary>The build list: the game's scenes in build order, then the development scenes.</summary>
    public static BuildList BuildScenes()
    {
        var scenes = new List<SceneDefinition>();
        scenes.Add(ShowroomScene.Definition);
        return new BuildList(scenes);
    }
}
