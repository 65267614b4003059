using System.Text.Json;
using CheckpointChase.Hosting;

namespace Game.Tests.Hosting;

public sealed class FrameBenchTests
{
    private static JsonElement Run(int asked, IEnumerable<double> frames)
    {
        var bench = new FrameBench(asked);
        foreach (var ms in frames) bench.Record(ms);
        return JsonDocument.Parse(bench.Report("Menu")).RootElement.Clone();
    }

    [Fact]
    public void Warm_up_frames_are_left_out_and_the_99th_percentile_is_the_nearest_rank()
    {
        // Slow warm-up frames, then 1..200 ms in a shuffled order.
        var timed = Enumerable.Range(1, 200).Select(i => (double)(i * 37 % 200 + 1));
        var report = Run(200, Enumerable.Repeat(1000.0, FrameBench.WarmupFrames).Concat(timed));

        Assert.Equal(200, report.GetProperty("frames").GetInt32());
        Assert.Equal(100.5, report.GetProperty("mean_ms").GetDouble());
        Assert.Equal(198, report.GetProperty("p99_ms").GetDouble());
        Assert.Equal("Menu", report.GetProperty("scene").GetString());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(FrameBench.WarmupFrames + 3, 3)]
    [InlineData(FrameBench.WarmupFrames + 50, 10)]
    public void A_run_cut_short_or_run_long_reports_the_frames_it_timed(int recorded, int expected)
    {
        var report = Run(10, Enumerable.Repeat(2.0, recorded));

        Assert.Equal(expected, report.GetProperty("frames").GetInt32());
        if (expected == 0) Assert.Equal(JsonValueKind.Null, report.GetProperty("mean_ms").ValueKind);
        else Assert.Equal(2.0, report.GetProperty("p99_ms").GetDouble());
    }

    [Fact]
    public void Frames_of_under_a_microsecond_still_show_their_time()
    {
        var report = Run(10, Enumerable.Repeat(1000.0, FrameBench.WarmupFrames).Concat(Enumerable.Repeat(0.0004, 10)));

        Assert.Equal(0.0004, report.GetProperty("mean_ms").GetDouble());
        Assert.Equal(0.0004, report.GetProperty("p99_ms").GetDouble());
    }
}
