using System.Numerics;

namespace Engine;

/// <summary>A baked navigation mesh: convex polygons in x-z, each at one height, joined across shared edges.</summary>
public sealed class NavMeshData
{
    internal readonly float[] vx, vz;
    /// <summary>Per vertex: the polygon across the edge from this vertex to the next, or -1 for a wall.</summary>
    internal readonly int[] neighbour;
    /// <summary>Polygon p owns vertices first[p] to first[p + 1] - 1.</summary>
    internal readonly int[] first;
    internal readonly float[] height;
    readonly float[] minX, minZ, maxX, maxZ;
    readonly PolygonGrid grid;
    internal readonly MeshTopology topology;

    /// <summary>The agent dimensions the mesh was baked for.</summary>
    public NavMeshBuildSettings settings { get; }

    /// <summary>Number of convex polygons.</summary>
    public int polygonCount => height.Length;

    internal NavMeshData(float[] vx, float[] vz, int[] neighbour, int[] first, float[] height, int[] vertexId, int vertexCount, NavMeshBuildSettings settings)
    {
        this.vx = vx; this.vz = vz; this.neighbour = neighbour; this.first = first; this.height = height;
        this.settings = settings;
        int n = height.Length;
        minX = new float[n]; minZ = new float[n]; maxX = new float[n]; maxZ = new float[n];
        for (int p = 0; p < n; p++)
        {
            minX[p] = minZ[p] = float.MaxValue;
            maxX[p] = maxZ[p] = float.MinValue;
            for (int v = first[p]; v < first[p + 1]; v++)
            {
                minX[p] = MathF.Min(minX[p], vx[v]); maxX[p] = MathF.Max(maxX[p], vx[v]);
                minZ[p] = MathF.Min(minZ[p], vz[v]); maxZ[p] = MathF.Max(maxZ[p], vz[v]);
            }
        }
        grid = new PolygonGrid(minX, minZ, maxX, maxZ);
        topology = new MeshTopology(vx, vz, neighbour, first, vertexId, vertexCount);
    }

    /// <summary>Copies polygon p's corners (at its height) into the buffer; returns how many it has.</summary>
    public int GetPolygon(int p, Span<Vector3> corners)
    {
        int count = first[p + 1] - first[p];
        for (int i = 0; i < count && i < corners.Length; i++)
            corners[i] = new Vector3(vx[first[p] + i], height[p], vz[first[p] + i]);
        return count;
    }

    /// <summary>The polygon under the point whose height is nearest to it within maxRise, or -1.</summary>
    internal int FindContaining(float x, float z, float y, float maxRise)
    {
        int best = -1;
        float bestRise = maxRise;
        foreach (int p in grid.At(x, z))
        {
            float rise = MathF.Abs(height[p] - y);
            if (rise <= bestRise && Contains(p, x, z)) { best = p; bestRise = rise; }
        }
        return best;
    }

    /// <summary>The nearest point on the mesh within maxDistance (3-D), or false when there is none.</summary>
    internal bool FindNearest(Vector3 point, float maxDistance, out int polygon, out Vector3 nearest)
    {
        polygon = FindContaining(point.X, point.Z, point.Y, 0.5f * settings.agentHeight);
        if (polygon >= 0)
        {
            nearest = new Vector3(point.X, height[polygon], point.Z);
            if (MathF.Abs(nearest.Y - point.Y) <= maxDistance) return true;
            polygon = -1;
        }
        nearest = default;
        float best = maxDistance * maxDistance;
        int previous = -1;
        foreach (int p in NearCandidates(point, best))
        {
            if (p == previous) continue;
            previous = p;
            float dy = height[p] - point.Y;
            if (FlatBoxDistance2(p, point) + dy * dy > best) continue;
            float d2 = Distance2(p, point, out float cx, out float cz);
            if (d2 <= best) { best = d2; polygon = p; nearest = new Vector3(cx, height[p], cz); }
        }
        return polygon >= 0;
    }

    [ThreadStatic] static int[]? candidates;

    // The polygons that can be nearest to the point, in index order (a polygon may repeat), so the walk above picks
    // what a walk over every polygon would: grid rings around the point grow until what lies beyond them is farther
    // than the nearest polygon seen (a little margin keeps rounding on the safe side); those whose bounds are that
    // close are the candidates.
    ReadOnlySpan<int> NearCandidates(Vector3 point, float limit)
    {
        if (grid.IsEmpty) return ReadOnlySpan<int>.Empty;
        float seen = limit;
        (int ax, int az, int bx, int bz, float gap) square;
        for (int rings = 0; ; rings++)
        {
            square = grid.Square(point.X, point.Z, rings);
            for (int z = square.az; z <= square.bz; z++)
                for (int x = square.ax; x <= square.bx; x++)
                {
                    // Only the ring's own cells are new; the inner ones were seen with the smaller square.
                    if (rings > 0 && z > square.az && z < square.bz && x > square.ax && x < square.bx) continue;
                    foreach (int p in grid.Cell(x, z))
                    {
                        float dy = height[p] - point.Y;
                        if (FlatBoxDistance2(p, point) + dy * dy > seen) continue;
                        seen = MathF.Min(seen, Distance2(p, point, out _, out _));
                    }
                }
            if (float.IsPositiveInfinity(square.gap) || square.gap * square.gap > WithMargin(seen)) break;
        }
        float reach = WithMargin(seen);
        var found = candidates ??= new int[64];
        int n = 0;
        for (int z = square.az; z <= square.bz; z++)
            for (int x = square.ax; x <= square.bx; x++)
                foreach (int p in grid.Cell(x, z))
                {
                    if (FlatBoxDistance2(p, point) > reach) continue;
                    if (n == found.Length) Array.Resize(ref found, 2 * n);
                    found[n++] = p;
                }
        candidates = found;
        Array.Sort(found, 0, n);
        return found.AsSpan(0, n);
    }

    static float WithMargin(float squared) => squared * 1.001f + 1e-3f;

    // Squared, to polygon p's closest point (cx, cz) at its height.
    float Distance2(int p, Vector3 point, out float cx, out float cz)
    {
        (cx, cz) = ClosestPoint(p, point.X, point.Z);
        float ex = cx - point.X, ez = cz - point.Z, dy = height[p] - point.Y;
        return ex * ex + ez * ez + dy * dy;
    }

    float FlatBoxDistance2(int p, Vector3 point)
    {
        float dx = MathF.Max(0, MathF.Max(minX[p] - point.X, point.X - maxX[p]));
        float dz = MathF.Max(0, MathF.Max(minZ[p] - point.Z, point.Z - maxZ[p]));
        return dx * dx + dz * dz;
    }

    internal bool Contains(int p, float x, float z)
    {
        int end = first[p + 1];
        for (int i = first[p]; i < end; i++)
        {
            int j = i + 1 == end ? first[p] : i + 1;
            float cross = (vx[j] - vx[i]) * (z - vz[i]) - (vz[j] - vz[i]) * (x - vx[i]);
            if (cross < -1e-4f) return false;
        }
        return true;
    }

    (float x, float z) ClosestPoint(int p, float x, float z)
    {
        if (Contains(p, x, z)) return (x, z);
        float bestX = x, bestZ = z, best = float.MaxValue;
        int end = first[p + 1];
        for (int i = first[p]; i < end; i++)
        {
            int j = i + 1 == end ? first[p] : i + 1;
            float ex = vx[j] - vx[i], ez = vz[j] - vz[i];
            float len2 = ex * ex + ez * ez;
            float t = len2 > 0 ? Math.Clamp(((x - vx[i]) * ex + (z - vz[i]) * ez) / len2, 0f, 1f) : 0f;
            float px = vx[i] + t * ex, pz = vz[i] + t * ez;
            float d2 = (px - x) * (px - x) + (pz - z) * (pz - z);
            if (d2 < best) { best = d2; bestX = px; bestZ = pz; }
        }
        return (bestX, bestZ);
    }
}
