using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Benchmarks.Navigation;

/// <summary>
/// Times a bake and a set of path queries the same way: warmed until the JIT is done and times settle, then the
/// median of several bakes, and of several passes over all queries the median pass's mean (a pass slowed by a busy
/// machine does not count) with the 99th percentile of every pass's times pooled.
/// </summary>
public static class NavTiming
{
    // Timed runs spread over a second or two, so a burst of load on a shared machine spoils only a few of them.
    static readonly TimeSpan BakeSpan = TimeSpan.FromSeconds(1), QuerySpan = TimeSpan.FromSeconds(2);
    const int MinBakes = 15, MaxBakes = 200, MinPasses = 9, MaxPasses = 400;

    /// <summary>The baked mesh and the median time of a warm bake.</summary>
    public static (NavMeshData mesh, double bakeMs) Bake(NavMeshSource source, NavMeshBuildSettings settings)
    {
        var mesh = NavMeshBaker.Bake(source, settings);
        double settled = SteadyState.WarmUp("the bake", () => mesh = NavMeshBaker.Bake(source, settings));
        var bakes = new double[SteadyState.RunsFor(settled, BakeSpan, MinBakes, MaxBakes)];
        for (int i = 0; i < bakes.Length; i++)
        {
            SteadyState.Settle();
            long t0 = Stopwatch.GetTimestamp();
            mesh = NavMeshBaker.Bake(source, settings);
            bakes[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return (mesh, Median(bakes));
    }

    /// <summary>
    /// The mean query time in microseconds of the median pass, the 99th percentile of all passes' query times pooled,
    /// each query's path length in x-z (null: no path) and the bytes a query allocated.
    /// </summary>
    public static (double mean, double p99, double?[] lengths, double bytesPerQuery) Queries(NavMeshData mesh, (Vector3 from, Vector3 to)[] queries)
    {
        var query = new NavMeshQuery(mesh);
        var corners = new Vector3[256];
        var lengths = new double?[queries.Length];
        var warmTimes = new double[queries.Length];
        // The timed pass itself is what warms up, so no part of the measured loop is compiled while it runs.
        double settled = SteadyState.WarmUp("the queries", () => Pass(query, queries, corners, warmTimes, lengths));
        int passes = SteadyState.RunsFor(settled, QuerySpan, MinPasses, MaxPasses);
        var times = new double[passes * queries.Length];
        SteadyState.Settle();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int pass = 0; pass < passes; pass++) Pass(query, queries, corners, times.AsSpan(pass * queries.Length, queries.Length), lengths);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var means = new double[passes];
        for (int pass = 0; pass < passes; pass++) means[pass] = Mean(times.AsSpan(pass * queries.Length, queries.Length));
        Array.Sort(times);
        return (Median(means), times[(int)Math.Ceiling(0.99 * times.Length) - 1], lengths, (double)allocated / times.Length);
    }

    static void Pass(NavMeshQuery query, (Vector3 from, Vector3 to)[] queries, Vector3[] corners, Span<double> times, double?[] lengths)
    {
        for (int i = 0; i < queries.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            int count = query.FindPath(queries[i].from, queries[i].to, corners);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            lengths[i] = count == 0 ? null : LengthXz(corners.AsSpan(0, Math.Min(count, corners.Length)));
        }
    }

    static double Mean(ReadOnlySpan<double> values)
    {
        double sum = 0;
        foreach (double v in values) sum += v;
        return sum / values.Length;
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    static double LengthXz(ReadOnlySpan<Vector3> corners)
    {
        double sum = 0;
        for (int i = 1; i < corners.Length; i++)
        {
            double dx = corners[i].X - corners[i - 1].X, dz = corners[i].Z - corners[i - 1].Z;
            sum += Math.Sqrt(dx * dx + dz * dz);
        }
        return sum;
    }
}
