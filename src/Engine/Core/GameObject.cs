namespace Engine;

/// <summary>A scene object: a named, tagged node of the scene tree carrying components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true, _activeInHierarchy = true;

    /// <summary>Creates an active object at the scene root of the scene being built (or the active scene).</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        scene = EngineContext.Current.world.SceneForNewObjects;
        scene.objects.Add(this);
        transform = new Transform { gameObject = this };
        _components.Add(transform);
    }

    /// <summary>Creates an object with components of the given types already attached.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>The placement of this object.</summary>
    public Transform transform { get; }

    /// <summary>The scene this object belongs to.</summary>
    public Scene scene { get; internal set; }

    /// <summary>Tag used to recognise objects (for example "Player").</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer index 0–31, used by ray-cast masks.</summary>
    public int layer { get; set; }

    /// <summary>This object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>All components of this object, the transform first.</summary>
    public IReadOnlyList<Component> components => _components;

    /// <summary>True when the object carries the tag.</summary>
    public bool CompareTag(string t) => tag == t;

    /// <summary>Switches the object on or off; components below it get their enable or disable callbacks.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool before = _activeInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        if (before != _activeInHierarchy) PropagateActive(_activeInHierarchy);
    }

    // Every frame asks this many times, so it is kept rather than climbed: recomputed below a change before any callback runs.
    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        bool active = _activeSelf && (parent is null || parent.gameObject._activeInHierarchy);
        if (active == _activeInHierarchy) return; // then nothing below changes either
        _activeInHierarchy = active;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.RefreshActiveInHierarchy();
    }

    internal void PropagateActive(bool active)
    {
        // A callback may add or remove components, so the list is copied first: into a pooled array, as a badge
        // that comes and goes every few seconds would otherwise allocate each time.
        int n = _components.Count;
        var components = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        _components.CopyTo(components);
        try
        {
            for (int i = 0; i < n; i++) components[i].OnHierarchyActiveChanged(active);
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(components, clearArray: true); }
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child._activeSelf) child.PropagateActive(active);
        }
    }

    /// <summary>Attaches a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Attaches a new component of the given type.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        c.gameObject = this;
        _components.Add(c);
        var world = EngineContext.Current.world;
        if (world.AttachDeferred) world.DeferAttach(c);
        else c.OnAttached();
        return c;
    }

    /// <summary>First component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>All components of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or its descendants (active ones unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants (active ones unless asked).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    private static void Collect<T>(GameObject go, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go._components) if (c is T t && !c.IsDestroyed) into.Add(t);
        for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject, into, includeInactive);
    }

    internal void RemoveComponent(Component c)
    {
        if (c.IsDestroyed || !_components.Remove(c)) return;
        c.OnRemoved();
        c.IsDestroyed = true;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (int i = transform.childCount - 1; i >= 0; i--) transform.GetChild(i).gameObject.DestroyNow();
        for (int i = _components.Count - 1; i >= 1; i--) RemoveComponent(_components[i]);
        transform.SetParent(null, true);
        scene.objects.RemoveNewestFirst(this);
        transform.IsDestroyed = true;
        IsDestroyed = true;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.world.AllObjects().FirstOrDefault(o => o.name == name && o.activeInHierarchy);

    /// <summary>The first active object with this tag in any loaded scene.</summary>
    public static GameObject? FindWithTag(string tag) => EngineContext.Current.world.AllObjects().FirstOrDefault(o => o.tag == tag && o.activeInHierarchy);

    /// <summary>All active objects with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineContext.Current.world.AllObjects().Where(o => o.tag == tag && o.activeInHierarchy).ToArray();

    /// <summary>A new object with a renderer of the given primitive shape (no collider).</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshRenderer>().mesh = type;
        return go;
    }
}
