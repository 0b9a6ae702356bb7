using System.Diagnostics.CodeAnalysis;

namespace Mission.Engine.Core;

/// <summary>
/// An object of a loaded scene: a name, a tag, a layer, a shown/hidden flag, a transform and its
/// components. Once destroyed (from the moment of the request) it counts as missing everywhere.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    internal SceneObject(World world, string name, SceneHandle scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set; none counts as untagged), by which <see cref="World.FindWithTag"/> finds it.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (string.Equals(value, _tag, StringComparison.Ordinal))
            {
                return;
            }

            var old = _tag;
            _tag = value;
            World.Lifecycle.Tags.Retag(this, old);
        }
    }

    /// <summary>Physics layer, 0 to 31; ray-casts and contacts choose layers with a bit mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public long Id { get; }

    /// <summary>The scene the object belongs to; objects kept across scenes belong to none.</summary>
    public SceneHandle Scene { get; internal set; }

    public bool KeptAcrossScenes => Scene.IsPersistent;

    /// <summary>True from the moment <see cref="Destroy"/> was asked for.</summary>
    public bool IsDestroyed { get; private set; }

    public bool IsAlive => !IsDestroyed;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown: this object and every parent above it are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public IReadOnlyList<Component> Components => _components;

    public int ChildCount => Transform.ChildCount;

    public SceneObject GetChild(int index) => Transform.GetChild(index).SceneObject;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (IsDestroyed || active == _activeSelf)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World.Lifecycle.OnActiveChanged(this, wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>
    /// Adds a component; <paramref name="configure"/> sets its fields before its creation call,
    /// the way a scene sets them before the engine wakes the component.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        configure?.Invoke(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsAlive)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first component of kind T on this object or below it, depth first; hidden children count only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false)
        where T : class
    {
        if (!includeHidden && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name == name && child.IsAlive)
            {
                return child;
            }

            var deeper = child.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Marks the object (its root, with everything under it) to survive scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.MoveToScene(SceneHandle.Persistent);
    }

    /// <summary>Asks for the object's destruction at the end of the frame; it counts as missing at once.</summary>
    public void Destroy() => World.Lifecycle.RequestDestroy(this);

    /// <summary>
    /// Calls the parameterless operation named <paramref name="operationName"/> on every component of
    /// this object that has one. When none has it, an error line names the object and the operation.
    /// </summary>
    public void SendMessage(string operationName) => World.Operations.SendMessage(this, operationName);

    /// <summary>Calls the operation named <paramref name="operationName"/> that takes <paramref name="argument"/> on every component that has one.</summary>
    public void SendMessage(string operationName, object argument) => World.Operations.SendMessage(this, operationName, argument);

    public override string ToString() => Name;

    internal List<Component> ComponentList => _components;

    /// <summary>Held by the world's tag index: from its making until its destruction is carried out.</summary>
    internal bool Indexed { get; set; }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void OnParentChanged(bool wasActive)
    {
        Scene = Transform.Parent?.SceneObject.Scene ?? Scene;
        if (wasActive != ActiveInHierarchy)
        {
            World.Lifecycle.OnActiveChanged(this, wasActive);
        }
    }

    private void MoveToScene(SceneHandle scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MoveToScene(scene);
        }
    }
}
