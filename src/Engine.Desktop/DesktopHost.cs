using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>The player's host: the frame loop in a raylib window on the system clock.</summary>
public sealed class DesktopHost : GameHost, IDisposable
{
    private readonly RaylibWindow _window;
    private readonly FramePresenter _presenter;
    private int _targetFps = -1;

    private DesktopHost(RaylibWindow window, FramePresenter presenter) : base(new SystemClock(), window, presenter)
    {
        _window = window;
        _presenter = presenter;
    }

    /// <summary>Opens the window and its renderer; throws <see cref="NoDisplayException"/> without a screen.</summary>
    public static DesktopHost Open(DesktopOptions options)
    {
        var window = RaylibWindow.Open(options);
        return new DesktopHost(window, new FramePresenter(window, new FontCache(options.FontDirectory)));
    }

    /// <summary>The window.</summary>
    public RaylibWindow DesktopWindow => _window;

    /// <summary>Frames a second when the game sets no target (Application.targetFrameRate at or below 0).</summary>
    public const int DefaultFrameRate = 60;

    /// <inheritdoc />
    protected override void PollInput()
    {
        _window.Update();
        int target = Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        if (_targetFps != target)
        {
            _targetFps = target;
            SetTargetFPS(target);
        }
    }

    /// <summary>Writes the last frame shown as a PNG; false when there is none or the file cannot be written.</summary>
    public bool SaveScreenshot(string path) => _presenter.SaveLastFrame(path);

    /// <summary>Closes the window and frees the GPU resources.</summary>
    public void Dispose()
    {
        _presenter.Dispose();
        CloseWindow();
    }
}
