using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>
/// Reference shortest paths for box cities: boxes grown by the radius, a path bends only at their corners,
/// so Dijkstra over mutually visible corners gives the optimum.
/// </summary>
static class VisibilityGraph
{
    public static double Shortest(Vector2 from, Vector2 to, IReadOnlyList<(Vector2 min, Vector2 max)> grown, (Vector2 min, Vector2 max) area)
    {
        var points = new List<Vector2> { from, to };
        foreach (var (min, max) in grown)
            foreach (var c in new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) })
                if (Inside(c, area) && !grown.Any(g => StrictlyInside(c, g))) points.Add(c);
        var dist = Enumerable.Repeat(double.PositiveInfinity, points.Count).ToArray();
        var done = new bool[points.Count];
        dist[0] = 0;
        for (int round = 0; round < points.Count; round++)
        {
            int u = -1;
            for (int i = 0; i < points.Count; i++)
                if (!done[i] && (u < 0 || dist[i] < dist[u])) u = i;
            if (u < 0 || double.IsInfinity(dist[u])) break;
            done[u] = true;
            for (int v = 0; v < points.Count; v++)
                if (!done[v] && Visible(points[u], points[v], grown))
                    dist[v] = Math.Min(dist[v], dist[u] + Vector2.Distance(points[u], points[v]));
        }
        return dist[1];
    }

    /// <summary>Distance from a point to a box's footprint (0 inside).</summary>
    public static float DistanceToBox(Vector2 p, Vector2 min, Vector2 max)
    {
        float dx = MathF.Max(0, MathF.Max(min.X - p.X, p.X - max.X));
        float dz = MathF.Max(0, MathF.Max(min.Y - p.Y, p.Y - max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    static bool Visible(Vector2 a, Vector2 b, IReadOnlyList<(Vector2 min, Vector2 max)> grown)
    {
        const float eps = 1e-4f;
        foreach (var (min, max) in grown)
        {
            // Clip the segment against the box shrunk by eps; any remaining piece runs through its inside.
            float t0 = 0, t1 = 1;
            var d = b - a;
            if (Clip(-d.X, a.X - (min.X + eps), ref t0, ref t1) && Clip(d.X, (max.X - eps) - a.X, ref t0, ref t1)
                && Clip(-d.Y, a.Y - (min.Y + eps), ref t0, ref t1) && Clip(d.Y, (max.Y - eps) - a.Y, ref t0, ref t1)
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
        p.X > box.min.X + 1e-4f && p.X < box.max.X - 1e-4f && p.Y > box.min.Y + 1e-4f && p.Y < box.max.Y - 1e-4f;
}
