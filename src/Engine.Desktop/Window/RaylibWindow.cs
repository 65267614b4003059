using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>The raylib window: resizable, full screen on F11 (borderless, at the monitor's resolution).</summary>
public sealed class RaylibWindow : IWindow
{
    private int _windowedWidth, _windowedHeight;
    private string? _title;

    private RaylibWindow(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
    }

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> when there is no screen.</summary>
    public static RaylibWindow Open(DesktopOptions options)
    {
        var window = ForScreen(options);
        window.Show(options);
        return window;
    }

    /// <summary>A window of the asked size that is not open yet; throws <see cref="NoDisplayException"/> when there is no screen.</summary>
    internal static RaylibWindow ForScreen(DesktopOptions options)
    {
        if (DisplayProbe.Problem() is { } problem) throw new NoDisplayException(problem);
        // Here, before the work beside the window starts threads that could read the environment meanwhile.
        ComposeTable.SkipUnlessChosen();
        return new RaylibWindow(options.Width, options.Height);
    }

    /// <summary>Opens the window (on the thread that will draw); throws <see cref="NoDisplayException"/> when it does not open.</summary>
    internal void Show(DesktopOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        using (DisplayHold.Open())
            InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
            throw new NoDisplayException($"Could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
        // Escape belongs to the game (pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(1, 1);
        if (options.Fullscreen) ToggleFullscreen();
    }

    // Until the window is open, it is of the size asked for.
    /// <inheritdoc />
    public int Width => IsWindowReady() ? GetScreenWidth() : _windowedWidth;
    /// <inheritdoc />
    public int Height => IsWindowReady() ? GetScreenHeight() : _windowedHeight;
    /// <inheritdoc />
    public bool HasFocus => IsWindowFocused();
    /// <inheritdoc />
    public bool IsMinimized => IsWindowMinimized();
    /// <inheritdoc />
    public bool CloseRequested => WindowShouldClose();

    /// <summary>True while the window covers the monitor.</summary>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Handles the window's own keys and takes a new title the game set; called once per frame after events were polled.</summary>
    public void Update()
    {
        if (IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        if (Screen.windowTitle is { } title && title != _title) SetWindowTitle(_title = title);
    }

    /// <summary>Switches between the window and borderless full screen, restoring the window's size afterwards.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedWidth = GetScreenWidth();
            _windowedHeight = GetScreenHeight();
            ToggleBorderlessWindowed();
        }
        else
        {
            ToggleBorderlessWindowed();
            SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
