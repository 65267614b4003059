using Engine.Desktop.Gui;
using Engine.Desktop.Text;
using Engine.Desktop.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Puts a frame on the screen: the scene through the main camera (graded while the camera's post-processing
/// layer is on), then the GUI and UI. They are drawn straight into the window, or, when the last frame is
/// to be kept for a screenshot after the loop has ended, into a frame target that is then copied to it.
/// </summary>
internal sealed class FramePresenter : IFramePresenter, IDisposable
{
    private readonly IWindow _window;
    private readonly SceneRenderer _scene = new();
    private readonly FontCache _fonts;
    private readonly GuiRenderer _gui;
    private readonly bool _keepsFrame;
    private RenderTexture2D _frame;

    public FramePresenter(IWindow window, FontCache fonts, GuiRenderer gui, FrameTimeReadout readout, bool keepsFrame)
    {
        _window = window;
        _keepsFrame = keepsFrame;
        _fonts = fonts;
        _gui = gui;
        Readout = readout;
    }

    /// <summary>The fps and frame-time corner, drawn over everything while the player's preference asks for it.</summary>
    public FrameTimeReadout Readout { get; }

    /// <summary>The developer's overlay of colliders, navigation mesh and paths.</summary>
    public DebugView Debug { get; } = new();

    /// <summary>True once a frame has been kept in the frame target.</summary>
    public bool HasFrame { get; private set; }

    /// <summary>Starts merging the scenery a scene load changed, so it merges while the frame's scripts and UI run.</summary>
    public void MergeSceneryAhead() => _scene.MergeAhead();

    public void Present(GuiDrawList gui)
    {
        BeginDrawing();
        int w = _window.Width, h = _window.Height;
        // A minimised window reports no area; the loop goes on without drawing.
        if (w > 0 && h > 0 && !_keepsFrame) DrawFrame(RenderTargets.Window(w, h), gui);
        else if (w > 0 && h > 0)
        {
            DrawFrame(KeptFrame(w, h), gui);
            HasFrame = true;
            ClearBackground(Raylib_cs.Color.Black);
            RenderTargets.DrawFullscreen(_frame);
        }
        EndDrawing();
    }

    private RenderTexture2D KeptFrame(int w, int h)
    {
        if (_frame.Texture.Width != w || _frame.Texture.Height != h)
        {
            if (_frame.Id != 0) UnloadRenderTexture(_frame);
            _frame = LoadRenderTexture(w, h);
        }
        return _frame;
    }

    private void DrawFrame(RenderTexture2D frame, GuiDrawList gui)
    {
        int w = frame.Texture.Width, h = frame.Texture.Height;
        var camera = Camera.main;
        var layer = camera?.GetComponent<PostProcessLayer>();
        GradeSettings? grade = layer is { isActiveAndEnabled: true } ? GradeSettings.Of(layer, w, h) : null;

        if (camera is not null) _scene.Render(camera, frame, grade, Debug.Enabled ? Debug : null);
        BeginTextureMode(frame);
        if (camera is null) ClearBackground(Raylib_cs.Color.Black);
        _gui.Draw(gui);
        if (FrameTimeDisplay.shown) Readout.Draw(w);
        EndTextureMode();
    }

    /// <summary>Writes the last drawn frame as a PNG; false when nothing was drawn yet or the file could not be written.</summary>
    public bool SaveLastFrame(string path)
    {
        if (!HasFrame) return false;
        var image = LoadImageFromTexture(_frame.Texture);
        ImageFlipVertical(ref image);
        // Translucent UI leaves alpha below 1 in the frame; the window shows it opaque, so the file must too.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        if (_frame.Id != 0) UnloadRenderTexture(_frame);
        _scene.Dispose();
        _fonts.Dispose();
    }
}
