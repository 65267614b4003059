using System.Numerics;

namespace Engine;

/// <summary>String pulling through a corridor of portals: the taut path's corners.</summary>
internal static class Funnel
{
    const float SamePoint = 1e-6f;

    /// <summary>
    /// Portal 0 and the last portal are the start and end points (left = right). Writes the corners that fit
    /// and returns how many the path has.
    /// </summary>
    public static int Pull(ReadOnlySpan<Vector2> left, ReadOnlySpan<Vector2> right, ReadOnlySpan<float> height, Span<Vector3> corners)
    {
        int n = left.Length, count = 0;
        Vector2 apex = left[0], funnelLeft = apex, funnelRight = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        Put(corners, ref count, apex, height[0]);
        for (int i = 1; i < n; i++)
        {
            Vector2 l = left[i], r = right[i];
            if (Cross(apex, funnelRight, r) >= 0)
            {
                if (Same(apex, funnelRight) || Cross(apex, funnelLeft, r) < 0) { funnelRight = r; rightIndex = i; }
                else
                {
                    // The right side crossed the left one: the left point is a corner.
                    apex = funnelLeft; apexIndex = leftIndex;
                    Put(corners, ref count, apex, height[apexIndex]);
                    funnelLeft = funnelRight = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, funnelLeft, l) <= 0)
            {
                if (Same(apex, funnelLeft) || Cross(apex, funnelRight, l) > 0) { funnelLeft = l; leftIndex = i; }
                else
                {
                    apex = funnelRight; apexIndex = rightIndex;
                    Put(corners, ref count, apex, height[apexIndex]);
                    funnelLeft = funnelRight = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        Put(corners, ref count, left[n - 1], height[n - 1]);
        return count;
    }

    static void Put(Span<Vector3> corners, ref int count, Vector2 point, float y)
    {
        if (count > 0 && count <= corners.Length)
        {
            var last = corners[count - 1];
            if (Same(new Vector2(last.X, last.Z), point)) return;
        }
        if (count < corners.Length) corners[count] = new Vector3(point.X, y, point.Y);
        count++;
    }

    /// <summary>Positive when c lies left of a→b (x right, z up).</summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePoint * SamePoint;
}
