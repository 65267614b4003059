using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The merged scenery's upright boxes big enough to hide something, and for each two of them that touch, the box
/// across both over the span they share: two neighbours' outlines each stop a fraction of a pixel short, so only
/// such a box hides what is behind the seam between them.
/// </summary>
internal static class Occluders
{
    // At least this thick across and this high: walls and buildings, what hides one street from someone in the next.
    // Thin slabs and low boxes (a kerb, the ground) hide little and cost as much to draw.
    private const float Thickest = 1f, Highest = 2.5f;
    // Boxes closer than this along an axis touch (metres).
    private const float Flush = 1e-4f;

    /// <summary>Corners (render space) of the occluding boxes among <paramref name="parts"/>.</summary>
    public static (Vector3 Min, Vector3 Max)[] Of(IEnumerable<StaticPart> parts)
    {
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        foreach (var p in parts)
            if (p.Mesh == PrimitiveType.Cube && HiddenFaces.Upright(p.Placement, out var min, out var max) && Big(min, max)) boxes.Add((min, max));
        boxes.Sort((a, b) => a.Min.X.CompareTo(b.Min.X));
        int singles = boxes.Count;
        for (int i = 0; i < singles; i++)
            for (int j = i + 1; j < singles && boxes[j].Min.X <= boxes[i].Max.X + Flush; j++)
                for (int axis = 0; axis < 3; axis += 2)
                    if (Across(boxes[i], boxes[j], axis) is { } bridge && Big(bridge.Min, bridge.Max)) boxes.Add(bridge);
        return boxes.ToArray();
    }

    private static bool Big(Vector3 min, Vector3 max)
    {
        var size = max - min;
        return MathF.Min(size.X, size.Z) >= Thickest && size.Y >= Highest;
    }

    // The box spanning both along the axis where they touch or overlap, over what they share on the other two;
    // none when they share no area there or when it would be no bigger than one of them.
    private static (Vector3 Min, Vector3 Max)? Across((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b, int axis)
    {
        if (a.Min[axis] > b.Max[axis] + Flush || b.Min[axis] > a.Max[axis] + Flush) return null;
        var min = Vector3.Max(a.Min, b.Min);
        var max = Vector3.Min(a.Max, b.Max);
        (min[axis], max[axis]) = (MathF.Min(a.Min[axis], b.Min[axis]), MathF.Max(a.Max[axis], b.Max[axis]));
        for (int other = 0; other < 3; other++)
            if (other != axis && max[other] <= min[other]) return null;
        bool inA = Vector3.Min(min, a.Min) == a.Min && Vector3.Max(max, a.Max) == a.Max;
        bool inB = Vector3.Min(min, b.Min) == b.Min && Vector3.Max(max, b.Max) == b.Max;
        return inA || inB ? null : (min, max);
    }
}
