using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A merged mesh's triangles grouped by the way they face, so those turned away from the eye never reach the
/// driver, which would shade and set them up only to cull them. Triangles facing along an axis are sorted by the
/// plane they lie in, nearest to their front first: one class then draws as one run from the first plane the eye is
/// in front of to the class's end, and what is nearer is drawn first, so more of what it hides fails the depth test
/// before it is shaded. Other triangles (round and turned parts) come just before the class facing +x. The parts
/// others lie on or cover (the ground, faces left whole under their covers) were added first and keep their blocks
/// before all the rest, so they are still drawn before what covers them and lose where depth cannot tell them apart.
/// A mesh draws as at most <see cref="MostRuns"/> runs.
/// </summary>
internal sealed class FacingRuns
{
    // Blocks of triangles in index order, those beneath first, then the rest: other, +x, -x, +y, -y, +z, -z.
    private const int Classes = 7, Blocks = 2 * Classes, OtherBlock = 0;

    /// <summary>Most runs <see cref="Visible"/> gives.</summary>
    public const int MostRuns = 14;
    // An axis-facing triangle's normal strays from its axis by less than this (of its length), its corners from one plane by less than this (metres).
    private const float Straight = 1e-5f, Level = 1e-5f;

    // First triangle of each block, and one past the last.
    private readonly int[] _blockStart;
    // Triangles in one plane of a block, in drawing order: where each run ends, and its plane's place along the
    // block's facing (the plane, negated for faces toward +k), which rises along the block.
    private readonly int[] _runEnd, _firstRun;
    private readonly float[] _runPlane;

    private FacingRuns(int[] blockStart, int[] firstRun, int[] runEnd, float[] runPlane) =>
        (_blockStart, _firstRun, _runEnd, _runPlane) = (blockStart, firstRun, runEnd, runPlane);

    /// <summary>
    /// Reorders the triangles of <paramref name="indices"/> (into <paramref name="positions"/>) into facing blocks, the
    /// first <paramref name="beneath"/> triangles before the rest; triangles of one block and plane keep their order, so
    /// coplanar faces cover each other as before. <paramref name="keys"/> (one a triangle) and <paramref name="copy"/> (one
    /// an index) are scratch.
    /// </summary>
    public static FacingRuns Sort(ReadOnlySpan<Vector3> positions, Span<ushort> indices, int beneath, Span<ulong> keys, Span<ushort> copy)
    {
        int triangles = indices.Length / 3;
        for (int t = 0; t < triangles; t++)
        {
            var (block, plane) = Classify(positions[indices[3 * t]], positions[indices[3 * t + 1]], positions[indices[3 * t + 2]]);
            if (t >= beneath) block += Classes;
            keys[t] = (ulong)block << 60 | (ulong)Sortable(plane) << 28 | (uint)t;
        }
        var sorted = keys[..triangles];
        // Through a comparison, so the sort is the one compiled ahead of time (as in HiddenFaces), not compiled on a merging thread.
        sorted.Sort(static (a, b) => a.CompareTo(b));
        indices.CopyTo(copy);
        var blockStart = new int[Blocks + 1];
        var firstRun = new int[Blocks + 1];
        List<int> runEnd = [];
        List<float> runPlane = [];
        int at = 0;
        for (int block = 0; block < Blocks; block++)
        {
            blockStart[block] = at;
            firstRun[block] = runEnd.Count;
            for (; at < triangles && (int)(sorted[at] >> 60) == block; at++)
            {
                int t = (int)(sorted[at] & ((1u << 28) - 1));
                copy.Slice(3 * t, 3).CopyTo(indices.Slice(3 * at, 3));
                if (block % Classes == OtherBlock) continue;
                float plane = Plane(sorted[at]);
                if (runPlane.Count > firstRun[block] && runPlane[^1] == plane) runEnd[^1] = at + 1;
                else { runPlane.Add(plane); runEnd.Add(at + 1); }
            }
        }
        (blockStart[Blocks], firstRun[Blocks]) = (at, runEnd.Count);
        return new FacingRuns(blockStart, firstRun, runEnd.ToArray(), runPlane.ToArray());
    }

    /// <summary>
    /// Writes the runs of triangles <paramref name="view"/> can see the front of into <paramref name="runs"/>, as
    /// first index and index count, and returns how many there are (at most <see cref="MostRuns"/>).
    /// </summary>
    public int Visible(in FacingView view, Span<(int First, int Count)> runs)
    {
        int n = 0, from = 0, to = 0;
        for (int block = 0; block < Blocks; block++)
        {
            int facing = block % Classes, axis = (facing - 1) / 2;
            int start = facing == OtherBlock ? _blockStart[block] : FirstBeyond(block, facing % 2 == 1 ? -view.High[axis] : view.Low[axis]);
            int end = _blockStart[block + 1];
            if (start > to)
            {
                if (to > from) runs[n++] = (3 * from, 3 * (to - from));
                from = start;
            }
            to = end;
        }
        if (to > from) runs[n++] = (3 * from, 3 * (to - from));
        return n;
    }

    // The first triangle of the block's runs with distances above the bound; the block's end when none is.
    private int FirstBeyond(int block, float bound)
    {
        int lo = _firstRun[block], hi = _firstRun[block + 1];
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_runPlane[mid] > bound) hi = mid; else lo = mid + 1;
        }
        return lo == _firstRun[block] ? _blockStart[block] : _runEnd[lo - 1];
    }

    // The block of a triangle wound counter-clockwise seen from its front, and its place along its facing when it faces along an axis.
    private static (int Block, float Plane) Classify(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        if (!(length > 0)) return (OtherBlock, 0);
        normal /= length;
        for (int axis = 0; axis < 3; axis++)
        {
            float along = normal[axis];
            if (MathF.Abs(along) < 1 - Straight) continue;
            if (MathF.Abs(b[axis] - a[axis]) > Level || MathF.Abs(c[axis] - a[axis]) > Level) break;
            // Zero of either sign is one plane, whose triangles keep their order.
            float plane = a[axis] == 0 ? 0 : a[axis];
            return along > 0 ? (2 * axis + 1, plane == 0 ? 0 : -plane) : (2 * axis + 2, plane);
        }
        return (OtherBlock, 0);
    }

    // The float's bits, ordered as the floats are.
    private static uint Sortable(float f)
    {
        uint bits = BitConverter.SingleToUInt32Bits(f);
        return (bits & 0x8000_0000) != 0 ? ~bits : bits | 0x8000_0000;
    }

    private static float Plane(ulong key)
    {
        uint bits = (uint)(key >> 28);
        return BitConverter.UInt32BitsToSingle((bits & 0x8000_0000) != 0 ? bits & 0x7FFF_FFFF : ~bits);
    }
}

/// <summary>
/// Where along each axis the faces seen from the front start: faces toward -k are seen in planes above
/// <see cref="Low"/>, faces toward +k in planes below <see cref="High"/>.
/// </summary>
internal readonly record struct FacingView(Vector3 Low, Vector3 High)
{
    // Faces this close to the eye's plane are left to the driver, which may still see them edge-on (metres).
    private const float Margin = 0.01f;
    // A sun this close to along a face's plane leaves the face to the driver.
    private const float Grazing = 0.02f;

    /// <summary>From an eye at <paramref name="eye"/> (render space) through a perspective.</summary>
    public static FacingView FromEye(Vector3 eye) => new(eye - new Vector3(Margin), eye + new Vector3(Margin));

    /// <summary>Along <paramref name="direction"/> (render space) through an orthographic projection: the sun's view.</summary>
    public static FacingView Along(Vector3 direction)
    {
        Vector3 low = default, high = default;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = direction[axis];
            // A light travelling toward +k sees the faces toward -k, all of them, and no face toward +k.
            low[axis] = d < -Grazing ? float.PositiveInfinity : float.NegativeInfinity;
            high[axis] = d > Grazing ? float.NegativeInfinity : float.PositiveInfinity;
        }
        return new FacingView(low, high);
    }
}
