namespace Engine.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Game";
    /// <summary>Width of the window in windowed mode.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>Height of the window in windowed mode.</summary>
    public int Height { get; init; } = 720;
    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Keep each finished frame in a texture, so <see cref="DesktopHost.SaveScreenshot"/> works after the loop; costs a window-sized copy each frame.</summary>
    public bool KeepsLastFrame { get; init; }
    /// <summary>Folder holding DejaVuSans.ttf and DejaVuSans-Bold.ttf.</summary>
    public string FontDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "Fonts");
}
