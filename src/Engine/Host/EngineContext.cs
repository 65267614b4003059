namespace Engine;

/// <summary>
/// The engine state of one host, one object per subsystem. The host makes it, and the static facades
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>, ...) forward to the current one.
/// </summary>
/// <remarks>One host runs at a time: making the next one ends this one.</remarks>
internal sealed class EngineContext : IDisposable
{
    static EngineContext? current;

    internal readonly ApplicationState application;
    internal readonly LogSink log;
    internal readonly TimeState time;
    internal readonly World world;
    internal readonly SceneLoader scenes;
    internal readonly PhysicsWorld physics;
    internal readonly NavigationState navigation;
    internal readonly ScreenState screen;
    internal readonly InputState input;
    internal readonly InputSettings inputSettings;
    internal readonly AudioState audio;
    internal readonly GuiSystem gui;
    internal readonly UISystem ui;
    internal readonly RenderingState rendering;
    internal readonly AssetLoader resources;
    /// <summary>The host that made this context; null for the stand-in before the first host.</summary>
    internal GameHost? host;
    /// <summary>The preference store; a test may open another on a file of its own.</summary>
    internal PreferenceStore prefs;

    // Current from the start, so what its parts log while they open goes to its own log.
    EngineContext(EngineOptions options, HostBackends backends)
    {
        current = this;
        application = new ApplicationState(options, backends.OpenUrl);
        log = new LogSink(options.InMemory ? null : Path.Combine(application.persistentDataPath, "log.txt"));
        time = new TimeState(backends.Clock);
        world = new World();
        scenes = new SceneLoader(world);
        physics = new PhysicsWorld();
        navigation = new NavigationState();
        screen = new ScreenState(backends.ScreenWidth, backends.ScreenHeight);
        input = new InputState();
        inputSettings = new InputSettings();
        audio = new AudioState(backends.Audio);
        gui = new GuiSystem(backends.TextMeasurer);
        ui = new UISystem();
        rendering = new RenderingState();
        resources = new AssetLoader(options.ResourcesDirectory ?? Resources.DefaultRoot, Resources.Contracts);
        prefs = new PreferenceStore(options.InMemory ? null : Path.Combine(application.persistentDataPath, "prefs.json"));
    }

    /// <summary>The context of the newest host; before the first, an engine in memory on a manual clock with no screen.</summary>
    internal static EngineContext Current => current ?? FirstContext();

    // Kept out of line so that Current, read by every facade call, stays a field read the JIT inlines.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static EngineContext FirstContext() => new(new EngineOptions { InMemory = true }, new HostBackends(new ManualClock(), new NullAudioOutput()));

    /// <summary>Whether this is the context of the newest host.</summary>
    internal bool isCurrent => current == this;

    /// <summary>Ends the current context and makes a new one for a host with these options and backends.</summary>
    internal static EngineContext Start(EngineOptions options, HostBackends backends)
    {
        current?.Dispose();
        return new EngineContext(options, backends);
    }

    /// <summary>Ends the run: its objects get their last callbacks while it is still current, then what it holds open is let go.</summary>
    public void Dispose()
    {
        world.DestroyAll();
        physics.Dispose();
        log.Dispose();
    }
}
