namespace Mission.Engine.Core;

/// <summary>
/// A recipe for an object: its name and the code that adds its components and children to a fresh
/// root. <see cref="World.Instantiate"/> runs it; the same template can be shown in a menu and spawned in a level.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
