using System.Numerics;
using System.Text.Json;
using CheckpointChase;
using Engine;

namespace Benchmarks.Navigation;

/// <summary>
/// `navgame`: the game's own city, built headless and baked as the level bakes it for the cars; prints one JSON line
/// like navcity's (bake time, query mean and p99, bytes per query, failed queries, polygons) for queries between
/// random points on its streets.
/// </summary>
public static class NavGameCommand
{
    const int QueryCount = 1000;
    const float MinApart = 30f;

    public static int Run(string[] args)
    {
        Transform city = null!;
        var host = new HeadlessHost();
        SceneManager.Register("NavGame", () => city = CityBuilder.BuildScenery());
        host.Boot("NavGame");
        float h = CityLayout.HalfSize;
        var source = CityNavigation.Source(city, new Area(-h, -h, h, h), stepHeight: 0f);
        var (mesh, bakeMs) = NavTiming.Bake(source, new NavMeshBuildSettings(CityBuilder.CarNavigationRadius, 1f));
        var (mean, p99, lengths, bytesPerQuery) = NavTiming.Queries(mesh, StreetQueries(mesh, h));
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["bake_ms"] = Math.Round(bakeMs, 3),
            ["query_us_mean"] = Math.Round(mean, 3),
            ["query_us_p99"] = Math.Round(p99, 3),
            ["bytes_per_query"] = bytesPerQuery,
            ["failed"] = lengths.Count(l => l == null),
            ["polygons"] = mesh.polygonCount,
        }));
        return 0;
    }

    /// <summary>Pairs of points on the mesh at least MinApart apart, from a fixed seed.</summary>
    static (Vector3, Vector3)[] StreetQueries(NavMeshData mesh, float halfSize)
    {
        var random = new Random(1);
        var sampler = new NavMeshQuery(mesh);
        Vector3 OnMesh()
        {
            while (true)
            {
                var p = new Vector3((random.NextSingle() * 2 - 1) * halfSize, 0, (random.NextSingle() * 2 - 1) * halfSize);
                if (sampler.SamplePosition(p, 1f, out var on)) return on;
            }
        }
        var queries = new List<(Vector3, Vector3)>(QueryCount);
        while (queries.Count < QueryCount)
        {
            var (a, b) = (OnMesh(), OnMesh());
            if (Vector3.Distance(a, b) >= MinApart) queries.Add((a, b));
        }
        return queries.ToArray();
    }
}
