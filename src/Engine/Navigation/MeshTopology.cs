using System.Numerics;

namespace Engine;

/// <summary>
/// What the corridor search reads of the mesh, packed per ring vertex so one polygon's ring lies together in
/// memory: shared vertex ids, the matching edge across each portal, and which vertices are corners (points on
/// the mesh border where the free space bends around an obstacle, the only places a shortest path turns).
/// </summary>
internal sealed class MeshTopology
{
    /// <summary>Per ring vertex (and the edge leaving it).</summary>
    public readonly RingVertex[] ring;

    /// <summary>Number of shared vertex ids.</summary>
    public readonly int vertexCount;

    /// <summary>The rings' arrays and, per ring vertex, its shared id below vertexCount (equal for copies of one point).</summary>
    public MeshTopology(float[] vx, float[] vz, int[] neighbour, int[] first, int[] vertexId, int vertexCount)
    {
        this.vertexCount = vertexCount;
        int n = first.Length - 1;
        ring = new RingVertex[vx.Length];
        var neighbourCount = new int[n];
        for (int p = 0; p < n; p++)
            for (int e = first[p]; e < first[p + 1]; e++)
            {
                ref var r = ref ring[e];
                r.position = new Vector2(vx[e], vz[e]);
                r.vertex = vertexId[e];
                r.next = e + 1 == first[p + 1] ? first[p] : e + 1;
                r.across = neighbour[e];
                r.twin = -1;
                if (r.across >= 0) neighbourCount[p]++;
            }
        for (int p = 0; p < n; p++)
        {
            // Round the ring backwards, each edge learns the first portal after it (a polygon with none keeps -1).
            int portal = -1;
            for (int pass = 0; pass < 2; pass++)
                for (int e = first[p + 1] - 1; e >= first[p]; e--)
                {
                    ring[e].nextPortal = portal;
                    if (ring[e].across >= 0) portal = e;
                }
        }
        for (int p = 0; p < n; p++)
            for (int e = first[p]; e < first[p + 1]; e++)
            {
                ref var r = ref ring[e];
                int q = r.across;
                if (q < 0) continue;
                int a = r.vertex, b = vertexId[r.next];
                for (int f = first[q]; f < first[q + 1]; f++)
                    if (vertexId[f] == b && vertexId[ring[f].next] == a) { r.twin = f; break; }
                if (r.twin < 0) throw new InvalidOperationException($"Polygons {p} and {q} do not share edge {e} exactly.");
                r.deadEnd = neighbourCount[q] == 1;
            }

        // Along the border the free space lies left of the walls: where the wall into a vertex and the wall out of it
        // turn right, the free space spans more than a straight angle there, an obstacle corner. A vertex on two
        // runs of wall (obstacles meeting at a point) adds up its free-space angle instead.
        var into = new int[vertexCount];
        var outOf = new int[vertexCount];
        Array.Fill(into, -1);
        Array.Fill(outOf, -1);
        var position = new Vector2[vertexCount];
        for (int e = 0; e < ring.Length; e++)
        {
            position[ring[e].vertex] = ring[e].position;
            if (ring[e].across >= 0) continue;
            int a = ring[e].vertex, b = ring[ring[e].next].vertex;
            outOf[a] = outOf[a] == -1 ? b : -2;
            into[b] = into[b] == -1 ? a : -2;
        }
        var corner = new bool[vertexCount];
        var angle = new double[vertexCount];
        for (int p = 0; p < n; p++)
            for (int e = first[p]; e < first[p + 1]; e++)
            {
                int v = vertexId[e];
                if (into[v] == -2 || outOf[v] == -2) angle[v] += Angle(vx, vz, e == first[p] ? first[p + 1] - 1 : e - 1, e, ring[e].next);
            }
        for (int v = 0; v < vertexCount; v++)
        {
            if (into[v] >= 0 && outOf[v] >= 0)
            {
                Vector2 din = position[v] - position[into[v]], dout = position[outOf[v]] - position[v];
                float turn = din.X * dout.Y - din.Y * dout.X;
                corner[v] = turn < -1e-3f * din.Length() * dout.Length();
            }
            else if (into[v] == -2 || outOf[v] == -2) corner[v] = angle[v] > Math.PI + 1e-3;
        }
        for (int e = 0; e < ring.Length; e++) ring[e].corner = corner[ring[e].vertex];
    }

    /// <summary>The inside angle of a ring at vertex e between its neighbours prev and next.</summary>
    static double Angle(float[] vx, float[] vz, int prev, int e, int next)
    {
        double ax = vx[prev] - vx[e], az = vz[prev] - vz[e], bx = vx[next] - vx[e], bz = vz[next] - vz[e];
        return Math.Abs(Math.Atan2(ax * bz - az * bx, ax * bx + az * bz));
    }
}

/// <summary>One ring vertex of the mesh and the edge leaving it, as the corridor search reads them.</summary>
internal struct RingVertex
{
    public Vector2 position;
    /// <summary>The polygon across the outgoing edge (-1 for a wall) and that edge's index in its ring.</summary>
    public int across, twin;
    /// <summary>The shared vertex id, the next vertex round the same polygon, and the next edge round it that is a portal.</summary>
    public int vertex, next, nextPortal;
    /// <summary>Whether a shortest path may turn here; whether the polygon across leads nowhere else.</summary>
    public bool corner, deadEnd;
}
