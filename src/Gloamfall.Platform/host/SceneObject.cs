using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// An object of the scene: a name, tag, layer, active flag, a place in the hierarchy, a transform and components.
/// World values are derived from the local ones through the parents.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Behaviour> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private int _worldVersion;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyRequested { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public bool IsAlive => !IsDestroyed;

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<Behaviour> Components => _components;

    /// <summary>Position among its siblings (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => (_parent?._children ?? Scene.RootList).IndexOf(this);
        set
        {
            var list = _parent?._children ?? Scene.RootList;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Scene.Changed();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    // ---- activity ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActivity();
    }

    internal void RefreshActivity()
    {
        bool now = _activeSelf && !IsDestroyed && (_parent is null ? Scene.IsLoaded : _parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Snapshot: handlers may add components or children while we walk. Pooled, so a section switch allocates nothing.
        int nb = _components.Count, nc = _children.Count;
        var behaviours = System.Buffers.ArrayPool<Behaviour>.Shared.Rent(nb);
        var children = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(nc);
        _components.CopyTo(behaviours);
        _children.CopyTo(children);
        try
        {
            for (int i = 0; i < nb; i++) Scene.Host.RefreshBehaviour(behaviours[i]);
            for (int i = 0; i < nc; i++) children[i].RefreshActivity();
        }
        finally
        {
            System.Buffers.ArrayPool<Behaviour>.Shared.Return(behaviours, clearArray: true);
            System.Buffers.ArrayPool<SceneObject>.Shared.Return(children, clearArray: true);
        }
    }

    // ---- hierarchy ----

    /// <summary>Moves the object under a new parent (null: a root). Keeps the world pose when asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == _parent) return;
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (parent is { IsDestroyed: true }) throw new InvalidOperationException($"'{parent.Name}' is destroyed; '{Name}' cannot move under it.");
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        if (parent is not null && parent.Scene != Scene) throw new InvalidOperationException("Objects cannot move between scenes.");

        // Only a move that keeps the pose needs the old world matrix; a new object's first parenting does not.
        Matrix4x4 world = keepWorldPose ? LocalToWorld : default;
        (_parent?._children ?? Scene.RootList).Remove(this);
        _parent = parent;
        (_parent?._children ?? Scene.RootList).Add(this);
        if (keepWorldPose)
        {
            var parentInv = Matrix4x4.Identity;
            if (_parent is not null) Matrix4x4.Invert(_parent.LocalToWorld, out parentInv);
            if (Matrix4x4.Decompose(world * parentInv, out var s, out var r, out var t))
            {
                _localScale = s; _localRotation = r; _localPosition = t;
            }
        }
        MarkDirty();
        Scene.Changed();
        RefreshActivity();
    }

    public SceneObject? Root { get { var o = this; while (o._parent is not null) o = o._parent; return o; } }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = _parent; p is not null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>A direct child by name, active or not.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by a path of names separated by '/', active or not.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            o = o.FindChild(part);
            if (o is null) return null;
        }
        return o;
    }

    /// <summary>The first descendant of that name, depth first, active or not.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>This object and all its descendants, depth first, in hierarchy order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        if (_children.Count == 0) yield break;
        // One walk of the children's lists (not an iterator a level), so a deep tree costs one allocation, not one an object.
        var walks = new List<SceneObject>.Enumerator[8];
        int depth = 0;
        walks[0] = _children.GetEnumerator();
        while (depth >= 0)
        {
            if (!walks[depth].MoveNext()) { depth--; continue; }
            var o = walks[depth].Current;
            yield return o;
            if (o._children.Count == 0) continue;
            if (++depth == walks.Length) Array.Resize(ref walks, depth * 2);
            walks[depth] = o._children.GetEnumerator();
        }
    }

    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    // ---- components ----

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Adds a constructed component. Creation runs at once when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (component.Owner is not null) throw new InvalidOperationException($"{component.GetType().Name} already sits on '{component.Owner.Name}'.");
        component.Owner = this;
        _components.Add(component);
        Scene.Changed();
        try
        {
            Scene.Host.Attach(component);
        }
        catch
        {
            // A component whose creation throws leaves nothing half-built behind; the caller that added it hears why.
            Scene.Host.Discard(component);
            throw;
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && c.Stage != LifeStage.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && c.Stage != LifeStage.Destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Components of this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o._activeInHierarchy) return;
            foreach (var c in o._components) if (c is T t && c.Stage != LifeStage.Destroyed) into.Add(t);
            foreach (var ch in o._children) Collect(ch, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Behaviour b) => _components.Remove(b);
    internal void RemoveChild(SceneObject child) => _children.Remove(child);

    // ---- transform ----

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll; applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles { get => Euler.FromQuaternion(_localRotation); set => LocalRotation = Euler.ToQuaternion(value); }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Changes whenever the world matrix may have (this object or one above it moved, turned, scaled or changed parent), so what is worked out from it can be kept until then.</summary>
    public int WorldVersion => _worldVersion;

    /// <summary>Local-to-world matrix (row vectors: p_world = p_local * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                _world = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 EulerAngles { get => Euler.FromQuaternion(Rotation); set => Rotation = Euler.ToQuaternion(value); }

    public Vector3 LossyScale
    {
        get { var s = _localScale; for (var p = _parent; p is not null; p = p._parent) s *= p._localScale; return s; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the object so its forward axis points at a world point.</summary>
    public void LookAt(Vector3 target) => Rotation = Euler.LookRotation(target - Position, Vector3.UnitY);

    private void MarkDirty()
    {
        // A dirty object's descendants are dirty already: a clean child needs a clean parent.
        if (_worldDirty) return;
        _worldDirty = true;
        _worldVersion++;
        foreach (var c in _children) c.MarkDirty();
    }

    public override string ToString() => Path;
}
