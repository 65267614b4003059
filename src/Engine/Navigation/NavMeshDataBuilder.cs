namespace Engine;

/// <summary>Collects baked polygons into the flat arrays of a <see cref="NavMeshData"/>.</summary>
internal sealed class NavMeshDataBuilder
{
    readonly List<float> xs = new(), zs = new();
    readonly List<int> neighbours = new(), first = new() { 0 };
    readonly List<float> heights = new();

    public int polygonCount => heights.Count;

    /// <summary>Adds a counter-clockwise polygon; each vertex carries the polygon across its outgoing edge, or -1.</summary>
    public void AddPolygon(List<(double x, double z, int neighbour)> ring, float y)
    {
        foreach (var (x, z, n) in ring)
        {
            xs.Add((float)x);
            zs.Add((float)z);
            neighbours.Add(n);
        }
        first.Add(xs.Count);
        heights.Add(y);
    }

    public NavMeshData Build(NavMeshBuildSettings settings) =>
        new(xs.ToArray(), zs.ToArray(), neighbours.ToArray(), first.ToArray(), heights.ToArray(), settings);
}
