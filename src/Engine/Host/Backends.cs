namespace Engine;

/// <summary>The window (or the virtual screen of a headless run).</summary>
public interface IWindow
{
    /// <summary>Drawable width in pixels.</summary>
    int Width { get; }
    /// <summary>Drawable height in pixels.</summary>
    int Height { get; }
    /// <summary>True while the window has input focus.</summary>
    bool HasFocus { get; }
    /// <summary>True while the window is minimised (the application is suspended).</summary>
    bool IsMinimized { get; }
    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }
}

/// <summary>Draws a finished frame: the scene through the main camera, then the recorded GUI.</summary>
public interface IFramePresenter
{
    /// <summary>Draws and shows the frame, painting <paramref name="gui"/> over the scene in order.</summary>
    void Present(GuiDrawList gui);
}

/// <summary>A virtual screen whose size, focus and suspension tests set by hand.</summary>
public sealed class VirtualWindow : IWindow
{
    /// <inheritdoc />
    public int Width { get; set; } = 1280;
    /// <inheritdoc />
    public int Height { get; set; } = 720;
    /// <inheritdoc />
    public bool HasFocus { get; set; } = true;
    /// <inheritdoc />
    public bool IsMinimized { get; set; }
    /// <inheritdoc />
    public bool CloseRequested { get; set; }
}

/// <summary>Presents nothing: the headless run's renderer.</summary>
public sealed class NullPresenter : IFramePresenter
{
    /// <inheritdoc />
    public void Present(GuiDrawList gui) { }
}
