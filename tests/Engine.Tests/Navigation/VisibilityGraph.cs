using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>
/// Reference shortest paths for box cities: boxes grown by the radius, a path bends only at their corners,
/// so Dijkstra over mutually visible corners gives the optimum. The corner graph is built once per city.
/// </summary>
sealed class VisibilityGraph
{
    const float Eps = 1e-4f;
    readonly IReadOnlyList<(Vector2 min, Vector2 max)> grown;
    readonly List<Vector2> corners = new();
    /// <summary>Length between two mutually visible corners, infinity when a box is in the way.</summary>
    readonly double[,] between;

    public VisibilityGraph(IReadOnlyList<(Vector2 min, Vector2 max)> grown, (Vector2 min, Vector2 max) area)
    {
        this.grown = grown;
        foreach (var (min, max) in grown)
            foreach (var c in new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) })
                if (Inside(c, area) && !grown.Any(g => StrictlyInside(c, g))) corners.Add(c);
        between = new double[corners.Count, corners.Count];
        for (int i = 0; i < corners.Count; i++)
            for (int j = i; j < corners.Count; j++)
                between[i, j] = between[j, i] = Edge(corners[i], corners[j]);
    }

    /// <summary>The shortest free length from one point to the other, infinity when there is no way.</summary>
    public double Shortest(Vector2 from, Vector2 to)
    {
        int n = corners.Count;
        // Nodes 0..n-1 are the corners, n the start, n+1 the goal.
        var fromStart = new double[n];
        var toGoal = new double[n];
        for (int i = 0; i < n; i++) { fromStart[i] = Edge(from, corners[i]); toGoal[i] = Edge(corners[i], to); }
        var dist = new double[n];
        var done = new bool[n];
        Array.Copy(fromStart, dist, n);
        double best = Edge(from, to);
        while (true)
        {
            int u = -1;
            for (int i = 0; i < n; i++)
                if (!done[i] && (u < 0 || dist[i] < dist[u])) u = i;
            if (u < 0 || dist[u] >= best) return best;
            done[u] = true;
            best = Math.Min(best, dist[u] + toGoal[u]);
            for (int v = 0; v < n; v++)
                if (!done[v]) dist[v] = Math.Min(dist[v], dist[u] + between[u, v]);
        }
    }

    /// <summary>Distance from a point to a box's footprint (0 inside).</summary>
    public static float DistanceToBox(Vector2 p, Vector2 min, Vector2 max)
    {
        float dx = MathF.Max(0, MathF.Max(min.X - p.X, p.X - max.X));
        float dz = MathF.Max(0, MathF.Max(min.Y - p.Y, p.Y - max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    double Edge(Vector2 a, Vector2 b) =>
        Visible(a, b) ? Math.Sqrt((double)(b.X - a.X) * (b.X - a.X) + (double)(b.Y - a.Y) * (b.Y - a.Y)) : double.PositiveInfinity;

    bool Visible(Vector2 a, Vector2 b)
    {
        foreach (var (min, max) in grown)
        {
            // Clip the segment against the box shrunk by eps; any remaining piece runs through its inside.
            float t0 = 0, t1 = 1;
            var d = b - a;
            if (Clip(-d.X, a.X - (min.X + Eps), ref t0, ref t1) && Clip(d.X, (max.X - Eps) - a.X, ref t0, ref t1)
                && Clip(-d.Y, a.Y - (min.Y + Eps), ref t0, ref t1) && Clip(d.Y, (max.Y - Eps) - a.Y, ref t0, ref t1)
                && t1 - t0 > 1e-6f)
                return false;
        }
        return true;
    }

    static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0) return q >= 0;
        float t = q / p;
        if (p < 0) { if (t > t1) return false; t0 = MathF.Max(t0, t); }
        else { if (t < t0) return false; t1 = MathF.Min(t1, t); }
        return true;
    }

    static bool Inside(Vector2 p, (Vector2 min, Vector2 max) box) =>
        p.X >= box.min.X && p.X <= box.max.X && p.Y >= box.min.Y && p.Y <= box.max.Y;

    static bool StrictlyInside(Vector2 p, (Vector2 min, Vector2 max) box) =>
        p.X > box.min.X + Eps && p.X < box.max.X - Eps && p.Y > box.min.Y + Eps && p.Y < box.max.Y - Eps;
}
