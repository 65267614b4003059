namespace Engine;

/// <summary>Collects baked polygons into the flat arrays of a <see cref="NavMeshData"/>.</summary>
internal sealed class NavMeshDataBuilder
{
    readonly List<float> xs = new(), zs = new();
    readonly List<int> neighbours = new(), first = new() { 0 };
    readonly List<float> heights = new();

    public int polygonCount => heights.Count;

    /// <summary>Adds one level's rings at height y; their neighbour indices count from the level's first ring.</summary>
    public void AddLevel(List<Ring> rings, float y)
    {
        int offset = polygonCount;
        foreach (var ring in rings)
        {
            foreach (var (x, z, n) in ring)
            {
                xs.Add((float)x);
                zs.Add((float)z);
                neighbours.Add(n < 0 ? -1 : n + offset);
            }
            first.Add(xs.Count);
            heights.Add(y);
        }
    }

    public NavMeshData Build(NavMeshBuildSettings settings) =>
        new(xs.ToArray(), zs.ToArray(), neighbours.ToArray(), first.ToArray(), heights.ToArray(), settings);
}
