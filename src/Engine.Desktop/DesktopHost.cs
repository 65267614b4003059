using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>The player's host: the frame loop in a raylib window on the system clock.</summary>
public sealed class DesktopHost : GameHost, IDisposable
{
    private readonly RaylibWindow _window;
    private readonly FramePresenter _presenter;
    private readonly RaylibInput _input = new();
    private int _targetFps = -1;
    private bool _wasFullscreen;

    private DesktopHost(RaylibWindow window, FramePresenter presenter, EngineOptions? engine, IAudioOutput audio)
        : base(new SystemClock(), window, presenter, engine, audio, new FontMeasurer(presenter.Fonts))
    {
        _window = window;
        _presenter = presenter;
        Screen.fullScreen = _wasFullscreen = window.IsFullscreen;
    }

    /// <summary>Opens the window, its renderer and the sound device; throws <see cref="NoDisplayException"/> without a screen.</summary>
    public static DesktopHost Open(DesktopOptions options, EngineOptions? engine = null)
    {
        var window = RaylibWindow.Open(options);
        return new DesktopHost(window, new FramePresenter(window, new FontCache(options.FontDirectory)), engine, RaylibAudioOutput.Open());
    }

    /// <summary>The window.</summary>
    public RaylibWindow DesktopWindow => _window;

    /// <summary>Frames per second the loop is paced to.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <inheritdoc />
    protected override void PollInput(InputSnapshot input)
    {
        _window.Update();
        SyncFullscreen();
        _input.Poll(input);
        if (_targetFps != TargetFrameRate)
        {
            _targetFps = TargetFrameRate;
            SetTargetFPS(Math.Max(0, _targetFps));
        }
    }

    // F11 changes the window, the game changes Screen.fullScreen; whichever moved wins.
    private void SyncFullscreen()
    {
        if (_window.IsFullscreen != _wasFullscreen) Screen.fullScreen = _window.IsFullscreen;
        else if (Screen.fullScreen != _window.IsFullscreen) _window.ToggleFullscreen();
        _wasFullscreen = _window.IsFullscreen;
    }

    /// <summary>Writes the last frame shown as a PNG; false when there is none or the file cannot be written.</summary>
    public bool SaveScreenshot(string path) => _presenter.SaveLastFrame(path);

    /// <summary>Closes the window and frees the GPU resources.</summary>
    public void Dispose()
    {
        _presenter.Dispose();
        (Audio as IDisposable)?.Dispose();
        CloseWindow();
    }
}
