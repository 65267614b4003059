using Engine.Desktop.Audio;
using Engine.Desktop.Diagnostics;
using Engine.Desktop.Gui;
using Engine.Desktop.Input;
using Engine.Desktop.Memory;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Engine.Desktop.Timing;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>The player's host: the frame loop in a raylib window on the system clock, with sound when there is a device.</summary>
public sealed class DesktopHost : GameHost, IDisposable
{
    /// <summary>Frames a second when the game sets no target (Application.targetFrameRate at or below 0).</summary>
    public const int DefaultFrameRate = 60;

    private readonly RaylibWindow _window;
    private readonly LatePresenter _frames;
    private readonly RaylibAudioOutput? _audio;
    private readonly CursorState _cursor = new();
    // It listens to the window's events, so it comes with the window.
    private RaylibInput? _input;
    private readonly RaylibGamepad _gamepad = new();
    private readonly FramePacer _pacer = new();
    private Scene? _lastShown;
    private double _nativeHeapDue = double.PositiveInfinity;

    /// <summary>Seconds after a scene is first shown until the C heap's free pages go back to the system.</summary>
    private const double NativeHeapDelay = 1.0;

    private DesktopHost(RaylibWindow window, LatePresenter frames, RaylibAudioOutput? audio, TextPainter text, EngineOptions? options, IClock clock)
        : base(clock, window, frames, options, audio ?? (IAudioOutput)new NullAudioOutput(), text)
    {
        _window = window;
        _frames = frames;
        _audio = audio;
        // Only now does the engine log write to this run's log file.
        if (audio is null) Debug.LogWarning("No sound device was found; the game runs silently.");
    }

    /// <summary>Opens the sound device, the window and its renderer; throws <see cref="NoDisplayException"/> without a screen.</summary>
    /// <param name="clock">The system clock unless given; a test passes a manual clock to step time itself.</param>
    /// <param name="whileWindowOpens">
    /// Work for the new host that needs no window (the start-up hook), run on another thread while this one
    /// opens the window: raylib opens it and draws only on this thread, and opening it takes a good part of the start.
    /// What it throws comes out of this call, after the window is closed again.
    /// </param>
    public static DesktopHost Open(DesktopOptions options, EngineOptions? engine = null, IClock? clock = null, Action<DesktopHost>? whileWindowOpens = null)
    {
        var window = RaylibWindow.ForScreen(options);
        // Before anything reads fonts off this thread, so those reads can keep raylib's lines about them quiet.
        RaylibLog.Route();
        var audio = RaylibAudioOutput.TryOpen();
        var fonts = new FontCache(options.FontDirectory);
        var text = new TextPainter(fonts);
        var frames = new LatePresenter();
        var host = new DesktopHost(window, frames, audio, text, engine, clock ?? new SystemClock());
        var beside = whileWindowOpens is null ? Task.CompletedTask : Task.Run(() => whileWindowOpens(host));
        try
        {
            window.Show(options);
            host._input = new RaylibInput();
            frames.Frames = new FramePresenter(window, fonts, new GuiRenderer(text), new FrameTimeReadout(text), options.KeepsLastFrame);
        }
        catch
        {
            // The window's failure is the one to report; the work beside it is waited out, whatever became of it.
            WaitOut(beside);
            host.Dispose();
            throw;
        }
        try
        {
            beside.GetAwaiter().GetResult();
        }
        catch
        {
            host.Dispose();
            throw;
        }
        RaylibLog.Install();
        // The host waits out each frame itself, so it knows the work apart from the wait.
        SetTargetFPS(0);
        return host;
    }

    private static void WaitOut(Task task)
    {
        try { task.Wait(); }
        catch (AggregateException) { }
    }

    // The frame presenter draws through the window's GL context, which opens after the engine has started.
    private sealed class LatePresenter : IFramePresenter
    {
        public FramePresenter? Frames;

        public void Present(GuiDrawList gui) => Frames!.Present(gui);
    }

    private FramePresenter Frames => _frames.Frames!;

    /// <summary>The window.</summary>
    public RaylibWindow DesktopWindow => _window;

    /// <summary>Whether colliders, the navigation mesh and the agents' paths are drawn over the scene; F3 switches it.</summary>
    public bool DebugView
    {
        get => Frames.Debug.Enabled;
        set => Frames.Debug.Enabled = value;
    }

    /// <summary>Whether frames run as fast as they can, whatever the target frame rate (for timing them).</summary>
    public bool Uncapped { get; set; }

    /// <inheritdoc />
    protected override void PollInput(InputSnapshot input)
    {
        // A scene loaded at the last frame's end merges its scenery while this frame's scripts run.
        Frames.MergeSceneryAhead();
        _window.Update();
        if (IsKeyPressed(Raylib_cs.KeyboardKey.F3)) DebugView = !DebugView;
        _pacer.TargetFps = Uncapped ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        _cursor.Apply();
        _input!.Poll(input, _cursor.Locked);
        _gamepad.Poll(input);
    }

    /// <inheritdoc />
    protected override void EndFrame()
    {
        ReturnLoadingGarbage();
        _pacer.EndFrame();
        Frames.Readout.Add(_pacer.LastWorkMs);
    }

    // After a scene's first frame, in the time the frame would wait anyway.
    private void ReturnLoadingGarbage()
    {
        // Once the new scene's uploads and first frames have reused what they could of the old one's driver memory;
        // once, since every frame frees and takes back some megabytes of the driver's own.
        if (Time.realtimeSinceStartupAsDouble >= _nativeHeapDue)
        {
            _nativeHeapDue = double.PositiveInfinity;
            NativeHeap.ReturnFreePages();
        }
        var shown = SceneManager.GetActiveScene();
        // A scene handing over to another now leaves its garbage to the next one's first frame, which collects anyway.
        if (shown == _lastShown || Context.scenes.LoadsAtFrameEnd) return;
        _lastShown = shown;
        LoadingGarbage.Return();
        _nativeHeapDue = Time.realtimeSinceStartupAsDouble + NativeHeapDelay;
    }

    /// <summary>Writes the last frame shown as a PNG; false when there is none, the window was not opened to keep it, or the file cannot be written.</summary>
    public bool SaveScreenshot(string path) => Frames.SaveLastFrame(path);

    /// <summary>Closes the sound device and the window and frees the GPU resources.</summary>
    public void Dispose()
    {
        _frames.Frames?.Dispose();
        _audio?.Dispose();
        if (IsWindowReady()) CloseWindow();
    }
}
