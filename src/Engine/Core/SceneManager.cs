namespace Engine;

/// <summary>Scenes registered by name with a builder, loaded at the end of a frame.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> _builders = new();
    private static string? _pending;
    private static readonly List<AsyncOperation> _async = new();

    /// <summary>Real seconds a background load takes to reach 0.9 (the builder itself runs at activation).</summary>
    public static float backgroundLoadSeconds { get; set; } = 1.0f;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene name.</summary>
    public static void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    /// <summary>Names of the registered scenes.</summary>
    public static IReadOnlyCollection<string> registeredScenes => _builders.Keys;

    /// <summary>The scene currently shown.</summary>
    public static Scene GetActiveScene() => World.ActiveScene;

    /// <summary>Replaces the current scene by <paramref name="name"/> at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        Check(name);
        _pending = name;
    }

    /// <summary>Starts loading <paramref name="name"/> in the background.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        Check(name);
        var op = new AsyncOperation(name);
        _async.Add(op);
        return op;
    }

    private static void Check(string name)
    {
        if (name is null || !_builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' is not registered; known scenes: {string.Join(", ", _builders.Keys)}.", nameof(name));
    }

    /// <summary>Advances background loads; called once per frame by the host.</summary>
    internal static void AdvanceBackgroundLoads(float realDelta)
    {
        foreach (var op in _async)
        {
            if (op.progress < 0.9f)
                op.progress = Math.Min(0.9f, op.progress + (backgroundLoadSeconds <= 0 ? 0.9f : 0.9f * realDelta / backgroundLoadSeconds));
        }
    }

    /// <summary>Runs a pending load at the end of the frame.</summary>
    internal static void ApplyPending()
    {
        string? next = _pending;
        AsyncOperation? ready = null;
        if (next is null)
        {
            ready = _async.FirstOrDefault(o => o.progress >= 0.9f && o.allowSceneActivation);
            next = ready?.sceneName;
        }
        if (next is null) return;
        _pending = null;
        Load(next);
        if (ready is not null) { ready.progress = 1f; ready.isDone = true; _async.Remove(ready); }
    }

    /// <summary>Replaces the active scene at once.</summary>
    internal static void Load(string name)
    {
        Check(name);
        var scene = World.BeginScene(name);
        try { _builders[name](); }
        finally { World.EndScene(); }
        sceneLoaded?.Invoke(scene);
    }

    internal static void Reset()
    {
        _builders.Clear();
        _pending = null;
        _async.Clear();
        sceneLoaded = null;
        backgroundLoadSeconds = 1.0f;
    }
}
