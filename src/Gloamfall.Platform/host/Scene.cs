namespace Gloamfall.Platform;

/// <summary>The objects of one loaded scene, with look-ups by name, path, tag and component type.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(EngineHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public EngineHost Host { get; }
    public string Name { get; }

    /// <summary>The scene's enabled cameras, lights and drawables.</summary>
    public WorldRegistry World { get; } = new();
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Bumped on every structural change; caches compare it.</summary>
    public int Version { get; private set; }
    internal void Changed() => Version++;

    /// <summary>Makes an object, active, at the origin, under <paramref name="parent"/> or as a root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null)
        {
            RootList.Add(o);
            Changed();
            o.RefreshActivity();
        }
        else o.SetParent(parent);
        return o;
    }

    /// <summary>Every object, depth first, in hierarchy order, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in RootList.ToArray())
            foreach (var o in r.SelfAndDescendants())
                yield return o;
    }

    /// <summary>The first active object of that name, or, with a '/', the object at that path from a root.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var r in RootList)
            {
                if (r.Name != rootName) continue;
                var o = slash < 0 ? r : r.Find(trimmed[(slash + 1)..]);
                if (o is { ActiveInHierarchy: true }) return o;
            }
            return null;
        }
        foreach (var o in AllObjects())
            if (o.ActiveInHierarchy && o.Name == nameOrPath) return o;
        return null;
    }

    /// <summary>The first object of that name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in AllObjects()) if (o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects()) if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in AllObjects()) if (o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in RootList.ToArray()) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }
}
