namespace Mission.Engine.Scenes;

/// <summary>How a scene was loaded; this engine replaces the running scene on every load.</summary>
public enum SceneLoadMode
{
    Single,
}
