using Mission.Engine.Core;

namespace Mission.Engine.Scenes;

/// <summary>One entry of the build list: a scene's name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<World> Build);

/// <summary>The scenes of a game in build order; an entry's index is its build index.</summary>
public sealed class BuildList(IReadOnlyList<SceneDefinition> scenes)
{
    public static readonly BuildList Empty = new([]);

    public int Count => scenes.Count;

    public SceneDefinition this[int index] => scenes[index];

    public int IndexOf(string name)
    {
        for (var i = 0; i < scenes.Count; i++)
        {
            if (string.Equals(scenes[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
