namespace Engine;

/// <summary>One host's scene builders by name and its pending loads, run at the end of a frame; <see cref="SceneManager"/> forwards here.</summary>
internal sealed class SceneLoader
{
    // Running steps report at most this much of the build, so 0.9 means built.
    private const float RunningShare = 0.99f;

    private readonly World _world;
    private readonly Dictionary<string, Func<IEnumerable<float>>> _builders = new();
    private readonly HashSet<string> _staged = new();
    private string? _pending;
    private readonly List<AsyncOperation> _async = new();

    internal SceneLoader(World world) => _world = world;

    /// <summary>Real seconds a background load of a one-step scene takes to reach 0.9 (its builder runs at activation).</summary>
    internal float backgroundLoadSeconds = 1.0f;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    internal event Action<Scene>? sceneLoaded;

    internal void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = () => Once(builder);
        _staged.Remove(name);
    }

    internal void Register(string name, Func<IEnumerable<float>> steps)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = steps ?? throw new ArgumentNullException(nameof(steps));
        _staged.Add(name);
    }

    private static IEnumerable<float> Once(Action builder)
    {
        builder();
        yield break;
    }

    internal void LoadScene(string name)
    {
        Check(name);
        _pending = name;
    }

    internal AsyncOperation LoadSceneAsync(string name)
    {
        Check(name);
        var op = new AsyncOperation(name);
        _async.Add(op);
        return op;
    }

    private void Check(string name)
    {
        if (name is null || !_builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' is not registered; known scenes: {string.Join(", ", _builders.Keys)}.", nameof(name));
    }

    /// <summary>Advances background loads; called once per frame by the host.</summary>
    internal void AdvanceBackgroundLoads(float realDelta)
    {
        foreach (var op in _async)
        {
            if (op.progress >= 0.9f) continue;
            if (_staged.Contains(op.sceneName)) BuildStep(op);
            else op.progress = Math.Min(0.9f, op.progress + (backgroundLoadSeconds <= 0 ? 0.9f : 0.9f * realDelta / backgroundLoadSeconds));
        }
    }

    private void BuildStep(AsyncOperation op)
    {
        op.staged ??= new Scene(op.sceneName);
        op.steps ??= _builders[op.sceneName]().GetEnumerator();
        bool more = false;
        _world.BuildStaged(op.staged, () => more = op.steps.MoveNext());
        op.progress = more ? Math.Max(op.progress, 0.9f * Math.Clamp(op.steps.Current, 0f, RunningShare)) : 0.9f;
    }

    /// <summary>Whether another scene replaces the active one at the end of this frame.</summary>
    internal bool LoadsAtFrameEnd => _pending is not null || Ready is not null;

    // The background load that may take over now.
    private AsyncOperation? Ready => _async.FirstOrDefault(o => o.progress >= 0.9f && o.allowSceneActivation);

    /// <summary>Runs a pending load at the end of the frame.</summary>
    internal void ApplyPending()
    {
        string? next = _pending;
        AsyncOperation? ready = null;
        if (next is null)
        {
            ready = Ready;
            next = ready?.sceneName;
        }
        if (next is null) return;
        _pending = null;
        if (ready?.staged is { } built) Activate(built);
        else Load(next);
        if (ready is not null) { ready.progress = 1f; ready.isDone = true; _async.Remove(ready); }
    }

    /// <summary>Replaces the active scene at once.</summary>
    internal void Load(string name)
    {
        Check(name);
        var scene = _world.BeginScene(name);
        try
        {
            foreach (var _ in _builders[name]()) { }
        }
        finally { _world.EndScene(); }
        sceneLoaded?.Invoke(scene);
    }

    // The scene built in the background replaces the current one; its objects wake as a built scene's do.
    private void Activate(Scene built)
    {
        _world.BeginStagedScene(built);
        _world.EndScene();
        sceneLoaded?.Invoke(built);
    }
}
