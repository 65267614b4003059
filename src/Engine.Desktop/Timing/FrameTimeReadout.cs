using System.Diagnostics;
using Engine.Desktop.Text;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Timing;

/// <summary>
/// Frames a second and the mean work of a frame, in the top-right corner while <see cref="FrameTimeDisplay.shown"/>
/// asks for it. The figures are averaged over half a second, so they can be read.
/// </summary>
internal sealed class FrameTimeReadout(TextPainter text)
{
    private const double Period = 0.5;
    private const int FontSize = 18;
    private static readonly Raylib_cs.Color Shade = new(0, 0, 0, 160);
    private static readonly Raylib_cs.Color Ink = new(235, 240, 245, 255);

    private long _periodStart = Stopwatch.GetTimestamp();
    private int _frames;
    private double _workMs;
    private string _line = "";

    /// <summary>Counts one finished frame and the milliseconds of work it took.</summary>
    public void Add(double workMs)
    {
        _frames++;
        _workMs += workMs;
        double seconds = Stopwatch.GetElapsedTime(_periodStart).TotalSeconds;
        if (seconds < Period) return;
        // A new text only twice a second, so a shown readout does not allocate every frame.
        _line = $"{_frames / seconds:0} fps  {_workMs / _frames:0.0} ms";
        (_frames, _workMs, _periodStart) = (0, 0, Stopwatch.GetTimestamp());
    }

    /// <summary>Draws the last figures into the current target of <paramref name="width"/> pixels.</summary>
    public void Draw(int width)
    {
        if (_line.Length == 0) return;
        float w = text.Width(_line, null, FontSize) + 16, h = text.LineHeight(null, FontSize) + 8;
        var box = new Rect(width - w - 8, 8, w, h);
        DrawRectangleRec(new Raylib_cs.Rectangle(box.x, box.y, box.width, box.height), Shade);
        text.Draw(_line, new Rect(box.x + 8, box.y, w - 16, h), null, FontSize, Ink);
    }
}
