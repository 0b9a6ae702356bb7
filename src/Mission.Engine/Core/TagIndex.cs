namespace Mission.Engine.Core;

/// <summary>
/// The world's objects by tag, each tag's in order of creation, so that finding the player (asked
/// every frame) looks at the objects with that tag only, not at the whole scene. It holds exactly the
/// objects the world holds: an object joins when it is made, moves when its tag changes and leaves
/// when its destruction is carried out (a scene unload included). Shown or hidden, and destroyed
/// but not yet removed, are read from the object at each look-up, so activation needs no bookkeeping.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>The objects with <paramref name="tag"/> (shown, hidden, or destroyed this frame), oldest first; empty when none.</summary>
    public IReadOnlyList<SceneObject> With(string tag) => tag is not null && _byTag.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();

    public void Add(SceneObject sceneObject)
    {
        sceneObject.Indexed = true;
        Insert(ListFor(sceneObject.Tag), sceneObject);
    }

    /// <summary>Moves an indexed object from the list of its old tag to that of its new one, keeping creation order.</summary>
    public void Retag(SceneObject sceneObject, string oldTag)
    {
        if (!sceneObject.Indexed)
        {
            return;
        }

        if (_byTag.TryGetValue(oldTag, out var old))
        {
            var at = IndexOf(old, sceneObject.Id);
            if (at >= 0)
            {
                old.RemoveAt(at);
            }
        }

        Insert(ListFor(sceneObject.Tag), sceneObject);
    }

    /// <summary>Drops the objects whose destruction has been carried out, as the world drops them from its list.</summary>
    public void RemoveDestroyed()
    {
        foreach (var list in _byTag.Values)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].IsDestroyed)
                {
                    list[i].Indexed = false;
                }
            }

            list.RemoveAll(static o => o.IsDestroyed);
        }
    }

    private List<SceneObject> ListFor(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = [];
            _byTag.Add(tag, list);
        }

        return list;
    }

    // Ids grow with creation, so a list sorted by id is in order of creation; a new object goes last.
    private static void Insert(List<SceneObject> list, SceneObject sceneObject)
    {
        if (list.Count == 0 || list[^1].Id < sceneObject.Id)
        {
            list.Add(sceneObject);
            return;
        }

        var at = IndexOf(list, sceneObject.Id);
        list.Insert(at >= 0 ? at : ~at, sceneObject);
    }

    private static int IndexOf(List<SceneObject> list, long id)
    {
        int low = 0, high = list.Count - 1;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            var here = list[middle].Id;
            if (here == id)
            {
                return middle;
            }

            if (here < id)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return ~low;
    }
}
