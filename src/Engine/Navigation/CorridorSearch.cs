using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Finds the corridor of polygons the shortest path runs through. A* whose nodes are a root (the last turn
/// of the path so far) and the stretch of a polygon edge visible from it; a node's estimate is the cost to
/// its root plus the exact straight distance from the root through its stretch to the goal (the interval
/// search known as Polyanya). The estimate never overshoots and is tight, so the first goal taken from the
/// queue is optimal. Turns happen only at obstacle corners. Ways onto one edge are compared: a stretch is cut
/// back past the points another way reaches no dearer (when queued, against earlier ways; when taken, against
/// later ones), so each point of an edge is searched onwards from about one root only.
/// </summary>
internal sealed class CorridorSearch
{
    const float EdgeEnd = 1e-5f;
    const float MinStretch = 1e-5f;
    const float CostSlack = 1e-4f;
    /// <summary>Ways within this of each other count as equal: the earlier one keeps the edge.</summary>
    const float DominanceSlack = 1e-4f;

    struct Node
    {
        public Vector2 root, left, right;
        public int rootVertex, leftVertex, rightVertex;
        /// <summary>The polygon the stretch leads into, entered through its ring edge `edge` (-1 marks the goal).</summary>
        public int polygon, edge, parent;
        /// <summary>The ring edge the stretch lies on, seen from the polygon before; the next way queued onto it.</summary>
        public int portal, nextOnPortal;
        /// <summary>Cost to the root, the straight distance from the root to the goal, and the stretch as parameters along the portal from its first vertex.</summary>
        public float g, rootToGoal, lo, hi;
    }

    /// <summary>Per shared vertex: the cheapest cost of turning there in the search stamped.</summary>
    struct Turn { public int search; public float cost; }

    /// <summary>Per ring edge: the newest way queued onto it in the search stamped.</summary>
    struct Portal { public int search, newest; }

    readonly int[] first;
    readonly RingVertex[] ring;
    readonly Turn[] turns;
    readonly Portal[] portals;
    readonly OpenList open = new();
    Node[] nodes = new Node[512];
    int[] corridor = new int[64], corridorEdge = new int[64];
    /// <summary>Successors of the node being expanded, with their estimates, before they are queued.</summary>
    int[] pending = new int[32];
    float[] pendingF = new float[32];
    int nodeCount, pendingCount, bestPending = -1, search, goalPolygon;
    float bestGoal;
    Vector2 goal;

    public CorridorSearch(NavMeshData mesh)
    {
        first = mesh.first;
        ring = mesh.topology.ring;
        turns = new Turn[mesh.topology.vertexCount];
        portals = new Portal[ring.Length];
    }

    /// <summary>Polygons from start to goal after a successful <see cref="Find"/>.</summary>
    public ReadOnlySpan<int> Polygons(int length) => corridor.AsSpan(0, length);

    /// <summary>Per corridor polygon after the first: the ring edge it is entered through.</summary>
    public ReadOnlySpan<int> EntryEdges(int length) => corridorEdge.AsSpan(0, length);

    /// <summary>Searches from a point in polygon `from` to a point in `to`; returns the corridor length, 0 when unreachable.</summary>
    public int Find(int from, Vector2 start, int to, Vector2 goalPoint)
    {
        if (++search == int.MaxValue) { Array.Clear(turns); Array.Clear(portals); search = 1; }
        nodeCount = pendingCount = 0;
        bestPending = -1;
        open.Clear();
        goalPolygon = to;
        goal = goalPoint;
        bestGoal = float.PositiveInfinity;
        for (int e = first[from]; e < first[from + 1]; e++)
        {
            if (ring[e].across < 0) continue;
            var a = ring[e].position;
            Push(start, -1, 0f, Planar.Distance(start, goal), e, a, ring[ring[e].next].position - a, 0f, 1f, -1);
        }
        QueuePending(-1);
        while (open.Count > 0)
        {
            int i = open.Pop(out float f);
            ref var n = ref nodes[i];
            if (n.edge < 0) return Corridor(from, i);
            if (n.rootVertex >= 0 && turns[n.rootVertex].search == search && turns[n.rootVertex].cost < n.g - CostSlack) continue;
            if (Overtaken(n, i) && !Narrow(i, ref f)) continue;
            // Cut back, the stretch may no longer be the cheapest: queue it again at its new estimate.
            if (open.Count > 0 && f > open.MinEstimate) { open.Push(i, f); continue; }
            while (i >= 0) i = Expand(i);
        }
        return 0;
    }

    int Corridor(int from, int goalNode)
    {
        int length = 1;
        for (int i = nodes[goalNode].parent; i >= 0; i = nodes[i].parent) length++;
        if (corridor.Length < length) { corridor = new int[length * 2]; corridorEdge = new int[length * 2]; }
        int k = length - 1;
        for (int i = nodes[goalNode].parent; i >= 0; i = nodes[i].parent, k--)
        {
            corridor[k] = nodes[i].polygon;
            corridorEdge[k] = nodes[i].edge;
        }
        corridor[0] = from;
        corridorEdge[0] = -1;
        return length;
    }

    /// <summary>Generates the node's successors; returns the one to expand straight away (it would be taken next), or -1.</summary>
    int Expand(int index)
    {
        ref readonly var n = ref nodes[index];
        int p = n.polygon;
        Vector2 root = n.root, left = n.left, right = n.right;
        float g = n.g, rootToGoal = n.rootToGoal;
        if (p == goalPolygon)
        {
            float f = g + Through(root, right, left, rootToGoal);
            if (f < bestGoal)
            {
                bestGoal = f;
                if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
                nodes[nodeCount] = new Node { root = root, rootVertex = n.rootVertex, polygon = p, edge = -1, portal = -1, parent = index, g = g, rootToGoal = rootToGoal };
                open.Push(nodeCount++, f);
            }
            return -1;
        }
        int rootVertex = n.rootVertex, leftVertex = n.leftVertex, rightVertex = n.rightVertex, entry = n.edge;
        bool collinear = Collinear(root, right, left);
        if (collinear)
        {
            // The root lies on the stretch's line: the way bends at the stretch's nearest point, which sees all of the polygon.
            var near = Closest(root, right, left);
            g += Planar.Distance(root, near);
            rootVertex = near == left ? leftVertex : near == right ? rightVertex : -1;
            root = near;
            rootToGoal = Planar.Distance(root, goal);
        }
        // Turns at the stretch's ends (its right end is the entry edge's end, its left end the entry edge's start).
        float gRight = 0, gLeft = 0;
        bool turnRight = !collinear && rightVertex >= 0 && ring[ring[entry].next].corner && CanTurn(rightVertex, gRight = g + Planar.Distance(root, right));
        bool turnLeft = !collinear && leftVertex >= 0 && ring[entry].corner && CanTurn(leftVertex, gLeft = g + Planar.Distance(root, left));
        float rightToGoal = turnRight ? Planar.Distance(right, goal) : 0, leftToGoal = turnLeft ? Planar.Distance(left, goal) : 0;

        // Far portals from the right end of the entry edge round to its left end; walls between them are skipped.
        for (int e = ring[entry].nextPortal; e != entry; e = ring[e].nextPortal)
        {
            ref readonly var edge = ref ring[e];
            var a = edge.position;
            var b = ring[edge.next].position;
            var d = b - a;
            if (collinear) { Push(root, rootVertex, g, rootToGoal, e, a, d, 0f, 1f, index); continue; }
            // Inside the view: left of the ray root→right and right of the ray root→left.
            float leftA = -Cross(root, left, a);
            // Round the far side, once past the ray to the left end everything stays left of the view.
            if (leftA < 0 && !turnLeft) break;
            var (rLo, rHi) = NonNegative(Cross(root, right, a), Cross(root, right, b));
            var (lLo, lHi) = NonNegative(leftA, -Cross(root, left, b));
            float lo = MathF.Max(rLo, lLo), hi = MathF.Min(rHi, lHi);
            if (hi - lo > MinStretch) Push(root, rootVertex, g, rootToGoal, e, a, d, lo, hi, index);
            if (turnRight)
            {
                var (oLo, oHi) = Outside(rLo, rHi);
                if (oHi - oLo > MinStretch) Push(right, rightVertex, gRight, rightToGoal, e, a, d, oLo, oHi, index);
            }
            if (turnLeft)
            {
                var (oLo, oHi) = Outside(lLo, lHi);
                if (oHi - oLo > MinStretch) Push(left, leftVertex, gLeft, leftToGoal, e, a, d, oLo, oHi, index);
            }
        }
        return pendingCount == 0 ? -1 : QueuePending(open.Count > 0 ? open.MinEstimate : float.PositiveInfinity);
    }

    /// <summary>
    /// Queues the successors just generated, except the cheapest when it costs no more than the given estimate
    /// (the queue's best): that one would be taken next anyway, so it is returned to expand at once (else -1).
    /// </summary>
    int QueuePending(float nextBest)
    {
        int straightOn = bestPending >= 0 && pendingF[bestPending] <= nextBest ? pending[bestPending] : -1;
        for (int k = 0; k < pendingCount; k++)
            if (pending[k] != straightOn) open.Push(pending[k], pendingF[k]);
        pendingCount = 0;
        bestPending = -1;
        return straightOn;
    }

    /// <summary>A turn at an obstacle corner is worth following only when reached at least as cheaply as before.</summary>
    bool CanTurn(int vertex, float g)
    {
        ref var turn = ref turns[vertex];
        if (turn.search == search && g > turn.cost + CostSlack) return false;
        if (turn.search != search || g < turn.cost) { turn.search = search; turn.cost = g; }
        return true;
    }

    /// <summary>Queues the stretch [lo, hi] of ring edge e (a + t·d, towards the polygon across it) seen from root.</summary>
    void Push(Vector2 root, int rootVertex, float g, float rootToGoal, int e, Vector2 a, Vector2 d, float lo, float hi, int parent)
    {
        ref readonly var edge = ref ring[e];
        if (edge.deadEnd && edge.across != goalPolygon) return;
        var (rightVertex, right, leftVertex, left) = Stretch(e, a, d, lo, hi);
        // Cutting the stretch back only raises the estimate: one already past the best goal stays past it.
        float f = g + Through(root, right, left, rootToGoal);
        if (f >= bestGoal || Blind(edge, root, rightVertex, right, leftVertex, left)) return;
        ref var portal = ref portals[e];
        if (portal.search != search) { portal.search = search; portal.newest = -1; }
        else
        {
            float wasLo = lo, wasHi = hi;
            for (int m = portal.newest; m >= 0; m = nodes[m].nextOnPortal)
            {
                ref readonly var other = ref nodes[m];
                if (!Overlaps(other, lo, hi)) continue;
                EdgeDominance.Trim(a, d, root, g, ref lo, ref hi, other.root, other.g, other.lo, other.hi, -DominanceSlack);
                if (hi - lo <= MinStretch) return;
            }
            if (lo != wasLo || hi != wasHi)
            {
                (rightVertex, right, leftVertex, left) = Stretch(e, a, d, lo, hi);
                f = g + Through(root, right, left, rootToGoal);
                if (f >= bestGoal) return;
            }
        }
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        ref var node = ref nodes[nodeCount];
        node.root = root; node.rootVertex = rootVertex;
        node.right = right; node.left = left; node.rightVertex = rightVertex; node.leftVertex = leftVertex;
        // Seen from the polygon across, the same edge runs the other way: its start is our stretch's left end.
        node.polygon = edge.across; node.edge = edge.twin; node.parent = parent; node.g = g; node.rootToGoal = rootToGoal;
        node.portal = e; node.nextOnPortal = portal.newest; node.lo = lo; node.hi = hi;
        portal.newest = nodeCount;
        if (pendingCount == pending.Length) { Array.Resize(ref pending, 2 * pendingCount); Array.Resize(ref pendingF, 2 * pendingCount); }
        if (bestPending < 0 || f < pendingF[bestPending]) bestPending = pendingCount;
        pending[pendingCount] = nodeCount++;
        pendingF[pendingCount++] = f;
    }

    /// <summary>
    /// Whether the stretch leads into a polygon with one other way out that it neither sees nor can turn towards
    /// (that side's end is no corner): taken, it would queue nothing. Left out, it only spares other ways onto its edge
    /// the cuts it would have made, so no shortest way is lost.
    /// </summary>
    bool Blind(in RingVertex edge, Vector2 root, int rightVertex, Vector2 right, int leftVertex, Vector2 left)
    {
        int entry = edge.twin, on = ring[entry].nextPortal;
        if (edge.across == goalPolygon || on == entry || ring[on].nextPortal != entry || Collinear(root, right, left)) return false;
        var a = ring[on].position;
        var b = ring[ring[on].next].position;
        // Beyond the entry edge the two sides outside the view do not meet: wholly right of the view is not left of it.
        if (Cross(root, right, a) < 0 && Cross(root, right, b) < 0) return rightVertex < 0 || !ring[ring[entry].next].corner;
        if (Cross(root, left, a) > 0 && Cross(root, left, b) > 0) return leftVertex < 0 || !ring[entry].corner;
        return false;
    }

    /// <summary>Whether the root lies on the stretch's line, so it sees all of the polygon beyond.</summary>
    static bool Collinear(Vector2 root, Vector2 right, Vector2 left) =>
        Cross(root, right, left) <= 1e-5f * MathF.Max(Planar.DistanceSquared(root, left), Planar.DistanceSquared(root, right));

    /// <summary>The stretch's end points on edge e; an end at a vertex is that vertex exactly, so every way to a turn measures the same point.</summary>
    (int rightVertex, Vector2 right, int leftVertex, Vector2 left) Stretch(int e, Vector2 a, Vector2 d, float lo, float hi)
    {
        int rightVertex = -1, leftVertex = -1;
        Vector2 right = a + d * lo, left = a + d * hi;
        if (lo <= EdgeEnd) { rightVertex = ring[e].vertex; right = a; }
        if (hi >= 1f - EdgeEnd) { ref readonly var end = ref ring[ring[e].next]; leftVertex = end.vertex; left = end.position; }
        return (rightVertex, right, leftVertex, left);
    }

    /// <summary>Whether the other way's stretch is not empty and shares part of [lo, hi]: only then can it cut anything off.</summary>
    static bool Overlaps(in Node other, float lo, float hi) => other.hi - other.lo > MinStretch && other.hi > lo && other.lo < hi;

    /// <summary>Whether ways were queued onto the node's edge after it (only those can cut it back when it is taken).</summary>
    bool Overtaken(in Node n, int index) => n.portal >= 0 && portals[n.portal].newest != index;

    /// <summary>
    /// Cuts the node's stretch back past the points ways queued onto its edge after it reach clearly cheaper
    /// (only for an <see cref="Overtaken"/> node); false when nothing is left. Updates f when the stretch shrank.
    /// </summary>
    bool Narrow(int index, ref float f)
    {
        ref var n = ref nodes[index];
        int e = n.portal;
        var a = ring[e].position;
        var d = ring[ring[e].next].position - a;
        float lo = n.lo, hi = n.hi;
        for (int m = portals[e].newest; m > index; m = nodes[m].nextOnPortal)
        {
            ref readonly var other = ref nodes[m];
            if (!Overlaps(other, lo, hi)) continue;
            EdgeDominance.Trim(a, d, n.root, n.g, ref lo, ref hi, other.root, other.g, other.lo, other.hi, DominanceSlack);
            if (hi - lo <= MinStretch) { n.lo = 1f; n.hi = 0f; return false; }
        }
        if (lo == n.lo && hi == n.hi) return true;
        n.lo = lo; n.hi = hi;
        (n.rightVertex, n.right, n.leftVertex, n.left) = Stretch(e, a, d, lo, hi);
        f = n.g + Through(n.root, n.right, n.left, n.rootToGoal);
        return true;
    }

    /// <summary>
    /// Shortest length from root through the stretch right-left to the goal, given the straight distance from root
    /// to goal: that distance itself when the straight line passes through the stretch, the common case.
    /// </summary>
    float Through(Vector2 root, Vector2 right, Vector2 left, float rootToGoal)
    {
        // Root on the stretch's line: lengths along the line grow as fast as any way can shrink, so the nearer end is best.
        if (Cross(root, right, left) <= 0) return MathF.Min(Planar.Distance(root, right) + Planar.Distance(right, goal), Planar.Distance(root, left) + Planar.Distance(left, goal));
        var target = goal;
        var edge = left - right;
        float goalSide = Cross(right, left, goal);
        if (Cross(right, left, root) * goalSide > 0)
        {
            // The goal on the root's side: the way touches the stretch's line, as a straight line to its mirror image does.
            target = goal - new Vector2(-edge.Y, edge.X) * (2 * goalSide / edge.LengthSquared());
            rootToGoal = Planar.Distance(root, target);
        }
        float rightOff = Cross(root, target, right), leftOff = Cross(root, target, left);
        if (rightOff <= 0 && leftOff >= 0) return rootToGoal;
        // The straight line misses the stretch: the way bends at the end it passes (seen from root, right lies right of left).
        var end = rightOff > 0 ? right : left;
        return Planar.Distance(root, end) + Planar.Distance(end, goal);
    }

    /// <summary>The range of t in [0,1] where fa + t(fb - fa) ≥ 0; lo &gt; hi when empty.</summary>
    static (float lo, float hi) NonNegative(float fa, float fb)
    {
        if (fa >= 0 && fb >= 0) return (0f, 1f);
        if (fa < 0 && fb < 0) return (1f, 0f);
        float t = fa / (fa - fb);
        return fa < 0 ? (t, 1f) : (0f, t);
    }

    /// <summary>
    /// The rest of [0,1] outside a range from <see cref="NonNegative"/>: one piece, since the range comes from a
    /// linear function. Usually the start of the edge (right of the view) or its end (left of it), but on the far
    /// edge that meets the stretch's own end vertex the ray only touches that vertex and the piece flips side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static (float lo, float hi) Outside(float lo, float hi)
    {
        if (lo > hi) return (0f, 1f);
        if (lo > 0f) return (0f, lo);
        if (hi < 1f) return (hi, 1f);
        return (1f, 0f);
    }

    static Vector2 Closest(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len2 = d.LengthSquared();
        if (len2 <= 0) return a;
        float t = Vector2.Dot(p - a, d) / len2;
        return t <= 0 ? a : t >= 1 ? b : a + d * t;
    }

    /// <summary>Positive when c lies left of a→b (x right, z up).</summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
