using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;

namespace Mission.Engine.Tests.Support;

public static class Worlds
{
    /// <summary>A started headless run whose build list holds the given scenes (an empty one when none).</summary>
    public static HeadlessRunner Run(params SceneDefinition[] scenes)
    {
        var list = scenes.Length == 0 ? [new SceneDefinition("Empty", _ => { })] : scenes;
        return new HeadlessRunner(new WorldOptions { BuildList = new BuildList(list) }).Start();
    }
}
