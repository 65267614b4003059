namespace Engine;

/// <summary>Collects baked polygons into the flat arrays of a <see cref="NavMeshData"/>.</summary>
internal sealed class NavMeshDataBuilder
{
    readonly List<float> xs = new(), zs = new();
    readonly List<int> neighbours = new(), vertexIds = new(), first = new() { 0 };
    readonly List<float> heights = new();
    int vertexCount;

    public int polygonCount => heights.Count;

    /// <summary>Adds one level's rings at height y; their neighbour indices and point ids count from the level's own first.</summary>
    public void AddLevel(PolygonRings rings, float y)
    {
        int offset = polygonCount, idOffset = vertexCount;
        for (int p = 0; p < rings.Count; p++)
        {
            for (int i = rings.Start(p); i < rings.End(p); i++)
            {
                xs.Add((float)rings.x[i]);
                zs.Add((float)rings.z[i]);
                neighbours.Add(rings.neighbour[i] < 0 ? -1 : rings.neighbour[i] + offset);
                vertexIds.Add(rings.vertex[i] + idOffset);
                vertexCount = Math.Max(vertexCount, rings.vertex[i] + idOffset + 1);
            }
            first.Add(xs.Count);
            heights.Add(y);
        }
    }

    /// <summary>
    /// The mesh with its polygons in the order of a curve that fills the plane (neighbours in space lie near each
    /// other in memory, so a search's working set stays in cache) and vertex ids numbered in that order too.
    /// </summary>
    public NavMeshData Build(NavMeshBuildSettings settings)
    {
        int n = polygonCount;
        var order = SpaceFillingOrder();
        var newIndex = new int[n];
        for (int k = 0; k < n; k++) newIndex[order[k]] = k;
        var newId = new int[vertexCount];
        Array.Fill(newId, -1);
        int ids = 0;
        var vx = new float[xs.Count];
        var vz = new float[xs.Count];
        var neighbour = new int[xs.Count];
        var vertexId = new int[xs.Count];
        var start = new int[n + 1];
        var height = new float[n];
        int w = 0;
        for (int k = 0; k < n; k++)
        {
            int p = order[k];
            start[k] = w;
            height[k] = heights[p];
            for (int i = first[p]; i < first[p + 1]; i++, w++)
            {
                vx[w] = xs[i];
                vz[w] = zs[i];
                neighbour[w] = neighbours[i] < 0 ? -1 : newIndex[neighbours[i]];
                int id = vertexIds[i];
                if (newId[id] < 0) newId[id] = ids++;
                vertexId[w] = newId[id];
            }
        }
        start[n] = w;
        return new(vx, vz, neighbour, start, height, vertexId, ids, settings);
    }

    /// <summary>Polygon indices sorted by the Morton code of their centre within the bounds of all vertices.</summary>
    int[] SpaceFillingOrder()
    {
        int n = polygonCount;
        var order = new int[n];
        var keys = new ulong[n];
        if (n == 0) return order;
        float minX = xs.Min(), minZ = zs.Min();
        float scale = 65535f / MathF.Max(MathF.Max(xs.Max() - minX, zs.Max() - minZ), 1e-6f);
        for (int p = 0; p < n; p++)
        {
            float cx = 0, cz = 0;
            for (int i = first[p]; i < first[p + 1]; i++) { cx += xs[i]; cz += zs[i]; }
            int count = first[p + 1] - first[p];
            uint qx = (uint)((cx / count - minX) * scale), qz = (uint)((cz / count - minZ) * scale);
            keys[p] = (ulong)(Spread(qx) | Spread(qz) << 1) << 32 | (uint)p;
            order[p] = p;
        }
        Array.Sort(keys, order);
        return order;
    }

    /// <summary>The low 16 bits of v spread to the even bits.</summary>
    static uint Spread(uint v)
    {
        v &= 0xFFFF;
        v = (v | v << 8) & 0x00FF00FF;
        v = (v | v << 4) & 0x0F0F0F0F;
        v = (v | v << 2) & 0x33333333;
        return (v | v << 1) & 0x55555555;
    }
}
