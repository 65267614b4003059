using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Navigation;

/// <summary>Bake and path query on the benchmark city (NAV_CITY or ../shared/bench/city.json).</summary>
[MemoryDiagnoser]
public class NavCityBenchmarks
{
    CityFile city = null!;
    NavMeshQuery query = null!;
    readonly Vector3[] corners = new Vector3[256];

    [GlobalSetup]
    public void Setup()
    {
        city = CityFile.Load(CityFile.DefaultPath());
        query = new NavMeshQuery(NavMeshBaker.Bake(city.source, city.settings));
        foreach (var (from, to) in city.queries) query.FindPath(from, to, corners);
    }

    /// <summary>Bakes the whole city.</summary>
    [Benchmark]
    public NavMeshData Bake() => NavMeshBaker.Bake(city.source, city.settings);

    /// <summary>All 1,000 queries in file order; divide by 1,000 for one query.</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public int Query1000()
    {
        int sum = 0;
        foreach (var (from, to) in city.queries) sum += query.FindPath(from, to, corners);
        return sum;
    }
}
