using System.Numerics;

namespace Engine;

/// <summary>
/// Path queries on one mesh: the shortest corridor of polygons, then string pulling through its portals.
/// Holds its own buffers, so a query allocates nothing once warm; use one instance per thread.
/// </summary>
public sealed class NavMeshQuery
{
    readonly NavMeshData mesh;
    readonly CorridorSearch search;
    Vector2[] portalLeft = new Vector2[64], portalRight = new Vector2[64];
    float[] portalHeight = new float[64];
    // The last end point and where it lies on the mesh: several planners often head for one point in turn.
    Vector3 lastEnd = new(float.NaN);
    int lastTo;
    Vector3 lastEndOnMesh;

    /// <summary>The mesh this query searches.</summary>
    public NavMeshData data => mesh;

    /// <summary>Creates a query with buffers for the mesh.</summary>
    public NavMeshQuery(NavMeshData mesh)
    {
        this.mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        search = new CorridorSearch(mesh);
    }

    /// <summary>The nearest point on the mesh within maxDistance; false when there is none.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onMesh) =>
        mesh.FindNearest(point, maxDistance, out _, out onMesh);

    /// <summary>
    /// Plans from start to end, both snapped to the nearest point on the mesh. Writes the corners (start, turning
    /// points, end) that fit into the buffer and returns how many the path has; 0 when no path exists.
    /// </summary>
    public int FindPath(Vector3 start, Vector3 end, Span<Vector3> corners)
    {
        if (!mesh.FindNearest(start, float.PositiveInfinity, out int from, out var s)) return 0;
        if (!NearestToEnd(end, out int to, out var t)) return 0;
        var a = new Vector2(s.X, s.Z);
        var b = new Vector2(t.X, t.Z);
        int length = from == to ? 1 : search.Find(from, a, to, b);
        if (length == 0) return 0;

        if (portalLeft.Length < length + 1)
        {
            Array.Resize(ref portalLeft, 2 * length + 2);
            Array.Resize(ref portalRight, 2 * length + 2);
            Array.Resize(ref portalHeight, 2 * length + 2);
        }
        portalLeft[0] = portalRight[0] = a;
        portalHeight[0] = s.Y;
        var polygons = search.Polygons(length);
        var edges = search.EntryEdges(length);
        for (int i = 1; i < length; i++)
        {
            int p = polygons[i], e = edges[i];
            int next = e + 1 == mesh.first[p + 1] ? mesh.first[p] : e + 1;
            // Entering a counter-clockwise polygon through its edge, the edge's start vertex is on the left.
            portalLeft[i] = new Vector2(mesh.vx[e], mesh.vz[e]);
            portalRight[i] = new Vector2(mesh.vx[next], mesh.vz[next]);
            portalHeight[i] = mesh.height[p];
        }
        portalLeft[length] = portalRight[length] = b;
        portalHeight[length] = t.Y;
        return Funnel.Pull(portalLeft.AsSpan(0, length + 1), portalRight.AsSpan(0, length + 1), portalHeight.AsSpan(0, length + 1), corners);
    }

    bool NearestToEnd(Vector3 end, out int polygon, out Vector3 onMesh)
    {
        if (!SameBits(end, lastEnd))
        {
            if (!mesh.FindNearest(end, float.PositiveInfinity, out lastTo, out lastEndOnMesh)) lastTo = -1;
            lastEnd = end;
        }
        (polygon, onMesh) = (lastTo, lastEndOnMesh);
        return polygon >= 0;
    }

    // Bit for bit, so -0 and 0 (equal as numbers) are looked up apart, as they were.
    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
