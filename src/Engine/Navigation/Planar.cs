using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Plane distances for the search's inner loops: two multiplies (and a root), shorter latency than a dot-product instruction.</summary>
internal static class Planar
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Distance(Vector2 a, Vector2 b)
    {
        float dx = b.X - a.X, dz = b.Y - a.Y;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float DistanceSquared(Vector2 a, Vector2 b)
    {
        float dx = b.X - a.X, dz = b.Y - a.Y;
        return dx * dx + dz * dz;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Length(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);
}
