using System.Buffers;

namespace Engine;

/// <summary>The live objects: the active scene, the persistent scene, all behaviours and routines.</summary>
internal sealed class World
{
    private readonly List<Behaviour> _behaviours = new();
    private Behaviour[] _snapshot = new Behaviour[64];
    private int _added;
    private List<Behaviour>? _deferred;
    private Scene? _building;
    private List<Component>? _pendingAttach;

    public Scene ActiveScene { get; private set; } = new("Untitled");
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad");
    public RoutineScheduler Routines { get; } = new();

    public Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>While a scene is being built, Awake and OnEnable wait until the builder is done, so fields are set first.</summary>
    public bool ActivationDeferred => _deferred is not null;

    /// <summary>Every live behaviour, for read-only walks that must not allocate (the debug view).</summary>
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>While a scene is built in the background, components wait to be attached (to the frame loop, physics) until it activates.</summary>
    public bool AttachDeferred => _pendingAttach is not null;

    public void DeferAttach(Component c) => _pendingAttach!.Add(c);

    /// <summary>The behaviours that override Update, in the order added.</summary>
    public BehaviourList Updating { get; } = new();
    /// <summary>The behaviours that override LateUpdate, in the order added.</summary>
    public BehaviourList LateUpdating { get; } = new();
    /// <summary>The behaviours that override FixedUpdate, in the order added.</summary>
    public BehaviourList FixedUpdating { get; } = new();
    /// <summary>The behaviours that override OnGUI, in the order added.</summary>
    public BehaviourList Drawing { get; } = new();
    /// <summary>The behaviours whose Start has not run yet, in the order added.</summary>
    public BehaviourList Unstarted { get; } = new();

    public void Register(Behaviour b)
    {
        _behaviours.Add(b);
        b.addedOrder = _added++;
        b.callbacks = BehaviourCallbackTable.Of(b.GetType());
        Unstarted.Add(b);
        if (b.Has(BehaviourCallbacks.Update)) Updating.Add(b);
        if (b.Has(BehaviourCallbacks.LateUpdate)) LateUpdating.Add(b);
        if (b.Has(BehaviourCallbacks.FixedUpdate)) FixedUpdating.Add(b);
        if (b.Has(BehaviourCallbacks.OnGUI)) Drawing.Add(b);
    }

    public void Unregister(Behaviour b)
    {
        _behaviours.Remove(b);
        Unstarted.Remove(b);
        if (b.Has(BehaviourCallbacks.Update)) Updating.Remove(b);
        if (b.Has(BehaviourCallbacks.LateUpdate)) LateUpdating.Remove(b);
        if (b.Has(BehaviourCallbacks.FixedUpdate)) FixedUpdating.Remove(b);
        if (b.Has(BehaviourCallbacks.OnGUI)) Drawing.Remove(b);
    }
    public void DeferActivation(Behaviour b) => _deferred!.Add(b);

    public IEnumerable<GameObject> AllObjects() => ActiveScene.objects.Concat(PersistentScene.objects).ToArray();

    public Scene BeginScene(string name)
    {
        foreach (var root in ActiveScene.GetRootGameObjects()) root.DestroyNow();
        ActiveScene = new Scene(name);
        _building = ActiveScene;
        _deferred = new List<Behaviour>();
        return ActiveScene;
    }

    /// <summary>Runs one step of a background build into <paramref name="staged"/>, which stays out of the loaded scenes.</summary>
    public void BuildStaged(Scene staged, Action step)
    {
        var (building, deferred, pending) = (_building, _deferred, _pendingAttach);
        (_building, _deferred, _pendingAttach) = (staged, new List<Behaviour>(), staged.pendingAttach);
        try { step(); }
        finally { (_building, _deferred, _pendingAttach) = (building, deferred, pending); }
    }

    /// <summary>Replaces the active scene by a scene built in the background and attaches its components; <see cref="EndScene"/> wakes them.</summary>
    public void BeginStagedScene(Scene staged)
    {
        foreach (var root in ActiveScene.GetRootGameObjects()) root.DestroyNow();
        ActiveScene = staged;
        _building = staged;
        _deferred = new List<Behaviour>();
        foreach (var c in staged.pendingAttach)
            if (!c.IsDestroyed) c.OnAttached();
        staged.pendingAttach.Clear();
    }

    public void EndScene()
    {
        var woken = _deferred!;
        _deferred = null;
        _building = null;
        foreach (var b in woken) b.Activate();
    }

    public void MakePersistent(GameObject go)
    {
        if (go.transform.parent is not null) go = go.transform.root.gameObject;
        MoveToScene(go, PersistentScene);
    }

    public void MoveToScene(GameObject go, Scene scene)
    {
        if (go.scene == scene) return;
        go.scene.objects.RemoveNewestFirst(go);
        go.scene = scene;
        scene.objects.Add(go);
        for (int i = 0; i < go.transform.childCount; i++) MoveToScene(go.transform.GetChild(i).gameObject, scene);
    }

    /// <summary>A copy of the live behaviours, so callbacks may add or remove components while it is walked (the rare walks over all of them).</summary>
    public ReadOnlySpan<Behaviour> Snapshot()
    {
        int n = _behaviours.Count;
        if (_snapshot.Length < n) _snapshot = new Behaviour[Math.Max(n, _snapshot.Length * 2)];
        _behaviours.CopyTo(_snapshot);
        return _snapshot.AsSpan(0, n);
    }

    /// <summary>Live behaviours of type T that are active and enabled, in the order they were added.</summary>
    public static ComponentQuery<T> Active<T>() where T : Behaviour => new(ComponentOrder.Added, static b => b.isActiveAndEnabled);

    /// <summary>Components of type T in the loaded scenes, active scene first, that pass <paramref name="condition"/>.</summary>
    public static ComponentQuery<T> InScenes<T>(Func<T, bool> condition) where T : Component => new(ComponentOrder.Scenes, condition);

    /// <summary>The components of type T in a pooled array the caller returns; <paramref name="count"/> of it is used.</summary>
    public Component[] Collect<T>(ComponentOrder order, out int count) where T : Component
    {
        count = 0;
        if (order == ComponentOrder.Added)
        {
            var behaviours = ArrayPool<Component>.Shared.Rent(_behaviours.Count);
            foreach (var b in _behaviours) if (b is T) behaviours[count++] = b;
            return behaviours;
        }
        var found = ArrayPool<Component>.Shared.Rent(ComponentCount(ActiveScene) + ComponentCount(PersistentScene));
        CollectFrom<T>(ActiveScene, found, ref count);
        CollectFrom<T>(PersistentScene, found, ref count);
        return found;
    }

    private static int ComponentCount(Scene scene)
    {
        int n = 0;
        foreach (var go in scene.objects) n += go.components.Count;
        return n;
    }

    // Indexing, not foreach: the components are an interface list, whose enumerator would allocate.
    private static void CollectFrom<T>(Scene scene, Component[] into, ref int count) where T : Component
    {
        foreach (var go in scene.objects)
        {
            var components = go.components;
            for (int i = 0; i < components.Count; i++) if (components[i] is T) into[count++] = components[i];
        }
    }

    /// <summary>Destroys every object of both scenes and stops every routine: the host's run is over.</summary>
    public void DestroyAll()
    {
        foreach (var root in ActiveScene.GetRootGameObjects()) root.DestroyNow();
        foreach (var root in PersistentScene.GetRootGameObjects()) root.DestroyNow();
        Routines.Clear();
    }
}
