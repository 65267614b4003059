namespace Engine;

/// <summary>
/// Turns the slab decomposition (many thin slivers where block edges do not line up) into few large convex
/// polygons: split each polygon into triangles, flip them to a constrained Delaunay triangulation (walls
/// stay), then join neighbours greedily, longest shared edge first, while the union stays convex.
/// </summary>
internal static class ConvexMerge
{
    const double AreaEpsilon = 1e-9;
    const double TurnEpsilon = 1e-7;

    public static List<Ring> Run(List<Ring> slabs)
    {
        var mesh = new TriangleMesh();
        var ids = new List<int[]>(slabs.Count);
        foreach (var ring in slabs)
        {
            var id = new int[ring.Count];
            for (int i = 0; i < ring.Count; i++) id[i] = mesh.Vertex(ring[i].x, ring[i].z);
            ids.Add(id);
        }
        for (int p = 0; p < slabs.Count; p++)
        {
            var id = ids[p];
            for (int i = 0; i < id.Length; i++)
                if (slabs[p][i].neighbour < 0) mesh.Wall(id[i], id[(i + 1) % id.Length]);
            mesh.AddConvex(id);
        }
        mesh.MakeDelaunay();
        return mesh.MergeConvex();
    }

    sealed class TriangleMesh
    {
        readonly List<(double x, double z)> points = new();
        readonly Dictionary<(long, long), int> weld = new();
        readonly HashSet<(int, int)> walls = new();
        readonly List<int[]> triangles = new();
        readonly Dictionary<(int, int), int> byEdge = new();
        readonly List<bool> alive = new();

        public int Vertex(double x, double z)
        {
            var key = ((long)Math.Round(x * 1e6), (long)Math.Round(z * 1e6));
            if (weld.TryGetValue(key, out int id)) return id;
            weld[key] = points.Count;
            points.Add((x, z));
            return points.Count - 1;
        }

        public void Wall(int a, int b) => walls.Add(a < b ? (a, b) : (b, a));

        bool IsWall(int a, int b) => walls.Contains(a < b ? (a, b) : (b, a));

        /// <summary>Ear-clips a convex ring (collinear vertices allowed) without degenerate triangles.</summary>
        public void AddConvex(int[] ring)
        {
            var left = new List<int>(ring);
            while (left.Count > 3)
            {
                double total = Area(left);
                int ear = -1;
                for (int k = 0; k < left.Count && ear < 0; k++)
                {
                    int a = left[(k + left.Count - 1) % left.Count], v = left[k], b = left[(k + 1) % left.Count];
                    double earArea = Cross(a, v, b) / 2;
                    if (earArea > AreaEpsilon && total - earArea > AreaEpsilon) ear = k;
                }
                if (ear < 0) return;
                AddTriangle(left[(ear + left.Count - 1) % left.Count], left[ear], left[(ear + 1) % left.Count]);
                left.RemoveAt(ear);
            }
            if (Cross(left[0], left[1], left[2]) > 2 * AreaEpsilon) AddTriangle(left[0], left[1], left[2]);
        }

        void AddTriangle(int a, int b, int c)
        {
            int t = triangles.Count;
            triangles.Add(new[] { a, b, c });
            alive.Add(true);
            byEdge[(a, b)] = t; byEdge[(b, c)] = t; byEdge[(c, a)] = t;
        }

        void RemoveTriangle(int t)
        {
            var v = triangles[t];
            for (int k = 0; k < 3; k++) byEdge.Remove((v[k], v[(k + 1) % 3]));
            alive[t] = false;
        }

        /// <summary>Lawson flips until no free edge has a vertex inside the circle of the triangle across.</summary>
        public void MakeDelaunay()
        {
            var todo = new Stack<(int, int)>(byEdge.Keys);
            int budget = 50 * triangles.Count + 1000;
            while (todo.Count > 0 && budget-- > 0)
            {
                var (a, b) = todo.Pop();
                if (IsWall(a, b) || !byEdge.TryGetValue((a, b), out int t) || !byEdge.TryGetValue((b, a), out int u)) continue;
                int c = Third(t, a, b), d = Third(u, b, a);
                // The new diagonal c-d must cross a-b properly, and d must lie inside the circle through a, b, c.
                if (Cross(c, d, a) >= -TurnEpsilon || Cross(c, d, b) <= TurnEpsilon) continue;
                if (InCircle(a, b, c, d) <= 1e-9) continue;
                RemoveTriangle(t);
                RemoveTriangle(u);
                AddTriangle(a, d, c);
                AddTriangle(d, b, c);
                todo.Push((a, d)); todo.Push((d, b)); todo.Push((b, c)); todo.Push((c, a));
            }
        }

        int Third(int t, int a, int b)
        {
            var v = triangles[t];
            for (int k = 0; k < 3; k++)
                if (v[k] != a && v[k] != b) return v[k];
            throw new InvalidOperationException("degenerate triangle");
        }

        /// <summary>Joins triangles into convex polygons; returns rings with neighbour indices.</summary>
        public List<Ring> MergeConvex()
        {
            var owner = new int[triangles.Count];
            var rings = new List<int>[triangles.Count];
            for (int t = 0; t < triangles.Count; t++) { owner[t] = t; if (alive[t]) rings[t] = new List<int>(triangles[t]); }
            int Find(int t) { while (owner[t] != t) t = owner[t] = owner[owner[t]]; return t; }

            // A diagonal between two obstacle corners can settle both of them; drop the others first, longest first.
            var reflex = ReflexVertices();
            var shared = byEdge.Keys.Where(e => e.Item1 < e.Item2 && byEdge.ContainsKey((e.Item2, e.Item1)) && !IsWall(e.Item1, e.Item2))
                .OrderBy(e => (reflex[e.Item1] ? 1 : 0) + (reflex[e.Item2] ? 1 : 0)).ThenByDescending(e => Length(e.Item1, e.Item2)).ToList();
            foreach (var (a, b) in shared)
            {
                int p = Find(byEdge[(a, b)]), q = Find(byEdge[(b, a)]);
                if (p == q) continue;
                var joined = Join(rings[p], rings[q], a, b);
                if (joined is null) continue;
                rings[p] = joined;
                rings[q] = null!;
                owner[q] = p;
            }

            var index = new Dictionary<int, int>();
            for (int t = 0; t < triangles.Count; t++)
                if (alive[t] && Find(t) == t) index[t] = index.Count;
            var result = new List<Ring>(index.Count);
            foreach (var (root, _) in index.OrderBy(kv => kv.Value))
            {
                var ring = rings[root];
                var output = new Ring();
                for (int i = 0; i < ring.Count; i++)
                {
                    int prev = ring[(i + ring.Count - 1) % ring.Count], v = ring[i], next = ring[(i + 1) % ring.Count];
                    int across = byEdge.TryGetValue((next, v), out int t) ? index[Find(t)] : -1;
                    bool wallBefore = !byEdge.ContainsKey((v, prev));
                    // A straight point between two walls belongs to this polygon alone: drop it.
                    if (across < 0 && wallBefore && Math.Abs(Cross(prev, v, next)) <= TurnEpsilon) continue;
                    output.Add((points[v].x, points[v].z, across));
                }
                result.Add(output);
            }
            return result;
        }

        /// <summary>Vertices where the free space turns around an obstacle: more than a straight angle of triangles.</summary>
        bool[] ReflexVertices()
        {
            var angle = new double[points.Count];
            for (int t = 0; t < triangles.Count; t++)
            {
                if (!alive[t]) continue;
                var v = triangles[t];
                for (int k = 0; k < 3; k++)
                {
                    var (px, pz) = points[v[k]];
                    var (ax, az) = points[v[(k + 1) % 3]];
                    var (bx, bz) = points[v[(k + 2) % 3]];
                    double ux = ax - px, uz = az - pz, wx = bx - px, wz = bz - pz;
                    angle[v[k]] += Math.Abs(Math.Atan2(ux * wz - uz * wx, ux * wx + uz * wz));
                }
            }
            return angle.Select(a => a > Math.PI + 1e-6 && a < 2 * Math.PI - 1e-6).ToArray();
        }

        /// <summary>The union of two rings across their shared edge a→b (in p), or null when not convex.</summary>
        List<int>? Join(List<int> p, List<int> q, int a, int b)
        {
            int i = p.IndexOf(a), j = q.IndexOf(b);
            if (i < 0 || j < 0 || p[(i + 1) % p.Count] != b || q[(j + 1) % q.Count] != a) return null;
            if (p.Count(q.Contains) != 2) return null;
            int beforeA = p[(i + p.Count - 1) % p.Count], afterA = q[(j + 2) % q.Count];
            int beforeB = q[(j + q.Count - 1) % q.Count], afterB = p[(i + 2) % p.Count];
            if (Cross(beforeA, a, afterA) < -TurnEpsilon || Cross(beforeB, b, afterB) < -TurnEpsilon) return null;
            var joined = new List<int>(p.Count + q.Count - 2);
            for (int k = 0; k < p.Count; k++) joined.Add(p[(i + 1 + k) % p.Count]);
            for (int k = 2; k < q.Count; k++) joined.Add(q[(j + k) % q.Count]);
            return joined;
        }

        double Area(List<int> ring)
        {
            double sum = 0;
            for (int i = 0; i < ring.Count; i++)
            {
                var (ax, az) = points[ring[i]];
                var (bx, bz) = points[ring[(i + 1) % ring.Count]];
                sum += ax * bz - az * bx;
            }
            return sum / 2;
        }

        double Length(int a, int b) => Math.Sqrt(Sq(points[a].x - points[b].x) + Sq(points[a].z - points[b].z));

        /// <summary>Twice the signed area of a, b, c: positive when counter-clockwise.</summary>
        double Cross(int a, int b, int c)
        {
            var (ax, az) = points[a]; var (bx, bz) = points[b]; var (cx, cz) = points[c];
            return (bx - ax) * (cz - az) - (bz - az) * (cx - ax);
        }

        /// <summary>Positive when d lies inside the circle through the counter-clockwise triangle a, b, c.</summary>
        double InCircle(int a, int b, int c, int d)
        {
            var (dx, dz) = points[d];
            double ax = points[a].x - dx, az = points[a].z - dz, bx = points[b].x - dx, bz = points[b].z - dz, cx = points[c].x - dx, cz = points[c].z - dz;
            double a2 = ax * ax + az * az, b2 = bx * bx + bz * bz, c2 = cx * cx + cz * cz;
            return ax * (bz * c2 - b2 * cz) - az * (bx * c2 - b2 * cx) + a2 * (bx * cz - bz * cx);
        }

        static double Sq(double v) => v * v;
    }
}
