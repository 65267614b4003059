using System.Numerics;
using System.Text.Json;
using Engine;

namespace Benchmarks.Navigation;

/// <summary>
/// `navcity FILE [--lengths OUT] [--reference]`: bakes the city, runs its queries, prints one JSON line of figures.
/// --lengths writes each query's path length (null: no path); --reference adds the shortest ways a disc of the
/// agent's radius could take (a lower bound, see <see cref="ReferenceLengths"/>): their total, our total over it
/// (length_ratio), the worst single query's ratio, how many queries found a way on one side only (mismatched), and
/// the least distance between our paths and any block (min_clearance, at least the radius when they keep clear). The bake and the queries are each repeated until the JIT is done and
/// their time has settled; then bake_ms is the median of several bakes, query_us_mean the mean of the median of several
/// passes over all queries and query_us_p99 the 99th percentile of all those passes' times.
/// </summary>
public static class NavCityCommand
{
    const string Usage = "usage: navcity FILE [--lengths OUT] [--reference]";

    public static int Run(string[] args)
    {
        string? lengthsFile = null;
        bool reference = false;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--reference") reference = true;
            else if (args[i] == "--lengths" && i + 1 < args.Length) lengthsFile = args[++i];
            else return Fail($"unknown option '{args[i]}'");
        }
        if (args.Length == 0) return Fail("missing city file");
        if (!File.Exists(args[0])) return Fail(CityFile.Missing(args[0]));
        var city = CityFile.Load(args[0]);

        var (mesh, bakeMs) = NavTiming.Bake(city.source, city.settings);
        var (mean, p99, lengths, bytesPerQuery) = NavTiming.Queries(mesh, city.queries);
        var figures = new Dictionary<string, object>
        {
            ["bake_ms"] = Math.Round(bakeMs, 3),
            ["query_us_mean"] = Math.Round(mean, 3),
            ["query_us_p99"] = Math.Round(p99, 3),
            ["bytes_per_query"] = bytesPerQuery,
            ["failed"] = lengths.Count(l => l == null),
            ["sum_len"] = Math.Round(lengths.Sum(l => l ?? 0), 3),
            ["polygons"] = mesh.polygonCount,
        };
        if (reference)
        {
            Compare(lengths, ReferenceLengths.Of(city), figures);
            var query = new NavMeshQuery(mesh);
            var corners = new Vector3[256];
            var paths = city.queries.Select(q => corners[..Math.Min(query.FindPath(q.from, q.to, corners), corners.Length)].Select(c => new Vector2(c.X, c.Z)).ToArray());
            figures["min_clearance"] = Math.Round(ReferenceLengths.Clearance(city, paths), 5);
        }
        Console.WriteLine(JsonSerializer.Serialize(figures));
        if (lengthsFile != null) File.WriteAllText(lengthsFile, JsonSerializer.Serialize(lengths.Select(l => l.HasValue ? Math.Round(l.Value, 4) : (double?)null)));
        return 0;
    }

    static void Compare(double?[] ours, double[] optimum, Dictionary<string, object> figures)
    {
        double sumOurs = 0, sumOptimum = 0, worst = 0;
        int mismatched = 0;
        for (int i = 0; i < ours.Length; i++)
        {
            bool found = ours[i].HasValue, reachable = double.IsFinite(optimum[i]);
            if (found != reachable) mismatched++;
            if (!found || !reachable) continue;
            double length = ours[i]!.Value;
            sumOurs += length;
            sumOptimum += optimum[i];
            if (optimum[i] > 0) worst = Math.Max(worst, length / optimum[i]);
        }
        figures["reference_sum_len"] = Math.Round(sumOptimum, 3);
        figures["length_ratio"] = Math.Round(sumOurs / sumOptimum, 6);
        figures["worst_ratio"] = Math.Round(worst, 6);
        figures["mismatched"] = mismatched;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine($"navcity: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
