using System.Text;
using System.Text.Json;

namespace CheckpointChase.Hosting;

/// <summary>The --bench-frames run: after a warm-up, the wall time of each frame is kept, and one JSON line sums them up.</summary>
internal sealed class FrameBench(int frames)
{
    /// <summary>Frames run before timing, so the scene loads, first-use costs are paid and the JIT has tiered up the frame's code.</summary>
    public const int WarmupFrames = 120;

    private readonly double[] _ms = new double[frames];
    private int _seen;

    /// <summary>True once every frame asked for has been timed.</summary>
    public bool Done => _seen >= WarmupFrames + _ms.Length;

    /// <summary>Counts one frame of <paramref name="ms"/> milliseconds; warm-up frames are not kept.</summary>
    public void Record(double ms)
    {
        if (_seen >= WarmupFrames && !Done) _ms[_seen - WarmupFrames] = ms;
        _seen++;
    }

    /// <summary><c>{"frames":…,"mean_ms":…,"p99_ms":…,"scene":…}</c> over the frames timed so far (fewer when the run was cut short).</summary>
    public string Report(string scene)
    {
        int n = Math.Clamp(_seen - WarmupFrames, 0, _ms.Length);
        var timed = _ms[..n];
        Array.Sort(timed);
        var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", n);
            if (n == 0)
            {
                w.WriteNull("mean_ms");
                w.WriteNull("p99_ms");
            }
            else
            {
                // To a tenth of a microsecond: a headless frame can take about one.
                w.WriteNumber("mean_ms", Math.Round(timed.Average(), 4));
                // The nearest-rank percentile: the frame that 99% of the timed frames do not exceed.
                w.WriteNumber("p99_ms", Math.Round(timed[(int)Math.Ceiling(0.99 * n) - 1], 4));
            }
            w.WriteString("scene", scene);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(json.ToArray());
    }
}
