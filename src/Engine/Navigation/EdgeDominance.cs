using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compares two ways of reaching the points of one mesh edge, each a straight line from a root reached at some
/// cost: where one way is no dearer at every point, the other need not be searched there. The cost difference
/// along the edge crosses zero at most twice (a line meets a hyperbola branch at most twice).
/// </summary>
[SkipLocalsInit]
internal static class EdgeDominance
{
    /// <summary>
    /// Narrows [lo, hi] of the edge a + t·d, reached from root at cost g, from its ends past the parts where the
    /// other way (its root and cost, over [otherLo, otherHi]) is dearer by at most slack (slack &lt; 0: cheaper by
    /// more than -slack). Leaves lo &gt; hi when nothing is left; only ends are cut, so a middle stretch stays.
    /// </summary>
    public static void Trim(Vector2 a, Vector2 d, Vector2 root, float g, ref float lo, ref float hi,
        Vector2 otherRoot, float otherG, float otherLo, float otherHi, float slack)
    {
        float from = MathF.Max(lo, otherLo), to = MathF.Min(hi, otherHi);
        if (to <= from) return;
        bool atLo = from <= lo, atHi = to >= hi;
        if (!atLo && !atHi) return;
        // By the triangle inequality the costs differ by at most the distance between the roots.
        float apart = Planar.Distance(root, otherRoot);
        if (otherG + slack > g + apart) return;
        if (g >= otherG + slack + apart) { Cover(from, to, atLo, atHi, ref lo, ref hi); return; }
        // Each cost changes by at most |d| per unit of t: the difference at the middle settles most overlaps.
        var middle = a + d * (0.5f * (from + to));
        float atMiddle = g + Planar.Distance(root, middle) - otherG - Planar.Distance(otherRoot, middle) - slack;
        float reach = Planar.Length(d) * (to - from);
        if (atMiddle < -reach) return;
        if (atMiddle >= reach) { Cover(from, to, atLo, atHi, ref lo, ref hi); return; }

        // F(t) = (g + |root - p|) - (otherG + |otherRoot - p|) - slack; the other way is as good where F >= 0.
        double ax = a.X, az = a.Y, dx = d.X, dz = d.Y;
        double ux = ax - root.X, uz = az - root.Y, wx = ax - otherRoot.X, wz = az - otherRoot.Y;
        double k = (double)otherG - g + slack;
        Span<double> cuts = stackalloc double[4];
        int count = 0;
        cuts[count++] = from;
        // |root - p| = |otherRoot - p| + k; squaring twice leaves a quadratic in t (its spurious roots only add cuts).
        double A = ux * ux + uz * uz - wx * wx - wz * wz, B = 2 * (dx * (otherRoot.X - root.X) + dz * (otherRoot.Y - root.Y));
        double dd = dx * dx + dz * dz, wd = wx * dx + wz * dz, ww = wx * wx + wz * wz, c0 = A - k * k;
        double qa = B * B - 4 * k * k * dd, qb = 2 * (B * c0 - 4 * k * k * wd), qc = c0 * c0 - 4 * k * k * ww;
        AddRoots(qa, qb, qc, from, to, cuts, ref count);
        cuts[count++] = to;

        int pieces = count - 1;
        Span<bool> covered = stackalloc bool[3];
        for (int i = 0; i < pieces; i++)
        {
            double t = 0.5 * (cuts[i] + cuts[i + 1]);
            double px = ax + t * dx, pz = az + t * dz;
            double mine = g + Math.Sqrt((px - root.X) * (px - root.X) + (pz - root.Y) * (pz - root.Y));
            double theirs = otherG + Math.Sqrt((px - otherRoot.X) * (px - otherRoot.X) + (pz - otherRoot.Y) * (pz - otherRoot.Y));
            covered[i] = mine - theirs - slack >= 0;
        }
        float newLo = lo, newHi = hi;
        if (atLo)
        {
            int i = 0;
            while (i < pieces && covered[i]) i++;
            if (i > 0) newLo = (float)cuts[i];
        }
        if (atHi)
        {
            int i = pieces - 1;
            while (i >= 0 && covered[i]) i--;
            if (i < pieces - 1) newHi = (float)cuts[i + 1];
        }
        if (atLo && atHi && covered[..pieces].IndexOf(false) < 0) { lo = 1f; hi = 0f; return; }
        lo = newLo; hi = newHi;
    }

    /// <summary>Cuts the whole overlap [from, to] off the stretch from whichever of its ends it reaches.</summary>
    static void Cover(float from, float to, bool atLo, bool atHi, ref float lo, ref float hi)
    {
        if (atLo && atHi) { lo = 1f; hi = 0f; }
        else if (atLo) lo = to;
        else hi = from;
    }

    /// <summary>Adds the roots of qa·t² + qb·t + qc strictly inside (from, to), in increasing order.</summary>
    static void AddRoots(double qa, double qb, double qc, double from, double to, Span<double> cuts, ref int count)
    {
        double scale = Math.Abs(qa) + Math.Abs(qb) + Math.Abs(qc);
        if (scale == 0) return;
        if (Math.Abs(qa) <= 1e-12 * scale)
        {
            if (qb != 0) Keep(-qc / qb, from, to, cuts, ref count);
            return;
        }
        double disc = qb * qb - 4 * qa * qc;
        if (disc < 0) return;
        double s = Math.Sqrt(disc);
        // The stable pair of formulas: no cancellation between qb and the root of the discriminant.
        double q = -0.5 * (qb + (qb >= 0 ? s : -s));
        double r1 = q / qa, r2 = q != 0 ? qc / q : r1;
        if (r1 > r2) (r1, r2) = (r2, r1);
        Keep(r1, from, to, cuts, ref count);
        if (r2 != r1) Keep(r2, from, to, cuts, ref count);
    }

    static void Keep(double t, double from, double to, Span<double> cuts, ref int count)
    {
        if (t > from && t < to) cuts[count++] = t;
    }
}
