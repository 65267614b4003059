using System.Diagnostics;
using System.Runtime;

namespace Benchmarks.Navigation;

/// <summary>
/// Repeats a piece of work until the JIT has stopped compiling and its time has settled, so what is timed
/// afterwards is the optimised code: tiered compilation swaps in optimised code in the background for a while
/// after the first calls.
/// </summary>
public static class SteadyState
{
    const int Window = 5;
    const double Drift = 0.05;
    static readonly TimeSpan MinWarm = TimeSpan.FromSeconds(1.5), MaxWarm = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Runs the work until it has compiled nothing for two windows of runs and the median time of the last window
    /// is within a few percent of the window before (medians, so a stray slow run on a busy machine does not count).
    /// </summary>
    /// <returns>The settled time of one run in milliseconds.</returns>
    public static double WarmUp(string what, Action work)
    {
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        while (true)
        {
            long compiled = JitInfo.GetCompiledMethodCount();
            long t0 = Stopwatch.GetTimestamp();
            work();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (JitInfo.GetCompiledMethodCount() != compiled) times.Clear();
            else times.Add(ms);
            if (clock.Elapsed >= MinWarm && times.Count >= 2 * Window)
            {
                double last = Median(times.GetRange(times.Count - Window, Window)), before = Median(times.GetRange(times.Count - 2 * Window, Window));
                if (Math.Abs(last - before) <= Drift * before) return last;
            }
            if (clock.Elapsed >= MaxWarm)
            {
                Console.Error.WriteLine($"navcity: {what} did not settle in {MaxWarm.TotalSeconds:F0} s; timing anyway");
                return ms;
            }
        }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>How many runs of the given settled time fill the given span, at least min and at most max.</summary>
    public static int RunsFor(double runMs, TimeSpan span, int min, int max) =>
        (int)Math.Clamp(Math.Ceiling(span.TotalMilliseconds / Math.Max(runMs, 1e-3)), min, max);

    /// <summary>Collects garbage left by setup so it is not collected inside a timed run.</summary>
    public static void Settle()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
