using Engine.Desktop.Audio;
using Engine.Desktop.Diagnostics;
using Engine.Desktop.Gui;
using Engine.Desktop.Input;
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
    private readonly FramePresenter _presenter;
    private readonly RaylibAudioOutput? _audio;
    private readonly CursorState _cursor = new();
    private readonly RaylibInput _input = new();
    private readonly RaylibGamepad _gamepad = new();
    private readonly FramePacer _pacer = new();

    private DesktopHost(RaylibWindow window, FramePresenter presenter, RaylibAudioOutput? audio, TextPainter text, EngineOptions? options, IClock clock)
        : base(clock, window, presenter, options, audio ?? (IAudioOutput)new NullAudioOutput(), text)
    {
        _window = window;
        _presenter = presenter;
        _audio = audio;
        // Only now does the engine log write to this run's log file.
        if (audio is null) Debug.LogWarning("No sound device was found; the game runs silently.");
    }

    /// <summary>Opens the window, its renderer and the sound device; throws <see cref="NoDisplayException"/> without a screen.</summary>
    /// <param name="clock">The system clock unless given; a test passes a manual clock to step time itself.</param>
    public static DesktopHost Open(DesktopOptions options, EngineOptions? engine = null, IClock? clock = null)
    {
        var window = RaylibWindow.Open(options);
        var fonts = new FontCache(options.FontDirectory);
        var text = new TextPainter(fonts);
        var presenter = new FramePresenter(window, fonts, new GuiRenderer(text), new FrameTimeReadout(text));
        var audio = RaylibAudioOutput.TryOpen();
        RaylibLog.Install();
        // The host waits out each frame itself, so it knows the work apart from the wait.
        SetTargetFPS(0);
        return new DesktopHost(window, presenter, audio, text, engine, clock ?? new SystemClock());
    }

    /// <summary>The window.</summary>
    public RaylibWindow DesktopWindow => _window;

    /// <summary>Whether colliders, the navigation mesh and the agents' paths are drawn over the scene; F3 switches it.</summary>
    public bool DebugView
    {
        get => _presenter.Debug.Enabled;
        set => _presenter.Debug.Enabled = value;
    }

    /// <summary>Whether frames run as fast as they can, whatever the target frame rate (for timing them).</summary>
    public bool Uncapped { get; set; }

    /// <inheritdoc />
    protected override void PollInput(InputSnapshot input)
    {
        _window.Update();
        if (IsKeyPressed(Raylib_cs.KeyboardKey.F3)) DebugView = !DebugView;
        _pacer.TargetFps = Uncapped ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        _cursor.Apply();
        _input.Poll(input, _cursor.Locked);
        _gamepad.Poll(input);
    }

    /// <inheritdoc />
    protected override void EndFrame()
    {
        _pacer.EndFrame();
        _presenter.Readout.Add(_pacer.LastWorkMs);
    }

    /// <summary>Writes the last frame shown as a PNG; false when there is none or the file cannot be written.</summary>
    public bool SaveScreenshot(string path) => _presenter.SaveLastFrame(path);

    /// <summary>Closes the sound device and the window and frees the GPU resources.</summary>
    public void Dispose()
    {
        _presenter.Dispose();
        _audio?.Dispose();
        CloseWindow();
    }
}
