namespace Engine;

/// <summary>A counter-clockwise polygon; each vertex carries the polygon across its outgoing edge, or -1.</summary>
internal sealed class Ring : List<(double x, double z, int neighbour)> { }

/// <summary>
/// Splits a rectangle minus convex obstacles into convex polygons: vertical slabs between all obstacle
/// vertices and edge crossings, the free gaps in each slab as trapezoids, runs of trapezoids with equal
/// shared sides merged while they stay convex. Exact for polygonal input.
/// </summary>
internal sealed class SlabDecomposition
{
    const double SameX = 1e-7;
    const double MinGap = 1e-6;
    const double SlopeTolerance = 1e-9;

    internal struct Interval { public double loA, loB, hiA, hiB, loMid, hiMid; }

    struct Cell
    {
        public double xa, xb, loA, loB, hiA, hiB;
        public int leftFirst, leftCount, rightFirst, rightCount, poly, next;
        public readonly double LowSlope => (loB - loA) / (xb - xa);
        public readonly double HighSlope => (hiB - hiA) / (xb - xa);
    }

    struct Portal { public int left, right; public double lo, hi; }

    readonly List<ConvexFootprint> obstacles;
    readonly double x0, z0, x1, z1;
    readonly List<Cell> cells = new();
    readonly List<Portal> portals = new();
    readonly List<int> polyFirstCell = new();

    SlabDecomposition(double x0, double z0, double x1, double z1, List<ConvexFootprint> obstacles)
    {
        this.x0 = ConvexFootprint.Snap(x0); this.z0 = ConvexFootprint.Snap(z0);
        this.x1 = ConvexFootprint.Snap(x1); this.z1 = ConvexFootprint.Snap(z1);
        this.obstacles = new List<ConvexFootprint>(obstacles);
        // Walls just outside the domain close every slab, so free space is always a gap between blocked intervals.
        const double pad = 1.0;
        this.obstacles.Add(ConvexFootprint.Rectangle(this.x0 - pad, this.z0 - pad, this.x1 + pad, this.z0));
        this.obstacles.Add(ConvexFootprint.Rectangle(this.x0 - pad, this.z1, this.x1 + pad, this.z1 + pad));
        this.obstacles.Add(ConvexFootprint.Rectangle(this.x0 - pad, this.z0 - pad, this.x0, this.z1 + pad));
        this.obstacles.Add(ConvexFootprint.Rectangle(this.x1, this.z0 - pad, this.x1 + pad, this.z1 + pad));
    }

    /// <summary>
    /// Decomposes the free part of [x0,x1]×[z0,z1] into counter-clockwise rings; each vertex carries the index
    /// of the ring across its outgoing edge, or -1 for a wall.
    /// </summary>
    public static List<Ring> Run(double x0, double z0, double x1, double z1, List<ConvexFootprint> obstacles)
    {
        var rings = new List<Ring>();
        if (x1 - x0 <= MinGap || z1 - z0 <= MinGap) return rings;
        var d = new SlabDecomposition(x0, z0, x1, z1, obstacles);
        var slabFirst = d.BuildCells(d.SlabBoundaries());
        d.LinkSlabs(slabFirst);
        d.MergeRuns();
        d.Emit(rings);
        return rings;
    }

    List<double> SlabBoundaries()
    {
        var xs = new List<double> { x0, x1 };
        foreach (var o in obstacles)
            foreach (var x in o.xs)
                if (x > x0 && x < x1) xs.Add(x);
        for (int i = 0; i < obstacles.Count; i++)
            for (int j = i + 1; j < obstacles.Count; j++)
                if (obstacles[i].Overlaps(obstacles[j])) AddCrossings(obstacles[i], obstacles[j], xs);
        xs.Sort();
        var unique = new List<double>(xs.Count);
        foreach (var x in xs)
            if (unique.Count == 0 || x - unique[^1] > SameX) unique.Add(x);
        return unique;
    }

    void AddCrossings(ConvexFootprint a, ConvexFootprint b, List<double> xs)
    {
        for (int i = 0; i < a.Count; i++)
        {
            var (ax, az, bx, bz) = a.Edge(i);
            for (int j = 0; j < b.Count; j++)
            {
                var (cx, cz, dx, dz) = b.Edge(j);
                double rx = bx - ax, rz = bz - az, sx = dx - cx, sz = dz - cz;
                double den = rx * sz - rz * sx;
                if (Math.Abs(den) < 1e-12) continue;
                double t = ((cx - ax) * sz - (cz - az) * sx) / den;
                double u = ((cx - ax) * rz - (cz - az) * rx) / den;
                if (t <= 0 || t >= 1 || u <= 0 || u >= 1) continue;
                double x = ax + t * rx;
                if (x > x0 && x < x1) xs.Add(x);
            }
        }
    }

    /// <summary>Free trapezoids of every slab, bottom to top; returns each slab's first cell index (plus an end marker).</summary>
    int[] BuildCells(List<double> xs)
    {
        var slabFirst = new int[xs.Count];
        var blocked = new List<Interval>();
        for (int s = 0; s + 1 < xs.Count; s++)
        {
            slabFirst[s] = cells.Count;
            double xa = xs[s], xb = xs[s + 1], xm = 0.5 * (xa + xb);
            blocked.Clear();
            foreach (var o in obstacles)
                if (o.minX < xm && o.maxX > xm) blocked.Add(o.CrossSection(xa, xb, xm));
            blocked.Sort((p, q) => p.loMid.CompareTo(q.loMid));
            var top = blocked[0];
            for (int i = 1; i < blocked.Count; i++)
            {
                var next = blocked[i];
                if (next.loMid > top.hiMid + MinGap)
                {
                    double loA = top.hiA, loB = top.hiB;
                    double hiA = Math.Max(next.loA, loA), hiB = Math.Max(next.loB, loB);
                    if (hiA - loA > MinGap || hiB - loB > MinGap)
                        cells.Add(new Cell { xa = xa, xb = xb, loA = loA, loB = loB, hiA = hiA, hiB = hiB, poly = -1, next = -1 });
                }
                if (next.hiMid > top.hiMid) top = next;
            }
        }
        slabFirst[^1] = cells.Count;
        return slabFirst;
    }

    void LinkSlabs(int[] slabFirst)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells);
        for (int s = 0; s + 2 < slabFirst.Length; s++)
        {
            int l = slabFirst[s], lEnd = slabFirst[s + 1], r = slabFirst[s + 1], rEnd = slabFirst[s + 2];
            while (l < lEnd && r < rEnd)
            {
                ref var a = ref span[l];
                ref var b = ref span[r];
                double lo = Math.Max(a.loB, b.loA), hi = Math.Min(a.hiB, b.hiA);
                if (hi - lo > MinGap)
                {
                    if (a.rightCount == 0) a.rightFirst = portals.Count;
                    if (b.leftCount == 0) b.leftFirst = portals.Count;
                    a.rightCount++; b.leftCount++;
                    portals.Add(new Portal { left = l, right = r, lo = lo, hi = hi });
                }
                if (a.hiB < b.hiA) l++; else r++;
            }
        }
    }

    /// <summary>Joins a cell to its left neighbour when they share one whole side and the union stays convex.</summary>
    void MergeRuns()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells);
        for (int i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            if (c.leftCount == 1)
            {
                var p = portals[c.leftFirst];
                ref var l = ref span[p.left];
                bool sameSide = l.rightCount == 1 && Math.Abs(l.loB - c.loA) <= MinGap && Math.Abs(l.hiB - c.hiA) <= MinGap;
                if (sameSide && c.LowSlope >= l.LowSlope - SlopeTolerance && c.HighSlope <= l.HighSlope + SlopeTolerance)
                {
                    c.poly = l.poly;
                    l.next = i;
                    continue;
                }
            }
            c.poly = polyFirstCell.Count;
            polyFirstCell.Add(i);
        }
    }

    void Emit(List<Ring> rings)
    {
        var chain = new List<int>();
        foreach (int firstCell in polyFirstCell)
        {
            chain.Clear();
            for (int c = firstCell; c >= 0; c = cells[c].next) chain.Add(c);
            var ring = new Ring();
            var first = cells[chain[0]];
            var last = cells[chain[^1]];

            Add(ring, first.xa, first.loA);
            for (int k = 0; k < chain.Count; k++)
            {
                var c = cells[chain[k]];
                if (k == chain.Count - 1 || Math.Abs(c.LowSlope - cells[chain[k + 1]].LowSlope) > SlopeTolerance) Add(ring, c.xb, c.loB);
            }
            for (int k = 0; k < last.rightCount; k++)
            {
                var p = portals[last.rightFirst + k];
                Add(ring, last.xb, p.lo);
                ring[^1] = ring[^1] with { neighbour = cells[p.right].poly };
                Add(ring, last.xb, p.hi);
            }
            Add(ring, last.xb, last.hiB);
            for (int k = chain.Count - 1; k >= 0; k--)
            {
                var c = cells[chain[k]];
                if (k == 0 || Math.Abs(c.HighSlope - cells[chain[k - 1]].HighSlope) > SlopeTolerance) Add(ring, c.xa, c.hiA);
            }
            for (int k = first.leftCount - 1; k >= 0; k--)
            {
                var p = portals[first.leftFirst + k];
                Add(ring, first.xa, p.hi);
                ring[^1] = ring[^1] with { neighbour = cells[p.left].poly };
                Add(ring, first.xa, p.lo);
            }
            if (ring.Count > 1 && Same(ring[^1], ring[0])) ring.RemoveAt(ring.Count - 1);
            rings.Add(ring);
        }
    }

    static void Add(Ring ring, double x, double z)
    {
        if (ring.Count > 0 && Same(ring[^1], (x, z, 0))) return;
        ring.Add((x, z, -1));
    }

    static bool Same((double x, double z, int) a, (double x, double z, int) b) =>
        Math.Abs(a.x - b.x) <= SameX && Math.Abs(a.z - b.z) <= SameX;

    /// <summary>A convex obstacle outline in x-z, counter-clockwise (x right, z up).</summary>
    internal sealed class ConvexFootprint
    {
        public readonly double[] xs, zs;
        public readonly double minX, maxX, minZ, maxZ;
        public int Count => xs.Length;

        /// <summary>Coordinates snap to a 0.1 mm grid so edges meant to line up (float input) line up exactly.</summary>
        public ConvexFootprint(double[] xs, double[] zs)
        {
            this.xs = xs.Select(Snap).ToArray(); this.zs = zs.Select(Snap).ToArray();
            minX = xs.Min(); maxX = xs.Max(); minZ = zs.Min(); maxZ = zs.Max();
        }

        public static double Snap(double v) => Math.Round(v * 1e4) / 1e4;

        public static ConvexFootprint Rectangle(double ax, double az, double bx, double bz) =>
            new(new[] { ax, bx, bx, ax }, new[] { az, az, bz, bz });

        public (double ax, double az, double bx, double bz) Edge(int i)
        {
            int j = i + 1 == xs.Length ? 0 : i + 1;
            return (xs[i], zs[i], xs[j], zs[j]);
        }

        public bool Overlaps(ConvexFootprint o) => minX < o.maxX && o.minX < maxX && minZ < o.maxZ && o.minZ < maxZ;

        /// <summary>The blocked interval over a slab no vertex lies inside; bounds are the edges crossing its middle.</summary>
        public Interval CrossSection(double xa, double xb, double xm)
        {
            var r = new Interval();
            for (int i = 0; i < xs.Length; i++)
            {
                var (ax, az, bx, bz) = Edge(i);
                if (ax < xm && bx > xm) { r.loA = At(ax, az, bx, bz, xa); r.loB = At(ax, az, bx, bz, xb); r.loMid = At(ax, az, bx, bz, xm); }
                else if (ax > xm && bx < xm) { r.hiA = At(ax, az, bx, bz, xa); r.hiB = At(ax, az, bx, bz, xb); r.hiMid = At(ax, az, bx, bz, xm); }
            }
            return r;
        }

        static double At(double ax, double az, double bx, double bz, double x) => az + (bz - az) * (x - ax) / (bx - ax);
    }
}
